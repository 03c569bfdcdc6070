using System.Numerics;
using HeroArcade.Engine;

namespace HeroArcade.Engine.Tests.UI;

public class SliderTests
{
    // A 400-unit-wide slider centred on a 1280x720 window spans x = 440..840 in pixels.
    static UiSlider Make(UiRig rig, float min = 0f, float max = 1f) =>
        UiFactory.Slider(rig.Root, "Volume", UiRig.Centre, Vector2.Zero, new(400, 40), min, max);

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
        rig.Press(new(640, 360));
        rig.Pointer(new(642, 360), held: true);
        rig.Pointer(new(644, 360), held: true);
        rig.Pointer(new(840, 360), held: true);
        rig.Release(new(840, 360));
        s.Value = 99f;
        Assert.Equal(new[] { 5f, 10f }, seen);
    }

    [Fact]
    public void Pressing_outside_and_dragging_over_does_not_move_it()
    {
        var rig = new UiRig();
        var s = Make(rig);
        s.Value = 0.5f;
        rig.Press(new(640, 100));
        rig.Pointer(new(800, 360), held: true);
        Assert.Equal(0.5f, s.Value);
        s.Interactable = false;
        rig.Press(new(800, 360));
        rig.Release(new(800, 360));
        rig.Press(new(800, 360));
        Assert.Equal(0.5f, s.Value);
    }
}
