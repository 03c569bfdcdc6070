using HeroArcade.Engine.Input;
using HeroArcade.Game.Drone.Combat;
using HeroArcade.Game.Shell;
using HeroArcade.Kits.Pause;

namespace HeroArcade.Game.Tests.Drone.Combat;

/// <summary>The run's own pause: the keys that open it close it, and it offers what the shared pause menu does.</summary>
public class DronePauseTests
{
    [Theory]
    [InlineData(Key.P)]
    [InlineData(Key.Space)]
    [InlineData(Key.Escape)]
    public void The_key_that_opens_the_runs_pause_closes_it_again(Key key)
    {
        var g = CombatKit.Level().Play();
        var gm = g.Manager();
        g.Fixture.TapKey(key);
        Assert.Equal((GameState.Pause, 0f, true), (gm.gameState, g.World.Time.TimeScale, g.Hud().uiPause!.ActiveSelf));
        Assert.False(PauseService.For(g.World).IsOpen);
        g.Fixture.TapKey(key);
        Assert.Equal((GameState.Play, 1f, false), (gm.gameState, g.World.Time.TimeScale, g.Hud().uiPause!.ActiveSelf));
        g.AssertNoErrors();
    }

    [Fact]
    public void A_lost_focus_pauses_the_run_and_a_second_one_does_not_resume_it()
    {
        var g = CombatKit.Level().Play();
        g.World.ReportAppPaused(true);
        g.Frames(1);
        Assert.Equal(GameState.Pause, g.Manager().gameState);
        g.World.ReportAppPaused(false);
        g.World.ReportAppPaused(true);
        g.Frames(2);
        Assert.Equal(GameState.Pause, g.Manager().gameState);
    }

    [Fact]
    public void The_pause_offers_Options_and_Quit_and_P_waits_while_the_options_lie_over_it()
    {
        var g = CombatKit.Level().Play();
        g.Fixture.TapKey(Key.P);
        Assert.Equal(new[] { "Resume [Space]", "Retry [R]", "Menu [M]", "Back to city [C]", "Options [O]", "Records [H]", "Quit [Q]" }, g.ButtonLabels());
        g.Press("Options").Frames(1);
        Assert.NotNull(g.World.FindSingle<OptionsScreen>());
        g.Fixture.TapKey(Key.P);
        Assert.Equal(GameState.Pause, g.Manager().gameState);
        g.Fixture.TapKey(Key.Escape);
        g.Frames(1);
        Assert.Null(g.World.FindSingle<OptionsScreen>());
        Assert.Equal(GameState.Pause, g.Manager().gameState);
        Assert.False(g.World.QuitRequested);
        g.Fixture.TapKey(Key.Q);
        Assert.True(g.World.QuitRequested);
    }
}
