/*
 * Tests the pool that hands out bullets and the ShotController that fires them. The constructor
 * builds a bullet template in the shared world, Gun makes a shooter that uses it, and the tests
 * read the results from the live objects named Shot or from the pool's InFlight count. Timing
 * tests start the shooter and let the world run; heading and placement tests call FireOnce and
 * need no time to pass. The property test builds a world for each sample, so bullets from one
 * never count in the next.
 */
using System.Numerics;
using CsCheck;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Physics;
using HeroArcade.Kits.BulletPatterns;

namespace HeroArcade.Kits.Tests.BulletPatterns;

public class BulletPatternTests : TestWorld
{
    /// <summary>Counts its enable hooks, as a pooled bullet's launch does.</summary>
    sealed class EnableCounter : Component
    {
        public int enables;
        protected override void OnEnabled() => enables++;
    }

    /// <summary>
    /// Notes the shots fired and the bullets in flight at the moment of each call. Before the first
    /// shot there may be no pool yet, which counts as 0.
    /// </summary>
    sealed class ShotLog : Component, IShotListener
    {
        public readonly List<(int Fired, int InFlight)> heard = new();
        public void BeforeShot(ShotController shot) => heard.Add((shot.ShotsFired, BulletPool.Find(World)?.InFlight ?? 0));
    }

    readonly GameObject _bullet;

    public BulletPatternTests()
    {
        _bullet = World.CreateTemplate("Shot");
        var body = _bullet.AddComponent<RigidBody2D>();
        // Gravity would bend the flight, and the velocities read later would no longer equal the
        // ones set at firing.
        body.UseGravity = false;
        _bullet.AddComponent<EnableCounter>();
        Create("Field").AddComponent<BoxCollider2D>().Size = new Vector2(100, 100);
    }

    /// <summary>
    /// The default rate of 2 shots a second means a gap of 0.5 s, which the pool test relies on for
    /// its second shot.
    /// </summary>
    ShotController Gun(ShotPattern pattern, int count, float fireRate = 2f)
    {
        var gun = Create("Gun").AddComponent<ShotController>();
        gun.pattern = pattern;
        gun.count = count;
        gun.fireRate = fireRate;
        gun.bulletSpeed = 4f;
        gun.bulletTemplate = _bullet;
        return gun;
    }

    /// <summary>
    /// Follows the order of World.Objects. The heading test compares by index, so it depends on
    /// bullets appearing there in the order they were fired.
    /// </summary>
    List<Vector2> Velocities() => World.Objects.Where(o => o.Name == "Shot" && o.ActiveInHierarchy)
        .Select(o => o.GetComponent<RigidBody2D>()!.Velocity).ToList();

    [Fact]
    public void A_released_bullet_is_handed_out_again_and_gets_its_enable_hook_each_time()
    {
        var pool = BulletPool.Of(World);
        var a = pool.Take(_bullet, Vector3.Zero, Quaternion.Identity);
        pool.Release(a);
        // The second release of the same bullet must be ignored. If it were stored twice, b and c
        // below would be one object.
        pool.Release(a);
        var b = pool.Take(_bullet, Vector3.One, Quaternion.Identity);
        var c = pool.Take(_bullet, Vector3.One, Quaternion.Identity);
        Assert.Same(a, b);
        Assert.NotSame(b, c);
        // The bullet was taken twice, so its hook ran twice: once when new and once when reused.
        Assert.Equal(2, a.GetComponent<EnableCounter>()!.enables);
        Assert.Equal(2, pool.InFlight);
        // An object that the pool never handed out must not lower the count.
        pool.Release(Create("Stranger"));
        Assert.Equal(2, pool.InFlight);
    }

    [Fact]
    public void Destroying_the_pool_object_removes_every_bullet_in_flight_and_guns_fire_again_afterwards()
    {
        var gun = Gun(ShotPattern.Ring, 8);
        gun.StartShooting();
        Frame();
        var first = BulletPool.Find(World)!;
        Assert.Equal(8, first.InFlight);
        var inFlight = World.Objects.Where(o => o.Name == "Shot").ToList();
        World.Destroy(first.GameObject);
        Frame();
        Assert.All(inFlight, b => Assert.True(b.IsDestroyed));
        Assert.Null(BulletPool.Find(World));
        // Half a second is one gap at the default rate, so the shooter fires one more ring of 8
        // into a newly made pool.
        RunFor(0.5f);
        var second = BulletPool.Find(World);
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.Equal(8, second!.InFlight);
        // This bullet died with the first pool. Releasing it while the second is in place must not
        // log an error.
        BulletPool.ReleaseIn(World, inFlight[0]);
        AssertNoErrors();
    }

