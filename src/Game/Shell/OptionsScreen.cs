using System.Numerics;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Storage;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Scenes;
using HeroArcade.Kits.Notices;

namespace HeroArcade.Game.Shell;

/// <summary>
/// The options screen: volumes, full screen, vsync, "reduce flashes", "hide on-screen pads" and the keys of the flying controls.
/// Any scene opens it over itself with <see cref="Open"/>; it covers the scene (whose keys then do nothing)
/// and saves the options as they change.
/// </summary>
public sealed class OptionsScreen : Component
{
    public const string CanvasName = "OptionsCanvas";
    public const int SortOrder = Notices.SortOrder - 1;
    /// <summary>Moving the effects slider plays a sample at most this often (real seconds).</summary>
    public const float SampleGap = 0.15f;
    static readonly AudioClip Sample = Synth.Tone("Options sample", 660f, 880f, 0.12f, Wave.Square, 0.35f);

    PlayerOptions _options = new();
    readonly List<(KeyBindings.Binding Binding, UiButton Button)> _keys = new();
    UiButton? _fullscreen, _vsync, _flashes, _pads, _hitbox, _back;
    UiText? _message;
    AudioSource? _sampler;
    string? _waitingFor;
    double _lastSample = double.NegativeInfinity;

    /// <summary>The action waiting for its new key, if any.</summary>
    public string? WaitingFor => _waitingFor;
    public string Message => _message?.Text ?? "";

    /// <summary>Raised once the screen has closed.</summary>
    public event Action? Closed;

    /// <summary>Opens the screen on a canvas of its own over whatever shows; an open one is returned as it is.</summary>
    public static OptionsScreen Open(World w)
    {
        if (w.FindSingle<OptionsScreen>() is { IsDestroyed: false } open) return open;
        var canvas = UiFactory.Canvas(w, CanvasName, SortOrder);
        return Build(canvas.Transform);
    }

    /// <summary>Builds the screen under <paramref name="parent"/> (a canvas or a panel filling one).</summary>
    public static OptionsScreen Build(Transform parent)
    {
        var w = parent.GameObject.World;
        var o = PlayerOptions.For(w);
        // A full cover that takes every click, so nothing of the scene underneath reacts.
        var root = UiFactory.FullPanel(parent, "Options", Rgba.Hex(0x0B1020, 0.86f));
        var screen = root.AddComponent<OptionsScreen>();
        screen._options = o;
        screen._sampler = root.AddComponent<AudioSource>();
        var box = UiFactory.Panel(root.Transform, "Panel", SceneKit.Center, Vector2.Zero, new Vector2(1000, 680), SceneKit.Night);
        box.GetComponent<UiImage>()!.OutlineColor = SceneKit.Sky;
        box.GetComponent<UiImage>()!.OutlineWidth = 3f;
        var t = box.Transform;
        var title = UiFactory.Label(t, "Title", "Options", SceneKit.Top, new Vector2(0, 44), new Vector2(600, 60), 48);
        title.Bold = true;
        title.Color = SceneKit.Gold;

        // Left: sound and screen.
        float x = -250f, y = 120f;
        screen.Volume(t, "Master volume", x, y, o.MasterVolume, v => o.MasterVolume = v);
        screen.Volume(t, "Music volume", x, y += 80, o.MusicVolume, v => o.MusicVolume = v);
        screen.Volume(t, "Effects volume", x, y += 80, o.EffectsVolume, v => { o.EffectsVolume = v; screen.PlaySample(); });
        // Five toggles between the last slider and the message line.
        var toggle = new Vector2(400, 40);
        screen._fullscreen = UiFactory.Button(t, "Fullscreen", "", SceneKit.Top, new Vector2(x, y += 68), toggle,
            () => { o.Fullscreen = !o.Fullscreen; screen.Changed(); });
        screen._vsync = UiFactory.Button(t, "VSync", "", SceneKit.Top, new Vector2(x, y += 44), toggle,
            () => { o.VSync = !o.VSync; screen.Changed(); });
        screen._flashes = UiFactory.Button(t, "Reduce flashes", "", SceneKit.Top, new Vector2(x, y += 44), toggle,
            () => { o.ReduceFlashes = !o.ReduceFlashes; screen.Changed(); });
        screen._pads = UiFactory.Button(t, "Hide pads", "", SceneKit.Top, new Vector2(x, y += 44), toggle,
            () => { o.HidePads = !o.HidePads; screen.Changed(); });
        screen._hitbox = UiFactory.Button(t, "Hitbox dot", "", SceneKit.Top, new Vector2(x, y += 44), toggle,
            () => { o.HitboxDot = !o.HitboxDot; screen.Changed(); });

        // Right: the keys; a click waits for the next key pressed.
        var keysTitle = UiFactory.Label(t, "Keys title", "Keys (click, then press a key)", SceneKit.Top, new Vector2(250, 92), new Vector2(420, 34), 24);
        keysTitle.Color = SceneKit.Soft;
        float ky = 130f;
        foreach (var b in KeyBindings.Table)
        {
            var binding = b;
            var button = UiFactory.Button(t, "Key " + b.Action, "", SceneKit.Top, new Vector2(250, ky), new Vector2(400, 38),
                () => screen.WaitForKey(binding.Action), Rgba.Hex(0x2C3E63));
            screen._keys.Add((b, button));
            ky += 42f;
        }

        screen._message = UiFactory.Label(t, "Message", "", SceneKit.Bottom, new Vector2(0, -84), new Vector2(900, 32), 24);
        screen._message.Color = Rgba.Hex(0xFFE08A);
        screen._message.Text = screen.Idle;
        screen._back = UiFactory.Button(t, "Back", "Back [Esc]", SceneKit.Bottom, new Vector2(0, -14), new Vector2(280, 56),
            screen.Close, SceneKit.Mint, Key.Escape);
        screen.Refresh();
        return screen;
    }

