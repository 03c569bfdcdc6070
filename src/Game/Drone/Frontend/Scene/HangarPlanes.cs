using HeroArcade.Game.Drone.Frontend.Scene.Look;

namespace HeroArcade.Game.Drone.Frontend.Scene;

/// <summary>
/// The hangar's planes as the scene sets them. A won level pays <see cref="ForMoneyWin"/> coins and
/// every upgrade costs 120 to 180, so each upgrade takes two or three wins.
/// </summary>
public static class HangarPlanes
{
    /// <summary>Coins a won level adds; the drone levels' win bonus.</summary>
    public const int ForMoneyWin = 60;

    /// <summary>Rating gained per rung; below the default 0.3 so a full ladder still leaves room on the bars.</summary>
    public const float RatingStep = 0.15f;

    public sealed record Plane(PlaneLook.Style Look, int BuyPrice, float Speed, float Armor, float Attack, int[] RungPrices)
    {
        public int Rungs => RungPrices.Length;
    }

    /// <summary>Rung prices: entry k is what reaching level k + 1 costs (entry 0 is not used).</summary>
    public static readonly Plane[] All =
    {
        new(PlaneLook.Scout, 0, 0.45f, 0.25f, 0.3f, new[] { 0, 120, 150, 180 }),
        new(PlaneLook.Striker, 150, 0.35f, 0.3f, 0.4f, new[] { 0, 120, 140, 160, 180 }),
        new(PlaneLook.Titan, 180, 0.25f, 0.5f, 0.45f, new[] { 0, 150, 165, 180 }),
    };

    public static int[] LadderLengths => Array.ConvertAll(All, p => p.Rungs);
}
