using HeroArcade.Engine.Input;
using HeroArcade.Game.Drone.Combat;

namespace HeroArcade.Game.Tests.Drone.Combat;

/// <summary>A newcomer's pilot: the first plane as the hangar hands it over, no help, the arrow keys under the lowest enemy.</summary>
static class NewPilot
{
    /// <summary>One frame's keys: Left or Right to bring the guns under the lowest enemy on screen, back to the middle when there is none.</summary>
    public static void Steer(GameHarness g, PlaneController plane)
    {
        var target = g.Enemies().Where(e => MathF.Abs(e.Transform.Position.Y) < 5.5f && MathF.Abs(e.Transform.Position.X) < 10f)
            .OrderBy(e => e.Transform.Position.Y).FirstOrDefault();
        float dx = target == null ? -plane.Transform.Position.X : target.Transform.Position.X - plane.Transform.Position.X;
        g.World.Input.SetKey(Key.Left, dx < -0.2f);
        g.World.Input.SetKey(Key.Right, dx > 0.2f);
    }

    /// <summary>Flies the level to its end; true when it is won. <paramref name="idle"/> leaves the keys alone.</summary>
    public static (bool Won, float Seconds, int Kills) Fly(int level, int seed, bool idle = false, float limit = 240f, int plane = 0, int rung = 1)
    {
        var g = GameHarness.Open("GamePlay drone", w => DroneTestKit.Played(0, s =>
        {
            s.SetInt("Level", level);
            s.SetInt("plane", plane);
            s.SetInt("level_plane" + plane, rung);
        })(w.Store), seed).Frames(2).Play();
        var flier = g.Plane();
        var gm = g.Manager();
        int frames = 0;
        while (gm.gameState == GameState.Play && frames++ < limit * 60)
        {
            if (!idle) Steer(g, flier);
            g.Frames(1);
        }
        g.AssertNoErrors();
        return (g.Hud().uiWin!.ActiveSelf, frames / 60f, gm.countEnemyDie);
    }
}

/// <summary>
/// The early levels are won by a plain pilot with the planes a newcomer has (no hit points given back, no
/// pickups forced), over a few seeds; the same plane left alone loses each of them.
/// </summary>
public class NewPilotTests
{
    [Theory]
    // level, seed, rung of the first plane: levels 1-3 with the plane as the hangar first hands it over, the first
    // boss (level 4) after the one upgrade that the first two wins pay for
    [InlineData(1, 1, 1)]
    [InlineData(1, 2, 1)]
    [InlineData(1, 3, 1)]
    [InlineData(1, 4, 1)]
    [InlineData(2, 1, 1)]
    [InlineData(2, 2, 1)]
    [InlineData(3, 1, 1)]
    [InlineData(3, 2, 1)]
    [InlineData(4, 1, 2)]
    [InlineData(4, 2, 2)]
    public void A_plain_pilot_wins_the_early_levels_with_a_newcomers_plane(int level, int seed, int rung)
    {
        var run = NewPilot.Fly(level, seed, rung: rung);
        Assert.True(run.Won, $"level {level}, seed {seed}: lost after {run.Seconds:0} s with {run.Kills} kills");
    }

    [Theory, InlineData(1), InlineData(2), InlineData(3), InlineData(4)]
    public void The_same_plane_left_alone_is_shot_down(int level)
    {
        var run = NewPilot.Fly(level, 1, idle: true);
        Assert.False(run.Won, $"level {level} was won with no input");
        Assert.True(run.Seconds < 240f, $"level {level} still runs after {run.Seconds:0} s");
    }
}
