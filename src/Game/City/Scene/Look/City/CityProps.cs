using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Rendering;
using HeroArcade.Game.Fx;
using static HeroArcade.Game.Scenes.LookShapes;

namespace HeroArcade.Game.City.Scene.Look.City;

/// <summary>Parks, people on the pavements and spinning rooftop signs.</summary>
public static class CityProps
{
    public static void Park(Transform parent, int i, int j, Random rng, CityPalette p)
    {
        var park = Group(parent, $"Park {i},{j}", CityGrid.BlockCentre(i, j)).Transform;
        float side = 2f * CityGrid.PavementHalf;
        Box(park, "Lawn", new Vector3(0f, 0.18f, 0f), new Vector3(side, 0.36f, side), p.Grass);
        Box(park, "Path", new Vector3(0f, 0.38f, 0f), new Vector3(side, 0.06f, 3f), p.Path);
        Box(park, "Path", new Vector3(0f, 0.38f, 0f), new Vector3(3f, 0.06f, side), p.Path);
        Shape(park, "Pond", PrimitiveShape.Cylinder, new Vector3(11f, 0.4f, 11f), new Vector3(12f, 0.1f, 9f), p.Pond);
        // Slots keep the trees off the paths and away from the pond in the far corner.
        foreach (var slot in TreeSlots)
        {
            var at = slot + new Vector2(Range(rng, -1.5f, 1.5f), Range(rng, -1.5f, 1.5f));
            Tree(park, new Vector3(at.X, 0.36f, at.Y), Range(rng, 0.8f, 1.3f), p.Crowns[rng.Next(p.Crowns.Length)], p);
        }
    }

    static readonly Vector2[] TreeSlots =
    {
        new(-17f, -17f), new(-7f, -19f), new(-19f, -7f), new(17f, -17f), new(7f, -19f),
        new(18f, -6f), new(-17f, 17f), new(-6f, 19f), new(-19f, 7f), new(4.5f, 21f),
    };

    static void Tree(Transform park, Vector3 foot, float k, Material crown, CityPalette p)
    {
        float trunk = 3f * k;
        Shape(park, "Trunk", PrimitiveShape.Cylinder, foot + new Vector3(0f, trunk / 2f, 0f), new Vector3(0.6f * k, trunk, 0.6f * k), p.Trunk);
        Ball(park, "Crown", foot + new Vector3(0f, trunk + 1.8f * k, 0f), 4.4f * k, crown);
    }

    /// <summary>Small walkers on the pavements of the blocks nearest the start.</summary>
    public static void People(Transform parent, int count, Random rng, CityPalette p)
    {
        var crowd = Group(parent, "People", Vector3.Zero).Transform;
        for (int n = 0; n < count; n++)
        {
            int i = rng.Next(2, 6), j = rng.Next(2, 6);
            if (CityGrid.IsPark(i, j)) continue;
            // Somewhere on the walkway ring between the lot and the kerb.
            float along = Range(rng, -CityGrid.PavementHalf + 1f, CityGrid.PavementHalf - 1f);
            float across = (rng.Next(2) == 0 ? -1f : 1f) * Range(rng, CityGrid.LotHalf + 0.6f, CityGrid.PavementHalf - 0.6f);
            var offset = rng.Next(2) == 0 ? new Vector3(along, 0f, across) : new Vector3(across, 0f, along);
            Person(crowd, CityGrid.BlockCentre(i, j) + offset + new Vector3(0f, CityGrid.PavementTop, 0f), rng, p);
        }
    }

    static void Person(Transform crowd, Vector3 foot, Random rng, CityPalette p)
    {
        var person = Group(crowd, "Person", foot, Mathx.Euler(0f, Range(rng, 0f, 360f), 0f));
        // The body is the first shape under the person, so it is the one that gets a random shirt.
        Shape(person.Transform, "Body", PrimitiveShape.Capsule, new Vector3(0f, 0.65f, 0f), new Vector3(0.55f, 1.3f, 0.55f), p.Shirts[0]);
        Ball(person.Transform, "Head", new Vector3(0f, 1.48f, 0f), 0.4f, p.Skin);
        // Given filled in, so the pick happens even when built outside a scene load.
        person.AddComponent(new RandomMaterials { _materials = p.Shirts });
    }

    /// <summary>Signs on a few mid-height roofs beside the start avenue, where the first flight passes.</summary>
    public static void Signs(List<Rooftop> roofs, int count, CityPalette p)
    {
        var picks = roofs
            .Where(r => r.Centre.Y is > 12f and < 48f && MathF.Abs(r.Building.Position.Z) < 45f && r.Size.X > 9f && r.Size.Y > 9f)
            .OrderBy(r => r.Building.Position.X)
            .ToList();
        for (int n = 0; n < count && picks.Count > 0; n++)
        {
            var roof = picks[(int)((n + 0.5f) * picks.Count / count) % picks.Count];
            Sign(roof, p.SignBoards[n % p.SignBoards.Length], p);
        }
    }

    static void Sign(Rooftop roof, Material board, CityPalette p)
    {
        var b = roof.Building;
        Shape(b, "Sign post", PrimitiveShape.Cylinder, roof.Centre + new Vector3(0f, 1.5f, 0f), new Vector3(0.6f, 3f, 0.6f), p.SignPost).IsStatic = true;
        // The spinner turns about its own z, so that axis is stood upright.
        var spinner = Group(b, "Sign spinner", roof.Centre + new Vector3(0f, 5f, 0f), ForwardUp);
        spinner.AddComponent<JustRotate>().speed = 40f;
        var upright = Group(spinner.Transform, "Sign", Vector3.Zero, Quaternion.Inverse(ForwardUp)).Transform;
        Box(upright, "Board", Vector3.Zero, new Vector3(9f, 3.6f, 0.5f), board);
        Box(upright, "Face", Vector3.Zero, new Vector3(7f, 1.2f, 0.7f), p.SignFace);
    }

    static float Range(Random rng, float a, float b) => a + (float)rng.NextDouble() * (b - a);
}
