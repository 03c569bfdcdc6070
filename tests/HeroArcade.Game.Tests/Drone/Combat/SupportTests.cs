/*
 * Exercises the supports a plane collects, from the pickup that drifts over the field to the
 * effect it switches on. Most tests skip the collision and call setTypeSupport on the plane's
 * SupportManager, then advance the harness by frames or seconds and read the resulting objects and
 * health. The damage bonus is static, shared by all levels, which is why two tests look at how it
 * is cleared. Others place objects by hand to check the shield, the pickup's movement and return,
 * and the missile's steering.
 */
using System.Numerics;
using CsCheck;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Physics;
using HeroArcade.Game.Drone.Combat.Scene;
using HeroArcade.Game.Drone.Combat;
using HeroArcade.Game.Drone.Frontend.Scene;

namespace HeroArcade.Game.Tests.Drone.Combat;

public class SupportTests
{
    static SupportManager Supports(GameHarness g) => g.Plane().GetComponent<SupportManager>()!;

    [Theory]
    [InlineData(TypeSupport.shield)]
    [InlineData(TypeSupport.add_bullet_up)]
    [InlineData(TypeSupport.homing)]
    public void Taking_a_timed_support_again_keeps_it_on_for_its_time_from_the_latest_pickup(TypeSupport type)
    {
        var g = CombatKit.Level().Play();
        var s = Supports(g);
        Assert.Equal(8f, s.timeSupport);
        // The discard arm stands for add_bullet_up, so a new InlineData type needs its own arm or
        // it would watch the wrong object.
        var obj = type switch { TypeSupport.shield => s.shield!, TypeSupport.homing => s.homing!, _ => s.add_bullet_up! };
        s.setTypeSupport(type);
        g.Run(5f);
        s.setTypeSupport(type);
        // This is 12.9 s after the first pickup but 7.9 s after the second, so the support is on
        // only if the second restarted the 8 s. The 0.2 s that follow bring it to 8.1 s and past
        // the end.
        g.Run(7.9f);
        Assert.True(obj.ActiveSelf);
        if (type == TypeSupport.shield) Assert.True(g.Plane().isShield);
        g.Run(0.2f);
        Assert.False(obj.ActiveSelf);
        if (type == TypeSupport.shield) Assert.False(g.Plane().isShield);
    }

    [Fact]
    public void Three_bullet_level_pickups_switch_on_levels_1_and_2_and_then_nothing()
    {
        var g = CombatKit.Level().Play();
        var s = Supports(g);
        s.setTypeSupport(TypeSupport.up_bullet);
        Assert.Equal((1, true, false), (s.lv_up_bullet, s.up_bullet[1].ActiveSelf, s.up_bullet[2].ActiveSelf));
        s.setTypeSupport(TypeSupport.up_bullet);
        // The third pickup finds the level already at 2 and must leave it there, not step past the
        // guns that exist.
        s.setTypeSupport(TypeSupport.up_bullet);
        Assert.Equal((2, true, true), (s.lv_up_bullet, s.up_bullet[1].ActiveSelf, s.up_bullet[2].ActiveSelf));
        s.resetSupport();
        // The extra guns are no timed support: resetSupport leaves them on.
        Assert.True(s.up_bullet[2].ActiveSelf);
    }

    [Fact]
    public void The_hp_support_heals_up_to_the_maximum_and_a_revival_ends_the_damage_bonus()
    {
        var g = CombatKit.Level(armor: 0.25f).Play();
        var plane = g.Plane();
        Assert.Equal(10f, plane.HPmax);
        plane.preHP = 9f;
        // From 9 HP a gain of 3 would give 12, so a result of 10 shows the cap at HPmax.
        Supports(g).add_HP = 3;
        Supports(g).setTypeSupport(TypeSupport.hp);
        Assert.Equal(10f, plane.preHP);
        Supports(g).setTypeSupport(TypeSupport.add_dame);
        Supports(g).setTypeSupport(TypeSupport.plane);
        Assert.Equal(1, SupportManager.add_Dame);
        // With health at zero, takeDame costs the plane its life, and the revival must end both
        // the bonus and the wing planes.
        plane.preHP = 0f;
        plane.takeDame();
        g.Frames(1);
        Assert.Equal(0, SupportManager.add_Dame);
        Assert.False(Supports(g).add_Plane!.ActiveSelf);
    }

    [Fact]
    public void A_damage_bonus_left_running_in_one_level_is_cleared_for_the_next()
    {
        var g = CombatKit.Level().Play();
        Supports(g).setTypeSupport(TypeSupport.add_dame);
        // The bonus is still running when the level is restarted, and being static it would
        // outlive the old scene's objects unless something resets it.
        g.Press("Pause").Press("Retry").Frames(3);
        Assert.Equal("GamePlay drone", g.Scene);
        Assert.Equal(0, SupportManager.add_Dame);
    }

