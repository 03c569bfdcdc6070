using System.Numerics;
using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.UI;

/// <summary>
/// Places the active children of its object in rows of equal cells, left to right and top to bottom,
/// the whole grid centred in the object's rect. Cells shrink (keeping their shape) when the grid would
/// not fit, so no two children ever overlap. Laid out again at every UI layout pass.
/// </summary>
public sealed class UiGridLayout : Component, IUiLayout
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);
    public Vector2 Spacing { get; set; } = new(10f, 10f);
    /// <summary>Cells per row; 0 fits as many as the width allows.</summary>
    public int Columns { get; set; }
    /// <summary>Rows start at the top of the rect instead of the grid being centred in it (a list that grows downward).</summary>
    public bool FromTop { get; set; }
    /// <summary>Margins inside the object's rect that the grid stays out of.</summary>
    public float PadLeft { get; set; }
    public float PadTop { get; set; }
    public float PadRight { get; set; }
    public float PadBottom { get; set; }

    /// <summary>Cells per row that <see cref="Arrange"/> would use for this many children in this width.</summary>
    public int ColumnsFor(int count, float width)
    {
        if (count <= 0) return 0;
        int cols = Columns > 0 ? Columns : (int)MathF.Floor((width + Spacing.X) / MathF.Max(1f, CellSize.X + Spacing.X));
        return Math.Clamp(cols, 1, count);
    }

    /// <summary>Sets each active child's rect for a parent rect of <paramref name="area"/> (canvas units).</summary>
    public void Arrange(RectF area)
    {
        var inner = area.Inset(PadLeft, PadTop, PadRight, PadBottom);
        var offset = new Vector2(inner.Center.X - area.Center.X, inner.Center.Y - area.Center.Y);
        area = inner;
        var children = Transform.Children;
        int count = 0;
        for (int i = 0; i < children.Count; i++) if (Placed(children[i]) != null) count++;
        if (count == 0) return;
        int cols = ColumnsFor(count, area.W);
        int rows = (count + cols - 1) / cols;
        float w = cols * CellSize.X + (cols - 1) * Spacing.X;
        float h = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        float k = MathF.Min(1f, MathF.Min(area.W / MathF.Max(1f, w), area.H / MathF.Max(1f, h)));
        var cell = CellSize * k;
        var gap = Spacing * k;
        var origin = new Vector2(-w * k / 2 + cell.X / 2, (FromTop ? -area.H : -h * k) / 2 + cell.Y / 2);
        int n = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var rect = Placed(children[i]);
            if (rect == null) continue;
            int row = n / cols, col = n % cols;
            // A short last row is centred under the full ones.
            int inRow = row == rows - 1 ? count - row * cols : cols;
            float shift = (cols - inRow) * (cell.X + gap.X) / 2;
            rect.Place(new Vector2(0.5f, 0.5f), offset + origin + new Vector2(shift + col * (cell.X + gap.X), row * (cell.Y + gap.Y)), cell,
                new Vector2(0.5f, 0.5f));
            n++;
        }
    }

    static UiRect? Placed(Transform child) =>
        child.GameObject.ActiveSelf && child.GameObject.GetComponent<UiRect>() is { IgnoreLayout: false } r ? r : null;
}
