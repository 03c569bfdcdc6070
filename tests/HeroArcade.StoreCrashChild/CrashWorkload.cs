using HeroArcade.Engine.Core;

namespace HeroArcade.StoreCrashChild;

/// <summary>A seeded stream of store writes; the writer and the checker replay the same one.</summary>
public static class CrashWorkload
{
    static readonly float[] OddFloats = [float.NaN, float.PositiveInfinity, float.NegativeInfinity, -0f, float.Epsilon, float.MaxValue];

    public static List<Action<IKeyValueStore>> Writes(int seed, int count)
    {
        var rng = new Random(seed);
        var writes = new List<Action<IKeyValueStore>>(count);
        for (int i = 0; i < count; i++)
        {
            // A small key pool so keys are overwritten, change type and come back after deletes.
            string key = "key" + rng.Next(40);
            int roll = rng.Next(100);
            if (roll < 30)
            {
                int v = rng.Next(int.MinValue, int.MaxValue);
                writes.Add(s => s.SetInt(key, v));
            }
            else if (roll < 55)
            {
                float v = rng.Next(10) == 0 ? OddFloats[rng.Next(OddFloats.Length)] : (float)(rng.NextDouble() * 2e6 - 1e6);
                writes.Add(s => s.SetFloat(key, v));
            }
            else if (roll < 85)
            {
                string v = new string('x', rng.Next(200)) + "é\"\n" + i;
                writes.Add(s => s.SetString(key, v));
            }
            else if (roll < 99) writes.Add(s => s.DeleteKey(key));
            else writes.Add(s => s.DeleteAll());
        }
        return writes;
    }
}