    [Fact]
    public void The_shield_absorbs_enemy_bullets_lets_the_planes_pass_and_removes_enemies_without_score()
    {
        var g = CombatKit.Level().Play().Disarmed();
        Supports(g).setTypeSupport(TypeSupport.shield);
        // Both bullets start at the same point, so what tells them apart is whose they are, not
        // where they are. The enemy sits on the opposite side, clear of them.
        var at = g.Plane().Transform.Position + new Vector3(0.9f, 0, 0);
        var enemyShot = g.EnemyBullet(at);
        var ownShot = g.PlayerBullet(at);
        var enemy = g.StillEnemy(g.Plane().Transform.Position + new Vector3(-0.9f, 0, 0), 3f);
        g.Frames(2);
        Assert.False(enemyShot.ActiveSelf);
        Assert.True(ownShot.ActiveSelf);
        Assert.True(enemy.IsDestroyed);
        // The enemy is destroyed, yet neither the score nor the kill count moves.
        Assert.Equal((0, 0), (g.Manager().point, g.Manager().countEnemyDie));
        Assert.Equal(g.Plane().HPmax, g.Plane().preHP);
        // Another second with the shield up shows that it does not remove the destroy area or the
        // pickup either.
        g.Run(1f);
        Assert.NotNull(g.World.Find("DestroyArea"));
        Assert.NotNull(g.World.Find("Support"));
    }

    [Fact]
    public void A_pickup_past_its_edge_is_nudged_back_and_turns_round()
    {
        var g = CombatKit.Level().Play();
        var pickup = g.Single<Support>();
        // Starting 0.1 beyond the edge, one move must put the pickup 0.1 inside it. Only the
        // sideways speed changes sign; the upward speed stays.
        pickup.Transform.Position = new Vector3(pickup.maxX + 0.1f, 0, 0);
        pickup.rig!.Velocity = new Vector2(2f, 2f);
        pickup.move();
        Assert.Equal(pickup.maxX - 0.1f, pickup.Transform.Position.X, 3);
        Assert.Equal(new Vector2(-2f, 2f), pickup.rig.Velocity);
    }

    [Fact]
    public void A_taken_pickup_gives_its_support_and_comes_back_5_to_19_s_later_where_it_was_taken()
    {
        // Type and waiting time depend on chance, so twelve sampled seeds are tried; returning
        // false fails the sample and names its seed.
        Gen.Int[1, 10_000].Sample(seed =>
        {
            var g = GameHarness.Open("GamePlay drone", w =>
            {
                w.Random.Reseed(seed);
                DroneTestKit.Played()(w.Store);
                w.Store.SetFloat("armor", 0.5f);
                w.Store.SetFloat("speed", 0.5f);
            }).Frames(2).Play();
            var pickup = g.Single<Support>();
            var type = pickup.typeSupport;
            // Putting the pickup on the plane with no speed makes them touch within the next
            // frames.
            pickup.Transform.Position = g.Plane().Transform.Position;
            pickup.rig!.Velocity = Vector2.Zero;
            g.Frames(2);
            if (pickup.GameObject.ActiveSelf) return false;
            var at = pickup.Transform.Position;
            float taken = g.World.Time.Time;
            g.Run(4.9f);
            if (pickup.GameObject.ActiveSelf) return false;
            // The 4.9 s already run plus 15 s reach just past the longest wait of 19 s.
            g.RunUntil(() => pickup.GameObject.ActiveSelf, 15f, "the pickup returns");
            float back = g.World.Time.Time - taken;
            // The effect is verified only for up_bullet, whose level must be 1 after one pickup;
            // other types pass this part unchecked.
            bool given = type != TypeSupport.up_bullet || g.Plane().GetComponent<SupportManager>()!.lv_up_bullet == 1;
            // The time of taking is read up to two frames late, so a 5 s wait can measure slightly
            // short; hence the small margins.
            return back >= 5f - 0.02f && back <= 19f + 0.05f && Vector3.Distance(at, pickup.Transform.Position) < 0.2f && given;
        }, iter: 12);
    }

    [Fact]
    public void A_missile_climbs_until_a_target_comes_in_range_then_steers_to_the_last_found()
    {
        var g = CombatKit.Level().Play().Disarmed();
        var missileGo = g.World.Instantiate(CombatTemplates.For(g.World).Missile, new Vector3(0, -5, 0), Quaternion.Identity);
        var missile = missileGo.GetComponent<HomingMissile>()!;
        missile.distanceAttack = 4f;
        // At 9 units from the missile, this enemy lies outside the range of 4, so the missile
        // keeps climbing at speed 3 without a target.
        var far = g.StillEnemy(new Vector3(0, 4, 0), 50f);
        g.Frames(2);
        Assert.Null(missile.target);
        Assert.Equal(new Vector2(0, 3), missileGo.GetComponent<RigidBody2D>()!.Velocity);

        var a = g.StillEnemy(new Vector3(-2.5f, -5f, 0), 50f);
        // Both new enemies are 2.5 away, so distance cannot decide between them: the one found
        // last wins, here b on the right.
        var b = g.StillEnemy(new Vector3(2.5f, -5f, 0), 50f);
        g.Frames(2);
        Assert.Same(b.GameObject, missile.target);
        g.Run(0.6f);
        // A positive sideways speed shows the missile turning towards b; a target on the left
        // would give a negative one.
        Assert.True(missileGo.GetComponent<RigidBody2D>()!.Velocity.X > 0.5f);
        _ = far; _ = a;
    }
}
