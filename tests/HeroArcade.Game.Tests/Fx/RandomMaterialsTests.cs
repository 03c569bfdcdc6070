/*
 * Checks that RandomMaterials gives each copy of a template one paint from its list. Car builds
 * the template, PaintsOfCopies instantiates it 30 times in a world with a given seed, and PaintOf
 * reads the paint back by material name. The choice must depend on the world's seed alone, so that
 * a run can be repeated.
 */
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
        // The shape may sit on the template itself or on a child, and the picker on the root must
        // find it in both cases.
        var holder = shapeOnChild ? template.CreateChild("body") : template;
        holder.AddComponent<ShapeRenderer>().Material = new Material(Rgba.Gray, name: "primer");
        template.AddComponent<RandomMaterials>()._materials = materials;
        return template;
    }

    static string PaintOf(GameObject car) => car.GetComponentInChildren<ShapeRenderer>(true)!.Material.Name;

    /// <summary>The paint of each of 30 copies made in a fresh world with this seed.</summary>
    static List<string> PaintsOfCopies(int seed, bool shapeOnChild)
    {
        // A new world for each call starts the random sequence over, which is what makes two calls
        // with one seed comparable.
        var world = new TestWorld(seed: seed).World;
        var template = Car(world, shapeOnChild, Paints);
        return Enumerable.Range(0, 30).Select(_ => PaintOf(world.Instantiate(template))).ToList();
    }

    [Theory]
    [InlineData(false, 11, 12)]
    [InlineData(true, 11, 12)]
    [InlineData(false, 3, 40)]
    public void Copies_are_painted_alike_under_one_seed_differently_under_another_and_show_every_paint(bool shapeOnChild, int seed, int other)
    {
        var paints = PaintsOfCopies(seed, shapeOnChild);
        Assert.Equal(paints, PaintsOfCopies(seed, shapeOnChild));
        Assert.NotEqual(paints, PaintsOfCopies(other, shapeOnChild));
        // Sorted by name before comparing, as the order in which paints first turn up depends on
        // the seed.
        Assert.Equal(new[] { "blue", "green", "red" }, paints.Distinct().Order());
    }

    [Fact]
    public void An_empty_list_leaves_the_shape_alone_without_errors()
    {
        var t = new TestWorld();
        var car = t.World.Instantiate(Car(t.World, shapeOnChild: false, Array.Empty<Material>()));
        // With nothing to choose from, the copy keeps the primer it was built with.
        Assert.Equal("primer", PaintOf(car));
        Assert.Equal(0, t.World.Log.ErrorCount);
    }
}