    [Fact]
    public void Listeners_hear_every_shot_before_its_bullets_leave_and_the_rate_sets_the_gap()
    {
        var gun = Gun(ShotPattern.Aimed, 1, fireRate: 4f);
        var log = gun.GameObject.AddComponent<ShotLog>();
        gun.StartShooting();
        RunFor(1.01f);
        // At 4 shots a second they fall at 0, 0.25, 0.5, 0.75 and 1 s, and the extra 0.01 s takes
        // in the last. Both numbers in a pair leave out the shot about to be fired, which proves
        // that listeners are called first.
        Assert.Equal(new[] { (0, 0), (1, 1), (2, 2), (3, 3), (4, 4) }, log.heard);
        gun.StopShooting();
        RunFor(1f);
        Assert.Equal(5, gun.ShotsFired);
        Assert.False(gun.IsShooting);
    }

    /// <summary>
    /// Shots centre on heading 180. Three in a spread lie 30 degrees apart, and a ring of four
    /// steps by 360 / 4 = 90, passing 360 back to 0. Heading 225 points down and right, towards the
    /// target at (5, -5).
    /// </summary>
    [Theory]
    [InlineData(ShotPattern.Spread, 3, new[] { 150f, 180f, 210f })]
    [InlineData(ShotPattern.Ring, 4, new[] { 180f, 270f, 0f, 90f })]
    [InlineData(ShotPattern.Volley, 3, new[] { 180f, 180f, 180f })]
    [InlineData(ShotPattern.Aimed, 1, new[] { 225f })]
    public void Each_pattern_sends_its_bullets_along_its_headings(ShotPattern pattern, int count, float[] headings)
    {
        var target = Create("Target");
        // The shooter is given no target; the tag is all that links the two.
        target.Tag = "Player";
        target.Transform.Position = new Vector3(5, -5, 0);
        var gun = Gun(pattern, count);
        gun.FireOnce();
        var got = Velocities();
        Assert.Equal(headings.Length, got.Count);
        for (int i = 0; i < headings.Length; i++)
        {
            var want = ShotController.Direction(headings[i]) * 4f;
            Assert.True(Vector2.Distance(want, got[i]) < 1e-3f, $"bullet {i}: {got[i]} instead of {want}");
        }
    }

    [Fact]
    public void A_volley_stands_side_by_side_and_a_spiral_turns_between_shots()
    {
        var volley = Gun(ShotPattern.Volley, 3);
        volley.spacing = 0.5f;
        volley.FireOnce();
        // The positions are read before the spiral fires, as its bullets carry the same name and
        // would be counted too.
        var xs = World.Objects.Where(o => o.Name == "Shot").Select(o => o.Transform.Position.X).OrderBy(x => x).ToArray();
        Assert.Equal(new[] { -0.5f, 0f, 0.5f }, xs.Select(x => MathF.Round(x, 3)));

        var spiral = Gun(ShotPattern.Spiral, 1);
        spiral.spinPerShot = 30f;
        spiral.FireOnce();
        spiral.FireOnce();
        // The first spiral shot leaves at 180 and the second at 180 + 30 = 210. The last velocity
        // in the list belongs to the second.
        var last = Velocities().Last();
        Assert.True(Vector2.Distance(ShotController.Direction(210f) * 4f, last) < 1e-3f);
    }

    [Fact]
    public void Ring_bullets_always_share_one_speed_and_cancel_out()
    {
        Gen.Int[1, 40].Sample(n =>
        {
            var w = new TestWorld();
            var gun = w.Create("Gun").AddComponent<ShotController>();
            gun.pattern = ShotPattern.Ring;
            gun.count = n;
            gun.bulletSpeed = 3f;
            // A template must belong to the world it is used in. The shared one belongs to the
            // outer test world, so a sample's own world gets its own.
            gun.bulletTemplate = _bullet.World == w.World ? _bullet : Template(w.World);
            gun.FireOnce();
            var v = w.World.Objects.Where(o => o.Name == "Shot").Select(o => o.GetComponent<RigidBody2D>()!.Velocity).ToList();
            var sum = v.Aggregate(Vector2.Zero, (a, b) => a + b);
            // Evenly spaced headings at equal speed add up to nearly zero. A ring of one has
            // nothing to cancel it, so its sum is not checked.
            return v.Count == n && v.All(x => MathF.Abs(x.Length() - 3f) < 1e-3f) && (n == 1 || sum.Length() < 1e-2f);
        }, iter: 60);
    }

    static GameObject Template(World w)
    {
        var t = w.CreateTemplate("Shot");
        t.AddComponent<RigidBody2D>().UseGravity = false;
        return t;
    }
}
