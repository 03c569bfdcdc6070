/*
 * Checks when a particle system creates and removes particles: bursts, steady rates, the particle
 * cap, lifetimes, time scale, one-shot runs and manual play. Most tests take a ParticleTestWorld,
 * whose emission is off by default, switch on what they need before the first frame, then step
 * time and read ParticleCount. Settings must come before that frame because playback starts in it.
 */
using HeroArcade.Engine.Effects;

namespace HeroArcade.Engine.Tests.Effects;

public class ParticleEmissionTests
{
    [Fact]
    public void Burst_emits_its_count_once_on_play()
    {
        var t = new ParticleTestWorld();
        t.Main.Burst = 12;
        t.Main.Lifetime = 10f;
        t.Frame();
        Assert.True(t.System.IsPlaying);
        Assert.Equal(12, t.System.ParticleCount);
        // The 10 s lifetime outlasts the run, so a repeated burst would show as a higher count and
        // no expiry can hide it.
        t.RunFor(2f);
        Assert.Equal(12, t.System.ParticleCount);
    }

    /// <summary>
    /// The first case exceeds the cap of 20 in one go; the second reaches it after about 0.02 s and
    /// must then hold there.
    /// </summary>
    [Theory]
    [InlineData(100, 0f)]
    [InlineData(0, 1000f)]
    public void Count_never_passes_max_particles(int burst, float rate)
    {
        var t = new ParticleTestWorld();
        t.Main.MaxParticles = 20;
        t.Main.Burst = burst;
        t.Main.EmissionRate = rate;
        t.Main.Lifetime = 10f;
        t.RunFor(1f);
        Assert.Equal(20, t.System.ParticleCount);
    }

    [Fact]
    public void Particles_expire_after_their_lifetime()
    {
        var t = new ParticleTestWorld();
        t.Main.Burst = 10;
        t.Main.Lifetime = 0.5f;
        t.Frame();
        // Around 0.4 s of age is still under the 0.5 s lifetime; the further 0.2 s takes it past.
        t.RunFor(0.4f);
        Assert.Equal(10, t.System.ParticleCount);
        t.RunFor(0.2f);
        Assert.Equal(0, t.System.ParticleCount);
        Assert.True(t.System.IsPlaying);
    }

    [Fact]
    public void Slow_motion_stretches_lifetime_in_real_time()
    {
        var t = new ParticleTestWorld();
        t.Main.Burst = 5;
        t.Main.Lifetime = 0.5f;
        t.World.Time.TimeScale = 0.5f;
        t.Frame();
        // At half speed 0.8 real seconds age the particles by 0.4 s, and 1.2 real seconds by 0.6
        // s, which passes the 0.5 s lifetime.
        t.RunForReal(0.8f);
        Assert.Equal(5, t.System.ParticleCount);
        t.RunForReal(0.4f);
        Assert.Equal(0, t.System.ParticleCount);
    }

    [Fact]
    public void Rate_emits_over_time_and_a_one_shot_run_stops_after_its_duration()
    {
        var t = new ParticleTestWorld();
        t.Main.EmissionRate = 20f;
        t.Main.Looping = false;
        t.Main.Duration = 1f;
        t.Main.Lifetime = 10f;
        t.RunFor(0.5f);
        // Twenty per second for half a second gives 10, with one either way for frame boundaries.
        Assert.InRange(t.System.ParticleCount, 9, 11);
        t.RunFor(1f);
        Assert.False(t.System.IsPlaying);
        // Emission ended at 1 s, but the particles live for 10 s, so the system is alive without
        // playing.
        Assert.True(t.System.IsAlive);
        Assert.InRange(t.System.ParticleCount, 19, 20);
    }

    [Fact]
    public void Nothing_plays_without_play_on_create_until_play()
    {
        var t = new ParticleTestWorld();
        t.Main.PlayOnCreate = false;
        t.Main.Burst = 3;
        t.Frames(5);
        Assert.False(t.System.IsPlaying);
        Assert.Equal(0, t.System.ParticleCount);
        // Play emits the burst at once, with no frame needed in between.
        t.System.Play();
        Assert.Equal(3, t.System.ParticleCount);
        t.System.Clear();
        Assert.Equal(0, t.System.ParticleCount);
    }

    [Fact]
    public void Copies_of_a_template_get_their_own_settings_and_play_on_their_own()
    {
        var t = new TestWorld();
        var template = t.World.CreateTemplate("sparks");
        var ps = template.AddComponent<ParticleSystem>();
        ps.Main.Burst = 4;
        ps.Main.EmissionRate = 0f;
        var a = t.World.Instantiate(template).GetComponent<ParticleSystem>()!;
        var b = t.World.Instantiate(template).GetComponent<ParticleSystem>()!;
        Assert.NotSame(a.Main, b.Main);
        b.Main.Burst = 9;
        t.Frame();
        Assert.Equal(4, a.ParticleCount);
        Assert.Equal(9, b.ParticleCount);
        // The template itself must not play, although its copies do.
        Assert.Equal(0, ps.ParticleCount);
    }
}
