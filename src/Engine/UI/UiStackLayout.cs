using System.Numerics;
using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.UI;

public enum StackDirection { Down, Up, Right, Left }

public enum StackAlign { Start, Center, End }

/// <summary>
/// Places the active children of its object one after another (down, up, right or left) with a gap,
/// each at its own size, the run aligned along the stack and each child across it, inside the object's rect
/// less its margins. Children marked <see cref="UiRect.IgnoreLayout"/> keep their own places. When the run would not fit, children and gaps shrink together (keeping their
/// shapes), so no two ever overlap and none leaves the rect.
/// </summary>
public sealed class UiStackLayout : Component, IUiLayout
{
    public StackDirection Direction { get; set; } = StackDirection.Down;
    public float Spacing { get; set; } = 10f;
    /// <summary>Margins inside the object's rect; setting <see cref="Padding"/> sets all four.</summary>
    public float PadLeft { get; set; }
    public float PadTop { get; set; }
    public float PadRight { get; set; }
    public float PadBottom { get; set; }
    public float Padding { set { PadLeft = PadTop = PadRight = PadBottom = value; } }
    /// <summary>Where the run of children sits along the stack: at its first edge, centred, or at its last.</summary>
    public StackAlign Along { get; set; } = StackAlign.Center;
    /// <summary>Where each child sits across the stack.</summary>
    public StackAlign Across { get; set; } = StackAlign.Center;

    // A child's own size, and the size this stack last gave it: a size changed since by someone else is its new own size.
    readonly Dictionary<UiRect, (Vector2 Own, Vector2 Given)> _sizes = new(ReferenceEqualityComparer.Instance);

    public void Arrange(RectF area)
    {
        var inner = area.Inset(PadLeft, PadTop, PadRight, PadBottom);
        bool vertical = Direction is StackDirection.Down or StackDirection.Up;
        float mainRoom = vertical ? inner.H : inner.W, crossRoom = vertical ? inner.W : inner.H;

        var children = Transform.Children;
        float length = 0f, thickest = 0f;
        int count = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (Placed(children[i]) is not { } rect) continue;
            var own = OwnSize(rect);
            length += vertical ? own.Y : own.X;
            thickest = MathF.Max(thickest, vertical ? own.X : own.Y);
            count++;
        }
        if (count == 0) return;
        length += (count - 1) * Spacing;
        float k = MathF.Min(1f, MathF.Min(mainRoom / MathF.Max(1f, length), crossRoom / MathF.Max(1f, thickest)));

        float run = length * k;
        float start = Along switch { StackAlign.Start => 0f, StackAlign.End => mainRoom - run, _ => (mainRoom - run) / 2 };
        bool reverse = Direction is StackDirection.Up or StackDirection.Left;
        float at = start;
        for (int i = 0; i < children.Count; i++)
        {
            if (Placed(children[i]) is not { } rect) continue;
            var own = OwnSize(rect);
            var size = own * k;
            float main = vertical ? size.Y : size.X, cross = vertical ? size.X : size.Y;
            float c = Across switch { StackAlign.Start => 0f, StackAlign.End => crossRoom - cross, _ => (crossRoom - cross) / 2 };
            float m = reverse ? mainRoom - at - main : at;
            var pos = vertical ? new Vector2(c, m) : new Vector2(m, c);
            rect.Place(Vector2.Zero, pos + new Vector2(PadLeft, PadTop), size, Vector2.Zero);
            _sizes[rect] = (own, size);
            at += main + Spacing * k;
        }
    }

    Vector2 OwnSize(UiRect rect) =>
        _sizes.TryGetValue(rect, out var s) && s.Given == rect.SizeDelta ? s.Own : rect.SizeDelta;

    static UiRect? Placed(Transform child) =>
        child.GameObject.ActiveSelf && child.GameObject.GetComponent<UiRect>() is { IgnoreLayout: false } r ? r : null;
}
