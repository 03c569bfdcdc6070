/*
 * Steps and fills the particle pool, whose live particles sit in the first _count slots. OnFrame
 * fits the pool, simulates, then emits, so particles it emits are first moved and aged on the next
 * frame. Local particles stay in the system's frame and GetParticle places them on reading; world
 * particles are placed once, in Spawn.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;

namespace HeroArcade.Engine.Effects;

public sealed partial class ParticleSystem
{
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
            // GetParticle multiplies positions by this scale, so dividing here keeps the fall in
            // world units the same at any non-zero scale.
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
                // The last live particle fills the gap, and i stays put so that one is stepped
                // too; indices are therefore not stable between frames.
                p = _pool[--_count];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            if (spin)
            {
                p.Position = center + Vector3.Transform(p.Position - center, turn);
                // Velocity turns with position, or particles would drift off the swirl.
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
        // Variation 1 can give a factor of 0; the floor keeps Life positive for GetParticle's Age
        // / Life.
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
        // Shrinking drops the particles in the highest slots.
        _count = Math.Min(_count, cap);
    }

    /// <summary>
    /// A v of 0.25 gives 0.75 to 1.25; 0 draws nothing from rng.
    /// </summary>
    static float Vary(GameRandom rng, float v) => v <= 0f ? 1f : rng.Range(1f - v, 1f + v);

    static float SizeScale(Vector3 s) => (MathF.Abs(s.X) + MathF.Abs(s.Y) + MathF.Abs(s.Z)) / 3f;

    static float SafeDiv(float a, float b) => b == 0f ? 0f : a / b;
}
