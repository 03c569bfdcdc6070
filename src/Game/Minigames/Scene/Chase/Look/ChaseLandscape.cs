/*
 * Sets the light and fog, then lays seven tiles of ground, road, trees and buildings end to end
 * along Z. They are children of one "Landscape" object whose LandscapeScroll moves every direct
 * child towards the camera and wraps it round, so nothing that should stand still may be parented
 * there. Build runs once; afterwards only the scroll component works on the tiles.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Rendering;
using static HeroArcade.Game.Scenes.LookShapes;

namespace HeroArcade.Game.Minigames.Scene.Chase.Look;

/// <summary>Tiles of city outskirts (road, blocks, parks) that scroll under the chase to look like flight.</summary>
public static class ChaseLandscape
{
    public const float TileLength = 40f;
    public const int Tiles = 7;

    public static void Build(World w)
    {
        var rs = RenderSettings.For(w);
        rs.SunDirection = new Vector3(-0.3f, -1f, 0.45f);
        rs.SunColor = Rgba.Hex(0xFFF1D6);
        rs.Ambient = 0.5f;
        rs.FogColor = Rgba.Hex(0xF6B48F);
        rs.FogStart = 90f;
        rs.FogEnd = 230f;

        var root = w.Create("Landscape");
        var scroll = root.AddComponent<LandscapeScroll>();
        // Must equal the whole run, 40 * 7 = 280. When tile 0 reaches -60 it jumps to 220, exactly
        // one tile beyond tile 6, by then at 180; any other length would leave a gap or an
        // overlap.
        scroll.length = TileLength * Tiles;
        // The fixed seed gives the same landscape each run. Adding or removing a draw below shifts
        // everything placed after it.
        var rng = GameRandom.Seeded(11);
        var grass = Mat(0x6A994E, "grass");
        var road = Mat(0x3D405B, "road");
        var stripe = Mat(0xF2E8CF, "road stripe");
        var walls = new[] { Mat(0xE0E1DD, "block white"), Mat(0xA8DADC, "block teal"), Mat(0xF4A261, "block sand"), Mat(0x8D99AE, "block grey") };
        var roof = Mat(0x495057, "roof");
        var tree = Mat(0x386641, "tree");
        var trunk = Mat(0x7F5539, "trunk");
        for (int i = 0; i < Tiles; i++)
        {
            // Tile 0 starts at -40, behind the camera at z = -17, so ground already lies under the
            // view and tiles wrap out of sight.
            var tile = Group(root.Transform, "Tile " + i, new Vector3(0, 0, (i - 1) * TileLength)).Transform;
            // The extra 0.1 makes neighbouring tiles overlap slightly, hiding the seam.
            Box(tile, "Ground", new Vector3(0, -0.5f, 0), new Vector3(260f, 1f, TileLength + 0.1f), grass);
            Box(tile, "Road", new Vector3(0, 0.02f, 0), new Vector3(14f, 0.1f, TileLength + 0.1f), road);
            // Stripes at -15, -5, 5 and 15 keep their 10 unit spacing across the joint to the next
            // tile.
            for (int s = 0; s < 4; s++) Box(tile, "Stripe " + s, new Vector3(0, 0.09f, -15f + s * 10f), new Vector3(0.6f, 0.05f, 4f), stripe);
            for (int b = 0; b < 10; b++)
            {
                // Sides alternate, and x starts at 14: even the widest roof, 5.2 to a side, ends
                // at 8.8, clear of the road's edge at 7.
                float side = b % 2 == 0 ? -1f : 1f;
                float x = side * (14f + (float)rng.NextDouble() * 60f);
                float z = -TileLength / 2f + (float)rng.NextDouble() * TileLength;
                if (rng.NextDouble() < 0.35)
                {
                    Shape(tile, "Trunk " + b, PrimitiveShape.Cylinder, new Vector3(x, 1f, z), new Vector3(0.6f, 2f, 0.6f), trunk);
                    Shape(tile, "Tree " + b, PrimitiveShape.Cone, new Vector3(x, 3.5f, z), new Vector3(3f, 4f, 3f), tree);
                    continue;
                }
                float h = 3f + (float)rng.NextDouble() * 9f, wdt = 5f + (float)rng.NextDouble() * 5f;
                // Centring at h / 2 stands the block on the ground: a height of 8 spans 0 to 8,
                // and its roof then covers 8 to 8.4.
                Box(tile, "Block " + b, new Vector3(x, h / 2f, z), new Vector3(wdt, h, wdt), walls[rng.Next(walls.Length)]);
                Box(tile, "Roof " + b, new Vector3(x, h + 0.2f, z), new Vector3(wdt + 0.4f, 0.4f, wdt + 0.4f), roof);
            }
        }
    }
}
