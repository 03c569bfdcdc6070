namespace HeroArcade.Desktop.Hosting;

/// <summary>The frame cap and vertical sync the window should use, given what the game's clock asks for.</summary>
public readonly record struct FramePacing(int TargetFps, bool VSync)
{
    /// <summary>The cap when neither the game's clock nor the options ask for a rate or vsync: however a run starts, it never spins.</summary>
    public const int DefaultCap = 60;

    /// <summary>
    /// A positive target rate caps the frame rate; otherwise a vsync count syncs to the display;
    /// otherwise <see cref="DefaultCap"/> holds. Automated runs and --bench are unlimited: the first have
    /// a fixed frame time, the second measures.
    /// </summary>
    /// <remarks>The player's vsync option syncs to the display too, and leaves the game's own frame cap in place.</remarks>
    public static FramePacing Decide(int targetFrameRate, int vSyncCount, bool automated, bool vsyncOption = false)
    {
        if (automated) return new FramePacing(0, false);
        if (targetFrameRate > 0) return new FramePacing(targetFrameRate, vsyncOption);
        if (vSyncCount > 0 || vsyncOption) return new FramePacing(0, true);
        return new FramePacing(DefaultCap, false);
    }
}

/// <summary>Turns focus readings into pause and resume reports, once per change.</summary>
public sealed class FocusTracker
{
    bool _everFocused, _paused;

    /// <summary>True: report a pause; false: report a resume; null: nothing changed.</summary>
    public bool? Update(bool focused)
    {
        // Until the window has had focus once, being unfocused is not a loss (a display without a window manager).
        if (!_everFocused)
        {
            if (focused) _everFocused = true;
            return null;
        }
        if (focused == !_paused) return null;
        _paused = !focused;
        return _paused;
    }
}

/// <summary>
/// Holds the window to the frame cap by sleeping after each frame is shown, and says whether frames are slow
/// enough for their drawing to be flushed part way. raylib's own wait spins through the last part of every
/// wait, which a laptop pays for on every frame.
/// </summary>
public sealed class FrameWait
{
    /// <summary>Frames busier than this share of the cap's interval fill while they are prepared; below <see cref="OverlapOff"/> they stop.</summary>
    public const double OverlapOn = 0.75, OverlapOff = 0.5;

    readonly Func<double> _now;
    readonly Action<double> _sleep;
    double _deadline, _frameStart;
    bool _started;
    int _fps;

    public FrameWait(Func<double>? now = null, Action<double>? sleep = null)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        _now = now ?? (() => clock.Elapsed.TotalSeconds);
        _sleep = sleep ?? (s => Thread.Sleep(TimeSpan.FromSeconds(s)));
        _frameStart = _deadline = _now();
    }

    /// <summary>The one the window's loops share.</summary>
    public static FrameWait Window { get; } = new();

    /// <summary>Frames a second to hold to; 0 for none (vsync, automated runs, benches).</summary>
    public int Fps
    {
        get => _fps;
        set
        {
            if (value == _fps) return;
            _fps = value;
            _deadline = _now();
        }
    }

    /// <summary>Whether the frame just drawn should have been flushed part way (always, uncapped).</summary>
    public bool Overlap { get; private set; } = true;

    /// <summary>Seconds from the start of the last frame to the start of this one; 0 before the second.</summary>
    public double FrameSeconds { get; private set; }

    /// <summary>
    /// Ends a window frame as raylib's own end of frame does (the batch drawn, the frame shown, input read),
    /// with this wait in place of raylib's: the input is read after the wait, so the next frame sees it fresh.
    /// The next frame flushes part way or not as this one's business says.
    /// </summary>
    public static void EndWindowFrame()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.SwapScreenBuffer();
        Window.AfterFrame();
        Rendering.GlFlush.Overlap = Window.Overlap;
        Raylib_cs.Raylib.PollInputEvents();
    }

    /// <summary>Call once the frame is shown: notes how busy it was, then sleeps until the next one is due.</summary>
    public void AfterFrame()
    {
        double now = _now();
        if (_fps <= 0)
        {
            Overlap = true;
            Started(now);
            return;
        }
        double interval = 1.0 / _fps, busy = now - _frameStart;
        if (busy > OverlapOn * interval) Overlap = true;
        else if (busy < OverlapOff * interval) Overlap = false;
        // Due times follow on from each other, so waking a little early or late evens out; a frame
        // that fell a whole interval behind starts the count again rather than rushing to catch up.
        _deadline += interval;
        if (_deadline < now - interval) _deadline = now;
        if (_deadline > now) _sleep(_deadline - now);
        Started(_now());
    }

    void Started(double at)
    {
        FrameSeconds = _started ? at - _frameStart : 0;
        _frameStart = at;
        _started = true;
    }
}
