using HeroArcade.Engine;

namespace HeroArcade.Game;

/// <summary>
/// The glowing ring: the hero flying into it while the pop-up is closed brings up the fight challenge,
/// undoing what rejecting it does (the ad shows, the music stops, the controls hide).
/// </summary>
public sealed class ChallengeRing : Component
{
    public PlayerScript? player;

    protected override void OnTriggerBegin(Collider other)
    {
        var p = player;
        if (p == null || other.GameObject != p.GameObject || p.GameOver) return;
        if (p.fightChallengeUI == null || p.fightChallengeUI.ActiveSelf) return;
        p.MAXAdsControl?.showMRECad();
        p.MUSIC?.SetActive(false);
        p.fightChallengeUI.SetActive(true);
        p.controlUI?.SetActive(false);
    }
}
