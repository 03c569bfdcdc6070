/*
 * Times single physics steps in two separate worlds, one of drifting 3D triggers and one of 2D
 * bullets crossing a block of enemies. Setup fills both from one seeded generator, then calls the
 * benchmark methods themselves as warm-up. Each method steps its own world and counts the steps,
 * reversing the stored bodies' velocities at a fixed interval, so the load stays alike however
 * long the measurement runs.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Physics;

namespace HeroArcade.Bench;

/// <summary>
/// One physics step (bodies, push-out, broad phase, trigger contacts) at the 0.001 s step slow motion
/// leaves behind: 2,000 moving 3D triggers, and 5,000 2D bullets against 100 enemy colliders.
/// </summary>
[MemoryDiagnoser, MedianColumn, MinColumn, MaxColumn]
public class PhysicsStepBench
{
    /// <summary>
    /// Gives trigger contacts a handler to call, so that the cost of delivering them is part of the
    /// step.
    /// </summary>
    sealed class HitCounter : Component, ITriggerBegin, ITriggerBegin2D
    {
        public int Hits;
        public void OnTriggerBegin(Collider other) => Hits++;
        public void OnTriggerBegin2D(Collider2D other) => Hits++;
    }

    /// <summary>
    /// In steps: at 0.001 s each, 1,000 steps are one second, in which a bullet at speed 10 travels
    /// 10 units before turning back.
    /// </summary>
    const int FlipEvery = 1000;
    World _triggers = null!, _bullets = null!;
    readonly List<RigidBody> _bodies3 = new();
    readonly List<RigidBody2D> _bodies2 = new();
    int _steps3, _steps2;

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed gives the same layout and velocities in every run, which keeps results
        // comparable.
        var rng = new Random(7);
        _triggers = new World();
        _triggers.Time.FixedDeltaTime = 0.001f;
        for (int i = 0; i < 2000; i++)
        {
            var go = _triggers.Create("t" + i);
            go.Transform.Position = new Vector3(rng.NextSingle() * 100f, rng.NextSingle() * 20f, rng.NextSingle() * 100f);
            go.AddComponent<SphereCollider>().Radius = 0.5f;
            var body = go.AddComponent<RigidBody>();
            body.UseGravity = false;
            // Each component lies between -5 and 5, so a body strays about 5 units at most along
            // an axis before the flip.
            body.Velocity = new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f) * 10f;
            _bodies3.Add(body);
            // One trigger in ten, 200 in all, listens for contacts.
            if (i % 10 == 0) go.AddComponent<HitCounter>();
        }

        _bullets = new World();
        _bullets.Time.FixedDeltaTime = 0.001f;
        var physics = _bullets.Physics();
        const int Bullet = 8, Enemy = 9;
        // With both same-layer pairs off, only bullets against enemies remain; 5,000 bullets could
        // otherwise form about 12.5 million pairs among themselves.
        physics.SetLayerCollision(Bullet, Bullet, false);
        physics.SetLayerCollision(Enemy, Enemy, false);
        for (int i = 0; i < 100; i++)
        {
            var go = _bullets.Create("Enemy");
            go.Layer = Enemy;
            // Ten columns from x = -9 to 9 and ten rows from y = 10 to 32.5, inside the area where
            // the bullets are scattered.
            go.Transform.Position = new Vector3(-9f + (i % 10) * 2f, 10f + (i / 10) * 2.5f, 0f);
            go.AddComponent<BoxCollider2D>().Size = new Vector2(1.2f, 1.2f);
            go.AddComponent<RigidBody2D>().IsKinematic = true;
            go.AddComponent<HitCounter>();
        }
        for (int i = 0; i < 5000; i++)
        {
            var go = _bullets.Create("PlayerBullet");
            go.Layer = Bullet;
            go.Transform.Position = new Vector3(rng.NextSingle() * 20f - 10f, rng.NextSingle() * 40f - 5f, 0f);
            go.AddComponent<CircleCollider2D>().Radius = 0.1f;
            var body = go.AddComponent<RigidBody2D>();
            body.UseGravity = false;
            body.Velocity = new Vector2(0f, 10f);
            _bodies2.Add(body);
        }
        // Warm up: grid storage, hash sets and lists reach their working sizes.
        for (int i = 0; i < 2 * FlipEvery; i++) { Triggers3D(); Bullets2D(); }
    }

    [Benchmark]
    public void Triggers3D()
    {
        // Stepping the physics directly leaves the rest of a frame out of the figure.
        _triggers.Physics().Step();
        // Swing back and forth so the crowd neither spreads out nor settles.
        if (++_steps3 % FlipEvery == 0)
            foreach (var b in _bodies3) b.Velocity = -b.Velocity;
    }

    [Benchmark]
    public void Bullets2D()
    {
        // The warm-up's 2,000 steps contain two flips, so measuring starts with the bullets
        // heading up again, close to where they were placed.
        _bullets.Physics().Step();
        if (++_steps2 % FlipEvery == 0)
            foreach (var b in _bodies2) b.Velocity = -b.Velocity;
    }
}
