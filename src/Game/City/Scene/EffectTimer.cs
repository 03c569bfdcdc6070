using HeroArcade.Engine;

namespace HeroArcade.Game;

/// <summary>Removes a one-off effect (a muzzle flash, an explosion) once it has played, so nothing else has to.</summary>
public sealed class EffectTimer : Component
{
    public float life = 1f;

    protected override void OnStart() => Destroy(GameObject, life);
}
