using System.Numerics;

namespace HeroArcade.Game.City.Scene.Look.City;

/// <summary>Where streets and blocks lie: an even grid whose middle streets cross at the origin.</summary>
public static class CityGrid
{
    public const float Half = 250f;
    public const int Blocks = 8;
    public const float Pitch = 2f * Half / Blocks;
    public const float StreetWidth = 12f;
    /// <summary>Half the side of a block's pavement slab.</summary>
    public const float PavementHalf = (Pitch - StreetWidth) / 2f;
    /// <summary>Half the side of the area buildings may use, leaving a walkway.</summary>
    public const float LotHalf = PavementHalf - 3f;
    public const float PavementTop = 0.3f;

    /// <summary>The centre line of street <paramref name="k"/> (0..Blocks), along either axis.</summary>
    public static float Street(int k) => -Half + k * Pitch;

    public static Vector3 BlockCentre(int i, int j) =>
        new(-Half + (i + 0.5f) * Pitch, 0f, -Half + (j + 0.5f) * Pitch);

    /// <summary>Blocks kept green; one sits beside the start so the first view has trees in it.</summary>
    public static bool IsPark(int i, int j) =>
        (i, j) is (4, 3) or (1, 5) or (6, 1) or (2, 2) or (5, 6) or (7, 4);
}
