/*
 * Makes the templates for the fighter's three powers. Each builder starts from Shot, which
 * supplies the tag and the collider, then adds glowing shapes and a particle system that affect
 * only the look. Build gathers the three into one record. The figures are modelled around the
 * origin with their front towards local +Z, which matters most for the lance.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Effects;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Physics;
using HeroArcade.Engine.Rendering;
using HeroArcade.Game.Fx;
using static HeroArcade.Game.Scenes.LookShapes;

namespace HeroArcade.Game.Minigames.Scene.Arena.Look;

/// <summary>
/// The three slots share one type and Build fills them by position, so a swapped order would
/// compile and give a power the wrong shot.
/// </summary>
public sealed record ArenaShotTemplates(GameObject Fireball, GameObject IceLance, GameObject StormOrb);

/// <summary>The three power shots, each tagged "missile" with a trigger sphere of <see cref="HitRadius"/>.</summary>
public static class ArenaShots
{
    /// <summary>
    /// One radius serves all three shots, whatever their shape: the fireball's flames reach 1.05,
    /// while the lance's tip reaches 2.6 forward.
    /// </summary>
    public const float HitRadius = 1f;

    public static ArenaShotTemplates Build(World w) => new(Fireball(w), IceLance(w), StormOrb(w));

    /// <summary>
    /// Common base of the shots; a rule that should hold for all three belongs here.
    /// </summary>
    static GameObject Shot(World w, string name)
    {
        var go = w.CreateTemplate(name);
        go.Tag = "missile";
        go.AddComponent<SphereCollider>().Radius = HitRadius;
        return go;
    }

    static GameObject Fireball(World w)
    {
        var go = Shot(w, "Power 1 fireball");
        Ball(go.Transform, "Core", Vector3.Zero, 1.4f, Mat(0xFFD23F, "fireball core", emissive: true));
        Ball(go.Transform, "Flames", Vector3.Zero, 2.1f, Mat(0xFF5A1F, "fireball flames", emissive: true, alpha: 0.55f));
        // World space leaves the particles where they were emitted, so a moving ball draws a
        // trail. About 30 live at once (60 * 0.5), well under the cap of 60.
        Particles(go.Transform, "Trail", Vector3.Zero, Quaternion.Identity, new ParticleSettings
        {
            EmissionRate = 60, Lifetime = 0.5f, StartSpeed = 0.6f, StartSize = 0.9f, Radius = 0.6f,
            StartColor = Rgba.Hex(0xFF8C1A), EndColor = Rgba.Hex(0x601000, 0f), SimulationSpace = ParticleSimulationSpace.World,
            MaxParticles = 60,
        });
        return go;
    }

    static GameObject IceLance(World w)
    {
        var go = Shot(w, "Power 2 ice lance");
        var ice = Mat(0x9BE7FF, "ice", emissive: true);
        Box(go.Transform, "Shaft", Vector3.Zero, new Vector3(0.5f, 0.5f, 3.2f), ice);
        // The cone points along local +Y, so a 90 degree pitch turns it to +Z. It then spans z 1.4
        // to 2.6 and overlaps the shaft's end at 1.6, leaving no gap.
        Shape(go.Transform, "Tip", PrimitiveShape.Cone, new Vector3(0, 0, 2f), new Vector3(0.8f, 1.2f, 0.8f), Mat(0xE6FAFF, "ice tip", emissive: true),
            Mathx.Euler(90, 0, 0));
        // Each fin crosses the whole shaft, so three of them at 0, 60 and 120 degrees make a
        // six-armed star.
        for (int i = 0; i < 3; i++)
            Box(go.Transform, "Fin " + i, new Vector3(0, 0, -1.3f), new Vector3(1.6f, 0.12f, 0.8f), ice, Mathx.Euler(0, 0, i * 60));
        Particles(go.Transform, "Frost", Vector3.Zero, Quaternion.Identity, new ParticleSettings
        {
            EmissionRate = 40, Lifetime = 0.6f, StartSpeed = 0.4f, StartSize = 0.35f, Radius = 0.5f,
            StartColor = Rgba.Hex(0xE0F7FF), EndColor = Rgba.Hex(0x66C8FF, 0f), SimulationSpace = ParticleSimulationSpace.World,
            MaxParticles = 40,
        });
        return go;
    }

    static GameObject StormOrb(World w)
    {
        var go = Shot(w, "Power 3 storm orb");
        Ball(go.Transform, "Orb", Vector3.Zero, 1.6f, Mat(0xC77DFF, "storm orb", emissive: true));
        var spark = Mat(0xF4E04D, "storm spark", emissive: true);
        // The sparks have their own group so that JustRotate spins them alone, not the shot's root
        // with its collider.
        var ring = Group(go.Transform, "Sparks", Vector3.Zero);
        ring.AddComponent<JustRotate>().speed = 540f;
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            // Rolling by the same angle lays the 0.9 side along the ring: spark 2, at 90 degrees,
            // sits at the top and lies flat.
            Box(ring.Transform, "Spark " + i, new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * 1.3f, new Vector3(0.18f, 0.9f, 0.18f), spark,
                Mathx.Euler(0, 0, a * 180f / MathF.PI));
        }
        Particles(go.Transform, "Static", Vector3.Zero, Quaternion.Identity, new ParticleSettings
        {
            EmissionRate = 50, Lifetime = 0.35f, StartSpeed = 3f, StartSize = 0.25f, Radius = 0.8f,
            StartColor = Rgba.Hex(0xFFFFFF), EndColor = Rgba.Hex(0x9D4EDD, 0f), MaxParticles = 40,
        });
        return go;
    }
}
