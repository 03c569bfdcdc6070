/*
 * Fills the fight level's end screen with chosen figures and checks the texts, the layout and the
 * revival button that result. Level() opens scene "5", runs a frame and takes the screen from the
 * director, so the tests work on the level's wired objects without having to lose a fight. The
 * last test leaves the screen aside and reads the revival price from the director.
 */
using System.Numerics;
using HeroArcade.Engine.Animation;
using HeroArcade.Engine.UI;

namespace HeroArcade.Game.Tests.StreetFight;

using HeroArcade.Game.StreetFight;
using HeroArcade.Game.StreetFight.Template;

public class GameOverScreenTests
{
    /// <summary>The fight level's own game-over screen, filled by a direct call.</summary>
    static (GameHarness Game, GameOverScript Screen) Level()
    {
        var game = GameHarness.Open("5").Frames(1);
        return (game, game.Single<FightDirector>().gameOver!);
    }

    [Theory]
    [InlineData(15f, true)]
    [InlineData(0f, true)]
    [InlineData(15.1f, false)]
    [InlineData(80f, false)]
    public void A_loss_at_15_percent_or_less_gets_an_early_taunt(float percent, bool early)
    {
        var (_, s) = Level();
        for (int i = 0; i < 20; i++)
        {
            // The arguments are the percent completed, oranges collected, oranges owned, whether
            // the revival was used, and its price. The call is repeated because the taunt may
            // differ each time, and each one must come from the right list.
            s.FillValues(percent, 0, 0, false, 10);
            Assert.Contains(s._getupMessageText!.Text, early ? s.GetupMessagesEarly : s.GetupMessages);
        }
    }

    [Fact]
    public void The_taunt_lists_stand_as_written()
    {
        var (_, s) = Level();
        // Order and spelling both count in this comparison, so any edit to the lists has to be
        // made here too.
        Assert.Equal(new[] { "Stand Up And FIGHT!", "Giving Up That Easy?", "HEY! Gang Is Still There!", "Can't Reach To BOSS?",
            "Get Up! You Have More To Fight.", "Hey! Give Yourself Up To This!", "Hey! Beat Them. They Are Not Real!" }, s.GetupMessages);
        Assert.Equal(new[] { "Wow! That Was Quick!", "Is That All You Got!", "Do You Know You Can Punch?", "Why Don't You Kick Next Time!" },
            s.GetupMessagesEarly);
    }

    // "f1" rounds an exact half to even: 37.25 shows as 37.2.
    [Theory]
    [InlineData(37.25f, "% 37.2")]
    [InlineData(37.26f, "% 37.3")]
    [InlineData(0f, "% 0.0")]
    [InlineData(100f, "% 100.0")]
    [InlineData(12.34f, "% 12.3")]
    public void The_completion_shows_with_one_decimal_after_the_percent_sign(float percent, string shown)
    {
        var (_, s) = Level();
        s.FillValues(percent, 3, 17, false, 10);
        Assert.Equal(shown, s._levelCompletedPercentText!.Text);
        Assert.Equal("3", s._collectedOrangesText!.Text);
        Assert.Equal("17", s._totalOrangesCountText!.Text);
    }

    [Theory]
    [InlineData(9, false, 0.5f)]
    [InlineData(10, true, 1f)]
    [InlineData(25, true, 1f)]
    public void The_revival_is_offered_beside_the_results_and_greyed_when_unaffordable(int total, bool affordable, float alpha)
    {
        var (_, s) = Level();
        // The price is 10, so the rows test one orange too few, exactly enough, and plenty.
        s.FillValues(40f, 2, total, false, 10);
        Assert.True(s._leftSide!.ActiveSelf);
        // Both halves are in use here, so the results sit 440 to the side; they move to the centre
        // only when the revival half is hidden.
        Assert.Equal(new Vector2(440, 0), s._rightSide!.AnchoredPosition);
        Assert.Equal("Revive for\n10 Oranges", s._reviveForOrangeCountText!.Text);
        Assert.Equal(affordable, s._reviveForOrangeBtn!.Interactable);
        Assert.Equal(alpha, s._reviveForOrangeBtn.GetComponent<CanvasGroup>()!.Alpha);
        // The button's first child carries the animation, which must stand still when the revival
        // cannot be paid for. Reordering the children would break this lookup.
        Assert.Equal(affordable, s._reviveForOrangeBtn.Transform.GetChild(0).GameObject.GetComponent<Animator>()!.Enabled);
    }

    [Fact]
    public void After_the_revival_was_used_the_results_stand_alone_in_the_middle()
    {
        var (_, s) = Level();
        // The total of 50 would easily pay the price of 10, so only the used flag can be what
        // hides the revival.
        s.FillValues(40f, 2, 50, true, 10);
        Assert.False(s._leftSide!.ActiveSelf);
        Assert.Equal(Vector2.Zero, s._rightSide!.AnchoredPosition);
    }

    [Theory]
    [InlineData(20f, 10)]
    [InlineData(21f, 10)]
    [InlineData(1f, 0)]
    public void The_revival_costs_half_the_levels_oranges_rounded_down(float levelOranges, int price)
    {
        var (game, _) = Level();
        var d = game.Single<FightDirector>();
        d.LevelOrangeCount = levelOranges;
        // The count is a float and the price whole: 21 / 2 = 10.5 gives 10, and a single orange
        // gives 0.
        Assert.Equal(price, d.ReviveCost);
    }
}
