using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;

namespace HeroArcade.Engine.Effects;

/// <summary>
/// Emits, moves and ages particles in game time, so slow motion slows them too. Particles live in a
/// fixed pool of <see cref="ParticleSettings.MaxParticles"/>. Only the system's own local scale scales
/// its sizes and offsets; a parent's scale moves the emitter but does not grow the particles.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    ParticleState[] _pool = Array.Empty<ParticleState>();
    int _count;
    float _elapsed, _emitCarry;
    bool _emitting, _autoPlayPending;

    public ParticleSettings Main { get; set; } = new();

    /// <summary>True while emitting; particles already out keep living after it turns false.</summary>
    public bool IsPlaying => _emitting;
    /// <summary>Playing, or with particles still alive.</summary>
    public bool IsAlive => _emitting || _count > 0;
    public int ParticleCount => _count;

    /// <summary>Starts a run: emits the burst now, then <see cref="ParticleSettings.EmissionRate"/> per second.</summary>
    public void Play()
    {
        _autoPlayPending = false;
        _emitting = true;
        _elapsed = 0f;
        _emitCarry = 0f;
        Emit(Main.Burst);
    }

    /// <summary>Stops emitting (and any pending play-on-create); live particles fade out on their own.</summary>
    public void Stop()
    {
        _emitting = false;
        _autoPlayPending = false;
    }

    public void Clear() => _count = 0;

    /// <summary>Emits up to <paramref name="count"/> particles now, as many as the pool has room for.</summary>
    public void Emit(int count)
    {
        FitPool();
        for (int i = 0; i < count && _count < _pool.Length; i++) Spawn(ref _pool[_count++]);
    }

    /// <summary>The i-th live particle in world space, 0 ≤ i &lt; <see cref="ParticleCount"/>.</summary>
    public Particle GetParticle(int i)
    {
        if ((uint)i >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(i));
        ref readonly var p = ref _pool[i];
        var color = Rgba.Lerp(Main.StartColor, Main.EndColor, p.Life > 0f ? p.Age / p.Life : 1f);
        if (Main.SimulationSpace == ParticleSimulationSpace.World) return new Particle(p.Position, p.Size, color);
        var scale = Transform.LocalScale;
        var world = Transform.Position + Vector3.Transform(scale * p.Position, Transform.Rotation);
        return new Particle(world, p.Size * SizeScale(scale), color);
    }

    // The first frame after enabling decides, so settings made right after AddComponent still count.
    protected internal override void OnEnabled() => _autoPlayPending = true;

    protected internal override void OnDisabled()
    {
        _emitting = false;
        _count = 0;
    }

    protected internal override void OnFrame()
    {
        FitPool();
        float dt = Time.DeltaTime;
        if (dt > 0f) Simulate(dt);
        if (_autoPlayPending)
        {
            _autoPlayPending = false;
            if (Main.PlayOnCreate && !_emitting) Play();
        }
        else if (_emitting && dt > 0f) EmitOverTime(dt);
    }

    void EmitOverTime(float dt)
    {
        float span = dt;
        if (!Main.Looping)
        {
            span = MathF.Min(dt, MathF.Max(0f, Main.Duration - _elapsed));
            if (_elapsed + dt >= Main.Duration) _emitting = false;
        }
        _elapsed += dt;
        _emitCarry += MathF.Max(0f, Main.EmissionRate) * span;
        int n = (int)_emitCarry;
        _emitCarry -= n;
        Emit(n);
    }
}
