using System.Numerics;
using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.UI;

// The UI scale: texts and buttons drawn bigger than laid out, each as far as its place allows.
public sealed partial class UiSystem
{
    float _uiScale = 1f;
    /// <summary>A text or button found at the last pass: where it lies, the point it grows from, the panel around it.</summary>
    readonly record struct Growable(GameObject Go, RectF Rect, Vector2 Pivot, RectF Room, float Scale, int Laid);
    readonly List<Growable> _growable = new();
    /// <summary>What was laid out and shows or takes clicks, in draw order: part of a text or button that grows (its own rect speaks for it), a cover over the window.</summary>
    readonly record struct Laid(RectF Rect, bool Grows, bool Cover, bool Backdrop);
    readonly List<Laid> _laid = new();
    /// <summary>Canvas units a growing thing keeps from the window's edges, or as many as it had.</summary>
    public const float EdgeMargin = 30f;
    readonly Dictionary<GameObject, float> _grow = new(), _nextGrow = new();
    // What the growth was last worked out from: while a screen stands still it is not worked out again.
    readonly List<Growable> _lastGrowable = new();
    readonly List<Laid> _lastLaid = new();
    float _lastScale = 1f;

    /// <summary>
    /// How much bigger than laid out texts and buttons are drawn (1 to 2). Each grows from its pivot (a corner
    /// button away from its corner, a centred one about its centre) up to this, as far as it stays clear of
    /// everything beside it, inside its panel and on screen, so a layout that holds at 1 holds at any scale;
    /// a crowded screen grows less than a roomy one.
    /// </summary>
    public float UiScale
    {
        get => _uiScale;
        set => _uiScale = float.IsFinite(value) ? Math.Clamp(value, 1f, 2f) : 1f;
    }

    /// <summary>Grows a rect from <paramref name="Fixed"/> by <paramref name="Factor"/>; a factor of 0 (outside any growing thing) leaves it.</summary>
    readonly record struct Zoom(Vector2 Fixed, float Factor)
    {
        public RectF Map(RectF r) => Factor == 0f || Factor == 1f ? r
            : new RectF(Fixed.X + (r.X - Fixed.X) * Factor, Fixed.Y + (r.Y - Fixed.Y) * Factor, r.W * Factor, r.H * Factor);
    }

    /// <param name="hit">It takes clicks: a band across the window that does (a carousel) is a neighbour, one that does not is backdrop.</param>
    void Lay(RectF px, bool grows, bool opaque, bool hit)
    {
        float w = _world.Screen.Width, h = _world.Screen.Height;
        bool across = px.X <= 0.5f && px.Right >= w - 0.5f;
        _laid.Add(new Laid(px, grows, opaque && across && px.Y <= 0.5f && px.Bottom >= h - 0.5f, across && !hit));
    }

    /// <summary>
    /// After a pass laid out with the growth as it was: true when the growth it finds differs, so the pass must be
    /// made again. The rects a growing thing is judged by are its own before growing, so one pass tells.
    /// </summary>
    bool GrowthChanged()
    {
        if (_uiScale <= 1f)
        {
            if (_grow.Count == 0) return false;
            _grow.Clear();
            _lastGrowable.Clear();
            return true;
        }
        if (_uiScale == _lastScale && Same(_growable, _lastGrowable) && Same(_laid, _lastLaid)) return false;
        FindGrowth(_nextGrow);
        bool changed = _nextGrow.Count != _grow.Count || _nextGrow.Any(g => !_grow.TryGetValue(g.Key, out float was) || was != g.Value);
        _grow.Clear();
        foreach (var (go, g) in _nextGrow) _grow[go] = g;
        if (changed) return true;
        Remember();
        return false;
    }

    /// <summary>Keeps what the growth was found from (after the pass that used it).</summary>
    void Remember()
    {
        _lastScale = _uiScale;
        _lastGrowable.Clear();
        _lastGrowable.AddRange(_growable);
        _lastLaid.Clear();
        _lastLaid.AddRange(_laid);
    }

    static bool Same<T>(List<T> a, List<T> b) where T : struct
    {
        if (a.Count != b.Count) return false;
        var eq = EqualityComparer<T>.Default;
        for (int i = 0; i < a.Count; i++) if (!eq.Equals(a[i], b[i])) return false;
        return true;
    }

