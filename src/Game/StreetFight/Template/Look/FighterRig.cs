/*
 * Describes a pose as plain numbers and turns a figure's joints to match. The animator's pose
 * callback passes a FighterPose to FighterRig.Apply, which overwrites the joints' previous values,
 * so no pose adds to the one before. Apart from that, OnLateFrame reads the owning fighter to show
 * or hide the power aura.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;

namespace HeroArcade.Game.StreetFight.Template.Look;

/// <summary>Joint angles of one pose, in degrees; positive swings a limb's lower end forward.</summary>
public struct FighterPose
{
    /// <summary>
    /// Lift is a height, not an angle. Elbow and knee values add to the joint above: guard's left
    /// forearm stands at 35 + 110 = 145 degrees from hanging straight down.
    /// </summary>
    public float Lean, Head, ArmLU, ArmLL, ArmRU, ArmRL, LegLU, LegLL, LegRU, LegRL, Fall, Lift;

    public static FighterPose Guard => new()
    {
        Lean = 8, ArmLU = 35, ArmLL = 110, ArmRU = 25, ArmRL = 115, LegLU = 12, LegLL = -10, LegRU = -12, LegRL = -15,
    };

    /// <summary>
    /// A new pose field must be mixed here too, or it falls to 0 in every blended pose.
    /// </summary>
    public static FighterPose Lerp(FighterPose a, FighterPose b, float k)
    {
        // Callers pass values beyond 1, such as t * 3, and rely on the pose stopping at b.
        k = Math.Clamp(k, 0f, 1f);
        return new FighterPose
        {
            Lean = a.Lean + (b.Lean - a.Lean) * k, Head = a.Head + (b.Head - a.Head) * k,
            ArmLU = a.ArmLU + (b.ArmLU - a.ArmLU) * k, ArmLL = a.ArmLL + (b.ArmLL - a.ArmLL) * k,
            ArmRU = a.ArmRU + (b.ArmRU - a.ArmRU) * k, ArmRL = a.ArmRL + (b.ArmRL - a.ArmRL) * k,
            LegLU = a.LegLU + (b.LegLU - a.LegLU) * k, LegLL = a.LegLL + (b.LegLL - a.LegLL) * k,
            LegRU = a.LegRU + (b.LegRU - a.LegRU) * k, LegRL = a.LegRL + (b.LegRL - a.LegRL) * k,
            Fall = a.Fall + (b.Fall - a.Fall) * k, Lift = a.Lift + (b.Lift - a.Lift) * k,
        };
    }
}

/// <summary>The joints of a fighter's figure, on the animated body object; a state's pose turns them.</summary>
public sealed class FighterRig : Component
{
    public const float HipHeight = 0.95f;

    public Fighter? owner;
    public Transform hips = null!, torso = null!, head = null!;
    public Transform shoulderL = null!, elbowL = null!, shoulderR = null!, elbowR = null!;
    public Transform hipL = null!, kneeL = null!, hipR = null!, kneeR = null!;
    public GameObject? aura;

    /// <summary>
    /// Limbs hang along -y, so a positive turn about x would send them backwards; the minus makes
    /// positive mean forward. Torso and head point up and need no minus, which is why Apply turns
    /// them directly. For the whole body, a positive fall tips it onto its back.
    /// </summary>
    static Quaternion Swing(float degrees) => Mathx.Euler(-degrees, 0, 0);

    public void Apply(in FighterPose p)
    {
        Transform.LocalRotation = Swing(p.Fall);
        // Lying, the body rests on its back instead of sinking into the street.
        Transform.LocalPosition = new Vector3(0, 0.14f * Math.Clamp(p.Fall / 90f, 0f, 1f), 0);
        hips.LocalPosition = new Vector3(0, HipHeight + p.Lift, 0);
        torso.LocalRotation = Mathx.Euler(p.Lean, 0, 0);
        head.LocalRotation = Mathx.Euler(p.Head, 0, 0);
        shoulderL.LocalRotation = Swing(p.ArmLU);
        elbowL.LocalRotation = Swing(p.ArmLL);
        shoulderR.LocalRotation = Swing(p.ArmRU);
        elbowR.LocalRotation = Swing(p.ArmRL);
        hipL.LocalRotation = Swing(p.LegLU);
        kneeL.LocalRotation = Swing(p.LegLL);
        hipR.LocalRotation = Swing(p.LegRU);
        kneeR.LocalRotation = Swing(p.LegRL);
    }

    protected override void OnLateFrame()
    {
        if (aura == null || owner == null) return;
        bool on = owner.PoweredUp || owner.State == FighterAnimState.POWERINGUP;
        // Switches only on a change, not every frame.
        if (aura.ActiveSelf != on) aura.SetActive(on);
        // Pulses between 1.35 and 1.65, about once every 0.7 seconds.
        if (on) aura.Transform.LocalScale = new Vector3(1.5f + 0.15f * MathF.Sin(Time.Time * 9f));
    }
}
