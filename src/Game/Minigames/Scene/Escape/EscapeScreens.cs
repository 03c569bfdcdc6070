/*
 * Lays out the escape run's UI and connects it to the player and portals. Build gives EscapeHud
 * the objects to watch and the labels, buttons and bar to update, while the buttons call the
 * player's methods directly. The two cards go to the player, who hides them at his start and shows
 * them when an end condition holds; EscapeHud then shows the button bar whenever either card is
 * active.
 */
using System.Numerics;
using HeroArcade.Game.Shared;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using static HeroArcade.Game.Scenes.SceneKit;

namespace HeroArcade.Game.Minigames.Scene.Escape;

/// <summary>
/// The escape run's UI: health of the hero and both portals, the two shoot buttons, and the win and
/// game-over cards. Both cards can show at once, so they sit one above the other over one shared button bar.
/// </summary>
public static class EscapeScreens
{
    /// <summary>
    /// EscapeHud shows this for a negative value, which it passes when a portal is no longer live.
    /// It compares texts by reference, so using this one constant avoids setting the label again
    /// each frame.
    /// </summary>
    public const string ClosedText = "Closed";
    /// <summary>Canvas units from the top: the banner's 50 and a margin.</summary>
    const float BelowBanner = 70f;

    public static void Build(World w, escapeScript player, enemyPortal left, enemyPortal right)
    {
        var canvas = UiFactory.Canvas(w, "EscapeCanvas");
        var root = canvas.Transform;
        // The HUD reads its fields without null checks in its late frame, so all of them must be
        // filled before Build returns.
        var hud = canvas.AddComponent<EscapeHud>();
        hud.player = player;
        hud.left = left;
        hud.right = right;
        hud.leftHealth = Counter(root, "LeftHealth", "Left portal", TopLeft, new Vector2(20, 20), Rgba.Hex(0xC77DFF));
        // Under the top centre, which the city's banner ad keeps when it hands over to the run.
        hud.health = Counter(root, "PlayerHealth", "Health", Top, new Vector2(0, BelowBanner), Hero);
        hud.rightHealth = Counter(root, "RightHealth", "Right portal", TopRight, new Vector2(-20, 20), Rgba.Hex(0x4CC9F0));

        var buttons = new ButtonTable(w, new ButtonRow[]
        {
            new("Shoot left", "Shoot left", player.LeftHit, KeyBindings.Default("Shoot left")),
            new("Shoot right", "Shoot right", player.RightHit, KeyBindings.Default("Shoot right")),
            new("Restart", "Restart", player.Restart, Key.R),
            new("Back to city", "Back to city", player.backtoMenu, Key.B),
        });
        hud.shootLeft = buttons.Make(root, "Shoot left", BottomLeft, new Vector2(20, -30), new Vector2(270, 84), Rgba.Hex(0x7B2CBF));
        hud.shootRight = buttons.Make(root, "Shoot right", BottomRight, new Vector2(-20, -30), new Vector2(270, 84), Rgba.Hex(0x0077B6));

        // The cards are 160 high: this one spans 150 to 310 and the next 325 to 485, leaving a gap
        // of 15. The health counter above ends at 134. Changing a height means moving these
        // offsets too.
        player.WinUI = Card(root, "WinUI", BelowBanner + 80, "You escaped!", "Both portals are closed.", Mint);
        player.OverUI = Card(root, "OverUI", BelowBanner + 255, "Game over", "The portals wore you down.", Hero);

        var bar = w.Create("EndButtons", root);
        // The width fits the content exactly: two buttons of 270 and the spacing of 20 make 560.
        // The stack layout places the buttons side by side, so both are given a zero offset.
        bar.AddComponent<UiRect>().Place(Bottom, new Vector2(0, -30), new Vector2(560, 84));
        var row = bar.AddComponent<UiStackLayout>();
        row.Direction = StackDirection.Right;
        row.Spacing = 20;
        buttons.Make(bar.Transform, "Restart", Center, Vector2.Zero, new Vector2(270, 84), Gold);
        buttons.Make(bar.Transform, "Back to city", Center, Vector2.Zero, new Vector2(270, 84), UiFactory.ButtonColor);
        hud.endButtons = bar;
        bar.SetActive(false);
    }

    /// <summary>
    /// Returns only the value label, since the caption never changes. It starts empty and EscapeHud
    /// fills it.
    /// </summary>
    static UiText Counter(Transform root, string name, string caption, Vector2 anchor, Vector2 at, Rgba color)
    {
        var box = UiFactory.Panel(root, name, anchor, at, new Vector2(300, 64), Rgba.Black.WithAlpha(0.5f));
        var label = UiFactory.Label(box.Transform, "Caption", caption, new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(170, 40), 24, TextAlign.Left);
        label.Color = Soft;
        var value = UiFactory.Label(box.Transform, "Value", "", new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(110, 56), 36, TextAlign.Right);
        value.Bold = true;
        value.Color = color;
        return value;
    }

    /// <summary>
    /// Title and line are placed from the card's top: 16 to 86 and 96 to 140, inside a height of
    /// 160.
    /// </summary>
    static GameObject Card(Transform root, string name, float y, string title, string line, Rgba color)
    {
        var card = UiFactory.Panel(root, name, Top, new Vector2(0, y), new Vector2(640, 160), Night.WithAlpha(0.92f));
        card.GetComponent<UiImage>()!.OutlineColor = color;
        card.GetComponent<UiImage>()!.OutlineWidth = 4f;
        var t = UiFactory.Label(card.Transform, "Title", title, Top, new Vector2(0, 16), new Vector2(600, 70), 52);
        t.Bold = true;
        t.Color = color;
        var l = UiFactory.Label(card.Transform, "Line", line, Top, new Vector2(0, 96), new Vector2(600, 44), 28);
        l.Color = Soft;
        return card;
    }
}
