using System.Numerics;
using HeroArcade.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace HeroArcade.Desktop.Rendering;

/// <summary>Draws the UI draw list back to front, clipping each item to its scroll viewport.</summary>
public sealed class UiDrawer : IDisposable
{
    readonly FontBook _fonts;
    readonly TextLayout _layout = new();
    readonly List<(string Line, Vector2 At, float Width)> _placed = new();
    readonly List<(int, int)> _coverScratch = new();
    UiCover.Box[] _boxes = Array.Empty<UiCover.Box>();
    bool[] _hidden = Array.Empty<bool>();
    RectF _screen, _clip;
    bool _scissor;

    // Measuring aid: HEROARCADE_NO_UI=1 leaves the UI out (=text or =shapes only that part) so its share of a frame can be timed.
    static readonly string? Leave = Environment.GetEnvironmentVariable("HEROARCADE_NO_UI");
    static readonly bool Skip = Leave == "1", SkipShapes = Leave == "shapes", SkipText = Leave == "text";

    const byte NearInvisible = 3;
    const float MinHiddenArea = 128 * 128;

    public UiDrawer(FontBook fonts) => _fonts = fonts;

    public void Dispose()
    {
        if (_flat is { } flat && flat.Id != Rlgl.GetShaderIdDefault()) UnloadShader(flat);
        _flat = null;
    }

    public void Draw(IReadOnlyList<UiDrawItem> items, int width, int height) => Draw(items, width, height, default, false);

    /// <summary>Draws the items whose entry in <paramref name="select"/> equals <paramref name="selected"/>, or all of them when it is empty.</summary>
    public void Draw(IReadOnlyList<UiDrawItem> items, int width, int height, ReadOnlySpan<bool> select, bool selected)
    {
        if (Skip) return;
        _screen = new RectF(0, 0, width, height);
        _clip = _screen;
        FindHidden(items, select, selected);
        for (int i = 0; i < items.Count; i++)
        {
            if (_hidden[i] || (!select.IsEmpty && select[i] != selected)) continue;
            var item = items[i];
            var clip = ClipOf(item);
            if (clip.W <= 0 || clip.H <= 0) continue;
            if (clip != _clip) { _clip = clip; Scissor(clip); }
            Flat(item.Element is UiImage);
            Unblended(IsSolid(item));
            if (item.Element is UiImage image) { if (!SkipShapes) DrawImage(image, item); }
            else if (item.Element is UiText text) { if (!SkipText) DrawText(text, item); }
        }
        Unblended(false);
        Flat(false);
        if (_scissor) { EndScissorMode(); _scissor = false; }
    }

    Shader? _flat;
    bool _flatOn, _unblended;

    /// <summary>
    /// Shapes go through a program that reads no texture: software GL fills many more pixels a second
    /// without the sample of raylib's white one, and the UI's fills cover the screen.
    /// </summary>
    void Flat(bool on)
    {
        if (on == _flatOn) return;
        _flat ??= LoadShaderFromMemory(null, """
            #version 330
            in vec4 fragColor;
            uniform vec4 colDiffuse;
            out vec4 finalColor;
            void main() { finalColor = fragColor * colDiffuse; }
            """);
        if (on) BeginShaderMode(_flat.Value); else EndShaderMode();
        _flatOn = on;
    }

    /// <summary>Solid plain rectangles replace what is under them, so they skip the blend's read of it.</summary>
    void Unblended(bool on)
    {
        if (on == _unblended) return;
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.DisableColorBlend(); else Rlgl.EnableColorBlend();
        _unblended = on;
    }

    /// <summary>A whole plain rectangle at full opacity: it paints every pixel of its rect and nothing shows through.</summary>
    static bool FillsItsRect(UiImage image, in UiDrawItem item) => image.Shape == UiShape.Rect
        && (image.FillMethod == UiFill.None || image.FillAmount >= 1f) && RaylibSpace.ToColor(item.Tint, item.Alpha).A == 255;

    /// <summary>Such a rectangle without an outline (its outline is drawn blended, in the same pass).</summary>
    static bool IsSolid(in UiDrawItem item) => item.Element is UiImage image && FillsItsRect(image, item)
        && !(image.OutlineColor is { } && image.OutlineWidth > 0f);

    /// <summary>
    /// Every pixel an item may touch, within its clip: an image's rect widened by its outline (triangle
    /// outlines stick out), a text's lines as placed, widened by the shadow and the glyphs' overhang.
    /// </summary>
    public RectF Extent(in UiDrawItem item, int width, int height)
    {
        _screen = new RectF(0, 0, width, height);
        var clip = ClipOf(item);
        RectF r;
        if (item.Element is UiImage image)
        {
            float pad = (image.OutlineColor is { } ? image.OutlineWidth * item.Scale : 0f) + 1f;
            r = item.ScreenRect;
            r = new RectF(r.X - pad, r.Y - pad, r.W + 2 * pad, r.H + 2 * pad);
        }
        else if (item.Element is UiText text && item.FontPixels >= 1f)
        {
            float size = item.FontPixels;
            var font = _fonts.For(text.Bold, size);
            float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
            foreach (var (line, at, w) in Place(text, item, font))
            {
                x0 = MathF.Min(x0, at.X); x1 = MathF.Max(x1, at.X + w);
                y0 = MathF.Min(y0, at.Y); y1 = MathF.Max(y1, at.Y + size);
            }
            if (x0 > x1) return default;
            float pad = ShadowOffset(size) + size * 0.25f + 2f;
            r = new RectF(x0 - pad, y0 - pad, x1 - x0 + 2 * pad, y1 - y0 + 2 * pad);
        }
        else return default;
        var e = r.Intersect(clip);
        return e.W > 0 && e.H > 0 ? e : default;
    }

