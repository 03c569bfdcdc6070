/*
 * Supplies the looks of the chase. Craft and Bomber dress a transform the caller already has,
 * while Bomb, Blast, HitPuff and Missile each create and return a template. ChaseSceneBuilder adds
 * most of the behaviour afterwards; what comes built in is the missile's body and the Swell on the
 * two bursts. Capsules, cones and emitters run along local +Y, so parts that should lie along the
 * flight direction are pitched by 90 degrees.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Effects;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Physics;
using HeroArcade.Engine.Rendering;
using static HeroArcade.Game.Scenes.LookShapes;

namespace HeroArcade.Game.Minigames.Scene.Chase.Look;

/// <summary>The chase run's craft, bombers, bombs, blasts and missiles; every figure faces local +Z.</summary>
public static class ChaseLook
{
    /// <summary>
    /// Adds parts only, with no collider or body component of its own; the caller passes a child
    /// model so the look can move apart from the craft.
    /// </summary>
    public static void Craft(Transform t)
    {
        var hull = Mat(0xE9ECEF, "craft hull");
        var red = Mat(0xD7263D, "craft red");
        var glass = Mat(0x4CC9F0, "craft canopy", emissive: true);
        var jet = Mat(0xFFB347, "craft jet", emissive: true);
        // The 6 unit length is given on Y and laid along Z by the pitch, so the hull spans z -3 to
        // 3 and the nose, from 2.8, starts inside it.
        Shape(t, "Body", PrimitiveShape.Capsule, Vector3.Zero, new Vector3(1.4f, 6f, 1.4f), hull, Mathx.Euler(90, 0, 0));
        Shape(t, "Nose", PrimitiveShape.Cone, new Vector3(0, 0, 3.6f), new Vector3(1.2f, 1.6f, 1.2f), red, Mathx.Euler(90, 0, 0));
        Shape(t, "Canopy", PrimitiveShape.Sphere, new Vector3(0, 0.6f, 1.2f), new Vector3(0.9f, 0.7f, 1.8f), glass);
        Box(t, "Wings", new Vector3(0, -0.1f, -0.3f), new Vector3(7.5f, 0.2f, 2f), red);
        Box(t, "Tail", new Vector3(0, 0.9f, -2.4f), new Vector3(0.2f, 1.6f, 1.2f), red);
        Box(t, "Tailplane", new Vector3(0, 0.2f, -2.6f), new Vector3(2.8f, 0.15f, 0.9f), hull);
        Ball(t, "Jet", new Vector3(0, 0, -3.1f), 0.9f, jet);
        // Sits just behind the jet and blows away from the nose. At speed 8 for 0.35 seconds the
        // flame is about 2.8 units long.
        Particles(t, "Exhaust", new Vector3(0, 0, -3.3f), OpenBackwardZ, new ParticleSettings
        {
            EmissionRate = 40, Lifetime = 0.35f, StartSpeed = 8f, StartSize = 0.6f, Shape = ParticleEmitShape.Cone, ConeAngle = 6, Radius = 0.2f,
            StartColor = Rgba.Hex(0xFFD166), EndColor = Rgba.Hex(0xFF5400, 0f), MaxParticles = 30,
        });
    }

    /// <summary>Turns a system's local +Y (where emitter shapes open) onto local -Z.</summary>
    static readonly Quaternion OpenBackwardZ = Mathx.Euler(-90, 0, 0);

    public static void Bomber(Transform t, Rgba paint)
    {
        // The paint arrives as a finished colour, so the material is built directly rather than
        // through Mat, which takes a hex number.
        var hull = new Material(paint, false, "bomber hull");
        var dark = Mat(0x2B2D42, "bomber dark");
        var eye = Mat(0xFF2E2E, "bomber lights", emissive: true);
        Shape(t, "Saucer", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(7f, 0.9f, 7f), hull);
        Shape(t, "Dome", PrimitiveShape.Sphere, new Vector3(0, 0.7f, 0), new Vector3(3.4f, 2f, 3.4f), dark);
        // Turned upside down so that the cone's point hangs below the saucer.
        Shape(t, "Belly", PrimitiveShape.Cone, new Vector3(0, -0.9f, 0), new Vector3(3f, 1.2f, 3f), dark, Mathx.Euler(180, 0, 0));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            // At 3.3 out with a radius of 0.25, each light reaches 3.55 and just breaks through
            // the saucer's rim at 3.5.
            Ball(t, "Light " + i, new Vector3(MathF.Cos(a) * 3.3f, 0, MathF.Sin(a) * 3.3f), 0.5f, eye);
        }
    }

    public static GameObject Bomb(World w)
    {
        var go = w.CreateTemplate("Bomb");
        // BurnOut finds this child by the name "Look" and silently does nothing if it is missing.
        // Keep the name, and put every visible part under it, or some of the bomb will stay after
        // its burst.
        var look = Group(go.Transform, "Look", Vector3.Zero);
        Ball(look.Transform, "Shell", Vector3.Zero, 1.1f, Mat(0x2B2D42, "bomb shell"));
        Box(look.Transform, "Fins", new Vector3(0, 0.7f, 0), new Vector3(0.9f, 0.5f, 0.12f), Mat(0x8D99AE, "bomb fins"));
        Ball(look.Transform, "Fuse", new Vector3(0, 0.55f, 0), 0.35f, Mat(0xFF3B30, "bomb fuse", emissive: true));
        return go;
    }

    public static GameObject Blast(World w)
    {
        var go = w.CreateTemplate("Bomb blast");
        // Partly see-through, so the smaller core shows inside it.
        Ball(go.Transform, "Fireball", Vector3.Zero, 1f, Mat(0xFF9F1C, "blast fire", emissive: true, alpha: 0.8f));
        Ball(go.Transform, "Core", Vector3.Zero, 0.6f, Mat(0xFFF3B0, "blast core", emissive: true));
        // A single burst: no steady emission, 40 sparks at once and no loop. MaxParticles equals
        // Burst, so raise both together. The last sparks are gone after about a second.
        Particles(go.Transform, "Sparks", Vector3.Zero, Quaternion.Identity, new ParticleSettings
        {
            EmissionRate = 0, Burst = 40, Looping = false, Duration = 0.1f, Lifetime = 0.9f, StartSpeed = 9f, StartSize = 0.7f, Radius = 0.5f,
            StartColor = Rgba.Hex(0xFFD166), EndColor = Rgba.Hex(0x6B2737, 0f), Gravity = 6f, MaxParticles = 40,
        });
        // On the root here, so it acts on the whole blast and keeps its default size and life.
        go.AddComponent<Swell>();
        return go;
    }

    /// <summary>A missile meeting a bomber: a white flash that swells and goes, in a puff of grey smoke.</summary>
    public static GameObject HitPuff(World w)
    {
        var go = w.CreateTemplate("Missile hit");
        // The flash has its own group so that Swell works on it alone; the smoke beside it
        // outlives the flash's 0.3 seconds.
        var flash = Group(go.Transform, "Flash", Vector3.Zero);
        Ball(flash.Transform, "Glow", Vector3.Zero, 1f, Mat(0xFFF8E1, "hit flash", emissive: true, alpha: 0.9f));
        var swell = flash.AddComponent<Swell>();
        swell.size = 4.5f;
        swell.life = 0.3f;
        // The negative gravity makes the smoke drift up, where the blast's sparks, with a positive
        // value, fall.
        Particles(go.Transform, "Puff", Vector3.Zero, Quaternion.Identity, new ParticleSettings
        {
            EmissionRate = 0, Burst = 24, Looping = false, Duration = 0.1f, Lifetime = 0.9f, StartSpeed = 3.5f, StartSize = 1.3f, Radius = 0.6f,
            StartColor = Rgba.Hex(0xD9D9D9, 0.9f), EndColor = Rgba.Hex(0x6C6C6C, 0f), Gravity = -1.5f, MaxParticles = 24,
        });
        return go;
    }

    public static GameObject Missile(World w)
    {
        var go = w.CreateTemplate("Missile");
        var body = go.AddComponent<RigidBody>();
        // Without this the missile would sink on its way to the bomber.
        body.UseGravity = false;
        Shape(go.Transform, "Body", PrimitiveShape.Capsule, Vector3.Zero, new Vector3(0.45f, 2.2f, 0.45f), Mat(0xF1FAEE, "missile body"),
            Mathx.Euler(90, 0, 0));
        // Spans z 0.9 to 1.5, overlapping the body's front end at 1.1.
        Shape(go.Transform, "Tip", PrimitiveShape.Cone, new Vector3(0, 0, 1.2f), new Vector3(0.45f, 0.6f, 0.45f), Mat(0xE63946, "missile tip"),
            Mathx.Euler(90, 0, 0));
        // Emitted at the tail, z = -1.1, and left behind in world space as the missile flies.
        // About 23 particles live at once (50 * 0.45), within the cap of 30.
        Particles(go.Transform, "Trail", new Vector3(0, 0, -1.1f), Quaternion.Identity, new ParticleSettings
        {
            EmissionRate = 50, Lifetime = 0.45f, StartSpeed = 0.5f, StartSize = 0.5f, Radius = 0.15f,
            StartColor = Rgba.Hex(0xFFE066), EndColor = Rgba.Hex(0xB0B0B0, 0f), SimulationSpace = ParticleSimulationSpace.World, MaxParticles = 30,
        });
        return go;
    }
}
