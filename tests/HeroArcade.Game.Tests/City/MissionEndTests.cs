/*
 * Drives the city scene past the end of its clock and checks what remains on screen and which keys
 * still act. City opens the scene, Open brings up one named panel and EndMission runs the clock
 * out; the tests combine these in different orders. Panels may be open at the end, closed after
 * it, or still on their way when it comes.
 */
using HeroArcade.Game.City;
using HeroArcade.Game.City.Scene;
using HeroArcade.Kits.Ads;

namespace HeroArcade.Game.Tests.City;

/// <summary>The end of the mission leaves one screen, the interval screen, whose buttons always work.</summary>
public class MissionEndTests
{
    static (GameHarness Game, PlayerScript P) City()
    {
        var game = GameHarness.Open("1").Run(1.5f);
        return (game, game.Single<PlayerScript>());
    }

    static void Open(GameHarness game, PlayerScript p, string panel)
    {
        switch (panel)
        {
            case "fightChallengeUI": game.Single<ChallengeRing>().Open(); break;
            case "InfopageUI": game.Press("openInfoPage"); break;
            // The paper is only expected on screen after a wait, hence the 2.1 seconds before the
            // check below.
            case "newsPaperUI": p.openNewsPaper(1); game.Run(2.1f); break;
            case "GameOverUI": for (int i = 0; i < 3; i++) p.DamageHealth(); break;
        }
        // Without this check a panel that failed to open would make the later "is closed"
        // assertion pass for nothing.
        Assert.True(game.Shows(panel));
    }

    static void EndMission(GameHarness game, PlayerScript p)
    {
        // Zeroing the count does not end the mission by itself; the run of just over a second
        // gives the game time to notice.
        p.TimeCount = 0;
        game.Run(1.05f);
        Assert.True(p.GameOver);
    }

    public static TheoryData<string, string> PanelsAndKeys() => new()
    {
        { "fightChallengeUI", "1" }, { "InfopageUI", "2" }, { "newsPaperUI", "3" }, { "GameOverUI", "6" },
    };

    [Theory, MemberData(nameof(PanelsAndKeys))]
    public void What_is_open_when_the_clock_runs_out_closes_and_the_interval_keys_work(string panel, string key)
    {
        var (game, p) = City();
        Open(game, p, panel);
        EndMission(game, p);
        Assert.False(game.Shows(panel));
        Assert.True(game.Shows("interval"));
        Assert.False(game.Shows("controlUI"));
        Assert.False(AdSdk.For(game.World).View(AdKind.MRec, p.MAXAdsControl!.mrecAdUnitId)!.Requested);
        Assert.True(p.MUSIC!.ActiveSelf);
        game.Script("key " + key).Frames(2);
        // Scene 1 is the mission, so any other index shows that the key led away from it.
        Assert.NotEqual(1, game.World.Scenes.ActiveIndex);
        game.AssertNoErrors();
    }

    [Theory]
    [InlineData("closeNewsPaper")]
    [InlineData("closeInfo")]
    [InlineData("Reject_FightChallenge")]
    public void Closing_a_panel_after_the_end_never_brings_the_controls_back(string close)
    {
        var (game, p) = City();
        EndMission(game, p);
        // The method is looked up by name, so it must stay public and take no arguments, or this
        // throws.
        typeof(PlayerScript).GetMethod(close)!.Invoke(p, null);
        game.Frames(1);
        Assert.False(game.Shows("controlUI"));
        Assert.True(game.Shows("interval"));
        game.Script("key R").Frames(2);
        Assert.Equal(1, game.World.Scenes.ActiveIndex);
        // The index is 1 before and after a restart; only a different PlayerScript proves that the
        // scene was loaded again.
        Assert.NotSame(p, game.Single<PlayerScript>());
    }

    [Fact]
    public void Hits_after_the_end_bring_up_no_game_over_and_a_late_paper_stays_shut()
    {
        var (game, p) = City();
        // No wait follows, so the paper is still pending when the mission ends. The 1.05 and 2
        // seconds run afterwards exceed the 2.1 it needs to show elsewhere.
        p.openNewsPaper(2);
        EndMission(game, p);
        for (int i = 0; i < 5; i++) p.DamageHealth();
        game.Run(2f);
        // Negative health proves that the hits still counted, so the missing game-over screen is
        // not due to ignored damage.
        Assert.True(p.health < 0);
        Assert.False(game.Shows("GameOverUI"));
        Assert.False(game.Shows("newsPaperUI"));
        Assert.Contains("Restart mission [R]", game.ButtonLabels());
        Assert.DoesNotContain("Revive (+health) [V]", game.ButtonLabels());
        game.Script("key 4").Frames(2);
        Assert.Equal(4, game.World.Scenes.ActiveIndex);
    }
}
