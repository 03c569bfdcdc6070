using System.Numerics;
using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.UI;

/// <summary>
/// Places an object inside its parent's rectangle. Anchors and pivot are fractions of the parent
/// (0,0 = top-left, y down); with both anchors at one point the size is <see cref="SizeDelta"/>,
/// otherwise the anchors stretch it and SizeDelta adds to that.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Offset of the pivot from the anchor reference point, canvas units, y down.</summary>
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);
    /// <summary>Placed by its own anchors even under a layout group (a page's title above its stack of buttons).</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>Stretches over the whole parent, less <paramref name="inset"/> on every side.</summary>
    public void SetFill(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
    }

    /// <summary>A fixed-size rect at <paramref name="position"/> from one anchor point; the pivot defaults to that point.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>This rect given its parent's rect, both in canvas units.</summary>
    public RectF Resolve(RectF parent)
    {
        float x0 = parent.X + AnchorMin.X * parent.W, x1 = parent.X + AnchorMax.X * parent.W;
        float y0 = parent.Y + AnchorMin.Y * parent.H, y1 = parent.Y + AnchorMax.Y * parent.H;
        float w = x1 - x0 + SizeDelta.X, h = y1 - y0 + SizeDelta.Y;
        float px = x0 + (x1 - x0) * Pivot.X + AnchoredPosition.X;
        float py = y0 + (y1 - y0) * Pivot.Y + AnchoredPosition.Y;
        return new RectF(px - w * Pivot.X, py - h * Pivot.Y, w, h);
    }

    /// <summary>Worked out now from the parents (objects without a UiRect pass their parent's rect through).</summary>
    public RectF GetCanvasRect()
    {
        var own = GameObject.GetComponent<Canvas>();
        if (own != null) return FullRect(own);
        return Resolve(ParentRect(Transform.Parent, World));
    }

    /// <summary><see cref="GetCanvasRect"/> in window pixels, by the scale of the canvas it lies in.</summary>
    public RectF GetWindowRect()
    {
        for (var t = Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } c) return GetCanvasRect().Scaled(c.ScaleFactor);
        return GetCanvasRect();
    }

    internal static RectF ParentRect(Transform? t, World world)
    {
        for (; t != null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas != null) return FullRect(canvas);
            var rect = t.GameObject.GetComponent<UiRect>();
            if (rect != null) return rect.GetCanvasRect();
        }
        return new RectF(0, 0, world.Screen.Width, world.Screen.Height);
    }

    static RectF FullRect(Canvas c)
    {
        var s = c.Size;
        return new RectF(0, 0, s.X, s.Y);
    }
}
