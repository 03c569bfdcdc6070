using System.Numerics;
using CsCheck;
using HeroArcade.Engine.Physics;

namespace HeroArcade.Engine.Tests.Physics;

public class BroadphaseTests
{
    // Boxes from bullet-sized to ground-plane-sized, on a few layers, some of which ignore each other.
    static readonly Gen<(Aabb Box, int Layer)> GenBox =
        Gen.Select(Gen.Float[-60f, 60f], Gen.Float[-60f, 60f], Gen.Float[-60f, 60f],
                   Gen.OneOf(Gen.Float[0f, 2f], Gen.Float[0f, 30f], Gen.Float[100f, 3000f]), Gen.Int[0, 3])
            .Select((x, y, z, size, layer) =>
                (new Aabb(new Vector3(x, y, z), new Vector3(x + size, y + size * 0.5f, z + size * 0.7f)), layer));

    static readonly Gen<(Aabb Box, int Layer)[]> GenWorld = GenBox.Array[0, 120];
    static readonly Gen<bool> GenFlat = Gen.Bool;

    [Fact]
    public void Grid_pairs_equal_the_brute_force_pairs_for_random_worlds()
    {
        Gen.Select(GenWorld, GenFlat, Gen.Float[0.5f, 8f]).Sample((items, flat, cell) =>
        {
            if (flat) items = items.Select(i => (new Aabb(i.Box.Min with { Z = 0 }, i.Box.Max with { Z = 0 }), i.Layer)).ToArray();
            // Layers 1 and 2 ignore each other, layer 3 ignores itself.
            uint Mask(int l) => l switch { 1 => ~(1u << 2), 2 => ~(1u << 1), 3 => ~(1u << 3), _ => uint.MaxValue };
            var grid = new SpatialGrid { CellSize = cell };
            var bounds = items.Select(i => i.Box).ToArray();
            var layers = items.Select(i => i.Layer).ToArray();
            var pairs = new List<ProxyPair>();
            grid.FindPairs(bounds, layers, items.Length, Mask, pairs);
            var found = pairs.Select(p => (Math.Min(p.A, p.B), Math.Max(p.A, p.B))).ToList();
            Assert.Equal(found.Count, found.Distinct().Count());
            var expected = new List<(int, int)>();
            for (int i = 0; i < items.Length; i++)
                for (int j = i + 1; j < items.Length; j++)
                    if ((Mask(layers[i]) & (1u << layers[j])) != 0 && bounds[i].Overlaps(bounds[j])) expected.Add((i, j));
            Assert.Equal(expected.OrderBy(p => p).ToList(), found.OrderBy(p => p).ToList());
        }, iter: 400);
    }

    [Fact]
    public void A_reused_grid_forgets_the_last_world()
    {
        var grid = new SpatialGrid();
        var pairs = new List<ProxyPair>();
        var close = new[] { new Aabb(Vector3.Zero, Vector3.One), new Aabb(new Vector3(0.5f), new Vector3(2)) };
        grid.FindPairs(close, new[] { 0, 0 }, 2, _ => uint.MaxValue, pairs);
        Assert.Single(pairs);
        var apart = new[] { new Aabb(Vector3.Zero, Vector3.One), new Aabb(new Vector3(50), new Vector3(51)) };
        grid.FindPairs(apart, new[] { 0, 0 }, 2, _ => uint.MaxValue, pairs);
        Assert.Empty(pairs);
    }
}
