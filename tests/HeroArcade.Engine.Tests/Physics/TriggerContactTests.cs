/*
 * Builds small scenes in a TestWorld, moves or switches colliders, runs physics, and compares the
 * begin and end texts that ContactRecorder components collected. Helpers make the common scenes: a
 * sphere with a box, a large trigger area, or one named shape. Time advances either through
 * RunFor, when the number of steps does not matter, or through single Step calls, when the test is
 * about what one step does. Events name the other object, so the two logs of a pair mirror each
 * other. Creation order matters where a test depends on which side hears first.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Physics;
using HeroArcade.Engine.Pooling;

namespace HeroArcade.Engine.Tests.Physics;

public class TriggerContactTests
{
    /// <summary>
    /// A is a trigger sphere of radius 1 at the origin and B a solid box of edge 1 at bAt. With B
    /// at x 1.2 its near face is at 0.7, inside the sphere; at x 10 they are far apart.
    /// </summary>
    static (TestWorld T, GameObject A, GameObject B, ContactRecorder RA, ContactRecorder RB) Pair(Vector3 bAt)
    {
        var t = new TestWorld();
        var a = t.Create("A");
        a.AddComponent<SphereCollider>().Radius = 1f;
        var ra = a.AddComponent<ContactRecorder>();
        var b = t.Create("B");
        b.Transform.Position = bAt;
        // Only A stays a trigger. The tests thereby show that one trigger in a pair is enough for
        // both sides to be told.
        b.AddComponent<BoxCollider>().IsTrigger = false;
        var rb = b.AddComponent<ContactRecorder>();
        return (t, a, b, ra, rb);
    }

    /// <summary>A 4-unit trigger box named Area that records what it meets.</summary>
    static ContactRecorder Area(TestWorld t)
    {
        var area = t.Create("Area");
        // Reaches 2 units from the centre, so a small bullet placed at the origin is well inside
        // it. Callers make the area before the bullet, which makes it the older of the two.
        area.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 4);
        return area.AddComponent<ContactRecorder>();
    }

    [Fact]
    public void Begin_and_end_reach_both_sides_once_per_pair()
    {
        var (t, a, b, ra, rb) = Pair(new Vector3(10, 0, 0));
        t.RunFor(0.2f);
        Assert.Empty(ra.Events);
        // Moved through the transform with no body involved, so the change of position alone has
        // to start the contact.
        b.Transform.Position = new Vector3(1.2f, 0, 0);
        t.RunFor(0.5f);
        b.Transform.Position = new Vector3(10, 0, 0);
        t.RunFor(0.5f);
        // The overlap lasts for the whole half second, yet only its first step may report a begin.
        Assert.Equal(new[] { "begin B", "end B" }, ra.Events);
        Assert.Equal(new[] { "begin A", "end A" }, rb.Events);
        t.AssertNoErrors();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pair_that_keeps_moving_together_while_it_overlaps_begins_once(bool twoD)
    {
        var t = new TestWorld();
        // Two movers of radius 0.5 start 0.6 apart, less than the 1.0 their radii add up to, and
        // share one velocity. They therefore overlap all the way while both change position in
        // each step. Gravity is off so that only this velocity moves them.
        GameObject Mover(string name, float x)
        {
            var go = t.Create(name);
            go.Transform.Position = new Vector3(x, 0, 0);
            if (twoD)
            {
                go.AddComponent<CircleCollider2D>().Radius = 0.5f;
                var body = go.AddComponent<RigidBody2D>();
                body.UseGravity = false;
                body.Velocity = new Vector2(4, 0);
            }
            else
            {
                go.AddComponent<SphereCollider>().Radius = 0.5f;
                var body = go.AddComponent<RigidBody>();
                body.UseGravity = false;
                body.Velocity = new Vector3(4, 0, 0);
            }
            return go;
        }
        var a = Mover("A", 0f);
        var log = a.AddComponent<ContactRecorder>();
        var b = Mover("B", 0.6f);
        t.RunFor(1f);
        // Checks the premise first: bodies that stood still would also log a single begin. At
        // speed 4 for one second they travel about 4 units, and 0.61 leaves room for rounding on
        // the 0.6 gap.
        Assert.True(a.Transform.Position.X > 3f && b.Transform.Position.X - a.Transform.Position.X < 0.61f, "both moved, side by side");
        Assert.Equal(new[] { twoD ? "begin2D B" : "begin B" }, log.Events);
    }

    [Fact]
    public void A_move_seen_first_by_a_query_still_begins_a_contact_at_the_next_step()
    {
        var (t, _, b, ra, _) = Pair(new Vector3(10, 0, 0));
        var p = t.World.Physics();
        // Steps taken while the two are apart, so the later begin can come only from the move.
        p.Step();
        p.Step();
        b.Transform.Position = new Vector3(1.2f, 0, 0);
        // The query must already see B at its new place and so finds both A and B. If that refresh
        // used up the record of the move, the next step would take B as unmoved and miss the
        // begin.
        Assert.Equal(2, p.OverlapSphere(Vector3.Zero, 1f, new List<Collider>()));
        p.Step();
        Assert.Equal(new[] { "begin B" }, ra.Events);
        // The box now reaches only 0.05 from its centre, so its near face is at 1.15, outside the
        // radius of 1. A change of size must end the contact although nothing moved.
        b.GetComponent<BoxCollider>()!.Size = new Vector3(0.1f, 0.1f, 0.1f);
        p.Step();
        Assert.Equal(new[] { "begin B", "end B" }, ra.Events);
    }

    [Fact]
    public void Two_solid_colliders_report_nothing_and_layers_that_ignore_each_other_neither()
    {
        var (t, a, b, ra, _) = Pair(Vector3.Zero);
        // Both colliders are now solid and share one centre, so the silence cannot be due to
        // distance.
        a.GetComponent<SphereCollider>()!.IsTrigger = false;
        t.RunFor(0.2f);
        Assert.Empty(ra.Events);
        a.GetComponent<SphereCollider>()!.IsTrigger = true;
        a.Layer = 3; b.Layer = 5;
        // Set as (3, 5) but read back below as (5, 3): the rule belongs to the pair of layers,
        // whichever is named first.
        t.World.Physics().SetLayerCollision(3, 5, false);
        t.RunFor(0.2f);
        Assert.Empty(ra.Events);
        Assert.False(t.World.Physics().LayersCollide(5, 3));
        // Nothing moves after this call. The begin must come from the changed layer rule alone,
        // for a pair that has overlapped all along.
        t.World.Physics().SetLayerCollision(5, 3, true);
        t.RunFor(0.2f);
        Assert.Equal(new[] { "begin B" }, ra.Events);
    }

    /// <summary>
    /// Leaving the physics world is not the same as moving apart: an end is sent for the second but
    /// not for the first. Each case takes the bullet out in a different way, and all must leave the
    /// same two logs.
    /// </summary>
    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("release to pool")]
    [InlineData("destroy object")]
    [InlineData("destroy collider")]
    public void A_side_that_leaves_gets_no_end_and_neither_does_its_partner(string how)
    {
        var t = new TestWorld();
        var areaLog = Area(t);
        var template = t.World.CreateTemplate("Bullet");
        template.AddComponent<SphereCollider>().Radius = 0.2f;
        template.AddComponent<ContactRecorder>();
        var pool = ObjectPool.Create(t.World, template);
        var bullet = pool.Take(Vector3.Zero, Quaternion.Identity);
        // Fetched before the bullet leaves, because the log is still read after the object may
        // have been destroyed.
        var bulletLog = bullet.GetComponent<ContactRecorder>()!;
        t.RunFor(0.1f);
        Assert.Equal(new[] { "begin Bullet" }, areaLog.Events);
        // In the two collider cases the bullet object and its recorder stay active, so the missing
        // end is not just a matter of nobody listening.
        switch (how)
        {
            case "disable collider": bullet.GetComponent<SphereCollider>()!.Enabled = false; break;
            case "deactivate object": bullet.SetActive(false); break;
            case "release to pool": pool.Release(bullet); break;
            case "destroy object": t.World.Destroy(bullet); break;
            case "destroy collider": t.World.Destroy(bullet.GetComponent<SphereCollider>()); break;
        }
        t.RunFor(0.5f);
        Assert.Equal(new[] { "begin Bullet" }, areaLog.Events);
        Assert.Equal(new[] { "begin Area" }, bulletLog.Events);
        // The pair must be forgotten as well as silent; a pair left in the list would still be
        // counted here.
        Assert.Equal(0, t.World.Physics().ContactCount);
        t.AssertNoErrors();
    }

    [Fact]
    public void A_pooled_copy_taken_again_begins_afresh()
    {
        var t = new TestWorld();
        var areaLog = Area(t);
        var template = t.World.CreateTemplate("Bullet");
        template.AddComponent<SphereCollider>().Radius = 0.2f;
        var pool = ObjectPool.Create(t.World, template);
        var bullet = pool.Take(Vector3.Zero, Quaternion.Identity);
        t.RunFor(0.1f);
        // Released and taken again with no step between, so no step ever sees the bullet gone. The
        // release itself has to drop the pair, or the second begin would be taken for the old
        // contact going on.
        pool.Release(bullet);
        // Proves that the pool hands back the same object; a different copy would begin anew
        // anyway and the test would show nothing.
        Assert.Same(bullet, pool.Take(Vector3.Zero, Quaternion.Identity));
        t.RunFor(0.1f);
        Assert.Equal(new[] { "begin Bullet", "begin Bullet" }, areaLog.Events);
    }

    [Fact]
    public void A_release_inside_a_begin_hook_stops_further_reports_of_that_pair()
    {
        var t = new TestWorld();
        var areaLog = Area(t);
        var bullet = t.Create("Bullet");
        bullet.AddComponent<SphereCollider>();
        var bulletLog = bullet.AddComponent<ContactRecorder>();
        // Runs in the middle of reporting, between the message to one side and the message to the
        // other, so the state of the pair has to be looked at again before the second is sent.
        areaLog.OnBegin = other => other.GameObject.SetActive(false);
        t.RunFor(0.2f);
        // The area, older, hears first and turns the bullet off: the bullet's own begin is never sent.
        Assert.Equal(new[] { "begin Bullet" }, areaLog.Events);
        Assert.Empty(bulletLog.Events);
    }

    [Fact]
    public void A_collider_on_a_child_of_a_body_reports_to_its_own_object_and_to_the_body_object()
    {
        var t = new TestWorld();
        var hero = t.Create("Hero");
        // Kinematic, so gravity does not pull the hero and its hand away from the coin.
        hero.AddComponent<RigidBody>().IsKinematic = true;
        var heroLog = hero.AddComponent<ContactRecorder>();
        var hand = t.Create("Hand", hero.Transform);
        // The hero stands at the origin and has no collider of its own, so the hand lies at world
        // x 5, on the coin. Whatever the hero hears can reach it only through its body.
        hand.Transform.LocalPosition = new Vector3(5, 0, 0);
        hand.AddComponent<SphereCollider>();
        var handLog = hand.AddComponent<ContactRecorder>();
        var other = t.Create("Coin");
        other.Transform.Position = new Vector3(5, 0, 0);
        other.AddComponent<SphereCollider>();
        t.RunFor(0.2f);
        Assert.Equal(new[] { "begin Coin" }, handLog.Events);
        Assert.Equal(new[] { "begin Coin" }, heroLog.Events);
        Assert.Same(hero.GetComponent<RigidBody>(), hand.GetComponent<SphereCollider>()!.Body);
    }

    [Fact]
    public void A_collider_put_under_a_body_moves_with_it_from_the_next_step()
    {
        var t = new TestWorld();
        var hero = t.Create("Hero");
        hero.AddComponent<RigidBody>().IsKinematic = true;
        hero.AddComponent<SphereCollider>();
        var shield = t.Create("Shield");
        shield.AddComponent<SphereCollider>();
        var log = shield.AddComponent<ContactRecorder>();
        t.RunFor(0.1f);
        Assert.Equal(new[] { "begin Hero" }, log.Events);
        // Both spheres stay at the origin. Only the owning body changes, and the next step has to
        // notice that without any movement.
        shield.Transform.SetParent(hero.Transform);
        t.RunFor(0.1f);
        // Now part of the hero: colliders of one body do not touch, so the pair ends.
        Assert.Same(hero.GetComponent<RigidBody>(), shield.GetComponent<SphereCollider>()!.Body);
        Assert.Equal(new[] { "begin Hero", "end Hero" }, log.Events);
        // Without a parent the shield has no body above it, so the overlap that was there all the
        // time counts as a new contact.
        shield.Transform.SetParent(null);
        t.RunFor(0.1f);
        Assert.Null(shield.GetComponent<SphereCollider>()!.Body);
        Assert.Equal(new[] { "begin Hero", "end Hero", "begin Hero" }, log.Events);
    }

    [Fact]
    public void Contacts_come_after_bodies_move_in_the_same_step()
    {
        var t = new TestWorld();
        // Fixes the length of a step so that speed 100 gives exactly 1 unit per step.
        t.World.Time.FixedDeltaTime = 0.01f;
        var ball = t.Create("Ball");
        var body = ball.AddComponent<RigidBody>();
        body.UseGravity = false;
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        var log = ball.AddComponent<ContactRecorder>();
        var wall = t.Create("Gate");
        wall.Transform.Position = new Vector3(1.6f, 0, 0);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 4, 4);
        // Before the move the ball's edge is at 0.5, well short of the gate. Were contacts looked
        // for before bodies move, this single step would log nothing.
        body.Velocity = new Vector3(100, 0, 0);
        // One step moves the ball 1 unit: from x 0 to 1, its edge at 1.5 touches the gate (1.5 to 1.7).
        t.World.Physics().Step();
        Assert.Equal(new[] { "begin Gate" }, log.Events);
    }

    /// <summary>
    /// The circle reaches 0.5 and the turned corner 0.707, so they meet up to x 1.207: 1.15 touches
    /// and 1.3 does not. An unturned box would reach only 0.5 and miss at 1.15, so that row shows
    /// that rotation counts.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(1.15f, true)]
    [InlineData(1.3f, false)]
    public void Two_dimensional_triggers_meet_by_shape(float x, bool touch)
    {
        var t = new TestWorld();
        var a = t.Create("A");
        a.AddComponent<CircleCollider2D>().Radius = 0.5f;
        var log = a.AddComponent<ContactRecorder>();
        var b = t.Create("B");
        b.Transform.Position = new Vector3(x, 0, 0);
        // Turned 45°: its corner reaches 0.707 towards the circle.
        b.Transform.EulerAngles = new Vector3(0, 0, 45);
        b.AddComponent<BoxCollider2D>();
        t.RunFor(0.1f);
        Assert.Equal(touch ? new[] { "begin2D B" } : Array.Empty<string>(), log.Events);
    }

    /// <summary>
    /// Along x the reach is 0.5 for the sphere, 1 for the capsule and 0.5 for the box. Sphere with
    /// capsule thus meets up to 1.5, capsule with capsule up to 2, capsule with box up to 1.5 and
    /// box with box up to 1; the rows lie 0.1 to either side of these limits.
    /// </summary>
    [Theory]
    [InlineData("sphere", "capsule", 1.4f, true)]
    [InlineData("sphere", "capsule", 1.6f, false)]
    [InlineData("capsule", "capsule", 1.9f, true)]
    [InlineData("capsule", "box", 1.4f, true)]
    [InlineData("capsule", "box", 1.6f, false)]
    [InlineData("box", "box", 0.9f, true)]
    [InlineData("box", "box", 1.1f, false)]
    public void Three_dimensional_shapes_meet_at_their_surfaces(string first, string second, float x, bool touch)
    {
        var t = new TestWorld();
        var a = t.Create("A");
        AddShape(a, first);
        var log = a.AddComponent<ContactRecorder>();
        var b = t.Create("B");
        b.Transform.Position = new Vector3(x, 0, 0);
        AddShape(b, second);
        t.RunFor(0.1f);
        Assert.Equal(touch ? new[] { "begin B" } : Array.Empty<string>(), log.Events);
    }

    /// <summary>
    /// The kind must be one of the three names below; any other text adds no collider, and a row
    /// that expects no touch would then pass for nothing.
    /// </summary>
    static void AddShape(GameObject go, string kind)
    {
        switch (kind)
        {
            case "sphere": go.AddComponent<SphereCollider>().Radius = 0.5f; break;
            case "capsule": go.AddComponent<CapsuleCollider>().Radius = 1f; break;
            case "box": go.AddComponent<BoxCollider>(); break;
        }
    }

    // Capsules placed where float rounding alone decides whether they touch.
    [Theory]
    [InlineData(40f, 56f, 47f, 15f, 102.240234f, false)]
    [InlineData(40f, 56f, 47f, 15f, 102.240234f, true)]
    [InlineData(35f, 105f, 87f, 17f, 146.41403f, false)]
    [InlineData(35f, 105f, 87f, 17f, 146.41403f, true)]
    public void Capsules_at_a_bare_touch_that_stand_still_never_end_their_contact(float r1, float r2, float tiltX, float tiltZ, float x, bool turnedFirst)
    {
        var t = new TestWorld();
        GameObject Upright()
        {
            var go = t.Create("Upright");
            var c = go.AddComponent<CapsuleCollider>();
            c.Radius = r1; c.Height = 4 * r1;
            return go;
        }
        GameObject Turned()
        {
            var go = t.Create("Turned");
            go.Transform.Position = new Vector3(x, 0, 0);
            go.Transform.EulerAngles = new Vector3(tiltX, 0, tiltZ);
            var c = go.AddComponent<CapsuleCollider>();
            c.Radius = r2; c.Height = 4 * r2;
            return go;
        }
        // Both orders of creation are tried, since swapping the two shapes in the calculation can
        // change how it rounds.
        var older = turnedFirst ? Turned() : Upright();
        var newer = turnedFirst ? Upright() : Turned();
        var olderLog = older.AddComponent<ContactRecorder>();
        var newerLog = newer.AddComponent<ContactRecorder>();
        var physics = t.World.Physics();
        physics.Step();
        // Set in place again: the newer one looks again each step, with nothing changed.
        for (int i = 0; i < 6; i++)
        {
            newer.Transform.Position = newer.Transform.Position;
            physics.Step();
        }
        Assert.DoesNotContain(olderLog.Events, e => e.StartsWith("end"));
        // Touching or not touching are both accepted at this distance. What may not happen is the
        // answer changing between steps, which would show as an end or a second begin.
        Assert.True(olderLog.Events.Count <= 1, string.Join(", ", olderLog.Events));
        Assert.Equal(olderLog.Events.Count, newerLog.Events.Count);
    }
}

public class ColliderCopyTests
{
    [Fact]
    public void A_copy_of_a_live_object_registers_its_own_collider_where_it_stands()
    {
        var t = new TestWorld();
        var original = t.Create("Orb");
        original.AddComponent<SphereCollider>();
        t.RunFor(0.1f);
        // Made from an object whose collider is already registered. The copy must register itself
        // anew, at its own position, and no step runs before the count is checked.
        var copy = t.World.Instantiate(original, new Vector3(50, 0, 0), Quaternion.Identity);
        var p = t.World.Physics();
        Assert.Equal(2, p.ColliderCount);
        var found = new List<Collider>();
        // The original is at the origin, 50 units off, so a single hit here can only be the copy.
        p.OverlapSphere(new Vector3(50, 0, 0), 0.1f, found);
        Assert.Same(copy.GetComponent<SphereCollider>(), Assert.Single(found));
        // Turning off the original must remove its own entry and leave the copy's alone.
        original.SetActive(false);
        Assert.Equal(1, p.ColliderCount);
        Assert.True(copy.GetComponent<SphereCollider>()!.IsRegistered);
    }
}
