/*
 * Handles the player's shots, the damage he takes and both end conditions. Shots fly to a portal,
 * which counts its own hits and destroys itself, so this code learns of a win by finding neither
 * portal live.
 */
using System.Collections;
using HeroArcade.Engine.Animation;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Physics;
using HeroArcade.Kits.Tweening;
using HeroArcade.Game.Shared.Records;

namespace HeroArcade.Game.Minigames;

/// <summary>The escape run's player: shoots at either portal, loses health to the portals' "fire" shots.</summary>
public sealed class escapeScript : Component, ITriggerBegin
{
    public Animator anim = null!;
    public GameObject Bullet = null!;
    public Transform? leftPortal;
    public Transform? rightPortal;
    public GameObject WinUI = null!;
    public GameObject OverUI = null!;
    public int Health = 15;

    protected override void OnStart()
    {
        WinUI.SetActive(false);
        OverUI.SetActive(false);
    }

    protected override void OnFrame()
    {
        // An unset portal counts as gone, so both must be assigned before the first frame. The
        // loss check is separate, so a shot landing after the win can still bring up the second
        // card.
        if (!Exists(leftPortal) && !Exists(rightPortal)) { WinUI.SetActive(true); PlayerRecords.For(World).Escape.Won(Health); }
        if (Health <= 0) { OverUI.SetActive(true); PlayerRecords.For(World).Escape.Lost(); }
    }

    public void LeftHit() => ShootAt(leftPortal);
    public void RightHit() => ShootAt(rightPortal);

    void ShootAt(Transform? portal)
    {
        // Buttons and keys may still call this for a closed portal, whose position must not be
        // read.
        if (!Exists(portal)) return;
        anim.SetBool("fire", true);
        StartRoutine(stopFire(), nameof(stopFire));
        var shot = Instantiate(Bullet, Transform.Position, Transform.Rotation);
        shot.Transform.MoveTo(portal!.Position, 1f);
        Transform.LookAtTween(portal.Position, 1f);
    }

    IEnumerator stopFire()
    {
        yield return Wait.Seconds(0.2f);
        anim.SetBool("fire", false);
    }

    public void OnTriggerBegin(Collider other)
    {
        // This "fire" is the tag on portal shots, unrelated to the animator bool of the same name.
        if (!other.GameObject.CompareTag("fire")) return;
        Health -= 1;
        Destroy(other.GameObject);
    }

    public void backtoMenu() => World.Scenes.Load(1);
    public void Restart() => World.Scenes.Load(World.Scenes.ActiveIndex);

    static bool Exists(Transform? t) => t != null && t.GameObject.IsLive;
}
