
namespace HeroArcade.Kits.BulletPatterns;

/// <summary>A component beside a shot controller that hears each shot just before its bullets leave (a sound, a log line).</summary>
public interface IShotListener
{
    void BeforeShot(ShotController shot);
}
