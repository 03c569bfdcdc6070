using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Rendering;
using HeroArcade.Game.Fx;

namespace HeroArcade.Game.Tests.Fx;

public class RandomMaterialsTests
{
    static readonly Material[] Paints =
    {
        new(Rgba.Red, name: "red"), new(Rgba.Green, name: "green"), new(Rgba.Blue, name: "blue"),
    };

    /// <summary>A template like a scene's: the picker is filled in before any copy is created.</summary>
    static GameObject Car(World world, bool shapeOnChild, Material[] materials)
    {
        var template = world.CreateTemplate("car");
        var holder = shapeOnChild ? template.CreateChild("body") : template;
        holder.AddComponent<ShapeRenderer>().Material = new Material(Rgba.Gray, name: "primer");
        template.AddComponent<RandomMaterials>()._materials = materials;
        return template;
    }

    static string PaintOf(GameObject car) => car.GetComponentInChildren<ShapeRenderer>(true)!.Material.Name;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_copy_gets_a_material_from_the_list_drawn_from_the_world_random(bool shapeOnChild)
    {
        const int seed = 11;
        var world = new TestWorld(seed: seed).World;
        var expected = new GameRandom(seed);
        var template = Car(world, shapeOnChild, Paints);
        var seen = new HashSet<string>();
        for (int i = 0; i < 30; i++)
        {
            var paint = PaintOf(world.Instantiate(template));
            Assert.Equal(Paints[expected.Range(0, Paints.Length)].Name, paint);
            seen.Add(paint);
        }
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void An_empty_list_leaves_the_shape_alone_without_errors()
    {
        var t = new TestWorld();
        var car = t.World.Instantiate(Car(t.World, shapeOnChild: false, Array.Empty<Material>()));
        Assert.Equal("primer", PaintOf(car));
        Assert.Equal(0, t.World.Log.ErrorCount);
    }
}
