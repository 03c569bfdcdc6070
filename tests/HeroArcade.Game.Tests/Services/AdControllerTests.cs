/*
 * Checks the ad manager component maxads, and the app-open ads beside it, against an AdSdk whose
 * latency, failures and countdown the test sets. Ads builds a small scene around the manager and
 * returns it before its set-up has run; the tests then call its handlers directly or let time pass
 * and watch the SDK's events and overlay. The retry counter, retryAttempt, is shared by
 * interstitial and rewarded ads and runs through many of the checks. The last two tests use real
 * scenes of the game instead.
 */
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using HeroArcade.Game.City;
using HeroArcade.Game.Services;
using HeroArcade.Kits.Ads;

namespace HeroArcade.Game.Tests.Services;

public class AdControllerTests
{
    /// <summary>A scene holding only the splash's ad manager, on a network set up by the test.</summary>
    static (GameHarness, maxads, AdSdk) Ads(AdSdkOptions options)
    {
        maxads? ctrl = null;
        // The SDK options and the extra catalogue entry are set in the callback, so both are in
        // place before AdTest is loaded. The entry's builder stores the manager in ctrl, which
        // stays null until that load has happened.
        var game = GameHarness.Open("Menu", w =>
        {
            AdSdk.Configure(w, options);
            var list = w.Scenes.Catalog.ToList();
            list.Add(new SceneEntry(99, "AdTest", world => ctrl = world.Instantiate(GameResources.AdManager(world)).GetComponent<maxads>()));
            w.Scenes.SetCatalog(list);
        });
        game.World.Scenes.Load("AdTest");
        game.Frames(1); // the controller exists; its set-up runs next frame
        
        // Returning before the set-up runs lets a test subscribe to load events in time to see the
        // very first attempt.
        return (game, ctrl!, AdSdk.For(game.World));
    }

    /// <summary>
    /// The wait is two to the power of the failure count, with the exponent held at 6: five
    /// failures give 32 s, six give 64 s, and so do seven or forty.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(3, 8f)]
    [InlineData(5, 32f)]
    [InlineData(6, 64f)]
    [InlineData(7, 64f)]
    [InlineData(40, 64f)]
    public void Back_off_doubles_up_to_64_seconds(int failures, float seconds) => Assert.Equal(seconds, maxads.RetryDelay(failures));

    [Fact]
    public void Failures_of_both_kinds_share_one_counter()
    {
        var (game, _, sdk) = Ads(new AdSdkOptions { ForceFailure = true, LoadLatency = 0f });
        var inter = new List<float>();
        var rewarded = new List<float>();
        sdk.Interstitial.LoadFailed.Subscribe((_, _) => inter.Add(game.World.Time.Time));
        sdk.Rewarded.LoadFailed.Subscribe((_, _) => rewarded.Add(game.World.Time.Time));
        // Zero latency makes the gaps equal the waits. Interstitials fail at about 0, 2, 10, 42
        // and 106 s and rewarded ads at 0, 4, 20 and 84 s, each failure raising the common
        // counter, so 110 s is just enough for the fourth interstitial gap.
        game.Run(110f);
        // Interstitial fails first (counter 1, wait 2), rewarded second (counter 2, wait 4), and so on.
        Assert.Equal(new[] { 2f, 8f, 32f, 64f }, Gaps(inter).Take(4));
        Assert.Equal(new[] { 4f, 16f, 64f }, Gaps(rewarded).Take(3));
    }

    /// <summary>
    /// Pairs each time with the one after it, so n failures give n - 1 gaps; rounding to whole
    /// seconds absorbs the frame steps.
    /// </summary>
    static IEnumerable<float> Gaps(List<float> times) => times.Zip(times.Skip(1), (a, b) => MathF.Round(b - a));

