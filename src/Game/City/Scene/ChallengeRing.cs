using HeroArcade.Engine.Core;
using HeroArcade.Engine.Physics;

namespace HeroArcade.Game.City.Scene;

/// <summary>
/// The glowing ring: the hero flying into it while the pop-up is closed brings up the fight challenge,
/// undoing what rejecting it does (the ad shows, the music stops, the controls hide).
/// </summary>
public sealed class ChallengeRing : Component, ITriggerBegin
{
    public PlayerScript? player;

    public void OnTriggerBegin(Collider other)
    {
        if (player != null && other.GameObject == player.GameObject) Open();
    }

    /// <summary>Brings up the pop-up unless it is up already or the mission is over.</summary>
    public void Open()
    {
        var p = player;
        if (p == null || p.GameOver || p.fightChallengeUI == null || p.fightChallengeUI.ActiveSelf) return;
        p.MAXAdsControl?.showMRECad();
        p.MUSIC?.SetActive(false);
        p.fightChallengeUI.SetActive(true);
        p.controlUI?.SetActive(false);
    }
}
