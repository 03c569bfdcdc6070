/*
 * Drives the duel from the fighter's side: constant circling, a one-second clock and three power
 * shots that share one lock. The duel ends through GameOverx, called by the clock on a loss and by
 * the giant on a win.
 */
using System.Collections;
using System.Numerics;
using HeroArcade.Engine.Animation;
using HeroArcade.Engine.Core;
using HeroArcade.Kits.Tweening;
using HeroArcade.Game.Shared.Records;

namespace HeroArcade.Game.Minigames;

/// <summary>The duel's fighter: circles the arena on his own, fires one power shot at a time, runs the duel clock.</summary>
public sealed class playerFighter : Component
{
    public GameObject duringUI = null!;
    public GameObject finishUI = null!;
    public Transform ENEMY = null!;
    public GameObject bullet1 = null!;
    public GameObject bullet2 = null!;
    public GameObject bullet3 = null!;
    public Animator anim = null!;
    public GameObject target = null!;
    public bool GameOver;
    public int TimeCount = 60;
    public bool isPowerUsed;

    protected override void OnStart()
    {
        duringUI.SetActive(true);
        finishUI.SetActive(false);
        InvokeRepeating(nameof(StartInterval), 1f, 1f);
    }

    protected override void OnFrame() =>
        Transform.RotateAround(target.Transform.Position, Vector3.UnitY, Time.DeltaTime * 10f);

    /// <summary>
    /// The ticks from 60 down to 0 take 60 s, and the tick after that records the loss. If the duel
    /// was already won, GameOver stops it there.
    /// </summary>
    public void StartInterval()
    {
        if (TimeCount > 0)
        {
            TimeCount--;
            return;
        }
        if (GameOver) return;
        PlayerRecords.For(World).Arena.DuelLost();
        GameOverx();
    }

    public void GameOverx()
    {
        GameOver = true;
        duringUI.SetActive(false);
        finishUI.SetActive(true);
    }

    public void GotoMenu() => World.Scenes.Load(1);

    public void power1() => Power("p1", bullet1);
    public void power2() => Power("p2", bullet2);
    public void power31() => Power("p3", bullet3);

    void Power(string pose, GameObject template)
    {
        if (isPowerUsed) return;
        isPowerUsed = true;
        anim.SetBool(pose, true);
        var copy = Instantiate(template, Transform.Position, Transform.Rotation);
        // The flight is set to 2.2 s but the copy is removed after 1.5 s, so it has to meet the
        // giant on the way.
        copy.Transform.MoveTo(ENEMY.Position + new Vector3(0, 6, 0), 2.2f);
        Destroy(copy, 1.5f);
        StartRoutine(stopPower(), nameof(stopPower));
    }

    IEnumerator stopPower()
    {
        // The lock outlasts the missile's 1.5 s, so one shot is gone before the next. All three
        // bools are cleared because the routine isn't told which pose was used.
        yield return Wait.Seconds(2f);
        isPowerUsed = false;
        anim.SetBool("p1", false);
        anim.SetBool("p2", false);
        anim.SetBool("p3", false);
    }
}
