/*
 * Tests how key presses queued by the window library reach the engine's input, and how a missing
 * display is detected. KeyPressQueue.Drain reads codes from an IKeyPressSource and marks the
 * mapped keys as pressed in Input; advancing the world by a frame then ends the press. A fake
 * source supplies the codes, so no window is needed.
 */
using HeroArcade.Desktop.Hosting;
using HeroArcade.Desktop.Platform;
using HeroArcade.Engine.Input;
using Raylib_cs;

namespace HeroArcade.Desktop.Tests;

public class KeyPressQueueTests
{
    /// <summary>
    /// Returns 0 once its queue is empty, which tells Drain to stop. With Endless set it never
    /// returns 0, so only Drain's own limit can end the loop.
    /// </summary>
    sealed class FakePresses : IKeyPressSource
    {
        readonly Queue<int> _codes = new();
        public bool Endless;
        public void Add(params KeyboardKey[] keys) { foreach (var k in keys) _codes.Enqueue((int)k); }
        public int NextKeyPressed() => Endless ? (int)KeyboardKey.A : _codes.Count > 0 ? _codes.Dequeue() : 0;
    }

    /// <summary>
    /// Each call builds a new queue, so what carries over between drains in a test lives in Input.
    /// </summary>
    static KeyPressQueue Queue() => new(InputFeeder.Map.Select(m => (m.Key, (int)m.Raylib)));

    [Fact]
    public void A_key_pressed_and_released_between_two_frames_counts_once()
    {
        var t = new TestWorld();
        var source = new FakePresses();
        source.Add(KeyboardKey.One);
        Queue().Drain(source, t.World.Input);   // the key is already up: IsKeyDown would have said no
        Assert.False(t.World.Input.IsHeld(Key.Digit1));
        Assert.True(t.World.Input.WasPressed(Key.Digit1));
        t.Frame();
        Queue().Drain(source, t.World.Input);
        Assert.False(t.World.Input.WasPressed(Key.Digit1));
    }

    [Fact]
    public void A_queued_press_of_a_key_still_held_is_one_press_not_two()
    {
        var t = new TestWorld();
        var source = new FakePresses();
        source.Add(KeyboardKey.F, KeyboardKey.F);
        t.World.Input.SetKey(Key.F, true);
        Queue().Drain(source, t.World.Input);
        int presses = 0;
        // Presses are summed over three frames, so one that slipped into a later frame would be
        // counted too.
        for (int i = 0; i < 3; i++)
        {
            if (t.World.Input.WasPressed(Key.F)) presses++;
            t.Frame();
        }
        Assert.Equal(1, presses);
    }

    [Fact]
    public void Unknown_codes_are_skipped_and_a_runaway_source_is_bounded()
    {
        var input = new TestWorld().World.Input;
        var source = new FakePresses();
        source.Add(KeyboardKey.KpMultiply, KeyboardKey.Two);
        // The result counts codes read, not keys recognised: KpMultiply has no mapping, yet it
        // makes the total 2 and does not stop Two from being handled.
        Assert.Equal(2, Queue().Drain(source, input));
        Assert.True(input.WasPressed(Key.Digit2));
        Assert.Equal(KeyPressQueue.MaxPerFrame, Queue().Drain(new FakePresses { Endless = true }, input));
    }

    /// <summary>
    /// Only the socket for X0 exists in this test. ":0.0" must therefore be looked up as display 0,
    /// without its screen number, while ":77" finds no socket. Blank values count as unset.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, true)]
    [InlineData("", "  ", true, true)]
    [InlineData(":0", null, true, false)]
    [InlineData(":0.0", null, true, false)]
    [InlineData(":77", null, true, true)]              // a stale DISPLAY: no server's socket
    [InlineData("remote.host:0", null, true, false)]   // a remote display is not ours to check
    [InlineData(null, "wayland-0", true, false)]
    [InlineData(null, null, false, false)]             // other desktops always have one
    public void A_missing_display_is_found_before_the_window_opens(string? display, string? wayland, bool linux, bool missing)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        var line = DisplayCheck.Missing(k => env.GetValueOrDefault(k), linux, socket => socket == "/tmp/.X11-unix/X0");
        Assert.Equal(missing, line != null);
        if (line != null) Assert.Contains("xvfb-run", line);
    }
}
