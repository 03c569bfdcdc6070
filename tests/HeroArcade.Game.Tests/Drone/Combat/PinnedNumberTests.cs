using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Physics;
using HeroArcade.Game.Drone.Combat;
using HeroArcade.Game.Drone.Combat.Scene;
using HeroArcade.Kits.BulletPatterns;

namespace HeroArcade.Game.Tests.Drone.Combat;

/// <summary>Helpers for tests that watch what hits land: a level with nothing in it but the plane and what the test places.</summary>
static class Bare
{
    public static GameHarness Level(int plane = 0, int level = 1) =>
        Quiet(CombatKit.Level(level: level, plane: plane, more: s => s.SetInt("level_plane" + plane, 1)).Play());

    public static GameHarness Quiet(GameHarness g)
    {
        g.Waves(new(), new(), new());
        g.World.DestroyNow(g.Single<Support>().GameObject);
        return g;
    }

    /// <summary>Level 4's boss alone, at its stop with its first gun on; <paramref name="hp"/> is its wave's own hit points, before the level's bonus.</summary>
    public static (EnemyController Boss, BossController Parts) ArrivedBoss(GameHarness g, float? hp = null)
    {
        var wave = LevelWaves.For(g.World, 4).Hard[^1];
        if (hp is float h) wave.GetComponent<AnchorPlane>()!._Hp = h;
        g.Waves(new(), new(), new() { wave });
        g.Frames(2);
        var boss = g.Enemies().Single(e => e.isBoss);
        var parts = boss.GetComponent<BossController>()!;
        g.RunUntil(() => parts.startBoss, 20f, "the boss arrives");
        return (boss, parts);
    }

    /// <summary>Each drop of the enemy's hit points while the game runs <paramref name="seconds"/>: when, and how much.</summary>
    public static List<(float At, float Amount)> Drops(GameHarness g, EnemyController enemy, float seconds)
    {
        var drops = new List<(float, float)>();
        float start = g.World.Time.Time, last = enemy._Hp;
        while (g.World.Time.Time - start < seconds)
        {
            g.Frames(1);
            if (enemy._Hp < last) drops.Add((g.World.Time.Time - start, last - enemy._Hp));
            last = enemy._Hp;
        }
        return drops;
    }
}

/// <summary>The three planes' guns and missiles, measured on a still enemy above the plane.</summary>
public class PlaneNumberTests
{
    [Theory]
    // plane, damage per bullet, bullets per volley, seconds between volleys, missile damage
    [InlineData(0, 1f, 1, 0.16f, 2f)]
    [InlineData(1, 1f, 2, 0.30f, 2f)]
    [InlineData(2, 2f, 1, 0.26f, 2f)]
    public void Each_planes_gun_deals_its_damage_at_its_rate_and_its_missiles_theirs(int index, float damage, int perVolley, float interval, float missileDamage)
    {
        var g = Bare.Level(index);
        g.Host.FrameTime = 1f / 240f;
        var plane = g.Plane();
        var enemy = g.StillEnemy(plane.Transform.Position + new Vector3(0, 5f, 0), 10_000f);
        var drops = Bare.Drops(g, enemy, 4f);
        Assert.NotEmpty(drops);
        Assert.All(drops, d => Assert.Equal(damage, d.Amount, 3));
        // Bullets of one volley leave 0.05 s apart; a new volley starts after a longer gap.
        var volleys = new List<List<float>>();
        foreach (var (at, _) in drops)
            if (volleys.Count > 0 && at - volleys[^1][^1] < 0.1f) volleys[^1].Add(at);
            else volleys.Add(new List<float> { at });
        Assert.All(volleys.Skip(1).SkipLast(1), v => Assert.Equal(perVolley, v.Count));
        float mean = (volleys[^1][0] - volleys[0][0]) / (volleys.Count - 1);
        Assert.InRange(mean, interval - 0.008f, interval + 0.008f);

        g = g.Disarmed();
        var far = g.StillEnemy(plane.Transform.Position + new Vector3(0, 6f, 0), 10_000f);
        g.World.DestroyNow(enemy.GameObject);
        plane.GetComponent<SupportManager>()!.setTypeSupport(TypeSupport.homing);
        var hits = Bare.Drops(g, far, 3f);
        Assert.NotEmpty(hits);
        Assert.All(hits, d => Assert.Equal(missileDamage, d.Amount, 3));
    }
}

