using System.Numerics;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Game.Drone.Combat.Scene;
using HeroArcade.Game.Drone.Combat;
using HeroArcade.Game.Drone.Frontend;
using HeroArcade.Kits.BulletPatterns;

namespace HeroArcade.Game.Tests.Drone.Combat;

public class EnemyTests
{
    /// <summary>
    /// With power 1, a bonus of 0 takes 1 and leaves 9, while a bonus of 1 takes 2 and leaves 8.
    /// The spent bullet is switched off, where the missile in the next test is destroyed.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 2f)]
    public void A_player_bullet_takes_its_power_plus_the_add_damage_bonus(int bonus, float taken)
    {
        var g = CombatKit.Level().Play().Disarmed();
        var enemy = g.StillEnemy(new Vector3(0, 2, 0), 10f);
        SupportManager.add_Dame = bonus;
        var bullet = g.PlayerBullet(enemy.Transform.Position, 1f);
        g.Frames(2);
        Assert.Equal(10f - taken, enemy._Hp);
        Assert.False(bullet.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_homing_missile_takes_its_power_alone_and_is_destroyed(int bonus)
    {
        // The bonus row uses the same numbers as the bullet test, yet 9 hit points remain in both
        // cases: 10 less the power of 1, with add_Dame left out of the sum.
        var g = CombatKit.Level().Play().Disarmed();
        var enemy = g.StillEnemy(new Vector3(0, 2, 0), 10f);
        SupportManager.add_Dame = bonus;
        var missile = g.World.Instantiate(CombatTemplates.For(g.World).Missile, enemy.Transform.Position, Quaternion.Identity);
        missile.GetComponent<BulletController>()!._Power = 1f;
        g.Frames(2);
        Assert.Equal(9f, enemy._Hp);
        Assert.True(missile.IsDestroyed);
    }

    [Fact]
    public void Kills_count_only_in_play_and_two_hits_in_one_step_score_once()
    {
        var g = CombatKit.Level().Play().Disarmed();
        var gm = g.Manager();
        var enemy = g.StillEnemy(new Vector3(0, 2, 0), 1f);
        // A hit outside play still drains the enemy to 0 but neither destroys nor scores it, so
        // the enemy is left at zero for the next stage.
        gm.gameState = GameState.Pause;
        g.PlayerBullet(enemy.Transform.Position);
        g.Frames(2);
        Assert.Equal((0f, false), (enemy._Hp, enemy.IsDestroyed));
        gm.gameState = GameState.Play;
        // Two bullets land in the same step on an enemy already at zero. Counting both would give
        // 200 points and two kills, so the expected 100, 1 and 1 show that the death is handled
        // once.
        g.PlayerBullet(enemy.Transform.Position);
        g.PlayerBullet(enemy.Transform.Position);
        g.Frames(2);
        Assert.True(enemy.IsDestroyed);
        Assert.Equal((100, 1, 1), (gm.point, gm.countEnemyDie, gm.countEnemy));
        Assert.Equal("SCORE: 100", g.Hud().txtScore!.Text);
    }

    [Fact]
    public void A_hit_flashes_red_until_01_s_after_the_latest_hit()
    {
        var g = CombatKit.Level().Play().Disarmed();
        var enemy = g.StillEnemy(new Vector3(0, 2, 0), 50f);
        g.PlayerBullet(enemy.Transform.Position);
        g.Frames(2);
        Assert.Equal(new Rgba(1, 0, 0, 1), enemy.Sprite!.color);
        // The second hit comes over 0.06 s after the first. A further 0.07 s passes the first
        // hit's 0.1 s but not the second's, so the enemy must still be red; another 0.05 s passes
        // the second's as well and the colour returns to white.
        g.Run(0.06f);
        g.PlayerBullet(enemy.Transform.Position);
        g.Frames(1);
        g.Run(0.07f);
        Assert.Equal(new Rgba(1, 0, 0, 1), enemy.color);
        g.Run(0.05f);
        Assert.Equal(Rgba.White, enemy.Sprite.color);
    }

    /// <summary>
    /// The headings are unit vectors. For top_left at speed 3, one second should move the enemy by
    /// about (1.5, -2.6). The tolerance of 0.08 leaves room for one physics step of travel, 3 x
    /// 0.02 = 0.06.
    /// </summary>
    [Theory]
    [InlineData(Anchor_Plane.top_left, 0.5f, -0.866f)]
    [InlineData(Anchor_Plane.top, 0f, -1f)]
    [InlineData(Anchor_Plane.right, -1f, 0f)]
    [InlineData(Anchor_Plane.botton_right, -0.5f, 0.866f)]
    public void A_line_enemy_flies_speedMove_units_a_second_along_its_anchor_heading(Anchor_Plane anchor, float dx, float dy)
    {
        var g = CombatKit.Level().Play().Disarmed();
        g.Waves(new() { CombatKit.Wave(g.World, 1, anchor, TypePath.line, speed: 3f) }, new(), new());
        g.Frames(3);
        // The start position is sampled once the enemy may move, so a wait before launch does not
        // shorten the measured second.
        var enemy = g.Enemies().Single(e => e.canMove);
        var from = enemy.Transform.Position;
        g.Run(1f);
        var moved = enemy.Transform.Position - from;
        Assert.True(Vector2.Distance(new Vector2(moved.X, moved.Y), new Vector2(dx, dy) * 3f) < 0.08f, $"{moved}");
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void A_curve_turns_speedTurn_per_physics_step_even_after_the_city_left_the_step_at_a_millisecond(bool flyUp, float mirror)
    {
        // The step is set to a millisecond as the world is prepared, and the level must have put
        // it back to 0.02 s. The turn is counted per step, so a step left at 0.001 s would give
        // about 1000 degrees in a second, not 50.
        var g = CombatKit.Level(world: w => w.Time.FixedDeltaTime = 0.001f).Play().Disarmed();
        Assert.Equal(0.02f, g.World.Time.FixedDeltaTime);
        var wave = CombatKit.Wave(g.World, 1, Anchor_Plane.left, TypePath.curve_up, speed: 2f);
        var a = wave.GetComponent<AnchorPlane>()!;
        a.speedTurn = 1f;
        a.fly_up = flyUp;
        g.Waves(new() { wave }, new(), new());
        g.Frames(2);
        var enemy = g.Enemies().Single();
        float before = enemy.Transform.EulerAngles.Z;
        var from = enemy.Transform.Position;
        g.Run(1f);
        // Subtracting the later angle makes a clockwise turn positive. One degree per step at 50
        // steps a second gives 50, with one step of slack either way, and the sense of the turn is
        // the same with and without fly_up.
        float turned = Mathx.Wrap360(before - enemy.Transform.EulerAngles.Z);
        Assert.InRange(turned, 49f, 51f);
        Assert.Equal(mirror, MathF.Sign(enemy.Transform.LocalScale.X));
        // Forwards along its right axis, or backwards with fly_up.
        Assert.Equal(mirror, MathF.Sign(enemy.Transform.Position.X - from.X));
    }

    [Fact]
    public void A_diver_dives_at_ten_frame_times_speed_squared_and_stops_below_its_stop_point()
    {
        var g = CombatKit.Level().Play().Disarmed();
        // At 60 frames a second, ten frame times speed squared is 10 x 1/60 x 36 = 6, the velocity
        // expected below. Changing the speed would therefore change the result by its square.
        var wave = CombatKit.Wave(g.World, 1, Anchor_Plane.top, TypePath.line, speed: 6f);
        var a = wave.GetComponent<AnchorPlane>()!;
        a._UseStop = true;
        a._StopPoint = 2f;
        g.Waves(new() { wave }, new(), new());
        g.Frames(2);
        var enemy = g.Enemies().Single();
        Assert.Equal(TypePath.none, enemy.typePath);
        Assert.Equal(6f, enemy.rigidbody2D!.Velocity.Length(), 2);
        g.RunUntil(() => !enemy._UseStop, 5f, "the diver stops");
        // The stop is noticed on a physics step, so the diver may overshoot by one step: 6 x 0.02
        // = 0.12, plus 0.01 of slack, puts it between 1.87 and 2.
        Assert.True(enemy.Transform.Position.Y < 2f && enemy.Transform.Position.Y > 2f - 6f * 0.02f - 0.01f);
        var at = enemy.Transform.Position;
        g.Run(1f);
        Assert.Equal(at, enemy.Transform.Position);
    }

    [Fact]
    public void A_boss_arriving_logs_its_hit_points_arms_part_0_and_changes_guns_as_it_weakens()
    {
        var g = CombatKit.Level(level: 4).Play().Disarmed();
        var lists = LevelWaves.For(g.World, 4);
        var bossWave = lists.Hard[^1];
        // The wave carries -10 while the boss arrives with 30, so the wave's figure is not the
        // boss's total by itself. The same 30 must turn up in the log on arrival.
        bossWave.GetComponent<AnchorPlane>()!._Hp = -10f;
        g.Waves(new(), new(), new() { bossWave });
        g.Frames(2);
        var boss = g.Enemies().Single(e => e.isBoss);
        Assert.Equal(30f, boss._Hp);
        var parts = boss.GetComponent<BossController>()!;
        g.RunUntil(() => parts.startBoss, 20f, "the boss arrives");
        Assert.True(g.World.Log.Contains("30"));
        Assert.Equal(new[] { true, false, false }, parts.listBoss.Select(p => p.Enabled));
        Assert.True(parts.listBoss[0].GetComponent<HeroArcade.Kits.BulletPatterns.ShotController>()!.IsShooting);

        // Hit points are lowered by hand and a bullet then lands, which brings the boss below 19
        // for part 1 and later below 3 for part 2. The part left behind must also stop shooting,
        // not just be disabled.
        boss._Hp = 19f;
        g.PlayerBullet(boss.Transform.Position);
        g.Frames(2);
        Assert.Equal(new[] { false, true, false }, parts.listBoss.Select(p => p.Enabled));
        Assert.False(parts.listBoss[0].GetComponent<HeroArcade.Kits.BulletPatterns.ShotController>()!.IsShooting);
        boss._Hp = 3f;
        g.PlayerBullet(boss.Transform.Position);
        g.Frames(2);
        Assert.Equal(2, parts.ActivePart);
        var x0 = boss.Transform.Position.X;
        g.Run(1.5f);
        // Positions are compared to one decimal place, so a tiny drift does not count as the last
        // part moving the boss.
        Assert.NotEqual(x0, boss.Transform.Position.X, 1);
        g.AssertNoErrors();
    }

    [Fact]
    public void What_leaves_the_field_is_removed_but_the_plane_and_pooled_bullets_are_kept()
    {
        var g = CombatKit.Level().Play().Disarmed();
        var area = g.Single<DestroyArea>();
        var bullet = g.PlayerBullet(new Vector3(0, 0, 0));
        var stray = g.World.Create("Stray");
        var named = g.World.Create("Player");
        // The area is handed a child of the bullet, not its root, and must still release the whole
        // bullet to its pool. The object called Player has no plane on it, so its name alone is
        // enough to keep it.
        area.HitCheck(bullet.Transform.GetChild(bullet.Transform.ChildCount - 1));
        area.HitCheck(stray.Transform);
        area.HitCheck(named.Transform);
        g.Frames(1);
        Assert.Equal((false, false), (bullet.ActiveSelf, bullet.IsDestroyed));
        Assert.True(stray.IsDestroyed);
        Assert.False(named.IsDestroyed);
    }

    [Theory]
    [InlineData(PlaneController.NAME_ENEMY_BULLET, true)]
    [InlineData("Stray", false)]
    public void A_bullet_flying_out_of_the_field_is_pooled_and_a_stray_collider_on_it_removed(string name, bool pooled)
    {
        var g = CombatKit.Level().Play().Disarmed().EmptyField();
        var bullet = g.EnemyBullet(new Vector3(0, GameSetting.sizeCam.Y * 0.5f, 0), name);
        bullet.GetComponent<HeroArcade.Engine.Physics.RigidBody2D>()!.Velocity = new Vector2(0, 5);
        var hit = bullet.Transform.GetChild(bullet.Transform.ChildCount - 1).GameObject;
        g.RunUntil(() => !bullet.ActiveSelf || hit.IsDestroyed, 2f, "the bullet leaves the field");
        Assert.Equal((pooled, false, !pooled), (!bullet.ActiveSelf, bullet.IsDestroyed, hit.IsDestroyed));
        Assert.Equal(pooled ? 0 : 1, BulletPool.Find(g.World)!.InFlight);
        g.AssertNoErrors();
    }

    [Fact]
    public void Enemies_fire_a_second_after_entering_the_field_with_a_sound_per_shot_and_no_log_line()
    {
        var g = CombatKit.Level().Play().Disarmed();
        var lists = LevelWaves.For(g.World, 3);
        g.Waves(new(), new(), new() { lists.Hard[0] });
        g.Frames(2);
        var guns = g.Enemies().Select(e => e.GetComponent<ShotController>()!).ToList();
        var sounds = SoundManager.instance!.audioSource!.History;
        int before = sounds.Count(h => h == "shoot 5");
        g.RunUntil(() => guns.Sum(s => s.ShotsFired) >= 6, 10f, "the enemies fire");
        Assert.Equal(guns.Sum(s => s.ShotsFired), sounds.Count(h => h == "shoot 5") - before);
        Assert.False(g.World.Log.Contains("play"));
    }
}
