/*
 * Checks that a box with only eight shared corners can still be flat shaded. Twelve triangles use
 * those corners, so each must end on the corner that holds its own face's normal; the test works
 * out facing and area from the positions and compares.
 */
using System.Numerics;
using HeroArcade.Desktop.Rendering;

namespace HeroArcade.Desktop.Tests;

public class UnitMeshTests
{
    [Fact]
    public void The_flat_box_lights_every_face_from_a_corner_that_carries_its_own_normal()
    {
        var box = UnitMesh.FlatBox();
        Assert.Equal(8, box.VertexCount);
        Assert.Equal(12, box.TriangleCount);
        var area = new Dictionary<Vector3, float>();
        for (int t = 0; t < box.TriangleCount; t++)
        {
            var (a, b, c) = (box.Indices[3 * t], box.Indices[3 * t + 1], box.Indices[3 * t + 2]);
            // The cross product gives both the facing and, as half its length, the area: two
            // triangles of 0.5 make up each face of 1.
            var cross = Vector3.Cross(box.Positions[b] - box.Positions[a], box.Positions[c] - box.Positions[a]);
            var facing = Vector3.Normalize(cross);
            // GL takes a flat value from a triangle's last corner; front faces turn counter-clockwise.
            Assert.True(Vector3.Distance(facing, box.Normals[c]) < 1e-5f, $"triangle {t} faces {facing} but its last corner says {box.Normals[c]}");
            var centre = (box.Positions[a] + box.Positions[b] + box.Positions[c]) / 3f;
            Assert.True(Vector3.Dot(centre, facing) > 0, $"triangle {t} faces inwards");
            area[facing] = area.GetValueOrDefault(facing) + cross.Length() / 2f;
        }
        // Each of the six faces covered once, whole.
        Assert.Equal(6, area.Count);
        Assert.All(area.Values, a => Assert.Equal(1f, a, 4));
    }
}
