using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Rendering;
using static HeroArcade.Game.Scenes.LookShapes;

namespace HeroArcade.Game.City.Scene.Look.City;

/// <summary>The flat layers of the city: ground, street strips, centre lines, pavements and lamps.</summary>
public static class CityStreets
{
    /// <summary>
    /// 512 units: half a street width past the outermost centre lines at each end, so the corner
    /// crossings are filled.
    /// </summary>
    const float Span = 2f * CityGrid.Half + CityGrid.StreetWidth;

    public static void Build(Transform root, CityPalette p)
    {
        BuildGround(root, p);
        var streets = Group(root, "Streets", Vector3.Zero).Transform;
        for (int k = 0; k <= CityGrid.Blocks; k++)
        {
            float s = CityGrid.Street(k);
            Box(streets, $"Street X {k}", new Vector3(0f, 0.03f, s), new Vector3(Span, 0.06f, CityGrid.StreetWidth), p.Street);
            Box(streets, $"Street Z {k}", new Vector3(s, 0.03f, 0f), new Vector3(CityGrid.StreetWidth, 0.06f, Span), p.Street);
            for (int b = 0; b < CityGrid.Blocks; b++)
            {
                // One centre line per stretch between crossings, stopping short of them.
                float mid = -CityGrid.Half + (b + 0.5f) * CityGrid.Pitch;
                float len = CityGrid.Pitch - CityGrid.StreetWidth - 6f;
                Box(streets, "Lane", new Vector3(mid, 0.09f, s), new Vector3(len, 0.06f, 0.35f), p.LaneMark);
                Box(streets, "Lane", new Vector3(s, 0.09f, mid), new Vector3(0.35f, 0.06f, len), p.LaneMark);
            }
        }
        var pavements = Group(root, "Pavements", Vector3.Zero).Transform;
        for (int i = 0; i < CityGrid.Blocks; i++)
            for (int j = 0; j < CityGrid.Blocks; j++)
            {
                if (CityGrid.IsPark(i, j)) continue;
                var c = CityGrid.BlockCentre(i, j);
                float side = 2f * CityGrid.PavementHalf;
                Box(pavements, $"Pavement {i},{j}", c + new Vector3(0f, CityGrid.PavementTop / 2f, 0f),
                    new Vector3(side, CityGrid.PavementTop, side), p.Pavement);
            }
        BuildLamps(Group(root, "Lamps", Vector3.Zero).Transform, p);
    }

    /// <summary>Half the ground's side: it reaches well past the city so the horizon is ground, not sky, under the fog.</summary>
    public const float GroundHalf = 700f;

    /// <summary>
    /// The streets and pavements (or lawns) pave the city's square edge to edge, so the ground is a frame
    /// round it: the software rasteriser then never depth-tests the pixels under the streets. The frame's
    /// inner edge lies under the outer streets, and its sides overlap the top and bottom strips so no
    /// seam can open between them.
    /// </summary>
    static void BuildGround(Transform root, CityPalette p)
    {
        const float inner = CityGrid.Half, outer = GroundHalf, band = outer - inner, overlap = 10f;
        float mid = (inner + outer) / 2f;
        foreach (float side in new[] { -1f, 1f })
        {
            Shape(root, "Ground", PrimitiveShape.Plane, new Vector3(0f, 0f, side * mid), new Vector3(2f * outer, 1f, band), p.Ground);
            Shape(root, "Ground", PrimitiveShape.Plane, new Vector3(side * mid, 0f, 0f), new Vector3(band, 1f, 2f * (inner + overlap)), p.Ground);
        }
    }

    /// <summary>Lamps line both sides of the two avenues that cross at the start.</summary>
    static void BuildLamps(Transform lamps, CityPalette p)
    {
        // 7.2 from the centre line: 1.2 behind the kerb, which is at 6.
        float edge = CityGrid.StreetWidth / 2f + 1.2f;
        for (int b = 0; b < CityGrid.Blocks; b++)
            for (int q = 0; q < 2; q++)
            {
                // Two lamps per block at a quarter and three quarters of the pitch: -234.375 and
                // -203.125 for the first. This spaces them evenly at 31.25 and keeps them out of
                // the crossings.
                float along = -CityGrid.Half + (b + 0.25f + 0.5f * q) * CityGrid.Pitch;
                // The sign of toRoad is opposite to that of the foot's offset, so each light
                // points back at the centre line.
                Lamp(lamps, new Vector3(along, 0f, edge), -1f, false, p);
                Lamp(lamps, new Vector3(along, 0f, -edge), 1f, false, p);
                Lamp(lamps, new Vector3(edge, 0f, along), -1f, true, p);
                Lamp(lamps, new Vector3(-edge, 0f, along), 1f, true, p);
            }
    }

    /// <summary>A pole with its light hanging out over the road, towards <paramref name="toRoad"/>.</summary>
    static void Lamp(Transform parent, Vector3 foot, float toRoad, bool alongZ, CityPalette p)
    {
        const float h = 6.5f;
        var lamp = Group(parent, "Lamp", foot).Transform;
        Shape(lamp, "Pole", PrimitiveShape.Cylinder, new Vector3(0f, CityGrid.PavementTop + h / 2f, 0f), new Vector3(0.22f, h, 0.22f), p.LampPole);
        // The light is 1.9 long and centred 0.8 from the pole, so it reaches 1.75 towards the
        // road: from 7.2 to 5.45, just over the kerb.
        var reach = alongZ ? new Vector3(toRoad * 0.8f, 0f, 0f) : new Vector3(0f, 0f, toRoad * 0.8f);
        var size = alongZ ? new Vector3(1.9f, 0.3f, 0.55f) : new Vector3(0.55f, 0.3f, 1.9f);
        Box(lamp, "Light", reach + new Vector3(0f, CityGrid.PavementTop + h, 0f), size, p.LampLight);
    }
}
