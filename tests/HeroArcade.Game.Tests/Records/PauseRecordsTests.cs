using HeroArcade.Game.Shell;
using HeroArcade.Game.Tests.Drone.Combat;

namespace HeroArcade.Game.Tests.Records;

/// <summary>The drone level's and the street fight's own pause screens open the records page, as the shared pause menu does.</summary>
public class PauseRecordsTests
{
    public static TheoryData<string> Games() => new() { "drone", "fight" };

    static GameHarness Paused(string game)
    {
        var g = game == "drone" ? CombatKit.Level().Play() : GameHarness.Open("5").Frames(2);
        return g.Script("key P\nframes 2");
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void Records_H_opens_the_records_page_over_the_pause_and_Esc_goes_back_to_the_pause(string game)
    {
        var g = Paused(game);
        var labels = g.ButtonLabels();
        // R restarts the level on these screens, so Records answers H here.
        Assert.Contains("Records [H]", labels);
        Assert.Contains(game == "drone" ? "Retry [R]" : "Restart [R]", labels);
        g.Script("key H\nframes 2");
        Assert.NotNull(g.World.FindSingle<RecordsScreen>());
        g.Script("key Escape\nframes 2");
        Assert.Null(g.World.FindSingle<RecordsScreen>());
        Assert.Contains("Records [H]", g.ButtonLabels());
        Assert.Equal(0f, g.World.Time.TimeScale);
        g.AssertNoErrors();
    }
}
