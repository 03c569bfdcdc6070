/*
 * Runs a fixed-step sprite scene in a raylib window and prints the frame rate reached after a
 * warm-up. Run opens the window, has Atlas paint the shapes into one texture, then moves and draws
 * everything frame by frame. Simulation works in world units with Y up, and ToScreen converts to
 * pixels at draw time. Seeded random generators and a constant time step make runs repeatable. The
 * window must exist before Atlas runs, because uploading a texture needs its graphics context.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

/// <summary>
/// The game's --bench sprites scene as a raylib user writes it: the five shapes painted once into one
/// atlas texture, each sprite one tinted, rotated DrawTexturePro from it; two scrolling background
/// panels, four spark fountains and the title.
/// </summary>
static class PlainSprites
{
    const int Width = 1280, Height = 720, WarmUp = 30, Cell = 64;
    const float ViewHalfHeight = 10f;

    struct Spark { public Vector2 At, Velocity; public float Age; }

    public static int Run(int sprites, int frames, string? shot)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(Width, Height, "plain sprites");
        var atlas = Atlas();
        // 720 pixels over 20 world units gives 36 pixels a unit, and the half width is about 17.8
        // units.
        float unit = Height / (2f * ViewHalfHeight), halfWidth = ViewHalfHeight * 16f / 9f;
        // The wrap range runs from -11 to 11, one unit past the visible edge, so sprites jump back
        // to the top while out of sight.
        float top = ViewHalfHeight + 1f, bottom = -ViewHalfHeight - 1f, span = top - bottom;

        // The game's sprites, from the same seed and in the same order of draws.
        var random = new Random(7);
        var pos = new Vector2[sprites];
        var size = new Vector2[sprites];
        var speed = new float[sprites];
        var spin = new float[sprites];
        var angle = new float[sprites];
        var tint = new Color[sprites];
        var shape = new int[sprites];
        for (int i = 0; i < sprites; i++)
        {
            // Each sprite takes five random draws in the order x, y, size, tint, speed; adding or
            // reordering one changes the whole scene after it.
            pos[i] = new Vector2(((float)random.NextDouble() * 2f - 1f) * halfWidth, bottom + (float)random.NextDouble() * span);
            shape[i] = i % 5;
            float s = 0.25f + (float)random.NextDouble() * 0.45f;
            size[i] = new Vector2(s, s * (shape[i] == 0 ? 1.6f : 1f));
            tint[i] = Lerp(new Color(255, 140, 26, 255), new Color(51, 102, 242, 255), (float)random.NextDouble());
            speed[i] = 2f + (float)random.NextDouble() * 6f;
            spin[i] = i % 4 == 0 ? 90f : 0f;
        }
        // Drawn lowest sorting order first: the game's orders are i % 3.
        var order = Enumerable.Range(0, sprites).OrderBy(i => i % 3).ToArray();
        var sparks = new List<Spark>();
        var sparkRandom = new Random(3);
        float bg = 0f, emit = 0f;

        var clock = new Stopwatch();
        for (int frame = 1; frame <= frames + WarmUp && !WindowShouldClose(); frame++)
        {
            // Frames count from 1, so the clock starts at frame 31 and the 30 warm-up frames stay
            // out of the timing.
            if (frame == WarmUp + 1) clock.Start();
            const float dt = 1f / 60f;
            for (int i = 0; i < sprites; i++)
            {
                pos[i].Y -= speed[i] * dt;
                if (pos[i].Y < bottom) pos[i].Y += span;
                angle[i] += spin[i] * dt;
            }
            bg -= 1.5f * dt;
            if (bg < -span) bg += 2f * span;
            // Holds the sparks owed, at 60 a second per fountain; a fraction left over carries to
            // the next frame.
            emit += 60f * dt;
            for (; emit >= 1f; emit -= 1f)
                for (int f = 0; f < 4; f++)
                {
                    float a = (float)sparkRandom.NextDouble() * MathF.Tau;
                    sparks.Add(new Spark { At = new Vector2(-9f + f * 6f, -6f), Velocity = 3f * new Vector2(MathF.Cos(a), MathF.Sin(a)) });
                }
            // Goes backwards so RemoveAt shifts only entries already handled.
            for (int k = sparks.Count - 1; k >= 0; k--)
            {
                var p = sparks[k];
                p.Age += dt;
                p.At += p.Velocity * dt;
                // Spark is a struct, so p is a copy and must be stored back to keep its new age
                // and place. Removal at 1.2 also keeps the fade below 1 when drawing.
                if (p.Age >= 1.2f) sparks.RemoveAt(k); else sparks[k] = p;
            }

            BeginDrawing();
            ClearBackground(new Color(13, 13, 31, 255));
            for (int i = 0; i < 2; i++)
            {
                var c = i == 0 ? new Color(26, 31, 64, 255) : new Color(31, 26, 56, 255);
                float y = bg + i * span;
                // y is the panel's centre. DrawRectangleV wants the top left corner, which lies
                // half a span higher in a world with Y up.
                DrawRectangleV(ToScreen(new Vector2(-halfWidth, y + span * 0.5f), unit), new Vector2(2f * halfWidth, span) * unit, c);
            }
            for (int n = 0; n < sprites; n++)
            {
                int i = order[n];
                var source = new Rectangle(shape[i] * Cell, 0, Cell, Cell);
                var wh = size[i] * unit;
                var dest = new Rectangle(ToScreen(pos[i], unit), wh);
                // The origin of half the size puts the sprite's centre on its position and makes
                // it turn about that point. raylib turns clockwise for positive angles, so the
                // sign is flipped to suit Y up.
                DrawTexturePro(atlas, source, dest, wh * 0.5f, -angle[i], tint[i]);
            }
            foreach (var p in sparks)
            {
                float t = p.Age / 1.2f;
                var c = new Color((byte)255, (byte)(235 - 158 * t), (byte)(4 + 22 * t), (byte)(255 * (1 - t)));
                // Sparks reuse the circle, the atlas's second cell.
                var source = new Rectangle(Cell, 0, Cell, Cell);
                var wh = new Vector2(0.2f * unit);
                DrawTexturePro(atlas, source, new Rectangle(ToScreen(p.At, unit), wh), wh * 0.5f, 0, c);
            }
            DrawText($"{sprites} sprites", Width / 2 - 80, 30, 30, Color.White);
            // Must come before EndDrawing, which swaps the buffers.
            if (frame == frames + WarmUp && shot != null) SaveScreen(shot);
            EndDrawing();
        }
        clock.Stop();
        double fps = frames / clock.Elapsed.TotalSeconds;
        Console.WriteLine($"plain sprites: {sprites} sprites at {Width}x{Height}: {fps:F1} frames per second ({1000.0 / fps:F2} ms a frame) over {frames} frames");
        UnloadTexture(atlas);
        CloseWindow();
        return 0;
    }

    /// <summary>What has been drawn so far this frame, as a PNG.</summary>
    public static void SaveScreen(string path)
    {
        // raylib queues draw calls, so the batch is flushed first; otherwise the latest shapes
        // would be missing from the picture.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        ExportImage(image, path);
        UnloadImage(image);
    }

    /// <summary>
    /// The world origin lands at (640, 360); at 36 pixels a unit, (1, 1) lands at (676, 324).
    /// </summary>
    static Vector2 ToScreen(Vector2 world, float unit) => new(Width * 0.5f + world.X * unit, Height * 0.5f - world.Y * unit);

    /// <summary>White rectangle, circle, triangle, diamond and rounded rectangle side by side.</summary>
    static Texture2D Atlas()
    {
        // The background is transparent but white, so bilinear filtering at shape edges blends
        // alpha without darkening the colour.
        var image = GenImageColor(Cell * 5, Cell, new Color(255, 255, 255, 0));
        const float h = Cell / 2f;
        ImageDrawRectangle(ref image, 0, 0, Cell, Cell, Color.White);
        ImageDrawCircle(ref image, Cell + (int)h, (int)h, (int)h - 1, Color.White);
        ImageDrawTriangle(ref image, new Vector2(2 * Cell + h, 0), new Vector2(2 * Cell, Cell), new Vector2(3 * Cell, Cell), Color.White);
        // The diamond is two triangles sharing the cell's horizontal middle line.
        ImageDrawTriangle(ref image, new Vector2(3 * Cell + h, 0), new Vector2(3 * Cell, h), new Vector2(4 * Cell, h), Color.White);
        ImageDrawTriangle(ref image, new Vector2(3 * Cell, h), new Vector2(3 * Cell + h, Cell), new Vector2(4 * Cell, h), Color.White);
        // Two crossed bars, each inset by 12 pixels on one axis, leave four square corners that
        // the circles of radius 12 round off.
        ImageDrawRectangle(ref image, 4 * Cell + 12, 0, Cell - 24, Cell, Color.White);
        ImageDrawRectangle(ref image, 4 * Cell, 12, Cell, Cell - 24, Color.White);
        foreach (var (x, y) in new[] { (12, 12), (Cell - 12, 12), (12, Cell - 12), (Cell - 12, Cell - 12) })
            ImageDrawCircle(ref image, 4 * Cell + x, y, 12, Color.White);
        var texture = LoadTextureFromImage(image);
        // The pixels now live in the texture, so the image can go; the caller unloads the texture.
        UnloadImage(image);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>
    /// Expects t from 0 to 1, since a channel outside 0 to 255 would not fit a byte. Red from 255
    /// to 51 at 0.5 gives 153; alpha is fixed at 255.
    /// </summary>
    static Color Lerp(Color a, Color b, float t) => new(
        (byte)MathF.Round(a.R + (b.R - a.R) * t), (byte)MathF.Round(a.G + (b.G - a.G) * t), (byte)MathF.Round(a.B + (b.B - a.B) * t), (byte)255);
}
