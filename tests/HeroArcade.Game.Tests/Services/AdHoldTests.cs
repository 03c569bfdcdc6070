/*
 * Opens a full-screen ad over a running city and checks that input, the mission clock and game
 * time stop behind it while the ad keeps counting on real time. CityUnderAd does the shared setup:
 * it configures the ad kit with short delays, loads, shows, and returns the game, the hero and the
 * SDK with the overlay already up. Tests that need the ad to progress use RunForReal or a script's
 * wait, because game time stands still until it closes. One test reaches its ad through the end of
 * the chase instead.
 */
using HeroArcade.Game.City;
using HeroArcade.Game.Minigames;
using HeroArcade.Kits.Ads;
using HeroArcade.Kits.FloatingText;

namespace HeroArcade.Game.Tests.Services;

/// <summary>A full-screen ad suspends the city behind it, as a phone suspends the app.</summary>
public class AdHoldTests
{
    const string Unit = "hold-test";

    /// <summary>
    /// Load has to come before show, and the 0.3 s run between them outlasts the configured 0.1 s
    /// load latency. One more frame puts the overlay up, so callers may rely on sdk.Overlay being
    /// non-null.
    /// </summary>
    static (GameHarness Game, PlayerScript Hero, AdSdk Sdk) CityUnderAd(AdKind kind = AdKind.Interstitial)
    {
        var game = GameHarness.Open("1", w => AdSdk.Configure(w, new AdSdkOptions { LoadLatency = 0.1f, CountdownSeconds = 2f }));
        var sdk = AdSdk.For(game.World);
        if (kind == AdKind.Interstitial) sdk.LoadInterstitial(Unit);
        else if (kind == AdKind.Rewarded) sdk.LoadRewardedAd(Unit);
        else sdk.LoadAppOpenAd(Unit);
        game.RunForReal(0.3f);
        if (kind == AdKind.Interstitial) sdk.ShowInterstitial(Unit);
        else if (kind == AdKind.Rewarded) sdk.ShowRewardedAd(Unit);
        else sdk.ShowAppOpenAd(Unit);
        game.Frames(1);
        Assert.NotNull(sdk.Overlay);
        return (game, game.Single<PlayerScript>(), sdk);
    }

    [Theory]
    [InlineData(AdKind.Interstitial)]
    [InlineData(AdKind.Rewarded)]
    [InlineData(AdKind.AppOpen)]
    public void Keys_and_clicks_do_not_reach_the_city_behind_the_ad(AdKind kind)
    {
        var (game, hero, sdk) = CityUnderAd(kind);
        game.Script("key F\nframes 3\nkey L\nframes 3\nkey Digit1\nframes 3");
        game.Script("click 138 470\nframes 2\nclick 138 540\nframes 2");   // where Take off and Laser are, under the ad
        Assert.NotNull(sdk.Overlay);
        Assert.False(hero.isFlying);
        Assert.False(hero.isPowerUsed);
        Assert.DoesNotContain("Let's GO!", FloatingTextService.For(game.World).History);
        Assert.True(game.World.IsHeld);
    }

    [Fact]
    public void The_city_loaded_behind_the_chase_runs_interstitial_shows_only_its_controls()
    {
        var game = GameHarness.Open("Chase run", w => AdSdk.Configure(w, new AdSdkOptions { LoadLatency = 0.1f, CountdownSeconds = 2f }));
        // The chase ends on its own: an interstitial opens and the city loads behind it.
        game.RunUntil(() => game.Scene == "City mission", chaseFighter.RunSeconds + 5, "the chase hands back to the city");
        game.Frames(2);
        Assert.True(game.World.IsHeld);
        // Behind the ad the city stands as it will play: no interval, game over or news screens yet.
        var texts = game.VisibleTexts();
        Assert.Contains("Take off / Land [F]", texts);
        Assert.DoesNotContain("Mission over!", texts);
        Assert.DoesNotContain("Game over", texts);
        Assert.DoesNotContain("City Herald", texts);
    }

    [Fact]
    public void The_mission_clock_and_game_time_stand_still_while_the_ad_shows()
    {
        var (game, hero, sdk) = CityUnderAd();
        int clock = hero.TimeCount;
        double time = game.World.Time.TimeExact;
        int frames = game.World.Time.FrameCount;
        // Five real seconds outlast the 2 s countdown, so the ad becomes closable while the three
        // values sampled above must not move at all.
        game.RunForReal(5f);
        Assert.NotNull(sdk.Overlay);
        Assert.Equal(clock, hero.TimeCount);
        Assert.Equal(time, game.World.Time.TimeExact);
        Assert.Equal(frames, game.World.Time.FrameCount);
        Assert.True(sdk.Overlay!.CanClose);   // the ad's own countdown ran on real time
    }

    [Fact]
    public void Esc_closes_the_ad_once_closable_and_the_game_resumes_without_a_long_frame_or_an_app_open_ad()
    {
        var (game, hero, sdk) = CityUnderAd();
        int paused = 0;
        sdk.AppOpen.Displayed.Subscribe((_, _) => paused++);
        game.Script("key Escape\nframes 2");
        Assert.NotNull(sdk.Overlay);   // not closable yet
        // The countdown is 2 s, so 2.1 s is just enough to bring up the close button; the Escape
        // sent earlier came only a few frames in and had no effect.
        game.RunForReal(2.1f);
        Assert.Contains("Close ad [Esc]", game.ButtonLabels());
        game.Script("key Escape");
        Assert.Null(sdk.Overlay);
        Assert.False(game.World.IsHeld);
        double before = game.World.Time.TimeExact;
        game.Frames(1);
        // The first frame after the ad lasts 1/60 s, about 0.0167, rather than the two seconds and
        // more spent in it; a long step would make the city jump.
        Assert.Equal(1f / 60f, game.World.Time.UnscaledDeltaTime, 5);
        Assert.Equal(before + 1.0 / 60, game.World.Time.TimeExact, 5);
        game.Press("Take off / Land [F]");
        Assert.True(hero.isFlying);
        game.RunForReal(2f);
        Assert.Null(sdk.Overlay);
        Assert.Equal(0, paused);
        game.AssertNoErrors();
    }

    [Fact]
    public void A_wait_in_a_script_ends_on_real_time_while_an_ad_holds_the_game()
    {
        var (game, _, sdk) = CityUnderAd();
        double real = game.World.Time.UnscaledTimeExact;
        // The wait must pass the 2 s countdown or there would be no Close ad button to press; game
        // time is held, so the wait can only end by real time.
        game.Script("wait 2.5\npress Close ad");
        Assert.InRange(game.World.Time.UnscaledTimeExact - real, 2.4, 2.7);
        Assert.Null(sdk.Overlay);
    }
}
