/*
 * Checks how a Gradient turns a position into a colour: sorting its keys, blending linearly
 * between neighbours, and holding the end colours outside the keyed range. It also covers the
 * gradients with no key or one key, and checks that instantiating a template gives the copy its
 * own key list, using GradientHolder as the component that carries a gradient.
 */
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Effects;
using HeroArcade.Engine.Maths;

namespace HeroArcade.Engine.Tests.Effects;

public class GradientTests : TestWorld
{
    // Keys deliberately added out of order: black at 0, white at 1, red at 0.5.
    static Gradient ThreeKeys() => new Gradient()
        .AddKey(1f, new Rgba(1, 1, 1, 1))
        .AddKey(0f, new Rgba(0, 0, 0, 0))
        .AddKey(0.5f, new Rgba(1, 0, 0, 1));

    /// <summary>
    /// At 0.25, halfway from transparent black at 0 to red at 0.5, red and alpha are both 0.5. The
    /// inputs -1 and 7 lie outside the keys and give the end colours.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    [InlineData(0.25f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(0.5f, 1f, 0f, 0f, 1f)]
    [InlineData(0.75f, 1f, 0.5f, 0.5f, 1f)]
    [InlineData(1f, 1f, 1f, 1f, 1f)]
    [InlineData(7f, 1f, 1f, 1f, 1f)]
    public void Evaluate_blends_between_neighbouring_keys_and_clamps(float t, float r, float g, float b, float a)
    {
        var c = ThreeKeys().Evaluate(t);
        Assert.Equal(r, c.R, 4);
        Assert.Equal(g, c.G, 4);
        Assert.Equal(b, c.B, 4);
        Assert.Equal(a, c.A, 4);
    }

    [Fact]
    public void Keys_inside_the_range_hold_their_colour_out_to_the_ends()
    {
        var g = new Gradient(new GradientKey(0.3f, Rgba.Red), new GradientKey(0.6f, Rgba.Blue));
        Assert.Equal(Rgba.Red, g.Evaluate(0.1f));
        Assert.Equal(Rgba.Blue, g.Evaluate(0.9f));
        // The position 0.45 is halfway between the keys, (0.45 - 0.3) / (0.6 - 0.3) = 0.5, so
        // blending must use the distance between keys and not the raw position.
        var mid = g.Evaluate(0.45f);
        var expected = Rgba.Lerp(Rgba.Red, Rgba.Blue, 0.5f);
        Assert.Equal(expected.R, mid.R, 4);
        Assert.Equal(expected.G, mid.G, 4);
        Assert.Equal(expected.B, mid.B, 4);
    }

    [Fact]
    public void Empty_gradient_is_white_and_single_key_is_constant()
    {
        Assert.Equal(Rgba.White, new Gradient().Evaluate(0.4f));
        var one = new Gradient(new GradientKey(0.7f, Rgba.Green));
        Assert.Equal(Rgba.Green, one.Evaluate(0f));
        Assert.Equal(Rgba.Green, one.Evaluate(1f));
    }

    [Fact]
    public void Copied_objects_get_their_own_gradient_keys()
    {
        var template = World.CreateTemplate("fx");
        var holder = template.AddComponent<GradientHolder>();
        holder.gradient.AddKey(0f, Rgba.Red);
        var copy = World.Instantiate(template).GetComponent<GradientHolder>()!;
        // The key is added only after copying. With a shared list the template would gain it too
        // and hold two.
        copy.gradient.AddKey(1f, Rgba.Blue);
        Assert.Single(holder.gradient.Keys);
        Assert.Equal(2, copy.gradient.Keys.Count);
    }

    sealed class GradientHolder : Component
    {
        public Gradient gradient = new();
    }
}
