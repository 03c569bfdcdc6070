using System.Collections;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;

namespace HeroArcade.Game.Drone.Combat;

/// <summary>Removes an effect copy after its time.</summary>
public sealed class DestroyEffect : Component
{
    public float timeDestroy = 1f;

    protected override void OnStart() => StartRoutine(Later());

    IEnumerator Later()
    {
        yield return Wait.Seconds(timeDestroy);
        Destroy(GameObject);
    }
}

/// <summary>Turns its object off <see cref="LifeTime"/> seconds after it was turned on.</summary>
public sealed class DeactivateMe : Component
{
    public float LifeTime = 1f;

    protected override void OnEnabled() => Invoke(nameof(DAME), LifeTime);
    protected override void OnDisabled() => CancelInvoke(nameof(DAME));

    public void DAME() => GameObject.SetActive(false);
}
