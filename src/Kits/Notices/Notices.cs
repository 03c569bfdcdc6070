using System.Collections.Concurrent;
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using HeroArcade.Kits.Ads;

namespace HeroArcade.Kits.Notices;

/// <summary>
/// Short messages for the player, one line each in a strip along the bottom edge of the screen: for a few
/// seconds, or for as long as a condition holds. A line moves up past any button it would cover and lets clicks
/// through; it is drawn over the game's UI but under full-screen ads, on a kept-alive canvas so notices
/// outlast scene changes.
/// </summary>
public sealed class Notices
{
    public const float DefaultSeconds = 4f;
    public const int MaxLines = 3;
    public const int SortOrder = AdSdk.CanvasSortOrder - 1;
    const float LineHeight = 30f, LineWidth = 1100f, Margin = 12f, Gap = 4f, FontSize = 20f, ReplaceSeconds = 0.25f;
    static readonly Rgba StripColor = Rgba.Hex(0x101018, 0.82f);
    static readonly Rgba TextColor = Rgba.Hex(0xFFE08A);

    readonly World _world;
    readonly List<TimedNotice> _timed = new();
    readonly List<Func<string?>> _conditions = new();
    readonly ConcurrentQueue<(string Text, float Seconds)> _posted = new();
    readonly List<string> _shown = new(), _next = new();
    GameObject? _canvas;
    Canvas? _canvasComponent;
    float _sincePlaced;
    readonly List<UiButton> _buttons = new();
    readonly UiText?[] _lines = new UiText?[MaxLines];
    readonly GameObject?[] _strips = new GameObject?[MaxLines];

    sealed class TimedNotice(string text, float left)
    {
        public string Text = text;
        public float Left = left;
    }

    // Placed once moves and offsets have settled, so they sit clear of the buttons where those ended up.
    public const int PlaceOrder = 200;

    Notices(World world)
    {
        _world = world;
        world.AddSystem(FrameSlot.Settle, Tick, PlaceOrder);
    }

    public static Notices For(World world) => world.Service(static w => new Notices(w));

    /// <summary>What is on screen now, top line first.</summary>
    public IReadOnlyList<string> Shown => _shown;

    /// <summary>Shows <paramref name="text"/> for <paramref name="seconds"/> of real time; the same text again restarts its time.</summary>
    public void Show(string text, float seconds = DefaultSeconds)
    {
        Add(text, seconds);
        Tick(0f);
    }

    void Add(string text, float seconds)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var t in _timed)
            if (t.Text == text) { t.Left = seconds; return; }
        _timed.Add(new TimedNotice(text, seconds));
    }

    /// <summary>As <see cref="Show"/>, from any thread; it appears at the next frame.</summary>
    public void Post(string text, float seconds = DefaultSeconds) => _posted.Enqueue((text, seconds));

    /// <summary>Shows the text <paramref name="text"/> returns for as long as it returns one (checked every frame).</summary>
    public void ShowWhile(Func<string?> text)
    {
        _conditions.Add(text);
        Tick(0f);
    }

    void Tick() => Tick(_world.Time.UnscaledDeltaTime);

    void Tick(float dt)
    {
        while (_posted.TryDequeue(out var p)) Add(p.Text, p.Seconds);
        // Real time: a paused game or slow motion must not keep a notice up for ever.
        for (int i = _timed.Count - 1; i >= 0; i--)
            if ((_timed[i].Left -= dt) <= 0f) _timed.RemoveAt(i);

        _next.Clear();
        foreach (var c in _conditions)
            if (c() is { Length: > 0 } text && _next.Count < MaxLines) _next.Add(text);
        for (int i = _timed.Count - 1; i >= 0 && _next.Count < MaxLines; i--) _next.Add(_timed[i].Text);
        if (Same(_next, _shown) && (_shown.Count == 0 || _canvas is { IsDestroyed: false }))
        {
            // Buttons come and go under the strip (panels open, the window is resized): look again now and then.
            if (_shown.Count > 0 && (_sincePlaced += dt) >= ReplaceSeconds) Place();
            return;
        }
        _shown.Clear();
        _shown.AddRange(_next);
        Draw();
    }

    static bool Same(List<string> a, List<string> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++) if (!string.Equals(a[i], b[i], StringComparison.Ordinal)) return false;
        return true;
    }

    void Draw()
    {
        if (_shown.Count == 0 && _canvas == null) return;
        EnsureCanvas();
        for (int i = 0; i < MaxLines; i++)
        {
            bool on = i < _shown.Count;
            _strips[i]!.SetActive(on);
            if (on) _lines[i]!.Text = _shown[i];
        }
        Place();
    }

    /// <summary>
    /// Stacks the lines upwards from the bottom edge, centred, each as wide as its text needs; a line that
    /// would cover a button moves up above it.
    /// </summary>
    void Place()
    {
        _sincePlaced = 0f;
        if (_shown.Count == 0) return;
        var ui = UiSystem.For(_world);
        _buttons.Clear();
        ui.VisibleButtons(_buttons);
        float scale = _canvasComponent!.ScaleFactor;
        var size = _canvasComponent.Size;
        float bottom = size.Y - Margin;
        for (int i = _shown.Count - 1; i >= 0; i--)
        {
            float w = MathF.Min(MathF.Min(LineWidth, size.X - 2 * Margin), _shown[i].Length * FontSize * 0.5f + 32f);
            var rect = new RectF((size.X - w) / 2f, bottom - LineHeight, w, LineHeight);
            for (int guard = 0; guard < 32 && CoveredButtonTop(rect, scale) is float top; guard++)
                rect = rect with { Y = top - Gap - LineHeight };
            // No free place above: better over the buttons than off the screen.
            if (rect.Y < 0f) rect = rect with { Y = bottom - LineHeight };
            _strips[i]!.GetComponent<UiRect>()!.Place(Vector2.Zero, new Vector2(rect.X, rect.Y), new Vector2(w, LineHeight));
            _lines[i]!.GameObject.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(w - 16f, LineHeight));
            bottom = rect.Y - Gap;
        }
    }

    /// <returns>The top edge (canvas units) of a button the rect would cover, or null.</returns>
    float? CoveredButtonTop(RectF rect, float scale)
    {
        foreach (var b in _buttons)
        {
            var r = b.ScreenRect;
            var inCanvas = new RectF(r.X / scale, r.Y / scale, r.W / scale, r.H / scale);
            if (inCanvas.Overlaps(rect)) return inCanvas.Y;
        }
        return null;
    }

    void EnsureCanvas()
    {
        if (_canvas is { IsDestroyed: false }) return;
        _canvas = UiFactory.Canvas(_world, "NoticeCanvas", SortOrder);
        _canvasComponent = _canvas.GetComponent<Canvas>();
        _world.KeepAlive(_canvas);
        for (int i = 0; i < MaxLines; i++)
        {
            var strip = UiFactory.Panel(_canvas.Transform, "Notice " + (i + 1), new Vector2(0.5f, 1f), Vector2.Zero,
                new Vector2(LineWidth, LineHeight), StripColor, UiShape.RoundedRect);
            var image = strip.GetComponent<UiImage>()!;
            image.RaycastTarget = false; // never in the way of a button under it
            image.CornerRadius = 8f;
            var label = UiFactory.Label(strip.Transform, "Text", "", new Vector2(0.5f, 0.5f), Vector2.Zero,
                new Vector2(LineWidth - 16f, LineHeight), FontSize);
            label.Color = TextColor;
            _strips[i] = strip;
            _lines[i] = label;
        }
    }
}
