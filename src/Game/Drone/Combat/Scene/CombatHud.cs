/*
 * Builds the combat screen's UI tree in code and hands the parts that change during play to a
 * UIManager by setting its fields. Build is the way in: it creates the canvas and the manager,
 * then the button table whose rows hold the manager's methods, and only then the status box and
 * panels, which take their buttons from that table by name. Panel, Row, Button and Label are the
 * layout helpers they share. Offsets count from the given anchor with y growing downwards, so
 * things anchored at the bottom have a negative y.
 */
using System.Numerics;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Drone.Frontend.Scene.Look;
using HeroArcade.Game.Drone.Frontend.Scene;
using HeroArcade.Game.Scenes;
using HeroArcade.Game.Drone.Frontend;
using HeroArcade.Game.Drone.Combat.Look;
using static HeroArcade.Game.Scenes.SceneKit;

namespace HeroArcade.Game.Drone.Combat.Scene;

/// <summary>
/// The run's display: the status box at the top left (portrait, hit-point bar, lives, bombs), the score,
/// the pause and bomb buttons, and the start, pause, win and loss panels, each button with its key.
/// </summary>
public static class CombatHud
{
    /// <summary>The HP bar on the last hit point.</summary>
    public static readonly Rgba LastHit = Rgba.Hex(0xE5383B);
    /// <summary>The tag the LAST HIT mark sits on.</summary>
    public static readonly Rgba LastHitTag = Rgba.Hex(0x4A0A12);
    /// <summary>Spare planes drawn beside the lives number; more than these show in the number only.</summary>
    public const int SpareIcons = 4;

    /// <summary>
    /// Returns the manager with its display fields filled in. The level number only reaches the
    /// start panel's title. The button table has to come after the manager, whose methods it refers
    /// to, and before the first button is made.
    /// </summary>
    public static UIManager Build(World w, GameManager gm, int level)
    {
        var canvas = UiFactory.Canvas(w, "Canvas");
        var ui = canvas.AddComponent<UIManager>();
        ui._gameManager = gm;
        var buttons = Buttons(w, ui, gm);
        // Resume answers P and Esc too, as the shared pause menu's does: the key that opened the pause closes it.
        PauseRows.BindResume(w.Input.Actions, buttons["Resume"].ActionName);
        // Undoes the binding above under the same action name, so the extra resume keys last no
        // longer than this scene.
        w.AtSceneEnd(() => PauseRows.UnbindResume(w.Input.Actions, buttons["Resume"].ActionName));

        Status(canvas.Transform, ui);
        ui.txtScore = Label(canvas.Transform, "Score", "SCORE: 0", TopRight, new Vector2(-24, 84), new Vector2(360, 48), 34, TextAlign.Right);
        // Pinning the top right corner keeps the right edge 24 from the screen's side however long
        // the number gets. The column runs Pause button 20 to 76, score 84 to 132, kill count 134
        // to 170, so a taller entry means moving those below it.
        ui.txtScore.GetComponent<UiRect>()!.Pivot = new Vector2(1, 0);
        var kills = Label(canvas.Transform, "Kill count", KillCount.Line(0, 0), TopRight, new Vector2(-24, 134), new Vector2(360, 36), 26, TextAlign.Right);
        kills.GetComponent<UiRect>()!.Pivot = new Vector2(1, 0);
        kills.Color = DroneLook.Coin;
        canvas.AddComponent<KillCount>().label = kills;
        var pauseButton = Button(buttons, canvas.Transform, "Pause", TopRight, new Vector2(-20, 20), new Vector2(210, 56), UiFactory.ButtonColor);
        var bomb = Button(buttons, canvas.Transform, "Bomb", BottomRight, new Vector2(-24, -24), new Vector2(200, 84), DroneLook.Bomb);
        bomb.GetComponentInChildren<UiText>()!.Bold = true;

        // The returned bar can be dropped, because BossBar.Build also puts a BossBarWatch on the
        // canvas, and that calls Follow in each late frame.
        BossBar.Build(canvas.Transform);

        var rocket = UiFactory.FullPanel(canvas.Transform, "Rocket", Rgba.Hex(0xFFD23F, 0.28f));
        // This sheet covers the whole screen. PlaneController refuses to steer with a press that
        // begins over the UI, so the sheet must let the pointer through or a drag could not start
        // while it shows.
        rocket.GetComponent<UiImage>()!.RaycastTarget = false;
        var boom = Label(rocket.Transform, "Rocket text", "BOMB!", Center, new Vector2(0, -140), new Vector2(600, 120), 96);
        boom.Color = DroneLook.Bomb;
        boom.Bold = true;
        rocket.SetActive(false);
        ui.rocket = rocket;

        ui.uiStart = StartPanel(buttons, canvas.Transform, level);
        // The shared pause menu's Options and Quit too, so pausing here offers what pausing anywhere does.
        ui.uiPause = Panel(canvas.Transform, "Pause panel", "Paused", new Vector2(600, 474), out var pause);
        // The four rows here must each pass rows: 4. With the default of 2, rows 2 and 3 would get
        // a positive offset and land below the panel's bottom edge.
        Row(buttons, pause, 0, ("Resume", DroneLook.Open), ("Retry", UiFactory.ButtonColor), rows: 4);
        Row(buttons, pause, 1, ("Menu", UiFactory.ButtonColor), ("Back to city", Hero), rows: 4);
        Row(buttons, pause, 2, ("Options", Sky), ("Records", SceneKit.Gold), rows: 4);
        Row(buttons, pause, 3, ("Quit", Hero), rows: 4);

        ui.uiWin = Panel(canvas.Transform, "Win panel", "Level cleared!", new Vector2(640, 520), out var win);
        ui.star = Stars(win);
        ui.txtScoreWin = Label(win, "Score win", "SCORE: 0", Top, new Vector2(0, 176), new Vector2(560, 44), 32);
        ui.txtCountKill = Label(win, "Kills", "KILL ENEMY: 0", Top, new Vector2(0, 222), new Vector2(560, 40), 28);
        ui.txtBonus = Label(win, "Bonus", "", Top, new Vector2(0, 268), new Vector2(560, 40), 28);
        ui.txtBonus.Color = DroneLook.Coin;
        Row(buttons, win, 0, ("Next", DroneLook.Open), ("Retry", UiFactory.ButtonColor));
        Row(buttons, win, 1, ("Menu", UiFactory.ButtonColor), ("Back to city", Hero));

        ui.uiLose = Panel(canvas.Transform, "Lose panel", "Shot down", new Vector2(600, 380), out var lose);
        var sorry = Label(lose, "Lose text", "No lives left. Try again!", Top, new Vector2(0, 100), new Vector2(540, 40), 28);
        sorry.Color = Soft;
        Row(buttons, lose, 0, ("Retry", DroneLook.Open), ("Menu", UiFactory.ButtonColor));
        Row(buttons, lose, 1, ("Back to city", Hero));
        // Both fields now refer to the same panel object, so showing or hiding one does the same
        // to the other.
        ui.uiEndGame = ui.uiLose;

        var shown = canvas.AddComponent<PlayButtons>();
        shown.buttons = new[] { pauseButton.GameObject, bomb.GameObject };
        shown.gm = gm;
        return ui;
    }

