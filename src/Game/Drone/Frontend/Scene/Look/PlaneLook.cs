/*
 * Turns a style and a rung into a ShapeSprite by appending parts to a list, with x and y as
 * fractions of the picture from its top-left corner. The style chooses the wings, tail booms and
 * colours, while the rung adds extras by "at least" tests, so a higher rung keeps what the lower
 * ones gained. ShapeImage later makes one child image per part in list order, so the order of the
 * Add calls carries through to the screen.
 */
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;

namespace HeroArcade.Game.Drone.Frontend.Scene.Look;

/// <summary>
/// Plane pictures from shapes, nose up: each plane has its own outline and colours, and each rung adds
/// something a player can see (wing pods, stripes, twin engines, a glow).
/// </summary>
public static class PlaneLook
{
    public sealed record Style(string Name, Rgba Body, Rgba Wing, Rgba Accent, bool SweptWings, bool TwinBoom);

    public static readonly Style Scout = new("Scout", Rgba.Hex(0xE8ECF4), Rgba.Hex(0x1B98E0), Rgba.Hex(0xFFC83D), false, false);
    public static readonly Style Striker = new("Striker", Rgba.Hex(0x2B2D42), Rgba.Hex(0xD7263D), Rgba.Hex(0xFF8C42), true, false);
    public static readonly Style Titan = new("Titan", Rgba.Hex(0x4A5D23), Rgba.Hex(0x90BE6D), Rgba.Hex(0xF9C74F), false, true);

    static readonly Rgba Glass = Rgba.Hex(0x9BF6FF);
    static readonly Rgba Flame = Rgba.Hex(0xFF9F1C);

    /// <summary>The picture of <paramref name="style"/> at rung <paramref name="rung"/> (1 = first level).</summary>
    public static ShapeSprite Picture(Style style, int rung)
    {
        // A rung below 2 gives the bare plane. Scout at rung 3 has 2 wing parts, 3 for fuselage,
        // nose and cockpit, 2 pods and 3 stripes: 10 in all.
        var parts = new List<ShapePart>();
        if (rung >= 5) parts.Add(new(UiShape.Circle, 0.02f, 0.02f, 0.96f, 0.96f, style.Accent.WithAlpha(0.22f)));
        if (rung >= 4)
        {
            // Paired parts mirror about x = 0.5: this flame spans 0.33 to 0.43 and its twin 0.57
            // to 0.67. Move both together.
            parts.Add(new(UiShape.Triangle, 0.33f, 0.84f, 0.1f, 0.14f, Flame));
            parts.Add(new(UiShape.Triangle, 0.57f, 0.84f, 0.1f, 0.14f, Flame));
        }
        if (style.SweptWings)
        {
            parts.Add(new(UiShape.Triangle, 0.04f, 0.28f, 0.92f, 0.5f, style.Wing));
            parts.Add(new(UiShape.Triangle, 0.22f, 0.5f, 0.56f, 0.3f, UiFactory.Darker(style.Wing, 0.7f)));
        }
        else
        {
            parts.Add(new(UiShape.RoundedRect, 0.06f, 0.4f, 0.88f, 0.16f, style.Wing));
            parts.Add(new(UiShape.RoundedRect, 0.28f, 0.76f, 0.44f, 0.08f, style.Wing));
        }
        if (style.TwinBoom)
        {
            parts.Add(new(UiShape.RoundedRect, 0.27f, 0.26f, 0.1f, 0.58f, style.Body));
            parts.Add(new(UiShape.RoundedRect, 0.63f, 0.26f, 0.1f, 0.58f, style.Body));
        }
        parts.Add(new(UiShape.RoundedRect, 0.42f, 0.12f, 0.16f, 0.74f, style.Body));
        // The nose ends at y 0.16 while the fuselage starts at 0.12, so the two overlap and show
        // no gap.
        parts.Add(new(UiShape.Triangle, 0.42f, 0.02f, 0.16f, 0.14f, style.Body));
        parts.Add(new(UiShape.Circle, 0.445f, 0.22f, 0.11f, 0.11f, Glass));
        if (rung >= 2)
        {
            parts.Add(new(UiShape.RoundedRect, 0.02f, 0.36f, 0.07f, 0.22f, style.Accent));
            parts.Add(new(UiShape.RoundedRect, 0.91f, 0.36f, 0.07f, 0.22f, style.Accent));
        }
        if (rung >= 3)
        {
            // Both outer stripes lie at y 0.46 to 0.50, inside the straight wing's 0.40 to 0.56;
            // the third matches the fuselage's width.
            parts.Add(new(UiShape.Rect, 0.2f, 0.46f, 0.18f, 0.04f, style.Accent));
            parts.Add(new(UiShape.Rect, 0.62f, 0.46f, 0.18f, 0.04f, style.Accent));
            parts.Add(new(UiShape.Rect, 0.42f, 0.6f, 0.16f, 0.04f, style.Accent));
        }
        return new ShapeSprite($"{style.Name} {rung}", parts.ToArray());
    }
}
