/*
 * Checks where particles go and how they look once emitted: scaling, simulation space, colour,
 * gravity and spin, plus the absence of per-frame allocation. Each test sets up a
 * ParticleTestWorld, steps it and reads particles back through GetParticle. The scale test
 * compares several runs made by the Burst helper, which relies on a fixed seed so that particles
 * can be matched by index.
 */
using System.Numerics;
using HeroArcade.Engine.Effects;
using HeroArcade.Engine.Maths;

namespace HeroArcade.Engine.Tests.Effects;

public class ParticleMotionTests
{
    [Theory]
    [InlineData(ParticleSimulationSpace.Local)]
    [InlineData(ParticleSimulationSpace.World)]
    public void Own_scale_multiplies_sizes_and_offsets_but_a_parent_scale_does_not(ParticleSimulationSpace space)
    {
        // All three runs use the same seed, so particle i has the same random values in each and
        // only the scales differ.
        var plain = Burst(space, ownScale: 1f, parentScale: 1f);
        var scaled = Burst(space, ownScale: 3f, parentScale: 1f);
        var underParent = Burst(space, ownScale: 1f, parentScale: 4f);
        for (int i = 0; i < plain.Length; i++)
        {
            Assert.Equal(plain[i].Size * 3f, scaled[i].Size, 4);
            AssertNear(plain[i].Position * 3f, scaled[i].Position);
            Assert.Equal(plain[i].Size, underParent[i].Size, 4);
            AssertNear(plain[i].Position, underParent[i].Position);
        }
    }

    static Particle[] Burst(ParticleSimulationSpace space, float ownScale, float parentScale)
    {
        var t = new ParticleTestWorld(seed: 3);
        t.World.Create("parent").Transform.LocalScale = new Vector3(parentScale);
        var parent = t.World.Find("parent")!.Transform;
        t.System.Transform.SetParent(parent, keepWorld: false);
        // The scale is set after parenting, so it is exactly the requested local value whatever
        // SetParent did to the transform.
        t.System.Transform.LocalScale = new Vector3(ownScale);
        t.Main.SimulationSpace = space;
        t.Main.Burst = 6;
        t.Main.Variation = 0.3f;
        t.Main.StartSpeed = 1f;
        t.Frames(10);
        var list = new Particle[t.System.ParticleCount];
        for (int i = 0; i < list.Length; i++) list[i] = t.System.GetParticle(i);
        // Without this check an empty array would let the caller's comparison loop pass without
        // testing anything.
        Assert.Equal(6, list.Length);
        return list;
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 5f)]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    public void Local_particles_ride_with_the_object_and_world_particles_stay(ParticleSimulationSpace space, float expectedShift)
    {
        var t = new ParticleTestWorld();
        t.Main.SimulationSpace = space;
        t.Main.Burst = 1;
        // With no speed and no radius the particle stays at its emission point, so any shift in X
        // comes from moving the object: 5 in local space, 0 in world space.
        t.Main.StartSpeed = 0f;
        t.Main.Radius = 0f;
        t.Frame();
        var before = t.System.GetParticle(0).Position;
        t.System.Transform.Position += new Vector3(5f, 0f, 0f);
        t.Frame();
        Assert.Equal(expectedShift, t.System.GetParticle(0).Position.X - before.X, 4);
    }

    [Fact]
    public void Colour_blends_from_start_to_end_over_life_and_gravity_pulls_down()
    {
        var t = new ParticleTestWorld();
        t.Main.Burst = 1;
        t.Main.StartSpeed = 0f;
        t.Main.Radius = 0f;
        t.Main.Gravity = 10f;
        t.Main.Lifetime = 2f;
        t.Main.StartColor = new Rgba(1, 0, 0, 1);
        t.Main.EndColor = new Rgba(0, 0, 1, 0);
        t.Frame();
        // After 1 s of a 2 s life the colour is halfway, giving 0.5 red and 0.5 blue. The fall is
        // half of 10 times 1 squared, about 5, and the range allows for stepping error.
        t.RunFor(1f);
        var p = t.System.GetParticle(0);
        Assert.Equal(0.5f, p.Color.R, 2);
        Assert.Equal(0.5f, p.Color.B, 2);
        Assert.InRange(p.Position.Y, -5.2f, -4.8f);
    }

    [Fact]
    public void Spin_circles_particles_around_the_axis_at_constant_distance()
    {
        var t = new ParticleTestWorld();
        t.Main.Shape = ParticleEmitShape.Ring;
        t.Main.Radius = 2f;
        t.Main.StartSpeed = 0f;
        t.Main.Burst = 1;
        t.Main.Spin = 90f;
        t.Main.Lifetime = 5f;
        t.Frame();
        var start = t.System.GetParticle(0).Position;
        // At 90 degrees per second this is a quarter turn, so the start and current offsets are
        // perpendicular and their dot product is 0, while the distance in the XZ plane stays 2.
        t.RunFor(1f);
        var now = t.System.GetParticle(0).Position;
        Assert.Equal(2f, new Vector2(now.X, now.Z).Length(), 3);
        Assert.Equal(0f, Vector3.Dot(start, now), 2);
    }

    [Fact]
    public void A_running_system_does_not_allocate_per_frame()
    {
        var t = new ParticleTestWorld();
        t.Main.EmissionRate = 200f;
        t.Main.Shape = ParticleEmitShape.Funnel;
        t.Main.Spin = 45f;
        // The warm-up lasts twice the 1 s lifetime set by ParticleTestWorld, so particles are
        // already being born and expiring before measurement starts.
        t.RunFor(2f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 60; f++)
        {
            t.Frame();
            for (int i = 0; i < t.System.ParticleCount; i++) _ = t.System.GetParticle(i);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Positions are compared by distance, since scaled runs can differ from the plain run by small
    /// rounding errors.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