/// <summary>What every level sends: the waves of each list, their sizes, and where the line waves come in, in order.</summary>
public class LevelNumberTests
{
    [Theory]
    // level, line wave sizes, line anchors in order, curve wave sizes, hard wave sizes (a boss last from level 4)
    [InlineData(1, "5,5", "top_left top", "4,4", "3")]
    [InlineData(2, "6,6", "top_right top_left", "4,4", "3")]
    [InlineData(3, "6,6,6", "left top top_right", "5,5,5", "3")]
    [InlineData(4, "7,7,7", "right top_left left", "5,5,5", "4,4,boss")]
    [InlineData(5, "7,7,7", "top top_right right", "5,5,5", "4,4,boss")]
    [InlineData(6, "8,8,8,8", "botton_right top_left left botton_left", "6,6,6,6", "4,4,boss")]
    [InlineData(7, "8,8,8,8", "top top_right right botton_right", "6,6,6,6", "4,4,boss")]
    [InlineData(8, "9,9,9,9", "top_left left botton_left top", "6,6,6,6", "5,5,5,boss")]
    [InlineData(9, "9,9,9,9,9", "top_right right botton_right top_left left", "7,7,7,7,7", "5,5,5,boss")]
    [InlineData(10, "10,10,10,10,10", "left botton_left top top_right right", "7,7,7,7,7", "5,5,5,boss")]
    [InlineData(11, "10,10,10,10,10", "right botton_right top_left left botton_left", "7,7,7,7,7", "5,5,5,boss")]
    [InlineData(12, "11,11,11,11,11,11", "botton_left top top_right right botton_right top_left", "8,8,8,8,8,8", "6,6,6,6,boss")]
    public void Each_level_sends_its_waves_of_these_sizes_and_the_line_waves_from_these_sides(int level, string line, string lineAnchors, string curve, string hard)
    {
        var g = CombatKit.Level(level: level);
        var lists = LevelWaves.For(g.World, level);
        static string Sizes(List<GameObject> waves) => string.Join(",", waves.Select(w =>
            w.GetComponent<AnchorPlane>()!.isBoss ? "boss" : w.GetComponentsInChildren<EnemyController>(includeInactive: true).Count.ToString()));
        Assert.Equal(line, Sizes(lists.Line));
        Assert.Equal(lineAnchors, string.Join(" ", lists.Line.Select(w => w.GetComponent<AnchorPlane>()!.anchor_start)));
        Assert.Equal(curve, Sizes(lists.Curve));
        Assert.Equal(hard, Sizes(lists.Hard));
    }
}

/// <summary>The rules' edges: exact thirds, exact hit points, exactly zero (the stars' edges are in the run tests).</summary>
public class RuleEdgeTests
{
    [Theory]
    // boss hit points on arrival 30: at 20 (two thirds) and 10 (one third) exactly it keeps the upper gun
    [InlineData(21f, 0)]
    [InlineData(11f, 1)]
    [InlineData(10.5f, 2)]
    public void The_boss_switches_guns_below_two_thirds_and_below_one_third_not_at_them(float before, int part)
    {
        var g = Bare.Level(level: 4).Disarmed();
        var (boss, parts) = Bare.ArrivedBoss(g, hp: -10f);
        Assert.Equal(30f, parts.hpMax);
        boss._Hp = before;
        g.PlayerBullet(boss.Transform.Position, 1f);
        g.Frames(2);
        Assert.Equal(before - 1f, boss._Hp);
        Assert.Equal(part, parts.ActivePart);
    }

    [Theory]
    // armor 0.5: 20 hit points; an enemy of exactly 20 costs one hit point, of 20.5 the whole life
    [InlineData(20f, 19f, 2)]
    [InlineData(20.5f, 20f, 1)]
    public void Ramming_an_enemy_of_exactly_the_planes_hit_points_costs_one(float enemyHp, float hpAfter, int livesAfter)
    {
        var g = Bare.Quiet(CombatKit.Level(armor: 0.5f).Play());
        var plane = g.Plane();
        Assert.Equal(20f, plane.HPmax);
        g.StillEnemy(plane.Transform.Position, enemyHp);
        g.Frames(3);
        Assert.Equal((hpAfter, livesAfter), (plane.preHP, GameSetting.instance!.life));
    }

    [Fact]
    public void An_enemy_brought_to_exactly_zero_hit_points_dies_and_scores()
    {
        var g = Bare.Level().Disarmed();
        var enemy = g.StillEnemy(new Vector3(0, 2, 0), 2f);
        g.PlayerBullet(enemy.Transform.Position, 1f);
        g.Frames(2);
        Assert.Equal((1f, false), (enemy._Hp, enemy.IsDestroyed));
        g.PlayerBullet(enemy.Transform.Position, 1f);
        g.Frames(2);
        Assert.True(enemy.IsDestroyed);
        Assert.Equal((100, 1), (g.Manager().point, g.Manager().countEnemyDie));
    }
}

/// <summary>An aimed enemy shot flies at the plane: checked against directions written out, by where it hits.</summary>
public class AimedShotTests
{
    [Theory]
    // the plane's spot; the gun stands at (0, 1), 5 units away from each, its bullets fly 4 units a second
    [InlineData(3f, -3f)]
    [InlineData(-4f, -2f)]
    [InlineData(0f, -4f)]
    [InlineData(5f, 1f)]
    public void An_aimed_shot_hits_the_plane_after_the_time_its_distance_takes(float x, float y)
    {
        var g = Bare.Level().Disarmed();
        var plane = g.Plane();
        plane.Transform.Position = new Vector3(x, y, 0);
        var group = g.World.Create("Gun group");
        var gun = EnemyTemplates.Enemy(group.Transform, 0, new Vector3(0, 1, 0), new Gun(ShotPattern.Aimed, 0.2f, 4f));
        gun.Transform.Position = new Vector3(0, 1, 0);
        gun.GetComponent<EnemyController>()!.canMove = false;
        g.Frames(1);
        gun.GetComponent<ShotController>()!.StartShooting();
        float start = g.World.Time.Time;
        g.RunUntil(() => plane.preHP < plane.HPmax, 3f, $"the shot hits the plane at ({x}, {y})");
        // 5 units less the two radii, at 4 units a second: a little over 1.1 s.
        Assert.InRange(g.World.Time.Time - start, 1.0f, 1.25f);
    }
}

