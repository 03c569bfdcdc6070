/*
 * Measures the average frame rate after warm-up: Tick is to be called once a frame, and it calls
 * Report about every two seconds.
 */
using System.Diagnostics;
using HeroArcade.Engine.Core;

namespace HeroArcade.Desktop.Hosting;

/// <summary>Counts frames for --bench, skipping the first ones while caches warm up, and prints the rate.</summary>
public sealed class FrameRateMeter
{
    const int WarmUpFrames = CommandLine.BenchWarmUpFrames;
    readonly int _shapes;
    readonly string _what;
    readonly Stopwatch _clock = new();
    int _frames, _counted;
    double _lastPrint;

    public FrameRateMeter(int shapes, string what = "boxes") => (_shapes, _what) = (shapes, what);

    public void Tick(World world)
    {
        // Tick 30 starts the clock without being counted, so tick 31 closes the first timed frame
        // and the count matches the intervals elapsed.
        if (++_frames == WarmUpFrames) { _clock.Start(); return; }
        if (_frames < WarmUpFrames) return;
        _counted++;
        double s = _clock.Elapsed.TotalSeconds;
        if (s - _lastPrint >= 2.0) { _lastPrint = s; Report(world); }
    }

    public void Report(World world)
    {
        double s = _clock.Elapsed.TotalSeconds;
        // Guards the divisions below when no frame has been counted yet. The rate covers the whole
        // run since warm-up: 120 frames in 2 s print 60.0 and 16.67 ms.
        if (_counted == 0 || s <= 0) return;
        double fps = _counted / s;
        Console.WriteLine($"bench: {_shapes} {_what} at {world.Screen.Width}x{world.Screen.Height}: {fps:F1} frames per second ({1000.0 / fps:F2} ms a frame) over {_counted} frames");
    }
}
