using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.UI;

public sealed partial class UiSystem
{
    float _scale = 1f;
    Canvas? _canvas;
    float _uiScale = 1f;
    /// <summary>Texts and buttons found at the last pass, and how much each may grow.</summary>
    readonly List<(GameObject Go, RectF Rect, RectF Room, int Drawn)> _growable = new();
    readonly Dictionary<GameObject, float> _grow = new();

    /// <summary>
    /// How much bigger than laid out texts and buttons are drawn (1 to 2). Each grows about its centre up to
    /// this, as far as it stays clear of everything beside it, inside its panel and on screen, so a layout
    /// that holds at 1 holds at any scale; a crowded screen grows less than a roomy one.
    /// </summary>
    public float UiScale
    {
        get => _uiScale;
        set => _uiScale = float.IsFinite(value) ? Math.Clamp(value, 1f, 2f) : 1f;
    }

    /// <summary>Lays out every active canvas now and rebuilds the draw list.</summary>
    public void Refresh()
    {
        _grow.Clear();
        LayOut();
        if (_uiScale > 1f && FindGrowth()) LayOut();
    }

    void LayOut()
    {
        _growable.Clear();
        _draw.Clear();
        _hits.Clear();
        _buttons.Clear();
        _sliders.Clear();
        _texts.Clear();
        SortCanvases();
        KeepSteady = false;
        var screen = new RectF(0, 0, _world.Screen.Width, _world.Screen.Height);
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsActiveAndEnabled) continue;
            KeepSteady |= c.KeepSteady;
            _canvas = c;
            _scale = c.ScaleFactor;
            var size = c.Size;
            Walk(c.GameObject, new RectF(0, 0, size.X, size.Y), 1f, true, true, screen, isRoot: true, screen, default);
        }
        _canvas = null;
        AddRing();
    }

    // Insertion sort: stable, allocation-free, and the list is almost always sorted already.
    void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _canvases[j])) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = c;
        }
    }

    static bool Before(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.Order < b.Order;

    /// <param name="room">The nearest panel around this object, in pixels: what a growing text or button stays inside.</param>
    /// <param name="zoom">The growth of the text or button this object is part of (none while Factor is 0).</param>
    void Walk(GameObject go, RectF parent, float alpha, bool interact, bool blocks, RectF clip, bool isRoot, RectF room, Zoom zoom)
    {
        if (!go.ActiveInHierarchy) return;
        var comps = go.ComponentList;
        UiRect? rect = null;
        CanvasGroup? group = null;
        UiButton? button = null;
        UiScrollView? scroll = null;
        IUiLayout? layout = null;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed || !c.Enabled) continue;
            switch (c)
            {
                case Canvas when !isRoot: return; // a nested canvas is laid out as its own root
                case UiRect r: rect ??= r; break;
                case CanvasGroup g: group ??= g; break;
                case UiButton b: button ??= b; break;
                case UiScrollView s: scroll ??= s; break;
                case IUiLayout l: layout ??= l; break;
            }
        }
        var r2 = isRoot || rect == null ? parent : rect.Resolve(parent);
        if (group != null)
        {
            alpha *= group.Alpha;
            interact &= group.Interactable;
            blocks &= group.BlocksRaycasts;
        }
        var px = zoom.Map(r2.Scaled(_scale));
        if (zoom.Factor == 0f && (button != null || go.GetComponent<UiText>() is { Enabled: true }))
        {
            if (_uiScale > 1f) _growable.Add((go, px, room, _draw.Count));
            if (_grow.TryGetValue(go, out float g))
            {
                zoom = new Zoom(px.Center, g);
                px = zoom.Map(px);
            }
            else zoom = new Zoom(px.Center, 1f);
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not UiComponent u || u.IsDestroyed || !u.Enabled) continue;
            u.LaidScreenRect = px;
            u.LaidClip = clip;
            u.LaidAlpha = alpha;
            u.LaidInteractable = interact;
            u.LaidCanvas = _canvas;
            switch (u)
            {
                case UiElement e: AddElement(e, button, px, clip, alpha, blocks, zoom.Factor == 0f ? 1f : zoom.Factor); break;
                case UiButton b: _buttons.Add(b); break;
                case UiSlider s: s.SyncFill(); _sliders.Add(s); break;
            }
        }
        if (scroll != null) clip = clip.Intersect(px);
        layout?.Arrange(r2);
        var children = go.Transform.Children;
        if (zoom.Factor == 0f && go.GetComponent<UiImage>() is { Enabled: true }) room = px;
        for (int i = 0; i < children.Count; i++) Walk(children[i].GameObject, r2, alpha, interact, blocks, clip, false, room, zoom);
    }

    /// <summary>Grows a rect about <paramref name="Center"/> by <paramref name="Factor"/>; a factor of 0 leaves it.</summary>
    readonly record struct Zoom(System.Numerics.Vector2 Center, float Factor)
    {
        public RectF Map(RectF r) => Factor == 0f || Factor == 1f ? r
            : new RectF(Center.X + (r.X - Center.X) * Factor, Center.Y + (r.Y - Center.Y) * Factor, r.W * Factor, r.H * Factor);
    }

    /// <summary>
    /// How much each text and button laid out may grow: up to the UI scale, while it stays inside its panel
    /// and the window and clear of every drawn thing it was clear of (a band as wide as the window, and what
    /// lies under a cover, aside).
    /// False when nothing may grow.
    /// </summary>
    bool FindGrowth()
    {
        float width = _world.Screen.Width, height = _world.Screen.Height;
        var window = new RectF(0, 0, width, height);
        bool any = false;
        // What lies under a cover over the whole window (a screen over a scene) is no one's neighbour.
        int from = 0;
        for (int i = _draw.Count - 1; i >= 0 && from == 0; i--)
        {
            var r = _draw[i].ScreenRect;
            if (r.W >= width - 1f && r.H >= height - 1f && _draw[i].Tint.A * _draw[i].Alpha >= 0.5f) from = i;
        }
        foreach (var (go, a, panel, _) in _growable)
        {
            if (a.W <= 0f || a.H <= 0f) continue;
            float room = MathF.Min(Inside(a, panel), Inside(a, window));
            // The buttons themselves count too: a button's image may be clear, drawing nothing.
            for (int i = from; i < _draw.Count && room > 1f; i++) room = MathF.Min(room, Apart(a, _draw[i].ScreenRect, width));
            for (int i = 0; i < _growable.Count && room > 1f; i++)
                if (_growable[i].Drawn >= from) room = MathF.Min(room, Apart(a, _growable[i].Rect, width));
            // A hair short of touching, so rounding never makes neighbours overlap.
            float g = MathF.Min(_uiScale, 1f + (room - 1f) * 0.98f);
            if (g <= 1.001f) continue;
            _grow[go] = g;
            any = true;
        }
        return any;
    }

    /// <summary>The factor up to which <paramref name="a"/> and <paramref name="b"/>, both grown about their centres, stay apart (any, when they overlap now or b is a band across the window).</summary>
    static float Apart(RectF a, RectF b, float width)
    {
        if (b.W >= width - 1f || b.W <= 0f || b.H <= 0f || a.Overlaps(b)) return float.MaxValue;
        var d = b.Center - a.Center;
        // Apart along one axis is enough.
        return MathF.Max(MathF.Abs(d.X) / ((a.W + b.W) * 0.5f), MathF.Abs(d.Y) / ((a.H + b.H) * 0.5f));
    }

    /// <summary>The factor up to which <paramref name="a"/>, grown about its centre, stays inside <paramref name="room"/> (any, when it is not inside now).</summary>
    static float Inside(RectF a, RectF room)
    {
        const float slack = 0.5f;
        if (a.X < room.X - slack || a.Y < room.Y - slack || a.Right > room.Right + slack || a.Bottom > room.Bottom + slack) return float.MaxValue;
        var c = a.Center;
        float hx = a.W * 0.5f, hy = a.H * 0.5f;
        return MathF.Min(MathF.Min(c.X - room.X, room.Right - c.X) / hx, MathF.Min(c.Y - room.Y, room.Bottom - c.Y) / hy);
    }

    void AddElement(UiElement e, UiButton? button, RectF px, RectF clip, float alpha, bool blocks, float grow)
    {
        e.TintFrom = e is UiImage ? button : null;
        if (e is UiText t) _texts.Add(t);
        if (alpha <= 0f || !px.Overlaps(clip)) return;
        if (e.RaycastTarget && blocks) _hits.Add(e);
        var tint = e.TintFrom != null ? e.Color * e.TintFrom.CurrentTint : e.Color;
        if (tint.A <= 0f || (e is UiText text && string.IsNullOrEmpty(text.Text))) return;
        _draw.Add(new UiDrawItem(e, px, alpha, tint) { Scale = _scale * grow, Clip = clip });
    }
}
