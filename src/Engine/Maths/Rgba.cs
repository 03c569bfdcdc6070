/*
 * Immutable colour value whose operations return a new colour; only the blend factor in Lerp is
 * clamped, so channels can leave 0..1.
 */
namespace HeroArcade.Engine.Maths;

/// <summary>A colour with 0..1 channels.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);
    public static readonly Rgba Red = new(0.9f, 0.15f, 0.15f);
    public static readonly Rgba Green = new(0.2f, 0.8f, 0.3f);
    public static readonly Rgba Blue = new(0.2f, 0.4f, 0.95f);
    public static readonly Rgba Yellow = new(1f, 0.85f, 0.1f);
    public static readonly Rgba Orange = new(1f, 0.55f, 0.1f);
    public static readonly Rgba Gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// Reads 0xRRGGBB and ignores the top byte: 0xFF8000 gives R 1, G 128/255 (about 0.502) and B
    /// 0.
    /// </summary>
    public static Rgba Hex(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);

    public Rgba WithAlpha(float a) => new(R, G, B, a);

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        // An overshooting t, such as 1.2, stops at b.
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Rgba operator *(Rgba a, Rgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Scales brightness only: alpha is kept, whereas the colour product above multiplies it too.
    /// </summary>
    public static Rgba operator *(Rgba a, float k) => new(a.R * k, a.G * k, a.B * k, a.A);
}
