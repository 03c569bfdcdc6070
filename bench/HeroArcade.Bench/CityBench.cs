using System.Diagnostics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Hosting;
using HeroArcade.Game.Shared;
using HeroArcade.Game;

namespace HeroArcade.Bench;

/// <summary>Headless cost of a city frame once slow motion has left the physics step at 0.001 s.</summary>
public static class CityBench
{
    public static void Run(int frames = 3000)
    {
        var world = GameApp.CreateWorld(new GameOptions { InMemoryStore = true, Headless = true });
        world.Scenes.LoadNow(world.Scenes.Lookup(1)!);
        var host = new HeadlessHost(world);
        host.Frames(60);
        world.FindSingle<TimeManager>()!.DoSlowmotion();
        host.Frames(240); // recovered to time scale 1; the step stays 0.001 s
        int steps = 0;
        world.AddSystem(FrameSlot.Physics, () => steps++);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.Frames(frames);
        sw.Stop();
        long bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        Console.WriteLine($"city, fixed step {world.Time.FixedDeltaTime:0.###} s ({steps / (double)frames:0.#} physics steps a frame): " +
            $"{sw.Elapsed.TotalMilliseconds / frames:F4} ms/frame, {bytes} bytes allocated/frame");
    }
}
