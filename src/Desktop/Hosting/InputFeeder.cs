using HeroArcade.Engine.Core;
using HeroArcade.Desktop.Platform;
using HeroArcade.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace HeroArcade.Desktop.Hosting;

/// <summary>Copies the window's mouse, touch and keyboard state into the world's input, once a frame.</summary>
public static class InputFeeder
{
    /// <summary>
    /// Must stay above Presses: static fields are initialised in the order written, and Presses
    /// reads Keys.
    /// </summary>
    static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildMap();

    static readonly KeyPressQueue Presses = new(Keys.Select(static k => (k.Key, (int)k.Raylib)));

    public static IReadOnlyList<(Key Key, KeyboardKey Raylib)> Map => Keys;

    sealed class RaylibPresses : IKeyPressSource
    {
        public static readonly RaylibPresses Instance = new();
        /// <summary>
        /// Each call takes one key off raylib's queue and gives 0 when it is empty.
        /// </summary>
        public int NextKeyPressed() => (int)GetKeyPressed();
    }

    /// <param name="clicks">Counts presses between frames, so a quick click still holds the pointer for one frame.</param>
    public static void Feed(InputState input, IPressCounter? clicks = null)
    {
        int presses = clicks?.TakePresses() ?? 0;
        // A touch acts as the pointer; without one the mouse does.
        if (GetTouchPointCount() > 0) input.SetPointer(GetTouchPosition(0), true);
        else
        {
            // Presses elsewhere on the desktop are not this window's: the last position would stay inside it.
            input.SetPointer(GetMousePosition(), QuickClicks.Held(IsMouseButtonDown(MouseButton.Left), IsCursorOnScreen() ? presses : 0));
        }
        foreach (var (key, rl) in Keys) input.SetKey(key, IsKeyDown(rl));
        Presses.Drain(RaylibPresses.Instance, input);
        FeedGamepad(input);
    }

    /// <summary>
    /// Raylib's LeftTrigger1 and RightTrigger1 are the bumpers; the analogue triggers are read as
    /// axes.
    /// </summary>
    static readonly (PadButton Pad, GamepadButton Raylib)[] PadButtons =
    {
        (PadButton.South, GamepadButton.RightFaceDown), (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.West, GamepadButton.RightFaceLeft), (PadButton.North, GamepadButton.RightFaceUp),
        (PadButton.LeftBumper, GamepadButton.LeftTrigger1), (PadButton.RightBumper, GamepadButton.RightTrigger1),
        (PadButton.Back, GamepadButton.MiddleLeft), (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp), (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft), (PadButton.DpadRight, GamepadButton.LeftFaceRight),
        (PadButton.LeftStick, GamepadButton.LeftThumb), (PadButton.RightStick, GamepadButton.RightThumb),
    };

    static readonly (PadAxis Pad, GamepadAxis Raylib)[] PadAxes =
    {
        (PadAxis.LeftX, GamepadAxis.LeftX), (PadAxis.LeftY, GamepadAxis.LeftY),
        (PadAxis.RightX, GamepadAxis.RightX), (PadAxis.RightY, GamepadAxis.RightY),
        (PadAxis.LeftTrigger, GamepadAxis.LeftTrigger), (PadAxis.RightTrigger, GamepadAxis.RightTrigger),
    };

    /// <summary>The first gamepad; none plugged in reads as nothing held and sticks at rest.</summary>
    static void FeedGamepad(InputState input)
    {
        bool pad = IsGamepadAvailable(0);
        foreach (var (b, rl) in PadButtons) input.SetPadButton(b, pad && IsGamepadButtonDown(0, rl));
        foreach (var (a, rl) in PadAxes)
        {
            // Triggers map from -1..1 to 0..1: -1 gives 0 and 0 gives 0.5. Without a pad the
            // mapping must be skipped, or the 0 set here would read as a half-pulled trigger.
            float v = pad ? GetGamepadAxisMovement(0, rl) : 0f;
            // Raylib's triggers rest at -1; ours rest at 0.
            if (a is PadAxis.LeftTrigger or PadAxis.RightTrigger) v = pad ? (v + 1f) * 0.5f : 0f;
            input.SetPadAxis(a, v);
        }
    }

    static (Key, KeyboardKey)[] BuildMap()
    {
        var list = new List<(Key, KeyboardKey)>();
        // The offsets need both enums to list these runs without gaps and in the same order: Key.C
        // is 2 past Key.A and so becomes KeyboardKey.A + 2, which is C.
        for (var k = Key.A; k <= Key.Z; k++) list.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Digit0; k <= Key.Digit9; k++) list.Add((k, KeyboardKey.Zero + (k - Key.Digit0)));
        for (var k = Key.F1; k <= Key.F12; k++) list.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        list.AddRange(new (Key, KeyboardKey)[]
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Up, KeyboardKey.Up),
            (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl),
        });
        return list.ToArray();
    }
}