    [Fact]
    public void A_success_resets_the_counter_and_the_next_failure_waits_two_seconds()
    {
        var (game, ctrl, _) = Ads(new AdSdkOptions { LoadLatency = 0f });
        // No frames run from here on, so only the handler calls below change the counter.
        ctrl.retryAttempt = 2;
        ctrl.OnRewardedAdLoadFailedEvent("r", new AdError(1, "no fill"));
        Assert.Equal(3, ctrl.retryAttempt);
        // Pending retries are looked up by method name as text, so renaming the method means
        // changing this string as well.
        Assert.True(ctrl.IsInvoking("LoadRewardedAd"));
        // An interstitial success clears a count that a rewarded failure had raised, and the next
        // failure starts again at 1, which RetryDelay turns into 2 s.
        ctrl.OnInterstitialLoadedEvent("i", new AdInfo("i", AdKind.Interstitial));
        Assert.Equal(0, ctrl.retryAttempt);
        ctrl.OnInterstitialLoadFailedEvent("i", new AdError(1, "no fill"));
        Assert.Equal(1, ctrl.retryAttempt);
    }

    [Fact]
    public void Closing_an_interstitial_loads_the_next_at_once_and_keeps_the_counter()
    {
        // A countdown of zero lets the test close the ad without waiting.
        var (game, ctrl, sdk) = Ads(new AdSdkOptions { LoadLatency = 0.5f, CountdownSeconds = 0f });
        game.Run(1f);
        Assert.True(sdk.IsInterstitialReady(ctrl.InteradUnitId));
        // With the counter at 3 a backed-off retry would take 8 s, so an ad ready 0.6 s after
        // closing must have been requested at once. The 0.6 s only has to cover the 0.5 s latency.
        ctrl.retryAttempt = 3;
        ctrl.showInterAD();
        game.Frames(2);
        Assert.Equal("Interstitial ad", sdk.Overlay!.Title);
        game.Press("Close ad");
        Assert.Null(sdk.Overlay);
        Assert.False(sdk.IsInterstitialReady(ctrl.InteradUnitId));
        game.RunForReal(0.6f);
        Assert.True(sdk.IsInterstitialReady(ctrl.InteradUnitId));
        Assert.Equal(0, ctrl.retryAttempt);
    }

    [Fact]
    public void A_retry_pending_when_the_scene_ends_never_runs()
    {
        var (game, ctrl, sdk) = Ads(new AdSdkOptions { ForceFailure = true, LoadLatency = 0f });
        int failures = 0;
        sdk.Interstitial.LoadFailed.Subscribe((_, _) => failures++);
        game.Run(0.5f);
        Assert.True(ctrl.IsInvoking("LoadInterstitial"));
        // The first retry is due 2 s after the first failure, so at 0.5 s it is still waiting when
        // the scene is left.
        int before = failures;
        game.World.Scenes.Load(2);
        // 200 s is more than three times the longest back-off of 64 s, so a surviving retry would
        // certainly have raised the count.
        game.Run(200f);
        Assert.Equal(before, failures);
        Assert.True(ctrl.IsDestroyed);
    }

    [Fact]
    public void Resume_without_an_app_open_ad_only_loads_and_the_next_resume_shows_it()
    {
        var (game, _, sdk) = Ads(new AdSdkOptions { LoadLatency = 0.2f });
        game.World.ReportAppPaused(true);
        game.RunForReal(0.5f);
        // Half a second is longer than the 0.2 s latency, so the ad is missing because nothing has
        // asked for it yet, not because it is late.
        Assert.False(sdk.IsAppOpenAdReady(AppOpenManager.AppOpenAdUnitId));
        game.World.ReportAppPaused(false);
        game.Frames(1);
        Assert.Null(sdk.Overlay);
        game.RunForReal(0.5f);
        Assert.True(sdk.IsAppOpenAdReady(AppOpenManager.AppOpenAdUnitId));
        // A second resume report is enough to show the loaded ad; no new pause has to come first.
        game.World.ReportAppPaused(false);
        game.Frames(2);
        Assert.Equal("App-open ad", sdk.Overlay!.Title);
    }

