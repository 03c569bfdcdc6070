/*
 * Follows the splash scene from its first frame to the menu and checks the steps between:
 * CallLoadScene starts a background load, the Out trigger is set when the load is ready, and
 * GoToScene lets the switch happen. BackgroundLoadFrames, set before the scene opens, fixes how
 * long the load takes, which makes the order testable. The last test covers the event texts alone.
 */
using HeroArcade.Engine.Core;
using HeroArcade.Game.Shell;

namespace HeroArcade.Game.Tests.Shell;

public class SplashTests
{
    [Fact]
    public void Splash_sets_the_frame_rate_makes_one_ad_manager_and_hands_over_to_the_menu()
    {
        var game = GameHarness.Open("0");
        game.Frames(1);
        Assert.Equal(60, game.World.Time.TargetFrameRate);
        Assert.Single(game.World.Objects, o => o.Name == "AdManager");
        // After one second the splash must still be up, and after four the menu.
        game.Run(1f);
        Assert.Equal("Splash", game.Scene);
        game.Run(3f);
        Assert.Equal("Menu", game.Scene);
        game.AssertNoErrors();
    }

    [Fact]
    public void A_load_ready_at_once_sets_Out_in_the_same_frame()
    {
        var game = GameHarness.Open("0", w => w.Scenes.BackgroundLoadFrames = 0);
        game.Frames(1);
        var splash = game.Single<SplashScene>();
        splash.CallLoadScene();
        Assert.True(splash._animator!.IsTriggerSet("Out"));
        // A load that is ready but not yet let in stands at 0.9, so the scene has not switched.
        Assert.Equal(0.9f, splash.asy!.Progress);
    }

    [Fact]
    public void GoToScene_before_any_load_does_nothing()
    {
        var game = GameHarness.Open("0");
        game.Frames(1);
        game.Single<SplashScene>().GoToScene();
        game.Frames(5);
        Assert.Equal("Splash", game.Scene);
    }

    [Fact]
    public void GoToScene_while_loading_switches_as_soon_as_the_load_is_ready()
    {
        var game = GameHarness.Open("0", w => w.Scenes.BackgroundLoadFrames = 10);
        game.Frames(1);
        var splash = game.Single<SplashScene>();
        splash.CallLoadScene();
        Assert.False(splash._animator!.IsTriggerSet("Out"));
        splash.GoToScene();
        // The load takes ten frames: after eight the splash still stands, after eleven the menu is
        // there.
        game.Frames(8);
        Assert.Equal("Splash", game.Scene);
        game.Frames(3);
        Assert.Equal("Menu", game.Scene);
    }

    [Theory]
    [InlineData(Platform.Android, "N_g_v 1.4.3")]
    [InlineData(Platform.ios, "N_i_v 1.4.3")]
    public void Event_texts_carry_the_platform_prefix(Platform platform, string expected)
    {
        using var scope = new World().Enter();
        Config.platform = platform;
        // The same version goes in on both platforms, so only the middle letter, g or i, may
        // differ.
        Assert.Equal(expected, AnalyticsManager.EventText(Config.version));
    }
}
