using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using HeroArcade.Game.StreetFight.Scene;
using static HeroArcade.Game.Scenes.SceneKit;

namespace HeroArcade.Game.StreetFight.Template.Scene;

/// <summary>
/// The fight's UI: the HUD (both health bars, the power-up bar and its notice, oranges, progress), the
/// on-screen controls with their keys, and the pause, game-over and level-completed screens.
/// One row per button: object name, label, operation, key and gamepad button.
/// </summary>
public static class FightUi
{
    public sealed record ButtonRow(string Name, string Label, Action? Act, Key Key, PadButton Pad, Rgba Color);

    static readonly Rgba Panel = Rgba.Black.WithAlpha(0.55f);
    public static readonly Rgba OrangeColor = Rgba.Hex(0xFF8C1A);

    public static FightScreens Build(World w, FightDirector d, FightMenu menu, PlayerControls controls, Fighter player)
    {
        var canvas = UiFactory.Canvas(w, "FightCanvas");
        var root = canvas.Transform;
        var screens = canvas.AddComponent<FightScreens>();
        var hud = canvas.AddComponent<FightHud>();
        hud.director = d;
        d.powerUp = PlayerPanel(root, hud, d);
        FoePanel(root, hud);
        TopLine(root, hud);
        screens.prompt = UiFactory.Label(root, "Prompt", "", Center, new Vector2(0, -90), new Vector2(900, 80), 54);
        screens.prompt.Bold = true;
        screens.prompt.Color = Gold;
        screens.prompt.GameObject.SetActive(false);
        screens.powerInfo = d.powerUp._powerUpInfoText!;

        var ctl = w.Create("Controls", root);
        ctl.AddComponent<UiRect>().SetFill();
        screens.controls = ctl;
        Pad(ctl.Transform, controls);
        Actions(w, ctl.Transform, player, menu);

        screens.pause = PauseScreen(w, root, menu);
        screens.over = GameOverScreen(w, root, d, menu);
        d.gameOver = screens.over.GetComponent<GameOverScript>();
        screens.completed = CompletedScreen(w, root, screens, menu);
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
        hud.progress = UiFactory.Label(root, "Progress", "", Top, new Vector2(0, 126), new Vector2(380, 34), 24);
        hud.progress.Color = Soft;
    }

    /// <summary>A bar: a dark track and a fill image running left to right.</summary>
    public static UiImage Bar(Transform parent, string name, Vector2 at, Vector2 size, Rgba fill, Rgba back)
    {
        var track = UiFactory.Panel(parent, name + " track", TopLeft, at, size, back, UiShape.Rect);
        track.GetComponent<UiImage>()!.RaycastTarget = false;
        var f = UiFactory.Panel(track.Transform, name, new Vector2(0, 0.5f), Vector2.Zero, size, fill, UiShape.Rect);
        var img = f.GetComponent<UiImage>()!;
        img.FillMethod = UiFill.Horizontal;
        img.FillAmount = 1f;
        img.RaycastTarget = false;
        return img;
    }

    // ---- controls ------------------------------------------------------------------------------

    /// <summary>Four held buttons for walking: along the street with ← →, across it with ↑ ↓.</summary>
    static void Pad(Transform root, PlayerControls controls)
    {
        var size = new Vector2(110, 84);
        controls.left = Hold(root, "Move left", "Left [←]", new Vector2(20, -20), size);
        controls.right = Hold(root, "Move right", "Right [→]", new Vector2(260, -20), size);
        controls.up = Hold(root, "Move up", "Up [↑]", new Vector2(140, -112), size);
        controls.down = Hold(root, "Move down", "Down [↓]", new Vector2(140, -20), size);
    }

    static UiButton Hold(Transform root, string name, string label, Vector2 at, Vector2 size) =>
        UiFactory.Button(root, name, label, BottomLeft, at, size, null, Rgba.Hex(0x4A5A7A));

    public static readonly (string Action, Key Key, PadButton Pad)[] ActionKeys =
    {
        ("Punch", Key.Z, PadButton.West), ("Kick", Key.X, PadButton.North), ("Jump", Key.C, PadButton.South),
        ("Pick up", Key.E, PadButton.East), ("Power up", Key.Q, PadButton.LeftBumper), ("Pause", Key.Escape, PadButton.Start),
    };

