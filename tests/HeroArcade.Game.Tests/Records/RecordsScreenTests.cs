using HeroArcade.Engine.Input;
using HeroArcade.Game.Shared.Records;
using HeroArcade.Game.Shell;

namespace HeroArcade.Game.Tests.Records;

public class RecordsScreenTests
{
    [Fact]
    public void R_on_the_title_page_shows_each_games_bests_and_the_locked_achievements_with_their_condition()
    {
        var game = GameHarness.Open("Menu").Frames(2);
        var records = PlayerRecords.For(game.World);
        records.Drone.LevelCleared(2, 3, 1450);
        records.Fight.LevelCleared(3, 4);
        game.Script("key R\nframes 2");
        var texts = game.VisibleTexts();
        Assert.Contains("Records", texts);
        Assert.Contains(texts, t => t.StartsWith("Drone run  ·  played ", StringComparison.Ordinal));
        Assert.Contains(texts, t => t.Contains("Levels cleared: 1 of 12", StringComparison.Ordinal) && t.Contains("2: 3* 1450", StringComparison.Ordinal));
        Assert.Contains(texts, t => t.StartsWith("Highest level cleared: Easy -  Normal -  Hard -  Insane 4", StringComparison.Ordinal));
        Assert.Contains("Insane: Clear a street-fight level on Insane.", texts);
        Assert.Contains("Locked: Combo of 10: Land 10 blows in a row in the street fight.", texts);
        Assert.Contains("Achievements  4 of " + Achievements.All.Count, texts);

        game.Script("key Escape\nframes 2");
        Assert.DoesNotContain("Records", game.VisibleTexts());
        Assert.True(game.Shows("Page one"));
    }

    [Fact]
    public void The_pause_menu_opens_the_records_over_the_paused_game_and_Esc_goes_back_to_the_menu()
    {
        var game = GameHarness.Open("2").Frames(2);
        game.Fixture.TapKey(Key.P);
        game.Frames(1).Press("Records [R]").Frames(1);
        Assert.Contains("Arena duel  ·  played 0 s", game.VisibleTexts());
        game.Script("key Escape\nframes 1");
        Assert.Contains("Resume [P]", game.ButtonLabels());
    }

    [Theory]
    [InlineData(0.0, "0 s")]
    [InlineData(59.9, "59 s")]
    [InlineData(60.0, "1 min 00 s")]
    [InlineData(61.0, "1 min 01 s")]
    [InlineData(3599.0, "59 min 59 s")]
    [InlineData(3725.0, "1 h 02 min")]
    public void Time_played_reads_in_seconds_then_minutes_then_hours(double seconds, string shown) =>
        Assert.Equal(shown, RecordsScreen.Played(seconds));
}
