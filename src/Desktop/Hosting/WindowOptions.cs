using HeroArcade.Engine.Core;
using HeroArcade.Engine.Storage;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace HeroArcade.Desktop.Hosting;

/// <summary>
/// The window follows the player's options: the size and place it was left at, full screen (also through
/// F11), vsync. Automated runs keep the size they were given and remember nothing.
/// </summary>
public sealed class WindowOptions
{
    readonly PlayerOptions _options;
    readonly bool _remember;
    readonly EngineLog _log;

    public WindowOptions(World world, LaunchOptions o)
    {
        _options = PlayerOptions.For(world);
        _remember = !o.Automated;
        _log = world.Log;
    }

    /// <summary>The size to open at: --size when given, else the remembered one, else the default.</summary>
    public static (int Width, int Height) OpeningSize(PlayerOptions options, LaunchOptions o) =>
        SavedSizeApplies(o) && options.Window is WindowPlace p ? (p.Width, p.Height) : (o.Width, o.Height);

    /// <summary>
    /// The saved window moved and shrunk onto a monitor: the one it overlaps most, else the first. A place
    /// off every screen (or wrapped round by the window system) would open where nobody can see it.
    /// </summary>
    public static WindowPlace Fit(WindowPlace saved, IReadOnlyList<WindowPlace> monitors)
    {
        if (monitors.Count == 0) return saved;
        var m = monitors[0];
        long best = 0;
        foreach (var candidate in monitors)
        {
            long overlap = Overlap(saved.X, saved.Width, candidate.X, candidate.Width) * Overlap(saved.Y, saved.Height, candidate.Y, candidate.Height);
            if (overlap > best) (best, m) = (overlap, candidate);
        }
        int width = Math.Min(saved.Width, m.Width), height = Math.Min(saved.Height, m.Height);
        return new WindowPlace(
            (int)Math.Clamp((long)saved.X, m.X, (long)m.X + m.Width - width),
            (int)Math.Clamp((long)saved.Y, m.Y, (long)m.Y + m.Height - height), width, height);
    }

    static long Overlap(long at, long size, long otherAt, long otherSize) =>
        Math.Max(0, Math.Min(at + size, otherAt + otherSize) - Math.Max(at, otherAt));

    /// <summary>Once the window is open: the saved place fitted onto the monitors there are, with one line when it moved.</summary>
    public static void FitSaved(PlayerOptions options, EngineLog log)
    {
        if (options.Window is not WindowPlace saved) return;
        var monitors = new List<WindowPlace>();
        for (int i = 0; i < GetMonitorCount(); i++)
        {
            var at = GetMonitorPosition(i);
            int w = GetMonitorWidth(i), h = GetMonitorHeight(i);
            if (w > 0 && h > 0) monitors.Add(new WindowPlace((int)at.X, (int)at.Y, w, h));
        }
        var fitted = Fit(saved, monitors);
        if (fitted == saved) return;
        options.Window = fitted;
        log.Warning($"the saved window {saved.Width}x{saved.Height} at {saved.X},{saved.Y} does not fit on a screen; it opens {fitted.Width}x{fitted.Height} at {fitted.X},{fitted.Y}");
    }

    /// <summary>Whether the saved window, when there is one, decides the opening size.</summary>
    public static bool SavedSizeApplies(LaunchOptions o) => !o.Automated && !o.SizeGiven;

    /// <summary>Right after the window opened: its remembered place, and full screen when it was left so.</summary>
    public void AfterOpen(LaunchOptions o)
    {
        if (!_remember) return;
        if (!o.SizeGiven && _options.Window is WindowPlace p) SetWindowPosition(p.X, p.Y);
        Follow();
    }

    bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>F11 flips the option; the window then follows the option, whoever changed it.</summary>
    public void Frame(bool f11)
    {
        if (f11)
        {
            _options.Fullscreen = !IsFullscreen;
            _options.NotifyChanged();
            if (_remember) _options.Save(_log);
        }
        Follow();
    }

    void Follow()
    {
        if (_options.Fullscreen != IsFullscreen) ToggleBorderlessWindowed();
    }

    public bool VSync => _options.VSync;

    /// <summary>When the window closes: where it stood, unless it covered the screen.</summary>
    public void BeforeClose()
    {
        if (!_remember || IsFullscreen) return;
        var at = GetWindowPosition();
        _options.Window = new WindowPlace((int)at.X, (int)at.Y, GetScreenWidth(), GetScreenHeight());
        _options.Save(_log);
    }
}
