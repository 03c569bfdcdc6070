using System.Numerics;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;

namespace HeroArcade.Engine.Tests.UI;

/// <summary>The UI scale: texts and buttons grow from their pivots as far as their neighbours, panel and window allow.</summary>
public class UiScaleTests
{
    [Theory]
    // scale, how far apart the two buttons' centres are (their size is 200x100), the factor each grows by
    [InlineData(1.5f, 600f, 1.5f)]     // room to spare: the whole scale
    [InlineData(2f, 600f, 2f)]
    [InlineData(2f, 300f, 1.49f)]      // 100 apart: side by side at 300/200 = 1.5, less a hair
    [InlineData(2f, 210f, 1.049f)]     // 10 apart: a grown pair would touch at 1.05
    [InlineData(1f, 600f, 1f)]
    [InlineData(3f, 600f, 2f)]         // at most 200 %
    public void A_button_grows_until_it_would_meet_its_neighbour(float scale, float apart, float grows)
    {
        var rig = new UiRig();
        var a = rig.Button("A", new Vector2(-apart / 2, 0), new Vector2(200, 100));
        var b = rig.Button("B", new Vector2(apart / 2, 0), new Vector2(200, 100));
        rig.Ui.UiScale = scale;
        rig.Ui.Refresh();
        Assert.Equal(200f * grows, a.ScreenRect.W, 0);
        Assert.Equal(100f * grows, b.ScreenRect.H, 0);
        Assert.Equal(640f - apart / 2, a.ScreenRect.Center.X, 2);
        Assert.False(a.ScreenRect.Overlaps(b.ScreenRect));
        // Its label grows with it, font and all.
        var label = rig.Ui.DrawList.Single(d => d.Element is UiText t && t.Transform.Parent == a.Transform);
        Assert.Equal(a.ScreenRect.W - 8f * grows, label.ScreenRect.W, 1);
        Assert.Equal(grows, label.Scale, 2);
    }

