/*
 * Builds the models for the city's hazards and events out of primitive shapes and particle
 * emitters. Each public method hangs its parts under the transform it is given, in local
 * coordinates, so the caller decides position and heading; calling one twice on the same transform
 * adds a second set of parts. The missile, helicopter and monster face local +X, while the ring's
 * axis is local +Z. Motion comes from components added here, Flicker and JustRotate, except for
 * the rotor, which Helicopter returns for its caller to turn.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Effects;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Rendering;
using HeroArcade.Game.Fx;
using static HeroArcade.Game.Scenes.LookShapes;

namespace HeroArcade.Game.City.Scene.Look.Events;

/// <summary>The city's dangers and sights: a loitering missile, rooftop fires, helicopters, a monster, the challenge ring, a toy car.</summary>
public static class HazardLook
{
    /// <summary>A big grey missile along local +X with fins and a smoky exhaust.</summary>
    public static void Missile(Transform m)
    {
        // Cylinders and cones stand along y; this turn lays them along x, with the top towards +X.
        var along = Mathx.Euler(0f, 0f, -90f);
        Shape(m, "Body", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(1.1f, 6f, 1.1f), Mat(0x9AA0A8, "Missile body"), along);
        // The body ends at x 3 and the nose spans 2.9 to 4.3, so the two overlap slightly and show
        // no gap.
        Shape(m, "Nose", PrimitiveShape.Cone, new Vector3(3.6f, 0f, 0f), new Vector3(1.1f, 1.4f, 1.1f), Mat(0xD7263D, "Missile nose"), along);
        Box(m, "Fin up", new Vector3(-2.6f, 0.7f, 0f), new Vector3(1.2f, 1.2f, 0.12f), Mat(0x55585E, "Missile fin"));
        Box(m, "Fin side", new Vector3(-2.6f, 0f, 0f), new Vector3(1.2f, 0.12f, 2.6f), Mat(0x55585E, "Missile fin"));
        Ball(m, "Exhaust", new Vector3(-3.2f, 0f, 0f), 0.9f, Mat(0xFF9F1C, "Missile flame", emissive: true));
        // World space leaves the puffs behind as the missile moves on instead of dragging them
        // along. At 30 a second for 1.2 seconds about 36 are alive, under the cap of 50.
        Particles(m, "Smoke", new Vector3(-3.4f, 0f, 0f), OpenBackward, new ParticleSettings
        {
            EmissionRate = 30f, Lifetime = 1.2f, StartSpeed = 3f, StartSize = 1.1f, ConeAngle = 12f, Shape = ParticleEmitShape.Cone, Radius = 0.3f,
            StartColor = new Rgba(0.8f, 0.8f, 0.8f, 0.7f), EndColor = new Rgba(0.6f, 0.6f, 0.62f, 0f),
            SimulationSpace = ParticleSimulationSpace.World, MaxParticles = 50,
        });
    }

    /// <summary>Flickering flames and smoke rising from a roof.</summary>
    public static void Fire(Transform f)
    {
        // 70 a second living 0.8 seconds means about 56 at once; raise MaxParticles along with
        // rate or lifetime, or the cap of 90 may start to thin the flames.
        Particles(f, "Flames", Vector3.Zero, Quaternion.Identity, new ParticleSettings
        {
            EmissionRate = 70f, Lifetime = 0.8f, StartSpeed = 4f, StartSize = 1.5f, Variation = 0.5f, ConeAngle = 18f,
            Shape = ParticleEmitShape.Cone, Radius = 1.6f,
            StartColor = new Rgba(1f, 0.78f, 0.2f), EndColor = new Rgba(0.95f, 0.15f, 0.05f, 0f), MaxParticles = 90,
        });
        // Starts 2.5 above the roof so the smoke rises out of the flames. About 34 puffs are alive
        // at a time, under the cap of 40.
        Particles(f, "Smoke", new Vector3(0f, 2.5f, 0f), Quaternion.Identity, new ParticleSettings
        {
            EmissionRate = 14f, Lifetime = 2.4f, StartSpeed = 3f, StartSize = 2.2f, ConeAngle = 10f, Shape = ParticleEmitShape.Cone,
            Radius = 1f, StartColor = new Rgba(0.3f, 0.28f, 0.27f, 0.7f), EndColor = new Rgba(0.45f, 0.45f, 0.45f, 0f), MaxParticles = 40,
        });
        // A glowing heart that pulses, so a fire reads as one even between puffs.
        var core = Ball(f, "Glow", new Vector3(0f, 0.8f, 0f), 2.2f, Mat(0xFF7A2E, "Fire glow", emissive: true, alpha: 0.6f));
        // Flicker takes the scale it finds at start as its base and rewrites it each frame, so a
        // later resize of the glow from outside would not last.
        core.GameObject.AddComponent<Flicker>();
    }

    /// <summary>A police-blue helicopter facing +X; returns the main rotor, which the game spins.</summary>
    public static Transform Helicopter(Transform h)
    {
        var blue = Mat(0x1D4E89, "Helicopter body");
        Shape(h, "Cabin", PrimitiveShape.Capsule, Vector3.Zero, new Vector3(2.6f, 4.6f, 2.4f), blue, Mathx.Euler(0f, 0f, -90f));
        Ball(h, "Glass", new Vector3(1.5f, 0.3f, 0f), 1.9f, Mat(0xA9D4F2, "Helicopter glass", emissive: true, alpha: 0.8f));
        // Spans x -5.8 to -1.4, running 0.9 into the cabin, whose rear end is at -2.3.
        Box(h, "Tail", new Vector3(-3.6f, 0.3f, 0f), new Vector3(4.4f, 0.5f, 0.5f), blue);
        Box(h, "Fin", new Vector3(-5.6f, 1f, 0f), new Vector3(0.9f, 1.6f, 0.15f), Mat(0xF2F2F2, "Helicopter fin"));
        Box(h, "Skid L", new Vector3(0f, -1.6f, 0.9f), new Vector3(4f, 0.15f, 0.15f), Mat(0x262B33, "Skid"));
        Box(h, "Skid R", new Vector3(0f, -1.6f, -0.9f), new Vector3(4f, 0.15f, 0.15f), Mat(0x262B33, "Skid"));
        Ball(h, "Beacon", new Vector3(0f, 1.35f, 0f), 0.35f, Mat(0xFF3B30, "Helicopter beacon", emissive: true));
        // Its origin is the hub, above the beacon's top at about 1.53. Both blades are centred on
        // it, so turning this one transform about y spins them in place.
        var rotor = Group(h, "Wing", new Vector3(0f, 1.6f, 0f)).Transform;
        var blade = Mat(0x2B2B2B, "Rotor blade");
        Box(rotor, "Blade A", Vector3.Zero, new Vector3(9f, 0.08f, 0.4f), blade);
        Box(rotor, "Blade B", Vector3.Zero, new Vector3(0.4f, 0.08f, 9f), blade);
        return rotor;
    }

    /// <summary>A green giant some 40 units tall with glowing eyes and raised claws.</summary>
    public static void Monster(Transform m)
    {
        // The origin is on the ground between the feet: the legs are 14 tall and centred at 7, and
        // the head tops out at 39.5.
        var hide = Mat(0x3E8E3A, "Monster hide");
        var belly = Mat(0x9BC53D, "Monster belly");
        Shape(m, "Leg L", PrimitiveShape.Capsule, new Vector3(0f, 7f, 4f), new Vector3(5f, 14f, 5f), hide);
        Shape(m, "Leg R", PrimitiveShape.Capsule, new Vector3(0f, 7f, -4f), new Vector3(5f, 14f, 5f), hide);
        Shape(m, "Body", PrimitiveShape.Capsule, new Vector3(0f, 22f, 0f), new Vector3(12f, 20f, 13f), hide);
        Shape(m, "Belly", PrimitiveShape.Capsule, new Vector3(2.6f, 21f, 0f), new Vector3(8f, 15f, 9f), belly);
        Ball(m, "Head", new Vector3(1f, 35f, 0f), 9f, hide);
        Ball(m, "Eye L", new Vector3(5f, 36.5f, 2f), 1.8f, Mat(0xFFF27A, "Monster eye", emissive: true));
        Ball(m, "Eye R", new Vector3(5f, 36.5f, -2f), 1.8f, Mat(0xFFF27A, "Monster eye", emissive: true));
        Box(m, "Jaw", new Vector3(4.5f, 32.5f, 0f), new Vector3(2f, 1f, 5f), Mat(0x1B1F2A, "Monster mouth"));
        // Negating both the z offset and the turn about x makes the arms mirror images; the turn
        // about z is the same for both because mirroring across z leaves it unchanged.
        foreach (var (name, side) in new[] { ("Arm L", 1f), ("Arm R", -1f) })
            Shape(m, name, PrimitiveShape.Capsule, new Vector3(3f, 29f, 8.5f * side), new Vector3(3.5f, 13f, 3.5f), hide,
                Mathx.Euler(35f * side, 0f, 20f));
        // Five spikes run up the back at heights 14, 19, 24, 29 and 34, tipped over so that they
        // point towards -X.
        for (int i = 0; i < 5; i++)
            Shape(m, "Spike", PrimitiveShape.Cone, new Vector3(-6f, 14f + i * 5f, 0f), new Vector3(2.5f, 4f, 2.5f), belly, Mathx.Euler(0f, 0f, 70f));
    }

    /// <summary>A ring of glowing beads, standing on edge with its axis along local +Z.</summary>
    public static void Ring(Transform r, float radius)
    {
        var gold = Mat(0xFFC83D, "Ring gold", emissive: true);
        var red = Mat(0xFF3B30, "Ring red", emissive: true);
        var beads = Group(r, "Beads", Vector3.Zero);
        // Only the beads' group spins, about its own z, which is the ring's axis, so the ring
        // turns within its plane and the veil stays still.
        beads.AddComponent<JustRotate>().speed = 60f;
        for (int i = 0; i < 24; i++)
        {
            // Beads sit 15 degrees apart; bead 6, for example, is at the very top.
            float a = i * MathF.Tau / 24f;
            // Size alternates every 2 beads and colour every 3, so the pattern repeats every 6.
            // Keep the count a multiple of 6 or a seam shows where the ring closes.
            Ball(beads.Transform, "Bead", new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * radius, i % 2 == 0 ? 1.4f : 1f, i % 3 == 0 ? red : gold);
        }
        // Scale is a diameter, hence radius * 2. The quarter turn about x swings the flat disc's
        // axis from y to z, into the plane of the beads.
        Shape(r, "Veil", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(radius * 2f, 0.1f, radius * 2f),
            Mat(0xFFB347, "Ring veil", emissive: true, alpha: 0.18f), Mathx.Euler(90f, 0f, 0f));
    }

    /// <summary>Two glowing posts from the street up to the ring's sides, so the gate under it reads as part of it.</summary>
    public static void RingPosts(Transform r, float radius, float height)
    {
        // Each post hangs from the ring's centre height down by height: for 10 it spans y 0 to
        // -10. So height must be the drop from the ring's centre to the street.
        var gold = Mat(0xFFC83D, "Ring gold", emissive: true);
        foreach (float side in new[] { -1f, 1f })
            Shape(r, "Post", PrimitiveShape.Cylinder, new Vector3(side * radius, -height * 0.5f, 0f), new Vector3(0.5f, height, 0.5f), gold);
    }

    /// <summary>A little remote-controlled car: red body, four wheels, an aerial.</summary>
    public static void ToyCar(Transform c)
    {
        // The origin is at ground level under the car, and the body floats from 0.25 to 0.85 on
        // its wheels.
        Box(c, "Body", new Vector3(0f, 0.55f, 0f), new Vector3(2.4f, 0.6f, 1.4f), Mat(0xE63946, "Toy car"));
        Box(c, "Cab", new Vector3(-0.2f, 1.05f, 0f), new Vector3(1.2f, 0.5f, 1.2f), Mat(0xA9D4F2, "Toy car glass", emissive: true));
        var tyre = Mat(0x1B1F2A, "Toy tyre");
        // A wheel 0.6 across centred at y 0.3 just touches the ground; the turn about x points its
        // axle along z.
        foreach (var (x, z) in new[] { (0.8f, 0.75f), (0.8f, -0.75f), (-0.8f, 0.75f), (-0.8f, -0.75f) })
            Shape(c, "Wheel", PrimitiveShape.Cylinder, new Vector3(x, 0.3f, z), new Vector3(0.6f, 0.3f, 0.6f), tyre, Mathx.Euler(90f, 0f, 0f));
        // Runs from 0.8, just inside the body's top, to 2.2, where the tip is centred.
        Shape(c, "Aerial", PrimitiveShape.Cylinder, new Vector3(-0.8f, 1.5f, 0.5f), new Vector3(0.06f, 1.4f, 0.06f), Mat(0x262B33, "Aerial"));
        Ball(c, "Aerial tip", new Vector3(-0.8f, 2.2f, 0.5f), 0.2f, Mat(0xFFC83D, "Aerial tip", emissive: true));
    }
}
