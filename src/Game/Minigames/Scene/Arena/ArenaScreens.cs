/*
 * Builds the duel's canvas in code and wires it both ways: the DuelHud gets the fighter, the enemy
 * and the widgets it refreshes, while the fighter gets the two screens, duringUI and finishUI.
 * ArenaSceneBuilder calls it last, once both characters exist. The texts set here are only
 * starting values, because DuelHud overwrites them in its late frame.
 */
using System.Numerics;
using HeroArcade.Game.Shared;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using static HeroArcade.Game.Scenes.SceneKit;

namespace HeroArcade.Game.Minigames.Scene.Arena;

/// <summary>The duel's UI: clock and giant's health on top, the power buttons, and the finish screen.</summary>
public static class ArenaScreens
{
    /// <summary>
    /// DuelHud picks between these two verdicts by whether the giant's defeat feedback has played.
    /// </summary>
    public const string WonText = "You beat the giant!";
    public const string TimeUpText = "Time ran out: the giant still stands.";

    public static void Build(World w, playerFighter fighter, bigEnemyScript enemy)
    {
        var canvas = UiFactory.Canvas(w, "DuelCanvas");
        var root = canvas.Transform;
        var hud = canvas.AddComponent<DuelHud>();
        hud.fighter = fighter;
        hud.enemy = enemy;

        var clockBox = UiFactory.Panel(root, "ClockBox", TopLeft, new Vector2(20, 20), new Vector2(210, 70), Rgba.Black.WithAlpha(0.5f));
        var caption = UiFactory.Label(clockBox.Transform, "Caption", "Time", new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(80, 40), 24, TextAlign.Left);
        caption.Color = Soft;
        // "60" shows only until the first late frame: DuelHud's remembered value starts at
        // int.MinValue, so the fighter's real count replaces it at once.
        hud.clock = UiFactory.Label(clockBox.Transform, "Clock", "60", new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(100, 60), 42, TextAlign.Right);
        hud.clock.Bold = true;
        hud.clock.Color = Gold;

        var healthBox = UiFactory.Panel(root, "EnemyHealth", TopRight, new Vector2(-20, 20), new Vector2(380, 70), Rgba.Black.WithAlpha(0.5f));
        var name = UiFactory.Label(healthBox.Transform, "Caption", "Giant", new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(90, 40), 24, TextAlign.Left);
        name.Color = Soft;
        var track = UiFactory.Panel(healthBox.Transform, "Track", new Vector2(0, 0.5f), new Vector2(106, 0), new Vector2(180, 24), Rgba.Hex(0x3A1015));
        track.GetComponent<UiImage>()!.RaycastTarget = false;
        // Same size as the track and pinned to its left end. DuelHud changes the fill amount, not
        // the width, as health / 100: health 45 gives 0.45, or 81 of the 180 units.
        var fill = UiFactory.Panel(track.Transform, "Fill", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(180, 24), Hero, UiShape.Rect);
        hud.healthFill = fill.GetComponent<UiImage>()!;
        hud.healthFill.FillMethod = UiFill.Horizontal;
        hud.healthFill.RaycastTarget = false;
        hud.health = UiFactory.Label(healthBox.Transform, "Health", "100", new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(80, 60), 36, TextAlign.Right);
        hud.health.Bold = true;

        // The buttons made below refer to these rows by name, so the names must match exactly. The
        // third power's handler is power31.
        var buttons = new ButtonTable(w, new ButtonRow[]
        {
            new("Power 1", "Power 1", fighter.power1, KeyBindings.Default("Power 1")),
            new("Power 2", "Power 2", fighter.power2, KeyBindings.Default("Power 2")),
            new("Power 3", "Power 3", fighter.power31, KeyBindings.Default("Power 3")),
            new("Back to city", "Back to city", fighter.GotoMenu, Key.B),
        });

        // The three powers in a row along the bottom edge.
        var during = w.Create("duringUI", root);
        during.AddComponent<UiRect>().SetFill();
        var row = during.AddComponent<UiStackLayout>();
        row.Direction = StackDirection.Right;
        // In a rightward row the cross axis is vertical, so End puts the buttons at the bottom,
        // and PadBottom lifts them 30 units off the edge.
        row.Across = StackAlign.End;
        row.PadBottom = 30;
        row.Spacing = 20;
        var colors = new[] { Rgba.Hex(0xE8590C), Rgba.Hex(0x1C7ED6), Rgba.Hex(0x9B5DE5) };
        // The colour count sets the button count, and index 0 asks for "Power 1". A fourth colour
        // would need a "Power 4" row above. DuelHud greys all of these while a shot runs.
        hud.powers = new UiButton[colors.Length];
        for (int i = 0; i < colors.Length; i++)
            hud.powers[i] = buttons.Make(during.Transform, "Power " + (i + 1), Bottom, Vector2.Zero, new Vector2(230, 84), colors[i]);
        fighter.duringUI = during;

        var finish = UiFactory.FullPanel(root, "finishUI", Rgba.Black.WithAlpha(0.35f));
        // The dimming sheet covers the whole canvas, so it must not catch the pointer itself; the
        // card's button does.
        finish.GetComponent<UiImage>()!.RaycastTarget = false;
        // Low on the screen, so the giant and the "You Win" over him stay in view above it.
        var card = UiFactory.Panel(finish.Transform, "Card", Bottom, new Vector2(0, -20), new Vector2(760, 270), Night.WithAlpha(0.94f));
        var title = UiFactory.Label(card.Transform, "Title", "The duel is over", Top, new Vector2(0, 18), new Vector2(720, 70), 52);
        title.Bold = true;
        title.Color = Gold;
        hud.result = UiFactory.Label(card.Transform, "Result", TimeUpText, Top, new Vector2(0, 96), new Vector2(720, 46), 30);
        hud.result.Color = Soft;
        buttons.Make(card.Transform, "Back to city", Bottom, new Vector2(0, -24), new Vector2(360, 84), Gold);
        fighter.finishUI = finish;
    }
}
