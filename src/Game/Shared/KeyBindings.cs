using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Storage;

namespace HeroArcade.Game.Shared;

/// <summary>
/// The input actions a player may give other keys, one section per game with the keys none of its actions
/// may take: the window's own and those of the game's other buttons. Each game's buttons read their
/// defaults from here, so a key changes in one place. Action names are unique across sections: the
/// options file keeps one list of keys.
/// </summary>
public static class KeyBindings
{
    /// <param name="Twin">A second action that always has the same key (the drone's Pause and Resume).</param>
    public sealed record Binding(string Action, string Shown, Key Default, string? Twin = null)
    {
        public IEnumerable<string> Actions => Twin == null ? new[] { Action } : new[] { Action, Twin };
    }

    /// <param name="Scene">The scene whose buttons these are: the options screen opened over it shows this section first.</param>
    public sealed record Section(string Name, string Scene, IReadOnlyList<Binding> Bindings, IReadOnlyList<(Key Key, string Use)> Kept);

    static readonly (Key Key, string Use)[] Window =
    {
        (Key.Escape, "the window (back)"), (Key.P, "the window (pause)"), (Key.F3, "the frame overlay"),
        (Key.F11, "the window (full screen)"), (Key.F12, "screenshots"),
    };

    public static readonly IReadOnlyList<Section> Sections = new Section[]
    {
        new("City", "City mission", new Binding[]
        {
            new("Fly", "Take off / Land", Key.F),
            new("Laser", "Laser", Key.L),
            new("Turn", "Turn", Key.T),
            new("Height", "Height", Key.H),
            new("Tornado", "Tornado", Key.Digit1),
            new("Magic", "Magic", Key.Digit2),
            new("Electric", "Electric", Key.Digit3),
            new("Rumble", "Rumble", Key.Digit4),
            new("Snow", "Snow", Key.Digit5),
            new("Drop hostage", "Drop hostage", Key.G),
        }, new (Key, string)[]
        {
            (Key.W, "the toy car"), (Key.A, "the toy car"), (Key.S, "the toy car"), (Key.D, "the toy car"),
            (Key.I, "Info"), (Key.X, "Close info"), (Key.C, "Close paper"), (Key.Y, "Accept"), (Key.N, "Reject"),
            (Key.R, "Restart mission"), (Key.V, "Revive"), (Key.Digit6, "Escape run"), (Key.Digit7, "Street fight"),
        }),
        new("Drone", "GamePlay drone", new Binding[]
        {
            new("Drone bomb", "Bomb", Key.B),
            new("Drone pause", "Pause / Resume", Key.Space, "Drone resume"),
            new("Drone focus", "Focus (held)", Key.LeftShift),
        }, new (Key, string)[]
        {
            (Key.RightShift, "Focus"), (Key.O, "Options"), (Key.Q, "Quit"), (Key.H, "Records"),
            (Key.Left, "flying"), (Key.Right, "flying"), (Key.Up, "flying"), (Key.Down, "flying"),
            (Key.W, "flying"), (Key.A, "flying"), (Key.S, "flying"), (Key.D, "flying"),
            (Key.Enter, "Start"), (Key.R, "Retry"), (Key.N, "Next"), (Key.M, "Menu"), (Key.C, "Back to city"),
        }),
        new("Street fight", "Level", new Binding[]
        {
            new("Move left", "Left", Key.Left),
            new("Move right", "Right", Key.Right),
            new("Move up", "Up", Key.Up),
            new("Move down", "Down", Key.Down),
            new("Punch", "Punch", Key.Z),
            new("Kick", "Kick", Key.X),
            new("Jump", "Jump", Key.C),
            new("Defend", "Defend", Key.V),
            new("Pick up", "Pick up", Key.E),
            new("Power up", "Power up", Key.Q),
        }, new (Key, string)[]
        {
            (Key.R, "Restart"), (Key.M, "Fight menu"), (Key.B, "Back to city"), (Key.T, "Title screen"),
            (Key.N, "Next level"), (Key.Y, "Revive"), (Key.O, "Options"), (Key.H, "Records"),
        }),
        new("Arena", "Arena duel", new Binding[]
        {
            new("Power 1", "Power 1", Key.Digit1),
            new("Power 2", "Power 2", Key.Digit2),
            new("Power 3", "Power 3", Key.Digit3),
        }, new (Key, string)[] { (Key.B, "Back to city") }),
        new("Chase", "Chase run", new Binding[]
        {
            new("Fire", "Fire", Key.Space),
        }, Array.Empty<(Key, string)>()),
        new("Escape run", "Escape run", new Binding[]
        {
            new("Shoot left", "Shoot left", Key.Left),
            new("Shoot right", "Shoot right", Key.Right),
        }, new (Key, string)[] { (Key.R, "Restart"), (Key.B, "Back to city") }),
    };

