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
        _shot = World.CreateTemplate("Shot");
        _shot.AddComponent<RigidBody2D>().UseGravity = false;
        _shot.AddComponent<SpriteRenderer>().Shape = SpriteShape.Circle;
        _shot.CreateChild("Hit").AddComponent<CircleCollider2D>().Radius = 0.5f;
        SwarmBullet.Make(_shot);
        var field = Create("Field");
        var box = field.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(20, 20);
        _field = field.AddComponent<Listener>();
        _field.releases = true;
        BulletSwarm.For(World).Field = box;
    }

    GameObject Fire(Vector3 at, Vector2 velocity)
    {
        var b = BulletPool.Of(World).Take(_shot, at, Quaternion.Identity);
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
