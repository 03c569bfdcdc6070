using System.Diagnostics;
using System.Runtime;

namespace HeroArcade.Desktop.Hosting;

/// <summary>
/// Measuring aid: with HEROARCADE_STARTUP_TIMES=1 each step to the first frame prints its time since
/// the process started (runtime start, window, GL, fonts, scene, first step and draw) on stderr, and how
/// many methods the JIT had compiled by then, on all threads and on this one.
/// </summary>
public static class StartupTimes
{
    static readonly bool On = Environment.GetEnvironmentVariable("HEROARCADE_STARTUP_TIMES") == "1";
    static double _last;
    static bool _done;

    public static void Mark(string step)
    {
        if (!On || _done) return;
        double now = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Console.Error.WriteLine($"start-up: {step,-22} {now,7:F0} ms (+{now - _last:F0})   jit {JitInfo.GetCompiledMethodCount()}, here {JitInfo.GetCompiledMethodCount(currentThread: true)}");
        _last = now;
    }

    /// <summary>After the first frame: nothing more to print.</summary>
    public static void FirstFrame()
    {
        Mark("first frame shown");
        _done = true;
    }
}
