using System.Numerics;

namespace HeroArcade.Engine;

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public Vector3 Center { get; set; }

    internal override Shape3 BuildShape()
    {
        var t = Transform;
        var s = Vector3.Abs(t.LossyScale);
        return Shape3.Sphere(t.TransformPoint(Center), Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;
    public Vector3 Center { get; set; }

    internal override Shape3 BuildShape()
    {
        var t = Transform;
        return Shape3.Box(t.TransformPoint(Center), Vector3.Abs(Size * t.LossyScale) * 0.5f, t.Rotation);
    }
}

/// <summary>A capsule standing along its object's up (+Y): <see cref="Height"/> from end to end, round ends included.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public Vector3 Center { get; set; }

    internal override Shape3 BuildShape()
    {
        var t = Transform;
        var s = Vector3.Abs(t.LossyScale);
        float r = Radius * MathF.Max(s.X, s.Z);
        float half = MathF.Max(0f, Height * s.Y * 0.5f - r);
        var c = t.TransformPoint(Center);
        var up = t.Up * half;
        return Shape3.Capsule(c - up, c + up, r);
    }
}

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;
    public Vector2 Offset { get; set; }

    internal override Shape2 BuildShape()
    {
        var t = Transform;
        var s = Vector3.Abs(t.LossyScale);
        var c = t.TransformPoint(new Vector3(Offset, 0f));
        return Shape2.Circle(new Vector2(c.X, c.Y), Radius * MathF.Max(s.X, s.Y));
    }
}

/// <summary>A box in the X/Y plane, turned about Z with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Offset { get; set; }

    internal override Shape2 BuildShape()
    {
        var t = Transform;
        var s = t.LossyScale;
        var c = t.TransformPoint(new Vector3(Offset, 0f));
        var right = t.Right;
        var axis = new Vector2(right.X, right.Y);
        axis = axis.LengthSquared() > 1e-12f ? Vector2.Normalize(axis) : Vector2.UnitX;
        var half = Vector2.Abs(Size * new Vector2(s.X, s.Y)) * 0.5f;
        return Shape2.Box(new Vector2(c.X, c.Y), half, axis);
    }
}
