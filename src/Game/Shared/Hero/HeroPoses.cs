using System.Numerics;
using HeroArcade.Engine.Animation;
using HeroArcade.Engine.Core;

namespace HeroArcade.Game.Shared.Hero;

/// <summary>
/// The hero's animator states. The figure faces local +X with its left side at +Z, so turning a joint
/// about Z swings it forward or back and turning it about X swings it out to the side.
/// </summary>
public static class HeroPoses
{
    public const string Idle = "Idle", Fly = "Fly", Laser = "Laser", Power = "Power";

    public static AnimatorController Controller()
    {
        var c = new AnimatorController(Idle);
        c.AddState(Idle, 2.4f, loop: true).WithPose(IdlePose);
        c.AddState(Fly, 0.5f, loop: true).WithPose(FlyPose);
        c.AddState(Laser, 0.3f, loop: true).WithPose(LaserPose);
        c.AddState(Power, 0.8f, loop: true).WithPose(PowerPose);
        // The first match wins: a power move beats everything, and leaving it picks what is still on.
        c.Transition(null, Power, AnimatorController.IsTrue("power"));
        c.Transition(Power, Fly, AnimatorController.IsFalse("power"), AnimatorController.IsTrue("fly"));
        c.Transition(Power, Laser, AnimatorController.IsFalse("power"), AnimatorController.IsTrue("laser"));
        c.Transition(Power, Idle, AnimatorController.IsFalse("power"));
        c.Transition(Idle, Fly, AnimatorController.IsTrue("fly"));
        c.Transition(Idle, Laser, AnimatorController.IsTrue("laser"));
        c.Transition(Fly, Laser, AnimatorController.IsFalse("fly"), AnimatorController.IsTrue("laser"));
        c.Transition(Fly, Idle, AnimatorController.IsFalse("fly"));
        c.Transition(Laser, Fly, AnimatorController.IsFalse("laser"), AnimatorController.IsTrue("fly"));
        c.Transition(Laser, Idle, AnimatorController.IsFalse("laser"));
        return c;
    }

    static float Wave(float t, float cycles = 1f) => MathF.Sin(t * MathF.Tau * cycles);

    static void IdlePose(GameObject model, float t)
    {
        if (model.GetComponent<HeroRig>() is not { } r) return;
        float b = Wave(t);
        r.Aim(HeroPart.Figure, Vector3.Zero);
        r.Aim(HeroPart.Torso, new Vector3(0f, 0f, b), new Vector3(0f, 0.015f * b, 0f));
        r.Aim(HeroPart.Head, new Vector3(0f, 0f, -1.5f * b));
        r.Aim(HeroPart.ArmLeft, new Vector3(-7f - 2f * b, 0f, 4f));
        r.Aim(HeroPart.ArmRight, new Vector3(7f + 2f * b, 0f, 4f));
        r.Aim(HeroPart.LegLeft, new Vector3(-3f, 0f, 0f));
        r.Aim(HeroPart.LegRight, new Vector3(3f, 0f, 0f));
        r.Aim(HeroPart.Cape, new Vector3(0f, 0f, -6f - 2f * b));
    }

    /// <summary>Laid out along +X, one fist leading, the cape lifting off the back and rippling.</summary>
    static void FlyPose(GameObject model, float t)
    {
        if (model.GetComponent<HeroRig>() is not { } r) return;
        float w = Wave(t);
        r.Aim(HeroPart.Figure, new Vector3(0f, 0f, -82f), new Vector3(0f, 0.05f * w, 0f));
        r.Aim(HeroPart.Torso, Vector3.Zero);
        r.Aim(HeroPart.Head, new Vector3(0f, 0f, 40f));
        r.Aim(HeroPart.ArmLeft, new Vector3(-10f, 0f, 12f));
        r.Aim(HeroPart.ArmRight, new Vector3(6f, 0f, 172f));
        r.Aim(HeroPart.LegLeft, new Vector3(-2f, 0f, -4f + 3f * w));
        r.Aim(HeroPart.LegRight, new Vector3(2f, 0f, -12f - 3f * w));
        r.Aim(HeroPart.Cape, new Vector3(4f * Wave(t, 2f), 0f, -22f + 8f * Wave(t, 2f)));
    }

    /// <summary>Upright with arms spread, so the spin the game gives the hero reads as a sweep.</summary>
    static void LaserPose(GameObject model, float t)
    {
        if (model.GetComponent<HeroRig>() is not { } r) return;
        float s = Wave(t) * 1.5f;
        r.Aim(HeroPart.Figure, Vector3.Zero);
        r.Aim(HeroPart.Torso, new Vector3(0f, 0f, 3f));
        r.Aim(HeroPart.Head, new Vector3(0f, 0f, -4f + s));
        r.Aim(HeroPart.ArmLeft, new Vector3(-84f, 0f, 0f));
        r.Aim(HeroPart.ArmRight, new Vector3(84f, 0f, 0f));
        r.Aim(HeroPart.LegLeft, new Vector3(-7f, 0f, 0f));
        r.Aim(HeroPart.LegRight, new Vector3(7f, 0f, 0f));
        r.Aim(HeroPart.Cape, new Vector3(0f, 0f, -24f - 2f * s));
    }

    /// <summary>Arms thrown up in a V, leaning back, feet apart.</summary>
    static void PowerPose(GameObject model, float t)
    {
        if (model.GetComponent<HeroRig>() is not { } r) return;
        float p = Wave(t);
        r.Aim(HeroPart.Figure, Vector3.Zero, new Vector3(0f, 0.12f + 0.05f * p, 0f));
        r.Aim(HeroPart.Torso, new Vector3(0f, 0f, 9f));
        r.Aim(HeroPart.Head, new Vector3(0f, 0f, 14f));
        r.Aim(HeroPart.ArmLeft, new Vector3(-148f - 4f * p, 0f, 8f));
        r.Aim(HeroPart.ArmRight, new Vector3(148f + 4f * p, 0f, 8f));
        r.Aim(HeroPart.LegLeft, new Vector3(-13f, 0f, 0f));
        r.Aim(HeroPart.LegRight, new Vector3(13f, 0f, 0f));
        r.Aim(HeroPart.Cape, new Vector3(0f, 0f, -28f + 4f * p));
    }
}
