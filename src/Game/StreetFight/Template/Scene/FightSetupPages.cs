/*
 * Builds the street fight's two menu pages and connects their buttons to what they do. The order
 * of calls matters: Rows comes first and puts a FightPageHooks on the menu's object, the caller
 * makes the button table from those rows, and Build then creates the pages from that table and
 * fills the hooks. The row operations look the hooks up only when pressed, which is how they reach
 * pages that did not exist when the rows were written. Each page has its own FightSetup, and
 * RefreshOnOpen refreshes it whenever the page is enabled.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Shared.Records;
using HeroArcade.Game.Shell;
using HeroArcade.Game.Scenes;
using static HeroArcade.Game.Scenes.SceneKit;

namespace HeroArcade.Game.StreetFight.Template.Scene;

/// <summary>"Menu"'s street-fight pages: the set-up page (difficulty, level, character) and the upgrades page.</summary>
public static class FightSetupPages
{
    /// <summary>
    /// Shared by the difficulties and the upgrade buttons, one key for each entry in order. Rows
    /// indexes this array with both lists, so neither Config.Diffuculties nor FightSave.StatNames
    /// may have more than four entries unless keys are added here.
    /// </summary>
    static readonly Key[] ChoiceKeys = { Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4 };

    /// <summary>The pages' buttons, one row each, for the menu's button table; their operations reach the pages once built.</summary>
    public static List<ButtonRow> Rows(Transform menu)
    {
        var rows = new List<ButtonRow>();
        // Build looks this component up on the same object, so both calls must be given the same
        // menu.
        var hooks = menu.GameObject.AddComponent<FightPageHooks>();
        for (int i = 0; i < Config.Diffuculties.Length; i++)
        {
            // A for loop has one variable for all its turns. Without this copy every button would
            // pass the value left after the last turn, which is one past the end of the list.
            int d = i;
            rows.Add(new ButtonRow(DifficultyRow(i), Config.Diffuculties[i], () => hooks.setup?.SetDifficulty(d), ChoiceKeys[i], HintGap: Gap));
        }
        // The hooks are null until Build has run, so a press before that does nothing.
        rows.Add(new ButtonRow("Prev level", "Prev level", () => hooks.setup?.PrevLevel(), Key.A, HintGap: Gap));
        rows.Add(new ButtonRow("Next level", "Next level", () => hooks.setup?.NextLevel(), Key.D, HintGap: Gap));
        rows.Add(new ButtonRow("Prev fighter", "Prev fighter", () => hooks.setup?.PrevCharacter(), Key.Q, HintGap: Gap));
        rows.Add(new ButtonRow("Next fighter", "Next fighter", () => hooks.setup?.NextCharacter(), Key.E, HintGap: Gap));
        rows.Add(new ButtonRow("Upgrades", "Upgrades", () => hooks.toUpgrades?.Open(), Key.U, HintGap: Gap));
        rows.Add(new ButtonRow("Fight", "Fight!", () => hooks.setup?.Play(), Key.Enter, HintGap: Gap));
        rows.Add(new ButtonRow(SetupBack, "Back", () => hooks.toMenu?.Open(), Key.Escape, HintGap: Gap));
        for (int i = 0; i < FightSave.StatNames.Length; i++)
        {
            // Copied for the same reason as the difficulty's index above.
            int stat = i;
            rows.Add(new ButtonRow(BuyRow(i), "Buy for", () => hooks.upgrades?.Buy(stat), ChoiceKeys[i], HintGap: Gap));
        }
        // Escape is also the set-up page's way back; the two rows differ in name and in the page
        // switch they open.
        rows.Add(new ButtonRow(UpgradesBack, "Back", () => hooks.upBack?.Open(), Key.Escape, HintGap: Gap));
        return rows;
    }

    // The fight's labels keep one space before the key hint, whatever the menu's own buttons use.
    const string Gap = " ";

    // Both pages' ways back are named "Back", as the menu's own is: their rows go by names of their own.
    const string SetupBack = "Fight setup back", UpgradesBack = "Fight upgrades back";

    /// <summary>
    /// Rows and Build both get a row's name from here, so the button made for a difficulty finds
    /// the row written for it. Two equal entries in Config.Diffuculties would share one name.
    /// </summary>
    static string DifficultyRow(int i) => "Difficulty " + Config.Diffuculties[i];
    public static string BuyRow(int stat) => "Buy " + FightSave.StatNames[stat];

    /// <summary>Builds both pages hidden under <paramref name="menu"/>, their buttons from <paramref name="buttons"/>
    /// (which holds <see cref="Rows"/>); returns the set-up page, which goes back to <paramref name="back"/>.</summary>
    public static GameObject Build(Transform menu, GameObject back, ButtonTable buttons)
    {
        // Null if Rows has not run on this menu, and the first assignment to the hooks below would
        // then throw.
        var hooks = menu.GameObject.GetComponent<FightPageHooks>()!;
        var setup = Page(menu, "Fight setup");
        var upgrades = Page(menu, "Fight upgrades");
        // Two separate components of one type: each is given the labels and buttons of its own
        // page, and the table is shared.
        var s = setup.AddComponent<FightSetup>();
        var u = upgrades.AddComponent<FightSetup>();
        s.buttons = u.buttons = buttons;
        hooks.setup = s;
        hooks.upgrades = u;

        Title(setup.Transform, "Street fight", 60, 64);
        Caption(setup.Transform, "Difficulty", 180);
        // The width is four buttons of 210 and three gaps of 20, 900 in all. It is written for
        // four difficulties, while the loop below follows the list's length.
        var row = Row(setup.Transform, "Difficulties", 240, 4 * 210 + 3 * 20, 72, 20);
        s.difficultyButtons = new UiButton[Config.Diffuculties.Length];
        for (int i = 0; i < Config.Diffuculties.Length; i++)
            s.difficultyButtons[i] = buttons.Make(row, DifficultyRow(i), Center, Vector2.Zero, new Vector2(210, 72), UiFactory.ButtonColor);
        Caption(setup.Transform, "Level", 340);
        // Two buttons of 230 around a value of 520, with two gaps of 15, make 1010. The 520 is the
        // width that Value gives its label, so the two change together; the fighter row uses the
        // same sum.
        var level = Row(setup.Transform, "Level row", 390, 230 + 520 + 230 + 2 * 15, 72, 15);
        buttons.Make(level, "Prev level", Center, Vector2.Zero, new Vector2(230, 72), UiFactory.ButtonColor);
        s.levelText = Value(level, "Level choice");
        buttons.Make(level, "Next level", Center, Vector2.Zero, new Vector2(230, 72), UiFactory.ButtonColor);
        Caption(setup.Transform, "Fighter", 480);
        var fighter = Row(setup.Transform, "Fighter row", 530, 230 + 520 + 230 + 2 * 15, 72, 15);
        buttons.Make(fighter, "Prev fighter", Center, Vector2.Zero, new Vector2(230, 72), UiFactory.ButtonColor);
        s.characterText = Value(fighter, "Fighter choice");
        buttons.Make(fighter, "Next fighter", Center, Vector2.Zero, new Vector2(230, 72), UiFactory.ButtonColor);

        // Both switches sit on the set-up page and are told apart only by the hook that holds
        // them: one leads on to the upgrades, the other back to the page the caller passed in.
        var toUpgrades = hooks.toUpgrades = setup.AddComponent<MenuPageSwitch>();
        toUpgrades.from = setup;
        toUpgrades.to = upgrades;
        var toMenu = hooks.toMenu = setup.AddComponent<MenuPageSwitch>();
        toMenu.from = setup;
        toMenu.to = back;
        var bottom = BottomRow(setup.Transform, "Setup buttons", 280 + 320 + 280 + 2 * 30, 80, 30);
        buttons.Make(bottom, "Upgrades", Center, Vector2.Zero, new Vector2(280, 80), Sky);
        buttons.Make(bottom, "Fight", Center, Vector2.Zero, new Vector2(320, 80), Hero);
        Back(bottom, buttons, SetupBack, new Vector2(280, 80));
        BestRunsPanel.Offer(setup.Transform, FightRecords.RunPrefix, FightRecords.DescribeRun, TopRight, new Vector2(-20, 20));

        Title(upgrades.Transform, "Upgrades", 50, 64);
        u.orangesText = Value(upgrades.Transform, "Oranges");
        // Value centres its label for use in a row; this one stands alone on the page, so it is
        // placed again from the top.
        u.orangesText.GetComponent<UiRect>()!.Place(Top, new Vector2(0, 140), new Vector2(520, 72));
        u.orangesText.Color = Rgba.Hex(0xFF8C1A);
        u.characterText = UiFactory.Label(upgrades.Transform, "Fighter", "", Top, new Vector2(0, 190), new Vector2(600, 40), 28);
        // The columns' height follows the number of stats: with four it is 4 × 72 + 3 × 18 = 342.
        // The 18 must match the spacing set in Column.
        int n = FightSave.StatNames.Length;
        // Two columns side by side, one line per stat: what it is now, and the button that buys the next step.
        float column = n * 72 + (n - 1) * 18;
        var texts = Column(upgrades.Transform, "Upgrade texts", new Vector2(-170, 250), new Vector2(420, column));
        var buys = Column(upgrades.Transform, "Buy buttons", new Vector2(230, 250), new Vector2(300, column));
        u.upgradeTexts = new UiText[n];
        u.upgradeButtons = new UiButton[n];
        // Text and button i stand for the same stat. They stay level because both columns have the
        // same top, cell height and spacing.
        for (int i = 0; i < n; i++)
        {
            u.upgradeTexts[i] = UiFactory.Label(texts, FightSave.StatNames[i] + " upgrades", "", Center, Vector2.Zero, new Vector2(420, 72), 30, TextAlign.Left);
            u.upgradeButtons[i] = buttons.Make(buys, BuyRow(i), Center, Vector2.Zero, new Vector2(300, 72), Mint);
        }
        var upBack = hooks.upBack = upgrades.AddComponent<MenuPageSwitch>();
        upBack.from = upgrades;
        upBack.to = setup;
        // Holds the set-up page's own FightSetup, so coming back from the upgrades refreshes the
        // set-up page too.
        var refresh = setup.AddComponent<RefreshOnOpen>();
        refresh.setup = s;
        var upBottom = BottomRow(upgrades.Transform, "Upgrades buttons", 300, 80, 0);
        Back(upBottom, buttons, UpgradesBack, new Vector2(300, 80));
        upgrades.AddComponent<RefreshOnOpen>().setup = u;
        // Hidden last, once everything is wired; from then on, opening a page enables its
        // RefreshOnOpen and so fills in the texts left empty above.
        setup.SetActive(false);
        upgrades.SetActive(false);
        return setup;
    }

    /// <summary>A way back named "Back", pressed through its own row.</summary>
    static void Back(Transform parent, ButtonTable buttons, string row, Vector2 size)
    {
        // The object is called "Back" while its row has another name, so the button is made
        // directly with the row's operation and then wired to that row.
        var b = UiFactory.Button(parent, "Back", "", Center, Vector2.Zero, size, buttons[row].Operation, UiFactory.ButtonColor);
        buttons.Wire(b, buttons[row]);
    }

    /// <summary>A centred row of buttons (and values) whose top is <paramref name="y"/> below the page's.</summary>
    static Transform Row(Transform page, string name, float y, float width, float height, float gap) =>
        Stack(page, name, Top, new Vector2(0, y), new Vector2(width, height), gap, StackDirection.Right);

    /// <summary>
    /// The negative offset lifts the row 30 above the page's bottom edge.
    /// </summary>
    static Transform BottomRow(Transform page, string name, float width, float height, float gap) =>
        Stack(page, name, Bottom, new Vector2(0, -30), new Vector2(width, height), gap, StackDirection.Right);

    static Transform Column(Transform page, string name, Vector2 at, Vector2 size) =>
        Stack(page, name, Top, at, size, 18, StackDirection.Down);

    /// <summary>
    /// The layout spaces the children out, which is why buttons and labels put in a stack are made
    /// at a zero offset.
    /// </summary>
    static Transform Stack(Transform page, string name, Vector2 anchor, Vector2 at, Vector2 size, float gap, StackDirection direction)
    {
        var g = page.GameObject.World.Create(name, page);
        g.AddComponent<UiRect>().Place(anchor, at, size);
        var stack = g.AddComponent<UiStackLayout>();
        stack.Direction = direction;
        stack.Spacing = gap;
        return g.Transform;
    }

    static GameObject Page(Transform parent, string name)
    {
        var page = parent.GameObject.World.Create(name, parent);
        page.AddComponent<UiRect>().SetFill();
        return page;
    }

    static void Caption(Transform page, string text, float y)
    {
        var t = UiFactory.Label(page, text + " caption", text, Top, new Vector2(0, y), new Vector2(400, 40), 30);
        t.Color = Soft;
    }

    static UiText Value(Transform parent, string name)
    {
        var t = UiFactory.Label(parent, name, "", Center, Vector2.Zero, new Vector2(520, 72), 32);
        t.Bold = true;
        return t;
    }
}

/// <summary>Where the menu's rows find the pages they press, which are built after the menu's table.</summary>
public sealed class FightPageHooks : Component
{
    /// <summary>
    /// All of these stay null from Rows until Build assigns them.
    /// </summary>
    public FightSetup? setup, upgrades;
    public MenuPageSwitch? toUpgrades, toMenu, upBack;
}

/// <summary>A page shows its saved choices each time it opens.</summary>
public sealed class RefreshOnOpen : Component
{
    public FightSetup setup = null!;
    /// <summary>
    /// The null check covers an enabling that comes before Build has assigned the field, since the
    /// component is added first and given its page's FightSetup afterwards.
    /// </summary>
    protected override void OnEnabled() => setup?.Refresh();
}
