/*
 * Checks the arithmetic from anchors, offsets and pivots to rects, and from window size to canvas
 * scale. Each test makes a UiRig of a given window size, places panels under its root canvas, and
 * refreshes before reading an image's ScreenRect. Canvas units are based on a 1280×720 reference
 * area; the scale factor turns them into window pixels. Expected values are written out by hand,
 * apart from the corner test, which takes the scale from the canvas.
 */
using System.Numerics;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;

namespace HeroArcade.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// For example, anchor (1, 1) with offset -10 at 1600×900 has scale 1.25: the right edge is
    /// 1600 - 12.5 = 1587.5, and less the width of 250 that gives x = 1337.5. With pivot y 0 on the
    /// bottom anchor the offset places the top edge, at 720 - 20 = 700, so that panel runs past the
    /// window.
    /// </summary>
    [Theory]
    // anchor, offset, pivot (NaN = default to anchor), window, expected rect in window pixels
    [InlineData(0f, 0f, 20f, 30f, float.NaN, float.NaN, 1280, 720, 20f, 30f, 200f, 100f)]
    [InlineData(0f, 0f, 20f, 30f, float.NaN, float.NaN, 2560, 1440, 40f, 60f, 400f, 200f)]
    [InlineData(1f, 1f, -10f, -10f, float.NaN, float.NaN, 1280, 720, 1070f, 610f, 200f, 100f)]
    [InlineData(1f, 1f, -10f, -10f, float.NaN, float.NaN, 1600, 900, 1337.5f, 762.5f, 250f, 125f)]
    [InlineData(0.5f, 0.5f, 0f, 0f, float.NaN, float.NaN, 1280, 720, 540f, 310f, 200f, 100f)]
    [InlineData(0.5f, 0.5f, 0f, 0f, float.NaN, float.NaN, 2560, 1440, 1080f, 620f, 400f, 200f)]
    [InlineData(0.5f, 1f, 0f, -20f, 0.5f, 0f, 1280, 720, 540f, 700f, 200f, 100f)]
    [InlineData(0.5f, 1f, 0f, -20f, 0.5f, 0f, 2560, 1440, 1080f, 1400f, 400f, 200f)]
    public void Anchored_rects_land_where_expected(float ax, float ay, float px, float py, float pvx, float pvy,
        int w, int h, float ex, float ey, float ew, float eh)
    {
        var rig = new UiRig(w, h);
        var panel = UiFactory.Panel(rig.Root, "P", new(ax, ay), new(px, py), new(200, 100), Rgba.White);
        // NaN leaves the pivot as the factory set it, equal to the anchor.
        if (!float.IsNaN(pvx)) panel.GetComponent<UiRect>()!.Pivot = new(pvx, pvy);
        rig.Ui.Refresh();
        AssertRect(new RectF(ex, ey, ew, eh), panel.GetComponent<UiImage>()!.ScreenRect);
    }

    [Theory]
    [InlineData(CanvasScaling.Match, 1280, 720, 1f)]
    [InlineData(CanvasScaling.Match, 2560, 1440, 2f)]
    [InlineData(CanvasScaling.Match, 800, 600, 0.72169f)]
    [InlineData(CanvasScaling.Fit, 1280, 720, 1f)]
    [InlineData(CanvasScaling.Fit, 2560, 1440, 2f)]
    [InlineData(CanvasScaling.Fit, 800, 600, 0.625f)]
    [InlineData(CanvasScaling.Fit, 720, 720, 0.5625f)]
    [InlineData(CanvasScaling.Fit, 1280, 400, 0.55556f)]
    [InlineData(CanvasScaling.Fit, 2560, 1080, 1.5f)]
    public void Scale_factor_blends_width_and_height_ratios(CanvasScaling scaling, int w, int h, float expected)
    {
        // At 800×600 the ratios to the reference are 0.625 and 0.83333. Match gives their
        // geometric mean, √(0.625 × 0.83333) = 0.72169, and Fit gives the smaller, 0.625.
        var rig = new UiRig(w, h);
        var canvas = rig.Canvas.GetComponent<Canvas>()!;
        canvas.Scaling = scaling;
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        // Only one decimal, since the expected scale is itself rounded and the division magnifies
        // the error.
        Assert.Equal(w / expected, canvas.Size.X, 1);
        Assert.Equal(new Vector2(w, h) * 0.5f, rig.Ui.CanvasToScreen(canvas, canvas.Size * 0.5f));
    }

    [Theory]
    [InlineData(720, 720)]
    [InlineData(1280, 400)]
    [InlineData(2560, 1080)]
    [InlineData(64, 16384)]
    public void A_fitted_canvas_holds_the_reference_area_both_ways(int w, int h)
    {
        var rig = new UiRig(w, h);
        var size = rig.Canvas.GetComponent<Canvas>()!.Size;
        Assert.True(size.X >= 1280f - 0.01f && size.Y >= 720f - 0.01f, $"canvas {size} at {w}x{h}");
        // One side must equal the reference, or a larger scale would have fitted. At 720×720 the
        // scale is 0.5625 and the canvas 1280×1280, so the width is the tight side.
        Assert.True(MathF.Abs(size.X - 1280f) < 0.01f || MathF.Abs(size.Y - 720f) < 0.01f, $"canvas {size} at {w}x{h} is larger than it needs");
    }

    [Fact]
    public void Corner_element_stays_on_screen_in_a_narrow_window()
    {
        var rig = new UiRig(800, 600);
        var img = UiFactory.Panel(rig.Root, "P", Vector2.One, new(-10, -10), new(200, 100), Rgba.White).GetComponent<UiImage>()!;
        rig.Ui.Refresh();
        // The margin of 10 is in canvas units, so on screen it shrinks with the scale.
        float s = rig.Canvas.GetComponent<Canvas>()!.ScaleFactor;
        Assert.Equal(800f - 10f * s, img.ScreenRect.Right, 2);
        Assert.Equal(600f - 10f * s, img.ScreenRect.Bottom, 2);
    }

    [Fact]
    public void Children_stretch_inside_their_parent_and_match_the_direct_query()
    {
        var rig = new UiRig();
        var panel = UiFactory.Panel(rig.Root, "P", UiRig.Centre, Vector2.Zero, new(400, 200), Rgba.White);
        var child = UiFactory.FullPanel(panel.Transform, "C", Rgba.Black);
        child.GetComponent<UiRect>()!.SetFill(10);
        rig.Ui.Refresh();
        // The parent covers x 440–840 and y 260–460; a margin of 10 on each side leaves 380×180
        // starting at (450, 270).
        var expected = new RectF(450, 270, 380, 180);
        AssertRect(expected, child.GetComponent<UiImage>()!.ScreenRect);
        // GetCanvasRect answers in canvas units and ScreenRect in pixels; the numbers agree here
        // because the scale is 1.
        AssertRect(expected, child.GetComponent<UiRect>()!.GetCanvasRect());
    }

    /// <summary>
    /// Compares to two decimals, as scaled positions carry float rounding.
    /// </summary>
    static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.W, actual.W, 2);
        Assert.Equal(expected.H, actual.H, 2);
    }
}
