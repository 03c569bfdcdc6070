using HeroArcade.Engine.Core;
using HeroArcade.Engine.Physics;
using HeroArcade.Kits.Tweening;

namespace HeroArcade.Game.Minigames;

/// <summary>One of the escape run's portals: fires at the player on its rhythm until ten missiles close it.</summary>
public sealed class enemyPortal : Component, ITriggerBegin
{
    public int health = 10;
    public GameObject bullet = null!;
    public Transform Player = null!;
    public Transform loc = null!;
    public bool isLeft = true;

    protected override void OnStart()
    {
        if (isLeft) InvokeRepeating(nameof(HIT), 1f, 2f);
        else InvokeRepeating(nameof(HIT), 3f, 3f);
    }

    public void HIT()
    {
        var shot = Instantiate(bullet, loc.Position, loc.Rotation);
        shot.Transform.MoveTo(Player.Position, 0.5f);
        Destroy(shot, 2f);
    }

    public void OnTriggerBegin(Collider other)
    {
        if (!other.GameObject.CompareTag("missile")) return;
        health -= 1;
        if (health > 0) return;
        // Gone at the end of this frame; its rhythm stops now, so no last shot leaves a closed portal.
        CancelInvoke();
        Destroy(GameObject);
    }
}
