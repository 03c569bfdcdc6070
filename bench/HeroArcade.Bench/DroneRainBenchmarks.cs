using BenchmarkDotNet.Attributes;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Hosting;
using HeroArcade.Game;
using HeroArcade.Game.Drone.Combat;
using HeroArcade.Game.Drone.Combat.Scene;

namespace HeroArcade.Bench;

/// <summary>
/// The window's --bench drone:N scene run headless: one frame of the drone level with N enemy bullets kept
/// falling across the field (the swarm's pass, the pool's top-ups at the top, the plane and HUD). The memory
/// column is the proof that a frame allocates nothing once the pool holds them all.
/// </summary>
[MemoryDiagnoser, MedianColumn, MinColumn, MaxColumn]
public class DroneRainBenchmarks
{
    HeadlessHost _host = null!;

    [Params(10000, 30000)]
    public int Bullets;

    [GlobalSetup]
    public void Setup()
    {
        var world = GameApp.CreateWorld(new GameOptions { InMemoryStore = true, Headless = true });
        using (world.Enter()) world.Scenes.LoadNow(new SceneEntry(10, "GamePlay drone", w => DroneBench.Build(w, Bullets)));
        _host = new HeadlessHost(world);
        _host.Frames(2);
        // The support pickup would hand the plane homing missiles, which are made as copies: not the rain's cost.
        using (world.Enter())
            foreach (var pickup in world.FindAll<Support>()) world.DestroyNow(pickup.GameObject);
        // Long enough for the pool to have made every copy the rain ever holds at once, and for the one-off
        // allocations of the level's first seconds (the plane's protection, first contacts) to be over.
        _host.RunFor(60f);
    }

    [Benchmark(Description = "one headless drone frame with N bullets")]
    public void Frame() => _host.Frame();
}
