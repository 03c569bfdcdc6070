/*
 * Checks the data that rendering reads: materials per renderer, light per surface direction, and
 * settings per world. The class derives from TestWorld, and xUnit makes a new instance for each
 * test case, so no case sees another's objects.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Rendering;

namespace HeroArcade.Engine.Tests.Rendering;

public class RenderingDataTests : TestWorld
{
    [Fact]
    public void Copies_of_a_template_get_their_own_material()
    {
        var template = World.CreateTemplate("crate");
        template.AddComponent<ShapeRenderer>().Color = Rgba.Red;
        var a = World.Instantiate(template).GetComponent<ShapeRenderer>()!;
        var b = World.Instantiate(template).GetComponent<ShapeRenderer>()!;
        // A material shared between copies would turn b or the template blue too.
        a.Color = Rgba.Blue;
        Assert.Equal(Rgba.Red, b.Color);
        Assert.Equal(Rgba.Red, template.GetComponent<ShapeRenderer>()!.Color);
    }

    [Fact]
    public void Shape_renderer_always_keeps_a_material()
    {
        var r = World.Create("s").AddComponent<ShapeRenderer>();
        // With the list emptied, setting the colour has nothing to write to unless the renderer
        // supplies a material itself.
        r.Materials = Array.Empty<Material>();
        r.Color = Rgba.Green;
        Assert.Equal(Rgba.Green, r.Material.Color);
    }

    [Theory]
    [InlineData(0.45f)]
    [InlineData(0f)]
    [InlineData(1f)]
    public void Faces_towards_the_sun_are_lit_and_faces_away_get_only_ambient(float ambient)
    {
        // The sun shines straight down. An upward normal gets full light; a sideways one is at a
        // right angle to the rays and gets only ambient, like the one facing down.
        var s = new RenderSettings { SunDirection = new Vector3(0, -1, 0), Ambient = ambient, GroundColor = Rgba.White };
        var top = s.LightFor(Vector3.UnitY);
        var bottom = s.LightFor(-Vector3.UnitY);
        var side = s.LightFor(Vector3.UnitX);
        Assert.Equal(1f, top.G, 3);
        Assert.Equal(ambient, bottom.G, 3);
        Assert.Equal(ambient, side.G, 3);
    }

    [Fact]
    public void Render_settings_are_one_per_world_and_keep_the_sun_normalised()
    {
        var s = RenderSettings.For(World);
        Assert.Same(s, RenderSettings.For(World));
        s.SunDirection = new Vector3(0, -4, 3);
        Assert.Equal(1f, s.SunDirection.Length(), 4);
        // A zero vector has no direction and plain normalising would give NaN, so a unit vector
        // must still come back.
        s.SunDirection = Vector3.Zero;
        Assert.Equal(1f, s.SunDirection.Length(), 4);
    }
}
