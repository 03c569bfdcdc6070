/*
 * Makes everything the escape run shows, apart from the hero and the UI, out of primitive shapes,
 * materials and particles. EscapeSceneBuilder calls Ground once for light, fog and scenery, then
 * Portal for each side, and adds the colliders and firing logic to the portals itself. PlayerShot
 * and PortalShot return templates that escapeScript and enemyPortal copy for each shot. The tags
 * set on those templates decide which side a shot hurts.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Effects;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Physics;
using HeroArcade.Engine.Rendering;
using HeroArcade.Game.Fx;
using static HeroArcade.Game.Scenes.LookShapes;

namespace HeroArcade.Game.Minigames.Scene.Escape.Look;

/// <summary>
/// Portal is the root that receives the collider and enemyPortal; Muzzle is its child, and shots
/// start from there.
/// </summary>
public sealed record PortalParts(GameObject Portal, Transform Muzzle);

/// <summary>The escape run's ledge in the void, its two portals, and both sides' shots.</summary>
public static class EscapeLook
{
    /// <summary>
    /// Sizes the ring and disc here, and the builder's collider and portal height, so the hit area
    /// follows the look.
    /// </summary>
    public const float PortalRadius = 3.6f;

    public static void Ground(World w)
    {
        var rs = RenderSettings.For(w);
        rs.SunDirection = new Vector3(0.3f, -1f, 0.5f);
        rs.SunColor = Rgba.Hex(0xD9C8FF);
        rs.Ambient = 0.45f;
        // The same colour as the camera's clear colour in EscapeSceneBuilder, so distant shapes
        // fade into the background. Change both together.
        rs.FogColor = Rgba.Hex(0x1A1030);
        rs.FogStart = 40f;
        rs.FogEnd = 120f;
        var root = w.Create("Ledge").Transform;
        var rock = Mat(0x3B3350, "ledge rock");
        var dark = Mat(0x262038, "dark rock");
        var rune = Mat(0x64DFDF, "rune", emissive: true);
        Shape(root, "Platform", PrimitiveShape.Cylinder, new Vector3(0, -0.6f, 0), new Vector3(40f, 1.2f, 16f), rock);
        // Turned 180 degrees about X so the cone's point hangs downwards.
        Shape(root, "Underside", PrimitiveShape.Cone, new Vector3(0, -6f, 0), new Vector3(30f, 10f, 12f), dark, Mathx.Euler(180, 0, 0));
        Shape(root, "Rune ring", PrimitiveShape.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(5f, 0.05f, 5f), rune);
        // Slightly smaller than the rune disc and 0.02 higher, so it covers the middle and leaves
        // only a glowing rim.
        Shape(root, "Rune core", PrimitiveShape.Cylinder, new Vector3(0, 0.04f, 0), new Vector3(4.2f, 0.05f, 4.2f), rock);
        // A fixed seed gives the same ledge every time. Rocks and stars draw from this one
        // sequence, so an extra draw in the first loop also moves the stars.
        var rng = GameRandom.Seeded(7);
        for (int i = 0; i < 14; i++)
        {
            // Spreads the rocks from x -18 to 17.1 and keeps z at 4 or more, behind the hero as
            // the camera sees him.
            float x = -18f + i * 2.7f, z = 4f + (float)rng.NextDouble() * 3f;
            float h = 0.8f + (float)rng.NextDouble() * 2.2f;
            // Centred at half its height so that its base rests at 0: a rock 2 high sits at y 1.
            Box(root, "Rock " + i, new Vector3(x, h / 2f, z), new Vector3(1.4f, h, 1.2f), dark, Mathx.Euler(0, i * 37f, 0));
        }
        for (int i = 0; i < 40; i++)
        {
            var at = new Vector3(-70f + (float)rng.NextDouble() * 140f, 8f + (float)rng.NextDouble() * 30f, 30f + (float)rng.NextDouble() * 30f);
            Ball(root, "Star " + i, at, 0.25f + (float)rng.NextDouble() * 0.3f, Mat(0xFFFFFF, "star", emissive: true));
        }
    }

    /// <summary>A spinning ring of glowing stones around a swirling disc, facing <paramref name="facing"/>.</summary>
    public static PortalParts Portal(World w, string name, Vector3 position, Vector3 facing, Rgba glow, Rgba swirl)
    {
        var portal = w.Create(name);
        portal.Transform.Position = position;
        portal.Transform.Rotation = Mathx.LookRotation(facing);
        var t = portal.Transform;
        var stone = new Material(glow, emissive: true, name + " stones");
        var ring = Group(t, "Ring", Vector3.Zero);
        // Only the ring group spins. The disc, eye and muzzle hang from the portal root, so they
        // keep still.
        ring.AddComponent<JustRotate>().speed = 45f;
        const int stones = 18;
        for (int i = 0; i < stones; i++)
        {
            // Eighteen stones stand 20 degrees apart: stone 0 at (3.6, 0), stone 9 opposite at
            // (-3.6, 0). Each is also turned by its own angle, converted to degrees, so it keeps
            // the same side to the centre.
            float a = i * MathF.Tau / stones;
            Box(ring.Transform, "Stone " + i, new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * PortalRadius, new Vector3(0.7f, 1.1f, 0.7f), stone,
                Mathx.Euler(0, 0, a * 180f / MathF.PI));
        }
        // The cylinder lies flat by default, so 90 degrees about X stands it up to face the way
        // the portal does.
        Shape(t, "Disc", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(PortalRadius * 1.8f, 0.1f, PortalRadius * 1.8f),
            new Material(swirl.WithAlpha(0.75f), emissive: true, name + " disc"), Mathx.Euler(90, 0, 0));
        // Set 0.1 forward so the disc does not hide it.
        Shape(t, "Eye", PrimitiveShape.Cylinder, new Vector3(0, 0, 0.1f), new Vector3(1.6f, 0.1f, 1.6f),
            new Material(Rgba.Hex(0x10061F), false, name + " eye"), Mathx.Euler(90, 0, 0));
        // About 40 x 1.4 = 56 particles live at once, which stays under the cap of 80. Raising the
        // rate or lifetime may need a higher cap.
        Particles(t, "Swirl", Vector3.Zero, ForwardUp, new ParticleSettings
        {
            EmissionRate = 40, Lifetime = 1.4f, StartSpeed = -1.6f, StartSize = 0.35f, Shape = ParticleEmitShape.Ring, Radius = PortalRadius * 0.9f,
            Spin = 220f, StartColor = glow, EndColor = swirl.WithAlpha(0f), MaxParticles = 80,
        });
        Shape(t, "Pedestal", PrimitiveShape.Cone, new Vector3(0, -PortalRadius - 1.2f, 0), new Vector3(2.4f, 2.4f, 2.4f),
            Mat(0x262038, "pedestal"));
        // Set 1.2 ahead of the disc, so shots appear in front of the portal and not inside it.
        var muzzle = Group(t, "Muzzle", new Vector3(0, 0, 1.2f));
        return new PortalParts(portal, muzzle.Transform);
    }

    /// <summary>
    /// The "missile" tag is what enemyPortal counts as a hit. The flight set in escapeScript takes
    /// 1 s, so burning out at 1.05 s falls just after arrival.
    /// </summary>
    public static GameObject PlayerShot(World w)
    {
        var go = w.CreateTemplate("Player shot");
        go.Tag = "missile";
        go.AddComponent<SphereCollider>().Radius = 0.6f;
        var look = Group(go.Transform, "Look", Vector3.Zero);
        Ball(look.Transform, "Bolt", Vector3.Zero, 0.9f, Mat(0x7CFFCB, "player bolt", emissive: true));
        Ball(look.Transform, "Halo", Vector3.Zero, 1.5f, Mat(0x2BD9A0, "player halo", emissive: true, alpha: 0.4f));
        // The shot stays where it landed; its glow goes out on arrival so spent shots do not pile up in view.
        go.AddComponent<BurnOut>().after = 1.05f;
        return go;
    }

    /// <summary>
    /// The "fire" tag is what costs the hero health in escapeScript; without it the shot passes
    /// with no effect.
    /// </summary>
    public static GameObject PortalShot(World w)
    {
        var go = w.CreateTemplate("Portal shot");
        go.Tag = "fire";
        go.AddComponent<SphereCollider>().Radius = 0.6f;
        Ball(go.Transform, "Core", Vector3.Zero, 0.9f, Mat(0xFFB347, "portal fire core", emissive: true));
        Ball(go.Transform, "Flame", Vector3.Zero, 1.4f, Mat(0xFF3D3D, "portal fire", emissive: true, alpha: 0.5f));
        // World space leaves the sparks where they were emitted, so they trail behind the moving
        // shot.
        Particles(go.Transform, "Sparks", Vector3.Zero, Quaternion.Identity, new ParticleSettings
        {
            EmissionRate = 40, Lifetime = 0.3f, StartSpeed = 0.8f, StartSize = 0.3f, Radius = 0.4f,
            StartColor = Rgba.Hex(0xFFCF5A), EndColor = Rgba.Hex(0xFF2020, 0f), SimulationSpace = ParticleSimulationSpace.World, MaxParticles = 20,
        });
        return go;
    }
}
