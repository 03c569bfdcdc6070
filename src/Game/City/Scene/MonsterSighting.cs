using HeroArcade.Engine.Core;
using HeroArcade.Engine.Physics;

namespace HeroArcade.Game.City.Scene;

/// <summary>The giant at the city's edge: any beam of the hero's that touches it makes the monster news (kind 4).</summary>
public sealed class MonsterSighting : Component, ITriggerBegin
{
    public PlayerScript? player;

    public void OnTriggerBegin(Collider other)
    {
        if (other.GameObject.GetComponent<laserScript>() == null) return;
        player?.openNewsPaper(4);
    }
}
