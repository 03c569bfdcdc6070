using System.Collections;
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Kits.Haptics;
using HeroArcade.Kits.Tweening;
using HeroArcade.Game.Shared.Records;

namespace HeroArcade.Game.City;

public sealed partial class PlayerScript
{
    protected override void OnStart()
    {
        interval?.SetActive(false);
        controlUI?.SetActive(true);
        LaserEye?.SetActive(false);
        snowThrow?.SetActive(false);
        windFX?.SetActive(false);
        dropHostageBTN?.SetActive(false);
        newsPaperUI?.SetActive(false);
        fightChallengeUI?.SetActive(false);
        news_hostage?.SetActive(false);
        news_missile?.SetActive(false);
        news_fire?.SetActive(false);
        news_monster?.SetActive(false);
        news_robber?.SetActive(false);
        MUSIC?.SetActive(true);
        InvokeRepeating(nameof(StartInterval), 1f, 1f);
        InfopageUI?.SetActive(false);
        Time.TimeScale = 1f;
        ShowHealth();
        GameOverUI?.SetActive(false);
    }

    /// <summary>One tick of the mission clock.</summary>
    public void StartInterval()
    {
        if (TimeCount > 0) { TimeCount--; return; }
        if (GameOver) return;
        GameOver = true;
        PlayerRecords.For(World).City.MissionFinished();
        CloseForTheEnd();
        interval?.SetActive(true);
        controlUI?.SetActive(false);
    }

    /// <summary>
    /// The interval screen is the one screen left at the end: a pop-up, the info page, the paper or game
    /// over left open over it would take its keys and clicks (and the pop-up's ad would cover its buttons).
    /// </summary>
    void CloseForTheEnd()
    {
        MAXAdsControl?.hideMRECad();
        // The pop-up and the paper silence the music; nothing would bring it back once they are gone.
        MUSIC?.SetActive(true);
        fightChallengeUI?.SetActive(false);
        InfopageUI?.SetActive(false);
        HidePaper();
        GameOverUI?.SetActive(false);
    }

    /// <summary>Closing a panel brings the controls back only while the mission runs.</summary>
    void RestoreControls()
    {
        if (!GameOver) controlUI?.SetActive(true);
    }

    public void Fly()
    {
        if (isFlying)
        {
            Pulse(HapticType.SoftImpact);
            isFlying = false;
            anim?.SetBool("fly", false);
            windFX?.SetActive(false);
            PlaySound(StopMoveSound);
            return;
        }
        Pulse(HapticType.Medium);
        LaserEye?.SetActive(false);
        isPowerUsed = false;
        anim?.SetBool("laser", false);
        isFlying = true;
        anim?.SetBool("fly", true);
        windFX?.SetActive(true);
        Say("Let's GO!");
        PlaySound(MoveSound);
    }

    public void Jump()
    {
        if (isPowerUsed || isFlying) return;
        Fly();
        LaserEye?.SetActive(true);
        isFlying = false;
        anim?.SetBool("fly", false);
        anim?.SetBool("laser", true);
        TM?.DoSlowmotion();
        Say("LASER!");
        Pulse(HapticType.Heavy);
        isPowerUsed = true;
        StartRoutine(Rotate(Transform, 1f), nameof(Rotate));
    }

    IEnumerator Rotate(Transform bod, float duration)
    {
        Vector3 startRotation = bod.EulerAngles;
        float endRotation = startRotation.Z + 360f - 90f;
        float t = 0f;
        while (t < duration)
        {
            t += Time.DeltaTime;
            float yaw = (startRotation.Z + (endRotation - startRotation.Z) * Math.Clamp(t / duration, 0f, 1f)) % 360f;
            bod.EulerAngles = new Vector3(startRotation.X, yaw, startRotation.Z);
            yield return null;
        }
        anim?.SetBool("laser", false);
        isPowerUsed = false;
        LaserEye?.SetActive(false);
    }

    public void directionChange()
    {
        Pulse(HapticType.Selection);
        Transform.Rotate(new Vector3(0, -45, 0), Space.Self);
        PlaySound(RotateSound);
    }

    public void changeHeight()
    {
        if (isUp) { isUp = false; moveDown(); }
        else { isUp = true; moveUp(); }
    }

    public void moveUp()
    {
        float y = Transform.Position.Y;
        if (y < 70f) Transform.MoveY(y + 10f, 2f);
        PlaySound(HeightChangeSound);
        Pulse(HapticType.Selection);
    }

    public void moveDown()
    {
        float y = Transform.Position.Y;
        // A knock-back leaves him at height 1: a full step from there would end under the street.
        if (y > 0f) Transform.MoveY(MathF.Max(0f, y - 10f), 2f);
        PlaySound(HeightChangeSound);
        Pulse(HapticType.Selection);
    }

    protected override void OnFrame()
    {
        if (!isPowerUsed && isFlying) Transform.Translate(new Vector3(Time.DeltaTime * Speed, 0, 0), Space.Self);
    }
}
