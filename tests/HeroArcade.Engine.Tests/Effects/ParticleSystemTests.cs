/*
 * Checks a particle system from emission to motion while stepping the world through its Host
 * rather than through the world's own stepping methods. The cases match those in
 * ParticleEmissionTests and ParticleMotionTests, so a deliberate change of particle behaviour has
 * to be reflected in both places. Each test configures the settings first, advances frames or
 * seconds, then reads counts or single particles. Burst and AssertNear support the scale
 * comparison.
 */
using System.Numerics;

namespace HeroArcade.Engine.Tests.Effects;

public class ParticleSystemTests
{
    [Fact]
    public void Burst_emits_its_count_once_on_play()
    {
        var t = new ParticleTestWorld();
        t.Main.Burst = 12;
        t.Main.Lifetime = 10f;
        t.Host.Frame();
        Assert.True(t.System.IsPlaying);
        Assert.Equal(12, t.System.ParticleCount);
        // Nothing can expire in these 2 s because particles live for 10, so an unchanged 12 means
        // the burst neither repeated nor lost any.
        t.Host.RunFor(2f);
        Assert.Equal(12, t.System.ParticleCount);
    }

    [Theory]
    [InlineData(100, 0f)]
    [InlineData(0, 1000f)]
    public void Count_never_passes_max_particles(int burst, float rate)
    {
        var t = new ParticleTestWorld();
        // The cap is set below both sources: a burst of 100 must be cut to 20, and 1000 per second
        // must stop adding once 20 are alive.
        t.Main.MaxParticles = 20;
        t.Main.Burst = burst;
        t.Main.EmissionRate = rate;
        t.Main.Lifetime = 10f;
        t.Host.RunFor(1f);
        Assert.Equal(20, t.System.ParticleCount);
    }

    [Fact]
    public void Particles_expire_after_their_lifetime()
    {
        var t = new ParticleTestWorld();
        t.Main.Burst = 10;
        t.Main.Lifetime = 0.5f;
        t.Host.Frame();
        // The burst frame comes first, so this brings the particles to roughly 0.4 s of their 0.5
        // s life.
        t.Host.RunFor(0.4f);
        Assert.Equal(10, t.System.ParticleCount);
        t.Host.RunFor(0.2f);
        Assert.Equal(0, t.System.ParticleCount);
        // Running out of particles does not by itself end playback.
        Assert.True(t.System.IsPlaying);
    }

    [Fact]
    public void Slow_motion_stretches_lifetime_in_real_time()
    {
        var t = new ParticleTestWorld();
        t.Main.Burst = 5;
        t.Main.Lifetime = 0.5f;
        // Particle age follows scaled time, so a 0.5 s life should last 1 s of real time; the two
        // checks fall at about 0.8 s and 1.2 s.
        t.World.Time.TimeScale = 0.5f;
        t.Host.Frame();
        t.Host.RunForReal(0.8f);
        Assert.Equal(5, t.System.ParticleCount);
        t.Host.RunForReal(0.4f);
        Assert.Equal(0, t.System.ParticleCount);
    }

    [Fact]
    public void Rate_emits_over_time_and_a_one_shot_run_stops_after_its_duration()
    {
        var t = new ParticleTestWorld();
        t.Main.EmissionRate = 20f;
        // Without looping, emission ends once Duration has passed, which caps the total near 20
        // per second times 1 s.
        t.Main.Looping = false;
        t.Main.Duration = 1f;
        t.Main.Lifetime = 10f;
        t.Host.RunFor(0.5f);
        Assert.InRange(t.System.ParticleCount, 9, 11);
        t.Host.RunFor(1f);
        Assert.False(t.System.IsPlaying);
        // IsAlive differs from IsPlaying here: emission is over, but particles with a 10 s life
        // remain.
        Assert.True(t.System.IsAlive);
        Assert.InRange(t.System.ParticleCount, 19, 20);
    }

