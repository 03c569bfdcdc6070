using HeroArcade.Engine.Maths;

namespace HeroArcade.Game.Drone.Combat.Look;

/// <summary>
/// The combat palette: cool blues and whites for the player's side, hot reds, oranges and magentas for the
/// enemy's, so a player tells friend from foe (and their bullets) at a glance.
/// </summary>
public static class CombatLook
{
    public static readonly Rgba PlayerShot = Rgba.Hex(0x7DF9FF);
    public static readonly Rgba PlayerShotCore = Rgba.Hex(0xFFFFFF);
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
