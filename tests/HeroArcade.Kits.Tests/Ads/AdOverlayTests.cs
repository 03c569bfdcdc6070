/*
 * Checks full-screen ads from the show call to the closing events, and how they hold the game
 * meanwhile. ReadyRig loads an ad and only then starts the journal, so the tests see just what
 * showing and closing cause. The overlay appears or goes at once, while the events about it wait
 * for the next frame. Its countdown runs in real time and decides whether the ad may be closed and
 * whether a rewarded video pays out.
 */
using HeroArcade.Kits.Ads;

namespace HeroArcade.Kits.Tests.Ads;

public sealed class AdOverlayTests
{
    static AdRig ReadyRig(AdKind kind, float countdown = 3f)
    {
        var rig = new AdRig(new AdSdkOptions { CountdownSeconds = countdown, Reward = new Reward("gems", 5) });
        rig.LoadAndWait(kind, "u");
        // Recording starts after the load, which keeps the Loaded event out of the journal that
        // the tests compare.
        return rig.RecordAll();
    }

    [Theory]
    [InlineData(AdKind.Interstitial, "Interstitial ad")]
    [InlineData(AdKind.Rewarded, "Rewarded video")]
    [InlineData(AdKind.AppOpen, "App-open ad")]
    public void Showing_a_ready_ad_covers_the_screen_until_the_countdown_lets_it_close(AdKind kind, string title)
    {
        var rig = ReadyRig(kind);
        rig.Show(kind, "u", placement: "level_end");
        var overlay = Assert.IsType<AdOverlay>(rig.Sdk.Overlay);
        Assert.Equal(title, overlay.Title);
        Assert.Equal("level_end", overlay.Info.Placement);
        // Showing uses the ad up, so it is no longer ready even while it is on screen.
        Assert.False(rig.IsReady(kind, "u"));

        // 1.5 of the 3 seconds are left, and the text rounds up, hence "Close in 2".
        rig.RunForReal(1.5f);
        Assert.Equal($"{kind}.Displayed u|{kind}.RevenuePaid u", string.Join("|", rig.Journal));
        Assert.Equal("Close in 2", overlay.CountdownText);
        Assert.False(overlay.CanClose);

        // With the game's time stopped, the remaining 1.5 seconds still pass, because the
        // countdown follows real time.
        rig.World.Time.TimeScale = 0f;
        rig.RunForReal(1.5f);
        Assert.True(overlay.CanClose);
        Assert.Equal("You may close the ad", overlay.CountdownText);
    }

    /// <summary>
    /// The order within each text matters: the reward comes before Hidden, and an app-open ad
    /// raises Dismissed after Hidden.
    /// </summary>
    [Theory]
    [InlineData(AdKind.Interstitial, "Interstitial.Hidden u")]
    [InlineData(AdKind.Rewarded, "Rewarded.RewardReceived u gems 5|Rewarded.Hidden u")]
    [InlineData(AdKind.AppOpen, "AppOpen.Hidden u|AppOpen.Dismissed u")]
    public void Closing_after_the_countdown_raises_each_kinds_closing_events_in_order(AdKind kind, string expected)
    {
        var rig = ReadyRig(kind);
        rig.Show(kind, "u");
        rig.RunForReal(3f);
        // Drops the events of showing, so that only those of closing are compared.
        rig.Journal.Clear();

        rig.Sdk.CloseOverlay();
        Assert.Null(rig.Sdk.Overlay);
        // The overlay is already gone, but its closing events are still queued until the next
        // frame delivers them.
        Assert.Empty(rig.Journal);
        rig.Frame();
        Assert.Equal(expected, string.Join("|", rig.Journal));
    }

