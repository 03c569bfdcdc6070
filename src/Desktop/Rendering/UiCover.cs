using HeroArcade.Engine.UI;

namespace HeroArcade.Desktop.Rendering;

/// <summary>
/// Finds UI fills that later opaque rectangles paint over completely, so the drawer can leave them out.
/// In software GL a full-screen blended fill costs about as much as the rest of a menu's UI.
/// </summary>
public static class UiCover
{
    /// <summary>One draw item as the cover test sees it.</summary>
    /// <param name="Extent">Every pixel the item may touch (empty: the item is never hidden).</param>
    /// <param name="Covers">The area the item paints fully opaque (empty: it hides nothing).</param>
    public readonly record struct Box(RectF Extent, RectF Covers);

    /// <summary>Sets <paramref name="hidden"/>[i] when item i's pixels are all painted over by later opaque boxes.</summary>
    public static void Find(ReadOnlySpan<Box> boxes, Span<bool> hidden, List<(int Top, int Bottom)> scratch)
    {
        for (int i = 0; i < boxes.Length; i++)
        {
            hidden[i] = false;
            var e = boxes[i].Extent;
            if (e.W <= 0 || e.H <= 0) continue;
            // Whole pixels the item may touch, rounded outwards.
            int x0 = (int)MathF.Floor(e.X), x1 = (int)MathF.Ceiling(e.Right);
            int y0 = (int)MathF.Floor(e.Y), y1 = (int)MathF.Ceiling(e.Bottom);
            scratch.Clear();
            for (int k = i + 1; k < boxes.Length; k++)
            {
                var c = boxes[k].Covers;
                if (c.W <= 0 || c.H <= 0) continue;
                // Whole pixels the cover fills, rounded inwards; only covers spanning the item's width count,
                // which is the case that matters (stacked full-width bands over a backdrop).
                if (MathF.Ceiling(c.X) > x0 || MathF.Floor(c.Right) < x1) continue;
                int top = (int)MathF.Ceiling(c.Y), bottom = (int)MathF.Floor(c.Bottom);
                if (bottom > top && bottom > y0 && top < y1) scratch.Add((top, bottom));
            }
            if (scratch.Count == 0) continue;
            scratch.Sort();
            int reached = y0;
            foreach (var (top, bottom) in scratch)
            {
                if (top > reached) break;
                if (bottom > reached) reached = bottom;
            }
            hidden[i] = reached >= y1;
        }
    }
}
