/*
 * Exercises the player's plane: what hurts it, how a life is lost and regained, how it is steered,
 * and how its gun times a volley. Each test opens a level through CombatKit, places bullets or
 * enemies on the plane or feeds input, advances frames, and then reads the plane, GameSetting and
 * the HUD. Hits and steering count only in the Play state, so tests that need them call Play
 * first. The armor rating sets the hit points at 40 per unit, so 0.5 gives 20 and 0.025 gives a
 * single one.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Drone.Combat;
using HeroArcade.Game.Drone.Frontend.Scene;

namespace HeroArcade.Game.Tests.Drone.Combat;

public class PlaneTests
{
    [Theory]
    [InlineData("EnemyBullet", true)]
    [InlineData("Big EnemyBullet", false)]
    [InlineData("EnemyBullet 2", false)]
    public void Only_a_collider_named_exactly_EnemyBullet_costs_a_hit_point(string name, bool hurts)
    {
        var g = CombatKit.Level(armor: 0.5f).Play();
        var plane = g.Plane();
        Assert.Equal(20f, plane.HPmax);
        // The bullet is placed right on the plane, so the name alone decides the outcome. One hit
        // leaves 19 of 20, which the bar shows as 0.95.
        g.EnemyBullet(plane.Transform.Position, name);
        g.Frames(3);
        Assert.Equal(hurts ? 19f : 20f, plane.preHP);
        Assert.Equal(hurts ? 0.95f : 1f, g.Hud().uiHP!.FillAmount, 3);
        g.AssertNoErrors();
    }

    [Theory]
    [InlineData(-0.01f, true)]
    [InlineData(0.01f, false)]
    public void An_enemy_bullet_hits_the_plane_once_its_collider_reaches_the_plane_s_edge_and_not_before(float gap, bool hurts)
    {
        var g = CombatKit.Level(armor: 0.5f).Play().Disarmed();
        var plane = g.Plane();
        var bullet = g.EnemyBullet(Vector3.Zero);
        // Two circles touch when their centres are as far apart as the sum of their radii. The
        // rows shift the bullet 0.01 inside or outside that distance, and a bullet that hits is
        // also switched off.
        float reach = Radius(plane.GameObject) + Radius(bullet);
        bullet.Transform.Position = plane.Transform.Position + new Vector3(reach + gap, 0, 0);
        g.Frames(3);
        Assert.Equal(hurts ? 19f : 20f, plane.preHP);
        Assert.Equal(!hurts, bullet.ActiveSelf);
        g.AssertNoErrors();
    }

    /// <summary>
    /// Gives the world-space radius of the first circle collider on the object or its children: the
    /// local radius times the larger absolute X or Y scale. Taking the absolute value keeps a
    /// mirrored object from yielding a negative radius.
    /// </summary>
    static float Radius(GameObject go)
    {
        var c = go.GetComponentsInChildren<HeroArcade.Engine.Physics.CircleCollider2D>()[0];
        var s = c.Transform.LossyScale;
        return c.Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
    }

    [Fact]
    public void After_a_bomb_an_enemy_bullet_from_the_new_pool_is_one_two_tone_sprite_and_still_hurts()
    {
        var g = CombatKit.Level(armor: 0.5f, more: s => s.SetInt("boom", 1)).Play();
        var plane = g.Plane();
        g.Press("Bomb").Frames(1);
        // Two seconds outlast the bomb's rocket, which is gone after about one and a half, so the
        // bullet below meets a settled scene.
        g.Run(2f);
        // A shielded plane loses no hit points, so the shield must be off for the hit to show.
        plane.isShield = false;
        var bullet = g.EnemyBullet(plane.Transform.Position);
        var looks = bullet.GetComponentsInChildren<HeroArcade.Engine.Rendering.SpriteRenderer>();
        Assert.Equal((1, 0.72f, Rgba.Red), (looks.Count, looks[0].CoreScale, looks[0].CoreColor));
        g.Frames(3);
        Assert.Equal(19f, plane.preHP);
        Assert.False(bullet.ActiveSelf);
        g.AssertNoErrors();
    }

    /// <summary>
    /// Against 20 hit points, an enemy of 5 costs one and leaves 19. One of 25 is stronger, so it
    /// takes a whole life: lives fall from 2 to 1 and the plane returns with a full 20. The enemy
    /// loses nothing in either case.
    /// </summary>
    [Theory]
    [InlineData(5f, 19f, 2)]
    [InlineData(25f, 20f, 1)]
    public void An_enemy_body_costs_one_hit_point_unless_it_is_stronger_than_the_plane(float enemyHp, float hpAfter, int livesAfter)
    {
        var g = CombatKit.Level(armor: 0.5f).Play();
        var plane = g.Plane();
        var enemy = g.StillEnemy(plane.Transform.Position, enemyHp);
        g.Frames(3);
        Assert.Equal(hpAfter, plane.preHP);
        Assert.Equal(livesAfter, GameSetting.instance!.life);
        Assert.Equal(enemyHp, enemy._Hp);
    }

    [Theory]
    [InlineData(GameState.Pause)]
    [InlineData(GameState.EndGame)]
    [InlineData(GameState.None)]
    public void Outside_play_enemy_bullets_are_neither_counted_nor_released(GameState state)
    {
        var g = CombatKit.Level().Play();
        g.Manager().gameState = state;
        var plane = g.Plane();
        var bullet = g.EnemyBullet(plane.Transform.Position);
        g.Frames(2);
        Assert.Equal(plane.HPmax, plane.preHP);
        Assert.True(bullet.ActiveSelf);
    }

    [Fact]
    public void A_lost_life_explodes_the_plane_moves_it_to_the_spawn_and_protects_it_for_two_seconds()
    {
        var g = CombatKit.Level(armor: 0.025f).Play();
        var plane = g.Plane();
        Assert.Equal(1f, plane.HPmax);
        var spawn = g.World.Find("pointGenPlayer")!.Transform.Position;
        plane.Transform.Position = new Vector3(3, 1, 0);
        g.EnemyBullet(plane.Transform.Position);
        g.Frames(2);
        Assert.Equal(1, GameSetting.instance!.life);
        Assert.Equal("1", g.Hud().txtLife!.Text);
        Assert.Equal(spawn, plane.Transform.Position);
        Assert.Contains(g.World.Objects, o => o.Name == "Explosion");
        Assert.Equal((true, false, 1f), (plane.isShield, plane.canController, plane.preHP));
        Assert.Equal(0.5f, plane.Sprite!.color.A);

        // A second bullet on the revived plane must cost nothing, although its single hit point
        // would not survive an unshielded hit.
        g.EnemyBullet(plane.Transform.Position);
        g.Run(0.5f);
        Assert.Equal(1f, plane.preHP);
        // Protection ends in two steps: control returns about one second after the loss, while the
        // shield and the half-transparent sprite last until about two.
        g.Run(0.55f);
        Assert.Equal((true, true), (plane.isShield, plane.canController));
        g.Run(1f);
        Assert.False(plane.isShield);
        Assert.Equal(1f, plane.Sprite!.color.A);
    }

    /// <summary>
    /// The saved life count is the number of spare planes: with 0 the first loss ends the run, and
    /// with 2 the third does.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    public void The_loss_after_the_last_life_ends_the_run(int lives, int lossesToEnd)
    {
        var g = CombatKit.Level(armor: 0.05f).Play();
        GameSetting.instance!.life = lives;
        var plane = g.Plane();
        for (int i = 1; i <= lossesToEnd; i++)
        {
            // Each loss leaves the plane shielded for a while, so the shield is cleared before the
            // next one is forced.
            plane.isShield = false;
            plane.preHP = 0f;
            plane.takeDame();
            g.Frames(1);
            Assert.Equal(i == lossesToEnd, g.Manager().gameState == GameState.EndGame);
        }
        Assert.True(plane.IsDestroyed);
        Assert.True(g.Hud().uiLose!.ActiveSelf);
        Assert.Contains("Retry [R]", g.ButtonLabels());
        g.AssertNoErrors();
    }

    [Fact]
    public void The_plane_follows_the_held_pointer_over_the_field_but_not_from_a_button_nor_while_reviving()
    {
        var g = CombatKit.Level().Play();
        var plane = g.Plane();
        var start = plane.Transform.Position;
        g.Fixture.Pointer(new Vector2(900, 300), true);
        g.Frames(30);
        Assert.True(plane.Transform.Position.X > start.X + 2f, $"{plane.Transform.Position}");
        g.Fixture.Pointer(new Vector2(900, 300), false);

        var bombButton = g.World.Find("Bomb")!.GetComponent<UiImage>()!.ScreenRect.Center;
        var before = plane.Transform.Position;
        // With no bombs in stock, pressing the button cannot launch one, so the check concerns
        // movement alone.
        g.World.Store.SetInt("boom", 0);
        g.Fixture.Pointer(bombButton, true);
        g.Frames(10);
        Assert.Equal(before, plane.Transform.Position);
        g.Fixture.Pointer(bombButton, false);

        // Stands for the revival period, when the plane ignores the pointer even over the open
        // field.
        plane.canController = false;
        g.Fixture.Pointer(new Vector2(200, 500), true);
        g.Frames(10);
        Assert.Equal(before, plane.Transform.Position);
    }

    [Theory]
    [InlineData(Key.Left, -1f, 0f)]
    [InlineData(Key.Up, 0f, 1f)]
    [InlineData(Key.D, 1f, 0f)]
    public void Keys_fly_the_plane_in_play_only(Key key, float dx, float dy)
    {
        var g = CombatKit.Level();
        var plane = g.Plane();
        var start = plane.Transform.Position;
        g.World.Input.SetKey(key, true);
        g.Frames(20);
        Assert.Equal(start, plane.Transform.Position);
        // The key is released and pressed afresh after Play, so the movement measured comes from a
        // press made during the run.
        g.World.Input.SetKey(key, false);
        g.Play();
        g.World.Input.SetKey(key, true);
        g.Frames(20);
        var moved = plane.Transform.Position - start;
        // The factors pick the axis and sign under test. For Left, dx is -1 and a move of -2 gives
        // 2, while dy of 0 rules out the other term.
        Assert.True(moved.X * dx > 0.5f || moved.Y * dy > 0.5f, $"moved {moved}");
        Assert.True(MathF.Abs(moved.X) < 0.01f || dx != 0, $"moved {moved}");
    }

    [Fact]
    public void The_left_stick_flies_the_plane_and_it_stays_on_screen()
    {
        var g = CombatKit.Level().Play();
        var plane = g.Plane();
        // Positive LeftY means down on the stick, so the plane should settle in the bottom right
        // corner, within 1.5 units of both edges.
        g.World.Input.SetPadAxis(PadAxis.LeftX, 1f);
        g.World.Input.SetPadAxis(PadAxis.LeftY, 1f);
        g.Run(8f);
        var half = GameSetting.sizeCam / 2f;
        Assert.InRange(plane.Transform.Position.X, half.X - 1.5f, half.X);
        Assert.InRange(plane.Transform.Position.Y, -half.Y, -half.Y + 1.5f);
    }

    [Fact]
    public void At_a_follow_rate_times_frame_time_of_one_or_more_the_plane_jumps_to_the_target()
    {
        var g = CombatKit.Level().Play();
        var plane = g.Plane();
        // At 60 frames a second, a rate of 60 makes the step exactly 1, the whole distance to the
        // target, so the plane must land on it without overshooting.
        plane.speedMove = 60f;
        plane.StepTowards(new Vector2(4, 2));
        Assert.Equal(new Vector3(4, 2, 0), plane.Transform.Position);
        plane.add_HP(5);
        Assert.Equal(plane.HPmax, plane.preHP);
    }

    [Fact]
    public void A_gun_of_three_fires_at_0_005_and_01_s_of_each_volley()
    {
        var g = CombatKit.Level();
        var gunGo = g.World.Create("Test gun");
        // The object stays inactive until the gun's fields are set, so the gun does not start
        // firing with its default values.
        gunGo.SetActive(false);
        var shots = new List<float>();
        var gun = gunGo.AddComponent<PlaneShoot>();
        gun.countWave = 3;
        gun.shootDelay = 1f;
        gun.bulletPrefab = HeroArcade.Game.Drone.Combat.Scene.BulletTemplates.Player(g.World, "Counted", 1f, 0f, Rgba.White);
        var pool = HeroArcade.Kits.BulletPatterns.BulletPool.Of(g.World);
        gunGo.SetActive(true);
        int seen = 0;
        float start = g.World.Time.Time;
        for (int f = 0; f < 70; f++)
        {
            // Bullets are counted before the frame advances, so a shot fired on activation is
            // logged at time 0. The inner loop logs one time for each new bullet.
            int now = g.World.Objects.Count(o => o.Name == "Counted" && o.ActiveSelf);
            for (; seen < now; seen++) shots.Add(g.World.Time.Time - start);
            g.Frames(1);
        }
        // Times snap to the nearest sixtieth of a second before comparison, which absorbs float
        // drift. Shots 0.05 s apart are 3 frames apart, and the fourth opens the next volley after
        // the 1 s delay.
        Assert.Equal(new[] { 0f, 0.05f, 0.1f, 1f }, shots.Select(t => MathF.Round(t * 60f) / 60f).Select(t => MathF.Round(t, 2)).Take(4));
        Assert.True(pool.InFlight >= 4);
    }
}
