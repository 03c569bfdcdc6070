/*
 * Draws two overlays that SceneRenderer requests at separate points of a frame, since one belongs
 * below the UI and the other above it. Both read their state from the world's services on each
 * call and draw nothing when the service is absent or has nothing to show. Texts pass through the
 * camera's projection and a window-dependent scale, while the flash needs only the frame size. The
 * font book is borrowed: SceneRenderer creates and disposes it.
 */
using System.Numerics;
using Camera = HeroArcade.Engine.Rendering.Camera;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Kits.FloatingText;
using HeroArcade.Kits.Haptics;
using static Raylib_cs.Raylib;

namespace HeroArcade.Desktop.Rendering;

/// <summary>
/// Floating texts at their world points, drawn with the world (under the UI: a panel covers them), and
/// the haptic edge flash, drawn over everything.
/// </summary>
public sealed class OverlayDrawer
{
    const float FloatingTextPixels = 34f, ReferenceWidth = 1280f, ReferenceHeight = 720f;
    readonly FontBook _fonts;

    public OverlayDrawer(FontBook fonts) => _fonts = fonts;

    public void DrawWorldTexts(World world, Camera? camera, int width, int height)
    {
        if (camera != null && world.TryService<FloatingTextService>() is { Count: > 0 } texts) DrawFloatingTexts(texts, camera, width, height);
    }

    public void DrawFlash(World world, int width, int height)
    {
        if (world.TryService<Haptics>() is { } haptics && haptics.FlashStrength > 0.001f)
            DrawEdgeFlash(haptics.FlashColor, haptics.FlashStrength, width, height);
    }

    void DrawFloatingTexts(FloatingTextService texts, Camera camera, int width, int height)
    {
        float uiScale = TextScale(width, height);
        for (int i = 0; i < texts.Count; i++)
        {
            var e = texts.Get(i);
            var p = camera.WorldToScreenPoint(e.WorldPosition, width, height);
            // Z serves as view depth here: a point at or before the near plane has no usable
            // screen position.
            if (p.Z <= camera.Near || e.Alpha <= 0f) continue;
            // At 1920x1080 the UI scale is 1.5, so a text of Scale 1 gets 51 pixels; very small
            // ones stop at 8.
            float size = MathF.Max(8f, FloatingTextPixels * e.Scale * uiScale);
            var font = _fonts.For(true, size);
            var half = TextLayout.Measure(font, e.Text, size) * 0.5f;
            var at = new Vector2(MathF.Round(p.X - half.X), MathF.Round(p.Y - half.Y));
            var outline = RaylibSpace.ToColor(e.OutlineColor);
            // Whole pixels, at least one: size 51 gives 3.06, rounded to 3.
            float o = MathF.Max(1f, MathF.Round(size * 0.06f));
            // Eight offset copies make an outline readable on any background.
            for (int dx = -1; dx <= 1; dx++)
                for (int dy = -1; dy <= 1; dy++)
                    if (dx != 0 || dy != 0) DrawTextEx(font, e.Text, at + new Vector2(dx * o, dy * o), size, 0f, outline);
            // Drawn last so the fill covers the inner parts of the outline copies.
            DrawTextEx(font, e.Text, at, size, 0f, RaylibSpace.ToColor(e.Color));
        }
    }

    /// <summary>The UI canvas's own fit, so floating texts keep their size next to the buttons on any window shape.</summary>
    public static float TextScale(int width, int height) =>
        width <= 0 || height <= 0 ? 1f : MathF.Min(width / ReferenceWidth, height / ReferenceHeight);

    static void DrawEdgeFlash(Rgba color, float strength, int width, int height)
    {
        int band = (int)Haptics.EdgeBand(width, height);
        var edge = RaylibSpace.ToColor(color, Math.Clamp(strength, 0f, 1f) * 0.7f);
        // Same colour at zero alpha, so the gradient fades only in opacity.
        var none = RaylibSpace.ToColor(color, 0f);
        DrawRectangleGradientV(0, 0, width, band, edge, none);
        DrawRectangleGradientV(0, height - band, width, band, none, edge);
        // The side bands span the full height, so the corners are blended twice.
        DrawRectangleGradientH(0, 0, band, height, edge, none);
        DrawRectangleGradientH(width - band, 0, band, height, none, edge);
    }
}
