/*
 * Plays the hero's powers as short timed effects. The choosePower methods hand their settings to
 * UsePower, which spawns a copy of a template, while snow switches one existing object on and off.
 * Both leave a routine behind to end the pose or the snow one second later.
 */
using System.Collections;
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Kits.Haptics;

namespace HeroArcade.Game.City;

public sealed partial class PlayerScript
{
    /// <summary>
    /// The copy appears 20 below the hero: at height 30 it spawns at 10.
    /// </summary>
    public void choosePower_power_Tornado() => UsePower(HapticType.Heavy, power_Tornado, new Vector3(0, -20, 0), slowFirst: false);
    public void choosePower_power_magic() => UsePower(HapticType.Rigid, power_Magic, Vector3.Zero, slowFirst: true);
    public void choosePower_power_electric() => UsePower(HapticType.Medium, power_Electric, Vector3.Zero, slowFirst: false);
    public void choosePower_power_rumble() => UsePower(HapticType.Light, power_Rumble, Vector3.Zero, slowFirst: false);

    void UsePower(HapticType pulse, GameObject? template, Vector3 offset, bool slowFirst)
    {
        Pulse(pulse);
        if (slowFirst) TM?.DoSlowmotion();
        anim?.SetBool("power", true);
        // Without a template the pulse, slow motion and pose still play; only the copy is skipped.
        var copy = template == null ? null : Instantiate(template, Transform.Position + offset, Transform.Rotation);
        if (!slowFirst) TM?.DoSlowmotion();
        if (copy != null) Destroy(copy, 3f);
        StartRoutine(stopPower(), nameof(stopPower));
    }

    IEnumerator stopPower()
    {
        yield return Wait.Seconds(1f);
        anim?.SetBool("power", false);
    }

    public void EnableSnow()
    {
        // A press while snow is running starts no second stopSnow, which could otherwise cut a
        // later burst short.
        if (isSnowWorking) return;
        isSnowWorking = true;
        snowThrow?.SetActive(true);
        StartRoutine(stopSnow(), nameof(stopSnow));
    }

    IEnumerator stopSnow()
    {
        yield return Wait.Seconds(1f);
        isSnowWorking = false;
        snowThrow?.SetActive(false);
    }
}
