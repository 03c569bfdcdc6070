using HeroArcade.Engine.Core;


namespace HeroArcade.Game.Shared;

/// <summary>
/// Adds to a counter kept in the saved data (coins, bombs, oranges...) without wrapping round: a sum past the
/// largest int is held there, so a rich player never turns poor.
/// </summary>
public static class SavedCounter
{
    /// <summary><paramref name="a"/> + <paramref name="b"/>, held at <see cref="int.MaxValue"/> or <see cref="int.MinValue"/>.</summary>
    public static int Sum(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>Adds <paramref name="amount"/> to the int under <paramref name="key"/> and saves it; returns the new value.</summary>
    public static int Add(IKeyValueStore store, string key, int amount)
    {
        int now = Sum(store.GetInt(key), amount);
        store.SetInt(key, now);
        return now;
    }

    /// <summary>Whether adding <paramref name="amount"/> would change the counter by all of it (false once it is held at its end).</summary>
    public static bool HasRoomFor(IKeyValueStore store, string key, int amount)
    {
        long sum = (long)store.GetInt(key) + amount;
        return sum >= int.MinValue && sum <= int.MaxValue;
    }
}
