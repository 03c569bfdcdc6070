using BenchmarkDotNet.Attributes;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Hosting;

namespace HeroArcade.Bench;

/// <summary>One headless frame of an empty scene and of 1,000 objects each with a per-frame component and a routine.</summary>
[MemoryDiagnoser, MedianColumn, MinColumn, MaxColumn]
public class FrameBenchmarks
{
    HeadlessHost _host = null!;

    [Params(0, 1000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var world = new World();
        int n = Objects;
        world.Scenes.SetCatalog(new[] { new SceneEntry(0, "bench", w => { for (int i = 0; i < n; i++) w.Create("o" + i).AddComponent<FrameBench.Spinner>(); }) });
        world.Scenes.LoadNow(world.Scenes.Lookup(0)!);
        _host = new HeadlessHost(world);
        _host.Frames(600); // pools and list capacities settle
    }

    [Benchmark]
    public void Frame() => _host.Frames(1);
}
