using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Hosting;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Physics;
using HeroArcade.Engine.Pooling;
using HeroArcade.Engine.Rendering;
using HeroArcade.Engine.Storage;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Drone.Frontend.Scene.Look;
using HeroArcade.Game.Drone.Frontend.Scene;
using HeroArcade.Game.Drone.Frontend;
using HeroArcade.Game.Scenes;
using HeroArcade.Kits.BulletPatterns;

namespace HeroArcade.Game.Drone.Combat;

/// <summary>Beside an enemy's or a boss part's shot controller: the shot sound and a log line before every shot.</summary>
public sealed class EnemyShotSound : Component, IShotListener
{
    public void BeforeShot(ShotController shot)
    {
        SoundManager.instance?.playSoundShoot_5();
        Log.Info("play");
    }
}
