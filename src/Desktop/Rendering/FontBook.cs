using HeroArcade.Engine.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace HeroArcade.Desktop.Rendering;

/// <summary>
/// The regular and bold UI fonts, each rasterised twice: large for headings, and small so that small
/// text is not a blurred shrink of big glyphs. Both are mip-mapped so any size in between stays smooth.
/// Each goes up to the GL when text first asks for it, so the first frame pays only for the faces it shows.
/// </summary>
public sealed class FontBook : IDisposable
{
    public const int BakeSize = 64, SmallBakeSize = 24;
    const string Folder = "/usr/share/fonts/truetype/dejavu/";
    const int Regular = 0, Bold = 1, SmallRegular = 2, SmallBold = 3;
    static readonly (string File, int Size)[] Faces =
    {
        ("DejaVuSans.ttf", BakeSize), ("DejaVuSans-Bold.ttf", BakeSize), ("DejaVuSans.ttf", SmallBakeSize), ("DejaVuSans-Bold.ttf", SmallBakeSize),
    };
    static Task<GlyphBake?[]>? _early;

    readonly EngineLog _log;
    readonly GlyphBake?[] _bakes;
    readonly Font[] _fonts = new Font[Faces.Length];
    readonly bool[] _loaded = new bool[Faces.Length];
    readonly List<Font> _owned = new();

    /// <summary>
    /// Starts rasterising the glyphs on a worker, so it overlaps opening the window; the font book
    /// made next picks the result up. Rasterising needs no GL, only the upload does.
    /// </summary>
    public static void StartBaking() => _early ??= Task.Run(BakeAll);

    public FontBook(EngineLog log)
    {
        _log = log;
        var early = Interlocked.Exchange(ref _early, null);
        _bakes = early?.Result ?? BakeAll();
    }

    /// <summary>The bake that suits text drawn <paramref name="pixels"/> tall.</summary>
    public Font For(bool bold, float pixels) =>
        Face(pixels <= SmallBakeSize * 1.25f ? (bold ? SmallBold : SmallRegular) : (bold ? Bold : Regular));

    Font Face(int i)
    {
        if (_loaded[i]) return _fonts[i];
        _fonts[i] = Load(_bakes[i], Faces[i], _log);
        _bakes[i] = null;
        _loaded[i] = true;
        return _fonts[i];
    }

    static GlyphBake?[] BakeAll()
    {
        var codepoints = Codepoints();
        return Faces.Select(f => GlyphBake.From(Folder + f.File, f.Size, codepoints)).ToArray();
    }

    Font Load(GlyphBake? bake, (string File, int Size) face, EngineLog log)
    {
        string path = Folder + face.File;
        if (bake == null)
        {
            if (face.Size == BakeSize)
                log.Warning(File.Exists(path) ? $"font {path} could not be loaded; using the built-in font" : $"font {path} not found; using the built-in font");
            return GetFontDefault();
        }
        var font = bake.Upload();
        if (font.Texture.Id == 0)
        {
            UnloadFont(font);
            log.Warning($"font {path} could not be loaded; using the built-in font");
            return GetFontDefault();
        }
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        _owned.Add(font);
        return font;
    }

    /// <summary>Printable ASCII, Latin-1, and the symbols game text tends to use.</summary>
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[]
        {
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2717, 0x2605, 0x2606, 0x2665, 0x266A,
            0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x25A0, 0x25CF, 0x25CB, 0x26A1, 0x2699, 0x23F8,
        });
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var f in _owned) UnloadFont(f);
        _owned.Clear();
        // Bakes never asked for still hold their glyphs and atlas in memory.
        for (int i = 0; i < _bakes.Length; i++) { _bakes[i]?.Free(); _bakes[i] = null; }
    }

    /// <summary>One face's glyphs and atlas image in memory, as raylib's own font loader makes them, before the upload.</summary>
    sealed unsafe class GlyphBake
    {
        const int Padding = 4;
        GlyphInfo* _glyphs;
        Rectangle* _recs;
        Image _atlas;
        int _count, _size;

        public static GlyphBake? From(string path, int size, int[] codepoints)
        {
            byte[] data;
            try { data = File.ReadAllBytes(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
            GlyphInfo* glyphs;
            fixed (byte* d = data)
            fixed (int* c = codepoints)
                glyphs = LoadFontData(d, data.Length, size, c, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
            if (atlas.Data == null)
            {
                UnloadFontData(glyphs, codepoints.Length);
                return null;
            }
            return new GlyphBake { _glyphs = glyphs, _recs = recs, _atlas = WithMipmaps(atlas), _count = codepoints.Length, _size = size };
        }

        /// <summary>
        /// The atlas with its mip chain, each level the rounded mean of 2×2 texels of the one above, as
        /// the GL's own mipmap generation makes them; done here it costs the GL thread nothing (on
        /// software GL the first generation call alone takes about 0.1 s).
        /// </summary>
        static Image WithMipmaps(Image atlas)
        {
            if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Mipmaps != 1) return atlas;
            int w = atlas.Width, h = atlas.Height, levels = 1, bytes = w * h * 2;
            for (int lw = w, lh = h; lw > 1 || lh > 1; levels++)
            {
                lw = Math.Max(1, lw / 2);
                lh = Math.Max(1, lh / 2);
                bytes += lw * lh * 2;
            }
            var data = (byte*)MemAlloc((uint)bytes);
            Buffer.MemoryCopy(atlas.Data, data, bytes, w * h * 2);
            byte* src = data;
            for (int level = 1, sw = w, sh = h; level < levels; level++)
            {
                int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
                byte* dst = src + sw * sh * 2;
                for (int y = 0; y < dh; y++)
                    for (int x = 0; x < dw; x++)
                    {
                        int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                        int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
                        for (int c = 0; c < 2; c++)
                        {
                            int sum = src[(y0 * sw + x0) * 2 + c] + src[(y0 * sw + x1) * 2 + c] + src[(y1 * sw + x0) * 2 + c] + src[(y1 * sw + x1) * 2 + c];
                            dst[(y * dw + x) * 2 + c] = (byte)((sum + 2) >> 2);
                        }
                    }
                src = dst;
                (sw, sh) = (dw, dh);
            }
            UnloadImage(atlas);
            return new Image { Data = data, Width = w, Height = h, Mipmaps = levels, Format = PixelFormat.UncompressedGrayAlpha };
        }

        public void Free()
        {
            UnloadFontData(_glyphs, _count);
            MemFree(_recs);
            UnloadImage(_atlas);
        }

        /// <summary>On the GL thread: the atlas goes up as the font's texture; the font then owns the glyphs.</summary>
        public Font Upload()
        {
            var font = new Font
            {
                BaseSize = _size,
                GlyphCount = _count,
                GlyphPadding = Padding,
                Glyphs = _glyphs,
                Recs = _recs,
                Texture = LoadTextureFromImage(_atlas),
            };
            UnloadImage(_atlas);
            return font;
        }
    }
}
