/*
 * Checks the numbers that keep the street fight fair. EnemySpacingTests measures single blows on
 * the bare FightFixture, then watches a real level frame by frame to see where attackers stop and
 * how far the others keep apart. DifficultyBalanceTests applies each difficulty's multiplier to a
 * fresh thug and boss and compares the results with a table.
 */
using System.Numerics;
using HeroArcade.Game.Shell;

namespace HeroArcade.Game.Tests.StreetFight;

using HeroArcade.Game.StreetFight;
using HeroArcade.Game.StreetFight.Template;

public class EnemySpacingTests
{
    public static TheoryData<string> EnemyBlows() => new() { "Jab", "Cross", "Uppercut", "LowKick", "HighKick", "Swing", "JumpKick" };

    /// <summary>
    /// First throws when no move has the name, so a renamed move fails the test instead of dropping
    /// out of it.
    /// </summary>
    static Move MoveNamed(string name) =>
        Moves.Punches.Concat(Moves.Kicks).Append(Moves.Swing).Append(Moves.JumpKick).First(m => m.StateName == name);

    /// <summary>The uppercut, the player's shortest blow, reaches 1.3; no enemy blow reaches past it, a weapon's swing neither.</summary>
    [Theory, MemberData(nameof(EnemyBlows))]
    public void No_enemy_blow_reaches_farther_than_the_players_shortest(string blow)
    {
        var f = new FightFixture();
        var e = f.Enemy(new Vector3(0, 0, 0));
        e.Face(1);
        var move = MoveNamed(blow);
        // The enemy stands at zero, so Z is the distance. Testing 0.01 to either side of 1.3
        // catches a reach that has grown as well as one that has shrunk.
        Assert.True(e.Reaches(new Vector3(0, 0, 1.29f), move));
        Assert.False(e.Reaches(new Vector3(0, 0, 1.31f), move));
        Assert.True(f.Player.Reaches(new Vector3(0, 0, 1.29f), Moves.Punches[2]));
        Assert.False(f.Player.Reaches(new Vector3(0, 0, 1.31f), Moves.Punches[2]));
    }

    /// <summary>
    /// A player standing still in the fight: every enemy that stops to strike him stops inside his jab's
    /// and his uppercut's reach, at most one attacker stands on each side, and no two enemies stand on one spot.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(16)]
    public void Attackers_stop_within_the_players_reach_one_a_side_and_the_waiting_ones_keep_apart(int level)
    {
        // The level is stored before the scene opens, so that the fight is built for it.
        var game = GameHarness.Open("5", w => w.Store.SetInt("CityLVL", level)).Frames(2);
        var d = game.Single<FightDirector>();
        var p = d.Player!;
        // Enough health to outlast the whole watch; a dead player would end the fight and the
        // measuring.
        p.MaxHealth = p.Health = 1e6f;
        var wave = d.CurrentWave!;
        p.Transform.Position = new Vector3(0, 0, wave._endPoint - 8f);
        int stops = 0;
        float closest = float.MaxValue, nearest = float.MaxValue;
        for (int frame = 0; frame < 20 * 60; frame++)
        {
            game.Frames(1);
            // Frames in which the player cannot act are left out of the measuring.
            if (!p.CanAct) continue;
            var me = p.Transform.Position;
            // Standing means idle and hardly moving: a squared length under 1e-4 is a movement
            // below 0.01.
            var standing = d.ActiveEnemies.Where(e => !e.Dead && e.State == FighterAnimState.IDLE && e.Move.LengthSquared() < 1e-4f).ToList();
            int[] perSide = new int[2];
            foreach (var e in standing)
            {
                int side = d.AttackSide(e);
                if (side == 0) continue;
                // Counted before the distance check below, so an attacker still walking round
                // already takes up his side.
                perSide[side > 0 ? 1 : 0]++;
                var at = e.Transform.Position;
                if (MathF.Abs(at.Z - me.Z) > 2f || e.Untouchable) continue;   // still on his way round
                stops++;
                // The player is turned to the attacker first, so reach is judged as if he had
                // answered the blow.
                p.Face(at.Z > me.Z ? 1 : -1);
                Assert.True(p.Reaches(at, Moves.Punches[0]), $"jab misses an attacker at {at}, player at {me}");
                Assert.True(p.Reaches(at, Moves.Punches[2]), $"uppercut misses an attacker at {at}, player at {me}");
            }
            Assert.All(perSide, n => Assert.InRange(n, 0, 1));
            // Nobody walks through him on the way to his other side.
            foreach (var e in d.ActiveEnemies.Where(e => !e.Dead && e.State == FighterAnimState.IDLE))
            {
                var at = e.Transform.Position;
                nearest = MathF.Min(nearest, new Vector2(at.X - me.X, at.Z - me.Z).Length());
            }
            for (int i = 0; i < standing.Count; i++)
                for (int j = i + 1; j < standing.Count; j++)
                {
                    var a = standing[i].Transform.Position;
                    var b = standing[j].Transform.Position;
                    closest = MathF.Min(closest, new Vector2(a.X - b.X, a.Z - b.Z).Length());
                }
        }
        // Guards against an empty pass: if nobody came to attack, the reach checks would not run,
        // and the two distances would keep their huge starting values and pass.
        Assert.True(stops > 30, "attackers stood in front of him " + stops + " frames");
        Assert.True(closest >= 0.8f, "two enemies stood " + closest + " apart");
        Assert.True(nearest >= 0.6f, "an enemy came within " + nearest + " of the player");
    }
}

/// <summary>The balance table: what each difficulty does to a level-1 thug and boss (punch, kick, health, pause between blows, wind-up).</summary>
public class DifficultyBalanceTests
{
    /// <summary>
    /// Measured against the first row, powers and health grow by 1.5, 2 and 3, while the times
    /// shrink by the square root of that factor. In the last row 2.6 becomes 7.8, and 1.1 / 1.732
    /// gives 0.635.
    /// </summary>
    [Theory]
    [InlineData(0, 2.6f, 3.25f, 45f, 140f, 1.1f, 2.2f, 0.35f)]
    [InlineData(1, 3.9f, 4.875f, 67.5f, 210f, 0.898f, 1.796f, 0.286f)]
    [InlineData(2, 5.2f, 6.5f, 90f, 280f, 0.778f, 1.556f, 0.247f)]
    [InlineData(3, 7.8f, 9.75f, 135f, 420f, 0.635f, 1.270f, 0.202f)]
    public void Each_difficulty_makes_enemies_hit_harder_last_longer_and_strike_sooner(int difficulty, float punch, float kick, float health, float bossHealth,
        float pauseMin, float pauseMax, float windUp)
    {
        var f = new FightFixture();
        float m = Config.DiffucultyMultiplayers[difficulty];
        var thug = f.Enemy(System.Numerics.Vector3.Zero);
        FightBalance.Apply(thug, 1, m);
        Assert.Equal(punch, thug.PunchPower, 3);
        Assert.Equal(kick, thug.KickPower, 3);
        Assert.Equal(health, thug.MaxHealth, 3);
        var boss = f.Fighter("Boss", FighterKind.Boss, System.Numerics.Vector3.Zero);
        FightBalance.Apply(boss, 1, m);
        Assert.Equal(bossHealth, boss.MaxHealth, 3);
        var (lo, hi) = EnemyBrain.PauseBetweenBlows(1.1f, 2.2f, m);
        Assert.Equal(pauseMin, lo, 3);
        Assert.Equal(pauseMax, hi, 3);
        Assert.Equal(windUp, EnemyBrain.WindUpTime(m), 3);
    }
}
