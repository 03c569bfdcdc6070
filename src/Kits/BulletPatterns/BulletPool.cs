using System.Numerics;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Pooling;

namespace HeroArcade.Kits.BulletPatterns;

/// <summary>
/// The scene's one bullet pool object: every player and enemy bullet is taken from it and released to it,
/// one <see cref="ObjectPool"/> per bullet template. Destroying its object removes every bullet in flight;
/// the next take makes a fresh pool object, so guns keep firing after a bomb.
/// </summary>
public sealed class BulletPool : Component
{
    public const string ObjectName = "BulletPool";

    static readonly WorldStatic<BulletPool?> _current = new(() => null);

    readonly Dictionary<GameObject, ObjectPool> _byTemplate = new();

    /// <summary>The live pool of this world, made on first use and again after the last one was destroyed.</summary>
    public static BulletPool Of(World world)
    {
        var pool = _current.In(world);
        if (pool != null && !pool.IsDestroyed && pool.GameObject.IsLive) return pool;
        pool = world.Create(ObjectName).AddComponent<BulletPool>();
        _current.Set(world, pool);
        return pool;
    }

    /// <summary>The live pool, or null when none is made (nothing to release into).</summary>
    public static BulletPool? Find(World world)
    {
        var pool = _current.In(world);
        return pool != null && !pool.IsDestroyed && pool.GameObject.IsLive ? pool : null;
    }

    public int InFlight
    {
        get
        {
            int n = 0;
            foreach (var p in _byTemplate.Values) n += p.CountAll - p.CountFree;
            return n;
        }
    }

    /// <summary>A copy of <paramref name="template"/> placed and turned before it turns on, so its enable hook sees its heading.</summary>
    public GameObject Take(GameObject template, Vector3 position, Quaternion rotation)
    {
        if (!_byTemplate.TryGetValue(template, out var pool))
        {
            pool = GameObject.AddComponent<ObjectPool>();
            pool.Template = template;
            _byTemplate[template] = pool;
        }
        return pool.Take(position, rotation);
    }

    /// <summary>Returns a bullet; one this pool did not make (or one already gone with an earlier pool) is left alone.</summary>
    public void Release(GameObject? bullet)
    {
        if (bullet == null || bullet.IsDestroyed) return;
        // Each copy knows the pool that made it: no lookup in a table of thousands.
        if (ObjectPool.Of(bullet) is { } pool && pool.GameObject == GameObject) pool.Release(bullet);
    }

    /// <summary>Releases into whichever pool is live; a no-op when there is none.</summary>
    public static void ReleaseIn(World world, GameObject? bullet) => Find(world)?.Release(bullet);

    protected override void OnDestroyed()
    {
        _byTemplate.Clear();
        if (_current.In(World) == this) _current.Set(World, null);
    }
}
