using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Rendering;
using HeroArcade.Game.City.Scene.Look;
using HeroArcade.Game.Fx;

namespace HeroArcade.Game.Tests.City.Look;

public class CityLookTests : TestWorld
{
    [Fact]
    public void Stays_within_the_drawing_budget_and_has_signs_and_people()
    {
        CityLook.BuildCity(World);
        int shapes = World.FindAll<ShapeRenderer>().Count;
        Assert.InRange(shapes, 600, 1500);
        Assert.InRange(World.FindAll<JustRotate>().Count, 3, 10);
        Assert.True(World.FindAll<RandomMaterials>().Count >= 20);
    }

    [Fact]
    public void The_start_and_the_first_flight_along_plus_x_are_clear_of_buildings()
    {
        CityLook.BuildCity(World);
        // Every shape taller than a lamp, as a box around its centre (its scale is its size).
        var solids = World.FindAll<ShapeRenderer>()
            .Select(s => (Centre: s.Transform.Position, Half: s.Transform.LossyScale / 2f))
            .Where(b => b.Half.Y > 4f && b.Half.X < 100f)
            .ToList();
        for (float x = -20f; x <= 250f; x += 1f)
            foreach (var y in new[] { 0f, 20f, 60f })
            {
                // The sampled heights are 1, 21 and 61, one step per unit of X from -20 to 250.
                var p = new Vector3(x, y + 1f, 0f);
                // Boxes are widened by 1 in X and Z but not in Y. A shape centred at Z 10.5 with
                // half depth 10 counts as blocking, as 10.5 < 11, though its face is half a unit
                // away.
                Assert.DoesNotContain(solids, b => Vector3.Abs(p - b.Centre) is var d && d.X < b.Half.X + 1f && d.Y < b.Half.Y && d.Z < b.Half.Z + 1f);
            }
    }

    [Fact]
    public void People_get_varied_shirts()
    {
        CityLook.BuildCity(World);
        Frames(1);
        var shirts = World.FindAll<RandomMaterials>()
            .Select(r => r.GameObject.GetComponentInChildren<ShapeRenderer>()!.Material.Name).Distinct().Count();
        Assert.True(shirts >= 3);
    }

    [Fact]
    public void The_ground_and_the_paving_cover_the_whole_square_out_to_700_without_a_gap()
    {
        CityLook.BuildCity(World);
        // The flat pieces lying on the ground: the frame of ground round the city, streets, pavements, lawns.
        var flat = World.FindAll<ShapeRenderer>()
            .Where(s => s.GameObject.Name is "Ground" or "Lawn" || s.GameObject.Name.StartsWith("Street ") || s.GameObject.Name.StartsWith("Pavement "))
            .Select(s => (Centre: s.Transform.Position, Half: s.Transform.LossyScale / 2f))
            .ToList();
        // Every half unit, and on both sides of the city's edge at 250 and the outer streets' at 256.
        var marks = Enumerable.Range(-1400, 2801).Select(i => i * 0.5f).Concat(new[] { -256.01f, -255.99f, -250.01f, -249.99f, 249.99f, 250.01f, 255.99f, 256.01f });
        var lines = marks.Where(v => MathF.Abs(v) < 700f).ToArray();
        foreach (var x in lines)
            foreach (var z in new[] { -699f, -400f, -256.01f, -255.99f, -100f, 0f, 31.25f, 255.99f, 256.01f, 400f, 699f })
            {
                Covered(x, z);
                Covered(z, x);
            }

        void Covered(float x, float z) =>
            Assert.True(flat.Any(b => MathF.Abs(x - b.Centre.X) <= b.Half.X && MathF.Abs(z - b.Centre.Z) <= b.Half.Z), $"nothing covers ({x}, {z})");
    }
}
