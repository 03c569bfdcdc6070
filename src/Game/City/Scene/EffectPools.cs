using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Pooling;

namespace HeroArcade.Game.City.Scene;

/// <summary>
/// One pool per one-off effect template (muzzle flashes, shot bursts) in the loaded scene: a copy is
/// taken where one is asked for and goes back when it has played, so a steady fire makes no garbage.
/// Templates without a pooled <see cref="EffectTimer"/> are simply copied.
/// </summary>
public sealed class EffectPools
{
    readonly World _world;
    readonly Dictionary<GameObject, ObjectPool> _pools = new();
    readonly List<GameObject> _stale = new();

    EffectPools(World world) => _world = world;

    public static EffectPools For(World world) => world.Service(static w => new EffectPools(w));

    public GameObject Make(GameObject template, Vector3 position, Quaternion rotation)
    {
        if (template.GetComponent<EffectTimer>() is not { pooled: true }) return _world.Instantiate(template, position, rotation);
        if (!_pools.TryGetValue(template, out var pool) || pool.IsDestroyed)
        {
            Forget();
            _pools[template] = pool = ObjectPool.Create(_world, template);
        }
        var copy = pool.Take(position, rotation);
        copy.GetComponent<EffectTimer>()!.Pool = pool;
        return copy;
    }

    /// <summary>Pools go with their scene; their entries go the next time a pool is made.</summary>
    void Forget()
    {
        _stale.Clear();
        foreach (var (template, pool) in _pools)
            if (pool.IsDestroyed) _stale.Add(template);
        foreach (var template in _stale) _pools.Remove(template);
    }

    public int PoolCount => _pools.Count;
}
