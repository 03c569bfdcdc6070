using System.Numerics;
using HeroArcade.Engine;
using static HeroArcade.Game.Scenes.SceneKit;

namespace HeroArcade.Game.Scenes;

/// <summary>The city's UI: the control panel, health, the interval and game-over screens and the event panels.</summary>
public static class CityScreens
{
    static readonly Vector2 Wide = new(236, 64);

    public static void Build(World w, PlayerScript p)
    {
        var canvas = UiFactory.Canvas(w, "CityCanvas");
        var root = canvas.Transform;
        Health(root, p);
        p.controlUI = Controls(root, p);
        CityPanels.DropButton(root, p);
        p.interval = Interval(root, p);
        p.GameOverUI = GameOver(root, p);
        CityPanels.Build(root, p);
        CityBindings.Apply(w, root);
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

    static GameObject Controls(Transform root, PlayerScript p)
    {
        var panel = root.GameObject.World.Create("controlUI", root);
        panel.AddComponent<UiRect>().SetFill();
        var move = new (string, string, Action, Key, Rgba)[]
        {
            ("Fly", "Take off / Land [F]", p.Fly, Key.F, Sky),
            ("Laser", "Laser [L]", p.Jump, Key.L, Hero),
            ("Turn", "Turn [T]", p.directionChange, Key.T, UiFactory.ButtonColor),
            ("Height", "Height [H]", p.changeHeight, Key.H, UiFactory.ButtonColor),
        };
        Column(panel.Transform, move, BottomLeft, new Vector2(20, -20), Wide);
        // The laser is the hero's signature move: its button glows to invite a press.
        var glow = panel.Transform.Find("Laser")!.GameObject.AddComponent<ImageEffectt>();
        glow.ColorTransition = new Gradient(new GradientKey(0, Hero), new GradientKey(1, Rgba.Hex(0xFF8C42)));
        glow.speed = 1.2f;
        var powers = new (string, string, Action, Key, Rgba)[]
        {
            ("Tornado", "Tornado [1]", p.choosePower_power_Tornado, Key.Digit1, Rgba.Hex(0x2A9D8F)),
            ("Magic", "Magic [2]", p.choosePower_power_magic, Key.Digit2, Rgba.Hex(0x9B5DE5)),
            ("Electric", "Electric [3]", p.choosePower_power_electric, Key.Digit3, Rgba.Hex(0x00A6FB)),
            ("Rumble", "Rumble [4]", p.choosePower_power_rumble, Key.Digit4, Rgba.Hex(0xA0522D)),
            ("Snow", "Snow [5]", p.EnableSnow, Key.Digit5, Rgba.Hex(0x8FD3FE)),
        };
        Column(panel.Transform, powers, BottomRight, new Vector2(-20, -20), new Vector2(170, 58));
        return panel;
    }

    /// <summary>Stacks the buttons upward from <paramref name="start"/>, the first on top.</summary>
    static void Column(Transform parent, (string Name, string Label, Action Act, Key Key, Rgba Color)[] buttons,
        Vector2 anchor, Vector2 start, Vector2 size)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = buttons[buttons.Length - 1 - i];
            var offset = new Vector2(0, -i * (size.Y + 10));
            UiFactory.Button(parent, b.Name, b.Label, anchor, start + offset, size, b.Act, b.Color, b.Key);
        }
    }

    static GameObject Interval(Transform root, PlayerScript p)
    {
        var screen = UiFactory.FullPanel(root, "interval", Night.WithAlpha(0.92f));
        // The choices fill the screen left of the links panel, so extra width or height goes to the margins.
        var choices = screen.World.Create("Choices", screen.Transform);
        var area = choices.AddComponent<UiRect>();
        area.SetFill();
        area.SizeDelta = new Vector2(-MoreGames.Reserved, 0);
        area.AnchoredPosition = new Vector2(-MoreGames.Reserved / 2, 0);
        var title = Title(choices.Transform, "Mission over!", 60, 72);
        title.GetComponent<UiRect>()!.SizeDelta = new Vector2(780, 100);
        var sub = UiFactory.Label(choices.Transform, "Subtitle", "Where next, hero?", Top, new Vector2(0, 160), new Vector2(700, 50), 32);
        sub.Color = Soft;
        var games = new (string, string, Action, Key, Rgba)[]
        {
            ("openFightAttack", "Fight attack", p.openFightAttack, Key.None, Gold),
            ("DroneLevel", "Drone level", p.DroneLevel, Key.None, Sky),
            ("openAlienAttack", "Alien attack", p.openAlienAttack, Key.None, Mint),
            ("SuperheroTeamOpen", "Superhero team", p.SuperheroTeamOpen, Key.None, Hero),
            ("QuantumWarScene", "Quantum war", p.QuantumWarScene, Key.None, Rgba.Hex(0x9B5DE5)),
            ("EscapeRun", "Escape run", () => p.World.Scenes.Load("Escape run"), Key.None, Rgba.Hex(0xF15BB5)),
            ("StreetFight", "Street fight", () => p.World.Scenes.Load("Level"), Key.None, Rgba.Hex(0xE8590C)),
        };
        for (int i = 0; i < games.Length; i++)
        {
            var g = games[i];
            var at = new Vector2(-165 + (i % 2) * 330, -130 + (i / 2) * 94);
            UiFactory.Button(choices.Transform, g.Item1, g.Item2, Center, at, new Vector2(300, 84), g.Item3, g.Item5);
        }
        MoreGames.Build(screen.Transform, p);
        UiFactory.Button(choices.Transform, "RestartGame", "Restart mission [R]", Bottom, new Vector2(0, -70), new Vector2(380, 80),
            p.RestartGame, UiFactory.ButtonColor, Key.R);
        return screen;
    }

    static GameObject GameOver(Transform root, PlayerScript p)
    {
        var screen = UiFactory.FullPanel(root, "GameOverUI", Rgba.Hex(0x3A0A0A, 0.85f));
        Title(screen.Transform, "Game over", 180, 84, Hero);
        UiFactory.Button(screen.Transform, "Revive", "Revive (+health) [V]", Center, new Vector2(0, 60), new Vector2(420, 96),
            p.increasehealth, Mint, Key.V);
        return screen;
    }
}
