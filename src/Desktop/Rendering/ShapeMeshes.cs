using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace HeroArcade.Desktop.Rendering;

/// <summary>The unit meshes, uploaded once; round ones also in a coarse version for small or far shapes.</summary>
public sealed unsafe class ShapeMeshes : IDisposable
{
    readonly Mesh[] _meshes = new Mesh[Enum.GetValues<MeshKind>().Length];
    UnitMesh[]? _geometry;
    const int Slices = 24, SlicesLow = 14, SlicesTiny = 8;

    public ShapeMeshes()
    {
        _meshes[(int)MeshKind.Box] = GenMeshCube(1f, 1f, 1f);
        _meshes[(int)MeshKind.Plane] = GenMeshPlane(1f, 1f, 1, 1);
        _meshes[(int)MeshKind.Sphere] = GenMeshSphere(0.5f, 16, 24);
        _meshes[(int)MeshKind.SphereLow] = GenMeshSphere(0.5f, 10, 14);
        _meshes[(int)MeshKind.Cylinder] = GenMeshCylinder(0.5f, 1f, Slices);
        _meshes[(int)MeshKind.CylinderLow] = GenMeshCylinder(0.5f, 1f, SlicesLow);
        _meshes[(int)MeshKind.Cone] = GenMeshCone(0.5f, 1f, 24);
        _meshes[(int)MeshKind.ConeLow] = GenMeshCone(0.5f, 1f, 14);
        // Half a sphere of radius 0.5, flat side at y = 0, dome up: the ends of capsules.
        _meshes[(int)MeshKind.Dome] = GenMeshHemiSphere(0.5f, 8, 24);
        _meshes[(int)MeshKind.DomeLow] = GenMeshHemiSphere(0.5f, 5, 14);
        // For shapes a few pixels across, where the outline moves by under half a pixel.
        _meshes[(int)MeshKind.SphereTiny] = GenMeshSphere(0.5f, 6, SlicesTiny);
        _meshes[(int)MeshKind.CylinderTiny] = GenMeshCylinder(0.5f, 1f, SlicesTiny);
        _meshes[(int)MeshKind.ConeTiny] = GenMeshCone(0.5f, 1f, SlicesTiny);
        _meshes[(int)MeshKind.DomeTiny] = GenMeshHemiSphere(0.5f, 3, SlicesTiny);
    }

    public Mesh this[MeshKind kind] => _meshes[(int)kind];

    /// <summary>
    /// The same meshes for baking, read back from raylib's CPU copies with repeated vertices shared;
    /// cylinders are rebuilt in one stack.
    /// </summary>
    public IReadOnlyList<UnitMesh> Geometry => _geometry ??= Enum.GetValues<MeshKind>().Select(k => k switch
    {
        MeshKind.Cylinder => UnitMesh.Cylinder(Slices),
        MeshKind.CylinderLow => UnitMesh.Cylinder(SlicesLow),
        MeshKind.CylinderTiny => UnitMesh.Cylinder(SlicesTiny),
        _ => Read(_meshes[(int)k]),
    }).ToArray();

    static UnitMesh Read(Mesh m) => UnitMesh.Welded(
        new ReadOnlySpan<Vector3>(m.Vertices, m.VertexCount),
        new ReadOnlySpan<Vector3>(m.Normals, m.VertexCount),
        m.Indices == null ? default : new ReadOnlySpan<ushort>(m.Indices, m.TriangleCount * 3));

    public void Dispose()
    {
        foreach (var m in _meshes) UnloadMesh(m);
    }
}
