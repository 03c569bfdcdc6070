using HeroArcade.Engine.Core;


namespace HeroArcade.Game.Shared;

/// <summary>
/// The saved values a new player starts with, and so what a wiped store comes back to: the drone game writes
/// them on its first screen. The city's restart asks before it wipes anything these would not bring back.
/// </summary>
public static class FirstRunValues
{
    /// <summary>The drone game's mark that its values are in place, and the mark's value.</summary>
    public const string DroneMark = "firstGame";
    public const int DroneMarkValue = 1;

    /// <summary>The drone game's values in the order they are written (the mark goes last).</summary>
    public static readonly IReadOnlyList<StoredEntry> Drone = new StoredEntry[]
    {
        new("level_plane0", StoredType.Int, 1),
        new("level_plane1", StoredType.Int, 0),
        new("level_plane2", StoredType.Int, 0),
        new("boom", StoredType.Int, 2),
        new("money", StoredType.Int, 0),
        new("lock1", StoredType.Int, 1),
        new("sound", StoredType.Float, 1.0f),
        new("sfx", StoredType.Float, 0.5f),
    };

    /// <summary>
    /// The first saved value that deleting every key would lose: one that reads otherwise than it will after
    /// the wipe (its first-run value, or nothing at all). Null when a wipe loses nothing.
    /// </summary>
    public static StoredEntry? FirstLostByWipe(IKeyValueStore store)
    {
        foreach (var e in store.Entries())
            if (!ComesBack(e)) return e;
        return null;
    }

    static bool ComesBack(StoredEntry e)
    {
        if (e.Key == DroneMark) return MemoryStore.AsInt(e) == DroneMarkValue || MemoryStore.AsInt(e) == 0;
        foreach (var first in Drone)
            if (first.Key == e.Key)
                return first.Type == StoredType.Int
                    ? MemoryStore.AsInt(e) == (int)first.Value
                    : MemoryStore.AsFloat(e) is float f && BitConverter.SingleToInt32Bits(f) == BitConverter.SingleToInt32Bits((float)first.Value);
        return e.Type switch
        {
            StoredType.Int => (int)e.Value == 0,
            StoredType.Float => (float)e.Value == 0f,
            _ => ((string)e.Value).Length == 0,
        };
    }
}
