using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

/// <summary>
/// The drone level's bullet rain as a plain raylib loop: N bullets (a pale rim and an orange core, as the
/// game draws them) falling over a dark field and wrapping at the bottom, with the same field size. Each
/// bullet is two DrawCircleV, or with <c>textured</c> one DrawTextureV of the two-tone disc painted once
/// into a texture, the way a raylib program draws many sprites.
/// </summary>
static class PlainBullets
{
    public static int Run(int bullets, int frames, string? screenshot, bool textured = false)
    {
        const int Width = 1280, Height = 720, WarmUp = 30;
        // The game's field: 12 units tall, so 60 pixels a unit at 720; bullets 0.3 units across.
        const float PixelsPerUnit = Height / 12f, Size = 0.3f * PixelsPerUnit;
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(Width, Height, "plain bullets");
        var rng = new Random(1);
        var pos = new Vector2[bullets];
        var vel = new Vector2[bullets];
        for (int i = 0; i < bullets; i++)
        {
            pos[i] = new Vector2(rng.NextSingle() * Width, rng.NextSingle() * Height);
            vel[i] = new Vector2((rng.NextSingle() - 0.5f) * 0.6f, 1.5f + rng.NextSingle() * 1.5f) * PixelsPerUnit;
        }
        var rim = new Color(255, 241, 193, 255);
        var core = new Color(255, 159, 28, 255);
        var sky = new Color(23, 62, 110, 255);
        int side = (int)MathF.Ceiling(Size);
        var disc = GenImageColor(side, side, new Color(0, 0, 0, 0));
        ImageDrawCircle(ref disc, side / 2, side / 2, (int)MathF.Round(Size * 0.5f), rim);
        ImageDrawCircle(ref disc, side / 2, side / 2, (int)MathF.Round(Size * 0.36f), core);
        var texture = LoadTextureFromImage(disc);
        UnloadImage(disc);
        var corner = new Vector2(side * 0.5f);
        var clock = new Stopwatch();
        for (int frame = 0; frame < frames + WarmUp && !WindowShouldClose(); frame++)
        {
            if (frame == WarmUp) clock.Start();
            float dt = 1f / 60f;
            for (int i = 0; i < bullets; i++)
            {
                pos[i] += vel[i] * dt;
                if (pos[i].Y > Height + Size) pos[i].Y -= Height + 2 * Size;
            }
            BeginDrawing();
            ClearBackground(new Color(11, 30, 63, 255));
            DrawRectangle(0, 0, Width, Height, sky);
            if (textured)
                for (int i = 0; i < bullets; i++) DrawTextureV(texture, pos[i] - corner, Color.White);
            else
                for (int i = 0; i < bullets; i++)
                {
                    DrawCircleV(pos[i], Size * 0.5f, rim);
                    DrawCircleV(pos[i], Size * 0.36f, core);
                }
            if (frame == frames + WarmUp - 1 && screenshot != null)
            {
                Rlgl.DrawRenderBatchActive();
                var shot = LoadImageFromScreen();
                ExportImage(shot, screenshot);
                UnloadImage(shot);
            }
            EndDrawing();
        }
        clock.Stop();
        double fps = frames / clock.Elapsed.TotalSeconds;
        Console.WriteLine($"plain bullets{(textured ? " (textured)" : "")}: {bullets} bullets at {Width}x{Height}: {fps:F1} frames per second ({1000.0 / fps:F2} ms a frame) over {frames} frames");
        UnloadTexture(texture);
        CloseWindow();
        return 0;
    }
}
