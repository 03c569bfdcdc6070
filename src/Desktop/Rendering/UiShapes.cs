using System.Numerics;
using HeroArcade.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace HeroArcade.Desktop.Rendering;

/// <summary>The UI's procedural shapes in window pixels. Triangles point up.</summary>
public static class UiShapes
{
    // Under four, raylib picks its own count.
    const int MinSegments = 4, MaxSegments = 10;

    /// <summary>
    /// Segments a quarter circle of <paramref name="radius"/> pixels needs so that no chord strays more than
    /// a sixth of a pixel from the arc: software GL pays for every corner, and small radii need few.
    /// </summary>
    public static int SegmentsFor(float radius)
    {
        if (!(radius > 0.5f)) return MinSegments;
        float step = MathF.Acos(1f - MathF.Min(1f, 0.16f / radius));
        return Math.Clamp((int)MathF.Ceiling(MathF.PI / (4f * step)), MinSegments, MaxSegments);
    }

    public static void Fill(UiShape shape, RectF r, float radius, Color color)
    {
        switch (shape)
        {
            case UiShape.RoundedRect: DrawRectangleRounded(Rect(r), Roundness(r, radius), SegmentsFor(radius), color); break;
            case UiShape.Circle: DrawCircleV(r.Center, MathF.Min(r.W, r.H) * 0.5f, color); break;
            case UiShape.Triangle: DrawTriangle(new(r.Center.X, r.Y), new(r.X, r.Bottom), new(r.Right, r.Bottom), color); break;
            default: DrawRectangleRec(Rect(r), color); break;
        }
    }

    /// <summary>A clockwise sweep from twelve o'clock; the caller's scissor trims it to the shape's box.</summary>
    public static void Pie(UiShape shape, RectF r, float amount, Color color)
    {
        float radius = shape == UiShape.Circle ? MathF.Min(r.W, r.H) * 0.5f : r.Size.Length() * 0.5f;
        DrawCircleSector(r.Center, radius, -90f, -90f + 360f * amount, 48, color);
    }

    public static void Outline(UiShape shape, RectF r, float radius, float width, Color color)
    {
        switch (shape)
        {
            case UiShape.RoundedRect:
                // raylib strokes rounded outlines outside the rect; move it in to match the other shapes.
                var inner = new RectF(r.X + width, r.Y + width, r.W - 2 * width, r.H - 2 * width);
                if (inner.W > 0 && inner.H > 0)
                    DrawRectangleRoundedLinesEx(Rect(inner), Roundness(inner, MathF.Max(0f, radius - width)), SegmentsFor(radius), width, color);
                break;
            case UiShape.Circle:
                float outer = MathF.Min(r.W, r.H) * 0.5f;
                DrawRing(r.Center, MathF.Max(0f, outer - width), outer, 0f, 360f, 48, color);
                break;
            case UiShape.Triangle:
                Vector2 a = new(r.Center.X, r.Y), b = new(r.X, r.Bottom), c = new(r.Right, r.Bottom);
                DrawLineEx(a, b, width, color); DrawLineEx(b, c, width, color); DrawLineEx(c, a, width, color);
                break;
            default: DrawRectangleLinesEx(Rect(r), width, color); break;
        }
    }

    static Rectangle Rect(RectF r) => new(r.X, r.Y, r.W, r.H);

    /// <summary>raylib wants corner size as a share of the shorter side.</summary>
    static float Roundness(RectF r, float radius)
    {
        float shorter = MathF.Min(r.W, r.H);
        return shorter <= 0 ? 0f : Math.Clamp(radius * 2f / shorter, 0f, 1f);
    }
}
