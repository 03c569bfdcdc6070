using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.UI;

public sealed partial class UiSystem
{
    float _scale = 1f;
    Canvas? _canvas;
    /// <summary>Lays out every active canvas now and rebuilds the draw list.</summary>
    public void Refresh()
    {
        LayOut();
        if (GrowthChanged()) LayOut();
    }

    void LayOut()
    {
        _growable.Clear();
        _laid.Clear();
        _draw.Clear();
        _hits.Clear();
        _buttons.Clear();
        _sliders.Clear();
        _texts.Clear();
        SortCanvases();
        KeepSteady = KeepAnySize = false;
        var screen = new RectF(0, 0, _world.Screen.Width, _world.Screen.Height);
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsActiveAndEnabled) continue;
            KeepSteady |= c.KeepSteady;
            KeepAnySize |= c.KeepSteady && c.KeepAnySize;
            _canvas = c;
            _scale = c.ScaleFactor;
            var size = c.Size;
            Walk(c.GameObject, new RectF(0, 0, size.X, size.Y), 1f, true, true, screen, isRoot: true, screen, default, arranged: false);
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

    /// <summary>
    /// Strict on both keys, so equal canvases never swap; Order, handed out in rising numbers,
    /// breaks SortOrder ties.
    /// </summary>
    static bool Before(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.Order < b.Order;

    /// <param name="room">The nearest panel around this object, in pixels: what a growing text or button stays inside.</param>
    /// <param name="zoom">The growth of the text or button this object is part of (none while Factor is 0).</param>
    /// <param name="arranged">The parent is a layout group, which places this object by its top-left corner.</param>
    void Walk(GameObject go, RectF parent, float alpha, bool interact, bool blocks, RectF clip, bool isRoot, RectF room, Zoom zoom, bool arranged)
    {
        if (!go.ActiveInHierarchy) return;
        var comps = go.ComponentList;
        UiRect? rect = null;
        CanvasGroup? group = null;
        UiButton? button = null;
        UiScrollView? scroll = null;
        IUiLayout? layout = null;
        bool hasText = false, hasImage = false;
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
                case UiText: hasText = true; break;
                case UiImage: hasImage = true; break;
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
        if (zoom.Factor == 0f && (button != null || hasText))
        {
            // It grows from its pivot where that is a point it was placed by (a corner button from its corner), else from its centre.
            var pivot = rect != null && !arranged && rect.AnchorMin == rect.AnchorMax ? rect.Pivot : new System.Numerics.Vector2(0.5f, 0.5f);
            if (_uiScale > 1f) _growable.Add(new Growable(go, px, pivot, room, _scale, _laid.Count));
            zoom = new Zoom(px.Position + px.Size * pivot, _grow.TryGetValue(go, out float g) ? g : 1f);
            px = zoom.Map(px);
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
                case UiElement e: AddElement(e, button, px, clip, alpha, blocks, zoom.Factor == 0f ? 1f : zoom.Factor, zoom.Factor != 0f); break;
                case UiButton b: _buttons.Add(b); break;
                case UiSlider s: s.SyncFill(); _sliders.Add(s); break;
            }
        }
        if (scroll != null) clip = clip.Intersect(px);
        layout?.Arrange(r2);
        var children = go.Transform.Children;
        if (zoom.Factor == 0f && hasImage) room = px;
        for (int i = 0; i < children.Count; i++) Walk(children[i].GameObject, r2, alpha, interact, blocks, clip, false, room, zoom, layout != null);
    }

    void AddElement(UiElement e, UiButton? button, RectF px, RectF clip, float alpha, bool blocks, float grow, bool grows)
    {
        e.TintFrom = e is UiImage ? button : null;
        if (e is UiText t) _texts.Add(t);
        if (alpha <= 0f || !px.Overlaps(clip)) return;
        bool hit = e.RaycastTarget && blocks;
        if (hit) _hits.Add(e);
        var tint = e.TintFrom != null ? e.Color * e.TintFrom.CurrentTint : e.Color;
        bool drawn = tint.A > 0f && !(e is UiText text && string.IsNullOrEmpty(text.Text));
        if (_uiScale > 1f && (drawn || hit)) Lay(px, grows, drawn && tint.A * alpha >= 0.5f, hit);
        if (!drawn) return;
        _draw.Add(new UiDrawItem(e, px, alpha, tint) { Scale = _scale * grow, Clip = clip });
    }
}
