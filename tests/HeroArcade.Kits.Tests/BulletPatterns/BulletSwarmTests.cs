using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Physics;
using HeroArcade.Engine.Rendering;
using HeroArcade.Kits.BulletPatterns;

namespace HeroArcade.Kits.Tests.BulletPatterns;

public class BulletSwarmTests : TestWorld
{
    /// <summary>Counts the trigger begins and ends it hears from bullets; a field one releases what leaves it.</summary>
    sealed class Listener : Component, ITriggerBegin2D, ITriggerEnd2D
    {
        public int begins, ends;
        public bool releases;
        public void OnTriggerBegin2D(Collider2D other)
        {
            if (other.Name == "Hit") begins++;
        }

        public void OnTriggerEnd2D(Collider2D other)
        {
            if (other.Name != "Hit") return;
            ends++;
            if (releases) BulletPool.ReleaseIn(World, other.Transform.Parent?.GameObject);
        }
    }

    readonly GameObject _shot;
    readonly Listener _field;

    public BulletSwarmTests()
    {
        _shot = Shot("Hit");
        var field = Create("Field");
        var box = field.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(20, 20);
        _field = field.AddComponent<Listener>();
        _field.releases = true;
        BulletSwarm.For(World).Field = box;
    }

    GameObject Shot(string hitName)
    {
        var shot = World.CreateTemplate("Shot");
        shot.AddComponent<RigidBody2D>().UseGravity = false;
        shot.AddComponent<SpriteRenderer>().Shape = SpriteShape.Circle;
        shot.CreateChild(hitName).AddComponent<CircleCollider2D>().Radius = 0.5f;
        SwarmBullet.Make(shot);
        return shot;
    }

    GameObject Fire(Vector3 at, Vector2 velocity, GameObject? shot = null)
    {
        var b = BulletPool.Of(World).Take(shot ?? _shot, at, Quaternion.Identity);
        b.GetComponent<RigidBody2D>()!.Velocity = velocity;
        return b;
    }

    [Fact]
    public void A_bullet_moves_a_fixed_step_its_transform_reads_the_swarm_and_leaving_the_field_releases_it_once()
    {
        World.Time.FixedDeltaTime = 0.02f;
        var b = Fire(new Vector3(0, 9, 0), new Vector2(0, 50));
        Assert.Equal(0, World.Physics().ColliderCount2D - 1);
        Frame();
        // One frame of 1/60 s is no whole step of 0.02 s yet; two frames are one step.
        Frame();
        Assert.Equal(10f, b.Transform.Position.Y, 3);
        Assert.Equal(10f, b.Transform.Find("Hit")!.Position.Y, 3);
        Assert.True(b.ActiveSelf);
        Frames(4);
        Assert.False(b.ActiveSelf);
        Assert.Equal(1, _field.ends);
        Assert.Equal(0, BulletSwarm.Find(World)!.Count);
        AssertNoErrors();
    }

    [Theory]
    [InlineData(true, 0)]  // the field's rule takes it straight back: nobody hears a trigger end
    [InlineData(false, 1)] // the rule leaves it to the field's trigger end, which releases it
    public void A_bullet_leaving_the_field_is_back_in_the_pool_at_the_step_it_left(bool ruleTakesIt, int endsHeard)
    {
        World.Time.FixedDeltaTime = 0.02f;
        var swarm = BulletSwarm.Find(World) ?? BulletSwarm.For(World);
        swarm.PoolsOnLeave = name => ruleTakesIt && name == "Hit";
        var b = Fire(new Vector3(0, 9, 0), new Vector2(0, 50));
        for (int i = 0; i < 12 && b.ActiveSelf; i++) Frame();
        // Steps of 1 unit: 10 is the last inside the field (its half-unit circle reaches 10.5), 11 is the step it left.
        Assert.False(b.ActiveSelf);
        Assert.Equal(11f, b.Transform.Position.Y, 3);
        Assert.Equal(endsHeard, _field.ends);
        Assert.Equal(0, BulletPool.Find(World)!.InFlight);
        Assert.Same(b, Fire(Vector3.Zero, Vector2.Zero));
        AssertNoErrors();
    }

