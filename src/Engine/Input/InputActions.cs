using System.Numerics;

namespace HeroArcade.Engine.Input;

/// <summary>
/// Named actions (pressed / held) and axes (-1..1) bound to keys, the pointer and the gamepad. Game code
/// reads the names, never the devices, so a script or a new device drives the same code: a script sets
/// an action or an axis with <see cref="Drive"/>, <see cref="Tap"/> and <see cref="DriveAxis"/>.
/// Binding the same thing twice keeps it once; an unknown name reads as not pressed and 0.
/// </summary>
public sealed class InputActions
{
    sealed class ActionEntry
    {
        public readonly List<Key> Keys = new();
        public readonly List<PadButton> Pads = new();
        public bool Pointer, DrivenHeld, DrivenWas, DrivenTap;
        /// <summary>Bound for an on-screen button: its pad buttons are the button's only while the button can be pressed.</summary>
        public bool ForButton;
    }

    sealed class AxisEntry
    {
        public readonly List<(Key Negative, Key Positive)> KeyPairs = new();
        public readonly List<(PadAxis Axis, float DeadZone)> Pads = new();
        public readonly List<(PointerAxis Axis, float PixelsForFull)> Drags = new();
        public float? Driven;
    }

    public const float DefaultDeadZone = 0.2f;

    readonly InputState _input;
    readonly Dictionary<string, ActionEntry> _actions = new();
    readonly Dictionary<string, AxisEntry> _axes = new();
    readonly List<ActionEntry> _driven = new();
    readonly Dictionary<string, Key> _chosen = new();

    internal InputActions(InputState input) => _input = input;

    // ---- binding --------------------------------------------------------------------------

    public InputActions Bind(string action, Key key)
    {
        var e = Action(action);
        if (key != Key.None && !e.Keys.Contains(key)) e.Keys.Add(key);
        return this;
    }

    public InputActions Bind(string action, PadButton button)
    {
        var e = Action(action);
        if (button != PadButton.None && !e.Pads.Contains(button)) e.Pads.Add(button);
        return this;
    }

    /// <summary>Takes one key and one gamepad button off the action (what a scene bound when it ends).</summary>
    public InputActions Unbind(string action, Key key, PadButton button = PadButton.None)
    {
        if (!_actions.TryGetValue(action, out var e)) return this;
        e.Keys.Remove(key);
        e.Pads.Remove(button);
        return this;
    }

    /// <summary>The pointer (mouse button or touch) held down counts as the action held.</summary>
    public InputActions BindPointer(string action)
    {
        Action(action).Pointer = true;
        return this;
    }

    /// <summary>-1 while <paramref name="negative"/> is held, +1 while <paramref name="positive"/> is, 0 with both or neither.</summary>
    public InputActions BindAxis(string axis, Key negative, Key positive)
    {
        var e = Axis(axis);
        if (!e.KeyPairs.Contains((negative, positive))) e.KeyPairs.Add((negative, positive));
        return this;
    }

    /// <summary>A stick or trigger; inside the dead zone it reads 0, outside it the rest of the range maps to 0..1.</summary>
    public InputActions BindAxis(string axis, PadAxis padAxis, float deadZone = DefaultDeadZone)
    {
        var e = Axis(axis);
        deadZone = float.IsFinite(deadZone) ? Math.Clamp(deadZone, 0f, 0.95f) : DefaultDeadZone;
        e.Pads.RemoveAll(p => p.Axis == padAxis);
        e.Pads.Add((padAxis, deadZone));
        return this;
    }

    /// <summary>Takes every binding and driven value off the axis (what a scene bound when it ends).</summary>
    public InputActions UnbindAxis(string axis)
    {
        _axes.Remove(axis);
        return this;
    }

    /// <summary>The pointer dragged while held: <paramref name="pixelsForFull"/> window pixels in one frame reads as ±1.</summary>
    public InputActions BindAxis(string axis, PointerAxis pointer, float pixelsForFull = 20f)
    {
        var e = Axis(axis);
        e.Drags.RemoveAll(d => d.Axis == pointer);
        e.Drags.Add((pointer, float.IsFinite(pixelsForFull) && pixelsForFull > 0f ? pixelsForFull : 20f));
        return this;
    }

