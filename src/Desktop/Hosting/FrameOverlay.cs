using System.Numerics;
using HeroArcade.Desktop.Rendering;
using HeroArcade.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace HeroArcade.Desktop.Hosting;

/// <summary>Draws <see cref="FrameStats"/> in the top-left corner, over any scene, below the HUD boxes the scene has there.</summary>
public static class FrameOverlay
{
    public const int Width = 330, Height = 150, Margin = 8;
    const int GraphHeight = 56;
    /// <summary>The graph's top line: a frame this long (two 60 Hz frames) fills it.</summary>
    const double GraphMs = 33.3;
    static readonly Color Back = new(10, 12, 20, 200), Text = new(235, 240, 250, 255), Good = new(90, 220, 120, 255),
        Slow = new(255, 190, 60, 255), Bad = new(255, 80, 80, 255), Line = new(120, 130, 150, 160);

    /// <summary>
    /// Where the overlay goes: the top-left corner, moved down past every box or text of the UI it would cover
    /// there (a player's name and health bar); back in the corner when that leaves no room. Backdrops and
    /// full-screen covers (more than 60 % of the window across or down) do not count.
    /// </summary>
    public static Vector2 Place(IReadOnlyList<UiDrawItem> items, int width, int height)
    {
        var r = new RectF(Margin, Margin, Width, Height);
        for (int pass = 0; pass < 8; pass++)
        {
            float y = r.Y;
            foreach (var item in items)
            {
                var s = item.ScreenRect;
                if (item.Alpha <= 0f || item.Tint.A <= 0f || s.W >= width * 0.6f || s.H >= height * 0.6f) continue;
                if (item.Element is UiText { Text.Length: 0 }) continue;
                if (s.Overlaps(r)) y = MathF.Max(y, s.Bottom + Margin);
            }
            if (y == r.Y) break;
            r = r with { Y = y };
        }
        return r.Bottom > height - Margin ? new Vector2(Margin, Margin) : r.Position;
    }

    public static void Draw(FrameStats s, FontBook fonts, IReadOnlyList<UiDrawItem> ui, int screenWidth, int screenHeight)
    {
        if (!s.Visible) return;
        var at = Place(ui, screenWidth, screenHeight);
        int x = (int)at.X, y = (int)at.Y;
        DrawRectangle(x, y, Width, Height, Back);
        DrawRectangleLines(x, y, Width, Height, Line);
        var font = fonts.For(true, 18);
        double fps = s.Fps;
        Label(font, $"{fps:F0} fps   worst {s.WorstMs:F1} ms", x + 10, y + 8, fps >= 55 ? Good : fps >= 30 ? Slow : Bad);
        Label(font, $"draw calls {s.DrawCalls}   objects {s.LiveObjects}", x + 10, y + 30, Text);
        Label(font, $"physics step {s.PhysicsMs:F2} ms", x + 10, y + 52, Text);
        // Frame times, newest on the right; the line marks 60 frames a second.
        int gx = x + 10, gy = y + Height - GraphHeight - 10, gw = Width - 20;
        DrawRectangle(gx, gy, gw, GraphHeight, new Color(0, 0, 0, 120));
        int line60 = gy + GraphHeight - (int)(GraphHeight * (16.7 / GraphMs));
        DrawLine(gx, line60, gx + gw, line60, Line);
        float bar = (float)gw / FrameStats.History;
        int first = s.Count;
        for (int i = 0; i < s.Count; i++)
        {
            double ms = s.FrameMs(i);
            int h = Math.Max(1, (int)(GraphHeight * Math.Min(1.0, ms / GraphMs)));
            float bx = gx + gw - (first - i) * bar;
            DrawRectangleRec(new Rectangle(bx, gy + GraphHeight - h, MathF.Max(1f, bar), h), ms <= 17.5 ? Good : ms <= 34 ? Slow : Bad);
        }
    }

    static void Label(Font font, string text, int x, int y, Color color) => DrawTextEx(font, text, new Vector2(x, y), 18, 0f, color);
}
