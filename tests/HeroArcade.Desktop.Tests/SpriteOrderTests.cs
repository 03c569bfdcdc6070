/*
 * Checks FlatDrawer.SortKey, which packs a depth and a list place into one key where the smaller
 * key is drawn first. Random pairs are compared with the plain rule, and fixed cases cover
 * infinity and the two zeros.
 */
using CsCheck;
using HeroArcade.Desktop.Rendering;

namespace HeroArcade.Desktop.Tests;

/// <summary>The packed key the sprite drawer sorts by must order sprites as comparing depth, then list place, does.</summary>
public class SpriteOrderTests
{
    /// <summary>
    /// Zeros of both signs and tiny depths are mixed in because plain random floats would rarely
    /// hit them; NaN is left out, as it has no order.
    /// </summary>
    static readonly Gen<float> Depth = Gen.OneOf(Gen.Float[-1000f, 1000f], Gen.Const(0f), Gen.Const(-0f), Gen.Float[-1e-30f, 1e-30f], Gen.Float.Where(float.IsFinite));

    [Fact]
    public void Farther_sprites_come_first_and_equal_depths_keep_the_list_order()
    {
        Gen.Select(Depth, Gen.Int[0, 1 << 20], Depth, Gen.Int[0, 1 << 20]).Sample((d1, i1, d2, i2) =>
        {
            if (i1 == i2) return;
            bool first = d1 > d2 || (d1 == d2 && i1 < i2);
            Assert.Equal(first, FlatDrawer.SortKey(d1, i1) < FlatDrawer.SortKey(d2, i2));
        }, iter: 20_000);
    }

    /// <summary>
    /// Places 9 and 1 favour the nearer sprite, so depth must outweigh place.
    /// </summary>
    [Theory]
    [InlineData(5f, -5f)]
    [InlineData(-1f, -2f)]
    [InlineData(0.5f, -0f)]
    [InlineData(float.PositiveInfinity, 3f)]
    public void A_farther_sprite_sorts_before_a_nearer_one_made_earlier(float far, float near) =>
        Assert.True(FlatDrawer.SortKey(far, 9) < FlatDrawer.SortKey(near, 1));

    [Fact]
    public void Minus_zero_is_the_same_depth_as_zero() =>
        Assert.True(FlatDrawer.SortKey(-0f, 1) < FlatDrawer.SortKey(0f, 2) && FlatDrawer.SortKey(0f, 1) < FlatDrawer.SortKey(-0f, 2));
}
