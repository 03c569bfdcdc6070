using HeroArcade.Engine.Animation;
using HeroArcade.Engine.Core;

namespace HeroArcade.Game.Shared.Hero;

public sealed record HeroParts(GameObject Model, GameObject LaserEye, GameObject WindFX, GameObject SnowThrow, Animator Animator);

/// <summary>
/// Dresses the hero object: a figure facing local +X with its feet at the hero's origin, its effects,
/// and an animator driven by the bools "fly", "laser" and "power". Nothing is added to the hero itself.
/// </summary>
public static class HeroLook
{
    public static HeroParts Build(World w, Transform hero)
    {
        var model = w.Create("Model", hero);
        // The rig comes first so the animator's opening pose has joints to aim.
        var rig = model.AddComponent<HeroRig>();
        var head = HeroFigure.Build(model.Transform, rig);
        var laser = HeroEffects.LaserEye(head);
        var wind = HeroEffects.WindFX(hero);
        var snow = HeroEffects.SnowThrow(hero);
        // The controller is set before the animator joins, so it enters Idle however it is built.
        var animator = (Animator)model.AddComponent(new Animator { Controller = HeroPoses.Controller() });
        return new HeroParts(model, laser, wind, snow, animator);
    }
}
