using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Scenes;
using HeroArcade.Game.StreetFight.Scene;
using static HeroArcade.Game.Scenes.SceneKit;

namespace HeroArcade.Game.StreetFight.Template.Scene;

/// <summary>
/// The fight's UI: the HUD (both health bars, the power-up bar and its notice, oranges, progress), the
/// on-screen controls with their keys, and the pause, game-over and level-completed screens.
/// The level's one button table gives every button its label, key, gamepad button and action.
/// </summary>
public static class FightUi
{
    static readonly Rgba Panel = Rgba.Black.WithAlpha(0.55f);
    public static readonly Rgba OrangeColor = Rgba.Hex(0xFF8C1A);

    /// <summary>
    /// The HUD's own canvas fits 1280×540 instead of 1280×720: the same size on a 16:9 window, larger (up to a
    /// third) on a wide, short one, where the 720-unit layout would shrink its texts below reading size.
    /// </summary>
    public const float HudReferenceHeight = 540f;
    public const string HudCanvasName = "FightHudCanvas";

    public static FightScreens Build(World w, FightDirector d, FightMenu menu, PlayerControls controls, Fighter player, FightCamera camera)
    {
        // Made first: a script's click coordinates are in the first canvas's units.
        var canvas = UiFactory.Canvas(w, "FightCanvas");
        var root = canvas.Transform;
        // Under the fight's screens, which cover it as they cover the street.
        var hudCanvas = UiFactory.Canvas(w, HudCanvasName, -1);
        hudCanvas.GetComponent<Canvas>()!.ReferenceHeight = HudReferenceHeight;
        var hudRoot = hudCanvas.Transform;
        var screens = canvas.AddComponent<FightScreens>();
        var hud = canvas.AddComponent<FightHud>();
        hud.director = d;
        d.powerUp = PlayerPanel(hudRoot, hud, d);
        FoePanel(hudRoot, hud);
        TopLine(hudRoot, hud);
        screens.prompt = UiFactory.Label(root, "Prompt", "", Center, new Vector2(0, -90), new Vector2(900, 80), 54);
        screens.prompt.Bold = true;
        screens.prompt.Color = Gold;
        screens.prompt.GameObject.SetActive(false);
        screens.powerInfo = d.powerUp._powerUpInfoText!;

        var ctl = w.Create("Controls", root);
        ctl.AddComponent<UiRect>().SetFill();
        screens.controls = ctl;
        var buttons = Table(w, player, menu, d);
        var pads = canvas.AddComponent<FightPads>();
        pads.controls = ctl;
        pads.pads = new[] { Pad(w, ctl.Transform, buttons, controls), Actions(ctl.Transform, buttons, controls, hud, out pads.actions) };
        // With the HUD, so it keeps clear of the foe's panel at any HUD size; it hides with the controls.
        screens.pauseButton = buttons.Make(hudRoot, "Pause", TopRight, new Vector2(-20, 116), new Vector2(180, 64), UiFactory.ButtonColor).GameObject;
        camera.pads = pads;
        camera.hud = new[] { "PlayerPanel", "FoePanel", "Oranges", "Progress", "Pause" }
            .Select(n => hudRoot.Find(n)!.GameObject.GetComponent<UiRect>()!).ToArray();

        screens.pause = PauseScreen(root, buttons);
        screens.over = GameOverScreen(root, d, buttons);
        d.gameOver = screens.over.GetComponent<GameOverScript>();
        screens.completed = CompletedScreen(root, screens, buttons);
        return screens;
    }

    // ---- HUD -----------------------------------------------------------------------------------

    static PowerUpScript PlayerPanel(Transform root, FightHud hud, FightDirector d)
    {
        var box = UiFactory.Panel(root, "PlayerPanel", TopLeft, new Vector2(20, 20), new Vector2(420, 128), Panel);
        box.GetComponent<UiImage>()!.RaycastTarget = false;
        hud.playerName = UiFactory.Label(box.Transform, "Name", "", TopLeft, new Vector2(16, 8), new Vector2(300, 34), 26, TextAlign.Left);
        hud.playerName.Bold = true;
        hud.playerHealth = Bar(box.Transform, "Health", new Vector2(16, 46), new Vector2(388, 24), Rgba.Hex(0x2BD96B), Rgba.Hex(0x3A1015));
        var power = PowerUpBarBuilder.Build(box.Transform, root, d);
        // Small and anchored inside the panel, so they move with it: the score on the name's row, the combo in its bottom right corner.
        hud.score = UiFactory.Label(box.Transform, "Score", "0", TopRight, new Vector2(-16, 10), new Vector2(140, 30), 22, TextAlign.Right);
        hud.score.Color = Gold;
        hud.combo = UiFactory.Label(box.Transform, "Combo", "", new Vector2(1, 1), new Vector2(-16, 0), new Vector2(160, 26), 20, TextAlign.Right);
        hud.combo.Bold = true;
        hud.combo.Color = Rgba.Hex(0xFFE14D);
        hud.combo.GameObject.SetActive(false);
        return power;
    }