    /// <summary>
    /// Lays out the status box, 380 by 128, and stores its changing parts in the manager's fields.
    /// Its background and the bar's pieces ignore the pointer, so a press on them can still begin a
    /// drag.
    /// </summary>
    static void Status(Transform canvas, UIManager ui)
    {
        var box = UiFactory.Panel(canvas, "Status", TopLeft, new Vector2(20, 20), new Vector2(380, 128), DroneLook.Panel);
        box.GetComponent<UiImage>()!.RaycastTarget = false;
        // The portrait is 100 wide and starts 12 from the left, so it ends at 112 and the labels
        // beginning at 124 clear it.
        ui.avatarPlane = DroneKit.Picture(box.Transform, "Avatar", new Vector2(0, 0.5f), new Vector2(12, 0), 100);
        ui.avatarPlane.GetComponent<UiRect>()!.Pivot = new Vector2(0, 0.5f);
        var hpLabel = Label(box.Transform, "HP label", "HP", TopLeft, new Vector2(124, 14), new Vector2(50, 30), 22, TextAlign.Left);
        hpLabel.Color = Soft;
        var track = UiFactory.Panel(box.Transform, "HP", TopLeft, new Vector2(170, 18), new Vector2(190, 24), DroneLook.Track);
        track.GetComponent<UiImage>()!.RaycastTarget = false;
        var fillGo = canvas.GameObject.World.Create("HP fill", track.Transform);
        fillGo.AddComponent<UiRect>().SetFill(2f);
        var fill = fillGo.AddComponent<UiImage>();
        fill.Color = DroneLook.Open;
        fill.FillMethod = UiFill.Horizontal;
        fill.RaycastTarget = false;
        ui.uiHP = fill;
        ui.hpColor = DroneLook.Open;
        ui.lastHitColor = LastHit;
        // On its own dark tag: the bar under it flashes white with every hit, and white text on it would vanish.
        var tag = UiFactory.Panel(track.Transform, "Last hit", Center, Vector2.Zero, new Vector2(104, 22), LastHitTag);
        tag.GetComponent<UiImage>()!.RaycastTarget = false;
        var last = Label(tag.Transform, "Last hit text", "LAST HIT", Center, Vector2.Zero, new Vector2(104, 22), 17);
        last.Bold = true;
        tag.SetActive(false);
        ui.uiLastHit = tag;
        Label(box.Transform, "Lives label", "Lives", TopLeft, new Vector2(124, 56), new Vector2(80, 30), 22, TextAlign.Left).Color = Soft;
        ui.txtLife = Label(box.Transform, "Lives", "0", TopLeft, new Vector2(204, 52), new Vector2(50, 36), 30, TextAlign.Left);
        ui.txtLife.Bold = true;
        ui.lifeIcons = new ShapeImage[SpareIcons];
        // Icons are 32 wide and 34 apart: the first starts at 236 and the fourth at 338, ending at
        // 370 inside the 380 wide box. A fifth would run to 404, so raising SpareIcons needs a
        // wider box or a closer step.
        for (int i = 0; i < SpareIcons; i++)
            ui.lifeIcons[i] = DroneKit.Picture(box.Transform, "Spare plane " + (i + 1), TopLeft, new Vector2(236 + i * 34, 54), 32);
        Label(box.Transform, "Bombs label", "Bombs", TopLeft, new Vector2(124, 92), new Vector2(80, 30), 22, TextAlign.Left).Color = Soft;
        ui.txtBoom = Label(box.Transform, "Bombs", "0", TopLeft, new Vector2(214, 88), new Vector2(60, 36), 30, TextAlign.Left);
        ui.txtBoom.Bold = true;
        ui.txtBoom.Color = DroneLook.Bomb;
    }

