/*
 * Measures headless frames of a drone level under heavy fire, through BenchmarkDotNet or as
 * one-shot runs that print their own figures. One builder loads the level, puts a fixed grid of
 * enemies in it and runs it until the fire is steady; the benchmark and the printed rounds then
 * step that world. The rain runner builds its scene from a bullet count instead. Loading and
 * warm-up come before measuring, and each measured frame carries on from the last.
 */
using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Hosting;
using HeroArcade.Game.Drone.Combat.Scene;
using HeroArcade.Game.Drone.Combat;
using HeroArcade.Game;
using HeroArcade.Kits.BulletPatterns;

namespace HeroArcade.Bench;

/// <summary>A drone level in its thick of it: 100 enemies holding a grid and ringing out fire, about 2,000 bullets in flight.</summary>
[MemoryDiagnoser, MedianColumn, MinColumn, MaxColumn]
public class DroneCombatBench
{
    World _world = null!;
    HeadlessHost _host = null!;

    /// <summary>
    /// BenchmarkDotNet runs this once ahead of the measured calls, so the long warm-up stays out of
    /// the timings.
    /// </summary>
    [GlobalSetup]
    public void Setup() => (_world, _host) = DroneCombatWorld.Open();

    /// <summary>
    /// Calls share one world: each times the frame that follows the previous call's, not a fresh
    /// level.
    /// </summary>
    [Benchmark(Description = "one headless frame, 100 enemies, ~2,000 bullets")]
    public void Frame() => _host.Frame();
}

public static class DroneCombatWorld
{
    /// <summary>
    /// Fills a grid ten wide and ten high; a larger number would add rows upwards, 0.55 apart.
    /// </summary>
    public const int Enemies = 100;

    public static (World, HeadlessHost) Open()
    {
        var world = GameApp.CreateWorld(new GameOptions { InMemoryStore = true, Headless = true });
        using (world.Enter())
        {
            // Must come before the load, so that the scene starts from the store as this leaves
            // it.
            DroneBench.Played(world.Store, 12);
            world.Scenes.LoadNow(world.Scenes.Lookup(10)!);
        }
        var host = new HeadlessHost(world);
        host.Frames(2);
        using (world.Enter())
        {
            // Removed at once, before the grid is made, so that the enemies measured are the ones
            // placed below.
            world.DestroyNow(world.FindSingle<GenEnemy>()!.GameObject);
            world.FindSingle<UIManager>()!.resumeGame();
            var plane = world.FindSingle<PlaneController>()!;
            var support = plane.GetComponent<SupportManager>()!;
            support.active_up_bullet();
            support.active_up_bullet();
            var group = world.Create("Bench group");
            var gun = new Gun(ShotPattern.Ring, 0.75f, 3f, 10, Shot: 2);
            for (int i = 0; i < Enemies; i++)
            {
                // The remainder picks the column and the quotient the row: i = 37 gives column 7,
                // row 3, so x = -9 + 14 = 5 and y = 0.8 + 1.65 = 2.45.
                var at = new Vector3(-9f + (i % 10) * 2f, 0.8f + (i / 10) * 0.55f, 0f);
                var e = EnemyTemplates.Enemy(group.Transform, i % 5, at, gun, 0.8f).GetComponent<EnemyController>()!;
                // Enough health to outlast the plane's fire, which keeps the enemy count and the
                // load level through the run.
                e._Hp = 1e9f;
                e.typePath = TypePath.line;
                e.Transform.Position = at;
            }
        }
        host.RunFor(8f);
        // Bullets pass through the plane: the measured frames never end the run.
        using (world.Enter()) world.FindSingle<PlaneController>()!.isShield = true;
        // Long enough for the pool to hold the most bullets this pattern ever has in flight at once.
        host.RunFor(60f);
        return (world, host);
    }

    /// <summary>Frame time and bytes allocated per frame over <paramref name="frames"/> frames, with the bullets in flight.</summary>
    public static void Run(int frames = 3600, int rounds = 2)
    {
        var (world, host) = Open();
        // Rounds follow each other in the same world, so a later round shows whether allocations
        // left over from the first have died away.
        for (int r = 0; r < rounds; r++) Round(world, host, frames, r + 1);
    }

