/*
 * Checks that named actions and axes combine keys, pad controls, pointer drags and scripted input
 * into one answer. Tests bind names, feed raw device state through Input or drive the name
 * directly, then read WasPressed, IsHeld and Value. Calling Frame matters: a press is visible only
 * until the next frame, while a hold lasts until its source is released. The last test uses a
 * UiRig with a world of its own to follow an action through to a button click.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Tests.UI;

namespace HeroArcade.Engine.Tests.Input;

public class InputActionsTests : TestWorld
{
    InputState Input => World.Input;
    InputActions Actions => World.Input.Actions;

    [Fact]
    public void An_action_bound_to_a_key_and_a_pad_button_is_pressed_once_by_either_or_both()
    {
        // F is bound twice on purpose; the duplicate must not keep the action held after the key
        // is released.
        Actions.Bind("Fly", Key.F).Bind("Fly", PadButton.South).Bind("Fly", Key.F);
        Input.SetKey(Key.F, true);
        Input.SetPadButton(PadButton.South, true);
        Assert.True(Actions.WasPressed("Fly") && Actions.IsHeld("Fly"));
        Frame();
        Assert.False(Actions.WasPressed("Fly"));
        Assert.True(Actions.IsHeld("Fly"));
        Input.SetKey(Key.F, false);
        Assert.True(Actions.IsHeld("Fly"));   // the pad still holds it
        Input.SetPadButton(PadButton.South, false);
        Assert.False(Actions.IsHeld("Fly"));
        Frame();
        Input.PressKey(Key.F);                 // a tap the host saw between frames
        Assert.True(Actions.WasPressed("Fly"));
        // An unbound name reads as not pressed and as 0 instead of throwing.
        Assert.False(Actions.WasPressed("Nothing bound"));
        Assert.Equal(0f, Actions.Value("Nothing bound"));
    }

    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(true, false, -1f)]
    [InlineData(false, true, 1f)]
    [InlineData(true, true, 0f)]
    public void An_axis_from_two_keys(bool left, bool right, float expected)
    {
        // The idle A and D pair must not weaken the arrow keys. With both arrows down, -1 and 1
        // cancel to 0.
        Actions.BindAxis("Steer", Key.Left, Key.Right).BindAxis("Steer", Key.A, Key.D);
        Input.SetKey(Key.Left, left);
        Input.SetKey(Key.Right, right);
        Assert.Equal(expected, Actions.Value("Steer"));
    }

    /// <summary>
    /// Outside the dead zone the rest is stretched to the full range: (0.6 - 0.2) / (1 - 0.2) =
    /// 0.5, with the sign kept, so full tilt still gives 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(-0.6f, -0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    public void A_gamepad_axis_reads_0_inside_its_dead_zone_and_rescales_outside(float stick, float expected)
    {
        Actions.BindAxis("Steer", PadAxis.LeftX, deadZone: 0.2f);
        Input.SetPadAxis(PadAxis.LeftX, stick);
        Assert.Equal(expected, Actions.Value("Steer"), 4);
    }

    [Fact]
    public void Of_several_bindings_the_one_pushed_furthest_wins_and_a_drag_counts_only_while_held()
    {
        Actions.BindAxis("Steer", Key.Left, Key.Right).BindAxis("Steer", PadAxis.LeftX).BindAxis("Steer", PointerAxis.DragX, 20f);
        Input.SetPadAxis(PadAxis.LeftX, 0.6f);
        Assert.Equal(0.5f, Actions.Value("Steer"), 4);
        // The key gives -1, which is further from zero than the stick's 0.5, so it wins outright
        // and the two are not added.
        Input.SetKey(Key.Left, true);
        Assert.Equal(-1f, Actions.Value("Steer"));
        Input.SetKey(Key.Left, false);
        Input.SetPadAxis(PadAxis.LeftX, 0f);
        // This places the pointer first, so the later moves are measured from a known position.
        Input.SetPointer(new Vector2(100, 100), false);
        Frame();
        Input.SetPointer(new Vector2(90, 100), false);
        Assert.Equal(0f, Actions.Value("Steer"));    // moving without a press is not a drag
        Frame();
        // The pointer moves 10 to the left while pressed; with a drag range of 20 that is -10 / 20
        // = -0.5.
        Input.SetPointer(new Vector2(80, 100), true);
        Assert.Equal(-0.5f, Actions.Value("Steer"), 4);
    }

    [Fact]
    public void A_script_drives_actions_and_axes_the_way_devices_do()
    {
        Actions.Bind("Fire", Key.Space);
        Actions.Drive("Fire", true);
        Assert.True(Actions.WasPressed("Fire") && Actions.IsHeld("Fire"));
        Frame();
        Assert.False(Actions.WasPressed("Fire"));
        Assert.True(Actions.IsHeld("Fire"));
        Actions.Drive("Fire", false);
        Frame();
        // Unlike Drive, Tap gives one press that is gone after the frame and never counts as held.
        Actions.Tap("Fire");
        Assert.True(Actions.WasPressed("Fire"));
        Assert.False(Actions.IsHeld("Fire"));
        Frame();
        Assert.False(Actions.WasPressed("Fire"));

        // Driven values are limited to the axis range, so 3 reads as 1.
        Actions.DriveAxis("Steer", 3f);
        Assert.Equal(1f, Actions.Value("Steer"));
        Actions.DriveAxis("Steer", -0.25f);
        Frame();
        Assert.Equal(-0.25f, Actions.Value("Steer"));   // a driven axis stays until driven again
        // Null releases the axis, which then falls back to its bindings; there are none here, so
        // it reads 0.
        Actions.DriveAxis("Steer", null);
        Assert.Equal(0f, Actions.Value("Steer"));
    }

    [Fact]
    public void A_button_with_an_action_clicks_once_per_press_of_any_of_its_bindings()
    {
        var rig = new UiRig();
        int clicks = 0;
        var b = rig.Button("Go", Vector2.Zero, new(200, 80), () => clicks++);
        b.Action = "Go";
        // The rig's own world must be used here, because its button does not listen to the test
        // class's world.
        var actions = rig.World.Input.Actions;
        actions.Bind("Go", Key.G).Bind("Go", PadButton.Start);
        actions.Tap("Go");
        rig.Host.Frame();
        rig.World.Input.SetPadButton(PadButton.Start, true);
        rig.World.Input.SetKey(Key.G, true);
        // The tap made the first click. Two bindings going down together and staying down for
        // three frames add just one more.
        rig.Host.Frames(3);
        Assert.Equal(2, clicks);
    }
}
