using System.Collections;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;

namespace HeroArcade.Game.Drone.Combat;

/// <summary>A launcher that fires a homing missile at once and then every <see cref="shootDelay"/> seconds while it is on.</summary>
public sealed class PointHoming : Component
{
    public GameObject? homing;
    public float shootDelay = 1f;

    protected override void OnEnabled() => StartRoutine(Launch(), "launch");

    IEnumerator Launch()
    {
        while (true)
        {
            SendMessage(nameof(shoot));
            yield return Wait.Seconds(shootDelay);
        }
    }

    public void shoot()
    {
        if (homing != null) Instantiate(homing, Transform.Position, Transform.Rotation);
    }
}
