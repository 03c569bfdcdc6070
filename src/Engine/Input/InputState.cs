using System.Numerics;

namespace HeroArcade.Engine.Input;

/// <summary>Keys the game reads. Hosts translate their own key codes to these.</summary>
public enum Key
{
    None, A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space, Enter, Escape, Tab, Backspace, Up, Down, Left, Right, LeftShift, RightShift, LeftControl,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>
/// Pointer (mouse or touch) and keyboard state. The host feeds it before each frame; "pressed" and
/// "released" compare with the frame before.
/// </summary>
public sealed class InputState
{
    static readonly int KeyCount = Enum.GetValues<Key>().Length;
    readonly bool[] _held = new bool[KeyCount], _was = new bool[KeyCount], _tapped = new bool[KeyCount];
    static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;
    readonly bool[] _padHeld = new bool[PadButtonCount], _padWas = new bool[PadButtonCount];
    readonly float[] _padAxes = new float[Enum.GetValues<PadAxis>().Length];
    bool _pointerHeld, _pointerWas;
    Vector2 _lastPointer;

    public InputState() => Actions = new InputActions(this);

    /// <summary>Named actions and axes bound to keys, pointer and gamepad; scripts can drive them too.</summary>
    public InputActions Actions { get; }

    /// <summary>Pointer position in window pixels, origin top-left, y down.</summary>
    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta => PointerPosition - _lastPointer;
    public bool PointerHeld => _pointerHeld;
    public bool PointerPressed => _pointerHeld && !_pointerWas;
    public bool PointerReleased => !_pointerHeld && _pointerWas;

    public bool IsHeld(Key k) => _held[(int)k];
    /// <summary>Went down since the last frame, even if it is already up again (a quick tap).</summary>
    public bool WasPressed(Key k) => (_held[(int)k] && !_was[(int)k]) || _tapped[(int)k];
    public bool WasReleased(Key k) => !_held[(int)k] && _was[(int)k];

    public void SetPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        _pointerHeld = held;
    }

    public void SetKey(Key k, bool held)
    {
        if (k != Key.None) _held[(int)k] = held;
    }

    /// <summary>
    /// A press the host saw since the last frame. It counts once for this frame whether or not the key is
    /// still down, so a press and release between two frames is not lost.
    /// </summary>
    public void PressKey(Key k)
    {
        if (k != Key.None) _tapped[(int)k] = true;
    }

    public bool IsHeld(PadButton b) => _padHeld[(int)b];
    public bool WasPressed(PadButton b) => _padHeld[(int)b] && !_padWas[(int)b];
    public float Axis(PadAxis a) => _padAxes[(int)a];

    public void SetPadButton(PadButton b, bool held)
    {
        if (b != PadButton.None) _padHeld[(int)b] = held;
    }

    public void SetPadAxis(PadAxis a, float value) => _padAxes[(int)a] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    /// <summary>Copies what the host has fed for the coming frame (a replay records it).</summary>
    public void Capture(InputFrame into)
    {
        into.Pointer = PointerPosition;
        into.PointerHeld = _pointerHeld;
        into.Held.Clear(); into.Tapped.Clear(); into.Pads.Clear();
        for (int i = 1; i < KeyCount; i++)
        {
            if (_held[i]) into.Held.Add((Key)i);
            if (_tapped[i]) into.Tapped.Add((Key)i);
        }
        for (int i = 1; i < PadButtonCount; i++) if (_padHeld[i]) into.Pads.Add((PadButton)i);
        Array.Copy(_padAxes, into.Axes, _padAxes.Length);
    }

    /// <summary>Feeds a frame as <see cref="Capture"/> took it, in place of the devices.</summary>
    public void Apply(InputFrame f)
    {
        SetPointer(f.Pointer, f.PointerHeld);
        Array.Clear(_held);
        foreach (var k in f.Held) SetKey(k, true);
        foreach (var k in f.Tapped) PressKey(k);
        Array.Clear(_padHeld);
        foreach (var b in f.Pads) SetPadButton(b, true);
        for (int i = 0; i < _padAxes.Length; i++) SetPadAxis((PadAxis)i, f.Axes[i]);
    }

    /// <summary>
    /// Takes what <paramref name="f"/> holds as held since the frame before, so it brings no presses: a
    /// recording that begins mid-session starts with what the player was already holding.
    /// </summary>
    public void Prime(InputFrame f)
    {
        Apply(f);
        EndFrame();
    }

    internal void EndFrame()
    {
        Array.Clear(_tapped);
        Array.Copy(_padHeld, _padWas, PadButtonCount);
        Actions.EndFrame();
        Array.Copy(_held, _was, KeyCount);
        _pointerWas = _pointerHeld;
        _lastPointer = PointerPosition;
    }
}

/// <summary>One frame of fed input: pointer, keys held and tapped, gamepad buttons and axes.</summary>
public sealed class InputFrame
{
    public Vector2 Pointer;
    public bool PointerHeld;
    public readonly List<Key> Held = new(), Tapped = new();
    public readonly List<PadButton> Pads = new();
    public readonly float[] Axes = new float[Enum.GetValues<PadAxis>().Length];
}
