using HeroArcade.Game.Shell;
using HeroArcade.Game.StreetFight;
using HeroArcade.Game.StreetFight.Template;

namespace HeroArcade.Game.Tests.StreetFight;

/// <summary>The fight's own pause answers the keys of the shared pause menu: P, Esc and Start close it as they open it; O and Q are its Options and Quit.</summary>
public class FightPauseTests
{
    static GameHarness Level() => GameHarness.Open("5").Frames(2);

    static bool Paused(GameHarness game) => game.World.Find("PauseScreen") is { ActiveInHierarchy: true };

    static void Send(GameHarness game, string input) => game.Script(input + "\nframes 2");

    [Theory]
    [InlineData("key P", "key P")]
    [InlineData("key P", "key Escape")]
    [InlineData("key Escape", "key P")]
    [InlineData("key Escape", "key Escape")]
    [InlineData("pad Start", "pad Start")]
    [InlineData("key P", "pad Start")]
    public void What_opens_the_pause_closes_it_and_the_fight_runs_on(string open, string close)
    {
        var game = Level();
        Send(game, open);
        Assert.True(Paused(game));
        Assert.Equal(0f, game.World.Time.TimeScale);
        // Losing the window's focus asks for a pause again: an open one stays open.
        game.World.ReportAppPaused(true);
        game.Frames(2);
        Assert.True(Paused(game));
        Send(game, close);
        Assert.False(Paused(game));
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Contains("Punch [Z]", game.ButtonLabels());
        // The shared menu did not open in its place.
        Assert.Null(game.World.Find(PauseMenu.CanvasName));
        game.AssertNoErrors();
    }

    [Fact]
    public void The_pause_offers_Options_and_Quit_with_the_shared_menus_labels()
    {
        var game = Level();
        Send(game, "key P");
        var labels = game.ButtonLabels();
        foreach (var l in new[] { "Resume [Esc]", "Options [O]", "Quit [Q]", "Restart [R]", "Fight menu [M]", "Back to city [B]", "Title screen [T]" })
            Assert.Contains(l, labels);
        Assert.DoesNotContain("Power up [Q]", labels);
    }

    [Fact]
    public void O_opens_the_options_over_the_pause_and_Esc_and_P_go_back_one_screen_at_a_time()
    {
        var game = Level();
        Send(game, "key P");
        Send(game, "key O");
        Assert.NotNull(game.World.FindSingle<OptionsScreen>());
        // Covered by the options, the pause's Resume takes no key: P leaves both as they are.
        Send(game, "key P");
        Assert.NotNull(game.World.FindSingle<OptionsScreen>());
        Assert.True(Paused(game));
        Send(game, "key Escape");
        Assert.Null(game.World.FindSingle<OptionsScreen>());
        Assert.True(Paused(game));
        Assert.Equal(0f, game.World.Time.TimeScale);
        Send(game, "key P");
        Assert.False(Paused(game));
        game.AssertNoErrors();
    }

    [Fact]
    public void Q_quits_from_the_pause_but_powers_up_in_play()
    {
        var game = Level();
        var d = game.Single<FightDirector>();
        var p = d.Player!;
        d.powerUp!.SetPowerUpBarValue(1f);
        game.Frames(2);
        Send(game, "key Q");
        Assert.False(game.World.QuitRequested);
        Assert.Equal(FighterAnimState.POWERINGUP, p.State);

        var paused = Level();
        Send(paused, "key P");
        Send(paused, "key Q");
        Assert.True(paused.World.QuitRequested);
    }
}