    RectF ClipOf(in UiDrawItem item) => item.Clip.W > 0 && item.Clip.H > 0 ? item.Clip.Intersect(_screen) : _screen;

    /// <summary>Only the items being drawn hide one another: a left-out cover may fade before the rest is drawn again.</summary>
    void FindHidden(IReadOnlyList<UiDrawItem> items, ReadOnlySpan<bool> select, bool selected)
    {
        if (_boxes.Length < items.Count) { _boxes = new UiCover.Box[items.Count * 2]; _hidden = new bool[items.Count * 2]; }
        for (int i = 0; i < items.Count; i++) _boxes[i] = !select.IsEmpty && select[i] != selected ? default : BoxOf(items[i]);
        UiCover.Find(_boxes.AsSpan(0, items.Count), _hidden.AsSpan(0, items.Count), _coverScratch);
    }

    /// <summary>
    /// Only shapes that stay inside their rect can be hidden (triangle outlines stick out, text may overflow);
    /// only whole plain rectangles at full opacity hide anything, and only inside their clip.
    /// </summary>
    UiCover.Box BoxOf(in UiDrawItem item)
    {
        if (item.Element is not UiImage image) return default;
        var r = item.ScreenRect;
        bool outlined = image.OutlineColor is { } && image.OutlineWidth > 0f;
        var clip = ClipOf(item);
        var extent = image.Shape == UiShape.Triangle && outlined ? default : r.Intersect(clip);
        // Small fills cost less to draw than to look for covers over them.
        if (extent.W * extent.H < MinHiddenArea) extent = default;
        var covers = FillsItsRect(image, item) ? r.Intersect(clip) : default;
        return new UiCover.Box(extent, covers);
    }

    void Scissor(RectF r)
    {
        if (r == _screen) { if (_scissor) EndScissorMode(); _scissor = false; return; }
        BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.W), (int)MathF.Ceiling(r.H));
        _scissor = true;
    }

    void DrawImage(UiImage image, UiDrawItem item)
    {
        var r = item.ScreenRect;
        var color = RaylibSpace.ToColor(item.Tint, item.Alpha);
        float radius = image.CornerRadius * item.Scale;
        float fill = image.FillMethod == UiFill.None ? 1f : image.FillAmount;
        // Invisible and near-invisible fills (touch areas, faded panels) would still cost a blended pass over
        // their pixels; at 3/255 or less they move no channel by more than 3 levels.
        if (color.A <= NearInvisible) { }
        else if (fill >= 1f) UiShapes.Fill(image.Shape, r, radius, color);
        else if (fill > 0f)
        {
            // Partial fills cut the whole shape with a scissor, so rounded ends stay rounded.
            var part = image.FillMethod switch
            {
                UiFill.Horizontal => r with { W = r.W * fill },
                UiFill.Vertical => new RectF(r.X, r.Bottom - r.H * fill, r.W, r.H * fill),
                _ => r,
            };
            Scissor(part.Intersect(_clip));
            if (image.FillMethod == UiFill.Radial) UiShapes.Pie(image.Shape, r, fill, color);
            else UiShapes.Fill(image.Shape, r, radius, color);
            Scissor(_clip);
        }
        if (image.OutlineColor is { } outline && image.OutlineWidth > 0f && RaylibSpace.ToColor(outline, item.Alpha) is { A: > 0 } line)
            UiShapes.Outline(image.Shape, r, radius, image.OutlineWidth * item.Scale, line);
    }

    void DrawText(UiText text, UiDrawItem item)
    {
        float size = item.FontPixels;
        if (size < 1f) return;
        // Before the font is fetched: a face that no visible text uses is never uploaded.
        var color = RaylibSpace.ToColor(item.Tint, item.Alpha);
        if (color.A == 0) return;
        var font = _fonts.For(text.Bold, size);
        var shadow = new Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.45f));
        float offset = ShadowOffset(size);
        foreach (var (line, at, _) in Place(text, item, font))
        {
            if (text.Shadow) DrawTextEx(font, line, at + new Vector2(offset, offset), size, 0f, shadow);
            DrawTextEx(font, line, at, size, 0f, color);
        }
    }

    static float ShadowOffset(float size) => MathF.Max(1f, MathF.Round(size * 0.05f));

    /// <summary>Each line of a text with its top-left corner and width, as drawn.</summary>
    List<(string Line, Vector2 At, float Width)> Place(UiText text, UiDrawItem item, Font font)
    {
        _placed.Clear();
        float size = item.FontPixels;
        var r = item.ScreenRect;
        var lines = _layout.Lines(font, text.Text, size, r.W);
        float lineStep = size * TextLayout.LineHeight;
        float blockH = size + lineStep * (lines.Count - 1);
        float y = text.VerticalAlign switch
        {
            TextVAlign.Top => r.Y,
            TextVAlign.Bottom => r.Bottom - blockH,
            _ => r.Y + (r.H - blockH) * 0.5f,
        };
        foreach (var line in lines)
        {
            float w = TextLayout.Measure(font, line, size).X;
            float x = text.Align switch
            {
                TextAlign.Left => r.X,
                TextAlign.Right => r.Right - w,
                _ => r.X + (r.W - w) * 0.5f,
            };
            // Whole pixels keep glyph edges sharp.
            _placed.Add((line, new Vector2(MathF.Round(x), MathF.Round(y)), w));
            y += lineStep;
        }
        return _placed;
    }
}
