using System.Numerics;
using HeroArcade.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace HeroArcade.Desktop.Rendering;

/// <summary>The unit meshes, uploaded once, each with the local offset that centres it.</summary>
public sealed class ShapeMeshes : IDisposable
{
    public ShapeMeshes()
    {
        Box = GenMeshCube(1f, 1f, 1f);
        Sphere = GenMeshSphere(0.5f, 16, 24);
        // raylib builds cylinders and cones upwards from y = 0; ours are centred.
        Cylinder = GenMeshCylinder(0.5f, 1f, 24);
        Cone = GenMeshCone(0.5f, 1f, 24);
        Plane = GenMeshPlane(1f, 1f, 1, 1);
        Dome = GenMeshHemiSphere(0.5f, 8, 24);
    }

    public Mesh Box { get; }
    public Mesh Sphere { get; }
    public Mesh Cylinder { get; }
    public Mesh Cone { get; }
    public Mesh Plane { get; }
    /// <summary>Half a sphere of radius 0.5, flat side at y = 0, dome up.</summary>
    public Mesh Dome { get; }

    /// <summary>Local offset that puts a mesh's centre on the origin.</summary>
    public static Vector3 CentreOffset(PrimitiveShape shape) =>
        shape is PrimitiveShape.Cylinder or PrimitiveShape.Cone ? new Vector3(0, -0.5f, 0) : Vector3.Zero;

    public Mesh For(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Sphere => Sphere,
        PrimitiveShape.Cylinder => Cylinder,
        PrimitiveShape.Cone => Cone,
        PrimitiveShape.Plane => Plane,
        _ => Box,
    };

    public void Dispose()
    {
        foreach (var m in new[] { Box, Sphere, Cylinder, Cone, Plane, Dome }) UnloadMesh(m);
    }
}
