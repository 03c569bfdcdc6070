/*
 * Times 300 single writes to a freshly filled 200-key store and prints the mean and the slowest.
 * The keys cycle through int, float and string values, and the timed loop then overwrites int
 * entries. The temp folder is deleted even when a write throws.
 */
using System.Diagnostics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Storage;

namespace HeroArcade.Bench;

/// <summary>How long one durable FileStore write takes with a store of realistic size.</summary>
public static class StoreWriteBench
{
    const int Keys = 200, Writes = 300;

    public static void Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "heroarcade-store-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var store = FileStore.Open(folder, new EngineLog());
            for (int i = 0; i < Keys; i++)
            {
                if (i % 3 == 0) store.SetInt("stat." + i, i);
                else if (i % 3 == 1) store.SetFloat("volume." + i, i * 0.25f);
                else store.SetString("name." + i, "player name " + i);
            }

            double total = 0, max = 0;
            var watch = new Stopwatch();
            for (int n = 0; n < Writes; n++)
            {
                watch.Restart();
                // Keys / 3 is 66, so n % 66 * 3 yields multiples of 3 from 0 to 195, which the
                // fill loop stored as ints; n = 70 gives stat.12. Building the key string is timed
                // too.
                store.SetInt("stat." + n % (Keys / 3) * 3, n); // an existing int key, new value
                double ms = watch.Elapsed.TotalMilliseconds;
                total += ms;
                max = Math.Max(max, ms);
            }
            Console.WriteLine($"store write ({Keys} keys, {Writes} writes, {folder}): mean {total / Writes:F3} ms, max {max:F3} ms");
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
