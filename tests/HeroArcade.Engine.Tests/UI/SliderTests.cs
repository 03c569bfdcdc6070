/*
 * Drives a slider with pointer presses and moves in window pixels and checks its value, fill, knob
 * and change event. Make builds a 400-wide track, so a position maps to (x - 440) / 400 of the
 * range. Each test makes its own rig, and those that read the knob's rectangle run a frame first,
 * after the value is set.
 */
using System.Numerics;
using HeroArcade.Engine.UI;

namespace HeroArcade.Engine.Tests.UI;

public class SliderTests
{
    // A 400-unit-wide slider centred on a 1280x720 window spans x = 440..840 in pixels.
    static UiSlider Make(UiRig rig, float min = 0f, float max = 1f) =>
        UiFactory.Slider(rig.Root, "Volume", UiRig.Centre, Vector2.Zero, new(400, 40), min, max);

    /// <summary>
    /// For whole numbers the range is 0..10: x 572 gives 132 / 400 * 10 = 3.3, rounded to 3, and
    /// 598 gives 3.95, rounded to 4. Positions beyond the track, such as 1200 and 10, stop at its
    /// ends.
    /// </summary>
    [Theory]
    [InlineData(540f, false, 0.25f)]
    [InlineData(740f, false, 0.75f)]
    [InlineData(1200f, false, 1f)]
    [InlineData(10f, false, 0f)]
    [InlineData(572f, true, 3f)]
    [InlineData(598f, true, 4f)]
    public void Dragging_sets_a_clamped_value(float dragToX, bool whole, float expected)
    {
        var rig = new UiRig();
        var s = Make(rig, 0f, whole ? 10f : 1f);
        s.WholeNumbers = whole;
        rig.Press(new(640, 360));
        rig.Pointer(new(dragToX, 360), held: true);
        rig.Release(new(dragToX, 360));
        Assert.Equal(expected, s.Value, 4);
        Assert.Equal(s.NormalizedValue, s.FillImage!.FillAmount, 4);
    }

    [Fact]
    public void Value_changed_fires_only_on_real_changes()
    {
        var rig = new UiRig();
        var s = Make(rig, 0f, 10f);
        s.WholeNumbers = true;
        var seen = new List<float>();
        s.OnValueChanged += seen.Add;
        // The press gives 5; 642 and 644 give 5.05 and 5.1, which round back to 5 and raise
        // nothing.
        rig.Press(new(640, 360));
        rig.Pointer(new(642, 360), held: true);
        rig.Pointer(new(644, 360), held: true);
        rig.Pointer(new(840, 360), held: true);
        rig.Release(new(840, 360));
        // Clamped to 10, the value already held, so no third event comes.
        s.Value = 99f;
        Assert.Equal(new[] { 5f, 10f }, seen);
    }

    [Fact]
    public void Pressing_outside_and_dragging_over_does_not_move_it()
    {
        var rig = new UiRig();
        var s = Make(rig);
        s.Value = 0.5f;
        // y 100 is off the track, so this gesture does not belong to the slider, and reaching x
        // 800, worth 0.9, changes nothing.
        rig.Press(new(640, 100));
        rig.Pointer(new(800, 360), held: true);
        Assert.Equal(0.5f, s.Value);
        s.Interactable = false;
        // The pointer is still down from the first gesture, so it takes the release and the next
        // press to make a fresh press on the disabled slider.
        rig.Press(new(800, 360));
        rig.Release(new(800, 360));
        rig.Press(new(800, 360));
        Assert.Equal(0.5f, s.Value);
    }

    // A bare fill bar reads as a gauge; the knob is what tells a player it can be dragged.
    [Theory]
    [InlineData(0f, 440f)]
    [InlineData(0.25f, 540f)]
    [InlineData(1f, 840f)]
    public void The_knob_sits_on_the_value_and_follows_a_drag(float value, float knobX)
    {
        var rig = new UiRig();
        var s = Make(rig);
        s.Value = value;
        rig.Frames(1);
        Assert.NotNull(s.Handle);
        Assert.True(s.Handle!.GameObject.ActiveInHierarchy);
        Assert.True(Math.Abs(knobX - s.Handle.ScreenRect.Center.X) < 0.5f, $"knob at {s.Handle.ScreenRect} for track {s.ScreenRect}");
        Assert.Equal(360f, s.Handle.ScreenRect.Center.Y, 1);
        Assert.True(s.Handle.ScreenRect.H > 40f, "the knob stands out of the track");
        rig.Press(new(740, 360));
        rig.Pointer(new(640, 360), held: true);
        rig.Release(new(640, 360));
        rig.Frames(1);
        Assert.Equal(640f, s.Handle.ScreenRect.Center.X, 1);
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void A_value_that_is_not_a_number_becomes_the_minimum_and_infinities_clamp(float given, float expected)
    {
        var rig = new UiRig();
        var s = Make(rig);
        s.SetValueWithoutNotify(given);
        Assert.Equal(expected, s.Value);
        Assert.Equal(expected, s.FillImage!.FillAmount);
        // Set before subscribing, so the list holds only the change from 0.5 to 0 that NaN causes.
        s.Value = 0.5f;
        var seen = new List<float>();
        s.OnValueChanged += seen.Add;
        s.Value = float.NaN;
        Assert.Equal(new[] { 0f }, seen);
    }

    [Fact]
    public void The_knob_can_be_grabbed_where_it_stands_out_of_the_track()
    {
        var rig = new UiRig();
        var s = Make(rig);
        s.Value = 0.5f;
        rig.Frames(1);
        // Track spans y 340..380; the knob stands a few pixels above it.
        var grab = new Vector2(640, s.Handle!.ScreenRect.Y + 3);
        // Makes sure the point is outside the track; otherwise the track alone could take the
        // press and the test would prove nothing about the knob.
        Assert.True(grab.Y < s.ScreenRect.Y);
        rig.Press(grab);
        rig.Pointer(new(740, grab.Y), held: true);
        rig.Release(new(740, grab.Y));
        Assert.Equal(0.75f, s.Value, 3);
    }
}
