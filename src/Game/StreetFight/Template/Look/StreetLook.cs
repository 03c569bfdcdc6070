/*
 * Builds the night street in one pass: light and fog, then ground, shops, lamps and moon, with
 * nothing updated afterwards. The low and high arguments are the x limits of the road, and the
 * scenery apart from the moon is placed relative to them. Along z the ground and the rows of shops
 * and lamps share the range from -20 to 100. The random choices come from a fixed seed, so the
 * street looks the same each time.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Rendering;
using static HeroArcade.Game.Scenes.LookShapes;

namespace HeroArcade.Game.StreetFight.Template.Look;

/// <summary>
/// The street at night, along z: the road the fighters walk (x across it), a pavement with
/// lamps on the far side (low x), and shop fronts behind it with lit windows, awnings and signs.
/// </summary>
public static class StreetLook
{
    public const float Length = 120f;

    public static void Build(World w, float low, float high)
    {
        var rs = RenderSettings.For(w);
        rs.SunDirection = new Vector3(0.5f, -1f, 0.2f);
        rs.SunColor = Rgba.Hex(0xB8C4FF);
        rs.Ambient = 0.55f;
        rs.FogColor = Rgba.Hex(0x151A33);
        rs.FogStart = 40f;
        rs.FogEnd = 90f;

        var root = w.Create("Street").Transform;
        // Gives 40, the centre of a strip running from -20 to 100; the loops below repeat the same
        // 20 offset and must change with it.
        float mid = Length / 2f - 20f;
        var asphalt = Mat(0x3B3F4A, "asphalt");
        // The box is 0.1 thick and centred at -0.05, so its top lies at y = 0, the height at which
        // Fighter.Fly lands. It extends one unit past each limit.
        Box(root, "Road", new Vector3((low + high) / 2f, -0.05f, mid), new Vector3(high - low + 2f, 0.1f, Length), asphalt).IsStatic = true;
        Box(root, "Near kerb", new Vector3(high + 1.4f, 0.0f, mid), new Vector3(0.8f, 0.2f, Length), Mat(0x8A8F99, "kerb")).IsStatic = true;
        Box(root, "Pavement", new Vector3(low - 2f, 0.05f, mid), new Vector3(3f, 0.2f, Length), Mat(0x7C7F87, "pavement")).IsStatic = true;
        var stripe = Mat(0xE8E2C0, "road stripe");
        for (float z = -20f; z < Length - 20f; z += 4f)
            Box(root, "Stripe", new Vector3((low + high) / 2f, 0.01f, z), new Vector3(0.15f, 0.02f, 2f), stripe).IsStatic = true;

        // Draws are taken in order, a height and then the windows of each shop, so an extra draw
        // changes every later shop.
        var rnd = GameRandom.Seeded(19);
        var walls = new[] { Mat(0x6B3A3A, "brick red"), Mat(0x4A5568, "slate"), Mat(0x7A6A50, "sandstone"), Mat(0x3E5A4A, "green wall"), Mat(0x5A4A6A, "plum wall") };
        var awnings = new[] { Mat(0xD7263D, "awning red"), Mat(0x1B98E0, "awning blue"), Mat(0x2BA84A, "awning green"), Mat(0xFFC83D, "awning gold") };
        var window = Mat(0xFFD88A, "lit window", emissive: true);
        var dark = Mat(0x1C2233, "dark window");
        var glass = Mat(0x8FD3FF, "shop glass", emissive: true, alpha: 0.8f);
        var signs = new[] { Mat(0xFF4FA0, "neon pink", emissive: true), Mat(0x5CF2FF, "neon cyan", emissive: true), Mat(0xFFE14D, "neon yellow", emissive: true) };
        // The shops' front line: each wall is 6 deep and centred 3 behind it, so local x = 3 is
        // the facade and the fittings at 3.02 and beyond stand out from it.
        float x0 = low - 4f;
        int i = 0;
        // Makes 15 shops; walls 7.8 wide on a spacing of 8 leave narrow gaps.
        for (float z = -20f; z < Length - 20f; z += 8f, i++)
        {
            float h = 6f + (float)rnd.NextDouble() * 8f;
            var shop = Group(root, "Shop " + i, new Vector3(x0 - 3f, 0, z + 4f)).Transform;
            // The palettes hold 5, 4 and 3 colours, so a combination would repeat only after 60
            // shops.
            Box(shop, "Wall", new Vector3(0, h / 2f, 0), new Vector3(6f, h, 7.8f), walls[i % walls.Length]).IsStatic = true;
            Box(shop, "Shop window", new Vector3(3.02f, 1.4f, 0), new Vector3(0.1f, 1.8f, 5f), glass).IsStatic = true;
            Box(shop, "Awning", new Vector3(3.6f, 2.7f, 0), new Vector3(1.3f, 0.15f, 6f), awnings[i % awnings.Length], Mathx.Euler(0, 0, 15)).IsStatic = true;
            Box(shop, "Sign", new Vector3(3.1f, 3.5f, 0), new Vector3(0.1f, 0.6f, 3.6f), signs[i % signs.Length]).IsStatic = true;
            // Rows stop 0.8 below the roof: a height of 6 gets one row at 4.8, a height of 13 gets
            // four. Each window is drawn separately, with about 60% lit.
            for (float y = 4.8f; y < h - 0.8f; y += 2f)
                for (int k = -1; k <= 1; k++)
                    Box(shop, "Window", new Vector3(3.02f, y, k * 2.3f), new Vector3(0.1f, 1.1f, 1.2f), rnd.NextDouble() < 0.6 ? window : dark).IsStatic = true;
        }
        var pole = Mat(0x2A2E38, "lamp pole");
        var lamp = Mat(0xFFF2B0, "lamp light", emissive: true);
        for (float z = -16f; z < Length - 20f; z += 12f)
        {
            Shape(root, "Lamp post", PrimitiveShape.Cylinder, new Vector3(low - 1.2f, 2.2f, z), new Vector3(0.15f, 4.4f, 0.15f), pole).IsStatic = true;
            Box(root, "Lamp arm", new Vector3(low - 0.7f, 4.4f, z), new Vector3(1.1f, 0.1f, 0.1f), pole).IsStatic = true;
            Ball(root, "Lamp", new Vector3(low - 0.2f, 4.3f, z), 0.45f, lamp).IsStatic = true;
        }
        Ball(root, "Moon", new Vector3(-60f, 34f, 40f), 6f, Mat(0xF4F1DE, "moon", emissive: true)).IsStatic = true;
    }
}
