
namespace HeroArcade.Kits.BulletPatterns;

/// <summary>How one shot of a shot controller spreads its bullets.</summary>
public enum ShotPattern
{
    /// <summary>One bullet (or <c>count</c> in a narrow fan) at the target.</summary>
    Aimed,
    /// <summary><c>count</c> bullets fanned over <c>spreadAngle</c> degrees around the heading.</summary>
    Spread,
    /// <summary><c>count</c> evenly spaced arms that turn <c>spinPerShot</c> degrees after every shot.</summary>
    Spiral,
    /// <summary><c>count</c> bullets evenly round the full circle.</summary>
    Ring,
    /// <summary><c>count</c> bullets side by side, <c>spacing</c> apart, all along the heading.</summary>
    Volley,
}
