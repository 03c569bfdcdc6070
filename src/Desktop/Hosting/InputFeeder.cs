using System.Numerics;
using HeroArcade.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace HeroArcade.Desktop.Hosting;

/// <summary>Copies the window's mouse, touch and keyboard state into the world's input, once a frame.</summary>
public static class InputFeeder
{
    static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildMap();

    static readonly KeyPressQueue Presses = new(Keys.Select(static k => (k.Key, (int)k.Raylib)));

    public static IReadOnlyList<(Key Key, KeyboardKey Raylib)> Map => Keys;

    sealed class RaylibPresses : IKeyPressSource
    {
        public static readonly RaylibPresses Instance = new();
        public int NextKeyPressed() => (int)GetKeyPressed();
    }

    public static void Feed(InputState input)
    {
        // A touch acts as the pointer; without one the mouse does.
        if (GetTouchPointCount() > 0) input.SetPointer(GetTouchPosition(0), true);
        else input.SetPointer(GetMousePosition(), IsMouseButtonDown(MouseButton.Left));
        foreach (var (key, rl) in Keys) input.SetKey(key, IsKeyDown(rl));
        // Raylib keeps no queue of mouse clicks: a click pressed and released between two frames is lost.
        Presses.Drain(RaylibPresses.Instance, input);
    }

    static (Key, KeyboardKey)[] BuildMap()
    {
        var list = new List<(Key, KeyboardKey)>();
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
