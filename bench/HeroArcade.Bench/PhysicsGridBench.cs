/*
 * Measures physics steps and queries among thousands of still colliders, and a 2D bullet pool
 * under constant turnover. Setup builds two identical levels, one left still for the idle step and
 * the queries and one with a flying body, plus a separate world for the pool. It then runs each
 * benchmark body 2,000 times so that storage reaches its working size. The worlds are stepped
 * directly through Physics().Step(), without a host or frames. Counters and the queue of flying
 * bullets carry over from call to call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Physics;
using HeroArcade.Engine.Pooling;

namespace HeroArcade.Bench;

/// <summary>
/// A level of 8,000 still colliders (a city's worth of trigger spheres and solid boxes): the physics step
/// with nothing moving and with one body flying through, an overlap query and a 50-unit ray among them.
/// </summary>
[MemoryDiagnoser, MedianColumn, MinColumn, MaxColumn]
public class PhysicsGridBench
{
    /// <summary>
    /// Probes must stay a power of two, because the queries wrap their index with a bit mask.
    /// </summary>
    const int Still = 8000, Probes = 256;
    World _idle = null!, _moving = null!, _pooled = null!;
    ObjectPool _pool = null!;
    /// <summary>
    /// Bullets in the order they were fired, so the front is the oldest and the next to be
    /// released.
    /// </summary>
    readonly Queue<GameObject> _flying = new();
    RigidBody _flyer = null!;
    readonly List<Collider> _found = new();
    readonly Vector3[] _at = new Vector3[Probes], _dir = new Vector3[Probes];
    int _step, _probe;

    [GlobalSetup]
    public void Setup()
    {
        _idle = Level();
        _moving = Level();
        var go = _moving.Create("Flyer");
        go.Transform.Position = new Vector3(100f, 10f, 100f);
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        _flyer = go.AddComponent<RigidBody>();
        _flyer.UseGravity = false;
        // At 0.001 s a step this is 0.02 units in x, so the 4,000 steps between reversals cover 80
        // units in x and 28 in z if nothing deflects the body.
        _flyer.Velocity = new Vector3(20f, 0f, 7f);
        var rng = new Random(11);
        for (int i = 0; i < Probes; i++)
        {
            _at[i] = new Vector3(rng.NextSingle() * 200f, rng.NextSingle() * 20f, rng.NextSingle() * 200f);
            // The vertical part is scaled to a fifth, which keeps most rays close to level and
            // inside the 20-unit-high slab of colliders for longer.
            _dir[i] = Vector3.Normalize(new Vector3(rng.NextSingle() - 0.5f, (rng.NextSingle() - 0.5f) * 0.2f, rng.NextSingle() - 0.5f));
        }
        _pooled = Pooled();
        for (int i = 0; i < 2000; i++) { IdleStep(); OneBodyMoving(); OverlapSphere(); Raycast50(); PooledBullets2D(); }
    }

    static World Level()
    {
        // The fixed seed gives both levels the same layout. Adding or reordering draws from rng
        // moves the colliders that follow.
        var rng = new Random(5);
        var w = new World();
        w.Time.FixedDeltaTime = 0.001f;
        for (int i = 0; i < Still; i++)
        {
            var go = w.Create("s" + i);
            go.Transform.Position = new Vector3(rng.NextSingle() * 200f, rng.NextSingle() * 20f, rng.NextSingle() * 200f);
            // One in four is a solid box turned about the vertical axis: 2,000 boxes beside 6,000
            // spheres.
            if (i % 4 == 0)
            {
                go.AddComponent<BoxCollider>().IsTrigger = false;
                go.Transform.EulerAngles = new Vector3(0f, rng.NextSingle() * 90f, 0f);
            }
            else go.AddComponent<SphereCollider>().Radius = 0.5f;
        }
        // The first step over 8,000 new colliders is paid for here and not in a measurement.
        w.Physics().Step();
        return w;
    }

    /// <summary>A 2D shooter's pool: 2,000 bullets in flight over 100 enemies, 100 released and 100 taken every step.</summary>
    World Pooled()
    {
        var w = new World();
        w.Time.FixedDeltaTime = 0.001f;
        var physics = w.Physics();
        // Bullets are on layer 8 and enemies on layer 9. Turning off pairs within each layer
        // leaves only bullets against enemies.
        physics.SetLayerCollision(8, 8, false);
        physics.SetLayerCollision(9, 9, false);
        for (int i = 0; i < 100; i++)
        {
            var enemy = w.Create("Enemy");
            enemy.Layer = 9;
            enemy.Transform.Position = new Vector3(-9f + (i % 10) * 2f, 10f + (i / 10) * 2.5f, 0f);
            enemy.AddComponent<BoxCollider2D>().Size = new Vector2(1.2f, 1.2f);
        }
        var template = w.CreateTemplate("Bullet");
        template.Layer = 8;
        template.AddComponent<CircleCollider2D>().Radius = 0.1f;
        template.AddComponent<RigidBody2D>().UseGravity = false;
        _pool = ObjectPool.Create(w, template);
        for (int i = 0; i < 2000; i++) Fire(i);
        return w;
    }

    void Fire(int i)
    {
        // 37 shares no factor with 200, so 200 consecutive values of i give 200 different x
        // positions from -10 to 9.9. For example, i = 3 gives 111, which is x = 1.1.
        var go = _pool.Take(new Vector3((i * 37 % 200) * 0.1f - 10f, -5f, 0f), Quaternion.Identity);
        go.GetComponent<RigidBody2D>()!.Velocity = new Vector2(0f, 30f);
        _flying.Enqueue(go);
    }

    [Benchmark]
    public void PooledBullets2D()
    {
        for (int i = 0; i < 100; i++)
        {
            // Releasing before firing lets the pool reuse the bullet and keeps 2,000 in flight. At
            // 100 a step, a bullet stays out for 20 steps.
            _pool.Release(_flying.Dequeue());
            Fire(_step + i);
        }
        _pooled.Physics().Step();
    }

    [Benchmark]
    public void IdleStep() => _idle.Physics().Step();

    [Benchmark]
    public void OneBodyMoving()
    {
        _moving.Physics().Step();
        // Back and forth across the level, so it keeps meeting new colliders.
        if (++_step % 4000 == 0) _flyer.Velocity = -_flyer.Velocity;
    }

    [Benchmark]
    public int OverlapSphere()
    {
        // The mask wraps the index from 255 to 0, and it stays in range even once the counter
        // overflows to a negative number.
        int i = ++_probe & (Probes - 1);
        return _idle.Physics().OverlapSphere(_at[i], 3f, _found);
    }

    [Benchmark]
    public bool Raycast50()
    {
        int i = ++_probe & (Probes - 1);
        return _idle.Physics().Raycast(_at[i], _dir[i], 50f, out _);
    }
}
