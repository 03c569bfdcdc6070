using System.Collections;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Hosting;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Physics;
using HeroArcade.Engine.Pooling;
using HeroArcade.Engine.Rendering;
using HeroArcade.Engine.Storage;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Drone.Frontend.Scene.Look;
using HeroArcade.Game.Drone.Frontend.Scene;
using HeroArcade.Game.Drone.Frontend;
using HeroArcade.Game.Scenes;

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
