using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Rendering;

namespace HeroArcade.Engine.Tests.Rendering;

public class CameraTests : TestWorld
{
    Camera MakeCamera(string name, string tag = "Untagged", int depth = 0)
    {
        var go = World.Create(name);
        go.Tag = tag;
        var c = go.AddComponent<Camera>();
        c.Depth = depth;
        return c;
    }

    [Fact]
    public void Main_camera_is_the_tagged_one_even_when_created_later_and_skips_disabled_ones()
    {
        Assert.Null(World.MainCamera());
        var first = MakeCamera("first");
        Assert.Same(first, World.MainCamera());
        var tagged = MakeCamera("main", Camera.MainCameraTag);
        Assert.Same(tagged, World.MainCamera());
        tagged.Enabled = false;
        Assert.Same(first, World.MainCamera());
    }

    [Theory]
    [InlineData("", "", "back main plain overlay", "main")]
    [InlineData("plain", "camera", "back main overlay", "main")]
    [InlineData("main", "camera", "back plain overlay", "overlay")]   // no tagged camera left: the first made leads
    [InlineData("main", "object", "back plain overlay", "overlay")]
    public void Draw_order_is_by_depth_with_the_main_camera_first_among_equals_and_leaves_out_disabled_ones(
        string off, string how, string order, string main)
    {
        var cameras = new[] { MakeCamera("overlay", depth: 5), MakeCamera("plain"), MakeCamera("main", Camera.MainCameraTag), MakeCamera("back", depth: -1) };
        var switchedOff = cameras.SingleOrDefault(c => c.GameObject.Name == off);
        if (how == "camera") switchedOff!.Enabled = false;
        if (how == "object") switchedOff!.GameObject.SetActive(false);
        Assert.Equal(order, string.Join(" ", Camera.ActiveInDrawOrder(World).Select(c => c.GameObject.Name)));
        Assert.Equal(main, World.MainCamera()?.GameObject.Name);
    }

    // Camera at the origin looking along +Z; 1000x500 pixels, so the half-width is twice the half-height.
    [Theory]
    [InlineData(0f, 0f, 10f, 500f, 250f)]
    [InlineData(10f, 0f, 10f, 1000f, 250f)] // +X is on the right
    [InlineData(-5f, 0f, 3f, 250f, 250f)]
    [InlineData(0f, 5f, 10f, 500f, 0f)]     // +Y is up, pixel y grows downwards
    [InlineData(0f, -5f, 10f, 500f, 500f)]
    public void Orthographic_projection_maps_world_to_pixels(float x, float y, float z, float px, float py)
    {
        var cam = MakeCamera("cam");
        cam.Orthographic = true;
        cam.OrthographicSize = 5f;
        var p = cam.WorldToScreenPoint(new Vector3(x, y, z), 1000, 500);
        Assert.Equal(px, p.X, 3);
        Assert.Equal(py, p.Y, 3);
        Assert.Equal(z, p.Z, 3);
    }

    [Fact]
    public void Perspective_edges_match_the_vertical_field_of_view()
    {
        var cam = MakeCamera("cam");
        cam.FieldOfView = 90f; // tan(45) = 1: at distance 4 the top edge is 4 up
        var top = cam.WorldToScreenPoint(new Vector3(0, 4, 4), 800, 400);
        var right = cam.WorldToScreenPoint(new Vector3(8, 0, 4), 800, 400);
        Assert.Equal(0f, top.Y, 3);
        Assert.Equal(800f, right.X, 3);
    }

    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, 30f, -20f)]
    [InlineData(true, 0f, 90f)]
    [InlineData(true, 45f, 10f)]
    public void Screen_to_world_undoes_world_to_screen_for_turned_cameras(bool ortho, float pitch, float yaw)
    {
        var cam = MakeCamera("cam");
        cam.Orthographic = ortho;
        cam.Transform.Position = new Vector3(3, 7, -12);
        cam.Transform.EulerAngles = new Vector3(pitch, yaw, 0);
        var target = cam.Transform.Position + cam.Transform.Forward * 9f + cam.Transform.Right * 1.5f - cam.Transform.Up * 0.7f;
        var screen = cam.WorldToScreenPoint(target, 1280, 720);
        var back = cam.ScreenToWorldPoint(new Vector2(screen.X, screen.Y), screen.Z, 1280, 720);
        Assert.True(Vector3.Distance(target, back) < 1e-3f, $"{target} came back as {back}");
        Assert.True(screen.X > 640f && screen.Y > 360f, "right and below the centre");
    }

    // Camera at the origin looking along +Z, 90 degree field of view, square screen: the sides are the planes |x| = z.
    [Theory]
    [InlineData(false, 0f, 0f, 10f, 1f, true)]
    [InlineData(false, 0f, 0f, -5f, 1f, false)]    // behind
    [InlineData(false, 0f, 0f, -0.5f, 1f, true)]   // straddles the eye
    [InlineData(false, 0f, 0f, 2500f, 10f, false)] // past the far plane
    [InlineData(false, 12f, 0f, 10f, 1f, false)]   // off the right: 2 past the side, more than the radius
    [InlineData(false, 11f, 0f, 10f, 1f, true)]    // 1 past the side: the sphere still pokes in
    [InlineData(false, 0f, -12f, 10f, 1f, false)]  // below
    [InlineData(true, 5.5f, 0f, 10f, 1f, true)]    // orthographic: half-width 5, the sphere reaches it
    [InlineData(true, 6.5f, 0f, 10f, 1f, false)]
    public void Only_spheres_surely_out_of_view_are_ruled_out(bool ortho, float x, float y, float z, float r, bool expected)
    {
        var cam = MakeCamera("cam");
        cam.FieldOfView = 90f;
        cam.Orthographic = ortho;
        cam.OrthographicSize = 5f;
        Assert.Equal(expected, cam.MayShow(new Vector3(x, y, z), r, 600, 600));
    }
}
