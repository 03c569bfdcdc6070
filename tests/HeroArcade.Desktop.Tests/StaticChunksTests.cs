/*
 * Checks how static shapes are merged into meshes cell by cell, with a test world and simple unit
 * meshes in place of a window. Shape puts renderers in the world, and StaticChunk.Bake turns them
 * and the meshes from Units into baked meshes whose vertices, indices and runs are examined.
 * Grouping is tested apart from baking: StaticChunks.Refresh takes the list from Drawn and tells
 * whether the cells changed. ShapeDrawList, which draws shapes singly, supplies the expected
 * positions.
 */
using System.Numerics;
using HeroArcade.Desktop.Rendering;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Rendering;

namespace HeroArcade.Desktop.Tests;

/// <summary>Merging static shapes into per-cell meshes, worked out without a window.</summary>
public class StaticChunksTests : TestWorld
{
    /// <summary>A unit cube with flat outward normals, four vertices a face, as raylib builds its box.</summary>
    static UnitMesh Cube()
    {
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        var tris = new List<int>();
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
            foreach (float sign in new[] { 1f, -1f })
            {
                var normal = axis * sign;
                // Moving the components round by one gives a direction at right angles to the
                // axis: X gives Z, Y gives X, Z gives Y. With v as normal × u, the corner order
                // below runs counter-clockwise seen from outside, which the facing checks rely on.
                // For +X the first corner is (0.5, 0.5, -0.5).
                var u = new Vector3(axis.Y, axis.Z, axis.X);
                var v = Vector3.Cross(normal, u);
                int at = p.Count;
                foreach (var (a, b) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
                {
                    p.Add((normal + u * a + v * b) * 0.5f);
                    n.Add(normal);
                }
                // Both triangles start at the face's first corner. Six faces make 24 vertices and
                // 12 triangles, the numbers the counting tests use.
                tris.AddRange(new[] { at, at + 1, at + 2, at, at + 2, at + 3 });
            }
        return new UnitMesh(p.ToArray(), n.ToArray(), tris.ToArray());
    }

    /// <summary>Stand-ins for every mesh kind: cubes, except raylib-placed cylinders for the round ones.</summary>
    static UnitMesh[] Units()
    {
        // The result is indexed by (int)MeshKind, so the kinds must number 0, 1, 2 and on without
        // gaps. Cylinder and CylinderLow share one tube, so counts agree whichever of the two is
        // picked.
        var cube = Cube();
        var tube = UnitMesh.Cylinder(7);
        return Enum.GetValues<MeshKind>()
            .Select(k => k is MeshKind.Cylinder or MeshKind.CylinderLow or MeshKind.Cone or MeshKind.ConeLow ? tube : cube)
            .ToArray();
    }

    ShapeRenderer Shape(PrimitiveShape shape, Vector3 position, Vector3 scale, Vector3 euler, Rgba colour)
    {
        var r = World.Create(shape.ToString()).AddComponent<ShapeRenderer>();
        r.Shape = shape;
        r.Color = colour;
        r.IsStatic = true;
        r.Transform.Position = position;
        r.Transform.EulerAngles = euler;
        r.Transform.LocalScale = scale;
        return r;
    }

    /// <summary>
    /// Moving shapes are in this list too, since leaving them out is Refresh's job; hidden,
    /// inactive or disabled ones are not.
    /// </summary>
    List<ShapeRenderer> Drawn() =>
        World.AllComponents.OfType<ShapeRenderer>().Where(s => s.Visible && s.IsActiveAndEnabled).ToList();

    /// <summary>
    /// Uneven scales combined with turns show up a wrong order of the two. The negative X scale
    /// turns triangles inside out unless the bake swaps their winding.
    /// </summary>
    public static TheoryData<PrimitiveShape, Vector3, Vector3> Placements() => new()
    {
        { PrimitiveShape.Box, new Vector3(2f, 3f, 0.5f), new Vector3(10f, 35f, -20f) },
        { PrimitiveShape.Box, new Vector3(-2f, 1f, 1.5f), new Vector3(0f, 0f, 30f) },   // mirrored
        { PrimitiveShape.Cylinder, new Vector3(0.4f, 5f, 0.4f), new Vector3(0f, 0f, 90f) },
        { PrimitiveShape.Cylinder, new Vector3(3f, 1f, 3f), new Vector3(0f, 45f, 0f) },
        { PrimitiveShape.Capsule, new Vector3(1f, 3f, 1f), new Vector3(20f, 0f, 70f) },
        { PrimitiveShape.Sphere, new Vector3(4f), Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Baked_vertices_land_where_the_shape_is_drawn_on_its_own_and_face_outwards(PrimitiveShape kind, Vector3 scale, Vector3 euler)
    {
        var cam = World.Create("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -30);
        var colour = new Rgba(0.2f, 0.6f, 0.4f);
        var shape = Shape(kind, new Vector3(4f, 2f, 6f), scale, euler, colour);
        var units = Units();

        var list = new ShapeDrawList();
        list.Build(new[] { shape }, cam, 1280, 720);
        var draws = Enum.GetValues<MeshKind>().SelectMany(k => list.Opaque(k)).ToList();
        // Each unit vertex goes through the model matrix of its draw, giving the points where the
        // shape appears when drawn alone. A capsule takes several draws, so the draws of all mesh
        // kinds are gathered.
        var expected = draws.SelectMany(d => units[(int)d.Kind].Positions.Select(p => Vector3.Transform(p, d.Model))).ToList();

        var baked = Assert.Single(new StaticChunk(StaticChunks.KeyOf(shape), new[] { shape }).Bake(units, fine: true));
        // Equal counts show that nothing was dropped or added; the loop below would not notice a
        // lost vertex, as it only asks that each baked one lies on some expected point.
        Assert.Equal(draws.Sum(d => units[(int)d.Kind].VertexCount), baked.VertexCount);
        Assert.Equal(draws.Sum(d => units[(int)d.Kind].TriangleCount), baked.TriangleCount);
        for (int v = 0; v < baked.VertexCount; v++)
        {
            var at = baked.Position(v);
            Assert.True(expected.Any(e => Vector3.Distance(e, at) < 1e-3f), $"baked vertex {at} is not on the shape as drawn alone");
            Assert.Equal(RaylibSpace.ToColor(colour), new Raylib_cs.Color(baked.Colors[v * 4], baked.Colors[v * 4 + 1], baked.Colors[v * 4 + 2], baked.Colors[v * 4 + 3]));
        }
        // Counter-clockwise seen from outside: each triangle's own normal agrees with its vertices' normals.
        for (int t = 0; t < baked.TriangleCount; t++)
        {
            int a = baked.Indices[t * 3], b = baked.Indices[t * 3 + 1], c = baked.Indices[t * 3 + 2];
            var face = Vector3.Cross(baked.Position(b) - baked.Position(a), baked.Position(c) - baked.Position(a));
            // A triangle with no area has no facing to check.
            if (face.LengthSquared() < 1e-10f) continue;
            var normal = baked.Normal(a) + baked.Normal(b) + baked.Normal(c);
            Assert.True(Vector3.Dot(face, normal) > 0f, $"triangle {t} faces inwards");
        }
    }

    /// <summary>What the occlusion test skips by: runs that tile the indices in order, each inside its own box.</summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Baked_runs_tile_the_indices_and_each_box_holds_its_triangles(PrimitiveShape kind, Vector3 scale, Vector3 euler)
    {
        var shape = Shape(kind, new Vector3(4f, 2f, 6f), scale, euler, new Rgba(0.2f, 0.6f, 0.4f));
        var baked = Assert.Single(new StaticChunk(StaticChunks.KeyOf(shape), new[] { shape }).Bake(Units(), fine: true));
        // One run a piece: a capsule is three.
        Assert.Equal(kind == PrimitiveShape.Capsule ? 3 : 1, baked.Items.Count);
        // Holds where the coming run has to start: a gap or an overlap fails at once, and the
        // check after the loop catches indices left over.
        int next = 0;
        foreach (var item in baked.Items)
        {
            Assert.Equal(next, item.FirstIndex);
            next += item.IndexCount;
            for (int k = item.FirstIndex; k < next; k++)
            {
                var p = baked.Position(baked.Indices[k]);
                // Clamping leaves a point alone only if it is already inside. There is no
                // tolerance, so the box has to enclose the very positions stored in the mesh.
                Assert.True(Vector3.Clamp(p, item.Min, item.Max) == p, $"corner {p} outside its run's box {item.Min}–{item.Max}");
            }
        }
        Assert.Equal(baked.TriangleCount * 3, next);
    }

    [Fact]
    public void A_big_cell_splits_so_every_mesh_stays_within_16_bit_indices()
    {
        // 8,000 cubes of 24 vertices: 192,000 vertices, three meshes' worth.
        var shapes = Enumerable.Range(0, 8000)
            .Select(i => Shape(PrimitiveShape.Box, new Vector3(i % 50, 1f, i / 50 * 0.3f), Vector3.One * 0.2f, Vector3.Zero, Rgba.White))
            .ToList();
        var units = Units();
        // The chunk is built directly, so all the cubes share it wherever they stand. They are 0.2
        // wide, 1 apart in x and 0.3 in z, so no two touch and no face is left out as hidden.
        var parts = new StaticChunk(StaticChunks.KeyOf(shapes[0]), shapes).Bake(units, fine: false);
        // 16 bits reach 65,536 vertices, and 192,000 / 65,536 is about 2.93, hence at least three.
        Assert.True(parts.Count >= 3);
        Assert.Equal(8000 * 24, parts.Sum(p => p.VertexCount));
        Assert.Equal(8000 * 12, parts.Sum(p => p.TriangleCount));
        Assert.All(parts, p =>
        {
            Assert.InRange(p.VertexCount, 1, BakedMesh.MaxVertices);
            Assert.All(p.Indices, i => Assert.InRange(i, 0, p.VertexCount - 1));
        });
        // The last cube's far corner is in the last mesh, not lost to an index that wrapped round.
        var last = parts[^1];
        // Cube 7999 stands at x = 7999 % 50 = 49, y = 1, z = 159 × 0.3 = 47.7; half its size, 0.1,
        // is added to each. Baked positions are in raylib's space, so the expected point is
        // converted first.
        Assert.Contains(Enumerable.Range(0, last.VertexCount).Select(last.Position),
            p => Vector3.Distance(p, RaylibSpace.Point(new Vector3(49.1f, 1.1f, 159 * 0.3f + 0.1f))) < 1e-3f);
    }

    [Fact]
    public void Cells_regroup_only_when_their_static_shapes_change()
    {
        var a1 = Shape(PrimitiveShape.Box, new Vector3(10, 0, 10), Vector3.One, Vector3.Zero, Rgba.White);
        var a2 = Shape(PrimitiveShape.Box, new Vector3(20, 0, 15), Vector3.One, Vector3.Zero, Rgba.White);
        var b = Shape(PrimitiveShape.Box, new Vector3(-100, 0, 10), Vector3.One, Vector3.Zero, Rgba.White);
        var glow = Shape(PrimitiveShape.Box, new Vector3(12, 0, 12), Vector3.One, Vector3.Zero, Rgba.White);
        glow.Material = new Material(Rgba.Red, emissive: true, "glow");
        var ground = Shape(PrimitiveShape.Plane, Vector3.Zero, new Vector3(1000, 1, 1000), Vector3.Zero, Rgba.White);
        var mover = Shape(PrimitiveShape.Box, new Vector3(11, 0, 11), Vector3.One, Vector3.Zero, Rgba.White);
        mover.IsStatic = false;
        var chunks = new StaticChunks();

        Assert.True(chunks.Refresh(Drawn()));
        // Single throws when a shape is in no cell or in two, so each lookup checks that as well.
        ChunkKey KeyOf(ShapeRenderer s) => chunks.Chunks.Single(c => c.Shapes.Contains(s)).Key;
        // The four are a1 with a2, b far off, the emissive box although it stands near a1, and the
        // 1000-wide ground.
        Assert.Equal(4, chunks.Chunks.Count);
        Assert.DoesNotContain(chunks.Chunks, c => c.Shapes.Contains(mover));
        Assert.Equal(KeyOf(a1), KeyOf(a2));
        Assert.NotEqual(KeyOf(a1), KeyOf(b));
        Assert.NotEqual(KeyOf(a1), KeyOf(glow));
        Assert.True(KeyOf(ground).Wide);
        Assert.False(chunks.Refresh(Drawn()));

        // A new moving shape leaves the merged meshes alone.
        Shape(PrimitiveShape.Sphere, new Vector3(10, 0, 10), Vector3.One, Vector3.Zero, Rgba.White).IsStatic = false;
        Frame();
        Assert.False(chunks.Refresh(Drawn()));

        // Both are held before the change so the objects can be compared after it: the cell that
        // lost a2 must be a new object, while b's cell must stay the same one.
        var cellB = chunks.Chunks.Single(c => c.Shapes.Contains(b));
        var cellA = chunks.Chunks.Single(c => c.Shapes.Contains(a1));
        World.Destroy(a2.GameObject);
        Frame();
        Assert.True(chunks.Refresh(Drawn()));
        var rebuilt = chunks.Chunks.Single(c => c.Shapes.Contains(a1));
        Assert.NotSame(cellA, rebuilt);
        Assert.Equal(new[] { a1 }, rebuilt.Shapes);
        Assert.Same(cellB, chunks.Chunks.Single(c => c.Shapes.Contains(b)));

        // Hiding the last shape of a cell drops the cell.
        b.Visible = false;
        Assert.True(chunks.Refresh(Drawn()));
        Assert.DoesNotContain(chunks.Chunks, c => c.Key == cellB.Key);
    }

    /// <summary>
    /// Each box is 2 wide with 12 triangles, 24 for the pair, and each hidden face takes 2 away. At
    /// x = 0 and x = 2 they meet at x = 1, so two faces go: 24 - 4 = 20. On the ground two bottoms
    /// go as well: 16. With the second at height 3, only the first one's bottom goes: 22.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, false, false, 20)]   // side by side: the two touching walls go
    [InlineData(2.1f, 1f, false, false, 24)] // a gap between them: every face can be seen
    [InlineData(0f, 1f, false, false, 24)]   // one inside the other: nothing is in front of either's faces
    [InlineData(0f, 3f, false, false, 20)]   // stacked: the lower top and the upper bottom go
    [InlineData(2f, 1f, true, false, 16)]    // side by side on the ground: their bottoms go too
    [InlineData(2f, 3f, true, false, 22)]    // one on the ground, one in the air touching only at an edge
    [InlineData(2f, 1f, true, true, 24)]     // see-through: every face shows
    public void Faces_that_can_never_be_seen_are_left_out(float secondX, float secondY, bool ground, bool seeThrough, int triangles)
    {
        var colour = seeThrough ? new Rgba(1f, 1f, 1f, 0.5f) : Rgba.White;
        var boxes = new[]
        {
            Shape(PrimitiveShape.Box, new Vector3(0f, 1f, 0f), Vector3.One * 2f, Vector3.Zero, colour),
            Shape(PrimitiveShape.Box, new Vector3(secondX, secondY, 0f), Vector3.One * 2f, Vector3.Zero, colour),
        };
        // The ground is passed beside the boxes, not among them: it can hide their bottoms but
        // adds no triangles to the count.
        var grounds = ground ? new[] { Shape(PrimitiveShape.Plane, Vector3.Zero, new Vector3(50f, 1f, 50f), Vector3.Zero, Rgba.Green) } : null;
        var baked = Assert.Single(new StaticChunk(StaticChunks.KeyOf(boxes[0]), boxes).Bake(Units(), fine: false, grounds));
        Assert.Equal(triangles, baked.TriangleCount);
        if (ground && !seeThrough)
            for (int t = 0; t < baked.TriangleCount; t++)
            {
                var a = baked.Position(baked.Indices[t * 3]);
                var face = Vector3.Cross(baked.Position(baked.Indices[t * 3 + 1]) - a, baked.Position(baked.Indices[t * 3 + 2]) - a);
                // All corners of a box's bottom are at one height here, so looking at one corner
                // is enough.
                Assert.False(face.Y < 0 && a.Y < 0.01f, $"triangle {t} faces the ground it stands on");
            }
    }

    [Fact]
    public void A_box_turned_on_the_ground_still_loses_only_its_bottom()
    {
        // Half the height is 1, so at y = 1 the bottom lies on the ground, and a turn about Y
        // keeps it flat there: 12 - 2 = 10.
        var box = Shape(PrimitiveShape.Box, new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 1f), new Vector3(0f, 37f, 0f), Rgba.White);
        var ground = Shape(PrimitiveShape.Plane, Vector3.Zero, new Vector3(50f, 1f, 50f), Vector3.Zero, Rgba.Green);
        var baked = Assert.Single(new StaticChunk(StaticChunks.KeyOf(box), new[] { box }).Bake(Units(), fine: false, new[] { ground }));
        Assert.Equal(10, baked.TriangleCount);
    }

    // Crowns of radius 3 and 0.5 beside a flat box: each takes the cut its own size on screen needs.
    [Theory]
    [InlineData(80f, Detail.Full, Detail.Low)]    // 240 px and 40 px: the small one is under the fine radius
    [InlineData(20f, Detail.Full, Detail.Low)]    // 60 px and 10 px
    [InlineData(5f, Detail.Low, Detail.Tiny)]     // 15 px and 2.5 px
    [InlineData(1f, Detail.Tiny, Detail.Tiny)]    // 3 px: all at the coarsest cut
    public void A_cell_cuts_each_round_shape_by_how_big_it_shows(float pixelsPerUnit, Detail big, Detail small)
    {
        var shapes = new[]
        {
            Shape(PrimitiveShape.Sphere, new Vector3(5, 3, 5), Vector3.One * 6f, Vector3.Zero, Rgba.Green),
            Shape(PrimitiveShape.Sphere, new Vector3(9, 1, 5), Vector3.One, Vector3.Zero, Rgba.Green),
            Shape(PrimitiveShape.Box, new Vector3(2, 1, 2), Vector3.One * 2f, Vector3.Zero, Rgba.White),
        };
        var chunk = new StaticChunk(StaticChunks.KeyOf(shapes[0]), shapes);
        // Size on screen is radius times pixels per unit, and a sphere's radius is half its scale:
        // 6 gives 3, 1 gives 0.5. The rows together place the change from Full to Low between 40
        // and 60 pixels, and from Low to Tiny between 3 and 10.
        var cut = chunk.CutAt(pixelsPerUnit);
        Assert.Equal(big, cut.For(3f));
        Assert.Equal(small, cut.For(0.5f));
        // Views that cut alike share one bake.
        Assert.Equal(cut, chunk.CutAt(pixelsPerUnit * 1.01f));
    }
}
