/*
 * Pins down physics queries and camera rays with small scenes and numbers that can be worked out
 * by hand. The physics tests place a few colliders and query without stepping the world, so the
 * queries have to pick up current positions themselves. They cover result order, distance limits,
 * filters, starts inside a shape and zero directions. The camera tests check where a ray through a
 * given pixel starts and points, in perspective and in orthographic view.
 */
using System.Numerics;
using HeroArcade.Engine.Physics;
using HeroArcade.Engine.Rendering;

namespace HeroArcade.Engine.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void Overlap_sphere_fills_the_callers_buffer_in_the_order_colliders_were_enabled()
    {
        var t = new TestWorld();
        var names = new[] { "c", "a", "far", "b" };
        var xs = new[] { 3f, -2f, 30f, 0f };
        for (int i = 0; i < names.Length; i++)
        {
            var go = t.Create(names[i]);
            go.Transform.Position = new Vector3(xs[i], 0, 0);
            go.AddComponent<SphereCollider>();
        }
        // The leftover null must be gone after the query; otherwise the count would not match and
        // reading its Name would throw.
        var buffer = new List<Collider> { null! };
        // Moved after the last step: queries see it where it is now.
        t.World.Find("far")!.Transform.Position = new Vector3(0, 3, 0);
        int n = t.World.Physics().OverlapSphere(Vector3.Zero, 3f, buffer);
        Assert.Equal(4, n);
        Assert.Equal(new[] { "c", "a", "far", "b" }, buffer.Select(c => c.Name));
        // Switching off and on enables the collider anew, so "a" moves from second place to last.
        var a = t.World.Find("a")!;
        a.SetActive(false);
        a.SetActive(true);
        // "c" and "far" have their centres 3 away, yet still count at radius 2.6 because their own
        // spheres reach inward.
        t.World.Physics().OverlapSphere(Vector3.Zero, 2.6f, buffer);
        Assert.Equal(new[] { "c", "far", "b", "a" }, buffer.Select(c => c.Name));
        Assert.Equal(0, t.World.Physics().OverlapSphere(new Vector3(100, 0, 0), 1f, buffer));
    }

    [Theory]
    [InlineData(499f, true)]
    [InlineData(501f, false)]
    public void A_ray_cast_reaches_as_far_as_its_maximum_distance(float at, bool hit)
    {
        var t = new TestWorld();
        var target = t.Create("Target");
        // The box is 2 deep, so its near face lies exactly at the tested distance: for 499 the
        // centre is at 500 and the face at 499.
        target.Transform.Position = new Vector3(0, 0, at + 1f);
        target.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        bool got = t.World.Physics().Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), 500f, out var h);
        Assert.Equal(hit, got);
        // The row beyond the limit ends here, as there is no hit to inspect.
        if (!hit) return;
        Assert.Same(target.GetComponent<BoxCollider>(), h.Collider);
        Assert.Equal(at, h.Distance, 3);
        Assert.Equal(new Vector3(0, 0, at), h.Point);
        Assert.Equal(-Vector3.UnitZ, h.Normal);
    }

    /// <summary>
    /// Each shape is centred at X = 10. The sphere of radius 1 is entered at 9. The capsule is
    /// turned to lie along X, so half its height of 2 also gives 9. The box turned by 45 degrees
    /// points an edge at the ray, half a diagonal or 1.414 from its centre, giving 8.586.
    /// </summary>
    [Theory]
    [InlineData("sphere", 9f)]
    [InlineData("capsule", 9f)]
    [InlineData("turned box", 8.586f)]
    public void A_ray_cast_returns_the_nearest_shape_entry(string kind, float expected)
    {
        var t = new TestWorld();
        var go = t.Create("Shape");
        go.Transform.Position = new Vector3(10, 0, 0);
        switch (kind)
        {
            case "sphere": go.AddComponent<SphereCollider>().Radius = 1f; break;
            case "capsule":
                go.Transform.EulerAngles = new Vector3(0, 0, 90);
                var cap = go.AddComponent<CapsuleCollider>();
                cap.Radius = 0.5f; cap.Height = 2f;
                break;
            case "turned box":
                go.Transform.EulerAngles = new Vector3(0, 45, 0);
                go.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
                break;
        }
        // A second shape further along the same ray, which must lose to the nearer one.
        var behind = t.Create("Behind");
        behind.Transform.Position = new Vector3(20, 0, 0);
        behind.AddComponent<SphereCollider>();
        // The direction has length 2, but the expected distances are in world units, so it must be
        // normalized.
        Assert.True(t.World.Physics().Raycast(Vector3.Zero, new Vector3(2, 0, 0), 100f, out var hit));
        Assert.Equal("Shape", hit.Collider.Name);
        Assert.Equal(expected, hit.Distance, 2);
    }

    [Fact]
    public void A_ray_cast_skips_triggers_or_layers_when_asked_and_misses_from_inside()
    {
        var t = new TestWorld();
        var trigger = t.Create("Trigger");
        trigger.Transform.Position = new Vector3(5, 0, 0);
        trigger.AddComponent<SphereCollider>();
        var wall = t.Create("Wall");
        wall.Layer = 4;
        wall.Transform.Position = new Vector3(10, 0, 0);
        // The flag is cleared here because colliders start out as triggers: the sphere above never
        // sets it, yet is skipped when triggers are left out.
        wall.AddComponent<BoxCollider>().IsTrigger = false;
        var p = t.World.Physics();
        Assert.True(p.Raycast(Vector3.Zero, Vector3.UnitX, 50f, out var hit));
        Assert.Equal("Trigger", hit.Collider.Name);
        Assert.True(p.Raycast(Vector3.Zero, Vector3.UnitX, 50f, out hit, includeTriggers: false));
        Assert.Equal("Wall", hit.Collider.Name);
        // Clearing bit 4 takes out the wall and the flag takes out the sphere, so nothing is left
        // to hit.
        Assert.False(p.Raycast(Vector3.Zero, Vector3.UnitX, 50f, out _, layerMask: ~(1 << 4), includeTriggers: false));
        Assert.False(p.Raycast(new Vector3(5, 0, 0), Vector3.UnitY, 50f, out _));
        // In 3D a zero direction is a plain miss, unlike the 2D cast, which treats it as a point
        // test.
        Assert.False(p.Raycast(Vector3.Zero, Vector3.Zero, 50f, out _));
    }

    [Fact]
    public void Two_dimensional_queries_circle_ray_and_point()
    {
        var t = new TestWorld();
        var enemy = t.Create("Enemy");
        enemy.Transform.Position = new Vector3(0, 5, 0);
        enemy.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var field = t.Create("Field");
        field.AddComponent<BoxCollider2D>().Size = new Vector2(100, 100);
        var p = t.World.Physics();
        // A camera looking straight along Z gives a zero direction: a point test.
        Assert.True(p.Raycast2D(new Vector2(0.5f, 5.5f), Vector2.Zero, 100f, out var hit));
        // The point lies inside both boxes, each at distance 0, so the one enabled first wins.
        Assert.Equal("Enemy", hit.Collider.Name);
        Assert.Equal(0f, hit.Distance);
        // The field is 100 wide and centred on 0, so it ends at X = 50 and a point at 60 lies
        // outside.
        Assert.True(p.Raycast2D(new Vector2(60, 5), Vector2.Zero, 100f, out _) == false);
        // From outside the field, along -X: the field's edge comes first.
        Assert.True(p.Raycast2D(new Vector2(60, 5), new Vector2(-3, 0), 100f, out hit));
        Assert.Equal("Field", hit.Collider.Name);
        // From 60 to the edge at 50 is 10 units, whatever the length of the direction passed in.
        Assert.Equal(10f, hit.Distance, 3);
        Assert.Equal(new Vector2(50, 5), hit.Point);
        var found = new List<Collider2D>();
        Assert.Equal(2, p.OverlapCircle(new Vector2(0, 5), 0.1f, found));
        Assert.Equal(new[] { "Enemy", "Field" }, found.Select(c => c.Name));
    }

    // 1280x720: the vertical field of view spans the screen's height, the width is 16/9 of it, so the side
    // edges sit at atan(tan(fov / 2) * 16 / 9) from the view axis.
    [Theory]
    [InlineData(60f, 640, 360, 0f, 0f)]
    [InlineData(60f, 640, 0, 0f, 30f)]          // top edge: half the field of view up
    [InlineData(60f, 1280, 360, 45.746f, 0f)]   // right edge
    [InlineData(90f, 640, 720, 0f, -45f)]       // bottom edge
    [InlineData(90f, 0, 360, -60.642f, 0f)]     // left edge
    [InlineData(90f, 1280, 0, 60.642f, 45f)]    // top right corner
    public void The_camera_ray_through_a_screen_edge_leaves_at_the_field_of_view(float fov, float px, float py, float rightDeg, float upDeg)
    {
        var t = new TestWorld();
        var cam = t.Create("Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(1, 2, 3);
        cam.FieldOfView = fov;
        var ray = cam.ScreenPointToRay(new Vector2(px, py));
        Assert.Equal(cam.Transform.Position, ray.Origin);
        Assert.Equal(1f, ray.Direction.Length(), 4);
        var d = ray.Direction;
        Assert.True(d.Z > 0f, $"the ray looks backwards: {d}");
        // Angles are measured from +Z, where an unturned camera looks. For 60 degrees, tan 30 =
        // 0.577 times 16/9 is 1.026, whose arctangent is 45.746 degrees. Pixel Y grows downwards,
        // so row 0 gives a positive upward angle.
        Assert.Equal(rightDeg, MathF.Atan2(d.X, d.Z) * 180f / MathF.PI, 2);
        Assert.Equal(upDeg, MathF.Atan2(d.Y, d.Z) * 180f / MathF.PI, 2);
    }

    [Fact]
    public void An_orthographic_camera_ray_starts_on_its_plane_and_looks_straight_ahead()
    {
        var t = new TestWorld();
        var cam = t.Create("Camera").AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 5f;
        cam.Transform.Position = new Vector3(0, 0, -10);
        var ray = cam.ScreenPointToRay(new Vector2(640, 0));
        // OrthographicSize is half the height of the view, so the middle of the top edge lies 5
        // above the camera. Here the origin shifts with the pixel and the direction stays the
        // same, the reverse of perspective.
        Assert.Equal(new Vector3(0, 5, -10), ray.Origin);
        Assert.Equal(Vector3.UnitZ, ray.Direction);
    }
}
