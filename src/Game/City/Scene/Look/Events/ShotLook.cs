/*
 * Builds templates for projectiles, a muzzle flash and explosions. Each public method asks the
 * world for a new template, hangs shapes and particle systems under its root and returns it,
 * keeping no state here. The three projectiles share Trail, while the flash and the explosion
 * carry an EffectTimer and one-shot bursts. Elongated projectiles are modelled along local +Z, so
 * a copy should be turned to point that way along its flight.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Effects;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Rendering;
using HeroArcade.Game.Scenes;
using static HeroArcade.Game.Scenes.LookShapes;

namespace HeroArcade.Game.City.Scene.Look.Events;

/// <summary>What the guns throw and what is left when things blow up: each a template for the game to copy.</summary>
public static class ShotLook
{
    /// <summary>A hot yellow slug with a short spark trail.</summary>
    public static GameObject Slug(World w)
    {
        var t = w.CreateTemplate("Shot slug");
        // A capsule's long axis is Y; the quarter turn about X lays it along Z.
        Shape(t.Transform, "Slug", PrimitiveShape.Capsule, Vector3.Zero, new Vector3(0.45f, 1.3f, 0.45f), Mat(0xFFE14D, "Slug", emissive: true),
            Mathx.Euler(90f, 0f, 0f));
        Trail(t.Transform, new Rgba(1f, 0.85f, 0.3f), new Rgba(1f, 0.4f, 0.1f, 0f), 0.25f, 40f);
        return t;
    }

    /// <summary>A red rocket with a white nose and a grey smoke trail.</summary>
    public static GameObject Rocket(World w)
    {
        var t = w.CreateTemplate("Shot rocket");
        var along = Mathx.Euler(90f, 0f, 0f);
        Shape(t.Transform, "Body", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.45f, 1.6f, 0.45f), Mat(0xD7263D, "Rocket"), along);
        // The body is 1.6 long and ends at z = 0.8. The nose, 0.5 long and centred at 1.05, starts
        // exactly there, so changing either length means moving the nose.
        Shape(t.Transform, "Nose", PrimitiveShape.Cone, new Vector3(0f, 0f, 1.05f), new Vector3(0.45f, 0.5f, 0.45f), Mat(0xF4F4F4, "Rocket nose"), along);
        // The class name is required: this class has its own Ball method, which hides the
        // statically imported one.
        LookShapes.Ball(t.Transform, "Flame", new Vector3(0f, 0f, -0.9f), 0.45f, Mat(0xFF9F1C, "Rocket flame", emissive: true));
        Trail(t.Transform, new Rgba(0.85f, 0.85f, 0.85f, 0.8f), new Rgba(0.6f, 0.6f, 0.6f, 0f), 0.5f, 30f);
        return t;
    }

    /// <summary>A heavy black ball with a glowing fuse band.</summary>
    public static GameObject Ball(World w)
    {
        var t = w.CreateTemplate("Shot ball");
        LookShapes.Ball(t.Transform, "Ball", Vector3.Zero, 1.3f, Mat(0x1B1F2A, "Cannon ball"));
        // Slightly wider than the 1.3 ball, so the band stands 0.03 proud all round instead of
        // vanishing inside it.
        Shape(t.Transform, "Fuse", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(1.36f, 0.2f, 1.36f), Mat(0xFF6B35, "Fuse glow", emissive: true));
        Trail(t.Transform, new Rgba(1f, 0.55f, 0.2f, 0.8f), new Rgba(0.3f, 0.3f, 0.3f, 0f), 0.45f, 25f);
        return t;
    }

    /// <summary>
    /// World-space simulation leaves particles where they were emitted, which draws the tail behind
    /// a moving shot. About rate × 0.45 are alive at once: 18 for the slug's rate of 40. Rates
    /// above roughly 66 would run into the cap of 30.
    /// </summary>
    static void Trail(Transform root, Rgba start, Rgba end, float size, float rate) =>
        Particles(root, "Trail", Vector3.Zero, Quaternion.Identity, new ParticleSettings
        {
            EmissionRate = rate, Lifetime = 0.45f, StartSpeed = 0.4f, StartSize = size, StartColor = start, EndColor = end,
            Shape = ParticleEmitShape.Sphere, Radius = 0.1f, SimulationSpace = ParticleSimulationSpace.World, MaxParticles = 30,
        });

    /// <summary>A quick white-gold flash at a muzzle.</summary>
    public static GameObject MuzzleFlash(World w)
    {
        var t = w.CreateTemplate("Muzzle flash");
        var timer = t.AddComponent<EffectTimer>();
        // Equal to the sparks' lifetime below; change the two together.
        timer.life = 0.12f;
        timer.pooled = true;
        LookShapes.Ball(t.Transform, "Flash", Vector3.Zero, 1.1f, Mat(0xFFF3B0, "Muzzle flash", emissive: true, alpha: 0.85f));
        Particles(t.Transform, "Sparks", Vector3.Zero, Quaternion.Identity, new ParticleSettings
        {
            Burst = 14, EmissionRate = 0f, Looping = false, Duration = 0.05f, Lifetime = 0.12f, StartSpeed = 9f, StartSize = 0.18f,
            StartColor = new Rgba(1f, 0.95f, 0.6f), EndColor = new Rgba(1f, 0.5f, 0.1f, 0f), Radius = 0.2f, MaxParticles = 14,
        });
        return t;
    }

    /// <summary>An orange fireball with smoke; <paramref name="scale"/> 1 for a shot, larger for a hazard.</summary>
    public static GameObject Explosion(World w, string name, float scale, float life, bool pooled = false)
    {
        // The scale multiplies sizes, speeds, radii and burst counts, but not particle lifetimes
        // or caps. The life value sets the timer and the core's shrink time, and leaves the
        // particles' own lifetimes alone.
        var t = w.CreateTemplate(name);
        var timer = t.AddComponent<EffectTimer>();
        timer.life = life;
        timer.pooled = pooled;
        LookShapes.Ball(t.Transform, "Core", Vector3.Zero, 1.6f * scale, Mat(0xFFB347, name + " core", emissive: true, alpha: 0.75f));
        // The cast drops any fraction. Scale 1 bursts 40 particles and 2.5 bursts 100; above scale
        // 5 the count passes the cap of 200.
        Particles(t.Transform, "Fire", Vector3.Zero, Quaternion.Identity, new ParticleSettings
        {
            Burst = (int)(40 * scale), EmissionRate = 0f, Looping = false, Duration = 0.1f, Lifetime = 0.6f, StartSpeed = 6f * scale,
            StartSize = 0.9f * scale, StartColor = new Rgba(1f, 0.85f, 0.3f), EndColor = new Rgba(0.9f, 0.2f, 0.05f, 0f),
            Radius = 0.4f * scale, Variation = 0.4f, MaxParticles = 200,
        });
        // Smoke lasts 1.2 seconds, twice as long as the fire, so a life shorter than that does not
        // cover its full fade.
        Particles(t.Transform, "Smoke", Vector3.Zero, Quaternion.Identity, new ParticleSettings
        {
            Burst = (int)(18 * scale), EmissionRate = 0f, Looping = false, Duration = 0.1f, Lifetime = 1.2f, StartSpeed = 2.5f * scale,
            StartSize = 1.4f * scale, StartColor = new Rgba(0.35f, 0.33f, 0.32f, 0.8f), EndColor = new Rgba(0.5f, 0.5f, 0.5f, 0f),
            Radius = 0.5f * scale, Gravity = -1.5f, MaxParticles = 100,
        });
        // The core fades with the fire rather than hanging in the air.
        t.AddComponent<ShrinkAway>().time = life * 0.5f;
        return t;
    }
}
