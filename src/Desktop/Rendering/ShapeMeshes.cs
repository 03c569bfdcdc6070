using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace HeroArcade.Desktop.Rendering;

/// <summary>The unit meshes, uploaded once; round ones also in a coarse version for small or far shapes.</summary>
public sealed unsafe class ShapeMeshes : IDisposable
{
    readonly Mesh[] _meshes = new Mesh[Enum.GetValues<MeshKind>().Length];
    readonly UnitMesh[] _geometry;
    readonly Mesh _flatBox;
    const int Slices = 24, SlicesLow = 14, SlicesTiny = 8;

    public ShapeMeshes()
    {
        var made = new Mesh[_meshes.Length];
        made[(int)MeshKind.Box] = GenMeshCube(1f, 1f, 1f);
        made[(int)MeshKind.Plane] = GenMeshPlane(1f, 1f, 1, 1);
        // Rings as fine as the slices and no finer: the outline's worst chord is the same either way.
        made[(int)MeshKind.Sphere] = GenMeshSphere(0.5f, 12, 24);
        made[(int)MeshKind.SphereLow] = GenMeshSphere(0.5f, 7, 14);
        made[(int)MeshKind.Cylinder] = GenMeshCylinder(0.5f, 1f, Slices);
        made[(int)MeshKind.CylinderLow] = GenMeshCylinder(0.5f, 1f, SlicesLow);
        made[(int)MeshKind.Cone] = GenMeshCone(0.5f, 1f, 24);
        made[(int)MeshKind.ConeLow] = GenMeshCone(0.5f, 1f, 14);
        // Half a sphere of radius 0.5, flat side at y = 0, dome up: the ends of capsules.
        made[(int)MeshKind.Dome] = GenMeshHemiSphere(0.5f, 6, 24);
        made[(int)MeshKind.DomeLow] = GenMeshHemiSphere(0.5f, 4, 14);
        // For shapes a few pixels across, where the outline moves by under half a pixel.
        made[(int)MeshKind.SphereTiny] = GenMeshSphere(0.5f, 4, SlicesTiny);
        made[(int)MeshKind.CylinderTiny] = GenMeshCylinder(0.5f, 1f, SlicesTiny);
        made[(int)MeshKind.ConeTiny] = GenMeshCone(0.5f, 1f, SlicesTiny);
        made[(int)MeshKind.DomeTiny] = GenMeshHemiSphere(0.5f, 3, SlicesTiny);
        // Read back with repeated vertices shared, cylinders rebuilt in one stack.
        _geometry = Enum.GetValues<MeshKind>().Select(k => k switch
        {
            MeshKind.Cylinder => UnitMesh.Cylinder(Slices),
            MeshKind.CylinderLow => UnitMesh.Cylinder(SlicesLow),
            MeshKind.CylinderTiny => UnitMesh.Cylinder(SlicesTiny),
            _ => Read(made[(int)k]),
        }).ToArray();
        // raylib's round meshes repeat each vertex for every triangle that uses it; drawn indexed, the
        // software GL shades each shared corner once instead of up to six times.
        for (int k = 0; k < made.Length; k++)
        {
            UnloadMesh(made[k]);
            _meshes[k] = Upload(_geometry[k]);
        }
        _flatBox = Upload(UnitMesh.FlatBox());
    }

    /// <summary>The mesh to draw a kind with when its faces take one light each (GL's flat shading).</summary>
    public Mesh FlatLit(MeshKind kind) => kind == MeshKind.Box ? _flatBox : this[kind];

    public Mesh this[MeshKind kind] => _meshes[(int)kind];

    /// <summary>The same meshes for baking, as shared vertices and triangles.</summary>
    public IReadOnlyList<UnitMesh> Geometry => _geometry;

    static Mesh Upload(UnitMesh unit)
    {
        var mesh = new Mesh(unit.VertexCount, unit.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<float>();
        var n = mesh.NormalsAs<float>();
        var idx = mesh.IndicesAs<ushort>();
        for (int k = 0; k < unit.VertexCount; k++)
        {
            v[k * 3] = unit.Positions[k].X; v[k * 3 + 1] = unit.Positions[k].Y; v[k * 3 + 2] = unit.Positions[k].Z;
            n[k * 3] = unit.Normals[k].X; n[k * 3 + 1] = unit.Normals[k].Y; n[k * 3 + 2] = unit.Normals[k].Z;
        }
        for (int k = 0; k < unit.Indices.Length; k++) idx[k] = (ushort)unit.Indices[k];
        UploadMesh(ref mesh, false);
        return mesh;
    }

    static UnitMesh Read(Mesh m) => UnitMesh.Welded(
        new ReadOnlySpan<Vector3>(m.Vertices, m.VertexCount),
        new ReadOnlySpan<Vector3>(m.Normals, m.VertexCount),
        m.Indices == null ? default : new ReadOnlySpan<ushort>(m.Indices, m.TriangleCount * 3));

    public void Dispose()
    {
        foreach (var m in _meshes) UnloadMesh(m);
        UnloadMesh(_flatBox);
    }
}
