/*
 * Turns a sprite shape and size into a flat triangle list around the origin. Append picks the
 * case, and its helpers all end in Tri, which adds three corners to the caller's list without
 * clearing it. With positive sizes and Y up, every triangle winds counter-clockwise.
 */
using System.Numerics;
using HeroArcade.Engine.Rendering;

namespace HeroArcade.Desktop.Rendering;

/// <summary>Triangles (three corners each) of the sprite shapes, centred, in sized local units.</summary>
public static class SpriteGeometry
{
    const int CircleSegments = 32, CornerSegments = 6;

    public static void Append(SpriteShape shape, Vector2 size, List<Vector2> into)
    {
        float hx = size.X * 0.5f, hy = size.Y * 0.5f;
        switch (shape)
        {
            case SpriteShape.Circle: Fan(Vector2.Zero, hx, hy, 0f, MathF.Tau, CircleSegments, into); break;
            case SpriteShape.Triangle: Tri(new(0, hy), new(-hx, -hy), new(hx, -hy), into); break;
            case SpriteShape.Diamond:
                Tri(new(0, hy), new(-hx, 0), new(hx, 0), into);
                Tri(new(0, -hy), new(hx, 0), new(-hx, 0), into);
                break;
            case SpriteShape.RoundedRect: Rounded(hx, hy, MathF.Min(hx, hy) * 0.4f, into); break;
            default: Box(-hx, -hy, hx, hy, into); break;
        }
    }

    /// <summary>
    /// Covers the shape without overlap: a full-height middle box, two side strips shortened by r,
    /// and a quarter fan per corner. For size 10 by 4, hx is 5, hy is 2 and r is 0.8, so the middle
    /// spans x -4.2 to 4.2 and the strips y -1.2 to 1.2.
    /// </summary>
    static void Rounded(float hx, float hy, float r, List<Vector2> into)
    {
        Box(-hx + r, -hy, hx - r, hy, into);
        Box(-hx, -hy + r, -hx + r, hy - r, into);
        Box(hx - r, -hy + r, hx, hy - r, into);
        float q = MathF.PI * 0.5f;
        Fan(new(hx - r, hy - r), r, r, 0f, q, CornerSegments, into);
        Fan(new(-hx + r, hy - r), r, r, q, 2 * q, CornerSegments, into);
        Fan(new(-hx + r, -hy + r), r, r, 2 * q, 3 * q, CornerSegments, into);
        Fan(new(hx - r, -hy + r), r, r, 3 * q, 4 * q, CornerSegments, into);
    }

    static void Fan(Vector2 c, float rx, float ry, float from, float to, int segments, List<Vector2> into)
    {
        for (int i = 0; i < segments; i++)
        {
            // The end angle uses the same formula as the next step's start, so neighbouring slices
            // share an identical edge and leave no crack.
            float a0 = from + (to - from) * i / segments, a1 = from + (to - from) * (i + 1) / segments;
            Tri(c, c + new Vector2(MathF.Cos(a0) * rx, MathF.Sin(a0) * ry), c + new Vector2(MathF.Cos(a1) * rx, MathF.Sin(a1) * ry), into);
        }
    }

    static void Box(float x0, float y0, float x1, float y1, List<Vector2> into)
    {
        Tri(new(x0, y0), new(x1, y0), new(x1, y1), into);
        Tri(new(x0, y0), new(x1, y1), new(x0, y1), into);
    }

    static void Tri(Vector2 a, Vector2 b, Vector2 c, List<Vector2> into)
    {
        into.Add(a); into.Add(b); into.Add(c);
    }
}