    [Fact]
    public void A_grown_button_stays_inside_its_panel_and_the_window_and_takes_clicks_where_it_grew()
    {
        var rig = new UiRig();
        var panel = UiFactory.Panel(rig.Root, "Panel", UiRig.Centre, Vector2.Zero, new Vector2(600, 300), Rgba.Black);
        int clicks = 0;
        var inPanel = rig.Button("In panel", Vector2.Zero, new Vector2(300, 100), () => clicks++, panel.Transform);
        // Anchored in the window's corner, it grows away from it; centred on the edge, it cannot grow.
        var corner = UiFactory.Button(rig.Root, "Corner", "Corner", Vector2.Zero, new Vector2(10, 10), new Vector2(100, 50));
        var edge = UiFactory.Button(rig.Root, "Edge", "Edge", new Vector2(1f, 0.5f), new Vector2(-50, 0), new Vector2(100, 50));
        edge.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        rig.Ui.UiScale = 2f;
        rig.Ui.Refresh();
        Assert.Equal(600f * 0.98f + 300f * 0.02f, inPanel.ScreenRect.W, 0); // 2x would just fill the panel; a hair short of it
        Assert.Equal(new RectF(10, 10, 200, 100), corner.ScreenRect);
        Assert.Equal(100f, edge.ScreenRect.W, 1);
        // A click on the new part of the button reaches it.
        rig.Tap(new Vector2(640f - 280f, 360f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_text_on_its_own_grows_too_but_not_over_another()
    {
        var rig = new UiRig();
        var title = UiFactory.Label(rig.Root, "Title", "Title", UiRig.Centre, new Vector2(0, -200), new Vector2(400, 60), 40);
        var line = UiFactory.Label(rig.Root, "Line", "Line", UiRig.Centre, new Vector2(0, -130), new Vector2(400, 40), 24);
        rig.Ui.UiScale = 2f;
        rig.Ui.Refresh();
        // 70 between centres, 50 of half heights: 1.4 each, less a hair.
        Assert.Equal(60f * 1.392f, title.ScreenRect.H, 0);
        Assert.False(title.ScreenRect.Overlaps(line.ScreenRect));
        Assert.Equal(1.392f, rig.Ui.DrawList.Single(d => d.Element == title).Scale, 2);
    }

    /// <summary>A screen over the whole window (options over a scene): what lies under it does not hold its buttons back.</summary>
    [Theory]
    [InlineData(0.86f, 2f)]
    [InlineData(0.3f, 1.049f)]   // a see-through veil is no cover: the button below still counts
    public void What_lies_under_a_cover_does_not_count(float coverAlpha, float grows)
    {
        var rig = new UiRig();
        rig.Button("Under", new Vector2(0, -105), new Vector2(200, 100));
        var cover = UiFactory.FullPanel(rig.Root, "Cover", new Rgba(0, 0, 0, coverAlpha));
        var top = rig.Button("Top", new Vector2(0, 0), new Vector2(200, 100), parent: cover.Transform);
        rig.Ui.UiScale = 2f;
        rig.Ui.Refresh();
        Assert.Equal(100f * grows, top.ScreenRect.H, 0);
    }

    /// <summary>Near the window's edge it keeps the margin it had, up to 30 units: it grows only by what lies beyond.</summary>
    [Theory]
    [InlineData(40f, 1.196f)]  // 10 of its 40 may go: half its height grows by 10 at 1.2, less a hair
    [InlineData(20f, 1f)]      // under the margin: it keeps all 20
    [InlineData(200f, 2f)]
    public void A_button_keeps_its_margin_from_the_windows_edge(float gap, float grows)
    {
        var rig = new UiRig();
        var b = UiFactory.Button(rig.Root, "Low", "Low", new Vector2(0.5f, 1f), new Vector2(0, -gap - 50f), new Vector2(200, 100));
        b.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        rig.Ui.UiScale = 2f;
        rig.Ui.Refresh();
        Assert.Equal(100f * grows, b.ScreenRect.H, 0);
    }

    /// <summary>A band across the window that takes clicks (a carousel) is a neighbour; one that only shows is backdrop.</summary>
    [Theory]
    [InlineData(true, 1.098f)]   // 5 below it, and the band stays put: 1.1, less a hair
    [InlineData(false, 2f)]
    public void A_band_across_the_window_holds_a_button_back_only_when_it_takes_clicks(bool takesClicks, float grows)
    {
        var rig = new UiRig();
        var band = UiFactory.Panel(rig.Root, "Band", new Vector2(0.5f, 0.5f), new Vector2(0, 105), new Vector2(1280, 100), new Rgba(0, 0, 0, 0.01f));
        band.GetComponent<UiImage>()!.RaycastTarget = takesClicks;
        var b = rig.Button("Above", Vector2.Zero, new Vector2(200, 100));
        rig.Ui.UiScale = 2f;
        rig.Ui.Refresh();
        Assert.Equal(100f * grows, b.ScreenRect.H, 0);
    }

    /// <summary>The growth is kept while the screen stands still and worked out again as soon as anything moves or the scale changes.</summary>
    [Fact]
    public void The_growth_follows_a_neighbour_that_moves_and_a_scale_that_changes()
    {
        var rig = new UiRig();
        var a = rig.Button("A", new Vector2(-105, 0), new Vector2(200, 100));
        var b = rig.Button("B", new Vector2(105, 0), new Vector2(200, 100));
        rig.Ui.UiScale = 2f;
        rig.Ui.Refresh();
        rig.Ui.Refresh();
        Assert.Equal(200f * 1.049f, a.ScreenRect.W, 0);
        b.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(500, 0);
        rig.Ui.Refresh();
        Assert.Equal(400f, a.ScreenRect.W, 0);
        b.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(105, 0);
        rig.Ui.Refresh();
        Assert.Equal(200f * 1.049f, a.ScreenRect.W, 0);
        Assert.False(a.ScreenRect.Overlaps(b.ScreenRect));
        rig.Ui.UiScale = 1f;
        rig.Ui.Refresh();
        Assert.Equal(200f, a.ScreenRect.W, 0);
        rig.Ui.UiScale = 1.5f;
        rig.Ui.Refresh();
        Assert.Equal(200f * 1.049f, a.ScreenRect.W, 0);
    }
}
