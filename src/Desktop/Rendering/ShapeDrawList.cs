using System.Numerics;
using Camera = HeroArcade.Engine.Rendering.Camera;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Rendering;

namespace HeroArcade.Desktop.Rendering;

public enum MeshKind { Box, Plane, Sphere, SphereLow, Cylinder, CylinderLow, Cone, ConeLow, Dome, DomeLow, SphereTiny, CylinderTiny, ConeTiny, DomeTiny }

/// <summary>How finely round shapes are cut: by how big they show on screen.</summary>
public enum Detail { Tiny, Low, Full }

/// <summary>One mesh to draw: its raylib-space model matrix (row-vector order) and its look.</summary>
public readonly record struct MeshDraw(MeshKind Kind, Matrix4x4 Model, Rgba Color, bool Emissive, float Distance);

/// <summary>One unit mesh of a shape and where it sits in the object's unscaled frame.</summary>
public readonly record struct MeshPiece(MeshKind Kind, Matrix4x4 Local);

/// <summary>
/// Turns a camera's visible shape renderers into mesh draws, grouped by mesh so each mesh is bound
/// once; see-through ones are kept apart, far to near, to blend over what is behind them.
/// </summary>
public sealed class ShapeDrawList
{
    readonly List<MeshDraw>[] _opaque = Enum.GetValues<MeshKind>().Select(_ => new List<MeshDraw>()).ToArray();
    readonly List<MeshDraw> _seeThrough = new();
    readonly List<MeshDraw>[] _staticRound = Enum.GetValues<MeshKind>().Select(_ => new List<MeshDraw>()).ToArray();
    /// <summary>Round shapes smaller than this on screen (radius, pixels) use the coarse meshes.</summary>
    public const float DetailPixels = 32f;
    /// <summary>Below this (radius, pixels) the coarsest ones: their outline then moves by under half a pixel.</summary>
    public const float TinyPixels = 8f;

    /// <summary>The cut that suits a round shape spanning <paramref name="pixels"/> from centre to edge.</summary>
    public static Detail DetailFor(float pixels) => pixels >= DetailPixels ? Detail.Full : pixels >= TinyPixels ? Detail.Low : Detail.Tiny;

    public IReadOnlyList<MeshDraw> Opaque(MeshKind kind) => _opaque[(int)kind];
    public IReadOnlyList<MeshDraw> SeeThrough => _seeThrough;
    /// <summary>With <c>skipStatic</c>: the opaque round static shapes the merged meshes leave, lit and fogged at the corners as the cells are.</summary>
    public IReadOnlyList<MeshDraw> StaticRound(MeshKind kind) => _staticRound[(int)kind];

    /// <summary>
    /// Leaves out the opaque shapes, moving ones and the cells' round ones, that <paramref name="occlusion"/>
    /// hides; <paramref name="bounds"/> holds each mesh kind's own box, indexed by <see cref="MeshKind"/>.
    /// </summary>
    public void DropHidden(OcclusionBuffer occlusion, (Vector3 Min, Vector3 Max)[] bounds)
    {
        foreach (var l in _opaque) DropHidden(l, occlusion, bounds);
        foreach (var l in _staticRound) DropHidden(l, occlusion, bounds);
    }

    static void DropHidden(List<MeshDraw> draws, OcclusionBuffer occlusion, (Vector3 Min, Vector3 Max)[] bounds)
    {
        int kept = 0;
        for (int i = 0; i < draws.Count; i++)
        {
            var d = draws[i];
            var (min, max) = bounds[(int)d.Kind];
            var (lo, hi) = StaticChunk.BoxBounds(min, max, d.Model);
            if (occlusion.HiddenArea(lo, hi) < 0f) draws[kept++] = d;
        }
        draws.RemoveRange(kept, draws.Count - kept);
    }

