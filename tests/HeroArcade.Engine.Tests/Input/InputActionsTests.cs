using System.Numerics;
using HeroArcade.Engine;
using HeroArcade.Engine.Tests.UI;
using HeroArcade.TestSupport;

namespace HeroArcade.Engine.Tests.Input;

public class InputActionsTests
{
    static (TestWorld T, InputState Input, InputActions Actions) Rig()
    {
        var t = new TestWorld();
        return (t, t.World.Input, t.World.Input.Actions);
    }

    [Fact]
    public void An_action_bound_to_a_key_and_a_pad_button_is_pressed_once_by_either_or_both()
    {
        var (t, input, actions) = Rig();
        actions.Bind("Fly", Key.F).Bind("Fly", PadButton.South).Bind("Fly", Key.F);
        input.SetKey(Key.F, true);
        input.SetPadButton(PadButton.South, true);
        Assert.True(actions.WasPressed("Fly") && actions.IsHeld("Fly"));
        t.Frame();
        Assert.False(actions.WasPressed("Fly"));
        Assert.True(actions.IsHeld("Fly"));
        input.SetKey(Key.F, false);
        Assert.True(actions.IsHeld("Fly"));   // the pad still holds it
        input.SetPadButton(PadButton.South, false);
        Assert.False(actions.IsHeld("Fly"));
        t.Frame();
        input.PressKey(Key.F);                 // a tap the host saw between frames
        Assert.True(actions.WasPressed("Fly"));
        Assert.False(actions.WasPressed("Nothing bound"));
        Assert.Equal(0f, actions.Value("Nothing bound"));
    }

    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(true, false, -1f)]
    [InlineData(false, true, 1f)]
    [InlineData(true, true, 0f)]
    public void An_axis_from_two_keys(bool left, bool right, float expected)
    {
        var (_, input, actions) = Rig();
        actions.BindAxis("Steer", Key.Left, Key.Right).BindAxis("Steer", Key.A, Key.D);
        input.SetKey(Key.Left, left);
        input.SetKey(Key.Right, right);
        Assert.Equal(expected, actions.Value("Steer"));
    }

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(-0.6f, -0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    public void A_gamepad_axis_reads_0_inside_its_dead_zone_and_rescales_outside(float stick, float expected)
    {
        var (_, input, actions) = Rig();
        actions.BindAxis("Steer", PadAxis.LeftX, deadZone: 0.2f);
        input.SetPadAxis(PadAxis.LeftX, stick);
        Assert.Equal(expected, actions.Value("Steer"), 4);
    }

    [Fact]
    public void Of_several_bindings_the_one_pushed_furthest_wins_and_a_drag_counts_only_while_held()
    {
        var (t, input, actions) = Rig();
        actions.BindAxis("Steer", Key.Left, Key.Right).BindAxis("Steer", PadAxis.LeftX).BindAxis("Steer", PointerAxis.DragX, 20f);
        input.SetPadAxis(PadAxis.LeftX, 0.6f);
        Assert.Equal(0.5f, actions.Value("Steer"), 4);
        input.SetKey(Key.Left, true);
        Assert.Equal(-1f, actions.Value("Steer"));
        input.SetKey(Key.Left, false);
        input.SetPadAxis(PadAxis.LeftX, 0f);
        input.SetPointer(new Vector2(100, 100), false);
        t.Frame();
        input.SetPointer(new Vector2(90, 100), false);
        Assert.Equal(0f, actions.Value("Steer"));    // moving without a press is not a drag
        t.Frame();
        input.SetPointer(new Vector2(80, 100), true);
        Assert.Equal(-0.5f, actions.Value("Steer"), 4);
    }

    [Fact]
    public void A_script_drives_actions_and_axes_the_way_devices_do()
    {
        var (t, _, actions) = Rig();
        actions.Bind("Fire", Key.Space);
        actions.Drive("Fire", true);
        Assert.True(actions.WasPressed("Fire") && actions.IsHeld("Fire"));
        t.Frame();
        Assert.False(actions.WasPressed("Fire"));
        Assert.True(actions.IsHeld("Fire"));
        actions.Drive("Fire", false);
        t.Frame();
        actions.Tap("Fire");
        Assert.True(actions.WasPressed("Fire"));
        Assert.False(actions.IsHeld("Fire"));
        t.Frame();
        Assert.False(actions.WasPressed("Fire"));

        actions.DriveAxis("Steer", 3f);
        Assert.Equal(1f, actions.Value("Steer"));
        actions.DriveAxis("Steer", -0.25f);
        t.Frame();
        Assert.Equal(-0.25f, actions.Value("Steer"));   // a driven axis stays until driven again
        actions.DriveAxis("Steer", null);
        Assert.Equal(0f, actions.Value("Steer"));
    }

    [Fact]
    public void A_button_with_an_action_clicks_once_per_press_of_any_of_its_bindings()
    {
        var rig = new UiRig();
        int clicks = 0;
        var b = rig.Button("Go", Vector2.Zero, new(200, 80), () => clicks++);
        b.Action = "Go";
        var actions = rig.World.Input.Actions;
        actions.Bind("Go", Key.G).Bind("Go", PadButton.Start);
        actions.Tap("Go");
        rig.Host.Frame();
        rig.World.Input.SetPadButton(PadButton.Start, true);
        rig.World.Input.SetKey(Key.G, true);
        rig.Host.Frames(3);
        Assert.Equal(2, clicks);
    }
}
