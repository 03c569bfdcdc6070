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
