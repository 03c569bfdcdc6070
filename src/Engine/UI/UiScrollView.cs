using System.Numerics;
using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.UI;

/// <summary>
/// A viewport whose <see cref="Content"/> the player drags. Content stays inside the viewport's
/// bounds; children outside the viewport are clipped.
/// </summary>
public sealed class UiScrollView : UiComponent
{
    public UiRect? Content { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public bool IsDragging { get; internal set; }
    /// <summary>Drags move the content freely; its owner keeps it in place (a carousel snapping to a card).</summary>
    public bool Unbounded { get; set; }

    public event Action? BeginDrag;
    public event Action? EndDrag;
    /// <summary>Pointer movement in canvas units for each frame of a drag.</summary>
    public event Action<Vector2>? Dragged;

    /// <summary>(0,0) shows the content's top-left, (1,1) its bottom-right.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!TryRects(out var view, out var content)) return Vector2.Zero;
            return new Vector2(Ratio(view.X - content.X, content.W - view.W), Ratio(view.Y - content.Y, content.H - view.H));
        }
        set
        {
            if (Content == null || !TryRects(out var view, out var content)) return;
            float tx = view.X - Math.Clamp(value.X, 0f, 1f) * MathF.Max(0, content.W - view.W);
            float ty = view.Y - Math.Clamp(value.Y, 0f, 1f) * MathF.Max(0, content.H - view.H);
            Content.AnchoredPosition += new Vector2(tx - content.X, ty - content.Y);
        }
    }

    /// <summary>Moves the content by a canvas-unit delta along the enabled axes, kept in bounds.</summary>
    public void ScrollBy(Vector2 delta)
    {
        if (Content == null || !TryRects(out var view, out var content)) return;
        var move = new Vector2(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);
        if (Unbounded) { Content.AnchoredPosition += move; return; }
        float nx = Horizontal ? Keep(content.X + move.X, view.X, view.W, content.W) : content.X;
        float ny = Vertical ? Keep(content.Y + move.Y, view.Y, view.H, content.H) : content.Y;
        Content.AnchoredPosition += new Vector2(nx - content.X, ny - content.Y);
    }

    internal void RaiseBegin() { IsDragging = true; Raise(BeginDrag, "begin drag"); }

    internal void RaiseEnd() { IsDragging = false; Raise(EndDrag, "end drag"); }

    internal void RaiseDragged(Vector2 canvasDelta)
    {
        ScrollBy(canvasDelta);
        if (Dragged == null) return;
        try { Dragged(canvasDelta); } catch (Exception e) { World.ReportException(this, "drag", e); }
    }

    void Raise(Action? a, string where)
    {
        if (a == null) return;
        try { a(); } catch (Exception e) { World.ReportException(this, where, e); }
    }

    bool TryRects(out RectF view, out RectF content)
    {
        var own = GetComponent<UiRect>();
        view = own != null ? own.GetCanvasRect() : UiRect.ParentRect(Transform.Parent, World);
        content = Content != null ? Content.GetCanvasRect() : default;
        return Content != null;
    }

    // Content smaller than the view pins to its start; larger content may not leave a gap.
    static float Keep(float pos, float viewStart, float viewLen, float contentLen) =>
        contentLen <= viewLen ? viewStart : Math.Clamp(pos, viewStart + viewLen - contentLen, viewStart);

    static float Ratio(float a, float b) => b > 0 ? Math.Clamp(a / b, 0f, 1f) : 0f;
}
