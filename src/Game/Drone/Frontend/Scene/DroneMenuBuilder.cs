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

        var shop = Shop(canvas.Transform, menu);
        var col = new Vector2(280, 76);
        DroneKit.Button(root, "Play", "Play", Key.Enter, Center, new Vector2(0, -40), new Vector2(340, 90), menu.loadScene, Gold);
        DroneKit.Button(root, "Shop", "Shop", Key.S, Center, new Vector2(0, 65), col, shop.Open, Mint);
        DroneKit.Button(root, "More games", "More games", Key.M, Center, new Vector2(0, 155), col, menu.MoreGame, UiFactory.ButtonColor);
        // The drone menu has no way back of its own; a player needs one to return to the hub.
        DroneKit.Button(root, "Back to city", "Back to city", Key.Escape, BottomLeft, new Vector2(20, -20), new Vector2(260, 64),
            () => w.Scenes.Load(1), Hero);

        var gate = page.AddComponent<DialogGate>();
        gate.page = page.GetComponent<CanvasGroup>();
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

    static UiSlider Volume(Transform box, string name, float y, Rgba color, Action changed)
    {
        var label = UiFactory.Label(box, name + " label", name, Top, new Vector2(0, y), new Vector2(300, 30), 22, TextAlign.Left);
        label.Color = Soft;
        return UiFactory.Slider(box, name, Top, new Vector2(0, y + 34), new Vector2(300, 26), 0f, 1f, 0f, _ => changed(), color);
    }

    /// <summary>The item shop panel: coins on one side, bombs on the other.</summary>
    static ShopPanel Shop(Transform canvas, MenuScript menu)
    {
        var dialog = DroneKit.Dialog(canvas, "Shop panel", new Vector2(820, 420), "Item shop");
        var panel = dialog.Transform.Find("Panel")!;
        var item = dialog.AddComponent<GetItem>();
        item.moneyText = menu.TXTenergy;
        item.bombText = menu.TXTboom;
        item.moneyPanel = Section(panel, "Money panel", -200, "Coins", DroneLook.Coin);
        item.bombPanel = Section(panel, "Bomb panel", 200, "Bombs", DroneLook.Bomb);
        var size = new Vector2(340, 70);
        DroneKit.Button(item.moneyPanel.Transform, "GetItemFree", "Free coins +10", Key.Digit1, Top, new Vector2(0, 70), size, item.GetItemFree, Mint);
        DroneKit.Button(item.moneyPanel.Transform, "ShowRewardVideo", "Watch video", Key.Digit2, Top, new Vector2(0, 160), size, item.ShowRewardVideo, Sky);
        var buy = DroneKit.Button(item.bombPanel.Transform, "BuyBomb", "Buy bomb (100 coins)", Key.Digit3, Top, new Vector2(0, 70), size, item.BuyBomb, Gold);
        var note = UiFactory.Label(item.bombPanel.Transform, "Bomb note", "Bombs clear the screen in a level.", Top, new Vector2(0, 165), new Vector2(340, 60), 20);
        note.Color = Soft;
        var shop = dialog.AddComponent<ShopPanel>();
        shop.menu = menu;
        shop.item = item;
        shop.Panel = dialog;
        shop.buyBomb = buy;
        DroneKit.Button(panel, "Close shop", "Close", Key.Escape, Bottom, new Vector2(0, -20), new Vector2(220, 60), shop.Close, UiFactory.ButtonColor);
        return shop;
    }

    static GameObject Section(Transform panel, string name, float x, string title, Rgba color)
    {
        var go = UiFactory.Panel(panel, name, Top, new Vector2(x, 80), new Vector2(380, 250), Rgba.Black.WithAlpha(0.25f));
        go.GetComponent<UiImage>()!.RaycastTarget = false;
        var t = UiFactory.Label(go.Transform, "Heading", title, Top, new Vector2(0, 10), new Vector2(340, 40), 28);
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
    bool? _canBuy;
    (Rgba Normal, Rgba Hover, Rgba Pressed)? _bright;

    protected override void OnLateFrame()
    {
        if (buyBomb == null || item == null || Panel is not { ActiveSelf: true }) return;
        bool can = item.CanBuyBomb();
        if (can == _canBuy) return;
        _canBuy = can;
        var bright = _bright ??= (buyBomb.NormalTint, buyBomb.HoverTint, buyBomb.PressedTint);
        var dim = UiButton.DimmedTint;
        (buyBomb.NormalTint, buyBomb.HoverTint, buyBomb.PressedTint) = can ? bright : (dim, dim, dim);
    }

    public void Open()
    {
        if (Panel == null) return;
        menu?.onDialog(Panel);
        item?.ShowMoney();
        item?.ShowBomb();
    }

    public void Close()
    {
        item?.CloseMoney();
        item?.CloseBomb();
        if (Panel != null) menu?.closeDialog(Panel);
    }
}
