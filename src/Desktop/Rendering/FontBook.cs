using HeroArcade.Engine.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace HeroArcade.Desktop.Rendering;

/// <summary>
/// The regular and bold UI fonts, each rasterised twice: large for headings, and small so that small
/// text is not a blurred shrink of big glyphs. Both are mip-mapped so any size in between stays smooth.
/// </summary>
public sealed class FontBook : IDisposable
{
    public const int BakeSize = 64, SmallBakeSize = 24;
    const string Folder = "/usr/share/fonts/truetype/dejavu/";

    readonly List<Font> _owned = new();
    readonly Font _regular, _bold, _smallRegular, _smallBold;

    public FontBook(EngineLog log)
    {
        var codepoints = Codepoints();
        _regular = Load(Folder + "DejaVuSans.ttf", BakeSize, codepoints, log);
        _bold = Load(Folder + "DejaVuSans-Bold.ttf", BakeSize, codepoints, log);
        _smallRegular = Load(Folder + "DejaVuSans.ttf", SmallBakeSize, codepoints, log);
        _smallBold = Load(Folder + "DejaVuSans-Bold.ttf", SmallBakeSize, codepoints, log);
    }

    /// <summary>The bake that suits text drawn <paramref name="pixels"/> tall.</summary>
    public Font For(bool bold, float pixels) =>
        pixels <= SmallBakeSize * 1.25f ? (bold ? _smallBold : _smallRegular) : (bold ? _bold : _regular);

    Font Load(string path, int bakeSize, int[] codepoints, EngineLog log)
    {
        if (!File.Exists(path))
        {
            if (bakeSize == BakeSize) log.Warning($"font {path} not found; using the built-in font");
            return GetFontDefault();
        }
        var font = LoadFontEx(path, bakeSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            log.Warning($"font {path} could not be loaded; using the built-in font");
            return GetFontDefault();
        }
        GenTextureMipmaps(ref font.Texture);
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
    }
}