    /// <summary>Every binding of every section.</summary>
    public static readonly IReadOnlyList<Binding> Table = Sections.SelectMany(s => s.Bindings).ToArray();

    /// <summary>The keys every section keeps: the window's own.</summary>
    public static IEnumerable<Key> WindowKeys => Window.Select(k => k.Key);

    public static Binding? Find(string action) => Table.FirstOrDefault(b => b.Action == action);

    public static Section SectionOf(string action) => Sections.First(s => s.Bindings.Any(b => b.Action == action));

    /// <summary>The key a game's button starts from for a rebindable action (the player's choice replaces it as the scene binds it).</summary>
    public static Key Default(string action) =>
        (Find(action) ?? throw new ArgumentException($"no rebindable action '{action}'", nameof(action))).Default;

    /// <summary>The key the action has with these options.</summary>
    public static Key KeyOf(PlayerOptions o, Binding b) => o.Keys.TryGetValue(b.Action, out var k) ? k : b.Default;

    /// <summary>Null when <paramref name="key"/> may be given to <paramref name="action"/>, else why not.</summary>
    public static string? Conflict(PlayerOptions o, string action, Key key)
    {
        if (key == Key.None) return "that key cannot be used";
        var section = SectionOf(action);
        foreach (var (k, use) in Window.Concat(section.Kept))
            if (k == key) return $"{KeyNames.Display(key)} is kept for {use}";
        foreach (var b in section.Bindings)
            if (b.Action != action && KeyOf(o, b) == key) return $"{KeyNames.Display(key)} is already used by {b.Shown}";
        return null;
    }

    /// <summary>
    /// Holds keys read from the options file to the screen's rules: an unknown action, or a key another
    /// action or the window has, is dropped with one log line and that action keeps its default.
    /// </summary>
    public static void CheckLoaded(PlayerOptions o, EngineLog log)
    {
        string file = o.Path ?? PlayerOptions.FileName;
        foreach (var action in o.Keys.Keys.Where(a => Find(a) == null).ToList())
        {
            o.Keys.Remove(action);
            o.DroppedParts = true;
            log.Warning($"options file {file}: \"{action}\" is not an action whose key can be chosen; it is left out");
        }
        // Dropping one puts back a default, which may clash with another: again until none does.
        for (bool dropped = true; dropped;)
        {
            dropped = false;
            foreach (var b in Table)
            {
                if (!o.Keys.TryGetValue(b.Action, out var key) || Conflict(o, b.Action, key) is not string why) continue;
                o.Keys.Remove(b.Action);
                o.DroppedParts = true;
                log.Warning($"options file {file}: {key} for \"{b.Action}\" is refused ({why}); {b.Shown} keeps {KeyNames.Display(b.Default)}");
                dropped = true;
                break;
            }
        }
    }

    /// <summary>Gives the action the key unless it conflicts; returns the refusal, or null when done.</summary>
    public static string? TryChoose(PlayerOptions o, string action, Key key)
    {
        var b = Find(action) ?? throw new ArgumentException($"no rebindable action '{action}'", nameof(action));
        if (Conflict(o, action, key) is string why) return why;
        if (key == b.Default) o.Keys.Remove(action);
        else o.Keys[action] = key;
        return null;
    }
}
