/*
 * Checks a vertical scroll view by driving the pointer over it: drag events, limits, clicks and
 * clipping. A new Setup in each test builds a view with one button in its content and counts what
 * the view and the button raise. Smaller Y is higher on screen, so an upward drag gives a negative
 * content offset and a larger normalized position.
 */
using System.Numerics;
using HeroArcade.Engine.UI;

namespace HeroArcade.Engine.Tests.UI;

public class ScrollViewTests
{
    // A 400x300 view centred on the window (y 210..510) over 900 units of content.
    sealed class Setup
    {
        public readonly UiRig Rig = new();
        public readonly UiScrollView View;
        public int Begins, Ends, Clicks;
        public Vector2 Dragged;

        public Setup()
        {
            View = UiFactory.ScrollView(Rig.Root, "List", UiRig.Centre, Vector2.Zero, new(400, 300), new(400, 900));
            View.BeginDrag += () => Begins++;
            View.EndDrag += () => Ends++;
            View.Dragged += d => Dragged += d;
            UiFactory.Button(View.Content!.Transform, "Item", "Item", new(0.5f, 0f), new(0, 20), new(300, 80), () => Clicks++);
        }

        /// <summary>
        /// Sends two held moves and releases at the last one, so the whole distance is covered
        /// before the pointer goes up.
        /// </summary>
        public void Drag(float fromY, float toY)
        {
            Rig.Press(new(640, fromY));
            Rig.Pointer(new(640, (fromY + toY) / 2), held: true);
            Rig.Pointer(new(640, toY), held: true);
            Rig.Release(new(640, toY));
        }
    }

    [Fact]
    public void Dragging_scrolls_the_content_and_reports_begin_and_end_once()
    {
        var s = new Setup();
        s.Drag(450, 350);
        Assert.Equal((1, 1), (s.Begins, s.Ends));
        Assert.Equal(new Vector2(0, -100), s.Dragged);
        Assert.Equal(-100f, s.View.Content!.AnchoredPosition.Y, 3);
        Assert.Equal(100f / 600f, s.View.NormalizedPosition.Y, 4);
    }

    /// <summary>
    /// From the middle, offset -300, three drags of +180 would reach 240 and three of -280 would
    /// reach -1140; the limits are 0 and 300 - 900 = -600.
    /// </summary>
    [Theory]
    [InlineData(300f, 480f, 0f)]
    [InlineData(500f, 220f, -600f)]
    public void Content_stays_within_bounds(float from, float to, float contentY)
    {
        var s = new Setup();
        s.View.NormalizedPosition = new(0, 0.5f);
        s.Drag(from, to);
        s.Drag(from, to);
        s.Drag(from, to);
        Assert.Equal(contentY, s.View.Content!.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_does_not_click_it_but_a_tap_does()
    {
        var s = new Setup();
        s.Drag(290, 200);
        Assert.Equal((0, 1), (s.Clicks, s.Begins));
        // The drag left the item 90 higher, at y 140..220, so without this reset the tap at 270
        // would miss it.
        s.View.NormalizedPosition = Vector2.Zero;
        s.Rig.Tap(new(640, 270));
        Assert.Equal((1, 1), (s.Clicks, s.Begins));
    }

    [Fact]
    public void Content_scrolled_out_of_the_view_cannot_be_hit()
    {
        var s = new Setup();
        s.View.NormalizedPosition = new(0, 50f / 600f); // the item now spans y 180..260, the view starts at 210
        s.Rig.Frame();
        Assert.Null(s.Rig.Ui.HitTest(new(640, 200)));
        s.Rig.Tap(new(640, 200));
        Assert.Equal(0, s.Clicks);
        s.Rig.Tap(new(640, 240));
        Assert.Equal(1, s.Clicks);
    }
}
