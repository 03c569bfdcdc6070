using System.Diagnostics;
using HeroArcade.Engine.Core;

namespace HeroArcade.Desktop.Hosting;

/// <summary>
/// What the F3 overlay shows: frames per second, the last few seconds of frame times, draw calls, live
/// objects and the time the physics step took (its hooks and the physics itself), all measured in real time
/// by the host. F3 shows and hides it.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frame times kept for the graph: five seconds at 60 frames a second.</summary>
    public const int History = 300;
    readonly double[] _frameMs = new double[History];
    int _next, _count;
    readonly Stopwatch _physics = new();
    double _physicsMs;
    bool _inStep;

    public bool Visible { get; private set; }
    public int DrawCalls { get; private set; }
    public int LiveObjects { get; private set; }
    /// <summary>Milliseconds the fixed steps of the last frame took, together.</summary>
    public double PhysicsMs { get; private set; }

    public int Count => _count;

    /// <summary>The i-th kept frame time, oldest first, in milliseconds.</summary>
    public double FrameMs(int i) => _frameMs[(_next - _count + i + History) % History];

    /// <summary>Times the physics step with ticks at both ends of the fixed-step slots.</summary>
    public void Attach(World world)
    {
        world.AddSystem(FrameSlot.PhysicsStepHooks, () => { _inStep = true; _physics.Restart(); }, int.MinValue);
        world.AddSystem(FrameSlot.Physics, () =>
        {
            if (!_inStep) return;
            _inStep = false;
            _physicsMs += _physics.Elapsed.TotalMilliseconds;
        }, int.MaxValue);
    }

    public void Toggle() => Visible = !Visible;

    /// <summary>Closes a frame that took <paramref name="seconds"/> of real time.</summary>
    public void EndFrame(World world, double seconds, int drawCalls)
    {
        _frameMs[_next] = seconds * 1000.0;
        _next = (_next + 1) % History;
        if (_count < History) _count++;
        DrawCalls = drawCalls;
        LiveObjects = world.Objects.Count;
        PhysicsMs = _physicsMs;
        _physicsMs = 0;
    }

    /// <summary>Frames per second over the last second of kept frames (or all of them, if fewer).</summary>
    public double Fps
    {
        get
        {
            double total = 0;
            int n = 0;
            for (int i = _count - 1; i >= 0 && total < 1000.0; i--, n++) total += FrameMs(i);
            return total <= 0 ? 0 : n * 1000.0 / total;
        }
    }

    public double WorstMs
    {
        get
        {
            double worst = 0;
            for (int i = 0; i < _count; i++) worst = Math.Max(worst, FrameMs(i));
            return worst;
        }
    }
}
