using HeroArcade.Engine.Maths;

namespace HeroArcade.Game.Drone.Combat.Look;

/// <summary>
/// The combat palette: cool blues and whites for the player's side, hot reds, oranges and magentas for the
/// enemy's, so a player tells friend from foe (and their bullets) at a glance.
/// </summary>
public static class CombatLook
{
    /// <summary>
    /// The player's shots: a bright pale bar in a deep blue rim. Nothing else on the field is drawn so, and the
    /// pair reads on any sky: the bar against a dark one, the rim against a light or warm one.
    /// </summary>
    public static readonly Rgba PlayerShot = Rgba.Hex(0xB5FFFF);
    /// <summary>The support guns' faster shots: the same rim round a mint bar (they were gold, like the enemy's orange).</summary>
    public static readonly Rgba PlayerShotRapid = Rgba.Hex(0x5CFFC8);
    public static readonly Rgba PlayerShotRim = Rgba.Hex(0x0A1F66);
    public static readonly Rgba Missile = Rgba.Hex(0xB8F35A);
    public static readonly Rgba EnemyShotRed = Rgba.Hex(0xFF3B5C);
    public static readonly Rgba EnemyShotOrange = Rgba.Hex(0xFF9F1C);
    public static readonly Rgba EnemyShotViolet = Rgba.Hex(0xD65BFF);
    public static readonly Rgba ShotRim = Rgba.Hex(0xFFF1C1);
    public static readonly Rgba Flame = Rgba.Hex(0xFF9F1C);
    public static readonly Rgba Fire = Rgba.Hex(0xFFD23F);
    public static readonly Rgba Smoke = Rgba.Hex(0x5C5470);
    public static readonly Rgba ShieldGlow = Rgba.Hex(0x4CC9F0, 0.35f);
    public static readonly Rgba ShieldRim = Rgba.Hex(0x9BF6FF, 0.8f);
    public static readonly Rgba Pickup = Rgba.Hex(0xFFC83D);

    /// <summary>Sorting orders, back to front.</summary>
    public const int SkyOrder = -20, CloudOrder = -15, PickupOrder = 2, EnemyOrder = 4, BossOrder = 3, PlaneOrder = 6,
        PlayerShotOrder = 5, EnemyBarOrder = 7, EnemyShotOrder = 8, EffectOrder = 9;
}