    /// <summary>One row per button: object name, label, operation, key, gamepad button; the same row serves every panel that shows it.</summary>
    static ButtonTable Buttons(World w, UIManager ui, GameManager gm) => new(w, new ButtonRow[]
    {
        new("Start", "Start", ui.resumeGame, Key.Enter, PadButton.Start, "Drone start"),
        new("Pause", "Pause", ui.pauseGame, Key.Space, PadButton.Start, "Drone pause"),
        new("Resume", "Resume", ui.resumeGame, Key.Space, PadButton.Start, "Drone resume"),
        new("Bomb", "Bomb", ui.btBoom, Key.B, PadButton.South, "Drone bomb"),
        new("Retry", "Retry", ui.reset, Key.R, PadButton.West, "Drone retry"),
        new("Next", "Next", ui.next, Key.N, PadButton.South, "Drone next"),
        new("Menu", "Menu", ui.menu, Key.M, PadButton.Back, "Drone menu"),
        new("Back to city", "Back to city", gm.BackToCityMission, Key.C, PadButton.North, "Drone back to city"),
        PauseRows.OptionsRow(w) with { Action = "Drone options" },
        PauseRows.RecordsRow(w) with { Action = "Drone records" },
        PauseRows.QuitRow(w) with { Action = "Drone quit" },
    });

    /// <summary>What the start panel says about flying, the lives counter and the bomb.</summary>
    public const string HowToPlay = "Drag with the mouse, or fly with the arrow keys or the left stick. Hold Shift (pad: right\n" +
        "bumper or trigger) to fly at half speed and see your hitbox. Your guns fire on their own.\n" +
        "Lives counts your spare planes, after this one. A bomb clears every enemy bullet.";

