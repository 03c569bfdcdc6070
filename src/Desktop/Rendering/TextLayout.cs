/*
 * Breaks text into lines at newlines, then greedily at spaces, measuring with the font at zero
 * extra spacing. Lines serves repeated requests from a cache that is emptied whole once it holds
 * 512 entries.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace HeroArcade.Desktop.Rendering;

/// <summary>Splits text into lines that fit a width (explicit newlines kept), remembering recent results.</summary>
public sealed class TextLayout
{
    public const float LineHeight = 1.15f;
    const int CacheLimit = 512;

    readonly Dictionary<(string, int, int, uint), List<string>> _cache = new();

    public static Vector2 Measure(Font font, string text, float size) => MeasureTextEx(font, text, size, 0f);

    public List<string> Lines(Font font, string text, float size, float maxWidth)
    {
        // Sizes share an entry per quarter unit and widths per whole unit: 20.1 and 20.2 both give
        // 80. Callers get the cached list itself, so they must not change it.
        var key = (text, (int)(size * 4), (int)maxWidth, font.Texture.Id);
        if (_cache.TryGetValue(key, out var hit)) return hit;
        if (_cache.Count >= CacheLimit) _cache.Clear();
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n')) Wrap(font, paragraph, size, maxWidth, lines);
        _cache[key] = lines;
        return lines;
    }

    static void Wrap(Font font, string paragraph, float size, float maxWidth, List<string> into)
    {
        if (maxWidth <= 0 || Measure(font, paragraph, size).X <= maxWidth) { into.Add(paragraph); return; }
        var line = "";
        foreach (var word in paragraph.Split(' '))
        {
            var tryLine = line.Length == 0 ? word : line + " " + word;
            // A word wider than the limit still gets a line of its own and overflows, since words
            // are never split.
            if (line.Length > 0 && Measure(font, tryLine, size).X > maxWidth)
            {
                into.Add(line);
                line = word;
            }
            else line = tryLine;
        }
        into.Add(line);
    }
}