    static void Actions(World w, Transform root, Fighter player, FightMenu menu)
    {
        var a = w.Input.Actions;
        a.BindAxis(PlayerControls.Along, Key.Left, Key.Right).BindAxis(PlayerControls.Along, PadAxis.LeftX);
        a.BindAxis(PlayerControls.Across, Key.Up, Key.Down).BindAxis(PlayerControls.AcrossPad, PadAxis.LeftY);
        a.Bind(PlayerControls.Defend, Key.V).Bind(PlayerControls.Defend, PadButton.RightBumper);
        foreach (var (action, key, pad) in ActionKeys) a.Bind(action, key).Bind(action, pad);

        var rows = new[]
        {
            new ButtonRow("Punch", "Punch [Z]", player.Punch, Key.Z, PadButton.West, Hero),
            new ButtonRow("Kick", "Kick [X]", player.Kick, Key.X, PadButton.North, Rgba.Hex(0xE8590C)),
            new ButtonRow("Jump", "Jump [C]", player.Jump, Key.C, PadButton.South, Sky),
            new ButtonRow("Pick up", "Pick up [E]", player.PickUp, Key.E, PadButton.East, Mint),
            new ButtonRow("Power up", "Power up [Q]", player.PowerUp, Key.Q, PadButton.LeftBumper, Gold),
        };
        var size = new Vector2(160, 84);
        for (int i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            var at = new Vector2(-20 - (i % 3) * (size.X + 12), -20 - (i / 3) * (size.Y + 8));
            var b = UiFactory.Button(root, r.Name, r.Label, BottomRight, at, size, r.Act, r.Color);
            b.Action = r.Name;
            if (r.Name == "Power up") root.GameObject.World.FindSingle<FightHud>()!.powerButton = b;
        }
        var guard = UiFactory.Button(root, "Defend", "Defend [V]", BottomRight, new Vector2(-20 - 2 * (size.X + 12), -20 - (size.Y + 8)), size,
            null, Rgba.Hex(0x6A5ACD));
        root.GameObject.World.FindSingle<PlayerControls>()!.guard = guard;
        var pause = UiFactory.Button(root, "Pause", "Pause [Esc]", TopRight, new Vector2(-20, 116), new Vector2(180, 64), menu.Pause, UiFactory.ButtonColor);
        pause.Action = "Pause";
    }

    // ---- screens -------------------------------------------------------------------------------

    static GameObject Screen(Transform root, string name, Rgba color)
    {
        var s = UiFactory.FullPanel(root, name, color);
        s.SetActive(false);
        return s;
    }

    static void ExitButtons(Transform parent, FightMenu menu, float y, params ButtonRow[] rows)
    {
        var size = new Vector2(250, 76);
        float x0 = -(rows.Length - 1) * (size.X + 14) / 2f;
        for (int i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            UiFactory.Button(parent, r.Name, r.Label, Bottom, new Vector2(x0 + i * (size.X + 14), y), size, r.Act, r.Color, r.Key);
        }
    }

    static ButtonRow[] WaysOut(FightMenu menu) => new[]
    {
        new ButtonRow("Restart", "Restart [R]", menu.Restart, Key.R, PadButton.None, UiFactory.ButtonColor),
        new ButtonRow("Fight menu", "Fight menu [M]", menu.BackToMenu, Key.M, PadButton.None, UiFactory.ButtonColor),
        new ButtonRow("Back to city", "Back to city [B]", menu.BackToCity, Key.B, PadButton.None, Mint),
        new ButtonRow("Title screen", "Title screen [T]", menu.BackToStart, Key.T, PadButton.None, UiFactory.ButtonColor),
    };

    static GameObject PauseScreen(World w, Transform root, FightMenu menu)
    {
        var s = Screen(root, "PauseScreen", Night.WithAlpha(0.8f));
        Title(s.Transform, "Paused", 150, 80);
        UiFactory.Button(s.Transform, "Resume", "Resume [Esc]", Center, new Vector2(0, 0), new Vector2(360, 96), menu.Resume, Gold, Key.Escape);
        ExitButtons(s.Transform, menu, -60, WaysOut(menu));
        return s;
    }

    static GameObject GameOverScreen(World w, Transform root, FightDirector d, FightMenu menu)
    {
        var s = Screen(root, "GameOverScreen", Rgba.Hex(0x2A0808, 0.86f));
        Title(s.Transform, "Knocked out!", 64, 60, Hero);
        GameOverScreenBuilder.Fill(s, d.ReviveForOranges);
        ExitButtons(s.Transform, menu, -30, WaysOut(menu));
        return s;
    }

    static GameObject CompletedScreen(World w, Transform root, FightScreens screens, FightMenu menu)
    {
        var s = Screen(root, "CompletedScreen", Rgba.Hex(0x0A2A14, 0.86f));
        screens.completedTitle = Title(s.Transform, "Level completed!", 60, 76);
        screens.completedOranges = UiFactory.Label(s.Transform, "Oranges", "", Top, new Vector2(0, 190), new Vector2(900, 50), 34);
        screens.completedOranges.Color = OrangeColor;
        screens.completedNext = UiFactory.Label(s.Transform, "Next open", "", Top, new Vector2(0, 250), new Vector2(900, 50), 34);
        screens.completedNext.Color = Soft;
        screens.nextLevel = UiFactory.Button(s.Transform, "Next level", "Next level [N]", Center, new Vector2(0, 40), new Vector2(380, 100), menu.NextLevel, Gold, Key.N);
        ExitButtons(s.Transform, menu, -40, WaysOut(menu));
        return s;
    }
}