    void Volume(Transform parent, string name, float x, float y, float value, Action<float> set)
    {
        var label = UiFactory.Label(parent, name + " label", name, SceneKit.Top, new Vector2(x, y), new Vector2(400, 30), 24);
        label.Color = SceneKit.Soft;
        UiFactory.Slider(parent, name, SceneKit.Top, new Vector2(x, y + 36), new Vector2(360, 24), 0f, 1f, value,
            v => { set(v); Changed(); }, SceneKit.Sky);
    }

    void PlaySample()
    {
        double now = Time.UnscaledTimeExact;
        if (now - _lastSample < SampleGap) return;
        _lastSample = now;
        _sampler?.PlayOneShot(Sample);
    }

    /// <summary>The next key pressed becomes the action's, unless another action or the window has it.</summary>
    public void WaitForKey(string action)
    {
        if (KeyBindings.Find(action) == null) return;
        _waitingFor = action;
        if (_message != null) _message.Text = $"Press a key for {KeyBindings.Find(action)!.Shown} (Esc: keep it)";
        if (_back != null) _back.Interactable = false;
        Refresh();
    }

    /// <summary>Tries <paramref name="key"/> for the action waiting for one; the refusal shows on the screen.</summary>
    public void TakeKey(Key key)
    {
        if (_waitingFor is not string action) return;
        _waitingFor = null;
        if (_back != null) _back.Interactable = true;
        if (key == Key.Escape) { _message!.Text = Idle; Refresh(); return; }
        var why = KeyBindings.TryChoose(_options, action, key);
        _message!.Text = why == null ? $"{KeyBindings.Find(action)!.Shown}: {KeyNames.Display(key)}" : $"Refused: {why}";
        if (why == null) Changed();
        else Refresh();
    }

    protected override void OnFrame()
    {
        if (_waitingFor == null) return;
        var input = World.Input;
        // A gamepad has no keys to give: its way back keeps the old one, as Esc does.
        if (input.WasPressed(PadButton.East) || input.WasPressed(PadButton.Back)) { TakeKey(Key.Escape); return; }
        // Skips the frame of the click itself; any key after it counts.
        for (var k = Key.A; k <= Key.F12; k++)
            if (input.WasPressed(k)) { TakeKey(k); return; }
    }

    public void Close()
    {
        if (_waitingFor != null) return;
        _options.Save(World.Log);
        var canvas = Transform.Root.GameObject;
        Closed?.Invoke();
        // Its own canvas goes with it; built into another one, only the screen does.
        Destroy(canvas.Name == CanvasName ? canvas : GameObject);
    }

    void Changed()
    {
        _options.NotifyChanged();
        _options.Save(World.Log);
        Refresh();
    }

    /// <summary>What the message line says while nothing else is to be said: that nothing is saved, when so.</summary>
    string Idle => _options.NotSavingReason is string why ? $"Options are not saved: {why}" : "";

    static string OnOff(bool on) => on ? "On" : "Off";

    void Refresh()
    {
        if (_fullscreen != null) _fullscreen.Label = $"Full screen: {OnOff(_options.Fullscreen)}";
        if (_vsync != null) _vsync.Label = $"VSync: {OnOff(_options.VSync)}";
        if (_flashes != null) _flashes.Label = $"Reduce flashes: {OnOff(_options.ReduceFlashes)}";
        if (_pads != null) _pads.Label = $"Hide on-screen pads: {OnOff(_options.HidePads)}";
        if (_hitbox != null) _hitbox.Label = $"Drone hitbox dot: {(_options.HitboxDot ? "Always" : "When needed")}";
        foreach (var (b, button) in _keys)
            button.Label = _waitingFor == b.Action ? $"{b.Shown}: press a key…" : $"{b.Shown}: {KeyNames.Display(KeyBindings.KeyOf(_options, b))}";
    }
}
