/*
 * Plays the hero's powers in the city scene and checks their timing and the copies they spawn.
 * Each test opens a new game through City, triggers a power by button or direct call, then
 * advances the clock. Run is used where game time matters and RunForReal where the recovery from
 * slow motion is measured.
 */
using HeroArcade.Engine.Core;
using HeroArcade.Game.City;
using HeroArcade.Game.Shared;

namespace HeroArcade.Game.Tests.City;

public class PowerTests
{
    static GameHarness City() => GameHarness.Open("1").Frames(1);

    /// <summary>
    /// Copies are told apart by name and by having no parent, so spawning them under another object
    /// would make this count 0.
    /// </summary>
    static int Copies(World w, GameObject template) => w.Objects.Count(o => o.Name == template.Name && o.Transform.Parent == null);

    [Fact]
    public void Slow_motion_drops_to_a_twentieth_and_recovers_in_real_time()
    {
        var game = City();
        var tm = game.Single<TimeManager>();
        tm.DoSlowmotion();
        Assert.Equal(0.05f, game.World.Time.TimeScale);
        Assert.Equal(0.001f, game.World.Time.FixedDeltaTime, 6);
        game.Host.RunForReal(1f);
        // Recovery adds 0.5 per real second: 0.05 + 0.5 = 0.55 after one second, and 0.05 + 0.95 =
        // 1 after 1.9.
        Assert.Equal(0.55f, game.World.Time.TimeScale, 2);
        game.Host.RunForReal(0.9f);
        Assert.Equal(1f, game.World.Time.TimeScale, 3);
        Assert.Equal(0.001f, game.World.Time.FixedDeltaTime, 6);
    }

    [Fact]
    public void Each_power_press_makes_a_copy_that_lives_three_game_seconds()
    {
        var game = City();
        var p = game.Single<PlayerScript>();
        game.Press("Magic");
        game.Run(0.5f);
        game.Press("Magic");
        Assert.Equal(2, Copies(game.World, p.power_Magic!));
        Assert.True(p.anim!.GetBool("power"));
        // The first copy is now about 3.1 seconds old and gone, the second about 2.6 and still
        // there. Another 0.6 takes the second past three as well.
        game.Run(2.6f);
        Assert.Equal(1, Copies(game.World, p.power_Magic!));
        game.Run(0.6f);
        Assert.Equal(0, Copies(game.World, p.power_Magic!));
        Assert.False(p.anim.GetBool("power"));
    }

    [Fact]
    public void The_tornado_rises_from_twenty_units_below_the_hero()
    {
        var game = City();
        var p = game.Single<PlayerScript>();
        game.Press("Tornado");
        var copy = game.World.Objects.Single(o => o.Name == p.power_Tornado!.Name && o.Transform.Parent == null);
        Assert.Equal(p.Transform.Position.Y - 20f, copy.Transform.Position.Y, 3);
        Assert.Equal(0.05f, game.World.Time.TimeScale, 1);
    }

    [Fact]
    public void Snow_runs_one_game_second_and_cannot_restart_early()
    {
        var game = City();
        var p = game.Single<PlayerScript>();
        game.Press("Snow");
        Assert.True(p.isSnowWorking);
        game.Run(0.5f);
        // If this call restarted the snow, it would last until about 1.5 seconds and still be
        // running at the check at 1.1.
        p.EnableSnow();
        game.Run(0.6f);
        Assert.False(p.isSnowWorking);
        Assert.False(p.snowThrow!.ActiveSelf);
        game.Press("Snow");
        Assert.True(p.snowThrow.ActiveSelf);
    }
}
