using BenchmarkDotNet.Attributes;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Hosting;
using HeroArcade.Game.Shell;

namespace HeroArcade.Bench;

/// <summary>What a per-world static costs next to a plain one, and an empty frame with the world slot set.</summary>
[MemoryDiagnoser, MedianColumn, MinColumn, MaxColumn]
public class WorldStaticBench
{
    static string _plain = "v 1.4.3";
    World _world = null!;
    HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _host = new HeadlessHost(_world);
        _ = Config.version; // first use fills the world's slot
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = 1000)]
    public int PlainStaticRead()
    {
        int n = 0;
        for (int i = 0; i < 1000; i++) n += _plain.Length;
        return n;
    }

    [Benchmark(OperationsPerInvoke = 1000)]
    public int WorldStaticRead()
    {
        int n = 0;
        for (int i = 0; i < 1000; i++) n += Config.version.Length;
        return n;
    }

    [Benchmark]
    public void EmptyFrame() => _host.Frame();
}
