using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Effects;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Rendering;
using HeroArcade.Game.Fx;
using static HeroArcade.Game.Scenes.LookShapes;

namespace HeroArcade.Game.City.Scene.Look.Powers;

/// <summary>The parts of the four power effects, each built under a template root.</summary>
public static class PowerEffects
{
    /// <summary>A swirling funnel about 25 units tall from the root up, with dust kicked round its foot.</summary>
    public static void Tornado(Transform root)
    {
        var funnel = Particles(root, "Funnel", Vector3.Zero, Quaternion.Identity, new ParticleSettings
        {
            Burst = 90, EmissionRate = 190f, Lifetime = 3.1f, StartSpeed = 10f, StartSize = 3f, Variation = 0.3f,
            // Light enough to stand out from the grey street it rises from.
            StartColor = new Rgba(0.86f, 0.88f, 0.93f, 0.95f), EndColor = new Rgba(1f, 1f, 1f, 0.15f),
            Shape = ParticleEmitShape.Funnel, Radius = 2f, Spin = 300f, MaxParticles = 650,
        });
        // The emitter's own cone is wide; squeezing its sideways scale makes it a tornado, not a fan.
        funnel.Transform.LocalScale = new Vector3(0.3f, 1f, 0.3f);
        // The copy starts 20 below the hero and its funnel takes seconds to climb, longer in slow motion:
        // upper sections swirl round his height from the first frame, so the follow camera sees it at once.
        for (int k = 1; k <= 2; k++)
        {
            var upper = Particles(root, k == 1 ? "Funnel middle" : "Funnel top", new Vector3(0f, 9f * k, 0f), Quaternion.Identity, new ParticleSettings
            {
                Burst = 110, EmissionRate = 150f, Lifetime = 1.3f, StartSpeed = 8f, StartSize = 1.7f + 0.5f * k, Variation = 0.35f,
                StartColor = new Rgba(0.78f, 0.8f, 0.86f, 0.9f), EndColor = new Rgba(1f, 1f, 1f, 0.1f),
                Shape = ParticleEmitShape.Funnel, Radius = 8f + 6f * k, Spin = 300f, MaxParticles = 240,
            });
            upper.Transform.LocalScale = new Vector3(0.6f, 1f, 0.6f);
        }
        Particles(root, "Base dust", new Vector3(0f, 0.5f, 0f), Quaternion.Identity, new ParticleSettings
        {
            EmissionRate = 50f, Lifetime = 1.2f, StartSpeed = 4f, StartSize = 1.8f,
            StartColor = new Rgba(0.62f, 0.58f, 0.52f, 0.8f), EndColor = new Rgba(0.7f, 0.68f, 0.64f, 0f),
            Shape = ParticleEmitShape.Ring, Radius = 2.5f, Spin = 200f, MaxParticles = 80,
        });
    }

    /// <summary>Purple and pink sparks in a ball around the root, a glowing shell and two spinning rings.</summary>
    public static void Magic(Transform root)
    {
        Particles(root, "Sparkles", Vector3.Zero, Quaternion.Identity, new ParticleSettings
        {
            Burst = 80, EmissionRate = 110f, Lifetime = 1.4f, StartSpeed = 1.6f, StartSize = 0.3f, Variation = 0.4f,
            StartColor = new Rgba(1f, 0.55f, 0.95f), EndColor = new Rgba(0.55f, 0.25f, 1f, 0f),
            Shape = ParticleEmitShape.Sphere, Radius = 3.2f, Spin = 90f, MaxParticles = 260,
        });
        Ball(root, "Shell", Vector3.Zero, 5.5f, Mat(0xB45CFF, "Magic shell", emissive: true, alpha: 0.22f));
        Ring(root, "Ring flat", ForwardUp, 4.2f, 90f, Mat(0xFF7AD9, "Magic ring", emissive: true));
        Ring(root, "Ring tilted", Mathx.Euler(-30f, 0f, 0f), 3.6f, -140f, Mat(0xC58BFF, "Magic ring light", emissive: true));
    }

    static void Ring(Transform root, string name, Quaternion facing, float radius, float speed, Material m)
    {
        // The spinner turns about its own z, so beads sit in its x/y plane.
        var spinner = Group(root, name, Vector3.Zero, facing);
        spinner.AddComponent<JustRotate>().speed = speed;
        for (int i = 0; i < 14; i++)
        {
            float a = i * MathF.Tau / 14f;
            Ball(spinner.Transform, "Bead", new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * radius, i % 2 == 0 ? 0.6f : 0.38f, m);
        }
    }

    /// <summary>Fast blue-white sparks round a hot core, with forked bolts that flicker.</summary>
    public static void Electric(Transform root)
    {
        Particles(root, "Crackle", Vector3.Zero, Quaternion.Identity, new ParticleSettings
        {
            EmissionRate = 220f, Burst = 60, Lifetime = 0.35f, StartSpeed = 9f, StartSize = 0.22f, Variation = 0.5f,
            StartColor = new Rgba(0.9f, 0.97f, 1f), EndColor = new Rgba(0.3f, 0.55f, 1f, 0f),
            Shape = ParticleEmitShape.Sphere, Radius = 1.2f, MaxParticles = 200,
        });
        Ball(root, "Core", Vector3.Zero, 1.6f, Mat(0xCFE9FF, "Electric core", emissive: true, alpha: 0.6f));
        var bolts = Group(root, "Bolts", Vector3.Zero);
        bolts.AddComponent<ElectricBolts>();
        var colors = new[] { new Rgba(0.85f, 0.95f, 1f), new Rgba(0.45f, 0.7f, 1f), new Rgba(0.7f, 0.85f, 1f) };
        for (int i = 0; i < 6; i++)
        {
            var line = Group(bolts.Transform, "Bolt", Vector3.Zero).AddComponent<LineRenderer>();
            line.Width = i % 2 == 0 ? 0.16f : 0.09f;
            line.Color = colors[i % colors.Length];
        }
    }

    /// <summary>A brown shock ring at the root's level, another on the street below, and tumbling chunks.</summary>
    public static void Rumble(Transform root)
    {
        DustRing(root, "Shock ring", Vector3.Zero);
        var ground = Group(root, "Ground ring", Vector3.Zero);
        ground.AddComponent<StickToGround>();
        DustRing(ground.Transform, "Dust ring", Vector3.Zero);
        var debris = Group(root, "Debris", Vector3.Zero);
        debris.AddComponent<RumbleDebris>();
        var rock = new[] { Mat(0x7B5A3C, "Debris brown"), Mat(0x8E8A84, "Debris grey"), Mat(0x5E4630, "Debris dark") };
        for (int i = 0; i < 12; i++)
        {
            float s = 0.4f + 0.12f * (i % 5);
            Box(debris.Transform, "Chunk", new Vector3(0f, 0.3f, 0f), new Vector3(s, s * 0.8f, s * 1.1f), rock[i % rock.Length]);
        }
    }

    static void DustRing(Transform parent, string name, Vector3 at) =>
        Particles(parent, name, at, Quaternion.Identity, new ParticleSettings
        {
            Burst = 160, EmissionRate = 35f, Looping = false, Duration = 2.2f, Lifetime = 1.6f, StartSpeed = 11f,
            StartSize = 1.3f, Variation = 0.25f, Gravity = -0.6f,
            StartColor = new Rgba(0.55f, 0.4f, 0.26f, 0.9f), EndColor = new Rgba(0.7f, 0.58f, 0.44f, 0f),
            Shape = ParticleEmitShape.Ring, Radius = 1.5f, MaxParticles = 320,
        });
}
