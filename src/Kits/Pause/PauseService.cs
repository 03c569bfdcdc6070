using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.UI;

namespace HeroArcade.Kits.Pause;

/// <summary>
/// A scene with a pause of its own (a game's own pause screen): the pause key and focus loss open that one
/// instead of the shared menu. The first enabled one on an active object answers.
/// </summary>
public interface IOwnPause
{
    void OpenPause();
}

/// <summary>
/// The pause over any scene. P, Esc (where no shown button already answers it) and the pad's Start (where no
/// shown button has it) open it, and so does losing the window's focus. While it is open the scene is held
/// as under a full-screen ad: no frames, game time and the frame count stand still, its input is dropped;
/// only the menu's buttons and hooks run. Closing it resumes the scene where it stood. What the menu looks
/// like comes from <see cref="Look"/>, so this works over every scene without scene code.
/// </summary>
public sealed class PauseService
{
    // After the UI's own clicks in the input slot, so a shown button on Esc has had its turn.
    public const int TickOrder = 100;
    public const Key PauseKey = Key.P;
    public const PadButton PausePad = PadButton.Start;

    readonly World _world;
    GameObject? _menu;
    bool _open;

    PauseService(World world) => _world = world;

    public static PauseService For(World w) => w.Service(static world =>
    {
        var s = new PauseService(world);
        world.AddSystem(FrameSlot.Input, s.Tick, TickOrder);
        world.HoldWhile(() => s._open, s.HeldFrame);
        world.AppPaused += paused => { if (paused) s.Request(); };
        return s;
    });

    /// <summary>
    /// Builds the menu (its root object, a canvas of its own) over the scene, or gives null when the scene
    /// cannot pause now; the service opens and closes it.
    /// </summary>
    public Func<World, PauseService, GameObject?>? Look { get; set; }

    public bool IsOpen => _open;

    /// <summary>The menu's root while it is open.</summary>
    public GameObject? Menu => _open ? _menu : null;

    /// <summary>Raised after the menu opened and after it closed.</summary>
    public event Action? Opened, Closed;

    /// <summary>The pause the player asked for: the scene's own one if it has it, else the menu.</summary>
    public void Request()
    {
        if (_open) return;
        foreach (var o in _world.Registry<IOwnPause>())
        {
            try { o.OpenPause(); }
            catch (Exception e) { _world.ReportException(o as Component, "own pause", e); }
            return;
        }
        Open();
    }

    /// <summary>Opens the menu over the scene (not the scene's own pause).</summary>
    public void Open()
    {
        if (_open || Look == null || _world.Scenes.ActiveIndex < 0) return;
        _menu = Look(_world, this);
        if (_menu == null) return;
        _open = true;
        Opened?.Invoke();
    }

    /// <summary>Closes the menu; the scene's next frame follows on from the last one before the pause.</summary>
    public void Close()
    {
        if (!_open) return;
        _open = false;
        var menu = _menu;
        _menu = null;
        if (menu != null && !menu.IsDestroyed)
        {
            menu.SetActive(false);
            _world.Destroy(menu);
        }
        Closed?.Invoke();
    }

    void Tick()
    {
        if (_open) return;
        var input = _world.Input;
        var ui = UiSystem.For(_world);
        // A shown button on P (a game's own pause screen's Resume) has closed that pause: P must not reopen it.
        if ((input.WasPressed(PauseKey) && !ui.TookKey(PauseKey))
            || (input.WasPressed(Key.Escape) && !ui.TookKey(Key.Escape) && !ui.AnyShownButtonOn(Key.Escape))
            || (input.WasPressed(PausePad) && !ui.TookPad(PausePad) && !ui.AnyShownButtonOn(PausePad)))
            Request();
    }

    void HeldFrame()
    {
        if (_menu == null || _menu.IsDestroyed) { Close(); return; }
        var ui = UiSystem.For(_world);
        var root = _menu.Transform;
        // Ads still load and may open over the menu (the app-open ad when the window comes back).
        _world.RunServiceEvents();
        ui.TickWithin(root);
        if (_open) _world.RunHooksWithin(root);
        ui.Refresh();
    }
}
