/*
 * Fires the powers as a player would and lets the shots fly, so the hits come from the physics
 * contact instead of being raised by the test. One test varies the body and the place on the
 * circle, the other plays a duel to its win with the keys.
 */
using HeroArcade.Game.Minigames.Scene.Arena;
using HeroArcade.Game.Minigames;

namespace HeroArcade.Game.Tests.Minigames;

/// <summary>Every shot, flying at the giant for 1.5 s of its 2.2 s tween, meets his collider before it is destroyed.</summary>
public class ArenaShotHitTests
{
    /// <summary>
    /// Six seeds times four starting moments, 24 rows; the moments are spread over the 36 s circle.
    /// </summary>
    public static TheoryData<int, float> BodiesAndPlaces()
    {
        var data = new TheoryData<int, float>();
        foreach (int seed in new[] { 1, 2, 3, 4, 5, 6 })
            foreach (float start in new[] { 0f, 8.5f, 19f, 29.5f })
                data.Add(seed, start);
        return data;
    }

    [Theory, MemberData(nameof(BodiesAndPlaces))]
    public void The_three_power_shots_each_hit_once_from_anywhere_on_the_circle(int seed, float start)
    {
        var game = GameHarness.Open("2", seed: seed).Frames(1);
        var enemy = game.Single<bigEnemyScript>();
        game.Run(start);
        foreach (var power in new[] { "Power 1", "Power 2", "Power 3" })
        {
            game.Press(power);
            // Outlasts both the shot and the two-second cool-down, so the next press is accepted.
            game.Run(2.05f);
        }
        Assert.Equal(3, enemy.DamageFD!.PlayCount);
        Assert.Equal(70, enemy.health);
        Assert.DoesNotContain(game.World.Objects, o => o.IsLive && o.CompareTag("missile"));
        game.AssertNoErrors();
    }

    [Fact]
    public void Eleven_shots_win_the_duel_in_play_and_the_finish_screen_says_so()
    {
        var game = GameHarness.Open("2").Frames(1);
        var f = game.Single<playerFighter>();
        for (int i = 0; i < 11; i++)
        {
            // The remainder cycles the keys 1, 2, 3, 1 and so on.
            game.Script("key Digit" + (1 + i % 3) + " 0.05");
            game.Run(2.05f);
        }
        Assert.True(f.GameOver);
        // Eleven rounds of about 2.1 s use some 23 of the 60 seconds, so the win cannot be the
        // clock's doing.
        Assert.True(f.TimeCount > 30);
        Assert.Contains(ArenaScreens.WonText, game.VisibleTexts());
        game.Script("key B 0.05\nframes 2");
        Assert.Equal(1, game.World.Scenes.ActiveIndex);
    }
}
