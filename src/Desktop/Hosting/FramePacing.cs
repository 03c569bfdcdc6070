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
