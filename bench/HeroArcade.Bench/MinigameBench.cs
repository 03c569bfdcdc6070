using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Hosting;
using HeroArcade.Game.Minigames;
using HeroArcade.Game;

namespace HeroArcade.Bench;

/// <summary>Headless frame of each mini-game in steady play; the chase with every bomb of its 10 s life alive.</summary>
[MemoryDiagnoser, MedianColumn, MinColumn, MaxColumn]
public class MinigameBench
{
    World _world = null!;
    HeadlessHost _host = null!;

    [Params("arena", "chase", "escape")]
    public string Game = "arena";

    [GlobalSetup]
    public void Setup() => (_world, _host) = MinigameWorlds.Open(Game);

    [Benchmark(Description = "one headless frame")]
    public void Frame() => _host.Frame();
}

/// <summary>Steady-state worlds of the three mini-games, shared by the benchmark and the per-frame allocation count.</summary>
public static class MinigameWorlds
{
    public static int SceneOf(string game) => game switch { "arena" => 2, "chase" => 4, "escape" => 7, _ => throw new ArgumentException(game) };

    public static (World, HeadlessHost) Open(string game)
    {
        var world = GameApp.CreateWorld(new GameOptions { InMemoryStore = true, Headless = true });
        world.Scenes.LoadNow(world.Scenes.Lookup(SceneOf(game))!);
        var host = new HeadlessHost(world);
        host.Frames(2);
        // The chase leaves after 25 s; measured runs are longer, so it stays.
        world.FindSingle<chaseFighter>()?.CancelInvoke();
        host.RunFor(12f);
        return (world, host);
    }

    /// <summary>
    /// Bytes allocated by each of <paramref name="frames"/> frames, in three kinds: frames that make a copy,
    /// the frame after (the copies' start hooks run then: a particle pool, a named call's delegate), and the rest.
    /// </summary>
    public static void Run(int frames = 3600)
    {
        foreach (var game in new[] { "arena", "chase", "escape" })
        {
            var (world, host) = Open(game);
            var kinds = new[] { new List<long>(), new List<long>(), new List<long>() };
            var sw = new Stopwatch();
            var seen = new HashSet<GameObject>(world.Objects);
            bool madeLast = false;
            for (int i = 0; i < frames; i++)
            {
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                sw.Start();
                host.Frame();
                sw.Stop();
                bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
                bool made = false;
                foreach (var o in world.Objects) made |= seen.Add(o);
                kinds[made ? 0 : madeLast ? 1 : 2].Add(bytes);
                madeLast = made;
            }
            Console.WriteLine($"{game}: {sw.Elapsed.TotalMilliseconds / frames:F4} ms/frame, {world.Objects.Count} objects at the end; " +
                $"no copy made or started: {Describe(kinds[2])}; copies start: {Describe(kinds[1])}; copies made: {Describe(kinds[0])}");
        }
    }

    static string Describe(List<long> v) => $"{v.Count} frames, median {Median(v)} B, mean {Mean(v):F1} B";

    static long Median(List<long> v)
    {
        if (v.Count == 0) return 0;
        var s = v.OrderBy(x => x).ToList();
        return s[s.Count / 2];
    }

    static double Mean(List<long> v) => v.Count == 0 ? 0 : v.Average();
}
