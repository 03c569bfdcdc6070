/*
 * Steps single city components in bare worlds with a fixed frame time and compares the result with
 * hand-worked numbers. Turret and Shot build the common scenes, and each test then adjusts the
 * public fields it needs before running frames. Many expected values are a speed multiplied by one
 * frame of 1/60 second, so they depend on the default frame time of TestWorld. Bursts are counted
 * through the floating text history, which still holds them after the shot is destroyed.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;
using HeroArcade.Game.City;
using HeroArcade.Kits.FloatingText;

namespace HeroArcade.Game.Tests.City;

/// <summary>Turrets, shots, helicopters, hostages and the keyboard mover on their own, stepped at a fixed frame.</summary>
public class HazardComponentTests
{
    static float Yaw(Transform t) => Mathx.ToEuler(t.Rotation).Y;

    static int Booms(World w) => FloatingTextService.For(w).History.Count(h => h == "BOOM");

    [Theory]
    [InlineData(60, 1.8f)]
    [InlineData(30, 0.9f)]
    public void A_helicopter_circles_its_point_a_fixed_step_per_frame(int fps, float degreesPerSecond)
    {
        // The step is 0.03 degrees per frame whatever the frame time: 60 frames give 1.8 degrees
        // and 30 frames give 0.9. Scaling it by elapsed time would make both rows equal and fail
        // one.
        var t = new TestWorld(frameTime: 1f / fps);
        var loc = t.Create("loc");
        var heli = t.Create("Helicopter");
        heli.Transform.Position = new Vector3(10, 0, 0);
        var wing = t.Create("Wing", heli.Transform);
        wing.Transform.LocalPosition = Vector3.Zero;
        var h = heli.AddComponent<helicopterScript>();
        h.loc = loc.Transform;
        h.Wing = wing.Transform;
        t.Frames(fps);
        // A positive yaw carries +X toward -Z, hence the minus sign. Only the size of the angle is
        // compared, not the direction.
        float turned = MathF.Atan2(-heli.Transform.Position.Z, heli.Transform.Position.X) * Mathx.Rad2Deg;
        Assert.Equal(degreesPerSecond, MathF.Abs(turned), 3);
        Assert.Equal(10f, heli.Transform.Position.Length(), 3);
        // The rotor makes five whole turns a second, plus the body's own small turn.
        t.Frames(1);
        Assert.Equal(Mathx.Wrap360(1800f * (fps + 1) / fps), Mathx.Wrap360(Yaw(wing.Transform) - Yaw(heli.Transform)), 1);
    }

    [Fact]
    public void A_waiting_hostage_spins_ninety_degrees_a_game_second()
    {
        var t = new TestWorld();
        t.World.Time.FixedDeltaTime = 0.001f;
        t.Create("Hero").Tag = "Player";
        var go = t.Create("Hostage");
        go.AddComponent<hostageScript>();
        t.RunFor(1f);
        Assert.Equal(90f, Yaw(go.Transform), 0);
    }

    /// <summary>
    /// The hero has the tag but no collider, so the turret's physics search does not find him, and
    /// tests set currentTarget by hand. Bullets have speed 0 and a long timer, so they stay at the
    /// muzzle they left and live long enough to be counted.
    /// </summary>
    static (TestWorld T, TurretAI Ai, GameObject Hero, List<Projectile> Shots) Turret(TurretAI.TurretType type, float coolDown = 2f)
    {
        var t = new TestWorld();
        var hero = t.Create("Hero");
        hero.Tag = "Player";
        hero.Transform.Position = new Vector3(5, 0, 0);
        var bullet = t.World.CreateTemplate("Bullet");
        var proj = bullet.AddComponent<Projectile>();
        proj.boomTimer = 100f;
        proj.speed = 0f;
        var go = t.Create("Turret");
        var ai = go.AddComponent<TurretAI>();
        ai.turretType = type;
        ai.turreyHead = go.Transform;
        ai.muzzleMain = t.Create("Main", go.Transform).Transform;
        ai.muzzleSub = t.Create("Sub", go.Transform).Transform;
        ai.muzzleSub.LocalPosition = new Vector3(0, 0, 1);
        ai.bullet = bullet;
        ai.shootCoolDown = coolDown;
        ai.loockSpeed = 90f;
        return (t, ai, hero, new List<Projectile>());
    }

    /// <summary>
    /// Finds the live shots only; the bullet template is not included, as the empty result before
    /// the first shot shows.
    /// </summary>
    static List<Projectile> Fired(World w) => w.FindAll<Projectile>().ToList();

    [Fact]
    public void The_cool_down_runs_while_idle_so_the_first_frame_with_a_target_fires()
    {
        var (t, ai, hero, _) = Turret(TurretAI.TurretType.Single);
        t.RunFor(10f);
        Assert.Empty(Fired(t.World));
        ai.currentTarget = hero;
        t.Frame();
        Assert.Single(Fired(t.World));
        Assert.Equal(0f, ai.timer, 3);
        // The timer restarts from 0 at the shot. At 1.95 seconds the 2-second cool-down still
        // holds, and at 2.05 the second shot is out.
        t.RunFor(1.95f);
        Assert.Single(Fired(t.World));
        t.RunFor(0.1f);
        Assert.Equal(2, Fired(t.World).Count);
        Assert.All(Fired(t.World), p => Assert.Same(hero.Transform, p.target));
    }

    [Fact]
    public void A_dual_turret_alternates_main_sub_main()
    {
        var (t, ai, hero, _) = Turret(TurretAI.TurretType.Dual, coolDown: 0.5f);
        ai.currentTarget = hero;
        var seen = new List<float>();
        var known = new HashSet<Projectile>();
        for (int i = 0; i < 3; i++)
        {
            int before = Fired(t.World).Count;
            t.RunUntil(() => Fired(t.World).Count > before, 1f, "the next shot");
            // HashSet.Add returns true only for a shot not seen before, so Single picks out the
            // new one and fails if two came at once.
            var newest = Fired(t.World).Single(p => known.Add(p));
            // 1 stands for the sub muzzle and 0 for the main one. The position is read straight
            // after the shot because the muzzles turn with the turret while the shot stays put.
            seen.Add(Vector3.Distance(newest.Transform.Position, ai.muzzleSub!.Position) < 1e-3f ? 1 : 0);
        }
        Assert.Equal(new float[] { 0, 1, 0 }, seen);
        Assert.False(ai.shootLeft);
    }

    [Fact]
    public void Tracking_ends_the_frame_the_hero_is_a_hair_past_range()
    {
        var (t, ai, hero, _) = Turret(TurretAI.TurretType.Single, coolDown: 100f);
        ai.currentTarget = hero;
        // Exactly 10 still counts as in range, and 10.01 does not. With no collider on the hero,
        // the search cannot pick him up again and hide the loss.
        hero.Transform.Position = new Vector3(10f, 0, 0);
        t.Frame();
        Assert.Same(hero, ai.currentTarget);
        hero.Transform.Position = new Vector3(10.01f, 0, 0);
        t.Frame();
        Assert.Null(ai.currentTarget);
    }

    [Fact]
    public void A_single_head_points_straight_at_the_hero_on_the_flat()
    {
        var (t, ai, hero, _) = Turret(TurretAI.TurretType.Single, coolDown: 100f);
        // The hero is 7 up and 6 ahead, about 9.2 away and so within range. The head must ignore
        // the height and not tilt.
        hero.Transform.Position = new Vector3(0, 7, 6);
        ai.currentTarget = hero;
        t.Frame();
        var f = ai.turreyHead!.Forward;
        Assert.Equal(0f, f.X, 4);
        Assert.Equal(0f, f.Y, 4);
        Assert.Equal(1f, f.Z, 4);
    }

    [Fact]
    public void A_dual_turret_turns_toward_the_hero_at_its_look_speed()
    {
        var (t, ai, hero, _) = Turret(TurretAI.TurretType.Dual, coolDown: 100f);
        hero.Transform.Position = new Vector3(6, 0, 0);
        ai.currentTarget = hero;
        t.Frame();
        // 90 degrees a second over one frame of 1/60 second is 1.5 degrees. The full quarter turn
        // takes one second, so the later check also shows that the turret stops there and does not
        // overshoot.
        Assert.Equal(1.5f, Mathx.Angle(Quaternion.Identity, ai.Transform.Rotation), 2);
        t.RunFor(1.2f);
        Assert.Equal(90f, Mathx.Angle(Quaternion.Identity, ai.Transform.Rotation), 1);
    }

    [Fact]
    public void An_idle_head_sweeps_at_a_fifth_of_the_look_speed_to_whole_degree_goals()
    {
        var (t, ai, _, _) = Turret(TurretAI.TurretType.Single, coolDown: 100f);
        t.Frame();
        var goal = ai.randomRot;
        Assert.Equal(MathF.Round(goal.Y), goal.Y);
        Assert.InRange(goal.Y, 0f, 358f);
        // A fifth of 90 is 18 degrees a second, or 0.3 a frame. The goal is random, so the
        // expected angle is worked out from it: a goal of 350 is only 10 degrees away the short
        // way round, and a goal of 0 leaves nothing to turn.
        Assert.Equal(MathF.Min(goal.Y, 360f - goal.Y) > 0.3f ? 0.3f : Mathx.Angle(Quaternion.Identity, Mathx.Euler(goal)),
            Mathx.Angle(Quaternion.Identity, ai.turreyHead!.Rotation), 2);
    }

    /// <summary>
    /// The target sits 100 ahead at the same height, so a plain shot flies level along Z and cannot
    /// arrive during a test.
    /// </summary>
    static (TestWorld T, Projectile P, GameObject Target) Shot(TurretAI.TurretType type = TurretAI.TurretType.Single)
    {
        var t = new TestWorld();
        var target = t.Create("Target");
        target.Transform.Position = new Vector3(0, 5, 100);
        var go = t.Create("Shot");
        go.Transform.Position = new Vector3(0, 5, 0);
        var p = go.AddComponent<Projectile>();
        p.type = type;
        p.target = target.Transform;
        return (t, p, target);
    }

    [Fact]
    public void A_default_shot_flies_two_units_a_second_and_bursts_after_one_second()
    {
        var (t, p, _) = Shot();
        t.RunFor(0.5f);
        Assert.Equal(1f, p.Transform.Position.Z, 2);
        Assert.Equal(0, Booms(t.World));
        t.RunFor(0.52f);
        Assert.True(p.GameObject.IsDestroyed);
        Assert.Equal(1, Booms(t.World));
    }

    [Fact]
    public void A_shot_whose_target_is_gone_bursts_the_next_frame()
    {
        var (t, p, target) = Shot();
        t.Frame();
        t.World.Destroy(target);
        t.Frame();
        // The first frame after Destroy leaves the shot alive, and the burst comes on the second.
        // Both are checked to pin the delay.
        Assert.False(p.GameObject.IsDestroyed);
        t.Frame();
        Assert.True(p.GameObject.IsDestroyed);
        Assert.Equal(1, Booms(t.World));
    }

    [Fact]
    public void Below_the_street_with_its_timer_out_a_shot_bursts_twice()
    {
        var (t, p, _) = Shot();
        p.Transform.Position = new Vector3(0, -1, 0);
        // This makes the height rule and the timer rule both come true in one frame. Each raises
        // its own burst, as the first does not stop the second.
        p.boomTimer = 0.001f;
        t.Frame();
        Assert.Equal(2, Booms(t.World));
        Assert.True(p.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_homing_shot_bends_toward_its_target_at_its_turn_rate()
    {
        var (t, p, target) = Shot(TurretAI.TurretType.Dual);
        target.Transform.Position = new Vector3(100, 5, 0);
        // turnSpeed is in radians a second, so half of pi is 90 degrees a second: 45 after half a
        // second and the full quarter after one. The target is far enough off that the shot's own
        // movement hardly changes the bearing.
        p.turnSpeed = MathF.PI / 2f;
        p.boomTimer = 10f;
        t.RunFor(0.5f);
        Assert.Equal(45f, Mathx.Angle(Quaternion.Identity, p.Transform.Rotation), 0);
        t.RunFor(0.6f);
        var f = p.Transform.Forward;
        Assert.Equal(1f, f.X, 3);
    }

    [Theory]
    [InlineData(10f, 0f, 0f, 10f, 4.905f, 0f)]
    [InlineData(0f, 5f, 0f, 0f, 9.905f, 0f)]
    [InlineData(3f, 0f, 4f, 3f, 4.905f, 4f)]
    [InlineData(0f, 0f, 0f, 0f, 4.905f, 0f)]
    public void The_ballistic_launch_reaches_the_target_in_the_given_time(float x, float y, float z, float vx, float vy, float vz)
    {
        var t = new TestWorld();
        var ai = t.Add<TurretAI>("Turret");
        // Sideways speed is distance over time, and upward speed is height over time plus half of
        // gravity times time: a rise of 5 in one second gives 5 + 4.905 = 9.905. With no sideways
        // distance the flat part must be 0, not NaN.
        var v = ai.CalculateVelocity(new Vector3(x, y, z), Vector3.Zero, 1f);
        Assert.Equal(vx, v.X, 3);
        Assert.Equal(vy, v.Y, 3);
        Assert.Equal(vz, v.Z, 3);
    }

    [Theory]
    [InlineData("W", 0f, 1f)]
    [InlineData("S", 0f, -1f)]
    [InlineData("D", 1f, 0f)]
    [InlineData("A", -1f, 0f)]
    [InlineData("W+S", 0f, 0f)]   // together they cancel
    public void The_toy_mover_follows_wasd_at_its_speed(string keys, float dx, float dz)
    {
        var t = new TestWorld();
        var go = t.Create("Car");
        go.Transform.Position = new Vector3(0, 0.3f, 0);
        go.AddComponent<WASDMovement>();
        foreach (var k in keys.Split('+')) t.World.Input.SetKey(Enum.Parse<Key>(k), true);
        t.RunFor(0.5f);
        // Half a second at 20 units a second covers 10. The 0.2 allowance is less than one frame's
        // step of about 0.33, while cancelling keys must leave the car almost exactly in place.
        Assert.Equal(new Vector3(10f * dx, 0.3f, 10f * dz), go.Transform.Position, new Vec3Tolerance(dx == 0 && dz == 0 ? 1e-3f : 0.2f));
    }

    sealed class Vec3Tolerance(float tol) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tol;
        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
