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

namespace HeroArcade.Kits.BulletPatterns;

/// <summary>A component beside a shot controller that hears each shot just before its bullets leave (a sound, a log line).</summary>
public interface IShotListener
{
    void BeforeShot(ShotController shot);
}
