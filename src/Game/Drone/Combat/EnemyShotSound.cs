using HeroArcade.Engine.Core;
using HeroArcade.Game.Drone.Frontend;
using HeroArcade.Kits.BulletPatterns;

namespace HeroArcade.Game.Drone.Combat;

/// <summary>Beside an enemy's or a boss part's shot controller: the shot sound before every shot (no log line: dozens a second would bury the log).</summary>
public sealed class EnemyShotSound : Component, IShotListener
{
    public void BeforeShot(ShotController shot) => SoundManager.instance?.playSoundShoot_5();
}
