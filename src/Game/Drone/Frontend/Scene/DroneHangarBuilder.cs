/*
 * Builds the hangar scene in code and wires its parts together. Build makes the button table, Play
 * and the three dialogs first, because the cards then take references to them through Shared. The
 * carousel follows, with one card per entry in HangarPlanes.All, each carrying its own
 * PlaneInformation for the buy, upgrade and play logic. Last come the links between scrolling,
 * snapping, keys and card focus, and the gate that knows the page and its dialogs.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Drone.Frontend.Scene.Look;
using static HeroArcade.Game.Scenes.SceneKit;

namespace HeroArcade.Game.Drone.Frontend.Scene;

/// <summary>"Store drone", the hangar: a carousel of plane cards, the buy, upgrade and warning dialogs, Play and Back.</summary>
public static class DroneHangarBuilder
{
    /// <summary>
    /// Distance between neighbouring card centres: cards 360 wide leave a gap of 60. CarouselKeys
    /// gets the same number, so layout and keys must change together.
    /// </summary>
    const float Spacing = 420f;
    static readonly Vector2 CardSize = new(360, 420);

    /// <summary>
    /// The single set of dialogs and the Play button that the cards have in common. The fields
    /// start as null behind null!, so Buttons must be set before Dialogs runs, and Play and the
    /// dialogs before the first Card; otherwise Wire would hand out nulls or fail on the bar
    /// arrays.
    /// </summary>
    sealed class Shared
    {
        public UiButton Play = null!;
        public GameObject Buy = null!, Upgrade = null!, Warning = null!;
        public UiButton BuyOk = null!, BuyClose = null!, UpOk = null!, UpClose = null!, WarnClose = null!;
        public ShapeImage BuyPic = null!, OldPic = null!, NewPic = null!;
        public UiImage[] BuyBars = null!, OldBars = null!, NewBars = null!;
        public UiText BuyPrice = null!, UpPrice = null!;
        public ButtonTable Buttons = null!;
    }

    public static void Build(World w)
    {
        DroneKit.Services(w);
        var (canvas, page) = DroneKit.Screen(w, "Hangar");
        var root = page.Transform;
        var menu = page.AddComponent<MenuScript>();
        (menu.TXTenergy, menu.TXTboom) = DroneKit.Counters(root);

        var s = new Shared();
        // The hangar's wiring adds the listeners of Play, the cards' buttons and the dialogs' buttons.
        s.Buttons = new ButtonTable(w, new ButtonRow[]
        {
            new("Play", "Play", null, Key.Enter),
            new("Back", "Back", menu.loadScene, Key.Escape),
            new("Buy", "Buy", null, Key.B),
            new("btShowUpgrade", "Upgrade", null, Key.U),
            new("buy_plane", "Buy", null, Key.Y),
            new("close_table_plane", "Close", null, Key.Escape),
            new("upgrade", "Upgrade", null, Key.Y),
            new("close", "Close", null, Key.Escape),
            new("close_table_warning", "OK", null, Key.Escape),
        });
        // Offsets count y downwards, so a control anchored to the bottom is lifted by a negative y
        // and one anchored to the top is lowered by a positive y.
        s.Play = s.Buttons.Make(root, "Play", BottomRight, new Vector2(-20, -20), new Vector2(260, 64), Gold);
        s.Buttons.Make(root, "Back", BottomLeft, new Vector2(20, -20), new Vector2(220, 64), Hero);
        var hint = UiFactory.Label(root, "Swipe hint", "Drag the planes or press [←] [→]", Bottom, new Vector2(0, -36), new Vector2(520, 34), 22);
        hint.Color = Soft;
        // The dialogs hang from the canvas and not from the page, so changes to the page's
        // CanvasGroup, which the gate receives below, do not reach them.
        Dialogs(canvas.Transform, s);

        var (view, content, centre) = Carousel(root);
        var snap = view.AddComponent<ScrollRectSnap_CS>();
        var keys = view.AddComponent<CarouselKeys>();
        var focus = view.AddComponent<CardFocus>();
        var plans = HangarPlanes.All;
        var cards = new GameObject[plans.Length];
        var infos = new List<PlaneInformation>();
        var groups = new List<CanvasGroup>();
        for (int i = 0; i < plans.Length; i++)
        {
            var (card, info) = Card(content, i, plans[i], s, groups);
            cards[i] = card;
            // Added twice because Card puts two groups in the list, first Buy's and then
            // Upgrade's. The lists then match index by index: the second card's info sits at 2 and
            // 3, beside its two groups. A third group per card would need a third entry here.
            infos.Add(info);
            infos.Add(info);
        }
        snap.panel = content;
        // The cards are in plan order, the same order as id_plane, which is also the number in the
        // saved level key of each plane.
        snap.bttn = cards;
        snap.center = centre;
        snap.speed = 10f;
        keys.snap = snap;
        keys.spacing = Spacing;
        focus.cards = infos.ToArray();
        focus.groups = groups.ToArray();
        var scroll = view.GetComponent<UiScrollView>()!;
        // Snapping has to know when a drag starts and ends, so that the player's hand and the snap
        // do not both move the content.
        scroll.BeginDrag += snap.StartDrag;
        scroll.EndDrag += snap.EndDrag;

        var gate = page.AddComponent<DialogGate>();
        gate.page = page.GetComponent<CanvasGroup>();
        // A new dialog has to be added here as well, or the gate will not know about it.
        gate.dialogs = new[] { s.Buy, s.Upgrade, s.Warning };
        keys.gate = gate;
    }

    static (GameObject View, UiRect Content, UiRect Centre) Carousel(Transform root)
    {
        var w = root.GameObject.World;
        var view = w.Create("Carousel", root);
        var rect = view.AddComponent<UiRect>();
        // The anchors span the full width, so a width delta of 0 means as wide as the parent,
        // while the height is fixed at 440, the card's 420 plus 20.
        rect.AnchorMin = new Vector2(0, 0.5f);
        rect.AnchorMax = new Vector2(1, 0.5f);
        rect.AnchoredPosition = new Vector2(0, 20);
        rect.SizeDelta = new Vector2(0, CardSize.Y + 20);
        var bg = view.AddComponent<UiImage>();
        // Almost invisible, yet it gives the pointer a surface between the cards, so a drag can
        // begin there too.
        bg.Color = Rgba.Black.WithAlpha(0.01f);
        var scroll = view.AddComponent<UiScrollView>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.Unbounded = true;
        // Marks the middle spot and also serves as the snap's centre reference. It belongs to the
        // view and not to the content, so it stays put while the cards scroll past, and it ignores
        // the pointer so as not to take presses.
        var glow = UiFactory.Panel(view.Transform, "Centre", Center, Vector2.Zero, CardSize + new Vector2(24, 16), DroneLook.Coin.WithAlpha(0.18f));
        glow.GetComponent<UiImage>()!.RaycastTarget = false;
        var content = w.Create("Content", view.Transform).AddComponent<UiRect>();
        // The left edge sits at the view's centre, so the first card is centred when the content
        // has not moved. The width runs from the first card's centre to the last one's: three
        // cards would need two gaps, 840.
        content.Place(Center, Vector2.Zero, new Vector2((HangarPlanes.All.Length - 1) * Spacing, CardSize.Y), new Vector2(0, 0.5f));
        scroll.Content = content;
        return (view, content, glow.GetComponent<UiRect>()!);
    }

    /// <summary>
    /// Builds one plane's card and returns it with its logic component. It also appends two entries
    /// to groups, Buy's before Upgrade's, an order Build relies on.
    /// </summary>
    static (GameObject, PlaneInformation) Card(UiRect content, int index, HangarPlanes.Plane plane, Shared s, List<CanvasGroup> groups)
    {
        var card = UiFactory.Panel(content.Transform, "Card " + plane.Look.Name, new Vector2(0, 0.5f), new Vector2(index * Spacing, 0), CardSize, DroneLook.Panel);
        // With the pivot in the middle, index times Spacing places the card's centre: card 2 is
        // centred at 840 from the content's left edge.
        card.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        var t = card.Transform;
        var name = UiFactory.Label(t, "Name", plane.Look.Name, Top, new Vector2(0, 10), new Vector2(320, 40), 32);
        name.Bold = true;
        name.Color = Gold;
        // The component's fields are filled after it is added. That works because its OnCreated
        // only makes delegates; its OnStart reads the fields, so they must be complete by then.
        var info = card.AddComponent<PlaneInformation>();
        info.id_plane = index;
        info.icon_plane = DroneKit.Picture(t, "icon_plane", Top, new Vector2(0, 52), 150);
        // Shows the first rung's picture until PlaneInformation reads the saved level and replaces
        // it.
        info.icon_plane.sprite = PlaneLook.Picture(plane.Look, 1);
        info.level_star = Stars(t, plane.Rungs);

        // Not owned: the price and the Buy button.
        var locked = Holder(t, "lockPlane");
        var lockBadge = Badge(locked.Transform, $"Not owned · {plane.BuyPrice} coins");
        // The badge stays outside the focus group, so changes to the group affect the Buy button
        // and not the ownership text.
        var buyFocus = Focus(locked.Transform, groups);
        // Bound to this card's own info, so the shared dialog opens with this plane's picture,
        // ratings and price.
        s.Buttons.Make(buyFocus.Transform, "Buy", Bottom, new Vector2(0, -14), new Vector2(300, 54), Mint, $"({plane.BuyPrice} coins)")
            .AddListener(info.showBuy);

        // Owned: the level and the Upgrade button, which the top rung hides.
        var unlocked = Holder(t, "unlockPlane");
        var ownBadge = Badge(unlocked.Transform, "Owned");
        var upFocus = Focus(unlocked.Transform, groups);
        // Takes the same place at the bottom as the Upgrade button, which PlaneInformation hides
        // at the top rung. CardLabels receives this label along with the card.
        var top = UiFactory.Label(upFocus.Transform, "Top level", "Top level reached", Bottom, new Vector2(0, -24), new Vector2(300, 34), 22);
        top.Color = DroneLook.Coin;
        var up = s.Buttons.Make(upFocus.Transform, "btShowUpgrade", Bottom, new Vector2(0, -14), new Vector2(300, 54), Sky);
        up.AddListener(info.showUpgrade);

        info.preSpeed = DroneKit.Bar(t, "Speed", new Vector2(40, 266), 200, DroneLook.Speed);
        info.preArmor = DroneKit.Bar(t, "Armor", new Vector2(40, 292), 200, DroneLook.Armor);
        info.preAttack = DroneKit.Bar(t, "Attack", new Vector2(40, 318), 200, DroneLook.Attack);

        info.price_buy_plane = plane.BuyPrice;
        info.speed_base = plane.Speed;
        info.armor_base = plane.Armor;
        info.attack_base = plane.Attack;
        // Replaces the component's default of 0.3. A rung's rating is its base plus this step
        // times the rung's index, so the first rung has the bare base and the third has two steps
        // more.
        info.str = HangarPlanes.RatingStep;
        // Pictures count from 1 and prices from 0. An upgrade from level L reads the price at
        // index L, so going from level 1 to 2 costs RungPrices[1]; the first rung is paid with
        // BuyPrice instead. RungPrices needs at least Rungs entries, or the index runs past its
        // end.
        for (int r = 0; r < plane.Rungs; r++)
            info.level_Plane.Add(new level_plane { icon_level_Plane = PlaneLook.Picture(plane.Look, r + 1), price = plane.RungPrices[r] });
        info.btShowUpgrade = up.GameObject;
        info.lockPlane = locked;
        info.unlockPlane = unlocked;
        Wire(info, s);

        var labels = card.AddComponent<CardLabels>();
        labels.card = info;
        labels.upgradeLabel = up.GetComponentInChildren<UiText>();
        labels.upgradeText = s.Buttons.LabelFor("btShowUpgrade");
        labels.badge = ownBadge;
        labels.topLevel = top.GameObject;
        _ = lockBadge;
        return (card, info);
    }

    /// <summary>
    /// Gives every card the same shared controls. PlaneInformation sorts out whose turn it is:
    /// opening a dialog attaches that card's handlers, and disabling a card takes its handlers off
    /// Play and the upgrade buttons. The bar arrays are read as speed, armor, attack, the order in
    /// which Bars fills them.
    /// </summary>
    static void Wire(PlaneInformation info, Shared s)
    {
        info.play = s.Play;
        info.tableUpgrade = s.Upgrade;
        info.table_warning = s.Warning;
        info.table_buy_plane = s.Buy;
        info.upgrade = s.UpOk;
        info.close = s.UpClose;
        info.buy_plane = s.BuyOk;
        info.close_table_plane = s.BuyClose;
        info.close_table_warning = s.WarnClose;
        (info.preSpeed_buy_plane, info.preArmor_buy_plane, info.preAttack_buy_plane) = (s.BuyBars[0], s.BuyBars[1], s.BuyBars[2]);
        (info.preSpeed_old, info.preArmor_old, info.preAttack_old) = (s.OldBars[0], s.OldBars[1], s.OldBars[2]);
        (info.preSpeed_new, info.preArmor_new, info.preAttack_new) = (s.NewBars[0], s.NewBars[1], s.NewBars[2]);
        info.plane_buy = s.BuyPic;
        info.plane_old = s.OldPic;
        info.plane_new = s.NewPic;
        info.txtPrice_plane = s.BuyPrice;
        info.txtPrice_upgrade = s.UpPrice;
    }

    static GameObject[] Stars(Transform card, int rungs)
    {
        var stars = new GameObject[rungs];
        // Half the row's width to the left, so the stars are centred at 34 apart: three rungs
        // start at -34 and stand at -34, 0 and 34.
        float x0 = -(rungs - 1) * 17f;
        for (int i = 0; i < rungs; i++)
        {
            var at = new Vector2(x0 + i * 34, 198);
            var slot = UiFactory.Label(card, "Slot " + (i + 1), "☆", Top, at, new Vector2(34, 34), 30);
            slot.Color = DroneLook.StarOff;
            // Lies exactly over its empty slot and starts hidden; PlaneInformation turns on as
            // many as the plane's level, and the slots show the rungs still to gain.
            var star = UiFactory.Label(card, "level_star " + (i + 1), "★", Top, at, new Vector2(34, 34), 30);
            star.Color = DroneLook.Coin;
            star.GameObject.SetActive(false);
            stars[i] = star.GameObject;
        }
        return stars;
    }

    /// <summary>
    /// Fills the card, so children use the card's own coordinates and PlaneInformation can swap the
    /// owned and unowned contents by switching one object.
    /// </summary>
    static GameObject Holder(Transform card, string name)
    {
        var go = card.GameObject.World.Create(name, card);
        go.AddComponent<UiRect>().SetFill();
        return go;
    }

    static UiText Badge(Transform holder, string text)
    {
        // Both holders put their badge in the same place, which works because PlaneInformation
        // shows one holder and hides the other.
        var t = UiFactory.Label(holder, "Badge", text, Top, new Vector2(0, 232), new Vector2(320, 30), 22);
        t.Color = Soft;
        return t;
    }

    /// <summary>
    /// Makes a filling child with its own CanvasGroup and appends that group to the list, so the
    /// order of calls fixes the order of the entries.
    /// </summary>
    static GameObject Focus(Transform holder, List<CanvasGroup> groups)
    {
        var go = holder.GameObject.World.Create("Focus", holder);
        go.AddComponent<UiRect>().SetFill();
        groups.Add(go.AddComponent<CanvasGroup>());
        return go;
    }

    /// <summary>
    /// Creates the three dialogs and stores their controls in Shared. It needs s.Buttons, and it
    /// relies on DroneKit.Dialog giving each dialog a child named "Panel", which holds the
    /// contents.
    /// </summary>
    static void Dialogs(Transform canvas, Shared s)
    {
        s.Buy = DroneKit.Dialog(canvas, "table_buy_plane", new Vector2(640, 420), "Buy this plane?");
        var buy = s.Buy.Transform.Find("Panel")!;
        s.BuyPic = DroneKit.Picture(buy, "plane_buy", Top, new Vector2(-170, 90), 170);
        s.BuyBars = Bars(buy, 130, 110);
        s.BuyPrice = Price(buy, 290);
        (s.BuyOk, s.BuyClose) = Answers(buy, s.Buttons, "buy_plane", "close_table_plane");

        s.Upgrade = DroneKit.Dialog(canvas, "tableUpgrade", new Vector2(760, 470), "Upgrade");
        var up = s.Upgrade.Transform.Find("Panel")!;
        Caption(up, "Now", -190);
        Caption(up, "Next", 190);
        s.OldPic = DroneKit.Picture(up, "plane_old", Top, new Vector2(-190, 100), 120);
        s.NewPic = DroneKit.Picture(up, "plane_new", Top, new Vector2(190, 100), 120);
        var arrow = UiFactory.Label(up, "Arrow", "→", Top, new Vector2(0, 130), new Vector2(80, 60), 52);
        arrow.Color = DroneLook.Coin;
        // Each set of bars is offset by 30 from its picture's x: -190 becomes -160 and 190 becomes
        // 220. Keep the pairs together when moving a side.
        s.OldBars = Bars(up, -160, 236);
        s.NewBars = Bars(up, 220, 236);
        s.UpPrice = Price(up, 340);
        (s.UpOk, s.UpClose) = Answers(up, s.Buttons, "upgrade", "close");
        var holder = s.Upgrade.AddComponent<UpgradeUI>();
        holder.Price = s.UpPrice;
        holder.Bar = s.NewBars[0];
        holder.Btn = s.UpOk.GameObject;

        // Opened by PlaneInformation when the coins do not cover a price; it closes the buy and
        // upgrade dialogs at the same time.
        s.Warning = DroneKit.Dialog(canvas, "table_warning", new Vector2(600, 280), "Not enough coins");
        var warn = s.Warning.Transform.Find("Panel")!;
        var text = UiFactory.Label(warn, "Text", "Win levels or visit the item shop for more coins.", Top, new Vector2(0, 90), new Vector2(540, 60), 24);
        text.Color = Soft;
        s.WarnClose = s.Buttons.Make(warn, "close_table_warning", Bottom, new Vector2(0, -24), new Vector2(220, 60), UiFactory.ButtonColor);
    }

    /// <summary>A dialog's yes and close buttons, side by side along its bottom edge.</summary>
    static (UiButton Yes, UiButton Close) Answers(Transform panel, ButtonTable buttons, string yes, string close)
    {
        var row = panel.GameObject.World.Create("Answers", panel);
        // The width of 480 holds two buttons of 220 and the 40 between them.
        row.AddComponent<UiRect>().Place(Bottom, new Vector2(0, -24), new Vector2(480, 60), new Vector2(0.5f, 1f));
        var stack = row.AddComponent<UiStackLayout>();
        stack.Direction = StackDirection.Right;
        stack.Spacing = 40;
        // The stack layout positions the buttons, so both pass a zero offset. The yes button is
        // made first and therefore comes first in the row.
        return (buttons.Make(row.Transform, yes, Center, Vector2.Zero, new Vector2(220, 60), Mint),
            buttons.Make(row.Transform, close, Center, Vector2.Zero, new Vector2(220, 60), UiFactory.ButtonColor));
    }

    static void Caption(Transform panel, string text, float x)
    {
        var t = UiFactory.Label(panel, text, text, Top, new Vector2(x, 66), new Vector2(200, 30), 24);
        t.Color = Soft;
    }

    /// <summary>
    /// Three bars 30 apart, from y down to y + 60. Wire picks them by index, so changing the order
    /// here would show one rating under another's name.
    /// </summary>
    static UiImage[] Bars(Transform panel, float x, float y) => new[]
    {
        DroneKit.Bar(panel, "Speed", new Vector2(x, y), 180, DroneLook.Speed),
        DroneKit.Bar(panel, "Armor", new Vector2(x, y + 30), 180, DroneLook.Armor),
        DroneKit.Bar(panel, "Attack", new Vector2(x, y + 60), 180, DroneLook.Attack),
    };

    static UiText Price(Transform panel, float y)
    {
        // Three boxes side by side around the centre: the figure's own box must not start under the label.
        var label = UiFactory.Label(panel, "Price label", "Price:", Top, new Vector2(-100, y), new Vector2(130, 40), 28, TextAlign.Right);
        label.Color = Soft;
        // Only this figure is returned, and the "0" stands until PlaneInformation writes the price
        // on opening the dialog. The box spans -32 to 32, between the label ending at -35 and the
        // coins word starting at 42.
        var value = UiFactory.Label(panel, "Price", "0", Top, new Vector2(0, y), new Vector2(64, 40), 30, TextAlign.Center);
        value.Bold = true;
        value.Color = DroneLook.Coin;
        var coins = UiFactory.Label(panel, "Coins word", "coins", Top, new Vector2(92, y), new Vector2(100, 40), 24, TextAlign.Left);
        coins.Color = Soft;
        return value;
    }
}