    /// <summary>
    /// Marks the action as an on-screen button's: its gamepad buttons then belong to the pad's menu
    /// navigation whenever no button using the action can be pressed (see <c>UiSystem</c>).
    /// </summary>
    public InputActions ForButton(string action)
    {
        Action(action).ForButton = true;
        return this;
    }

    /// <summary>Every key bound now: to an action (by its name) or to an axis (by the axis's name).</summary>
    public IEnumerable<(string Name, Key Key)> BoundKeys() =>
        _actions.SelectMany(a => a.Value.Keys.Select(k => (a.Key, k)))
            .Concat(_axes.SelectMany(a => a.Value.KeyPairs.SelectMany(p => new[] { (a.Key, p.Negative), (a.Key, p.Positive) })));

    /// <summary>True when <paramref name="key"/> is one of the action's keys.</summary>
    public bool HasKey(string action, Key key) => _actions.TryGetValue(action, out var e) && e.Keys.Contains(key);

    /// <summary>True when <paramref name="button"/> is one of the action's gamepad buttons.</summary>
    public bool HasPad(string action, PadButton button) => _actions.TryGetValue(action, out var e) && e.Pads.Contains(button);

    /// <summary>Marks in <paramref name="claimed"/> (by <see cref="PadButton"/>) the pad buttons of every action not bound for a button.</summary>
    internal void ClaimGamePads(bool[] claimed)
    {
        foreach (var e in _actions.Values)
        {
            if (e.ForButton) continue;
            for (int i = 0; i < e.Pads.Count; i++) claimed[(int)e.Pads[i]] = true;
        }
    }

    /// <summary>True when some axis reads <paramref name="padAxis"/>: the game steers with that stick.</summary>
    public bool IsAxisBound(PadAxis padAxis)
    {
        foreach (var e in _axes.Values)
            for (int i = 0; i < e.Pads.Count; i++) if (e.Pads[i].Axis == padAxis) return true;
        return false;
    }

    /// <summary>The first key bound to the action, for a button's "[K]" hint; <see cref="Key.None"/> when there is none.</summary>
    public Key FirstKey(string action) => _actions.TryGetValue(action, out var e) && e.Keys.Count > 0 ? e.Keys[0] : Key.None;

    // ---- the player's keys ---------------------------------------------------------------

    /// <summary>The key the player chose for the action, else <paramref name="defaultKey"/>: what a button binds and hints.</summary>
    public Key KeyFor(string action, Key defaultKey) =>
        defaultKey != Key.None && _chosen.TryGetValue(action, out var k) ? k : defaultKey;

    /// <summary>The player's own keys, by action.</summary>
    public IReadOnlyDictionary<string, Key> ChosenKeys => _chosen;

    /// <summary>
    /// Gives the action the player's key in place of <paramref name="defaultKey"/>, also while it is bound
    /// (the old key lets go at once); <see cref="Key.None"/> or the default itself goes back to the default.
    /// </summary>
    public void ChooseKey(string action, Key defaultKey, Key key)
    {
        ArgumentException.ThrowIfNullOrEmpty(action);
        var before = KeyFor(action, defaultKey);
        if (key == Key.None || key == defaultKey) _chosen.Remove(action);
        else _chosen[action] = key;
        var now = KeyFor(action, defaultKey);
        if (before == now || !_actions.TryGetValue(action, out var e) || !e.Keys.Contains(before)) return;
        e.Keys[e.Keys.IndexOf(before)] = now;
        // An axis built from the action's key (a held move button's) follows it.
        foreach (var axis in _axes.Values)
            for (int i = 0; i < axis.KeyPairs.Count; i++)
            {
                var (neg, pos) = axis.KeyPairs[i];
                if (neg == before || pos == before) axis.KeyPairs[i] = (neg == before ? now : neg, pos == before ? now : pos);
            }
        KeyChanged?.Invoke(action, now);
    }

    /// <summary>A bound action's key changed (action, new key): hints on screen follow it.</summary>
    public event Action<string, Key>? KeyChanged;

    // ---- reading --------------------------------------------------------------------------

