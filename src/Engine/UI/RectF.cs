using System.Numerics;

namespace HeroArcade.Engine.UI;

/// <summary>An axis-aligned rectangle, origin top-left, y down.</summary>
public readonly record struct RectF(float X, float Y, float W, float H)
{
    public float Right => X + W;
    public float Bottom => Y + H;
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(W, H);
    public Vector2 Center => new(X + W * 0.5f, Y + H * 0.5f);

    public bool Contains(Vector2 p) => p.X >= X && p.X < X + W && p.Y >= Y && p.Y < Y + H;

    public bool Overlaps(RectF o) => X < o.Right && o.X < Right && Y < o.Bottom && o.Y < Bottom;

    public RectF Scaled(float k) => new(X * k, Y * k, W * k, H * k);

    /// <summary>This rect less the given margins (never narrower or shorter than nothing).</summary>
    public RectF Inset(float left, float top, float right, float bottom) =>
        new(X + left, Y + top, MathF.Max(0f, W - left - right), MathF.Max(0f, H - top - bottom));

    public RectF Intersect(RectF o)
    {
        float x = MathF.Max(X, o.X), y = MathF.Max(Y, o.Y);
        float r = MathF.Min(Right, o.Right), b = MathF.Min(Bottom, o.Bottom);
        return new RectF(x, y, MathF.Max(0, r - x), MathF.Max(0, b - y));
    }
}

public enum TextAlign { Left, Center, Right }

public enum TextVAlign { Top, Middle, Bottom }

/// <summary>Procedural sprite shapes the host knows how to draw.</summary>
public enum UiShape { Rect, RoundedRect, Circle, Triangle }

public enum UiFill { None, Horizontal, Vertical, Radial }
