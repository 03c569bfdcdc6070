using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Rendering;

namespace HeroArcade.Game.Drone.Frontend.Scene;

/// <summary>The map's levels as the scene sets them: three named, still empty wave lists and a background each.</summary>
public static class MapLevels
{
    public const int Count = 12;

    static readonly Rgba[] Backgrounds =
    {
        Rgba.Hex(0x1D4E89), Rgba.Hex(0x2A9D8F), Rgba.Hex(0x6A4C93), Rgba.Hex(0xE76F51),
    };

    /// <summary>Fills a level button's waves; the combat levels will put enemies under these templates.</summary>
    public static void Fill(World w, Unlock level)
    {
        int n = level.numberlevel;
        level.enemy_normal_line = Waves(w, n, "line", 2);
        level.enemy_normal_curve = Waves(w, n, "curve", 2);
        level.enemy_hard = Waves(w, n, "hard", 1);
        level.backGround = new Material(Backgrounds[(n - 1) % Backgrounds.Length], name: $"Level {n} sky");
    }

    static List<GameObject> Waves(World w, int level, string kind, int count)
    {
        var list = new List<GameObject>(count);
        for (int i = 1; i <= count; i++) list.Add(w.CreateTemplate($"Level {level} {kind} wave {i}"));
        return list;
    }
}
