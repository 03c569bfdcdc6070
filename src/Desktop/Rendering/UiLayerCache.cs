using System.Numerics;
using System.Runtime.Intrinsics;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace HeroArcade.Desktop.Rendering;

/// <summary>
/// Keeps the steady part of the UI in a texture and lays that over the view, then draws the items that
/// change (see <see cref="UiFrameKeys"/>) over it. On software GL each button's corners, outline and
/// shadowed glyphs cost vertex work and several blended passes; the kept layer costs one blended pass over
/// the tiles the UI touches. A UI that keeps changing is drawn directly, as before.
/// Only where a canvas asks for it (<see cref="Canvas.KeepSteady"/>): since the UI's shapes read no
/// texture, drawing them directly costs less than laying the layer's textured tiles in every scene but the city.
/// </summary>
public sealed unsafe class UiLayerCache : IDisposable
{
    /// <summary>Square tiles, in pixels, that the kept layer is laid over in.</summary>
    public const int Tile = 16;

    // Measuring aids: HEROARCADE_UI_CACHE=1 keeps a layer in every scene, =0 in none.
    static readonly string? Forced = Environment.GetEnvironmentVariable("HEROARCADE_UI_CACHE");

    /// <summary>Largest share of the window a layer may cover and still be laid, unless the canvas allows any (<see cref="Canvas.KeepAnySize"/>).</summary>
    public const double MaxShare = 1.0 / 3.0;

    const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    readonly UiFrameKeys _keys = new();
    // The layer's tiles: those it covers with opaque pixels only, and the rest it touches.
    readonly List<TileRun> _opaque = new(), _translucent = new();
    readonly Func<int, RectF> _extentOf;
    RenderTexture2D _layer;
    bool _made, _unavailable, _laid;
    // The frame being decided, for the extent callback without a closure per frame.
    UiDrawer? _drawer;
    IReadOnlyList<UiDrawItem>? _items;
    int _width, _height;

    public UiLayerCache() => _extentOf = i => _drawer!.Extent(_items![i], _width, _height);

    /// <summary>
    /// Decides, before the frame's 3D, whether the items are drawn from a kept layer where <paramref name="wanted"/>
    /// (unless forced either way), making the layer when it is due; <see cref="Draw"/> then draws them.
    /// <paramref name="anySize"/> keeps a layer over more than <see cref="MaxShare"/> of the window too.
    /// </summary>
    public void Prepare(UiDrawer drawer, IReadOnlyList<UiDrawItem> items, int width, int height, bool wanted, bool anySize = false)
    {
        _laid = false;
        bool on = Forced == "1" || (wanted && Forced != "0");
        if (!on || _unavailable) return;
        (_drawer, _items, _width, _height) = (drawer, items, width, height);
        var choice = _keys.Next(items, width, height, _extentOf);
        _items = null;
        switch (choice)
        {
            case UiFrameKeys.Choice.Kept:
                break;
            case UiFrameKeys.Choice.Keep:
                if (!Render(drawer, items, width, height)) { _keys.Forget(); return; }
                // Laying a layer over most of the window (a menu's backdrop) costs more than its flat fills.
                if (!anySize && CoveredArea() > (long)width * height * MaxShare) { _keys.Refuse(); return; }
                break;
            default:
                return;
        }
        _laid = true;
    }

    /// <summary>
    /// This frame's tiles the laid layer covers completely with opaque pixels: nothing drawn under them
    /// before the UI can show, so the 3D may leave them out. Empty when the UI is drawn directly.
    /// </summary>
    public IReadOnlyList<TileRun> Opaque => _laid ? _opaque : Array.Empty<TileRun>();

    /// <summary>Draws the items as <see cref="Prepare"/> decided, from the kept layer or directly.</summary>
    public void Draw(UiDrawer drawer, IReadOnlyList<UiDrawItem> items, int width, int height)
    {
        if (!_laid) { drawer.Draw(items, width, height); return; }
        _laid = false;
        Lay(width, height);
        drawer.Draw(items, width, height, _keys.Live, true);
    }

    /// <summary>Both steps at once, for a frame with nothing drawn under the UI.</summary>
    public void Draw(UiDrawer drawer, IReadOnlyList<UiDrawItem> items, int width, int height, bool wanted)
    {
        Prepare(drawer, items, width, height, wanted);
        Draw(drawer, items, width, height);
    }

