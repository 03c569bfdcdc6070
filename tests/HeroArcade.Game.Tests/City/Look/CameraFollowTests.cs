using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Physics;
using HeroArcade.Game.City.Scene;

namespace HeroArcade.Game.Tests.City.Look;

public class CameraFollowTests : TestWorld
{
    (Transform Hero, CameraFollow Follow) Rig(Quaternion heading)
    {
        var hero = World.Create("Hero").Transform;
        hero.Position = new Vector3(0, 20, 0);
        hero.Rotation = heading;
        var follow = World.Create("Camera").AddComponent<CameraFollow>();
        follow.target = hero;
        return (hero, follow);
    }

    void FlyFrames(Transform hero, int frames, float speed = 10f)
    {
        for (int i = 0; i < frames; i++)
        {
            hero.Translate(new Vector3(speed * World.Time.DeltaTime, 0, 0));
            Frame();
        }
    }

    [Fact]
    public void A_wall_behind_the_hero_pulls_the_camera_in_front_of_it()
    {
        var (hero, follow) = Rig(Quaternion.Identity);
        // A building 8 units behind the hero, between it and the usual camera spot 16 behind.
        var building = Building(new Vector3(-12, 0, -10), new Vector3(-8, 60, 10));
        Frames(60);
        var cam = follow.Transform.Position;
        Assert.InRange(cam.X, -8f, 0f);
        Assert.True(cam.Y > hero.Position.Y, "still above the hero");
        building.SetActive(false);
        Frames(240);
        Assert.InRange(follow.Transform.Position.X, -16.5f, -15.5f);
    }

    GameObject Building(Vector3 min, Vector3 max)
    {
        var go = World.Create("Building");
        go.Transform.Position = (min + max) * 0.5f;
        var box = go.AddComponent<BoxCollider>();
        box.Size = max - min;
        box.IsTrigger = false;
        return go;
    }

