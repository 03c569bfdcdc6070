using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Rendering;
using static HeroArcade.Game.Scenes.LookShapes;

namespace HeroArcade.Game.City.Scene.Look.Events;

/// <summary>Short words in a 3×5 block font, built from as few boxes as the letters allow.</summary>
public static class BlockLetters
{
    static readonly Dictionary<char, string[]> Font = new()
    {
        ['H'] = new[] { "101", "101", "111", "101", "101" },
        ['E'] = new[] { "111", "100", "110", "100", "111" },
        ['L'] = new[] { "100", "100", "100", "100", "111" },
        ['P'] = new[] { "110", "101", "110", "100", "100" },
        ['!'] = new[] { "1", "1", "1", "0", "1" },
    };

    /// <summary>Width of <paramref name="word"/> in cells, with one cell between letters.</summary>
    public static int Cells(string word)
    {
        int w = 0;
        foreach (char c in word) w += (Font.TryGetValue(c, out var g) ? g[0].Length : 3) + 1;
        return Math.Max(0, w - 1);
    }

    /// <summary>The word centred on the parent's origin in its X/Y plane, <paramref name="cell"/> units a cell, <paramref name="depth"/> thick.</summary>
    public static void Build(Transform parent, string word, float cell, float depth, Material ink)
    {
        float x0 = -Cells(word) * cell / 2f;
        foreach (char c in word)
        {
            if (!Font.TryGetValue(c, out var glyph)) { x0 += 4 * cell; continue; }
            foreach (var (col, row, w, h) in Cover(glyph))
            {
                var centre = new Vector3(x0 + (col + w / 2f) * cell, (2.5f - row - h / 2f) * cell, 0f);
                Box(parent, "Letter " + c, centre, new Vector3(w * cell, h * cell, depth), ink);
            }
            x0 += (glyph[0].Length + 1) * cell;
        }
    }

    /// <summary>Columns first (runs of two or more), then what is left row by row.</summary>
    static IEnumerable<(int Col, int Row, int W, int H)> Cover(string[] g)
    {
        int rows = g.Length, cols = g[0].Length;
        var done = new bool[rows, cols];
        for (int c = 0; c < cols; c++)
            for (int r = 0; r < rows;)
            {
                int end = r;
                while (end < rows && g[end][c] == '1') end++;
                if (end - r >= 2)
                {
                    for (int k = r; k < end; k++) done[k, c] = true;
                    yield return (c, r, 1, end - r);
                }
                r = Math.Max(end, r + 1);
            }
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols;)
            {
                if (g[r][c] != '1' || done[r, c]) { c++; continue; }
                int end = c;
                while (end < cols && g[r][end] == '1' && !done[r, end]) end++;
                yield return (c, r, end - c, 1);
                c = end;
            }
    }
}