    public bool IsHeld(string action)
    {
        if (!_actions.TryGetValue(action, out var e)) return false;
        if (e.DrivenHeld || (e.Pointer && _input.PointerHeld)) return true;
        for (int i = 0; i < e.Keys.Count; i++) if (_input.IsHeld(e.Keys[i])) return true;
        for (int i = 0; i < e.Pads.Count; i++) if (_input.IsHeld(e.Pads[i])) return true;
        return false;
    }

    /// <summary>Went down this frame on any of its bindings (several at once still count once).</summary>
    public bool WasPressed(string action)
    {
        if (!_actions.TryGetValue(action, out var e)) return false;
        if (e.DrivenTap || (e.DrivenHeld && !e.DrivenWas) || (e.Pointer && _input.PointerPressed)) return true;
        for (int i = 0; i < e.Keys.Count; i++) if (_input.WasPressed(e.Keys[i])) return true;
        for (int i = 0; i < e.Pads.Count; i++) if (_input.WasPressed(e.Pads[i])) return true;
        return false;
    }

    /// <summary>The first of the action's keys that went down this frame, or <see cref="Key.None"/>.</summary>
    public Key PressedKey(string action)
    {
        if (!_actions.TryGetValue(action, out var e)) return Key.None;
        for (int i = 0; i < e.Keys.Count; i++) if (_input.WasPressed(e.Keys[i])) return e.Keys[i];
        return Key.None;
    }

    /// <summary>-1..1: of all its bindings (and a script's value), the one pushed furthest.</summary>
    public float Value(string axis)
    {
        if (!_axes.TryGetValue(axis, out var e)) return 0f;
        float best = e.Driven ?? 0f;
        for (int i = 0; i < e.KeyPairs.Count; i++)
        {
            var (neg, pos) = e.KeyPairs[i];
            best = Furthest(best, (_input.IsHeld(pos) ? 1f : 0f) - (_input.IsHeld(neg) ? 1f : 0f));
        }
        for (int i = 0; i < e.Pads.Count; i++) best = Furthest(best, ApplyDeadZone(_input.Axis(e.Pads[i].Axis), e.Pads[i].DeadZone));
        if (_input.PointerHeld)
        {
            Vector2 d = _input.PointerDelta;
            for (int i = 0; i < e.Drags.Count; i++)
                best = Furthest(best, (e.Drags[i].Axis == PointerAxis.DragX ? d.X : d.Y) / e.Drags[i].PixelsForFull);
        }
        return Math.Clamp(best, -1f, 1f);
    }

    public static float ApplyDeadZone(float v, float deadZone)
    {
        float m = MathF.Abs(v);
        if (m <= deadZone) return 0f;
        return MathF.Sign(v) * MathF.Min(1f, (m - deadZone) / (1f - deadZone));
    }

    static float Furthest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    // ---- driving (scripts, replays, tests) ------------------------------------------------

    /// <summary>Holds or lets go of the action, as a key would; holding counts as one press.</summary>
    public void Drive(string action, bool held)
    {
        var e = Action(action);
        e.DrivenHeld = held;
        if (!_driven.Contains(e)) _driven.Add(e);
    }

    /// <summary>One press this frame, whether or not the action is held.</summary>
    public void Tap(string action)
    {
        var e = Action(action);
        e.DrivenTap = true;
        if (!_driven.Contains(e)) _driven.Add(e);
    }

    /// <summary>Sets the axis to <paramref name="value"/> (clamped to -1..1) until driven again; null hands it back to the devices.</summary>
    public void DriveAxis(string axis, float? value) =>
        Axis(axis).Driven = value is float v && float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : null;

    internal void EndFrame()
    {
        for (int i = 0; i < _driven.Count; i++)
        {
            var e = _driven[i];
            e.DrivenWas = e.DrivenHeld;
            e.DrivenTap = false;
        }
    }

    ActionEntry Action(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!_actions.TryGetValue(name, out var e)) _actions[name] = e = new ActionEntry();
        return e;
    }

    AxisEntry Axis(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!_axes.TryGetValue(name, out var e)) _axes[name] = e = new AxisEntry();
        return e;
    }
}