/// <summary>The eight pickup kinds: which draw gives which, what each looks like and what taking it gives.</summary>
public class PickupKindTests
{
    [Theory]
    // the random draw, the kind, the icon's name, what switches on under the plane
    [InlineData(0, TypeSupport.hp, "HP", "")]
    [InlineData(1, TypeSupport.plane, "Wing plane", "Wing plane")]
    [InlineData(2, TypeSupport.shield, "Shield", "Shield")]
    [InlineData(3, TypeSupport.up_bullet, "Bullet level", "Guns level 2")]
    [InlineData(4, TypeSupport.homing, "Homing", "Homing")]
    [InlineData(5, TypeSupport.add_dame, "Damage", "")]
    [InlineData(6, TypeSupport.add_bullet_up, "Guns up", "Guns up")]
    [InlineData(7, TypeSupport.add_bullet_left_right, "Guns side", "Guns side")]
    public void Each_kind_shows_its_icon_and_gives_its_support_when_taken(int draw, TypeSupport kind, string icon, string switchedOn)
    {
        var g = CombatKit.Level(armor: 0.5f).Play().Disarmed();
        g.Waves(new(), new(), new());
        var pickup = g.Single<Support>();
        var plane = g.Plane();
        int seed = Enumerable.Range(1, 1000).First(s => new GameRandom(s).Range(0, 8) == draw);
        g.World.Random.Reseed(seed);
        pickup.setTypeSupport();
        Assert.Equal(kind, pickup.typeSupport);
        Assert.Equal(icon, pickup.Icon!.sprite!.Name);

        plane.preHP = 5f;
        Assert.Equal(0, SupportManager.add_Dame);
        pickup.Transform.Position = plane.Transform.Position;
        pickup.rig!.Velocity = Vector2.Zero;
        g.Frames(2);
        Assert.False(pickup.GameObject.ActiveSelf);
        Assert.Equal(kind == TypeSupport.hp ? 8f : 5f, plane.preHP);
        Assert.Equal(kind == TypeSupport.add_dame ? 1 : 0, SupportManager.add_Dame);
        Assert.Equal(kind == TypeSupport.shield, plane.isShield);
        Assert.Equal(kind == TypeSupport.up_bullet ? 1 : 0, plane.GetComponent<SupportManager>()!.lv_up_bullet);
        var groups = new[] { "Wing plane", "Shield", "Guns level 2", "Guns level 3", "Homing", "Guns up", "Guns side" };
        foreach (var name in groups)
            Assert.Equal(name == switchedOn, plane.Transform.Find(name)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_homing_missile_never_locks_onto_a_boss_part_that_is_switched_off()
    {
        var g = Bare.Level(level: 4).Disarmed();
        var (boss, parts) = Bare.ArrivedBoss(g);
        var off = parts.listBoss[2];
        Assert.False(off.Enabled);

        // Just outside the hull, with only the switched-off part in reach.
        var centre = boss.Transform.Position;
        var at = centre + Vector3.Normalize(off.Transform.Position - centre) * 2.4f;
        var missileGo = g.World.Instantiate(CombatTemplates.For(g.World).Missile, at, Quaternion.Identity);
        var missile = missileGo.GetComponent<HomingMissile>()!;
        missile.distanceAttack = 1.2f;
        missile.findTarget();
        Assert.Null(missile.target);
        Assert.Equal(new Vector2(0, 3), missileGo.GetComponent<RigidBody2D>()!.Velocity);

        // Locked onto the part while it is on, the missile lets go once the boss switches that part off.
        parts.activeBoss(2);
        missile.findTarget();
        Assert.Same(off.GameObject, missile.target);
        parts.activeBoss(0);
        g.Frames(1);
        Assert.NotSame(off.GameObject, missile.target);
    }
}

/// <summary>The drone's buttons on the gamepad.</summary>
public class DronePadTests
{
    [Theory]
    [InlineData("pause")]
    [InlineData("loss")]
    public void The_pads_West_button_is_Retry(string panel)
    {
        var g = CombatKit.Level(level: 3).Play();
        var first = g.Manager();
        if (panel == "pause") g.Fixture.TapKey(Key.P);
        else g.Manager().gameOver();
        g.World.Input.SetPadButton(PadButton.West, true);
        g.Frames(1);
        g.World.Input.SetPadButton(PadButton.West, false);
        g.Frames(2);
        Assert.Equal("GamePlay drone", g.Scene);
        Assert.NotSame(first, g.Manager());
        Assert.Equal(GameState.None, g.Manager().gameState);
    }
}
