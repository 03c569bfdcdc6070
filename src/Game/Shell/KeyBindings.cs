using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Storage;

namespace HeroArcade.Game.Shell;

/// <summary>
/// The input actions a player may give other keys (the city's flying controls), and the keys none of
/// them may take: the window's own, the toy car's and the city's other buttons.
/// </summary>
public static class KeyBindings
{
    public sealed record Binding(string Action, string Shown, Key Default);

    public static readonly IReadOnlyList<Binding> Table = new Binding[]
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
    };

    static readonly (Key Key, string Use)[] Kept =
    {
        (Key.Escape, "the window (back)"), (Key.P, "the window (pause)"), (Key.F3, "the frame overlay"),
        (Key.F11, "the window (full screen)"), (Key.F12, "screenshots"),
        (Key.W, "the toy car"), (Key.A, "the toy car"), (Key.S, "the toy car"), (Key.D, "the toy car"),
        (Key.I, "Info"), (Key.X, "Close info"), (Key.C, "Close paper"), (Key.Y, "Accept"), (Key.N, "Reject"),
        (Key.R, "Restart mission"), (Key.V, "Revive"),
    };

    public static Binding? Find(string action) => Table.FirstOrDefault(b => b.Action == action);

    /// <summary>The key the action has with these options.</summary>
    public static Key KeyOf(PlayerOptions o, Binding b) => o.Keys.TryGetValue(b.Action, out var k) ? k : b.Default;

    /// <summary>Null when <paramref name="key"/> may be given to <paramref name="action"/>, else why not.</summary>
    public static string? Conflict(PlayerOptions o, string action, Key key)
    {
        if (key == Key.None) return "that key cannot be used";
        foreach (var (k, use) in Kept)
            if (k == key) return $"{KeyNames.Display(key)} is kept for {use}";
        foreach (var b in Table)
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