    static void FoePanel(Transform root, FightHud hud)
    {
        var box = UiFactory.Panel(root, "FoePanel", TopRight, new Vector2(-20, 20), new Vector2(380, 84), Panel);
        box.GetComponent<UiImage>()!.RaycastTarget = false;
        hud.foePanel = box;
        hud.foeName = UiFactory.Label(box.Transform, "Name", "", TopLeft, new Vector2(16, 6), new Vector2(340, 32), 24, TextAlign.Left);
        hud.foeName.Color = Rgba.Hex(0xFF9090);
        hud.foeHealth = Bar(box.Transform, "Health", new Vector2(16, 44), new Vector2(348, 22), Hero, Rgba.Hex(0x3A1015));
        // It must start hidden: FightHud switches the panel only when the foe changes, and its
        // remembered foe starts as null, so with nobody fought yet it would not hide the panel
        // itself.
        box.SetActive(false);
    }

    static void TopLine(Transform root, FightHud hud)
    {
        // Below the top edge's middle, where the city's banner may still be up.
        var box = UiFactory.Panel(root, "Oranges", Top, new Vector2(0, 60), new Vector2(170, 60), Panel);
        box.GetComponent<UiImage>()!.RaycastTarget = false;
        var dot = UiFactory.Panel(box.Transform, "Orange", new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(40, 40), OrangeColor, UiShape.Circle);
        dot.GetComponent<UiImage>()!.RaycastTarget = false;
        hud.oranges = UiFactory.Label(box.Transform, "Count", "0", new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(100, 50), 36, TextAlign.Right);
        hud.oranges.Bold = true;
        // On a dark box of its own: bare, it was lost over the shop signs behind it.
        var line = UiFactory.Panel(root, "Progress", Top, new Vector2(0, 126), new Vector2(380, 34), Rgba.Black.WithAlpha(0.7f));
        line.GetComponent<UiImage>()!.RaycastTarget = false;
        hud.progress = UiFactory.Label(line.Transform, "Line", "", Center, Vector2.Zero, new Vector2(380, 34), 24);
        hud.progress.Color = Soft;
    }

    /// <summary>A bar: a dark track and a fill image running left to right.</summary>
    public static UiImage Bar(Transform parent, string name, Vector2 at, Vector2 size, Rgba fill, Rgba back)
    {
        var track = UiFactory.Panel(parent, name + " track", TopLeft, at, size, back, UiShape.Rect);
        track.GetComponent<UiImage>()!.RaycastTarget = false;
        // The fill is as large as its track and FillAmount decides how much of it is drawn: at 0.5
        // a bar of 388 shows its left 194. Health code changes that amount and leaves the size
        // alone.
        var f = UiFactory.Panel(track.Transform, name, new Vector2(0, 0.5f), Vector2.Zero, size, fill, UiShape.Rect);
        var img = f.GetComponent<UiImage>()!;
        img.FillMethod = UiFill.Horizontal;
        img.FillAmount = 1f;
        img.RaycastTarget = false;
        return img;
    }

    // ---- controls ------------------------------------------------------------------------------

    /// <summary>Every button of the level, one row each: the controls, Pause, Resume, the ways out, Next level and Revive.</summary>
    static ButtonTable Table(World w, Fighter player, FightMenu menu, FightDirector d) => new(w, new ButtonRow[]
    {
        // Held buttons: the fighter reads their keys through the walking axes and the guard action.
        new("Move left", "Left", null, Key.Left),
        new("Move right", "Right", null, Key.Right),
        new("Move up", "Up", null, Key.Up),
        new("Move down", "Down", null, Key.Down),
        new("Defend", "Defend", null, Key.V, PadButton.RightBumper, PlayerControls.Defend),
        new("Punch", "Punch", player.Punch, Key.Z, PadButton.West),
        new("Kick", "Kick", player.Kick, Key.X, PadButton.North),
        new("Jump", "Jump", player.Jump, Key.C, PadButton.South),
        new("Pick up", "Pick up", player.PickUp, Key.E, PadButton.East),
        new("Power up", "Power up", player.PowerUp, Key.Q, PadButton.LeftBumper),
        new("Pause", "Pause", menu.Pause, Key.Escape, PadButton.Start),
        new("Resume", "Resume", menu.Resume, Key.Escape),
        new("Restart", "Restart", menu.Restart, Key.R),
        new("Fight menu", "Fight menu", menu.BackToMenu, Key.M),
        new("Back to city", "Back to city", menu.BackToCity, Key.B),
        new("Title screen", "Title screen", menu.BackToStart, Key.T),
        new("Next level", "Next level", menu.NextLevel, Key.N),
        new("Revive", "Revive", d.ReviveForOranges, Key.Y),
        // The shared pause menu's own two, with its labels and keys.
        PauseRows.OptionsRow(w),
        PauseRows.RecordsRow(w),
        PauseRows.QuitRow(w),
    });

