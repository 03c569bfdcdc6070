using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Hosting;
using HeroArcade.Engine.Physics;
using HeroArcade.Game.City;
using HeroArcade.Game.Shared;
using HeroArcade.Game;

namespace HeroArcade.Bench;

/// <summary>
/// One headless city frame with every hazard awake, after a slow motion left the physics step at 0.001 s
/// (about 17 steps a frame): a hostage carried on its tether, helicopters and missiles circling, fires
/// burning, every turret tracking the hero and 200 shots in flight. <see cref="Firing"/> lets the turrets
/// shoot at their cool-downs (new shots, bursts and "BOOM"s are copies and may allocate);
/// <see cref="Tracking"/> holds their fire, so no frame makes a copy.
/// </summary>
[MemoryDiagnoser, MedianColumn, MinColumn, MaxColumn]
public class CityHazardsBench
{
    public const int Shots = 200;
    HeadlessHost _firing = null!, _tracking = null!;

    [GlobalSetup]
    public void Setup()
    {
        _firing = Build(fire: true);
        _tracking = Build(fire: false);
    }

    [Benchmark]
    public void Firing() => _firing.Frame();

    [Benchmark]
    public void Tracking() => _tracking.Frame();

    public static HeadlessHost Build(bool fire)
    {
        var world = GameApp.CreateWorld(new GameOptions { InMemoryStore = true, Headless = true });
        world.Scenes.LoadNow(world.Scenes.Lookup(1)!);
        var host = new HeadlessHost(world);
        host.Frames(30);
        using var scope = world.Enter();
        var hero = world.FindSingle<PlayerScript>()!;
        var hostage = world.FindAllWithTag("hostage")[0];
        hero.Transform.Position = hostage.Transform.Position + new Vector3(0f, 0.5f, 0f);
        host.Frames(2);
        if (!hero.isHostagePickedUp) throw new InvalidOperationException("the bench hostage was not picked up");
        hero.Transform.Position = new Vector3(60f, 20f, 0f);

        // A far mark the shots in flight chase for as long as the run lasts.
        var mark = world.Create("Bench mark");
        mark.Transform.Position = new Vector3(60f, 400f, 0f);
        var turrets = world.FindAll<TurretAI>();
        for (int i = 0; i < Shots; i++)
        {
            var t = turrets[i % turrets.Count];
            var copy = world.Instantiate(t.bullet!, new Vector3(60f + i % 20, 30f + i / 20, 5f), Quaternion.Identity);
            var shot = copy.GetComponent<Projectile>()!;
            shot.target = mark.Transform;
            shot.boomTimer = float.MaxValue;
            // Balls would fall out of the sky and burst; in this crowd they fly straight like the slugs.
            if (shot.type == TurretAI.TurretType.Catapult) { shot.type = TurretAI.TurretType.Single; shot.catapult = false; }
            if (copy.GetComponent<RigidBody>() is { } body) body.UseGravity = false;
        }
        foreach (var t in turrets)
        {
            t.attackDist = 10_000f;
            t.currentTarget = hero.GameObject;
            if (!fire) t.shootCoolDown = float.MaxValue;
        }
        world.FindSingle<TimeManager>()!.DoSlowmotion();
        // Recovered to time scale 1 while the step stays at 0.001 s; lists and pools reach working size.
        host.Frames(300);
        return host;
    }

    /// <summary>Per-frame figures with medians, which the summary table does not give for allocations.</summary>
    public static void Quick(int frames = 3000)
    {
        foreach (bool fire in new[] { false, true })
        {
            var host = Build(fire);
            var ms = new double[frames];
            var bytes = new long[frames];
            int steps = 0;
            host.World.AddSystem(FrameSlot.Physics, () => steps++);
            for (int i = 0; i < frames; i++)
            {
                long b = GC.GetAllocatedBytesForCurrentThread();
                long t = Stopwatch.GetTimestamp();
                host.Frame();
                ms[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                bytes[i] = GC.GetAllocatedBytesForCurrentThread() - b;
            }
            Array.Sort(ms);
            Array.Sort(bytes);
            int shots = host.World.FindAll<Projectile>().Count;
            Console.WriteLine($"city hazards ({(fire ? "firing" : "tracking")}, {steps / (double)frames:0.#} steps a frame, {shots} shots at the end): " +
                $"median {ms[frames / 2]:F3} ms (p10 {ms[frames / 10]:F3}, p90 {ms[frames * 9 / 10]:F3}), " +
                $"bytes a frame median {bytes[frames / 2]}, mean {bytes.Average():F0}, max {bytes[^1]}");
        }
    }
}
