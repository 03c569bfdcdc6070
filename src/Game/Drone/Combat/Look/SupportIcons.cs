using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Drone.Frontend;

namespace HeroArcade.Game.Drone.Combat.Look;

/// <summary>One pickup icon per support: a gold coin-like disc with its own sign, readable at a glance.</summary>
public static class SupportIcons
{
    static ShapeSprite Icon(string name, uint ring, params ShapePart[] sign)
    {
        var parts = new List<ShapePart>
        {
            new(UiShape.Circle, 0f, 0f, 1f, 1f, Rgba.Hex(0xFFF1C1)),
            new(UiShape.Circle, 0.07f, 0.07f, 0.86f, 0.86f, Rgba.Hex(ring)),
        };
        parts.AddRange(sign);
        return new ShapeSprite(name, parts.ToArray());
    }

    static ShapePart P(UiShape s, float x, float y, float w, float h, uint hex) => new(s, x, y, w, h, Rgba.Hex(hex));

    /// <summary>A white cross on green: hit points.</summary>
    public static readonly ShapeSprite Hp = Icon("HP", 0x2BA84A, P(UiShape.Rect, 0.4f, 0.2f, 0.2f, 0.6f, 0xFFFFFF), P(UiShape.Rect, 0.2f, 0.4f, 0.6f, 0.2f, 0xFFFFFF));
    /// <summary>A green dart: homing missiles.</summary>
    public static readonly ShapeSprite Homing = Icon("Homing", 0x386641, P(UiShape.Triangle, 0.38f, 0.15f, 0.24f, 0.5f, 0xB8F35A), P(UiShape.Rect, 0.44f, 0.62f, 0.12f, 0.22f, 0xFF9F1C));
    /// <summary>A yellow up-arrow on red: extra damage.</summary>
    public static readonly ShapeSprite Damage = Icon("Damage", 0x9D0208, P(UiShape.Triangle, 0.25f, 0.18f, 0.5f, 0.4f, 0xFFD23F), P(UiShape.Rect, 0.4f, 0.55f, 0.2f, 0.28f, 0xFFD23F));
    /// <summary>A small plane: the wing plane.</summary>
    public static readonly ShapeSprite Wing = Icon("Wing plane", 0x1D4E89, P(UiShape.RoundedRect, 0.18f, 0.4f, 0.64f, 0.12f, 0xE8ECF4),
        P(UiShape.RoundedRect, 0.44f, 0.22f, 0.12f, 0.58f, 0xE8ECF4), P(UiShape.RoundedRect, 0.33f, 0.7f, 0.34f, 0.08f, 0xE8ECF4),
        P(UiShape.Triangle, 0.42f, 0.1f, 0.16f, 0.14f, 0xE8ECF4));
    /// <summary>Three bars: a higher bullet level.</summary>
    public static readonly ShapeSprite Level = Icon("Bullet level", 0x3A6EA5,
        P(UiShape.Rect, 0.22f, 0.5f, 0.14f, 0.3f, 0x7DF9FF), P(UiShape.Rect, 0.43f, 0.35f, 0.14f, 0.45f, 0x7DF9FF), P(UiShape.Rect, 0.64f, 0.2f, 0.14f, 0.6f, 0x7DF9FF));
    /// <summary>A ring: the shield.</summary>
    public static readonly ShapeSprite ShieldIcon = Icon("Shield", 0x4CC9F0, P(UiShape.Circle, 0.22f, 0.22f, 0.56f, 0.56f, 0xFFFFFF), P(UiShape.Circle, 0.32f, 0.32f, 0.36f, 0.36f, 0x4CC9F0));
    /// <summary>Two upward shots: extra forward guns.</summary>
    public static readonly ShapeSprite GunsUp = Icon("Guns up", 0xFF9F1C, P(UiShape.RoundedRect, 0.3f, 0.2f, 0.12f, 0.6f, 0xFFFFFF), P(UiShape.RoundedRect, 0.58f, 0.2f, 0.12f, 0.6f, 0xFFFFFF));
    /// <summary>Each pickup's icon with what it looks like and what it gives, in the order the pickup draws them.</summary>
    public static (TypeSupport Type, ShapeSprite Icon, string Says)[] Legend(int heal, float seconds)
    {
        string s = seconds.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + " s";
        return new[]
        {
            (TypeSupport.hp, Hp, $"White cross on green: +{heal} HP"),
            (TypeSupport.plane, Wing, $"Small plane on blue: wing planes, {s}"),
            (TypeSupport.shield, ShieldIcon, $"Rings on light blue: shield, {s}"),
            (TypeSupport.up_bullet, Level, "Three cyan bars: two more guns, kept"),
            (TypeSupport.homing, Homing, $"Green dart: homing missiles, {s}"),
            (TypeSupport.add_dame, Damage, $"Yellow arrow on red: +1 damage, {s}"),
            (TypeSupport.add_bullet_up, GunsUp, $"Two bars on orange: rapid guns, {s}"),
            (TypeSupport.add_bullet_left_right, GunsSide, $"Side bars on purple: side guns, {s}"),
        };
    }

    /// <summary>Two side shots: guns to left and right.</summary>
    public static readonly ShapeSprite GunsSide = Icon("Guns side", 0xB5179E, P(UiShape.RoundedRect, 0.15f, 0.44f, 0.3f, 0.12f, 0xFFFFFF), P(UiShape.RoundedRect, 0.55f, 0.44f, 0.3f, 0.12f, 0xFFFFFF));
}