    static readonly Rgba HoldColor = Rgba.Hex(0x4A5A7A);

    /// <summary>Four held buttons for walking, in a cross: along the street with ← →, across it with ↑ ↓.</summary>
    static GameObject Pad(World w, Transform root, ButtonTable buttons, PlayerControls controls)
    {
        var size = new Vector2(110, 84);
        var pad = Group(root, "Move pad", BottomLeft, new Vector2(20, -20), new Vector2(3 * size.X + 2 * 10, 2 * size.Y + 8));
        var grid = pad.AddComponent<UiGridLayout>();
        grid.Columns = 3;
        grid.CellSize = size;
        grid.Spacing = new Vector2(10, 8);
        Gap(pad.Transform);
        controls.up = buttons.Make(pad.Transform, "Move up", Center, Vector2.Zero, size, HoldColor);
        Gap(pad.Transform);
        controls.left = buttons.Make(pad.Transform, "Move left", Center, Vector2.Zero, size, HoldColor);
        controls.down = buttons.Make(pad.Transform, "Move down", Center, Vector2.Zero, size, HoldColor);
        controls.right = buttons.Make(pad.Transform, "Move right", Center, Vector2.Zero, size, HoldColor);
        // The walking axes take the keys the pad's buttons show.
        var a = w.Input.Actions;
        a.BindAxis(PlayerControls.Along, buttons.KeyOf(buttons["Move left"]), buttons.KeyOf(buttons["Move right"]))
            .BindAxis(PlayerControls.Along, PadAxis.LeftX);
        a.BindAxis(PlayerControls.Across, buttons.KeyOf(buttons["Move up"]), buttons.KeyOf(buttons["Move down"]))
            .BindAxis(PlayerControls.AcrossPad, PadAxis.LeftY);
        // Left bound, the stick would stop moving the menus' focus after the fight.
        w.AtSceneEnd(() => a.UnbindAxis(PlayerControls.Along).UnbindAxis(PlayerControls.Across).UnbindAxis(PlayerControls.AcrossPad));
        return pad;
    }

    /// <summary>The action buttons in two rows at the bottom right: Defend, Power up, Pick up over Jump, Kick, Punch.</summary>
    static GameObject Actions(Transform root, ButtonTable buttons, PlayerControls controls, FightHud hud, out UiButton[] pressed)
    {
        var size = new Vector2(160, 84);
        var cluster = Group(root, "Action pad", BottomRight, new Vector2(-20, -20), new Vector2(3 * size.X + 2 * 12, 2 * size.Y + 8));
        var grid = cluster.AddComponent<UiGridLayout>();
        grid.Columns = 3;
        grid.CellSize = size;
        grid.Spacing = new Vector2(12, 8);
        controls.guard = buttons.Make(cluster.Transform, "Defend", Center, Vector2.Zero, size, Rgba.Hex(0x6A5ACD));
        hud.powerButton = buttons.Make(cluster.Transform, "Power up", Center, Vector2.Zero, size, Gold);
        pressed = new[]
        {
            hud.powerButton,
            buttons.Make(cluster.Transform, "Pick up", Center, Vector2.Zero, size, Mint),
            buttons.Make(cluster.Transform, "Jump", Center, Vector2.Zero, size, Sky),
            buttons.Make(cluster.Transform, "Kick", Center, Vector2.Zero, size, Rgba.Hex(0xE8590C)),
            buttons.Make(cluster.Transform, "Punch", Center, Vector2.Zero, size, Hero),
        };
        return cluster;
    }

    /// <summary>An empty holder for a group of buttons, placed by its own anchors.</summary>
    static GameObject Group(Transform parent, string name, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var g = parent.GameObject.World.Create(name, parent);
        g.AddComponent<UiRect>().Place(anchor, at, size, anchor);
        return g;
    }

