/*
 * Builds the drone main menu and its item shop, and keeps the shop's buy button in step with what
 * the player can afford. Build makes the page, the menu script and the hidden dialog first, since
 * the button table binds their methods; Shop then fills the dialog and sets the fields of GetItem
 * and ShopPanel. Those methods read the fields only when a button is pressed, so binding them
 * earlier is fine. At run time ShopPanel opens and closes the dialog through MenuScript and
 * retints the buy button.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Drone.Frontend.Scene.Look;
using static HeroArcade.Game.Scenes.SceneKit;

namespace HeroArcade.Game.Drone.Frontend.Scene;

/// <summary>"MainMenu drone": counters, volume sliders, the way to the map, the item shop, more games and the way back to the city.</summary>
public static class DroneMenuBuilder
{
    public static void Build(World w)
    {
        DroneKit.Services(w);
        var (canvas, page) = DroneKit.Screen(w, "Drone Strike");
        var root = page.Transform;
        var menu = page.AddComponent<MenuScript>();
        (menu.TXTenergy, menu.TXTboom) = DroneKit.Counters(root);
        var tag = UiFactory.Label(root, "Tagline", "Clear the skies, earn coins, build your fleet.", Top, new Vector2(0, 150), new Vector2(900, 40), 26);
        tag.Color = Soft;

        var hero = DroneKit.Picture(root, "Hero plane", Center, new Vector2(-390, 30), 300);
        hero.sprite = PlaneLook.Picture(PlaneLook.Striker, 5);
        Volumes(root, menu);

        // The dialog hangs from the canvas beside the page, not inside it, so the page's
        // CanvasGroup can be made inert without taking the shop with it.
        var dialog = DroneKit.Dialog(canvas.Transform, "Shop panel", new Vector2(820, 420), "Item shop");
        var item = dialog.AddComponent<GetItem>();
        var shop = dialog.AddComponent<ShopPanel>();
        // Rows are found again by their first string, so a renamed row must be renamed in its Make
        // call too. Escape appears twice: once for the city button on the page, once for the close
        // button in the dialog.
        var buttons = new ButtonTable(w, new ButtonRow[]
        {
            new("Play", "Play", menu.loadScene, Key.Enter),
            new("Shop", "Shop", shop.Open, Key.S),
            new("More games", "More games", menu.MoreGame, Key.M),
            // The drone menu has no way back of its own; a player needs one to return to the hub.
            new("Back to city", "Back to city", () => w.Scenes.Load(1), Key.Escape),
            new("GetItemFree", "Free coins +10", item.GetItemFree, Key.Digit1),
            new("ShowRewardVideo", "Watch video", item.ShowRewardVideo, Key.Digit2),
            new("BuyBomb", "Buy bomb (100 coins)", item.BuyBomb, Key.Digit3),
            new("Close shop", "Close", shop.Close, Key.Escape),
        });
        Shop(dialog, menu, item, shop, buttons);

        // Play over the two smaller choices, in a column at the middle of the screen.
        var choices = w.Create("Choices", root);
        // Play at 90, two buttons at 76 and two gaps of 18 add up to 278, which fits the 300
        // height. Another button needs a taller box.
        choices.AddComponent<UiRect>().Place(Center, new Vector2(0, 55), new Vector2(340, 300));
        var column = choices.AddComponent<UiStackLayout>();
        column.Spacing = 18;
        var col = new Vector2(280, 76);
        buttons.Make(choices.Transform, "Play", Center, Vector2.Zero, new Vector2(340, 90), Gold);
        buttons.Make(choices.Transform, "Shop", Center, Vector2.Zero, col, Mint);
        buttons.Make(choices.Transform, "More games", Center, Vector2.Zero, col, UiFactory.ButtonColor);
        buttons.Make(root, "Back to city", BottomLeft, new Vector2(20, -20), new Vector2(260, 64), Hero);

        var gate = page.AddComponent<DialogGate>();
        gate.page = page.GetComponent<CanvasGroup>();
        // Shop has to run before this, because it is what sets shop.Panel; earlier the gate would
        // be given null.
        gate.dialogs = new[] { shop.Panel };
    }

    static void Volumes(Transform root, MenuScript menu)
    {
        var box = UiFactory.Panel(root, "Volumes", Center, new Vector2(390, 30), new Vector2(360, 230), DroneLook.Panel);
        box.GetComponent<UiImage>()!.RaycastTarget = false;
        var head = UiFactory.Label(box.Transform, "Heading", "Sound", Top, new Vector2(0, 12), new Vector2(300, 40), 30);
        head.Bold = true;
        menu.sliderSound = Volume(box.Transform, "Music", 70, DroneLook.Speed, menu.sound);
        menu.sliderSFX = Volume(box.Transform, "Effects", 145, DroneLook.Bomb, menu.sfx);
    }

    /// <summary>
    /// The slider's new value is dropped and the callback runs without arguments, so the handler
    /// has to read the level from the slider stored on the menu. The slider starts 34 below its
    /// label's top, which leaves 4 units under the 30-high text.
    /// </summary>
    static UiSlider Volume(Transform box, string name, float y, Rgba color, Action changed)
    {
        var label = UiFactory.Label(box, name + " label", name, Top, new Vector2(0, y), new Vector2(300, 30), 22, TextAlign.Left);
        label.Color = Soft;
        return UiFactory.Slider(box, name, Top, new Vector2(0, y + 34), new Vector2(300, 26), 0f, 1f, 0f, _ => changed(), color);
    }

    /// <summary>The item shop panel: coins on one side, bombs on the other.</summary>
    /// <summary>The item shop panel: coins on one side, bombs on the other, each a column under its heading.</summary>
    static void Shop(GameObject dialog, MenuScript menu, GetItem item, ShopPanel shop, ButtonTable buttons)
    {
        // The names "Panel" and "Title" come from DroneKit.Dialog; renaming either there makes
        // these lookups fail here.
        var panel = dialog.Transform.Find("Panel")!;
        // Left out of the layout, the title keeps its own place while the stack arranges just the
        // two sections.
        panel.Find("Title")!.GameObject.GetComponent<UiRect>()!.IgnoreLayout = true;
        var sides = panel.GameObject.AddComponent<UiStackLayout>();
        sides.Direction = StackDirection.Right;
        sides.Across = StackAlign.Start;
        // The title ends at 68 (18 down plus 50 high), so 80 clears it. The sections then reach
        // 330, and the close button, 60 high and 20 from the bottom of the 420 panel, starts at
        // 340.
        sides.PadTop = 80;
        sides.Spacing = 20;
        // GetItem shares the page's two counter labels with MenuScript, so both write to the same
        // text on screen.
        item.moneyText = menu.TXTenergy;
        item.bombText = menu.TXTboom;
        item.moneyPanel = Section(panel, "Money panel", "Coins", DroneLook.Coin);
        item.bombPanel = Section(panel, "Bomb panel", "Bombs", DroneLook.Bomb);
        var size = new Vector2(340, 70);
        buttons.Make(item.moneyPanel.Transform, "GetItemFree", Top, Vector2.Zero, size, Mint);
        buttons.Make(item.moneyPanel.Transform, "ShowRewardVideo", Top, Vector2.Zero, size, Sky);
        var buy = buttons.Make(item.bombPanel.Transform, "BuyBomb", Top, Vector2.Zero, size, Gold);
        var note = UiFactory.Label(item.bombPanel.Transform, "Bomb note", "Bombs clear the screen in a level.", Top, Vector2.Zero, new Vector2(340, 60), 20);
        note.Color = Soft;
        shop.menu = menu;
        shop.item = item;
        shop.Panel = dialog;
        shop.buyBomb = buy;
        var close = buttons.Make(panel, "Close shop", Bottom, new Vector2(0, -20), new Vector2(220, 60), UiFactory.ButtonColor);
        close.GetComponent<UiRect>()!.IgnoreLayout = true;
    }

    /// <summary>
    /// The fixed height of 250 holds the fuller column: 10 padding, a 40 heading and two 70 buttons
    /// with gaps of 20 come to 230.
    /// </summary>
    static GameObject Section(Transform panel, string name, string title, Rgba color)
    {
        var go = UiFactory.Panel(panel, name, Top, Vector2.Zero, new Vector2(380, 250), Rgba.Black.WithAlpha(0.25f));
        go.GetComponent<UiImage>()!.RaycastTarget = false;
        var column = go.AddComponent<UiStackLayout>();
        column.Along = StackAlign.Start;
        column.PadTop = 10;
        column.Spacing = 20;
        var t = UiFactory.Label(go.Transform, "Heading", title, Top, Vector2.Zero, new Vector2(340, 40), 28);
        t.Color = color;
        t.Bold = true;
        return go;
    }
}

/// <summary>Scene glue: the Shop button opens the item shop through the menu's dialog operations.</summary>
public sealed class ShopPanel : Component
{
    public MenuScript? menu;
    public GetItem? item;
    public GameObject? Panel;
    /// <summary>Looks dimmed while a bomb cannot be bought, yet still takes the press that says why.</summary>
    public UiButton? buyBomb;
    /// <summary>
    /// Null until the first check, so that check always differs and applies a tint whichever way it
    /// goes.
    /// </summary>
    bool? _canBuy;
    (Rgba Normal, Rgba Hover, Rgba Pressed)? _bright;

    /// <summary>
    /// Works only while the panel exists and is active, and touches the tints only when the answer
    /// changes. If the first answer is false, the original tints are saved and all three become the
    /// dimmed one; when it later turns true, the saved set is put back.
    /// </summary>
    protected override void OnLateFrame()
    {
        if (buyBomb == null || item == null || Panel is not { ActiveSelf: true }) return;
        bool can = item.CanBuyBomb();
        if (can == _canBuy) return;
        _canBuy = can;
        // Saved once, before the first change, so a dimmed tint can never be stored as the bright
        // one.
        var bright = _bright ??= (buyBomb.NormalTint, buyBomb.HoverTint, buyBomb.PressedTint);
        var dim = UiButton.DimmedTint;
        (buyBomb.NormalTint, buyBomb.HoverTint, buyBomb.PressedTint) = can ? bright : (dim, dim, dim);
    }

    /// <summary>
    /// Shows the dialog before asking GetItem to show its coin and bomb parts; without a panel
    /// nothing happens.
    /// </summary>
    public void Open()
    {
        if (Panel == null) return;
        menu?.onDialog(Panel);
        item?.ShowMoney();
        item?.ShowBomb();
    }

    /// <summary>
    /// Undoes Open in reverse: GetItem closes its two parts first, even when there is no panel, and
    /// the dialog goes last.
    /// </summary>
    public void Close()
    {
        item?.CloseMoney();
        item?.CloseBomb();
        if (Panel != null) menu?.closeDialog(Panel);
    }
}
