using System.Numerics;

namespace HeroArcade.Engine;

/// <summary>
/// Emits, moves and ages particles in game time, so slow motion slows them too. Particles live in a
/// fixed pool of <see cref="ParticleSettings.MaxParticles"/>. Only the system's own local scale scales
/// its sizes and offsets; a parent's scale moves the emitter but does not grow the particles.
/// </summary>
public sealed class ParticleSystem : Component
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

    void Simulate(float dt)
    {
        var s = Main;
        bool local = s.SimulationSpace == ParticleSimulationSpace.Local;
        var gravity = new Vector3(0f, -s.Gravity * dt, 0f);
        Vector3 center = Vector3.Zero, axis = Vector3.UnitY;
        if (local)
        {
            // World-down gravity, seen from the system's own turned and scaled frame.
            var g = Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation));
            var sc = Transform.LocalScale;
            gravity = new Vector3(SafeDiv(g.X, sc.X), SafeDiv(g.Y, sc.Y), SafeDiv(g.Z, sc.Z));
        }
        else
        {
            center = Transform.Position;
            axis = Transform.Up;
        }
        bool spin = s.Spin != 0f;
        var turn = spin ? Quaternion.CreateFromAxisAngle(axis, s.Spin * dt * Mathx.Deg2Rad) : Quaternion.Identity;
        int i = 0;
        while (i < _count)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                p = _pool[--_count];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            if (spin)
            {
                p.Position = center + Vector3.Transform(p.Position - center, turn);
                p.Velocity = Vector3.Transform(p.Velocity, turn);
            }
            i++;
        }
    }

    void Spawn(ref ParticleState p)
    {
        var s = Main;
        var rng = World.Random;
        float v = Math.Clamp(s.Variation, 0f, 1f);
        ParticleShapes.Sample(s, rng, out var pos, out var dir);
        float speed = s.StartSpeed * Vary(rng, v);
        p.Age = 0f;
        p.Life = MathF.Max(1e-4f, s.Lifetime * Vary(rng, v));
        p.Size = MathF.Max(0f, s.StartSize * Vary(rng, v));
        p.Position = pos;
        p.Velocity = dir * speed;
        if (s.SimulationSpace == ParticleSimulationSpace.World)
        {
            // World particles keep the emitter's placement and scale from their moment of birth.
            var scale = Transform.LocalScale;
            var rot = Transform.Rotation;
            p.Position = Transform.Position + Vector3.Transform(scale * pos, rot);
            p.Velocity = Vector3.Transform(scale * p.Velocity, rot);
            p.Size *= SizeScale(scale);
        }
    }

    void FitPool()
    {
        int cap = Math.Max(0, Main.MaxParticles);
        if (_pool.Length == cap) return;
        Array.Resize(ref _pool, cap);
        _count = Math.Min(_count, cap);
    }

    static float Vary(GameRandom rng, float v) => v <= 0f ? 1f : rng.Range(1f - v, 1f + v);

    static float SizeScale(Vector3 s) => (MathF.Abs(s.X) + MathF.Abs(s.Y) + MathF.Abs(s.Z)) / 3f;

    static float SafeDiv(float a, float b) => b == 0f ? 0f : a / b;
}