    /// <summary>Draws the UI into the layer, premultiplied, and finds the tiles it touched.</summary>
    bool Render(UiDrawer drawer, IReadOnlyList<UiDrawItem> items, int width, int height)
    {
        if (!_made || _layer.Texture.Width != width || _layer.Texture.Height != height)
        {
            if (_made) UnloadRenderTexture(_layer);
            _layer = LoadRenderTexture(width, height);
            _made = IsRenderTextureValid(_layer);
            // A GL without render textures: the UI is drawn directly from now on, without asking again.
            if (!_made) { _unavailable = true; return false; }
            SetTextureFilter(_layer.Texture, TextureFilter.Point);
        }
        BeginTextureMode(_layer);
        ClearBackground(new Color(0, 0, 0, 0));
        // Colour blends as on the screen; coverage adds up as "over" does, so the layer is premultiplied.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
        drawer.Draw(items, width, height, _keys.Live, false);
        EndBlendMode();
        EndTextureMode();
        var pixels = (uint*)Rlgl.ReadTexturePixels(_layer.Texture.Id, width, height, PixelFormat.UncompressedR8G8B8A8);
        if (pixels == null) return false;
        try
        {
            var all = new ReadOnlySpan<uint>(pixels, width * height);
            TileRuns.Find(all, width, height, _opaque, TileKind.Opaque);
            TileRuns.Find(all, width, height, _translucent, TileKind.Translucent);
        }
        finally { MemFree(pixels); }
        return true;
    }

    long CoveredArea()
    {
        long area = 0;
        foreach (var r in _opaque) area += (long)r.W * r.H;
        foreach (var r in _translucent) area += (long)r.W * r.H;
        return area;
    }

    void Lay(int width, int height)
    {
        // Opaque tiles replace what is under them: no blend, so no read of the pixels beneath.
        if (_opaque.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            foreach (var run in _opaque) LayRun(run, height);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        if (_translucent.Count == 0) return;
        BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var run in _translucent) LayRun(run, height);
        EndBlendMode();
    }

    void LayRun(TileRun run, int height)
    {
        // The layer's rows run bottom up; a negative height flips the source.
        var source = new Rectangle(run.X, height - run.Y - run.H, run.W, -run.H);
        DrawTextureRec(_layer.Texture, source, new Vector2(run.X, run.Y), Color.White);
    }

    public void Dispose()
    {
        if (_made) UnloadRenderTexture(_layer);
        _made = false;
    }
}

/// <summary>Which tiles of a layer <see cref="TileRuns.Find"/> looks for.</summary>
public enum TileKind { Any, Opaque, Translucent }

/// <summary>A band of whole tiles in one tile row, in window pixels (top-left origin).</summary>
public readonly record struct TileRun(int X, int Y, int W, int H);

/// <summary>Which tiles of a layer hold anything, as horizontal runs that never overlap.</summary>
public static class TileRuns
{
    /// <param name="pixels">RGBA pixels, alpha in the top byte, rows bottom up as GL reads them back.</param>
    /// <param name="kind">Which tiles: any with coverage, those whose every pixel is opaque, or the others with coverage.</param>
    public static void Find(ReadOnlySpan<uint> pixels, int width, int height, List<TileRun> into, TileKind kind = TileKind.Any)
    {
        into.Clear();
        const int tile = UiLayerCache.Tile;
        int columns = (width + tile - 1) / tile, rows = (height + tile - 1) / tile;
        Span<bool> used = columns <= 512 ? stackalloc bool[columns] : new bool[columns];
        Span<bool> all = columns <= 512 ? stackalloc bool[columns] : new bool[columns];
        for (int ty = 0; ty < rows; ty++)
        {
            used.Clear();
            all.Fill(true);
            int top = ty * tile, bottom = Math.Min(height, top + tile);
            for (int y = top; y < bottom; y++)
            {
                var row = pixels.Slice((height - 1 - y) * width, width);
                for (int tx = 0; tx < columns; tx++)
                {
                    var part = row.Slice(tx * tile, Math.Min(tile, width - tx * tile));
                    if (!used[tx] && AnyCoverage(part)) used[tx] = true;
                    if (kind != TileKind.Any && all[tx] && !AllOpaque(part)) all[tx] = false;
                }
            }
            for (int tx = 0; tx < columns; tx++)
                used[tx] = kind switch { TileKind.Opaque => all[tx], TileKind.Translucent => used[tx] && !all[tx], _ => used[tx] };
            for (int tx = 0; tx < columns; tx++)
            {
                if (!used[tx]) continue;
                int start = tx;
                while (tx + 1 < columns && used[tx + 1]) tx++;
                int x0 = start * tile, x1 = Math.Min(width, (tx + 1) * tile);
                into.Add(new TileRun(x0, top, x1 - x0, bottom - top));
            }
        }
    }

    static bool AllOpaque(ReadOnlySpan<uint> pixels)
    {
        foreach (var p in pixels) if (p < 0xFF000000) return false;
        return true;
    }

    static bool AnyCoverage(ReadOnlySpan<uint> pixels)
    {
        const uint alpha = 0xFF000000;
        if (pixels.Length == UiLayerCache.Tile && Vector256.IsHardwareAccelerated)
        {
            var a = Vector256.Create(pixels[..8]) | Vector256.Create(pixels[8..]);
            return (a & Vector256.Create(alpha)) != Vector256<uint>.Zero;
        }
        foreach (var p in pixels) if ((p & alpha) != 0) return true;
        return false;
    }
}