    /// <summary>
    /// Returns the whole dialog, which the manager keeps as uiStart, while the help text, legend
    /// and buttons go on the inner panel.
    /// </summary>
    static GameObject StartPanel(ButtonTable buttons, Transform canvas, int level)
    {
        var dim = Panel(canvas, "Start panel", $"Level {level}", new Vector2(900, 600), out var panel);
        var help = Label(panel, "How to play", HowToPlay, Top, new Vector2(0, 78), new Vector2(860, 96), 21);
        help.Color = Soft;
        // The legend is built from the heal amount and support time passed in here, so its wording
        // can follow those values.
        var legend = SupportIcons.Legend(PlaneTemplates.HealHp, DroneGameBuilder.SupportSeconds);
        for (int i = 0; i < legend.Length; i++)
        {
            // Fills two columns from left to right, then downwards: entry 3 lands at x 10, y 238.
            // An entry is 402 wide (icon 42, gap 10, text 350), so a column step of 420 leaves 18
            // between the columns.
            var at = new Vector2(-410 + (i % 2) * 420, 186 + (i / 2) * 52);
            var icon = DroneKit.Picture(panel, "Pickup " + (i + 1), TopLeft, Vector2.Zero, 42);
            // Placed again from the top centre with its top left corner as the pivot, which the
            // text beside it uses too; that shared corner is what lines the two up.
            icon.GetComponent<UiRect>()!.Place(Top, at, new Vector2(42, 42), new Vector2(0, 0));
            icon.sprite = legend[i].Icon;
            var text = Label(panel, "Pickup text " + (i + 1), legend[i].Says, Top, at + new Vector2(52, 0), new Vector2(350, 42), 20, TextAlign.Left);
            text.GetComponent<UiRect>()!.Pivot = new Vector2(0, 0);
        }
        Row(buttons, panel, 0, ("Start", DroneLook.Open));
        Row(buttons, panel, 1, ("Menu", UiFactory.ButtonColor), ("Back to city", Hero));
        // Start runs the same resumeGame as Resume does, so this panel acts like a pause that is
        // already up when the level begins.
        dim.SetActive(true);
        return dim;
    }

    /// <summary>
    /// Makes three dim outlines with a bright star on top of each, at x -110, 0 and 110. Only the
    /// bright stars are returned, and they start hidden, so showing the first two reads as two out
    /// of three while the outlines stay.
    /// </summary>
    static GameObject[] Stars(Transform win)
    {
        var stars = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector2(-110 + i * 110, 86);
            var slot = Label(win, "Star slot " + (i + 1), "☆", Top, at, new Vector2(100, 90), 84);
            slot.Color = DroneLook.StarOff;
            var star = Label(win, "Star " + (i + 1), "★", Top, at, new Vector2(100, 90), 84);
            star.Color = DroneLook.Coin;
            stars[i] = star.GameObject;
            star.GameObject.SetActive(false);
        }
        return stars;
    }

    /// <summary>
    /// Gives back two objects: the returned one is the whole dialog, to be switched on and off, and
    /// the out parameter is the inner panel that contents are attached to. It relies on
    /// DroneKit.Dialog naming that inner child "Panel".
    /// </summary>
    static GameObject Panel(Transform canvas, string name, string title, Vector2 size, out Transform panel)
    {
        var dim = DroneKit.Dialog(canvas, name, size, title);
        panel = dim.Transform.Find("Panel")!;
        return dim;
    }

    /// <summary>A row of up to two buttons near the panel's bottom; row 0 is the upper one of <paramref name="rows"/>.</summary>
    static void Row(ButtonTable table, Transform panel, int row, (string Name, Rgba Color) first, (string Name, Rgba Color)? second = null, int rows = 2)
    {
        var buttons = second is { } s ? new[] { first, s } : new[] { first };
        float width = buttons.Length == 1 ? 300 : 260, gap = 24;
        // Centres the row on the panel: two buttons of 260 with a gap of 24 stand at -142 and 142,
        // and a single button stands at 0.
        float x0 = -(buttons.Length - 1) * (width + gap) / 2;
        // Rows are counted up from the bottom, 84 apart, which leaves 16 between buttons 68 high.
        // With rows at 4, row 3 sits 30 above the bottom edge and row 0 sits 282 above it.
        for (int i = 0; i < buttons.Length; i++)
            Button(table, panel, buttons[i].Name, Bottom, new Vector2(x0 + i * (width + gap), -(30 + (rows - 1 - row) * 84)), new Vector2(width, 68),
                buttons[i].Color);
    }

    /// <summary>
    /// The name has to match a row of the table, since that is where the button's label, operation
    /// and keys come from.
    /// </summary>
    static UiButton Button(ButtonTable table, Transform parent, string name, Vector2 anchor, Vector2 at, Vector2 size, Rgba color) =>
        table.Make(parent, name, anchor, at, size, color);

    static UiText Label(Transform parent, string name, string text, Vector2 anchor, Vector2 at, Vector2 size, float font, TextAlign align = TextAlign.Center) =>
        UiFactory.Label(parent, name, text, anchor, at, size, font, align);
}
