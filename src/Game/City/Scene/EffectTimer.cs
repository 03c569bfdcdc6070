using HeroArcade.Engine.Core;
using HeroArcade.Engine.Pooling;

namespace HeroArcade.Game.City.Scene;

/// <summary>
/// Ends a one-off effect (a muzzle flash, an explosion) once it has played, so nothing else has to:
/// back to its pool when <see cref="pooled"/> and it came from one (<see cref="EffectPools"/>), destroyed otherwise.
/// </summary>
public sealed class EffectTimer : Component
{
    public float life = 1f;
    public bool pooled;
    internal ObjectPool? Pool;

    protected override void OnEnabled() => Invoke(nameof(Finish), life);

    void Finish()
    {
        if (Pool != null && !Pool.IsDestroyed) Pool.Release(GameObject);
        else Destroy(GameObject);
    }
}
