using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Drone.Frontend;

namespace HeroArcade.Game.Drone.Combat.Look;

/// <summary>Enemy craft from shapes, nose up (the figure turns them to face their heading): five kinds and three bosses with their guns.</summary>
public static class EnemyPictures
{
    static ShapePart P(UiShape s, float x, float y, float w, float h, uint hex, float a = 1f) => new(s, x, y, w, h, Rgba.Hex(hex, a));

    /// <summary>A nimble dart: swept red wings, dark body, a hot cockpit.</summary>
    public static readonly ShapeSprite Dart = new("Dart",
        P(UiShape.Triangle, 0.05f, 0.15f, 0.9f, 0.7f, 0xD7263D),
        P(UiShape.RoundedRect, 0.4f, 0.05f, 0.2f, 0.8f, 0x2B2D42),
        P(UiShape.Circle, 0.42f, 0.55f, 0.16f, 0.16f, 0xFFC83D),
        P(UiShape.Triangle, 0.38f, 0.82f, 0.24f, 0.16f, 0xFF9F1C));

    /// <summary>A round saucer with a purple dome and lights.</summary>
    public static readonly ShapeSprite Saucer = new("Saucer",
        P(UiShape.Circle, 0.02f, 0.25f, 0.96f, 0.5f, 0x6A4C93),
        P(UiShape.Circle, 0.28f, 0.12f, 0.44f, 0.44f, 0xD65BFF),
        P(UiShape.Circle, 0.12f, 0.45f, 0.1f, 0.1f, 0xFFF1C1),
        P(UiShape.Circle, 0.45f, 0.6f, 0.1f, 0.1f, 0xFFF1C1),
        P(UiShape.Circle, 0.78f, 0.45f, 0.1f, 0.1f, 0xFFF1C1));

    /// <summary>A heavy gunship: wide green-grey wings, twin cannons.</summary>
    public static readonly ShapeSprite Gunship = new("Gunship",
        P(UiShape.RoundedRect, 0.02f, 0.35f, 0.96f, 0.26f, 0x4A5D23),
        P(UiShape.RoundedRect, 0.3f, 0.05f, 0.4f, 0.9f, 0x3B4252),
        P(UiShape.Rect, 0.2f, 0.6f, 0.08f, 0.36f, 0x1B1F2A),
        P(UiShape.Rect, 0.72f, 0.6f, 0.08f, 0.36f, 0x1B1F2A),
        P(UiShape.Circle, 0.4f, 0.2f, 0.2f, 0.2f, 0xF94144));

    /// <summary>A spinning mine: an orange diamond star with a red eye.</summary>
    public static readonly ShapeSprite Mine = new("Mine",
        P(UiShape.Triangle, 0.2f, 0.0f, 0.6f, 0.5f, 0xFF6B35),
        P(UiShape.Triangle, 0.2f, 0.5f, 0.6f, 0.5f, 0xFF6B35),
        P(UiShape.Circle, 0.15f, 0.15f, 0.7f, 0.7f, 0xE76F51),
        P(UiShape.Circle, 0.35f, 0.35f, 0.3f, 0.3f, 0xD7263D),
        P(UiShape.Circle, 0.44f, 0.44f, 0.12f, 0.12f, 0xFFF1C1));

    /// <summary>An interceptor: long magenta hull with forward-swept fins (a cream cockpit: cyan is the player's).</summary>
    public static readonly ShapeSprite Interceptor = new("Interceptor",
        P(UiShape.Triangle, 0.1f, 0.4f, 0.8f, 0.55f, 0xB5179E),
        P(UiShape.RoundedRect, 0.42f, 0.0f, 0.16f, 0.95f, 0x3A0CA3),
        P(UiShape.Triangle, 0.42f, 0.75f, 0.16f, 0.22f, 0xFF9F1C),
        P(UiShape.Circle, 0.44f, 0.25f, 0.12f, 0.12f, 0xFFF1C1));

    public static readonly ShapeSprite[] Kinds = { Dart, Saucer, Gunship, Mine, Interceptor };

    /// <summary>Boss hulls: a fortress, a crab and a star cruiser.</summary>
    public static readonly ShapeSprite Fortress = new("Fortress",
        P(UiShape.RoundedRect, 0.0f, 0.3f, 1f, 0.4f, 0x3B4252),
        P(UiShape.RoundedRect, 0.25f, 0.05f, 0.5f, 0.9f, 0x2B2D42),
        P(UiShape.Rect, 0.1f, 0.4f, 0.8f, 0.06f, 0xD7263D),
        P(UiShape.Circle, 0.38f, 0.3f, 0.24f, 0.24f, 0xF94144),
        P(UiShape.Rect, 0.3f, 0.8f, 0.4f, 0.08f, 0xFF9F1C));

    public static readonly ShapeSprite Crab = new("Crab",
        P(UiShape.Circle, 0.15f, 0.15f, 0.7f, 0.7f, 0x9D0208),
        P(UiShape.Triangle, 0.0f, 0.0f, 0.3f, 0.55f, 0xDC2F02),
        P(UiShape.Triangle, 0.7f, 0.0f, 0.3f, 0.55f, 0xDC2F02),
        P(UiShape.Circle, 0.3f, 0.3f, 0.15f, 0.15f, 0xFFBA08),
        P(UiShape.Circle, 0.55f, 0.3f, 0.15f, 0.15f, 0xFFBA08),
        P(UiShape.RoundedRect, 0.3f, 0.65f, 0.4f, 0.12f, 0x370617));

    public static readonly ShapeSprite Cruiser = new("Cruiser",
        P(UiShape.Triangle, 0.0f, 0.1f, 1f, 0.85f, 0x3A0CA3),
        P(UiShape.Triangle, 0.2f, 0.3f, 0.6f, 0.6f, 0x7209B7),
        P(UiShape.RoundedRect, 0.44f, 0.05f, 0.12f, 0.8f, 0xB5179E),
        P(UiShape.Circle, 0.4f, 0.5f, 0.2f, 0.2f, 0xFFBA08),
        P(UiShape.Rect, 0.15f, 0.86f, 0.7f, 0.06f, 0xF72585));

    public static readonly ShapeSprite[] Bosses = { Fortress, Crab, Cruiser };

    /// <summary>A boss gun: a turret ring with a barrel, tinted per boss.</summary>
    public static ShapeSprite Turret(uint hex) => new("Turret",
        P(UiShape.Circle, 0.05f, 0.05f, 0.9f, 0.9f, 0x1B1F2A),
        P(UiShape.Circle, 0.15f, 0.15f, 0.7f, 0.7f, hex),
        P(UiShape.Rect, 0.4f, 0.55f, 0.2f, 0.45f, 0x1B1F2A),
        P(UiShape.Circle, 0.35f, 0.35f, 0.3f, 0.3f, 0xFFF1C1));
}
