namespace HeroArcade.Engine.Core;

/// <summary>The world's one seedable source of randomness.</summary>
public sealed class GameRandom
{
    Random _rng;

    public GameRandom(int seed) { Seed = seed; _rng = Seeded(seed); }

    /// <summary>A separate generator with a fixed seed, for generated content that must come out the same every run.</summary>
    public static Random Seeded(int seed) => new(seed);

    public int Seed { get; private set; }

    public void Reseed(int seed) { Seed = seed; _rng = Seeded(seed); }

    /// <summary>An integer from <paramref name="min"/> up to but not including <paramref name="max"/>; min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _rng.Next(min, max);

    /// <summary>A float from min to max, both included.</summary>
    public float Range(float min, float max) => min + (float)_rng.NextDouble() * (max - min);

    public float Value => (float)_rng.NextDouble();

    public bool Chance(float p) => _rng.NextDouble() < p;
}