    [Fact]
    public void Nothing_plays_without_play_on_create_until_play()
    {
        var t = new ParticleTestWorld();
        t.Main.PlayOnCreate = false;
        t.Main.Burst = 3;
        // Several frames pass so that a delayed automatic start would be noticed too.
        t.Host.Frames(5);
        Assert.False(t.System.IsPlaying);
        Assert.Equal(0, t.System.ParticleCount);
        t.System.Play();
        Assert.Equal(3, t.System.ParticleCount);
        // Clear removes live particles immediately, without waiting for a frame.
        t.System.Clear();
        Assert.Equal(0, t.System.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local)]
    [InlineData(ParticleSimulationSpace.World)]
    public void Own_scale_multiplies_sizes_and_offsets_but_a_parent_scale_does_not(ParticleSimulationSpace space)
    {
        var plain = Burst(space, ownScale: 1f, parentScale: 1f);
        var scaled = Burst(space, ownScale: 3f, parentScale: 1f);
        // A parent scale of 4 must leave sizes and offsets as in the plain run, while the object's
        // own scale of 3 multiplies both.
        var underParent = Burst(space, ownScale: 1f, parentScale: 4f);
        for (int i = 0; i < plain.Length; i++)
        {
            Assert.Equal(plain[i].Size * 3f, scaled[i].Size, 4);
            AssertNear(plain[i].Position * 3f, scaled[i].Position);
            Assert.Equal(plain[i].Size, underParent[i].Size, 4);
            AssertNear(plain[i].Position, underParent[i].Position);
        }
    }

    /// <summary>
    /// Runs one burst under a given pair of scales and returns a snapshot of its particles. The
    /// fixed seed and the same ten frames keep the order and random variation equal between calls,
    /// which the index-by-index comparison depends on.
    /// </summary>
    static Particle[] Burst(ParticleSimulationSpace space, float ownScale, float parentScale)
    {
        var t = new ParticleTestWorld(seed: 3);
        t.World.Create("parent").Transform.LocalScale = new Vector3(parentScale);
        var parent = t.World.Find("parent")!.Transform;
        t.System.Transform.SetParent(parent, keepWorld: false);
        t.System.Transform.LocalScale = new Vector3(ownScale);
        t.Main.SimulationSpace = space;
        t.Main.Burst = 6;
        // Variation makes the six particles differ, so the comparison covers a spread of sizes and
        // not one repeated value.
        t.Main.Variation = 0.3f;
        t.Main.StartSpeed = 1f;
        t.Host.Frames(10);
        var list = new Particle[t.System.ParticleCount];
        for (int i = 0; i < list.Length; i++) list[i] = t.System.GetParticle(i);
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
        t.Main.StartSpeed = 0f;
        t.Main.Radius = 0f;
        t.Host.Frame();
        var before = t.System.GetParticle(0).Position;
        // The object moves between two frames, after the particle exists. GetParticle then reports
        // it 5 further along X for local simulation and unmoved for world simulation.
        t.System.Transform.Position += new Vector3(5f, 0f, 0f);
        t.Host.Frame();
        Assert.Equal(expectedShift, t.System.GetParticle(0).Position.X - before.X, 4);
    }

    [Fact]
    public void Colour_blends_from_start_to_end_over_life_and_gravity_pulls_down()
    {
        var t = new ParticleTestWorld();
        t.Main.Burst = 1;
        // Zero speed and radius leave gravity as the source of the vertical movement measured
        // below.
        t.Main.StartSpeed = 0f;
        t.Main.Radius = 0f;
        t.Main.Gravity = 10f;
        t.Main.Lifetime = 2f;
        t.Main.StartColor = new Rgba(1, 0, 0, 1);
        t.Main.EndColor = new Rgba(0, 0, 1, 0);
        t.Host.Frame();
        t.Host.RunFor(1f);
        var p = t.System.GetParticle(0);
        // Halfway through the 2 s life red has fallen from 1 to 0.5 and blue has risen from 0 to
        // 0.5; two decimals leave room for the extra first frame.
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
        // Ninety degrees per second over 1 s should carry the particle a quarter of the way round
        // the ring.
        t.Main.Spin = 90f;
        t.Main.Lifetime = 5f;
        t.Host.Frame();
        var start = t.System.GetParticle(0).Position;
        t.Host.RunFor(1f);
        var now = t.System.GetParticle(0).Position;
        // The axis is vertical, so the radius is measured in X and Z.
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
        // Start-up allocations and the first expiries happen in these 2 s, outside the measured
        // span.
        t.Host.RunFor(2f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 60; f++)
        {
            t.Host.Frame();
            // Reading each particle is part of the measurement, so GetParticle must not allocate
            // either.
            for (int i = 0; i < t.System.ParticleCount; i++) _ = t.System.GetParticle(i);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
