/*
 * Builds a rooftop gun in two independent halves. Pedestal places the fixed base, and Head fills
 * the turning turret object with a housing, barrels chosen by type, and empty muzzle groups
 * marking where shots leave. Head also attaches an animator running the Recoil controller, which
 * moves the model inside the turret and not the turret itself. The caller has to position the two
 * halves so that they meet.
 */
using System.Numerics;
using HeroArcade.Engine.Animation;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Rendering;
using static HeroArcade.Game.Scenes.LookShapes;

namespace HeroArcade.Game.City.Scene.Look.Events;

/// <summary>
/// Head is the turret transform passed in, not the model beneath it. MuzzleSub is null for every
/// type except Dual.
/// </summary>
public sealed record TurretParts(Transform Head, Transform MuzzleMain, Transform? MuzzleSub, Animator Animator);

/// <summary>
/// Rooftop guns: a fixed pedestal, and on it the turning part (the turret object itself) with its barrels
/// along local +Z. Single: one long barrel; Dual: two rocket tubes; Catapult: a short wide mortar.
/// </summary>
public static class TurretLook
{
    static readonly Material Steel = Mat(0x4B5563, "Turret steel");
    static readonly Material Dark = Mat(0x262B33, "Turret dark");
    static readonly Material Warn = Mat(0xF2C14E, "Turret stripe");
    static readonly Material Lamp = Mat(0xFF3B30, "Turret eye", emissive: true);

    public static Transform Pedestal(Transform parent, Vector3 foot)
    {
        // Heights are measured from the foot. The column's top is at 1.9 (centre 1.3 plus half of
        // 1.2), and the housing's underside is at the turret's origin, so a turret 1.9 above the
        // foot rests on the column.
        var b = Group(parent, "Turret base", foot).Transform;
        Shape(b, "Plinth", PrimitiveShape.Cylinder, new Vector3(0f, 0.4f, 0f), new Vector3(3.2f, 0.8f, 3.2f), Dark);
        Shape(b, "Column", PrimitiveShape.Cylinder, new Vector3(0f, 1.3f, 0f), new Vector3(1.6f, 1.2f, 1.6f), Steel);
        Shape(b, "Stripe", PrimitiveShape.Cylinder, new Vector3(0f, 0.85f, 0f), new Vector3(3.3f, 0.18f, 3.3f), Warn);
        return b;
    }

    /// <summary>The moving part, under <paramref name="turret"/>: the first child carries the animator, as the gun expects.</summary>
    public static TurretParts Head(Transform turret, TurretAI.TurretType type)
    {
        // Recoil overwrites this group's local position, so it must be built at zero; an offset
        // here would be lost once a pose runs.
        var model = Group(turret, "Head model", Vector3.Zero);
        var m = model.Transform;
        Box(m, "Housing", new Vector3(0f, 0.7f, 0f), new Vector3(2.2f, 1.4f, 2.4f), Steel);
        Ball(m, "Eye", new Vector3(0f, 1.0f, 1.2f), 0.5f, Lamp);
        Transform main;
        Transform? sub = null;
        switch (type)
        {
            case TurretAI.TurretType.Dual:
                Barrel(m, new Vector3(0.7f, 0.8f, 1.6f), 0.7f, 2.2f, Dark);
                Barrel(m, new Vector3(-0.7f, 0.8f, 1.6f), 0.7f, 2.2f, Dark);
                // The tubes end at z = 2.7 (1.6 plus half of 2.2), so both muzzles sit 0.1 clear
                // of them. Move the muzzles if the barrel length changes.
                main = Group(m, "Muzzle main", new Vector3(0.7f, 0.8f, 2.8f)).Transform;
                sub = Group(m, "Muzzle sub", new Vector3(-0.7f, 0.8f, 2.8f)).Transform;
                break;
            case TurretAI.TurretType.Catapult:
                Barrel(m, new Vector3(0f, 1.3f, 0.9f), 1.3f, 1.6f, Dark, Mathx.Euler(50f, 0f, 0f));
                main = Group(m, "Muzzle main", new Vector3(0f, 2.0f, 1.6f)).Transform;
                break;
            // Any type other than Dual or Catapult gets the single long barrel, ending at 3.8 with
            // its muzzle at 3.9.
            default:
                Barrel(m, new Vector3(0f, 0.8f, 2.2f), 0.35f, 3.2f, Dark);
                main = Group(m, "Muzzle main", new Vector3(0f, 0.8f, 3.9f)).Transform;
                break;
        }
        var animator = (Animator)model.AddComponent(new Animator { Controller = Recoil() });
        return new TurretParts(turret, main, sub, animator);
    }

    /// <summary>
    /// Length goes into Y because scaling happens before rotation. The quarter turn then lays the
    /// cylinder along Z, and the optional tilt applies last.
    /// </summary>
    static void Barrel(Transform m, Vector3 at, float width, float length, Material mat, Quaternion? tilt = null) =>
        Shape(m, "Barrel", PrimitiveShape.Cylinder, at, new Vector3(width, length, width), mat, (tilt ?? Quaternion.Identity) * Mathx.Euler(90f, 0f, 0f));

    /// <summary>"Fire" kicks the head back for a moment.</summary>
    static AnimatorController Recoil()
    {
        var c = new AnimatorController("Ready");
        c.AddState("Ready", 1f, loop: true).WithPose((m, _) => m.Transform.LocalPosition = Vector3.Zero);
        // The half sine starts at zero, reaches 0.35 back at t = 0.5 and returns to zero, so the
        // switch to Ready shows no jump.
        c.AddState("Kick", 0.18f).WithPose((m, t) => m.Transform.LocalPosition = new Vector3(0f, 0f, -0.35f * MathF.Sin(t * MathF.PI)));
        c.Transition("Ready", "Kick", AnimatorController.Trigger("Fire"));
        c.TransitionAtEnd("Kick", "Ready");
        return c;
    }
}
