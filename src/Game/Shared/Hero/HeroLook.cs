using System.Numerics;
using HeroArcade.Engine.Animation;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;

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

    /// <summary>
    /// The hero on foot, as the mini-games show him: a "Player"-tagged object at <paramref name="position"/>
    /// (its height over the ground where his feet stand) facing <paramref name="lookAt"/>, dressed with the
    /// figure turned to face the way the object does, scaled, and the flying effects off.
    /// </summary>
    public static (GameObject Hero, HeroParts Parts) OnFoot(World w, string name, Vector3 position, Vector3 lookAt, float scale)
    {
        var go = w.Create(name);
        go.Tag = "Player";
        go.Transform.Position = position;
        go.Transform.LookAt(lookAt);
        var hero = Build(w, go.Transform);
        // The figure faces local +X; the object faces +Z.
        hero.Model.Transform.LocalRotation = Mathx.LookRotation(-Vector3.UnitX);
        hero.Model.Transform.LocalPosition = new Vector3(0, -position.Y, 0);
        hero.Model.Transform.LocalScale = new Vector3(scale);
        hero.LaserEye.SetActive(false);
        hero.WindFX.SetActive(false);
        hero.SnowThrow.SetActive(false);
        return (go, hero);
    }
}
