/*
 * Poses a fighter's figure and shows its flash, blink and aura. The animator's pose hook passes a
 * FighterPose to Apply, which writes the joints' local rotations and the heights of body and hips.
 * Flash swaps the materials of the cached parts, and OnLateFrame counts the time down and puts
 * them back, then handles the get-up blink and the power-up aura. The saved materials double as
 * the flashing flag and match the parts list by index, so that list must not change during a
 * flash.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Rendering;

namespace HeroArcade.Game.StreetFight.Template.Look;

/// <summary>Joint angles of one pose, in degrees; positive swings a limb's lower end forward.</summary>
public struct FighterPose
{
    /// <summary>
    /// Lift is no angle but a height added to the hips; Fall tips the whole body. Fields left out
    /// of a pose are 0.
    /// </summary>
    public float Lean, Head, ArmLU, ArmLL, ArmRU, ArmRL, LegLU, LegLL, LegRU, LegRL, Fall, Lift;

    public static FighterPose Guard => new()
    {
        Lean = 8, ArmLU = 35, ArmLL = 110, ArmRU = 25, ArmRL = 115, LegLU = 12, LegLL = -10, LegRU = -12, LegRL = -15,
    };

    public static FighterPose Lerp(FighterPose a, FighterPose b, float k)
    {
        // Callers pass ramps such as t * 3 or t * 2 - 1 and rely on this clamp to hold the end
        // poses.
        k = Math.Clamp(k, 0f, 1f);
        // A new joint field needs its own term here, or it drops to 0 in every blended pose.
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

    /// <summary>
    /// May be null: the blink and the aura are then skipped, while poses and flashes still work.
    /// </summary>
    public Fighter? owner;
    /// <summary>
    /// The joints must be set before the first Apply, which uses them unchecked.
    /// </summary>
    public Transform hips = null!, torso = null!, head = null!;
    public Transform shoulderL = null!, elbowL = null!, shoulderR = null!, elbowR = null!;
    public Transform hipL = null!, kneeL = null!, hipR = null!, kneeR = null!;
    public GameObject? aura;

    /// <summary>
    /// Negated because limbs hang down: a positive angle brings the lower end forward. Torso and
    /// head point up, so Apply turns them without the minus, and a positive lean tips them forward
    /// too.
    /// </summary>
    static Quaternion Swing(float degrees) => Mathx.Euler(-degrees, 0, 0);

    public void Apply(in FighterPose p)
    {
        // Tips the whole body over backwards, since its upper end moves opposite to a limb's lower
        // end.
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

    /// <summary>How long a landed blow's flash lasts, full and with "reduce flashes" on.</summary>
    public const float FlashTime = 0.1f, SoftFlashTime = 0.05f;
    static readonly Material FlashWhite = new(Rgba.White, true, "hit flash");
    static readonly Material FlashSoft = new(Rgba.Hex(0xD8D8D8), false, "soft hit flash");

    [NonSerialized] List<ShapeRenderer>? _parts;
    [NonSerialized] Material[]? _own;
    [NonSerialized] float _flashLeft;
    [NonSerialized] bool _hidden;

    List<ShapeRenderer> Parts()
    {
        if (_parts != null) return _parts;
        _parts = GameObject.GetComponentsInChildren<ShapeRenderer>(includeInactive: true);
        // The aura keeps its own material and visibility, so neither flash nor blink touches it.
        if (aura != null) _parts.RemoveAll(r => r.GameObject == aura);
        return _parts;
    }

    /// <summary>The body shows white for a moment (a paler, shorter flash when <paramref name="soft"/>).</summary>
    public void Flash(bool soft)
    {
        var parts = Parts();
        // A second blow during a flash must not save again: it would store the flash material as
        // the body's own and leave it white for good. Only the timer restarts.
        if (_own == null)
        {
            _own = new Material[parts.Count];
            for (int i = 0; i < parts.Count; i++) _own[i] = parts[i].Material;
        }
        var m = soft ? FlashSoft : FlashWhite;
        for (int i = 0; i < parts.Count; i++) parts[i].Material = m;
        _flashLeft = soft ? SoftFlashTime : FlashTime;
    }

    public bool Flashing => _own != null;

    void EndFlash()
    {
        var parts = Parts();
        for (int i = 0; i < parts.Count; i++) parts[i].Material = _own![i];
        _own = null;
    }

    protected override void OnLateFrame()
    {
        if (_own != null && (_flashLeft -= Time.DeltaTime) <= 0f) EndFlash();
        // Blinks while the get-up grace lasts, so the player sees blows will pass through.
        bool hide = owner != null && owner.GettingUpGrace && (int)(Time.Time * 12f) % 2 == 1;
        // Acts on changes only. The hidden and shown phases last a twelfth of a second each, and
        // when the grace ends hide turns false, which makes the parts visible again.
        if (hide != _hidden)
        {
            _hidden = hide;
            foreach (var r in Parts()) r.Visible = !hide;
        }
        // Stands after the flash and blink so that a figure without an aura still gets both.
        if (aura == null || owner == null) return;
        bool on = owner.PoweredUp || owner.State == FighterAnimState.POWERINGUP;
        if (aura.ActiveSelf != on) aura.SetActive(on);
        // Pulses evenly between 1.35 and 1.65 times size, about every 0.7 seconds.
        if (on) aura.Transform.LocalScale = new Vector3(1.5f + 0.15f * MathF.Sin(Time.Time * 9f));
    }
}