    [Theory]
    [InlineData(0, 0, 0, 1, 0, 0, true, 0.5f)]
    [InlineData(0, 0, 0, -1, 0, 0, false, 0f)]
    [InlineData(0, 5, 0, 1, 0, 0, false, 0f)]
    [InlineData(5.5f, 0, 0, 1, 0, 0, false, 0f)]
    public void View_blocker_ray_test(float ox, float oy, float oz, float dx, float dy, float dz, bool hit, float at)
    {
        Building(new Vector3(5, -1, -1), new Vector3(6, 1, 1));
        // The camera's check: the first solid collider within the ray's length (10), as a fraction of it.
        Assert.Equal(hit, World.Physics().Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), 10f, out var h, includeTriggers: false));
        if (hit) Assert.Equal(at, h.Distance / 10f, 3);
    }

    [Fact]
    public void The_hero_own_trigger_does_not_block_the_view()
    {
        var (hero, follow) = Rig(Quaternion.Identity);
        hero.GameObject.AddComponent<SphereCollider>().Radius = 30f;
        Frames(60);
        Assert.InRange(follow.Transform.Position.X, -16.5f, -15.5f);
    }

    [Fact]
    public void The_hero_own_solid_body_does_not_block_the_view()
    {
        var (hero, follow) = Rig(Quaternion.Identity);
        // As in the city: a solid ball on a child, its middle a unit over his feet.
        var ball = World.Create("Blocker", hero).AddComponent<SphereCollider>();
        ball.IsTrigger = false;
        ball.Radius = 0.9f;
        ball.Center = new Vector3(0, 1, 0);
        // Looking down steeply enough that a ray from his feet would graze the ball.
        follow.height = 16f;
        follow.Snap();
        Frames(60);
        Assert.InRange(follow.Transform.Position.X, -16.5f, -15.5f);
        Assert.InRange(follow.Transform.Position.Y, 35.5f, 36.5f);
    }

    [Fact]
    public void Ends_up_behind_and_above_a_hero_flying_along_plus_x()
    {
        var (hero, follow) = Rig(Quaternion.Identity);
        FlyFrames(hero, 180);
        var offset = follow.Transform.Position - hero.Position;
        // Easing trails a steady flight by speed / smoothing: 10 / 4 units.
        Assert.InRange(offset.X, -19.5f, -15.5f);
        Assert.InRange(offset.Y, 6f, 7.5f);
        Assert.Equal(0f, offset.Z, 2);
        // Looking at the hero: the hero is in front of the camera, near the middle of the view.
        var toHero = Vector3.Normalize(hero.Position - follow.Transform.Position);
        Assert.True(Vector3.Dot(follow.Transform.Forward, toHero) > 0.98f);
    }

    [Fact]
    public void Swings_round_behind_after_the_hero_turns()
    {
        var (hero, follow) = Rig(Quaternion.Identity);
        FlyFrames(hero, 30);
        hero.Rotate(new Vector3(0, -90, 0));
        FlyFrames(hero, 240);
        var flatOffset = (follow.Transform.Position - hero.Position) with { Y = 0 };
        var flatHeading = hero.Right with { Y = 0 };
        Assert.True(Vector3.Dot(Vector3.Normalize(flatOffset), Vector3.Normalize(flatHeading)) < -0.98f);
    }

    [Fact]
    public void Turning_round_in_the_open_swings_the_camera_over_him_without_a_cut()
    {
        var (hero, follow) = Rig(Quaternion.Identity);
        // Low enough that the straight way round passes 2 over his middle, nearer than a wall may pull it.
        follow.height = 3f;
        follow.Snap();
        Frames(60);
        hero.Rotate(new Vector3(0, 180, 0));
        for (int i = 0; i < 240; i++)
        {
            var was = follow.Transform.Position;
            Frame();
            Assert.True(Vector3.Distance(was, follow.Transform.Position) < 5f, $"frame {i}: the camera jumped from {was} to {follow.Transform.Position}");
        }
        Assert.True(follow.Transform.Position.X > 15f, "ends behind his new heading");
    }

    [Fact]
    public void Starts_in_place_and_keeps_up_in_slow_motion()
    {
        var (hero, follow) = Rig(Quaternion.Identity);
        Frame();
        Assert.True(Vector3.Distance(follow.Transform.Position, new Vector3(-16, 27, 0)) < 0.01f);
        World.Time.TimeScale = 0.05f;
        hero.Position += new Vector3(30, 0, 0);
        Frames(120);
        Assert.True(Vector3.Distance(follow.Transform.Position, hero.Position + new Vector3(-16, 7, 0)) < 0.5f);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(1f, false)]
    public void A_hero_put_somewhere_far_is_found_at_once_and_a_flying_one_is_followed_smoothly(float jump, bool snaps)
    {
        var (hero, follow) = Rig(Quaternion.Identity);
        Frame();
        hero.Position += new Vector3(jump, 0, 0);
        Frame();
        var expected = hero.Position + new Vector3(-follow.distance, follow.height, 0);
        Assert.Equal(snaps, Vector3.Distance(expected, follow.Transform.Position) < 0.01f);
    }
    static bool Inside(Vector3 p, Vector3 min, Vector3 max) =>
        p.X > min.X && p.X < max.X && p.Y > min.Y && p.Y < max.Y && p.Z > min.Z && p.Z < max.Z;

    /// <summary>No solid collider between the hero and the camera, and the camera not in one.</summary>
    void AssertHeroInView(Transform hero, CameraFollow follow, Vector3 min, Vector3 max, int frame)
    {
        var cam = follow.Transform.Position;
        Assert.False(Inside(cam, min, max), $"frame {frame}: camera at {cam} is inside the building");
        var middle = hero.Position + follow.bodyMiddle;
        var ray = cam - middle;
        bool hidden = ray.Length() > 1e-3f
            && World.Physics().Raycast(middle, ray, ray.Length(), out _, includeTriggers: false);
        Assert.False(hidden, $"frame {frame}: a building stands between the hero and the camera at {cam}");
    }

    [Fact]
    public void Swinging_round_past_a_building_never_passes_through_it()
    {
        var (hero, follow) = Rig(Quaternion.Identity);
        Frames(60);
        // Over the hero, on the camera's way from its old spot to the new one once he turns round,
        // but out of the line of sight from either.
        var min = new Vector3(-4, 24, -20);
        var max = new Vector3(4, 30, 20);
        Building(min, max);
        hero.Rotate(new Vector3(0, 180, 0));
        for (int i = 0; i < 240; i++)
        {
            Frame();
            AssertHeroInView(hero, follow, min, max, i);
        }
        Assert.True(follow.Transform.Position.X > 14f, "ends behind the hero's new heading");
    }

    [Fact]
    public void A_roof_just_over_the_hero_keeps_the_camera_under_it()
    {
        var (hero, follow) = Rig(Quaternion.Identity);
        // The point the camera looks at, 2 over the hero, lies in the slab: a ray from there sees nothing.
        var min = new Vector3(-40, 21.5f, -40);
        var max = new Vector3(40, 23.5f, 40);
        Building(min, max);
        Frame();
        AssertHeroInView(hero, follow, min, max, 0);
        FlyFrames(hero, 120);
        AssertHeroInView(hero, follow, min, max, 120);
        Assert.True(follow.Transform.Position.Y < 21.5f);
    }
}
