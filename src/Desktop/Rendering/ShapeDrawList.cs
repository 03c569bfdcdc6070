using System.Numerics;
using HeroArcade.Engine;
using Camera = HeroArcade.Engine.Camera;

namespace HeroArcade.Desktop.Rendering;

public enum MeshKind { Box, Plane, Sphere, SphereLow, Cylinder, CylinderLow, Cone, ConeLow, Dome, DomeLow }

/// <summary>One mesh to draw: its raylib-space model matrix (row-vector order) and its look.</summary>
public readonly record struct MeshDraw(MeshKind Kind, Matrix4x4 Model, Rgba Color, bool Emissive, float Distance);

/// <summary>
/// Turns a camera's visible shape renderers into mesh draws, grouped by mesh so each mesh is bound
/// once; see-through ones are kept apart, far to near, to blend over what is behind them.
/// </summary>
public sealed class ShapeDrawList
{
    readonly List<MeshDraw>[] _opaque = Enum.GetValues<MeshKind>().Select(_ => new List<MeshDraw>()).ToArray();
    readonly List<MeshDraw> _seeThrough = new();
    /// <summary>Round shapes smaller than this on screen (radius, pixels) use the coarse meshes.</summary>
    public const float DetailPixels = 32f;

    public IReadOnlyList<MeshDraw> Opaque(MeshKind kind) => _opaque[(int)kind];
    public IReadOnlyList<MeshDraw> SeeThrough => _seeThrough;

    public void Build(IReadOnlyList<ShapeRenderer> shapes, Camera camera, int width, int height)
    {
        foreach (var l in _opaque) l.Clear();
        _seeThrough.Clear();
        var eye = camera.Transform.Position;
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            var m = s.Material;
            if (m.Color.A <= 0f || !camera.Sees(s.GameObject)) continue;
            var t = s.Transform;
            var pos = t.Position;
            var scale = t.LossyScale;
            // Every unit shape fits in the unit cube, so half the scaled diagonal bounds it.
            if (!camera.MayShow(pos, 0.5f * scale.Length(), width, height)) continue;
            bool detailed = ScreenRadius(camera, pos, 0.5f * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))), height) >= DetailPixels;
            var frame = Matrix4x4.CreateFromQuaternion(RaylibSpace.Rotation(t.Rotation)) * Matrix4x4.CreateTranslation(RaylibSpace.Point(pos));
            float distance = Vector3.DistanceSquared(eye, pos);
            if (s.Shape == PrimitiveShape.Capsule) AddCapsule(scale, frame, m, distance, detailed);
            else
            {
                var local = Matrix4x4.CreateTranslation(CentreOffset(s.Shape)) * Matrix4x4.CreateScale(scale);
                Add(new MeshDraw(KindOf(s.Shape, detailed), local * frame, m.Color, m.Emissive, distance));
            }
        }
        _seeThrough.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
    }

    void Add(MeshDraw d)
    {
        if (d.Color.A < 0.999f) _seeThrough.Add(d);
        else _opaque[(int)d.Kind].Add(d);
    }

    /// <summary>A capsule keeps round ends however it is stretched: a tube between two domes.</summary>
    void AddCapsule(Vector3 scale, Matrix4x4 frame, Material m, float distance, bool detailed)
    {
        float height = MathF.Abs(scale.Y);
        float radius = MathF.Min(MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)) * 0.5f, height * 0.5f);
        float body = height - 2f * radius;
        if (body > 1e-4f)
        {
            var tube = Matrix4x4.CreateTranslation(0, -0.5f, 0) * Matrix4x4.CreateScale(scale.X, body, scale.Z);
            Add(new MeshDraw(detailed ? MeshKind.Cylinder : MeshKind.CylinderLow, tube * frame, m.Color, m.Emissive, distance));
        }
        var dome = Matrix4x4.CreateScale(scale.X, 2f * radius, scale.Z);
        var kind = detailed ? MeshKind.Dome : MeshKind.DomeLow;
        Add(new MeshDraw(kind, dome * Matrix4x4.CreateTranslation(0, body * 0.5f, 0) * frame, m.Color, m.Emissive, distance));
        var flipped = dome * Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0, -body * 0.5f, 0);
        Add(new MeshDraw(kind, flipped * frame, m.Color, m.Emissive, distance));
    }

    /// <summary>raylib builds cylinders and cones upwards from y = 0; ours are centred.</summary>
    public static Vector3 CentreOffset(PrimitiveShape shape) =>
        shape is PrimitiveShape.Cylinder or PrimitiveShape.Cone ? new Vector3(0, -0.5f, 0) : Vector3.Zero;

    public static MeshKind KindOf(PrimitiveShape shape, bool detailed) => shape switch
    {
        PrimitiveShape.Sphere => detailed ? MeshKind.Sphere : MeshKind.SphereLow,
        PrimitiveShape.Cylinder => detailed ? MeshKind.Cylinder : MeshKind.CylinderLow,
        PrimitiveShape.Cone => detailed ? MeshKind.Cone : MeshKind.ConeLow,
        PrimitiveShape.Plane => MeshKind.Plane,
        _ => MeshKind.Box,
    };

    /// <summary>Roughly how many pixels a sphere of this radius spans from its centre to its edge.</summary>
    static float ScreenRadius(Camera camera, Vector3 centre, float radius, int height)
    {
        float halfHeight = camera.Orthographic
            ? camera.OrthographicSize
            : MathF.Max(camera.WorldToView(centre).Z, camera.Near) * MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * 0.5f * Mathx.Deg2Rad);
        return halfHeight <= 0 ? float.MaxValue : radius / halfHeight * height * 0.5f;
    }
}
