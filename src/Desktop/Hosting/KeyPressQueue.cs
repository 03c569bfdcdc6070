using HeroArcade.Engine.Input;

namespace HeroArcade.Desktop.Hosting;

/// <summary>Where presses queued since the last frame come from: raylib's key-pressed queue in the window.</summary>
public interface IKeyPressSource
{
    /// <summary>The next queued key code, or 0 when the queue is empty.</summary>
    int NextKeyPressed();
}

/// <summary>
/// Empties the key-pressed queue into the input, so a key pressed and released between two frames still
/// counts once. Polling "is the key down" alone would miss it.
/// </summary>
public sealed class KeyPressQueue
{
    // Raylib's queue holds 16 presses; the bound keeps a faulty source from stalling the frame.
    public const int MaxPerFrame = 64;
    readonly Dictionary<int, Key> _byCode = new();

    public KeyPressQueue(IEnumerable<(Key Key, int Code)> map)
    {
        foreach (var (key, code) in map) _byCode[code] = key;
    }

    /// <summary>Returns how many presses were taken from the source (known keys or not).</summary>
    public int Drain(IKeyPressSource source, InputState input)
    {
        int n = 0;
        for (; n < MaxPerFrame; n++)
        {
            int code = source.NextKeyPressed();
            if (code == 0) break;
            if (_byCode.TryGetValue(code, out var key)) input.PressKey(key);
        }
        return n;
    }
}
