/*
 * Opens the real street level and brings about one rule at a time: the filling of the power-up
 * bar, game over, revival for oranges, and the opening of levels. Level starts the game, with
 * saved values set beforehand where a rule depends on them. StandingEnemy turns a live enemy into
 * a still target, so that its own attacks do not disturb the numbers.
 */
using System.Numerics;

namespace HeroArcade.Game.Tests.StreetFight;

using HeroArcade.Game.StreetFight;
using HeroArcade.Game.StreetFight.Template;

/// <summary>Rules of the fight that a changed number or a lost line would quietly break, each pinned in play.</summary>
public class FightRuleTests
{
    /// <summary>
    /// The callback runs on the world before the scene starts, which is the moment to put saved
    /// values in the store.
    /// </summary>
    static GameHarness Level(Action<HeroArcade.Engine.Core.World>? before = null) => GameHarness.Open("5", before).Frames(2);

    static float Bar(FightDirector d) => d.powerUp!._powerUpBar!.FillAmount;

    /// <summary>
    /// Takes the first active enemy, so one must already be on the street. His brain is switched
    /// off and his health made huge, so he neither walks away nor dies; a positive ahead puts him
    /// on the player's +Z side.
    /// </summary>
    static Fighter StandingEnemy(FightDirector d, float ahead)
    {
        var e = d.ActiveEnemies[0];
        e.GetComponent<EnemyBrain>()!.Enabled = false;
        e.MaxHealth = e.Health = 1e6f;
        var p = d.Player!.Transform.Position;
        e.Transform.Position = p + new Vector3(0, 0, ahead);
        return e;
    }

    /// <summary>The bar fills 0.07 for a landed blow, 0.1 for one that knocks down, 0.03 for a blow the player takes.</summary>
    [Theory]
    [InlineData("Jab", true, 0.07f)]
    [InlineData("Cross", true, 0.07f)]
    [InlineData("LowKick", true, 0.07f)]
    [InlineData("Uppercut", true, 0.1f)]
    [InlineData("HighKick", true, 0.1f)]
    [InlineData("Jab", false, 0.03f)]
    [InlineData("HighKick", false, 0.03f)]
    public void A_landed_blow_fills_the_power_up_bar_by_its_share(string blow, bool byPlayer, float share)
    {
        var game = Level();
        var d = game.Single<FightDirector>();
        var e = StandingEnemy(d, 1f);
        d.Player!.Face(1);
        e.Face(-1);
        var move = Moves.Punches.Concat(Moves.Kicks).First(m => m.StateName == blow);
        // The bar has to start empty, because the share is then read directly as its fill.
        Assert.Equal(0f, Bar(d));
        Assert.True(d.DealBlow(byPlayer ? d.Player : e, move));
        Assert.Equal(share, Bar(d), 4);
    }

    [Fact]
    public void Game_over_empties_the_power_up_bar_and_takes_the_ready_flag()
    {
        var game = Level();
        var d = game.Single<FightDirector>();
        d.powerUp!.SetPowerUpBarValue(1f);
        Assert.True(d.Player!.ReadyToPowerUp);
        // The player serves as his own attacker, which kills him at once without waiting for an
        // enemy; 999 is far beyond his health.
        d.Player.TakeBlow(d.Player, Moves.Punches[0], 999f);
        game.Run(3f);
        Assert.Equal(FightPhase.Over, d.Phase);
        Assert.Equal(0f, Bar(d));
        Assert.False(d.Player.ReadyToPowerUp);
    }

    /// <summary>Revival with Y: full health, ten oranges paid, the enemies standing round him thrown down, those farther off not.</summary>
    [Fact]
    public void Y_revives_for_oranges_and_throws_the_enemies_around_him_back()
    {
        var game = Level(w => w.Store.SetInt("OC", 12));
        var d = game.Single<FightDirector>();
        var p = d.Player!;
        // Standing 8 short of the wave's end point brings its enemies in, and the test needs two
        // of them: one near and one far.
        p.Transform.Position = new Vector3(0, 0, d.CurrentWave!._endPoint - 8f);
        game.RunUntil(() => d.ActiveEnemies.Count >= 2, 5f, "the wave walks in");
        var near = StandingEnemy(d, 2f);
        p.TakeBlow(p, Moves.Punches[0], 999f);
        game.Run(3f);
        Assert.Equal(FightPhase.Over, d.Phase);
        var far = d.ActiveEnemies.First(e => e != near);
        far.GetComponent<EnemyBrain>()!.Enabled = false;
        // Both are placed only now, since three seconds have passed since the fall. The far one
        // stands 6 away on the other side, the near one 2 away, so only the near one should be
        // thrown.
        far.Transform.Position = p.Transform.Position + new Vector3(0, 0, -6f);
        near.Transform.Position = p.Transform.Position + new Vector3(0, 0, 2f);
        game.Script("key Y\nframes 2");
        Assert.True(d.Playing);
        Assert.Equal(p.MaxHealth, p.Health);
        // Twelve oranges were stored at the start, and ten paid leave two.
        Assert.Equal(2, game.World.Store.GetInt("OC"));
        Assert.Equal(FighterAnimState.KNOCKINGDOWN, near.State);
        Assert.NotEqual(FighterAnimState.KNOCKINGDOWN, far.State);
    }

    /// <summary>Winning an earlier level moves the current level on but never closes the levels already open.</summary>
    [Theory]
    [InlineData(2, 5, 3, 5)]
    [InlineData(4, 4, 5, 5)]
    [InlineData(24, 24, 24, 24)]
    public void Opened_levels_never_go_down_when_an_earlier_level_is_won(int level, int opened, int nextLevel, int openedAfter)
    {
        // Winning level 2 with 5 open moves on to 3 and leaves 5 open; winning level 4 with 4 open
        // raises both to 5. At 24 both stay where they are.
        var game = Level(w => { w.Store.SetInt("CityLVL", level); w.Store.SetInt("CityLVLOpened", opened); });
        LevelPlayTests.Win(game, 200f);
        Assert.Equal(nextLevel, game.World.Store.GetInt("CityLVL"));
        Assert.Equal(openedAfter, game.World.Store.GetInt("CityLVLOpened"));
    }
}
