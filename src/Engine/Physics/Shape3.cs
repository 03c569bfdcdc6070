/*
 * Holds collider geometry in world space as plain values: Aabb for axis-aligned boxes, Shape3 and
 * Shape2 for the exact forms. The factory methods fill the fields their kind needs and leave the
 * rest at default, so Kind or IsBox decides which fields mean anything. Bounds turns a shape into
 * the Aabb that encloses it, while ToLocal and the direction methods change between world axes and
 * the shape's own.
 */
using System.Numerics;

namespace HeroArcade.Engine.Physics;

/// <summary>An axis-aligned box; 2D shapes use it with Z at 0.</summary>
internal struct Aabb
{
    public Vector3 Min, Max;
    public Aabb(Vector3 min, Vector3 max) { Min = min; Max = max; }

    /// <summary>
    /// Boxes that only touch count as overlapping, and flat 2D boxes depend on it: with Z at 0 on
    /// both sides, a strict compare would never match.
    /// </summary>
    public readonly bool Overlaps(in Aabb o) =>
        Min.X <= o.Max.X && o.Min.X <= Max.X && Min.Y <= o.Max.Y && o.Min.Y <= Max.Y && Min.Z <= o.Max.Z && o.Min.Z <= Max.Z;
}

internal enum ShapeKind : byte { Sphere, Box, Capsule }

/// <summary>A collider's shape in world space: sphere (centre, radius), box (centre, half size, rotation) or capsule (segment A–B, radius).</summary>
internal struct Shape3
{
    public ShapeKind Kind;
    public Vector3 Centre, Half, A, B;
    public Quaternion Rotation;
    public float Radius;

    /// <summary>
    /// A and B both sit at the centre, so Bounds can treat a sphere as a capsule of zero length.
    /// </summary>
    public static Shape3 Sphere(Vector3 c, float r) => new() { Kind = ShapeKind.Sphere, Centre = c, A = c, B = c, Radius = r, Rotation = Quaternion.Identity };
    public static Shape3 Box(Vector3 c, Vector3 half, Quaternion rot) => new() { Kind = ShapeKind.Box, Centre = c, Half = half, Rotation = rot };
    public static Shape3 Capsule(Vector3 a, Vector3 b, float r) =>
        new() { Kind = ShapeKind.Capsule, Centre = (a + b) * 0.5f, A = a, B = b, Radius = r, Rotation = Quaternion.Identity };

    public readonly Aabb Bounds()
    {
        switch (Kind)
        {
            case ShapeKind.Box:
                var m = Matrix4x4.CreateFromQuaternion(Rotation);
                // The matrix rows are the box's turned axes, so each world extent sums the reach
                // of the three half sizes along it, signs dropped. Half (2, 1, 1) turned 90° about
                // Z gives (1, 2, 1).
                var e = new Vector3(
                    MathF.Abs(m.M11) * Half.X + MathF.Abs(m.M21) * Half.Y + MathF.Abs(m.M31) * Half.Z,
                    MathF.Abs(m.M12) * Half.X + MathF.Abs(m.M22) * Half.Y + MathF.Abs(m.M32) * Half.Z,
                    MathF.Abs(m.M13) * Half.X + MathF.Abs(m.M23) * Half.Y + MathF.Abs(m.M33) * Half.Z);
                return new Aabb(Centre - e, Centre + e);
            default:
                var r = new Vector3(Radius);
                return new Aabb(Vector3.Min(A, B) - r, Vector3.Max(A, B) + r);
        }
    }

    /// <summary>
    /// The conjugate undoes the turn only while Rotation has unit length.
    /// </summary>
    public readonly Vector3 ToLocal(Vector3 world) => Vector3.Transform(world - Centre, Quaternion.Conjugate(Rotation));
    public readonly Vector3 LocalDir(Vector3 world) => Vector3.Transform(world, Quaternion.Conjugate(Rotation));
    public readonly Vector3 ToWorldDir(Vector3 local) => Vector3.Transform(local, Rotation);
}

/// <summary>A 2D shape in world space: circle (centre, radius) or box (centre, half size, unit X axis).</summary>
internal struct Shape2
{
    public bool IsBox;
    public Vector2 Centre, Half, Axis;
    public float Radius;

    public static Shape2 Circle(Vector2 c, float r) => new() { Centre = c, Radius = r, Axis = Vector2.UnitX };
    public static Shape2 Box(Vector2 c, Vector2 half, Vector2 axis) => new() { IsBox = true, Centre = c, Half = half, Axis = axis };

    public readonly Vector2 AxisY => new(-Axis.Y, Axis.X);

    public readonly Aabb Bounds()
    {
        // A box with Axis (0.6, 0.8) and half (2, 1) reaches 1.2 + 0.8 = 2 in X and 1.6 + 0.6 =
        // 2.2 in Y.
        Vector2 e = IsBox
            ? new Vector2(MathF.Abs(Axis.X) * Half.X + MathF.Abs(Axis.Y) * Half.Y, MathF.Abs(Axis.Y) * Half.X + MathF.Abs(Axis.X) * Half.Y)
            : new Vector2(Radius);
        return new Aabb(new Vector3(Centre - e, 0f), new Vector3(Centre + e, 0f));
    }

    public readonly Vector2 ToLocal(Vector2 world)
    {
        var d = world - Centre;
        return new Vector2(Vector2.Dot(d, Axis), Vector2.Dot(d, AxisY));
    }

    public readonly Vector2 ToWorldDir(Vector2 local) => Axis * local.X + AxisY * local.Y;
}
