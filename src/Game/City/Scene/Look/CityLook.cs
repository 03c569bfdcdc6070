using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Rendering;
using HeroArcade.Game.City.Scene.Look.City;
using HeroArcade.Game.Scenes;

namespace HeroArcade.Game.City.Scene.Look;

/// <summary>
/// The city the hero flies over: an 8x8 grid of blocks on [-250, 250] with avenues crossing at the
/// origin, so the start (0, 20, 0) and the first flight along +X are over open street.
/// </summary>
public static class CityLook
{
    /// <summary>A clear-colour for the camera that matches the distance haze.</summary>
    public static readonly Rgba Sky = Rgba.Hex(0xA9CBE6);

    const int Seed = 20_24;
    const int People = 48;
    const int Signs = 6;

    public static void BuildCity(World w)
    {
        Light(RenderSettings.For(w));
        var rng = GameRandom.Seeded(Seed);
        var palette = new CityPalette();
        var root = w.Create("City").Transform;
        CityStreets.Build(root, palette);
        var roofs = new List<Rooftop>();
        var blocks = LookShapes.Group(root, "Blocks", Vector3.Zero).Transform;
        for (int i = 0; i < CityGrid.Blocks; i++)
            for (int j = 0; j < CityGrid.Blocks; j++)
            {
                if (CityGrid.IsPark(i, j)) CityProps.Park(blocks, i, j, rng, palette);
                else CityBuildings.Block(blocks, i, j, rng, palette, roofs);
            }
        // Everything so far stays put; signs spin and people get their shirts later, so they come after.
        foreach (var shape in root.GameObject.GetComponentsInChildren<ShapeRenderer>(includeInactive: true)) shape.IsStatic = true;
        CityProps.Signs(roofs, Signs, palette);
        CityProps.People(root, People, rng, palette);
    }

    /// <summary>Sun from behind the camera's left shoulder, so fronts, sides and roofs all differ in shade.</summary>
    static void Light(RenderSettings s)
    {
        s.SunDirection = new Vector3(0.35f, -1f, -0.6f);
        s.SunColor = new Rgba(1f, 0.97f, 0.9f);
        s.Ambient = 0.5f;
        s.GroundColor = new Rgba(0.62f, 0.58f, 0.52f);
        s.FogColor = Sky;
        s.FogStart = 140f;
        s.FogEnd = 480f;
    }
}
