using HeroArcade.Engine.Storage;

namespace HeroArcade.Game.Drone.Combat;

/// <summary>Adds to a saved counter without wrapping past int.MaxValue (or below int.MinValue).</summary>
internal static class SavedCounters
{
    public static int Add(IKeyValueStore store, string key, int amount)
    {
        long sum = (long)store.GetInt(key) + amount;
        int value = (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
        store.SetInt(key, value);
        return value;
    }
}
