using HeroArcade.Engine.Core;
using HeroArcade.Engine.Physics;
using HeroArcade.Game.Shared;

namespace HeroArcade.Game.City;

/// <summary>
/// A beam: burns missiles and helicopters, and, when it is not the laser (<see cref="isLaser"/> false),
/// puts out fires. Each removed hazard explodes and is set inactive, and the paper reports it.
/// </summary>
public sealed class laserScript : Component, ITriggerBegin
{
    public TimeManager? TM;
    public PlayerScript? Player;
    public GameObject? expld;
    public bool isLaser = true;

    protected override void OnStart() => Player = World.FindWithTag("Player")?.GetComponent<PlayerScript>();

    public void OnTriggerBegin(Collider other)
    {
        var hit = other.GameObject;
        if (hit.Tag == "missile")
        {
            Burst(hit);
            hit.SetActive(false);
            Player?.openNewsPaper(2);
        }
        if (hit.Tag == "fire" && !isLaser)
        {
            Burst(hit);
            TM?.DoSlowmotion();
            hit.SetActive(false);
            Player?.openNewsPaper(3);
        }
        if (hit.Tag == "helicopter")
        {
            Burst(hit);
            hit.SetActive(false);
            Player?.openNewsPaper(5);
        }
    }

    void Burst(GameObject at)
    {
        if (expld == null) return;
        Destroy(Instantiate(expld, at.Transform.Position, at.Transform.Rotation), 2f);
    }
}