    /// <summary>An empty cell of a grid.</summary>
    static void Gap(Transform parent) => parent.GameObject.World.Create("Gap", parent).AddComponent<UiRect>();

    // ---- screens -------------------------------------------------------------------------------

    static GameObject Screen(Transform root, string name, Rgba color)
    {
        // Screens are made hidden and filled afterwards; FightScreens shows them when their moment
        // comes.
        var s = UiFactory.FullPanel(root, name, color);
        s.SetActive(false);
        return s;
    }

    /// <summary>The ways out in a row along the bottom of a screen, <paramref name="y"/> above its edge.</summary>
    static void WaysOut(Transform parent, ButtonTable buttons, float y)
    {
        var size = new Vector2(250, 76);
        // Four buttons of 250 and three gaps of 14 make 1042. Callers pass a negative y, since
        // offsets count downwards and the row has to rise from the bottom edge.
        var row = Group(parent, "Ways out", Bottom, new Vector2(0, y), new Vector2(4 * size.X + 3 * 14, size.Y));
        var stack = row.AddComponent<UiStackLayout>();
        stack.Direction = StackDirection.Right;
        stack.Spacing = 14;
        // The pause, game-over and completed screens all call this method, so each of these four
        // rows has one button per screen, with the same label, key and operation.
        buttons.Make(row.Transform, "Restart", Center, Vector2.Zero, size, UiFactory.ButtonColor);
        buttons.Make(row.Transform, "Fight menu", Center, Vector2.Zero, size, UiFactory.ButtonColor);
        buttons.Make(row.Transform, "Back to city", Center, Vector2.Zero, size, Mint);
        buttons.Make(row.Transform, "Title screen", Center, Vector2.Zero, size, UiFactory.ButtonColor);
    }

    static GameObject PauseScreen(Transform root, ButtonTable buttons)
    {
        var s = Screen(root, "PauseScreen", Night.WithAlpha(0.8f));
        Title(s.Transform, "Paused", 150, 80);
        buttons.Make(s.Transform, "Resume", Center, new Vector2(0, 0), new Vector2(360, 96), Gold);
        // P and the pad's Start close it too, as they close the shared pause menu.
        var a = root.GameObject.World.Input.Actions;
        PauseRows.BindResume(a, "Resume");
        root.GameObject.World.AtSceneEnd(() => PauseRows.UnbindResume(a, "Resume"));
        var size = new Vector2(250, 76);
        var row = Group(s.Transform, "Options and quit", Center, new Vector2(0, 120), new Vector2(3 * size.X + 2 * 14, size.Y));
        var stack = row.AddComponent<UiStackLayout>();
        stack.Direction = StackDirection.Right;
        stack.Spacing = 14;
        buttons.Make(row.Transform, "Options", Center, Vector2.Zero, size, Sky);
        buttons.Make(row.Transform, "Records", Center, Vector2.Zero, size, Gold);
        buttons.Make(row.Transform, "Quit", Center, Vector2.Zero, size, Hero);
        WaysOut(s.Transform, buttons, -60);
        return s;
    }

    static GameObject GameOverScreen(Transform root, FightDirector d, ButtonTable buttons)
    {
        var s = Screen(root, "GameOverScreen", Rgba.Hex(0x2A0808, 0.86f));
        Title(s.Transform, "Knocked out!", 64, 60, Hero);
        // Adds what is particular to this screen, with its buttons from the same table, before the
        // shared ways out.
        GameOverScreenBuilder.Fill(s, buttons);
        WaysOut(s.Transform, buttons, -30);
        return s;
    }

    static GameObject CompletedScreen(Transform root, FightScreens screens, ButtonTable buttons)
    {
        var s = Screen(root, "CompletedScreen", Rgba.Hex(0x0A2A14, 0.86f));
        // The title is kept because ShowCompleted overwrites it with the level's number.
        screens.completedTitle = Title(s.Transform, "Level completed!", 60, 76);
        screens.completedOranges = UiFactory.Label(s.Transform, "Oranges", "", Top, new Vector2(0, 190), new Vector2(900, 50), 34);
        screens.completedOranges.Color = OrangeColor;
        screens.completedNext = UiFactory.Label(s.Transform, "Next open", "", Top, new Vector2(0, 250), new Vector2(900, 50), 34);
        screens.completedNext.Color = Soft;
        // Kept so that ShowCompleted can hide it after the last level, when there is no next one
        // to open.
        screens.nextLevel = buttons.Make(s.Transform, "Next level", Center, new Vector2(0, 40), new Vector2(380, 100), Gold);
        WaysOut(s.Transform, buttons, -40);
        return s;
    }
}