    [Fact]
    public void Banner_shows_at_the_top_in_white_and_the_medium_rectangle_waits_until_asked()
    {
        var (game, ctrl, sdk) = Ads(new AdSdkOptions { LoadLatency = 0f });
        // The first of these frames runs the manager's set-up, which creates both views.
        game.Frames(2);
        var banner = sdk.View(AdKind.Banner, ctrl.bannerAdUnitId)!;
        Assert.True(banner.IsOnScreen && banner.AtTop);
        Assert.Equal(new Rgba(1, 1, 1, 1), banner.Background);
        var mrec = sdk.View(AdKind.MRec, ctrl.mrecAdUnitId)!;
        Assert.False(mrec.IsOnScreen);
        Assert.True(mrec.AtLeft);
        // Two shows followed by one hide leave the rectangle off screen, so the calls are not
        // counted against each other.
        ctrl.showMRECad();
        ctrl.showMRECad();
        ctrl.hideMRECad();
        game.Frames(1);
        Assert.False(mrec.IsOnScreen);
    }

    [Fact]
    public void A_failed_display_reloads_at_once_with_the_counter_unchanged()
    {
        var (game, ctrl, sdk) = Ads(new AdSdkOptions { LoadLatency = 0.5f });
        game.RunForReal(1f);
        // Shows and closes the ad that was loaded, so the ready check at the end needs a newly
        // loaded one.
        ctrl.showVideoAd();
        game.Frames(1);
        sdk.CloseOverlay();
        game.Frames(1);
        // A counter of 4 would mean a 16 s wait if the reload were treated as a retry; 0.6 s
        // leaves room only for the 0.5 s load.
        ctrl.retryAttempt = 4;
        ctrl.OnRewardedAdFailedToDisplayEvent(ctrl.adUnitId, new AdError(2, "could not show"));
        game.RunForReal(0.6f);
        Assert.True(sdk.IsRewardedAdReady(ctrl.adUnitId));
        Assert.Equal(0, ctrl.retryAttempt); // the reload succeeded; the failure itself added nothing
    }

    [Fact]
    public void Leaving_the_chase_shows_an_interstitial_over_the_city_until_closed()
    {
        var game = GameHarness.Open("4", w => AdSdk.Configure(w, new AdSdkOptions { LoadLatency = 0.2f, CountdownSeconds = 1f }));
        // Gives the interstitial time to load before the chase ends; together with the next run
        // this reaches 25.2 s.
        game.RunForReal(1f);
        // The chase ends itself 25 s after it starts.
        game.Run(24.2f).Frames(2);
        Assert.Equal(1, game.World.Scenes.ActiveIndex);
        var sdk = AdSdk.For(game.World);
        Assert.Equal("Interstitial ad", sdk.Overlay!.Title);
        var hero = game.Single<PlayerScript>();
        // The harness refuses to press a covered button and names what covers it, so the message
        // proves that the ad lies on top.
        var covered = Assert.Throws<HeroArcade.Engine.Automation.ScriptError>(() => game.Press("Laser"));
        Assert.Equal("line 1: button 'Laser' is covered by AdCanvas/AdOverlay", covered.Message);
        // A player's tap where the Laser button is lands on the ad, not on the controls.
        var ui = UiSystem.For(game.World);
        var laser = ui.VisibleButtons().Single(b => b.GameObject.Name == "Laser" || b.Label == "Laser");
        var at = ui.ScreenToCanvas(laser.Canvas!, laser.ScreenRect.Center);
        // The script's click takes canvas coordinates, hence the conversion above. Invariant
        // formatting keeps a decimal point on machines whose culture writes a comma.
        game.Script(FormattableString.Invariant($"click {at.X} {at.Y}"));
        Assert.False(hero.isPowerUsed); // the ad covers the controls
        Assert.NotNull(sdk.Overlay);
        // Outlasts the one-second countdown set at the top, so the ad can be closed.
        game.RunForReal(1.1f);
        game.Press("Close ad");
        Assert.Null(sdk.Overlay);
        // The same button works once the ad is gone, which shows that the ad alone was blocking
        // it.
        game.Press("Laser");
        Assert.True(hero.isPowerUsed);
        game.AssertNoErrors();
    }

    [Fact]
    public void The_splash_starts_the_sdk_through_its_ad_manager()
    {
        // Opens the real splash scene with default ad options, so its own ad manager has to
        // initialize the SDK.
        var game = GameHarness.Open("0").Run(1f);
        Assert.True(AdSdk.For(game.World).IsInitialized);
        game.AssertNoErrors();
    }
}
