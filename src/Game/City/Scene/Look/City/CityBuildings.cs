/*
 * Fills one city block with box buildings and reports their roofs. Block draws a count, Cells
 * splits the lot into that many areas, and Building puts a randomly sized box in each, adds window
 * bands and calls RoofClutter for the top. The Rooftop it returns goes into the caller's list,
 * from which CityProps.Signs later picks. Random choices all come from the one rng passed in, so
 * adding, removing or reordering a draw changes what is built after it.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Rendering;
using static HeroArcade.Game.Scenes.LookShapes;

namespace HeroArcade.Game.City.Scene.Look.City;

/// <summary>A roof a building left free: where signs may go.</summary>
public readonly record struct Rooftop(Transform Building, Vector3 Centre, Vector2 Size);

/// <summary>Boxes with window bands and roof clutter, one to four to a block.</summary>
public static class CityBuildings
{
    const int MaxBands = 4;

    public static void Block(Transform parent, int i, int j, Random rng, CityPalette p, List<Rooftop> roofs)
    {
        // The group is lifted to PavementTop, so a building foot at local y 0 stands on the slab.
        var centre = CityGrid.BlockCentre(i, j);
        var block = Group(parent, $"Block {i},{j}", centre + new Vector3(0f, CityGrid.PavementTop, 0f)).Transform;
        // The upper bound is exclusive: this gives 1 to 4, the counts Cells can lay out.
        int count = rng.Next(1, 5);
        float lot = CityGrid.LotHalf;
        // Towers cluster towards the middle; the edge of town stays low.
        float downtown = 1f - Math.Clamp(new Vector2(centre.X, centre.Z).Length() / 330f, 0f, 1f) * 0.55f;
        foreach (var (cell, cellHalf) in Cells(count, lot))
        {
            float w = cellHalf.X * 2f * Range(rng, 0.7f, 0.95f), d = cellHalf.Y * 2f * Range(rng, 0.7f, 0.95f);
            // Half of the cell's spare room. The footprint is at most 95% of the cell, so slack
            // stays positive and the shifted box cannot leave its cell.
            var slack = cellHalf - new Vector2(w, d) / 2f;
            var at = cell + new Vector2(Range(rng, -slack.X, slack.X), Range(rng, -slack.Y, slack.Y));
            // The power favours low buildings: a draw of 0.5 becomes about 0.38, or 31.5 units
            // when downtown is 1. A corner block has downtown near 0.48, which caps it at about
            // 38.
            float h = 8f + 62f * MathF.Pow((float)rng.NextDouble(), 1.4f) * downtown;
            roofs.Add(Building(block, new Vector3(at.X, 0f, at.Y), new Vector3(w, h, d), rng, p));
        }
    }

    /// <summary>Lot cells, as centre and half-size, for one to four buildings.</summary>
    static IEnumerable<(Vector2, Vector2)> Cells(int count, float lot)
    {
        // With q half of lot, a quarter cell centred at ±q with half-size q reaches exactly from
        // the middle to the lot's edge.
        float q = lot / 2f;
        switch (count)
        {
            case 1: yield return (Vector2.Zero, new Vector2(lot * 0.8f)); break;
            case 2:
                yield return (new Vector2(-q, 0f), new Vector2(q, lot));
                yield return (new Vector2(q, 0f), new Vector2(q, lot));
                break;
            case 3:
                yield return (new Vector2(-q, -q), new Vector2(q));
                yield return (new Vector2(q, -q), new Vector2(q));
                yield return (new Vector2(0f, q), new Vector2(lot, q));
                break;
            default:
                foreach (var sx in new[] { -q, q })
                    foreach (var sz in new[] { -q, q })
                        yield return (new Vector2(sx, sz), new Vector2(q));
                break;
        }
    }

    static Rooftop Building(Transform block, Vector3 foot, Vector3 size, Random rng, CityPalette p)
    {
        var (wall, windows) = p.Facades[rng.Next(p.Facades.Length)];
        var b = Group(block, "Building", foot).Transform;
        Box(b, "Body", new Vector3(0f, size.Y / 2f, 0f), size, wall);
        // Each band wraps all four sides at once: one box per floor group.
        int bands = Math.Clamp((int)(size.Y / 9f), 1, MaxBands);
        // Height 30 gives 3 bands, a step of 9 and band centres at 5.9, 14.9 and 23.9. Height 70
        // would give 7 and is held to 4.
        float step = (size.Y - 3f) / bands, bandH = MathF.Min(2.2f, step * 0.45f);
        for (int k = 0; k < bands; k++)
            Box(b, "Windows", new Vector3(0f, 2.5f + step * (k + 0.5f) - bandH / 2f, 0f),
                new Vector3(size.X + 0.2f, bandH, size.Z + 0.2f), windows);
        RoofClutter(b, size, rng, p);
        // Centre is local to the building, and Size.Y is the depth along z, not a height.
        return new Rooftop(b, new Vector3(0f, size.Y, 0f), new Vector2(size.X, size.Z));
    }

    static void RoofClutter(Transform b, Vector3 size, Random rng, CityPalette p)
    {
        var unit = new Vector3(MathF.Min(5f, size.X * 0.3f), Range(rng, 1.2f, 2.4f), MathF.Min(4f, size.Z * 0.3f));
        // The centre strays up to 25% from the middle and the unit is at most 30% wide, so it
        // stays 10% inside the edge.
        var spot = new Vector3(Range(rng, -0.25f, 0.25f) * size.X, size.Y + unit.Y / 2f, Range(rng, -0.25f, 0.25f) * size.Z);
        Box(b, "Roof unit", spot, unit, rng.Next(2) == 0 ? p.RoofGrey : p.RoofDark);
        // The minus signs below put the extra across the roof from the unit. Roofs from 30 to 40
        // units high get neither mast nor tank.
        if (size.Y > 40f && rng.NextDouble() < 0.6)
        {
            float mast = Range(rng, 6f, 12f);
            var at = new Vector3(-spot.X * 0.6f, size.Y + mast / 2f, -spot.Z * 0.6f);
            Shape(b, "Antenna", PrimitiveShape.Cylinder, at, new Vector3(0.3f, mast, 0.3f), p.Antenna);
            Ball(b, "Beacon", at + new Vector3(0f, mast / 2f, 0f), 0.7f, p.Beacon);
        }
        else if (size.Y < 30f && rng.NextDouble() < 0.5)
            Shape(b, "Water tank", PrimitiveShape.Cylinder, new Vector3(-spot.X * 0.5f, size.Y + 1.6f, -spot.Z * 0.5f),
                new Vector3(2.6f, 3.2f, 2.6f), p.RoofDark);
    }

    static float Range(Random rng, float a, float b) => a + (float)rng.NextDouble() * (b - a);
}
