/*
 * Checks what the records page shows and how it is laid out, opened from the title page and from
 * the pause menu. Records are put in through each game's own LevelCleared call before the page
 * opens, then the visible texts are read. The layout test measures text boxes in window pixels at
 * two window heights, and a separate theory covers the wording of time played.
 */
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
        // Level 2 with 3 stars and 1450 points must read "2: 3* 1450"; below, difficulty 3 with
        // level 4 reads "Insane 4".
        records.Drone.LevelCleared(2, 3, 1450);
        records.Fight.LevelCleared(3, 4);
        game.Script("key R\nframes 2");
        var texts = game.VisibleTexts();
        Assert.Contains("Records", texts);
        Assert.Contains(texts, t => t.StartsWith("Drone run  ·  played ", StringComparison.Ordinal));
        Assert.Contains(texts, t => t.Contains("Levels cleared: 1 of 12", StringComparison.Ordinal) && t.Contains("2: 3* 1450", StringComparison.Ordinal));
        Assert.Contains(texts, t => t.StartsWith("Highest level cleared: Easy -  Normal -  Hard -  Insane 4", StringComparison.Ordinal));
        // An unlocked achievement shows its name and condition without the "Locked:" that the next
        // line expects.
        Assert.Contains("Insane: Clear a street-fight level on Insane.", texts);
        Assert.Contains("Locked: Combo of 10: Land 10 blows in a row in the street fight.", texts);
        // The two clears above unlock four achievements between them. The total follows the list,
        // but a new achievement that these clears also meet would change the 4.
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

    /// <summary>
    /// Parts of a second are cut off, not rounded: 59.9 gives 59 s. From an hour on the seconds are
    /// dropped: 3725 is 1 h, 2 min and 5 s, shown as "1 h 02 min".
    /// </summary>
    [Theory]
    [InlineData(0.0, "0 s")]
    [InlineData(59.9, "59 s")]
    [InlineData(60.0, "1 min 00 s")]
    [InlineData(61.0, "1 min 01 s")]
    [InlineData(3599.0, "59 min 59 s")]
    [InlineData(3725.0, "1 h 02 min")]
    public void Time_played_reads_in_seconds_then_minutes_then_hours(double seconds, string shown) =>
        Assert.Equal(shown, RecordsScreen.Played(seconds));

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 400)]
    public void With_every_drone_level_cleared_each_games_block_holds_its_lines_above_the_next_and_the_back_button(int width, int height)
    {
        // The window size is set before the scene opens, so the page is laid out for it from the
        // start.
        var game = GameHarness.Open("Menu", w => { w.Screen.Width = width; w.Screen.Height = height; }).Frames(2);
        var records = PlayerRecords.For(game.World);
        // Six-figure scores on all twelve levels make the drone block's lines long as well as
        // many.
        for (int level = 1; level <= 12; level++) records.Drone.LevelCleared(level, 3, 123_450 + level);
        game.Script("key R\nframes 2");
        var column = new List<(string Name, Engine.UI.RectF Rect, int Lines)>();
        foreach (var t in Engine.UI.UiSystem.For(game.World).VisibleTexts())
            if (t.GameObject.Name.StartsWith("Head ", StringComparison.Ordinal) || t.GameObject.Name.StartsWith("Bests ", StringComparison.Ordinal))
                column.Add((t.GameObject.Name, t.GetComponent<Engine.UI.UiRect>()!.GetWindowRect(), t.Text.Split('\n').Length));
        // Fixes how many headings and blocks are measured, so the loops below can't pass on an
        // empty or partial list.
        Assert.Equal(12, column.Count);
        var drone = column.Single(c => c.Name == "Bests Drone");
        // Twelve levels of four a line, under the levels-cleared line and the heading.
        Assert.Equal(5, drone.Lines);
        // Sizes are set for a window 720 high. Five lines need 5 × 17 × 1.15 = 97.75 px there, and
        // about 54.3 px at a height of 400.
        float scale = height / 720f;
        foreach (var (name, rect, lines) in column)
            Assert.True(rect.H >= lines * 17f * 1.15f * scale, $"{name}: {lines} lines in {rect.H} px");
        column.Sort((a, b) => a.Rect.Y.CompareTo(b.Rect.Y));
        // Once sorted by top edge, comparing neighbours is enough to find an overlap; half a pixel
        // is allowed for rounding.
        for (int i = 1; i < column.Count; i++)
            Assert.True(column[i - 1].Rect.Bottom <= column[i].Rect.Y + 0.5f, $"{column[i - 1].Name} runs into {column[i].Name}");
        var back = Engine.UI.UiSystem.For(game.World).VisibleButtons().First(b => b.Label.StartsWith("Back", StringComparison.Ordinal));
        Assert.True(column[^1].Rect.Bottom <= back.ScreenRect.Y, "the street fight's block runs into Back");
    }
}
