using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Effects;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Fx;
using static HeroArcade.Game.Scenes.SceneKit;

namespace HeroArcade.Game.City.Scene;

/// <summary>The city's UI: the control panel, health, the interval and game-over screens and the event panels.</summary>
public static class CityScreens
{
    static readonly Vector2 Wide = new(236, 64);

    public static void Build(World w, PlayerScript p)
    {
        var canvas = UiFactory.Canvas(w, "CityCanvas");
        // Over the city's busy view its HUD measured faster kept in a layer than drawn each frame.
        canvas.GetComponent<Canvas>()!.KeepSteady = true;
        var root = canvas.Transform;
        // Restart mission asks first when the wipe would cost another game's progress.
        RestartQuestion? question = null;
        // The links panel's rows come from the settings once and serve both the table and the panel.
        var links = MoreGames.Rows(p).ToList();
        var buttons = CityBindings.For(w, p, restart: () => question?.Ask(),
            confirm: () => question?.Confirm(), cancel: () => question?.Cancel(), links: links);
        Health(root, p);
        var hud = canvas.AddComponent<CityHud>();
        hud.player = p;
        hud.clock = Clock(root);
        p.controlUI = Controls(root, buttons);
        hud.laser = p.controlUI.Transform.Find("Laser")!.GameObject.GetComponent<UiButton>()!;
        CityPanels.DropButton(root, p, buttons);
        p.interval = Interval(root, buttons, links);
        p.GameOverUI = GameOver(root, buttons);
        CityPanels.Build(root, p, buttons);
        // Last, so the question lies over every other panel.
        question = RestartQuestion.Build(root, p, buttons);
    }

    static void Health(Transform root, PlayerScript p)
    {
        var box = UiFactory.Panel(root, "HealthBox", TopLeft, new Vector2(20, 20), new Vector2(190, 64), Rgba.Hex(0x1B1F2A));
        var heart = UiFactory.Label(box.Transform, "Heart", "♥", new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(50, 56), 40, TextAlign.Left);
        heart.Color = Hero;
        var caption = UiFactory.Label(box.Transform, "Caption", "Health", new Vector2(0, 0.5f), new Vector2(62, 0), new Vector2(80, 40), 22, TextAlign.Left);
        caption.Color = Soft;
        p.healthField = UiFactory.Label(box.Transform, "healthField", "3", new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(60, 56), 38, TextAlign.Right);
        p.healthField.Bold = true;
    }

    /// <summary>Beside the health: the mission's seconds left, clear of the banner at the top centre.</summary>
    static UiText Clock(Transform root)
    {
        var box = UiFactory.Panel(root, "ClockBox", TopLeft, new Vector2(220, 20), new Vector2(190, 64), Rgba.Hex(0x1B1F2A));
        var caption = UiFactory.Label(box.Transform, "Caption", "Time left", new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(110, 40), 22, TextAlign.Left);
        caption.Color = Soft;
        var clock = UiFactory.Label(box.Transform, "Clock", "40", new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(60, 56), 38, TextAlign.Right);
        clock.Bold = true;
        clock.Color = Gold;
        return clock;
    }

    static GameObject Controls(Transform root, ButtonTable buttons)
    {
        var panel = root.GameObject.World.Create("controlUI", root);
        panel.AddComponent<UiRect>().SetFill();
        var move = new (string, Rgba)[] { ("Fly", Sky), ("Laser", Hero), ("Turn", UiFactory.ButtonColor), ("Height", UiFactory.ButtonColor) };
        Column(panel.Transform, buttons, move, BottomLeft, new Vector2(20, -20), Wide);
        // The laser is the hero's signature move: its button glows to invite a press.
        var glow = panel.Transform.Find("Laser")!.GameObject.AddComponent<ImageEffectt>();
        glow.ColorTransition = new Gradient(new GradientKey(0, Hero), new GradientKey(1, Rgba.Hex(0xFF8C42)));
        glow.speed = 1.2f;
        var powers = new (string, Rgba)[]
        {
            ("Tornado", Rgba.Hex(0x2A9D8F)), ("Magic", Rgba.Hex(0x9B5DE5)), ("Electric", Rgba.Hex(0x00A6FB)),
            ("Rumble", Rgba.Hex(0xA0522D)), ("Snow", Rgba.Hex(0x8FD3FE)),
        };
        Column(panel.Transform, buttons, powers, BottomRight, new Vector2(-20, -20), new Vector2(170, 58));
        return panel;
    }

    /// <summary>Stacks the buttons upward from <paramref name="start"/>, the first on top.</summary>
    static void Column(Transform parent, ButtonTable table, (string Name, Rgba Color)[] buttons, Vector2 anchor, Vector2 start, Vector2 size)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, color) = buttons[buttons.Length - 1 - i];
            var offset = new Vector2(0, -i * (size.Y + 10));
            table.Make(parent, name, anchor, start + offset, size, color);
        }
    }

    static GameObject Interval(Transform root, ButtonTable buttons, IEnumerable<ButtonRow> links)
    {
        var screen = UiFactory.FullPanel(root, "interval", Night.WithAlpha(0.92f));
        // The choices fill the screen left of the links panel, so extra width or height goes to the margins.
        var choices = screen.World.Create("Choices", screen.Transform);
        var area = choices.AddComponent<UiRect>();
        area.SetFill();
        area.SizeDelta = new Vector2(-MoreGames.Reserved, 0);
        area.AnchoredPosition = new Vector2(-MoreGames.Reserved / 2, 0);
        // The seven games in two columns between the subtitle and Restart mission; the title, subtitle and Restart keep their anchors.
        var grid = choices.AddComponent<UiGridLayout>();
        grid.Columns = 2;
        grid.CellSize = new Vector2(300, 88);
        grid.Spacing = new Vector2(30, 12);
        grid.PadTop = 215;
        grid.PadBottom = 155;
        var title = Title(choices.Transform, "Mission over!", 60, 72);
        var titleRect = title.GetComponent<UiRect>()!;
        titleRect.SizeDelta = new Vector2(780, 100);
        titleRect.IgnoreLayout = true;
        var sub = UiFactory.Label(choices.Transform, "Subtitle", "Where next, hero?", Top, new Vector2(0, 160), new Vector2(700, 50), 32);
        sub.Color = Soft;
        sub.GetComponent<UiRect>()!.IgnoreLayout = true;
        var games = new (string, Rgba)[]
        {
            ("openFightAttack", Gold), ("DroneLevel", Sky), ("openAlienAttack", Mint),
            ("SuperheroTeamOpen", Hero), ("QuantumWarScene", Rgba.Hex(0x9B5DE5)), ("EscapeRun", Rgba.Hex(0xF15BB5)),
            ("StreetFight", Rgba.Hex(0xE8590C)),
        };
        foreach (var (name, color) in games) buttons.Make(choices.Transform, name, Center, Vector2.Zero, grid.CellSize, color);
        MoreGames.Build(screen.Transform, buttons, links);
        buttons.Make(choices.Transform, "RestartGame", Bottom, new Vector2(0, -70), new Vector2(380, 80), UiFactory.ButtonColor)
            .GetComponent<UiRect>()!.IgnoreLayout = true;
        return screen;
    }

    static GameObject GameOver(Transform root, ButtonTable buttons)
    {
        var screen = UiFactory.FullPanel(root, "GameOverUI", Rgba.Hex(0x3A0A0A, 0.85f));
        Title(screen.Transform, "Game over", 180, 84, Hero);
        buttons.Make(screen.Transform, "Revive", Center, new Vector2(0, 60), new Vector2(420, 96), Mint);
        return screen;
    }
}