    /// <summary>
    /// How much each text and button laid out may grow: up to the UI scale, while it stays inside its panel
    /// and the window and clear of everything shown or taking clicks that it was clear of (backdrop bands
    /// across the window, and what lies under a cover, aside), into <paramref name="grow"/>.
    /// </summary>
    void FindGrowth(Dictionary<GameObject, float> grow)
    {
        grow.Clear();
        float width = _world.Screen.Width, height = _world.Screen.Height;
        var window = new RectF(0, 0, width, height);
        // What lies under a cover over the whole window (a screen over a scene) is no one's neighbour.
        int from = 0;
        for (int i = _laid.Count - 1; i >= 0 && from == 0; i--)
            if (_laid[i].Cover) from = i;
        foreach (var a in _growable)
        {
            var r = a.Rect;
            if (r.W <= 0f || r.H <= 0f) continue;
            // No nearer the window's edges than the margin, or than it stood.
            float m = EdgeMargin * a.Scale;
            var edges = window.Inset(Gap(r.X, m), Gap(r.Y, m), Gap(width - r.Right, m), Gap(height - r.Bottom, m));
            float room = MathF.Min(Inside(a, a.Room), Inside(a, edges));
            for (int i = from; i < _laid.Count && room > 1f; i++)
            {
                var b = _laid[i];
                if (!b.Grows && !b.Backdrop) room = MathF.Min(room, Apart(a, b.Rect, Vector2.Zero, grows: false));
            }
            // Both may grow, each from its own pivot.
            foreach (var b in _growable)
                if (b.Laid >= from && room > 1f) room = MathF.Min(room, Apart(a, b.Rect, b.Pivot, grows: true));
            // A hair short of touching, so rounding never makes neighbours overlap.
            float g = MathF.Min(_uiScale, 1f + (room - 1f) * 0.98f);
            if (g <= 1.001f) continue;
            grow[a.Go] = g;
        }
    }

    static float Gap(float gap, float margin) => MathF.Min(margin, MathF.Max(0f, gap));

    /// <summary>The factor up to which <paramref name="a"/> stays inside <paramref name="room"/> (any, when it is not inside now).</summary>
    static float Inside(Growable a, RectF room)
    {
        const float slack = 0.5f;
        var r = a.Rect;
        if (r.X < room.X - slack || r.Y < room.Y - slack || r.Right > room.Right + slack || r.Bottom > room.Bottom + slack) return float.MaxValue;
        var p = r.Position + r.Size * a.Pivot;
        return Min4(Limit(p.X - room.X, a.Pivot.X * r.W), Limit(room.Right - p.X, (1f - a.Pivot.X) * r.W),
            Limit(p.Y - room.Y, a.Pivot.Y * r.H), Limit(room.Bottom - p.Y, (1f - a.Pivot.Y) * r.H));
    }

    /// <summary>
    /// The factor up to which <paramref name="a"/> stays clear of <paramref name="b"/>, which grows by as much from
    /// <paramref name="pivotB"/> or stays put: apart along one axis is enough (any, when they overlap now).
    /// </summary>
    static float Apart(Growable a, RectF b, Vector2 pivotB, bool grows)
    {
        var r = a.Rect;
        if (r.Overlaps(b) || b.W <= 0f || b.H <= 0f || r == b) return float.MaxValue;
        var pa = r.Position + r.Size * a.Pivot;
        var pb = b.Position + b.Size * pivotB;
        float k = 0f;
        // a's far edge moves by its share of the size, b's near edge by its own (none when it stays put).
        if (r.Right <= b.X) k = MathF.Max(k, grows ? Limit(pb.X - pa.X, (1f - a.Pivot.X) * r.W + pivotB.X * b.W) : Limit(b.X - pa.X, (1f - a.Pivot.X) * r.W));
        else if (b.Right <= r.X) k = MathF.Max(k, grows ? Limit(pa.X - pb.X, a.Pivot.X * r.W + (1f - pivotB.X) * b.W) : Limit(pa.X - b.Right, a.Pivot.X * r.W));
        if (r.Bottom <= b.Y) k = MathF.Max(k, grows ? Limit(pb.Y - pa.Y, (1f - a.Pivot.Y) * r.H + pivotB.Y * b.H) : Limit(b.Y - pa.Y, (1f - a.Pivot.Y) * r.H));
        else if (b.Bottom <= r.Y) k = MathF.Max(k, grows ? Limit(pa.Y - pb.Y, a.Pivot.Y * r.H + (1f - pivotB.Y) * b.H) : Limit(pa.Y - b.Bottom, a.Pivot.Y * r.H));
        return k;
    }

    /// <summary>How far a reach of <paramref name="span"/> may be stretched before it passes <paramref name="distance"/>.</summary>
    static float Limit(float distance, float span) => span <= 0f ? float.MaxValue : MathF.Max(0f, distance) / span;

    static float Min4(float a, float b, float c, float d) => MathF.Min(MathF.Min(a, b), MathF.Min(c, d));
}
