using System.Numerics;
using HeroArcade.Game.Drone.Combat;
using HeroArcade.Game.Drone.Combat.Scene;

namespace HeroArcade.Game.Tests.Drone.Combat;

/// <summary>
/// A plane left alone at the spawn is shot down in the end, on every level: no diver parked
/// beside it may leave the run going for ever. Split over classes so xUnit runs the levels side by side.
/// </summary>
static class IdleRun
{
    /// <summary>Game seconds an untouched run may last; today's slowest ends after about 155.</summary>
    const float Bound = 240f;

    public static void EndsInAPanel(int level)
    {
        // The toughest plane on its top rung: the most hit points an idle run has to lose.
        var g = CombatKit.Level(level: level, plane: 2, armor: 0.95f, more: s => s.SetInt("level_plane2", 4)).Play();
        var gm = g.Manager();
        g.RunUntil(() => gm.gameState == GameState.EndGame, Bound, $"level {level} ends without input");
        var ui = g.Hud();
        // Not even the toughest plane wins by sitting still.
        Assert.True(ui.uiLose!.ActiveSelf && !ui.uiWin!.ActiveSelf, $"level {level} shows its loss panel");
        g.AssertNoErrors();
    }
}

public class IdleRunLevels1To4
{
    [Theory, InlineData(1), InlineData(2), InlineData(3), InlineData(4)]
    public void An_untouched_run_ends_in_the_loss_panel(int level) => IdleRun.EndsInAPanel(level);
}

public class IdleRunLevels5To8
{
    [Theory, InlineData(5), InlineData(6), InlineData(7), InlineData(8)]
    public void An_untouched_run_ends_in_the_loss_panel(int level) => IdleRun.EndsInAPanel(level);
}

public class IdleRunLevels9To12
{
    [Theory, InlineData(9), InlineData(10), InlineData(11), InlineData(12)]
    public void An_untouched_run_ends_in_the_loss_panel(int level) => IdleRun.EndsInAPanel(level);
}

/// <summary>Every diver that stops (and every gun of the boss) hits a plane parked at the spawn or in either lower corner.</summary>
public class StoppedDiverReachTests
{
    [Theory]
    [InlineData(1), InlineData(2), InlineData(3), InlineData(4), InlineData(5), InlineData(6)]
    [InlineData(7), InlineData(8), InlineData(9), InlineData(10), InlineData(11), InlineData(12)]
    public void Every_stopped_divers_fire_reaches_the_spawn_and_both_lower_corners(int level)
    {
        var g = CombatKit.Level(level: level).Play().Disarmed();
        g.World.DestroyNow(g.Single<Support>().GameObject);
        var plane = g.Plane();
        var half = GameSetting.sizeCam * 0.5f;
        var c = GameSetting.positionCam;
        var spots = new[]
        {
            new Vector3(0, DroneGameBuilder.SpawnY, 0),
            new Vector3(c.X - half.X + 0.8f, c.Y - half.Y + 0.8f, 0),
            new Vector3(c.X + half.X - 0.8f, c.Y - half.Y + 0.8f, 0),
        };
        var hard = LevelWaves.For(g.World, level).Hard;
        Assert.NotEmpty(hard);
        foreach (var wave in hard)
        {
            bool boss = wave.GetComponent<AnchorPlane>()!.isBoss;
            // The outermost divers have the farthest to reach; a boss is tried with each of its three guns.
            foreach (int keep in boss ? new[] { 0, 1, 2 } : new[] { 0, -1 })
            {
                g.Waves(new(), new(), new() { wave });
                g.Frames(2);
                var divers = g.Enemies().OrderBy(e => e.Transform.Position.X).ToList();
                var kept = boss ? divers.Single() : keep == 0 ? divers[0] : divers[^1];
                foreach (var other in divers.Where(d => d != kept)) g.World.DestroyNow(other.GameObject);
                g.RunUntil(() => !kept._UseStop, 10f, $"{wave.Name} stops");
                if (boss) kept.GetComponent<BossController>()!.activeBoss(keep);
                foreach (var spot in spots)
                {
                    plane.preHP = 1e6f;
                    string why = $"{wave.Name}, diver at x {kept.Transform.Position.X:0.0}{(boss ? $" gun {keep}" : "")}, hits a plane at {spot}";
                    g.RunUntil(() =>
                    {
                        plane.Transform.Position = spot;
                        return plane.preHP < 1e6f;
                    }, 15f, why);
                }
            }
        }
    }
}
