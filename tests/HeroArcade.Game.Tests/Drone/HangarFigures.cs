namespace HeroArcade.Game.Tests.Drone;

/// <summary>
/// The hangar's figures as docs/scenes.md gives them, written out here rather than read from the game's own
/// table, so a changed price, a shorter ladder or another rating step shows as a failure.
/// </summary>
static class HangarFigures
{
    /// <summary>Rating gained per rung, on speed, armour and attack alike.</summary>
    public const float RatingStep = 0.15f;

    /// <summary>Plane index, coins to buy it (0: owned from the start), and what each upgrade costs, rung by rung.</summary>
    public static readonly TheoryData<int, int, int[]> Planes = new()
    {
        { 0, 0, new[] { 120, 150, 180 } },        // Scout
        { 1, 150, new[] { 120, 140, 160, 180 } }, // Striker
        { 2, 180, new[] { 150, 165, 180 } },      // Titan
    };
}
