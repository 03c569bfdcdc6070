/*
 * Builds the hero's effects as child objects of the hero or head transform, using the LookShapes
 * helpers. Each method returns the root of its effect, so a caller can handle the whole effect as
 * one object. Forward is local +X throughout, while cylinders and emitters run along +Y, which is
 * why OpenForward and OpenBackward recur.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Effects;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Rendering;
using static HeroArcade.Game.Scenes.LookShapes;

namespace HeroArcade.Game.Shared.Hero;

/// <summary>The hero's switchable effects: eye beams, rushing wind and thrown snow.</summary>
public static class HeroEffects
{
    public const float BeamLength = 40f;

    /// <summary>Two hot cores inside one soft glow, from the eyes straight ahead along the head's +X.</summary>
    public static GameObject LaserEye(Transform head)
    {
        var root = Group(head, "LaserEye", HeroFigure.EyePoint);
        var t = root.Transform;
        var along = OpenForward;
        // Shapes are placed by their centre, so half the length puts the near end 0.05 ahead of
        // the eyes: centre 20.05, reaching from 0.05 to 40.05.
        var mid = new Vector3(BeamLength / 2f + 0.05f, 0f, 0f);
        Shape(t, "Beam glow", PrimitiveShape.Cylinder, mid, new Vector3(0.34f, BeamLength, 0.34f), Mat(0xFF5A1F, "Laser glow", true, 0.55f), along);
        var core = Mat(0xFFE3B0, "Laser core", emissive: true);
        // The cores sit 0.065 either side of the centre line and are 0.09 thick, leaving a 0.04
        // gap between them, well inside the 0.34 glow.
        Shape(t, "Beam L", PrimitiveShape.Cylinder, mid + new Vector3(0f, 0f, 0.065f), new Vector3(0.09f, BeamLength, 0.09f), core, along);
        Shape(t, "Beam R", PrimitiveShape.Cylinder, mid + new Vector3(0f, 0f, -0.065f), new Vector3(0.09f, BeamLength, 0.09f), core, along);
        Ball(t, "Eye glow", new Vector3(0.02f, 0f, 0f), 0.42f, Mat(0xFF7A2E, "Eye glow", true, 0.7f));
        return root;
    }

    /// <summary>Thin streaks wrapping the flying body plus a spray of specks left behind.</summary>
    public static GameObject WindFX(Transform hero)
    {
        var root = Group(hero, "WindFX", new Vector3(0f, HeroFigure.HipHeight, 0f));
        // Streaks get their own pivot so that WindStreaks is attached apart from the speck
        // emitter.
        var streaks = Group(root.Transform, "Streaks", Vector3.Zero);
        var air = Mat(0xFFFFFF, "Wind", emissive: true, alpha: 0.45f);
        for (int i = 0; i < 10; i++)
        {
            // Scatter without random numbers: angles step by 36 degrees plus an offset repeating
            // every 3, radii repeat every 4, and x falls from 3 to -3.3. For i = 5 the angle is
            // about 3.94, the radius 1.15, x is -0.5 and the streak is 2.2 long.
            float a = i * MathF.Tau / 10f + 0.4f * (i % 3);
            float r = 0.8f + 0.35f * (i % 4);
            var at = new Vector3(3f - i * 0.7f, MathF.Sin(a) * r * 0.8f, MathF.Cos(a) * r);
            Box(streaks.Transform, "Streak", at, new Vector3(1.4f + 0.4f * (i % 3), 0.035f, 0.035f), air);
        }
        streaks.AddComponent<WindStreaks>();
        // Emits towards -X, behind the flyer. At 45 a second living 0.45 seconds, about 20 specks
        // are alive at once, under the cap of 80.
        Particles(root.Transform, "Specks", new Vector3(1.2f, 0f, 0f), OpenBackward, new ParticleSettings
        {
            EmissionRate = 45f, Lifetime = 0.45f, StartSpeed = 14f, StartSize = 0.08f,
            StartColor = new Rgba(1f, 1f, 1f, 0.8f), EndColor = new Rgba(0.85f, 0.92f, 1f, 0f),
            Shape = ParticleEmitShape.Cone, ConeAngle = 8f, Radius = 1.3f, MaxParticles = 80,
        });
        return root;
    }

    /// <summary>A burst of snow thrown forward from chest height, where the hands meet.</summary>
    public static GameObject SnowThrow(Transform hero)
    {
        // The root itself is turned, because the particle system sits directly on it and its cone
        // opens along +Y.
        var root = Group(hero, "SnowThrow", new Vector3(0.8f, 1.2f, 0f), OpenForward);
        var ps = root.AddComponent<ParticleSystem>();
        // World space leaves thrown snow on its own path when the hero moves or turns. The cap
        // leaves headroom: a burst of 70 plus 90 a second over 1.3 seconds is about 187, below
        // 260.
        ps.Main = new ParticleSettings
        {
            Burst = 70, EmissionRate = 90f, Lifetime = 1.3f, StartSpeed = 16f, StartSize = 0.32f, Gravity = 3f,
            StartColor = Rgba.White, EndColor = new Rgba(0.75f, 0.88f, 1f, 0f),
            Shape = ParticleEmitShape.Cone, ConeAngle = 14f, Radius = 0.25f, Variation = 0.35f,
            SimulationSpace = ParticleSimulationSpace.World, MaxParticles = 260,
        };
        return root;
    }
}
