/*
 * Turns the sizes set on a collider component into a world-space shape. The setters store the
 * value as given and call ShapeChanged, and BuildShape later combines the stored values with the
 * transform's position, rotation and scale. Scale signs are dropped, so a mirrored object still
 * gets positive extents from positive sizes. Round shapes cannot stretch unevenly, so they take
 * the largest scale among the axes that affect their radius.
 */
using System.Numerics;

namespace HeroArcade.Engine.Physics;

public sealed class SphereCollider : Collider
{
    float _radius = 0.5f;
    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }
    Vector3 _center;
    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }

    internal override Shape3 BuildShape()
    {
        var t = Transform;
        var s = Vector3.Abs(t.LossyScale);
        // An unset centre takes the position directly and skips the point transform. Radius 0.5
        // under scale (1, -3, 2) becomes 1.5, so the sphere covers the longest axis.
        return Shape3.Sphere(_center == Vector3.Zero ? t.Position : t.TransformPoint(_center), Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _size = Vector3.One;
    public Vector3 Size { get => _size; set { _size = value; ShapeChanged(); } }
    Vector3 _center;
    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }

    internal override Shape3 BuildShape()
    {
        var t = Transform;
        // Taking the absolute value after the product also absorbs a negative Size: 2 × -3 gives a
        // half size of 3.
        return Shape3.Box(t.TransformPoint(Center), Vector3.Abs(Size * t.LossyScale) * 0.5f, t.Rotation);
    }
}

/// <summary>A capsule standing along its object's up (+Y): <see cref="Height"/> from end to end, round ends included.</summary>
public sealed class CapsuleCollider : Collider
{
    float _radius = 0.5f;
    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }
    float _height = 2f;
    public float Height { get => _height; set { _height = value; ShapeChanged(); } }
    Vector3 _center;
    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }

    internal override Shape3 BuildShape()
    {
        var t = Transform;
        var s = Vector3.Abs(t.LossyScale);
        float r = Radius * MathF.Max(s.X, s.Z);
        // Half the length of the straight part, with the round ends taken off: height 2 and radius
        // 0.5 at scale 1 leave 0.5. A height below the diameter stops at 0, which makes a sphere
        // of radius r, taller than Height asks.
        float half = MathF.Max(0f, Height * s.Y * 0.5f - r);
        var c = t.TransformPoint(Center);
        var up = t.Up * half;
        return Shape3.Capsule(c - up, c + up, r);
    }
}

public sealed class CircleCollider2D : Collider2D
{
    float _radius = 0.5f;
    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }
    Vector2 _offset;
    public Vector2 Offset { get => _offset; set { _offset = value; ShapeChanged(); } }

    internal override Shape2 BuildShape()
    {
        var t = Transform;
        var s = Vector3.Abs(t.LossyScale);
        var c = _offset == Vector2.Zero ? t.Position : t.TransformPoint(new Vector3(_offset, 0f));
        // World Z is dropped, and only the X and Y scales affect the radius.
        return Shape2.Circle(new Vector2(c.X, c.Y), Radius * MathF.Max(s.X, s.Y));
    }
}

/// <summary>A box in the X/Y plane, turned about Z with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    Vector2 _size = Vector2.One;
    public Vector2 Size { get => _size; set { _size = value; ShapeChanged(); } }
    Vector2 _offset;
    public Vector2 Offset { get => _offset; set { _offset = value; ShapeChanged(); } }

    internal override Shape2 BuildShape()
    {
        var t = Transform;
        var s = t.LossyScale;
        var c = t.TransformPoint(new Vector3(Offset, 0f));
        var right = t.Right;
        var axis = new Vector2(right.X, right.Y);
        // An object turned so that its right points along Z leaves almost nothing in the X/Y
        // plane; normalizing that could give NaN, so the world X axis stands in. Shape2 needs a
        // unit axis for its dot products.
        axis = axis.LengthSquared() > 1e-12f ? Vector2.Normalize(axis) : Vector2.UnitX;
        var half = Vector2.Abs(Size * new Vector2(s.X, s.Y)) * 0.5f;
        return Shape2.Box(new Vector2(c.X, c.Y), half, axis);
    }
}
