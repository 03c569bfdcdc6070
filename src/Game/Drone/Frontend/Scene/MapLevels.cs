using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Rendering;
using HeroArcade.Game.Drone.Combat.Scene;

namespace HeroArcade.Game.Drone.Frontend.Scene;

/// <summary>The map's levels as the scene sets them: the three wave lists of the combat levels and a background each.</summary>
public static class MapLevels
{
    public const int Count = 12;

    static readonly Rgba[] Backgrounds =
    {
        Rgba.Hex(0x1D4E89), Rgba.Hex(0x2A9D8F), Rgba.Hex(0x6A4C93), Rgba.Hex(0xE76F51),
    };

    /// <summary>Fills a level button's waves with the level's templates.</summary>
    public static void Fill(World w, Unlock level)
    {
        int n = level.numberlevel;
        var waves = LevelWaves.For(w, n);
        level.enemy_normal_line = waves.Line;
        level.enemy_normal_curve = waves.Curve;
        level.enemy_hard = waves.Hard;
        level.backGround = new Material(Backgrounds[(n - 1) % Backgrounds.Length], name: $"Level {n} sky");
    }
}
