using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Hosting;
using HeroArcade.Game;
using HeroArcade.Game.StreetFight.Template;

namespace HeroArcade.Bench;

/// <summary>A crowded street: the player, 30 fighters closing in, 20 crates and 50 fruit in the air and on the ground.</summary>
[MemoryDiagnoser, MedianColumn, MinColumn, MaxColumn]
public class StreetFightBench
{
    World _world = null!;
    HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup() => (_world, _host) = Open();

    [Benchmark(Description = "one headless frame, crowded street")]
    public void Frame() => _host.Frame();

    public static (World, HeadlessHost) Open()
    {
        var world = GameApp.CreateWorld(new GameOptions { InMemoryStore = true, Headless = true });
        world.Scenes.LoadNow(world.Scenes.Lookup(5)!);
        var host = new HeadlessHost(world);
        host.Frames(2);
        world.FindSingle<FightDirector>()!.Crowd(30);
        // Warm-up: the JIT, and lists growing to their working size (a sound source's history of 200 clips).
        host.Frames(1200);
        return (world, host);
    }

    /// <summary>Frame time (median, quartiles) and bytes per frame of frames that made no copy, over <paramref name="frames"/> frames.</summary>
    public static void Run(int frames = 3600)
    {
        var (world, host) = Open();
        var times = new List<double>(frames);
        var bytes = new List<long>(frames);
        var seen = new HashSet<GameObject>(world.Objects);
        int madeFrames = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Frame();
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            long b = GC.GetAllocatedBytesForCurrentThread() - before;
            bool made = false;
            foreach (var o in world.Objects) made |= seen.Add(o);
            times.Add(ms);
            if (made) madeFrames++;
            else bytes.Add(b);
        }
        times.Sort();
        bytes.Sort();
        var d = world.FindSingle<FightDirector>()!;
        Console.WriteLine($"street fight, crowded: {d.ActiveEnemies.Count} fighters, {d.Crates.Count} crates, {d.Bananas.Count + d.Oranges.Count} fruit; " +
            $"frame median {times[times.Count / 2]:F4} ms (quartiles {times[times.Count / 4]:F4}–{times[times.Count * 3 / 4]:F4}); " +
            $"{bytes.Count} frames without a copy: median {(bytes.Count > 0 ? bytes[bytes.Count / 2] : 0)} B, mean {(bytes.Count > 0 ? bytes.Average() : 0):F1} B; {madeFrames} frames made a copy");
    }
}
