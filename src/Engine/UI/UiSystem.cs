using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;

namespace HeroArcade.Engine.UI;

/// <summary>
/// Lays out every canvas, builds the host's draw list and turns the pointer and keys into clicks,
/// slider moves and scroll drags. Runs before the per-frame hooks (so they see this frame's clicks)
/// and again after the late hooks (so the draw list shows the frame's final state).
/// </summary>
public sealed partial class UiSystem
{
    static readonly int KeyCount = Enum.GetValues<Key>().Length;

    readonly World _world;
    readonly List<Canvas> _canvases = new();
    readonly List<UiDrawItem> _draw = new();
    readonly List<UiElement> _hits = new();
    readonly List<UiButton> _buttons = new();
    readonly List<UiSlider> _sliders = new();
    readonly List<UiText> _texts = new();
    int _nextOrder;

    UiSystem(World world) => _world = world;

    public static UiSystem For(World w) => w.Service(static world =>
    {
        var s = new UiSystem(world);
        world.AddSystem(FrameSlot.Input, s.Tick);
        world.AddSystem(FrameSlot.UiLayout, s.Refresh);
        return s;
    });

    /// <summary>Back to front: draw in this order.</summary>
    public IReadOnlyList<UiDrawItem> DrawList => _draw;

    /// <summary>True when a canvas shown at the last layout asks for its steady items to be kept (<see cref="Canvas.KeepSteady"/>).</summary>
    public bool KeepSteady { get; private set; }

    /// <summary>True when such a canvas also lets its layer cover any share of the window (<see cref="Canvas.KeepAnySize"/>).</summary>
    public bool KeepAnySize { get; private set; }

    /// <summary>True when the pointer was over a pointer-blocking element at the last update.</summary>
    public bool IsPointerOverUi { get; private set; }

    public UiButton? HoveredButton => _hovered;

    public Vector2 CanvasToScreen(Canvas c, Vector2 canvasPoint) => canvasPoint * c.ScaleFactor;
    public Vector2 ScreenToCanvas(Canvas c, Vector2 screenPoint) => screenPoint / c.ScaleFactor;

    /// <summary>Buttons on a canvas, active and not faded out, in draw order; lays out first.</summary>
    public List<UiButton> VisibleButtons(List<UiButton>? into = null)
    {
        into ??= new List<UiButton>();
        Refresh();
        foreach (var b in _buttons) if (b.LaidAlpha > 0f) into.Add(b);
        return into;
    }

    /// <summary>Texts on a canvas, active and not faded out, in draw order; lays out first.</summary>
    public List<UiText> VisibleTexts(List<UiText>? into = null)
    {
        into ??= new List<UiText>();
        Refresh();
        foreach (var t in _texts) if (t.LaidAlpha > 0f) into.Add(t);
        return into;
    }

    /// <summary>The top-most pointer-blocking element under a window-pixel point, from the last layout.</summary>
    public UiElement? HitTest(Vector2 screenPoint)
    {
        for (int i = _hits.Count - 1; i >= 0; i--)
        {
            var e = _hits[i];
            if (e.LaidScreenRect.Contains(screenPoint) && e.LaidClip.Contains(screenPoint) && e.IsActiveAndEnabled) return e;
        }
        return null;
    }

    internal void AddCanvas(Canvas c)
    {
        if (c.Order == 0) c.Order = ++_nextOrder;
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    /// <summary>
    /// One frame of UI for <paramref name="root"/> alone (a full-screen ad holding the game): only its
    /// buttons take the pointer and keys.
    /// </summary>
    public void TickWithin(Transform root)
    {
        _within = root;
        try { Tick(); }
        finally { _within = null; }
    }

    void Tick()
    {
        Refresh();
        HandlePointer();
        HandleShortcuts();
        HandlePad();
        UpdateTints();
    }

    void UpdateTints()
    {
        for (int i = 0; i < _draw.Count; i++)
        {
            var item = _draw[i];
            if (item.Element is UiElement { TintFrom: { } b } e) _draw[i] = item with { Tint = e.Color * b.CurrentTint };
        }
    }
}
