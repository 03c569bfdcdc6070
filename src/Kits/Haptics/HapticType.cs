/*
 * Pulse kinds that Haptics records and flashes.
 */
namespace HeroArcade.Kits.Haptics;

/// <summary>
/// Strength comes from StrengthOf, not declaration order.
/// </summary>
public enum HapticType { Selection, Success, Light, Medium, Heavy, Rigid, SoftImpact }
