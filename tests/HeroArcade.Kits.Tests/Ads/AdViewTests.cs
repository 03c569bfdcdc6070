/*
 * Follows banners and medium rectangles through loading, showing, hiding and simulated input. The
 * tests compare the rig's journal of events, written as kind, event and unit id, with an exact
 * expected list, so an extra event fails them as surely as a missing one. Clearing the journal
 * midway limits the next comparison to what happens from there on.
 */
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Kits.Ads;

namespace HeroArcade.Kits.Tests.Ads;

public sealed class AdViewTests
{
    [Theory]
    [InlineData(AdKind.Banner, 320f, 50f, "Ad · banner")]
    [InlineData(AdKind.MRec, 300f, 250f, "Ad · medium rectangle")]
    public void A_shown_view_is_on_screen_once_loaded_and_pays_once_per_showing(AdKind kind, float w, float h, string label)
    {
        var rig = new AdRig().RecordAll();
        rig.Load(kind, "v");
        // Show comes before the load has finished, so the view must wait and then appear by itself
        // once loaded.
        rig.Show(kind, "v");
        var view = rig.Sdk.View(kind, "v")!;
        Assert.False(view.IsOnScreen);

        rig.RunForReal(1f);
        Assert.True(view.IsOnScreen);
        Assert.Equal((w, h), view.Size);
        Assert.Equal(label, view.Label);
        // Ten more frames on screen must not pay again: revenue belongs to a showing, not to a
        // frame.
        rig.Frames(10);
        Assert.Equal(new[] { $"{kind}.Loaded v", $"{kind}.RevenuePaid v" }, rig.Journal);

        rig.Journal.Clear();
        // Hiding and showing again with no frame between still counts as a new showing. It pays
        // once more but needs no new load, so no Loaded event appears.
        if (kind == AdKind.Banner) { rig.Sdk.HideBanner("v"); rig.Sdk.ShowBanner("v"); }
        else { rig.Sdk.HideMRec("v"); rig.Sdk.ShowMRec("v"); }
        rig.Frames(2);
        Assert.Equal(new[] { $"{kind}.RevenuePaid v" }, rig.Journal);
    }

    [Theory]
    [InlineData(AdKind.Banner)]
    [InlineData(AdKind.MRec)]
    public void Clicks_expands_and_collapses_reach_only_a_view_on_screen(AdKind kind)
    {
        var rig = new AdRig().RecordAll();
        rig.LoadAndWait(kind, "v");
        // The ad is loaded but not yet shown, so the click is refused.
        Assert.False(rig.Sdk.SimulateClick(kind));
        rig.Show(kind, "v");
        rig.Frame();
        rig.Journal.Clear();

        Assert.True(rig.Sdk.SimulateExpand(kind));
        // The view is already expanded, so a second expand is refused and adds no event to the
        // journal.
        Assert.False(rig.Sdk.SimulateExpand(kind));
        Assert.True(rig.Sdk.SimulateClick(kind));
        Assert.True(rig.Sdk.SimulateCollapse(kind));
        rig.Frame();
        Assert.Equal(new[] { $"{kind}.Expanded v", $"{kind}.Clicked v", $"{kind}.Collapsed v" }, rig.Journal);
    }

    [Fact]
    public void A_banner_keeps_its_position_and_background_colour()
    {
        var rig = new AdRig();
        rig.Sdk.CreateBanner("top", BannerPosition.TopCenter);
        rig.Sdk.CreateBanner("bottom", BannerPosition.BottomCenter);
        rig.Sdk.SetBannerBackgroundColor("top", Rgba.Orange);
        Assert.True(rig.Sdk.View(AdKind.Banner, "top")!.AtTop);
        Assert.False(rig.Sdk.View(AdKind.Banner, "bottom")!.AtTop);
        Assert.Equal(Rgba.Orange, rig.Sdk.View(AdKind.Banner, "top")!.Background);
    }

    [Fact]
    public void Showing_a_banner_that_was_never_created_is_logged_and_changes_nothing()
    {
        var rig = new AdRig();
        rig.Sdk.ShowBanner("ghost");
        // Showing must not create the view as a side effect.
        Assert.Null(rig.Sdk.View(AdKind.Banner, "ghost"));
        Assert.Contains(rig.Log.Last(5), l => l.Level == LogLevel.Warning && l.Text.Contains("ghost"));
    }
}
