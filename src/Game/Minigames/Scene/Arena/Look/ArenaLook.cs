/*
 * Sets the world's shared light and fog, then builds the duel's scenery under one "Arena" object.
 * Everything is laid out around the world origin, the point DuelCamera turns towards, and the gold
 * markers take their radius from ArenaSceneBuilder so that they follow the fighter's track.
 * Materials are made once up front and shared by the repeated pieces.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Effects;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Rendering;
using static HeroArcade.Game.Scenes.LookShapes;

namespace HeroArcade.Game.Minigames.Scene.Arena.Look;

/// <summary>The duel's round arena: a stone floor with rings, a wall of blocks, torches and banners.</summary>
public static class ArenaLook
{
    public const float Radius = 26f;

    public static void Build(World w)
    {
        var rs = RenderSettings.For(w);
        rs.SunDirection = new Vector3(-0.4f, -1f, 0.3f);
        rs.SunColor = Rgba.Hex(0xFFE2B8);
        rs.Ambient = 0.5f;
        rs.FogColor = Rgba.Hex(0x2A1E3A);
        // The arena is 52 units across, so with the camera inside the wall its floor and wall lie
        // nearer than the start of the fog.
        rs.FogStart = 70f;
        rs.FogEnd = 160f;

        var root = w.Create("Arena").Transform;
        var stone = Mat(0x8A7F72, "floor stone");
        var sand = Mat(0xC9A66B, "sand");
        var ringMat = Mat(0xE0B44A, "ring gold", emissive: true);
        var wall = Mat(0x5B5048, "wall stone");
        var cap = Mat(0x776A5E, "wall cap");
        var flame = Mat(0xFF9A2E, "torch flame", emissive: true);
        var banner = new[] { Mat(0xB3263A, "banner red"), Mat(0x2B5FA8, "banner blue") };

        Shape(root, "Floor", PrimitiveShape.Cylinder, new Vector3(0, -0.5f, 0), new Vector3(Radius * 2f, 1f, Radius * 2f), stone);
        // Raised 0.05 above the floor's top at y = 0, so the two discs don't flicker through each
        // other.
        Shape(root, "Sand", PrimitiveShape.Cylinder, new Vector3(0, -0.45f, 0), new Vector3(Radius * 1.5f, 1f, Radius * 1.5f), sand);
        // Gold markers on the fighter's track show the circle he runs.
        for (int i = 0; i < 36; i++)
        {
            // The angle runs from +Z towards +X, the same way as the yaw, so each marker's 1.6
            // side points out from the centre.
            float a = i * MathF.Tau / 36f;
            Box(root, "Track " + i, new Vector3(MathF.Sin(a) * ArenaSceneBuilder.TrackRadius, 0.06f, MathF.Cos(a) * ArenaSceneBuilder.TrackRadius),
                new Vector3(0.5f, 0.1f, 1.6f), ringMat, Mathx.Euler(0, a * 180f / MathF.PI, 0));
        }
        Shape(root, "Centre", PrimitiveShape.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(14f, 0.1f, 14f), Mat(0x6E4C2F, "centre"));

        // Neighbouring blocks stand about 4.08 apart (52 * sin 4.5°), so the 4.3 width closes the
        // ring. Fewer blocks or a larger Radius needs wider ones.
        const int blocks = 40;
        for (int i = 0; i < blocks; i++)
        {
            float a = i * MathF.Tau / blocks;
            var at = new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * Radius;
            var turn = Mathx.Euler(0, a * 180f / MathF.PI, 0);
            Box(root, "Wall " + i, at + new Vector3(0, 2.5f, 0), new Vector3(4.3f, 5f, 1.6f), wall, turn);
            Box(root, "Cap " + i, at + new Vector3(0, 5.2f, 0), new Vector3(4.5f, 0.4f, 2f), cap, turn);
            // Every fifth block is dressed, giving eight torches. The banner index i / 5 % 2 runs
            // 0, 1, 0, 1 for blocks 0, 5, 10, 15.
            if (i % 5 != 0) continue;
            Shape(root, "Torch " + i, PrimitiveShape.Cylinder, at + new Vector3(0, 6.2f, 0), new Vector3(0.5f, 2f, 0.5f), cap);
            Ball(root, "Flame " + i, at + new Vector3(0, 7.5f, 0), 1.1f, flame);
            Particles(root, "Fire " + i, at + new Vector3(0, 7.6f, 0), Quaternion.Identity, new ParticleSettings
            {
                EmissionRate = 14, Lifetime = 0.7f, StartSpeed = 1.6f, StartSize = 0.45f, Shape = ParticleEmitShape.Cone,
                ConeAngle = 15, Radius = 0.3f, StartColor = Rgba.Hex(0xFFC040), EndColor = Rgba.Hex(0xFF3000, 0f), MaxParticles = 20,
            });
            Box(root, "Banner " + i, at * 0.985f + new Vector3(0, 3f, 0), new Vector3(2.2f, 3.4f, 0.15f), banner[i / 5 % 2], turn);
        }
    }
}
