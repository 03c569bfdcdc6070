/*
 * Opens the city scene through the game harness, lets time pass or changes the player's state,
 * then reads the clock text and visible texts to check what a player is told about the timed
 * mission.
 */
using HeroArcade.Game.City;
using HeroArcade.Game.City.Scene;

namespace HeroArcade.Game.Tests.City;

/// <summary>The city tells a new player that the mission is timed, and how long is left.</summary>
public class CityHudTests
{
    static string Clock(GameHarness game) => game.Single<CityHud>().clock.Text;

    [Theory]
    [InlineData(0.5f, "40")]
    [InlineData(1.05f, "39")]
    [InlineData(20.05f, "20")]
    [InlineData(40.5f, "0")]
    public void The_hud_shows_the_mission_seconds_left(float seconds, string shown)
    {
        var game = GameHarness.Open("1").Run(seconds);
        Assert.Equal(shown, Clock(game));
        Assert.Contains("Time left", game.VisibleTexts());
    }

    [Fact]
    public void A_clock_pushed_below_zero_by_a_rejected_challenge_shows_zero()
    {
        // The half second ends before the first tick, so only the rejection changes the count: it
        // takes 2 off, 1 becomes -1, and the HUD shows 0 while TimeCount keeps the negative value.
        var game = GameHarness.Open("1").Run(0.5f);
        var p = game.Single<PlayerScript>();
        p.TimeCount = 1;
        p.Reject_FightChallenge();
        game.Frames(1);
        Assert.Equal(-1, p.TimeCount);
        Assert.Equal("0", Clock(game));
    }

    [Fact]
    public void The_how_to_play_page_says_the_mission_is_timed()
    {
        var game = GameHarness.Open("1").Run(0.5f);
        game.Press("openInfoPage");
        Assert.Contains(game.VisibleTexts(), t => t.Contains("mission is timed", StringComparison.Ordinal));
    }
}