    /// <summary>
    /// The interstitial, rewarded and app-open kinds stop the world while they show; a banner or
    /// MRec sits beside the game, which goes on running.
    /// </summary>
    [Theory]
    [InlineData(AdKind.Interstitial, true)]
    [InlineData(AdKind.Rewarded, true)]
    [InlineData(AdKind.AppOpen, true)]
    [InlineData(AdKind.Banner, false)]
    [InlineData(AdKind.MRec, false)]
    public void A_full_screen_ad_holds_the_game_while_it_shows_and_lets_go_when_closed_and_a_view_holds_nothing(AdKind kind, bool fullScreen)
    {
        var rig = ReadyRig(kind, countdown: 1f);
        var time = rig.World.Time;
        rig.Show(kind, "u");
        rig.Frame();
        Assert.True(fullScreen ? rig.Sdk.Overlay?.Kind == kind : rig.Sdk.View(kind, "u")!.IsOnScreen, $"the {kind} ad shows");
        Assert.Equal(fullScreen, rig.World.IsHeld);
        // Time and frame count are noted once the ad is up, so any later change comes from the 1.5
        // seconds below.
        double since = time.TimeExact;
        int frames = time.FrameCount;
        rig.RunForReal(1.5f);
        // Held, the game gets no frames and its time stands still; beside a view it runs on.
        Assert.Equal(fullScreen, time.TimeExact == since);
        Assert.Equal(fullScreen, time.FrameCount == frames);
        Assert.Equal(fullScreen, rig.World.IsHeld);

        // For a banner or MRec there is no overlay to close, and the call must leave the running
        // game as it is.
        rig.Sdk.CloseOverlay();
        Assert.False(rig.World.IsHeld);
        // Counted again, since beside a view the frames went on; after closing, a single host
        // frame must give the game exactly one frame.
        frames = time.FrameCount;
        rig.Frame();
        Assert.Equal(frames + 1, time.FrameCount);
        Assert.True(time.TimeExact > since);
    }

    [Fact]
    public void A_rewarded_video_closed_before_its_countdown_ends_grants_nothing()
    {
        var rig = ReadyRig(AdKind.Rewarded);
        rig.Sdk.ShowRewardedAd("u");
        // Half a second short of the countdown: closing still works and raises Hidden, but
        // RewardReceived must not appear.
        rig.RunForReal(2.5f);
        rig.Journal.Clear();
        rig.Sdk.CloseOverlay();
        rig.Frame();
        Assert.Equal(new[] { "Rewarded.Hidden u" }, rig.Journal);
    }

    [Theory]
    [InlineData(AdKind.Interstitial)]
    [InlineData(AdKind.Rewarded)]
    [InlineData(AdKind.AppOpen)]
    public void Showing_an_ad_that_is_not_ready_fails_to_display(AdKind kind)
    {
        var rig = new AdRig(new AdSdkOptions { ForceFailure = true });
        // This load is forced to fail, while "other" is never loaded at all. Both shows are
        // refused with the same code.
        rig.LoadAndWait(kind, "u");
        rig.RecordAll();
        rig.Show(kind, "u");
        rig.Show(kind, "other");
        rig.Frame();
        Assert.Null(rig.Sdk.Overlay);
        Assert.Equal(new[] { $"{kind}.DisplayFailed u {AdErrorCodes.NotReady}", $"{kind}.DisplayFailed other {AdErrorCodes.NotReady}" },
            rig.Journal);
    }

    /// <summary>
    /// The refusal must not use up the second ad: it reports AlreadyShowing and stays ready for a
    /// later show.
    /// </summary>
    [Fact]
    public void A_second_full_screen_ad_cannot_show_over_the_first_and_stays_ready()
    {
        var rig = new AdRig().RecordAll();
        rig.LoadAndWait(AdKind.Interstitial, "i");
        rig.LoadAndWait(AdKind.Rewarded, "r");
        rig.Sdk.ShowInterstitial("i");
        rig.Sdk.ShowRewardedAd("r");
        rig.Frame();
        Assert.Equal(AdKind.Interstitial, rig.Sdk.Overlay?.Kind);
        Assert.Contains($"Rewarded.DisplayFailed r {AdErrorCodes.AlreadyShowing}", rig.Journal);
        Assert.True(rig.Sdk.IsRewardedAdReady("r"));
    }

    [Fact]
    public void A_click_reaches_only_the_kind_on_screen()
    {
        var rig = ReadyRig(AdKind.Interstitial);
        // The ad is loaded but not shown, so there is nothing to click. Later a click on the wrong
        // kind is refused too, which leaves one Clicked event in the journal.
        Assert.False(rig.Sdk.SimulateClick(AdKind.Interstitial));
        rig.Sdk.ShowInterstitial("u");
        Assert.False(rig.Sdk.SimulateClick(AdKind.Rewarded));
        Assert.True(rig.Sdk.SimulateClick(AdKind.Interstitial));
        rig.Frame();
        Assert.Equal(1, rig.Journal.Count(j => j == "Interstitial.Clicked u"));
    }
}
