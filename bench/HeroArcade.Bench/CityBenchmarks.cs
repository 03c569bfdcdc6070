using BenchmarkDotNet.Attributes;
using HeroArcade.Engine.Hosting;
using HeroArcade.Game.Shared;
using HeroArcade.Game;

namespace HeroArcade.Bench;

/// <summary>
/// Headless city frames once slow motion has left the physics step at 0.001 s. Each iteration starts
/// from a fresh city so the mission clock never runs out mid-measurement.
/// </summary>
[MemoryDiagnoser, MedianColumn, MinColumn, MaxColumn]
public class CityBenchmarks
{
    const int FramesPerIteration = 600;
    HeadlessHost _host = null!;

    [IterationSetup]
    public void Setup()
    {
        var world = GameApp.CreateWorld(new GameOptions { InMemoryStore = true, Headless = true });
        world.Scenes.LoadNow(world.Scenes.Lookup(1)!);
        _host = new HeadlessHost(world);
        _host.Frames(60);
        world.FindSingle<TimeManager>()!.DoSlowmotion();
        _host.Frames(240); // back at time scale 1; the step stays 0.001 s
    }

    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    public void CityFrame() => _host.Frames(FramesPerIteration);
}