    [Fact]
    public void A_bullet_moved_into_a_freed_slot_still_reads_and_writes_its_own_position_and_velocity()
    {
        var a = Fire(new Vector3(1, 0, 0), new Vector2(0, 1));
        var b = Fire(new Vector3(2, 0, 0), new Vector2(0, 2));
        var c = Fire(new Vector3(3, 0, 0), new Vector2(0, 3));
        Frames(3);
        BulletPool.ReleaseIn(World, a);
        Frames(6);
        // c took a's slot: it keeps moving at its own speed, and what it is told lands on it alone.
        Assert.Equal(1.5f, c.Transform.Position.Y / b.Transform.Position.Y, 3);
        Assert.Equal(new Vector2(0, 3), c.GetComponent<RigidBody2D>()!.Velocity);
        c.Transform.Position = new Vector3(5, 5, 0);
        c.GetComponent<RigidBody2D>()!.Velocity = Vector2.Zero;
        Assert.Equal(new Vector3(5, 5, 0), c.Transform.Position);
        Assert.Equal(2f, b.Transform.Position.X);
        Assert.Equal(new Vector2(0, 2), b.GetComponent<RigidBody2D>()!.Velocity);
        AssertNoErrors();
    }

    [Fact]
    public void Bullets_alike_but_for_their_colliders_name_are_each_ruled_by_their_own_name()
    {
        World.Time.FixedDeltaTime = 0.02f;
        BulletSwarm.For(World).PoolsOnLeave = name => name == "Hit too";
        var b = Fire(new Vector3(0, 9, 0), new Vector2(0, 50));
        var c = Fire(new Vector3(1, 9, 0), new Vector2(0, 50), Shot("Hit too"));
        Frames(6);
        // b's leave goes to the field's trigger end (which releases it); c's name sends it back without one.
        Assert.Equal((false, false, 1), (b.ActiveSelf, c.ActiveSelf, _field.ends));
        AssertNoErrors();
    }

    [Fact]
    public void A_bullet_whose_hit_box_sits_off_its_centre_leaves_by_its_own_box_among_centred_ones()
    {
        World.Time.FixedDeltaTime = 0.02f;
        var offset = Shot("Hit");
        offset.Transform.Find("Hit")!.LocalPosition = new Vector3(0, 3, 0);
        var still = Fire(Vector3.Zero, Vector2.Zero);
        var b = Fire(new Vector3(0, 6, 0), new Vector2(0, 50), offset);
        for (int i = 0; i < 12 && b.ActiveSelf; i++) Frame();
        // Its box is 3 above it: at 8 it spans 10.5 to 11.5, out of the field (to 10); a centred box would leave at 11.
        Assert.Equal((false, true), (b.ActiveSelf, still.ActiveSelf));
        Assert.Equal(8f, b.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_new_field_drops_the_old_fields_rule()
    {
        var swarm = BulletSwarm.For(World);
        swarm.PoolsOnLeave = static _ => true;
        swarm.Field = swarm.Field;
        Assert.Null(swarm.PoolsOnLeave);
    }

    [Fact]
    public void A_target_hears_a_bullet_once_while_it_stays_on_it_and_again_after_it_came_back()
    {
        var target = Create("Target");
        target.AddComponent<CircleCollider2D>().Radius = 0.5f;
        var heard = target.AddComponent<Listener>();
        var b = Fire(new Vector3(0, 0.9f, 0), Vector2.Zero);
        Frames(5);
        Assert.Equal(1, heard.begins);
        b.Transform.Position = new Vector3(0, 3, 0);
        Frames(2);
        b.Transform.Position = new Vector3(0.5f, 0.5f, 0);
        Frames(2);
        Assert.Equal(2, heard.begins);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), b.Transform.Position);
        AssertNoErrors();
    }
}
