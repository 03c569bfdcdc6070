/*
 * Checks the draw list that ShapeDrawList.Build makes from shapes, a camera and a view size, with
 * no graphics device involved. Scene and Shape set up the world, Build sorts the shapes into
 * opaque, see-through and static round draws, and the tests read back mesh kinds, matrices and
 * colours. All gathers the opaque and see-through draws but not the static round ones, which the
 * last test reads separately.
 */
using System.Numerics;
using HeroArcade.Desktop.Rendering;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Rendering;

namespace HeroArcade.Desktop.Tests;

/// <summary>Which meshes a camera draws for its shapes, worked out without a window.</summary>
public class ShapeDrawListTests : TestWorld
{
    Camera Scene()
    {
        // The camera looks along +Z from z = -10, so a shape on the axis at z is z + 10 away: z =
        // 5 is 15 in front, z = -20 is behind.
        var cam = World.Create("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        return cam;
    }

    ShapeRenderer Shape(PrimitiveShape shape, Vector3 position, Vector3 scale)
    {
        var r = World.Create(shape.ToString()).AddComponent<ShapeRenderer>();
        r.Shape = shape;
        r.Transform.Position = position;
        r.Transform.LocalScale = scale;
        return r;
    }

    static List<MeshDraw> All(ShapeDrawList list) =>
        Enum.GetValues<MeshKind>().SelectMany(k => list.Opaque(k)).Concat(list.SeeThrough).ToList();

    // The mesh's own extent along local Y: raylib's tube runs 0..1, a dome 0..0.5.
    static (float Low, float High) LocalY(MeshKind k) => k is MeshKind.Dome or MeshKind.DomeLow ? (0f, 0.5f) : (0f, 1f);

    [Theory]
    [InlineData(1f, 3f, 1f, 3)]   // tall: tube plus two domes
    [InlineData(2f, 1f, 2f, 2)]   // squat: the domes meet, no tube
    [InlineData(0.5f, 4f, 1.5f, 3)]
    public void Capsules_span_their_height_with_round_ends(float sx, float sy, float sz, int pieces)
    {
        var cam = Scene();
        // The Y scale is the capsule's full height. With (1, 3, 1) there is room for a tube
        // between the ends; with (2, 1, 2) the height is less than the width, so two domes are all
        // there is.
        var capsule = Shape(PrimitiveShape.Capsule, new Vector3(2, 5, 8), new Vector3(sx, sy, sz));
        capsule.Transform.EulerAngles = new Vector3(0, 0, 90); // lying along world X
        var list = new ShapeDrawList();
        list.Build(new[] { capsule }, cam, 1280, 720);
        var draws = All(list);
        Assert.Equal(pieces, draws.Count);
        // Lying on its side, the capsule's axis is world X, which raylib space mirrors to -X.
        var ends = draws.SelectMany(d =>
        {
            var (lo, hi) = LocalY(d.Kind);
            return new[] { Vector3.Transform(new Vector3(0, lo, 0), d.Model).X, Vector3.Transform(new Vector3(0, hi, 0), d.Model).X };
        }).ToList();
        // For a height of 3 centred on -2 the tips are at -3.5 and -0.5, compared to three
        // decimals.
        Assert.Equal(-2f - sy / 2f, ends.Min(), 3);
        Assert.Equal(-2f + sy / 2f, ends.Max(), 3);
    }

    [Fact]
    public void Shapes_behind_or_beside_the_view_are_skipped_and_see_through_ones_come_far_first()
    {
        var cam = Scene();
        var shapes = new[]
        {
            Shape(PrimitiveShape.Box, new Vector3(0, 0, 10), Vector3.One),
            Shape(PrimitiveShape.Box, new Vector3(0, 0, -20), Vector3.One),   // behind the camera
            Shape(PrimitiveShape.Box, new Vector3(100, 0, 0), Vector3.One),   // far off to the right
            Shape(PrimitiveShape.Sphere, new Vector3(0, 0, 5), Vector3.One),
            Shape(PrimitiveShape.Sphere, new Vector3(0, 0, 30), Vector3.One),
        };
        // The two spheres are listed near first, at z = 5 and z = 30, so the expected blue before
        // red shows that they were sorted and not left in list order. Blending needs the farther
        // one drawn first.
        shapes[3].Color = Rgba.Red.WithAlpha(0.5f);
        shapes[4].Color = Rgba.Blue.WithAlpha(0.5f);
        var list = new ShapeDrawList();
        list.Build(shapes, cam, 1280, 720);
        Assert.Single(list.Opaque(MeshKind.Box));
        Assert.Equal(new[] { Rgba.Blue.WithAlpha(0.5f), Rgba.Red.WithAlpha(0.5f) }, list.SeeThrough.Select(d => d.Color));
    }

    [Theory]
    [InlineData(4f, MeshKind.Sphere)]
    [InlineData(60f, MeshKind.SphereLow)]
    [InlineData(300f, MeshKind.SphereTiny)]
    public void Far_round_shapes_use_the_coarse_mesh(float distance, MeshKind expected)
    {
        var cam = Scene();
        // Taking 10 off places the ball at the wanted distance from the camera: 4 becomes z = -6.
        // Size and view height stay the same, so distance alone picks the mesh.
        var ball = Shape(PrimitiveShape.Sphere, new Vector3(0, 0, distance - 10f), Vector3.One * 2f);
        var list = new ShapeDrawList();
        list.Build(new[] { ball }, cam, 1280, 720);
        Assert.Equal(expected, All(list).Single().Kind);
    }

    [Fact]
    public void Static_round_shapes_leave_the_cells_and_are_cut_and_culled_one_by_one()
    {
        var cam = Scene();
        var near = Shape(PrimitiveShape.Sphere, new Vector3(0, 0, -6), Vector3.One * 2f);    // 4 in front
        var far = Shape(PrimitiveShape.Sphere, new Vector3(1, 0, 290), Vector3.One * 2f);    // 300 away
        // This is 610 from the camera, past the fogOut of 480 passed below, so it must not be
        // drawn.
        var fogged = Shape(PrimitiveShape.Cylinder, new Vector3(0, 0, 600), Vector3.One * 2f);
        var behind = Shape(PrimitiveShape.Cone, new Vector3(0, 0, -30), Vector3.One);
        var glass = Shape(PrimitiveShape.Sphere, new Vector3(0, 0, 20), Vector3.One);
        glass.Color = Rgba.Blue.WithAlpha(0.5f);
        var wall = Shape(PrimitiveShape.Box, new Vector3(0, 0, 20), Vector3.One);
        var shapes = new[] { near, far, fogged, behind, glass, wall };
        foreach (var s in shapes) s.IsStatic = true;

        // The merged cells keep the boxes and whatever blends; opaque round ones are drawn on their own.
        Assert.Equal(new[] { glass, wall }, shapes.Where(StaticChunks.Takes));
        var list = new ShapeDrawList();
        list.Build(shapes, cam, 1280, 720, skipStatic: true, fogOut: 480f);
        // Only near and far survive, each with its own cut. They come out in MeshKind order, not
        // by distance.
        var own = Enum.GetValues<MeshKind>().SelectMany(k => list.StaticRound(k)).ToList();
        Assert.Equal(new[] { MeshKind.Sphere, MeshKind.SphereTiny }, own.Select(d => d.Kind));
        // The glass and the wall belong to the merged cells, so listing them here too would draw
        // them twice.
        Assert.Empty(All(list));
    }
}
