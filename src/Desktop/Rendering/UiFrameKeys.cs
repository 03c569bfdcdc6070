using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;

namespace HeroArcade.Desktop.Rendering;

/// <summary>
/// Everything the UI drawer reads of one draw item. Two frames whose keys are equal draw the same pixels.
/// </summary>
public readonly record struct UiItemKey(
    Component Element, RectF Rect, RectF Clip, float Alpha, Rgba Tint, float Scale,
    int Flags, float A, float B, float C, Rgba? Outline, string? Text)
{
    public static UiItemKey Of(in UiDrawItem item) => item.Element switch
    {
        UiImage i => new(i, item.ScreenRect, item.Clip, item.Alpha, item.Tint, item.Scale,
            1 | (int)i.Shape << 4 | (int)i.FillMethod << 12, i.CornerRadius, i.FillAmount, i.OutlineWidth, i.OutlineColor, null),
        UiText t => new(t, item.ScreenRect, item.Clip, item.Alpha, item.Tint, item.Scale,
            2 | (int)t.Align << 4 | (int)t.VerticalAlign << 8 | (t.Bold ? 1 << 12 : 0) | (t.Shadow ? 1 << 13 : 0), t.FontSize, 0f, 0f, null, t.Text),
        _ => new(item.Element, item.ScreenRect, item.Clip, item.Alpha, item.Tint, item.Scale, 0, 0f, 0f, 0f, null, null),
    };
}

/// <summary>
/// Decides, frame by frame, how the UI is drawn: directly, or from a kept layer of the items that stay
/// the same, with the items that change (a glowing button, a clock) drawn over it directly. An item
/// that changed in the last <see cref="Quiet"/> frames stays out of a new layer, and so does every later
/// item that may overlap one left out, so the layer and the direct items together keep the draw order.
/// </summary>
public sealed class UiFrameKeys
{
    public enum Choice { Direct, Keep, Kept }

    /// <summary>Frames an item must stay unchanged to go into a new layer; also the least gap between two new layers.</summary>
    public const int Quiet = 30;
    /// <summary>Past this many items the overlap test of a new layer is not worth it.</summary>
    public const int MaxItems = 400;

    UiItemKey[] _now = [], _last = [], _kept = [], _refused = [];
    int[] _changedAt = [];
    bool[] _live = [];
    RectF[] _extent = [];
    int _count, _lastCount = -1, _keptCount = -1, _refusedCount = -1, _frame, _keptAt = int.MinValue / 2;
    (int, int) _lastSize, _keptSize, _refusedSize;

    /// <summary>For <see cref="Choice.Keep"/> and <see cref="Choice.Kept"/>: true for the items drawn directly over the layer.</summary>
    public ReadOnlySpan<bool> Live => _live.AsSpan(0, Math.Max(0, _keptCount));

    /// <param name="extent">The pixels item i may touch; asked only when a new layer is planned.</param>
    public Choice Next(IReadOnlyList<UiDrawItem> items, int width, int height, Func<int, RectF> extent)
    {
        _frame++;
        _count = items.Count;
        Grow(ref _now, _count);
        for (int i = 0; i < _count; i++) _now[i] = UiItemKey.Of(items[i]);
        var size = (width, height);
        Grow(ref _changedAt, _count);
        if (size == _lastSize && SameItems(_now, _count, _last, _lastCount))
        {
            for (int i = 0; i < _count; i++) if (!_now[i].Equals(_last[i])) _changedAt[i] = _frame;
        }
        else Array.Fill(_changedAt, _frame, 0, _count);
        (_now, _last) = (_last, _now);
        _lastCount = _count;
        _lastSize = size;

        if (Holds(size, extent)) return Choice.Kept;
        _keptCount = -1;
        if (_refusedCount >= 0 && (size != _refusedSize || !SameItems(_last, _count, _refused, _refusedCount))) _refusedCount = -1;
        if (_refusedCount >= 0 || _count == 0 || _count > MaxItems || _frame - _keptAt < Quiet) return Choice.Direct;
        Grow(ref _live, _count);
        Grow(ref _extent, _count);
        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            _extent[i] = extent(i);
            bool live = _frame - _changedAt[i] < Quiet;
            for (int j = 0; j < i && !live; j++) live = _live[j] && Overlap(_extent[i], _extent[j]);
            _live[i] = live;
            if (!live) kept++;
        }
        if (kept == 0) return Choice.Direct;
        Grow(ref _kept, _count);
        Array.Copy(_last, _kept, _count);
        _keptCount = _count;
        _keptSize = size;
        _keptAt = _frame;
        return Choice.Keep;
    }

    /// <summary>The layer could not be drawn: nothing is kept.</summary>
    public void Forget() => _keptCount = -1;

    /// <summary>
    /// The layer would cost more to lay than the items cost to draw (a full-screen backdrop): nothing is kept,
    /// and no layer is tried again until the items or the window size change.
    /// </summary>
    public void Refuse()
    {
        _keptCount = -1;
        Grow(ref _refused, _count);
        Array.Copy(_last, _refused, _count);
        _refusedCount = _count;
        _refusedSize = _lastSize;
    }

    /// <summary>
    /// Whether this frame's items (now in <c>_last</c>) match the layer in every item it holds, and no
    /// changed live item has moved under a later one in the layer.
    /// </summary>
    bool Holds((int, int) size, Func<int, RectF> extent)
    {
        if (_keptCount < 0 || size != _keptSize || !SameItems(_last, _count, _kept, _keptCount)) return false;
        for (int i = 0; i < _count; i++) if (!_live[i] && !_last[i].Equals(_kept[i])) return false;
        for (int i = 0; i < _count; i++)
        {
            if (!_live[i] || _last[i].Equals(_kept[i])) continue;
            var e = extent(i);
            for (int k = i + 1; k < _count; k++) if (!_live[k] && Overlap(e, _extent[k])) return false;
        }
        return true;
    }

    static bool SameItems(UiItemKey[] a, int na, UiItemKey[] b, int nb)
    {
        if (na != nb) return false;
        for (int i = 0; i < na; i++) if (!ReferenceEquals(a[i].Element, b[i].Element)) return false;
        return true;
    }

    static bool Overlap(RectF a, RectF b) =>
        a.W > 0 && a.H > 0 && b.W > 0 && b.H > 0 && a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    static void Grow<T>(ref T[] array, int count)
    {
        if (array.Length < count) Array.Resize(ref array, Math.Max(count, array.Length * 2));
    }
}