    /// <summary>
    /// Collects the draws for <paramref name="shapes"/>; with <paramref name="skipStatic"/> the static
    /// ones the merged meshes take are left to them, and the static round ones go to <see cref="StaticRound"/>.
    /// </summary>
    /// <remarks>Static round shapes whose nearest point lies past <paramref name="fogOut"/> are left out: there they are all fog.</remarks>
    public void Build(IReadOnlyList<ShapeRenderer> shapes, Camera camera, int width, int height, bool skipStatic = false,
        float fogOut = float.PositiveInfinity)
    {
        foreach (var l in _opaque) l.Clear();
        foreach (var l in _staticRound) l.Clear();
        _seeThrough.Clear();
        var eye = camera.Transform.Position;
        Span<MeshPiece> pieces = stackalloc MeshPiece[MaxPieces];
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if (skipStatic && StaticChunks.Takes(s)) continue;
            var m = s.Material;
            if (m.Color.A <= 0f || !camera.Sees(s.GameObject)) continue;
            var t = s.Transform;
            var pos = t.Position;
            var scale = t.LossyScale;
            // Every unit shape fits in the unit cube, so half the scaled diagonal bounds it.
            if (!camera.MayShow(pos, 0.5f * scale.Length(), width, height)) continue;
            bool own = skipStatic && StaticChunks.DrawnOnItsOwn(s);
            if (own && Vector3.Distance(eye, pos) - 0.5f * scale.Length() > fogOut) continue;
            var detail = DetailFor(ScreenRadius(camera, pos, 0.5f * MaxAbs(scale), height));
            var frame = Frame(t);
            float distance = Vector3.DistanceSquared(eye, pos);
            int n = Pieces(s.Shape, scale, detail, pieces);
            var into = own ? _staticRound : null;
            for (int k = 0; k < n; k++)
            {
                var d = new MeshDraw(pieces[k].Kind, pieces[k].Local * frame, m.Color, m.Emissive, distance);
                if (into != null) into[(int)d.Kind].Add(d);
                else Add(d);
            }
        }
        _seeThrough.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        // Near first: what is behind then fails the depth test before it is shaded.
        foreach (var l in _opaque) if (l.Count > 1) l.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        foreach (var l in _staticRound) if (l.Count > 1) l.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
    }

    void Add(MeshDraw d)
    {
        if (d.Color.A < 0.999f) _seeThrough.Add(d);
        else _opaque[(int)d.Kind].Add(d);
    }

    /// <summary>The most meshes one shape is drawn with (a capsule: tube and two domes).</summary>
    public const int MaxPieces = 3;

    /// <summary>An object's placement without its scale, in raylib space.</summary>
    public static Matrix4x4 Frame(Transform t) =>
        Matrix4x4.CreateFromQuaternion(RaylibSpace.Rotation(t.Rotation)) * Matrix4x4.CreateTranslation(RaylibSpace.Point(t.Position));

    public static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>The unit meshes a shape is drawn with, each with its matrix within the object's <see cref="Frame"/>.</summary>
    public static int Pieces(PrimitiveShape shape, Vector3 scale, bool detailed, Span<MeshPiece> into) =>
        Pieces(shape, scale, detailed ? Detail.Full : Detail.Low, into);

    public static int Pieces(PrimitiveShape shape, Vector3 scale, Detail detail, Span<MeshPiece> into)
    {
        if (shape == PrimitiveShape.Capsule) return CapsulePieces(scale, detail, into);
        into[0] = new MeshPiece(KindOf(shape, detail), Matrix4x4.CreateTranslation(CentreOffset(shape)) * Matrix4x4.CreateScale(scale));
        return 1;
    }

    /// <summary>A capsule keeps round ends however it is stretched: a tube between two domes.</summary>
    static int CapsulePieces(Vector3 scale, Detail detail, Span<MeshPiece> into)
    {
        float height = MathF.Abs(scale.Y);
        float radius = MathF.Min(MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)) * 0.5f, height * 0.5f);
        float body = height - 2f * radius;
        int n = 0;
        if (body > 1e-4f)
        {
            var tube = Matrix4x4.CreateTranslation(0, -0.5f, 0) * Matrix4x4.CreateScale(scale.X, body, scale.Z);
            into[n++] = new MeshPiece(KindOf(PrimitiveShape.Cylinder, detail), tube);
        }
        var dome = Matrix4x4.CreateScale(scale.X, 2f * radius, scale.Z);
        var kind = detail switch { Detail.Full => MeshKind.Dome, Detail.Low => MeshKind.DomeLow, _ => MeshKind.DomeTiny };
        into[n++] = new MeshPiece(kind, dome * Matrix4x4.CreateTranslation(0, body * 0.5f, 0));
        into[n++] = new MeshPiece(kind, dome * Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0, -body * 0.5f, 0));
        return n;
    }

    /// <summary>raylib builds cylinders and cones upwards from y = 0; ours are centred.</summary>
    public static Vector3 CentreOffset(PrimitiveShape shape) =>
        shape is PrimitiveShape.Cylinder or PrimitiveShape.Cone ? new Vector3(0, -0.5f, 0) : Vector3.Zero;

    public static MeshKind KindOf(PrimitiveShape shape, bool detailed) => KindOf(shape, detailed ? Detail.Full : Detail.Low);

    public static MeshKind KindOf(PrimitiveShape shape, Detail detail) => shape switch
    {
        PrimitiveShape.Sphere => detail switch { Detail.Full => MeshKind.Sphere, Detail.Low => MeshKind.SphereLow, _ => MeshKind.SphereTiny },
        PrimitiveShape.Cylinder => detail switch { Detail.Full => MeshKind.Cylinder, Detail.Low => MeshKind.CylinderLow, _ => MeshKind.CylinderTiny },
        PrimitiveShape.Cone => detail switch { Detail.Full => MeshKind.Cone, Detail.Low => MeshKind.ConeLow, _ => MeshKind.ConeTiny },
        PrimitiveShape.Plane => MeshKind.Plane,
        _ => MeshKind.Box,
    };

    /// <summary>Roughly how many pixels a sphere of this radius spans from its centre to its edge.</summary>
    static float ScreenRadius(Camera camera, Vector3 centre, float radius, int height) =>
        ScreenRadiusAt(camera, camera.WorldToView(centre).Z, radius, height);

    /// <summary>The same for a sphere <paramref name="depth"/> in front of the camera.</summary>
    public static float ScreenRadiusAt(Camera camera, float depth, float radius, int height)
    {
        float halfHeight = camera.Orthographic
            ? camera.OrthographicSize
            : MathF.Max(depth, camera.Near) * MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * 0.5f * Mathx.Deg2Rad);
        return halfHeight <= 0 ? float.MaxValue : radius / halfHeight * height * 0.5f;
    }
}
