/*
 * Times bare engine frames without any game code, first for an empty scene and then for 1,000
 * spinning objects. Run hands Measure a fill action, which becomes the builder of a one-scene
 * catalog. Measure loads that scene, warms it up, runs the measured frames in one go and both
 * prints and returns the averages.
 */
using System.Collections;
using System.Diagnostics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Hosting;

namespace HeroArcade.Bench;

/// <summary>Headless frame cost and per-frame allocations of an empty scene and of 1,000 busy objects.</summary>
public static class FrameBench
{
    // Shared with FrameBenchmarks, so both measure the same object.
    internal sealed class Spinner : Component
    {
        float _angle;
        protected override void OnStart() => StartRoutine(Pulse());
        protected override void OnFrame() => _angle += Time.DeltaTime;

        IEnumerator Pulse()
        {
            while (true) yield return null;
        }
    }

    public static void Run()
    {
        Measure("empty scene", _ => { });
        Measure("1,000 objects, each with a per-frame component and a routine", w =>
        {
            for (int i = 0; i < 1000; i++) w.Create("o" + i).AddComponent<Spinner>();
        });
    }

    public static (double MsPerFrame, long BytesPerFrame) Measure(string name, Action<World> fill, int frames = 20_000)
    {
        var world = new World();
        world.Scenes.SetCatalog(new[] { new SceneEntry(0, "bench", fill) });
        world.Scenes.LoadNow(world.Scenes.Lookup(0)!);
        var host = new HeadlessHost(world);
        host.Frames(600); // warm up: JIT, pools, list capacities
        // Read after the warm-up, and per thread, so allocations on other threads are not counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.Frames(frames);
        sw.Stop();
        // Integer division rounds down: 19,999 bytes over 20,000 frames is reported as 0, so a
        // rare small allocation can vanish here.
        long bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        double ms = sw.Elapsed.TotalMilliseconds / frames;
        Console.WriteLine($"{name}: {ms:F4} ms/frame, {bytes} bytes allocated/frame");
        return (ms, bytes);
    }
}