    /// <summary>
    /// Steps the world frame by frame and prints the spread. It needs at least one frame, since the
    /// percentiles index into the sorted lists.
    /// </summary>
    static void Round(World world, HeadlessHost host, int frames, int round)
    {
        var bytes = new List<long>(frames);
        var ms = new List<double>(frames);
        var sw = new Stopwatch();
        int minBullets = int.MaxValue, maxBullets = 0;
        // Seeded with what exists already, so only objects that appear during the round count as
        // made.
        var seen = new HashSet<GameObject>(world.Objects);
        var quiet = new List<long>(frames);
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            host.Frame();
            sw.Stop();
            // Read before the lists and the set are touched, so the bookkeeping's own allocations
            // are not charged to the frame.
            long b = GC.GetAllocatedBytesForCurrentThread() - before;
            bytes.Add(b);
            bool made = false;
            // The non-short-circuit |= matters: every object has to reach Add, or a second new one
            // would be counted as made in the next frame.
            foreach (var o in world.Objects) made |= seen.Add(o);
            // Copies (explosions, missiles) may allocate; everything else must not.
            if (!made) quiet.Add(b);
            ms.Add(sw.Elapsed.TotalMilliseconds);
            // A world without a pool counts as zero bullets.
            int n = BulletPool.Find(world)?.InFlight ?? 0;
            minBullets = Math.Min(minBullets, n);
            maxBullets = Math.Max(maxBullets, n);
        }
        int allocating = bytes.Count(b => b > 0);
        // Needs frame order, so it comes before the sort. With bytes 0, 96, 0, 40 the last hit is
        // index 3 and the result 4; with no allocation at all, -1 + 1 gives 0.
        int firstQuiet = bytes.FindLastIndex(b => b > 0) + 1;
        ms.Sort();
        bytes.Sort();
        // Both lists are ascending by now, so a position is a percentile: of 3,600 frames, index
        // 360 is p10, 1800 the median and 3240 p90.
        Console.WriteLine($"drone combat, round {round}: {world.FindAll<EnemyController>().Count} enemies, {minBullets}–{maxBullets} bullets in flight; " +
            $"frame median {ms[frames / 2]:F3} ms (p10 {ms[frames / 10]:F3}, p90 {ms[frames * 9 / 10]:F3}), mean {ms.Average():F3} ms; " +
            $"allocated median {bytes[frames / 2]} B, mean {bytes.Average():F1} B, max {bytes[^1]} B a frame; {allocating} frames allocated, none after frame {firstQuiet}; " +
            $"frames that made no copy ({quiet.Count}): mean {quiet.Average():F1} B, max {quiet.Max()} B");
    }
}

/// <summary>The window benchmark's scene run headless: what the simulation alone costs with N bullets kept on screen.</summary>
public static class DroneRainWorld
{
    public static void Run(int bullets, int frames = 600, float warmUp = 10f)
    {
        var world = GameApp.CreateWorld(new GameOptions { InMemoryStore = true, Headless = true });
        // The entry is built here, not looked up in the catalog, because its build callback has to
        // capture the bullet count.
        using (world.Enter()) world.Scenes.LoadNow(new SceneEntry(10, "GamePlay drone", w => DroneBench.Build(w, bullets)));
        var host = new HeadlessHost(world);
        host.Frames(2);
        using (world.Enter())
            foreach (var pickup in world.FindAll<Support>()) world.DestroyNow(pickup.GameObject);
        host.RunFor(warmUp);
        var ms = new List<double>(frames);
        var sw = new Stopwatch();
        long bytes = 0;
        int allocating = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            host.Frame();
            ms.Add(sw.Elapsed.TotalMilliseconds);
            // Taken before the report below, whose string would otherwise show up as the frame's
            // allocation.
            long b = GC.GetAllocatedBytesForCurrentThread() - before;
            bytes += b;
            if (b > 0) { allocating++; if (Environment.GetEnvironmentVariable("RAIN_TELL") != null) Console.Error.WriteLine($"frame {i}: {b} B at {world.Time.Time:F2} s"); }
        }
        ms.Sort();
        Console.WriteLine($"drone rain {bullets}: {BulletPool.Find(world)?.InFlight} bullets, frame median {ms[frames / 2]:F3} ms, p90 {ms[frames * 9 / 10]:F3} ms, mean {ms.Average():F3} ms; " +
            $"{bytes} B allocated over {frames} frames, in {allocating} of them");
    }
}
