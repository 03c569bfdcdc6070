/*
 * Checks the broadphase grid against plain brute force, with random boxes on layers 0 to 3. One
 * property compares the pairs that a single FindPairs call reports with those of a double loop.
 * Another drives a long-lived grid and a dictionary through the same adds, moves and removals,
 * then asks both the same box queries and rays. Box queries must match exactly; for rays the grid
 * may visit extra proxies, but must not miss a crossed one or visit one twice. Flat worlds squash
 * each box to Z = 0 before either side sees it.
 */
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
            // The cell size runs from 0.5 to 8 while boxes reach 3000, so the answer must hold
            // both for boxes inside one cell and for boxes far larger than a cell.
            var grid = new SpatialGrid { CellSize = cell };
            var bounds = items.Select(i => i.Box).ToArray();
            var layers = items.Select(i => i.Layer).ToArray();
            var pairs = new List<ProxyPair>();
            grid.FindPairs(bounds, layers, items.Length, Mask, pairs);
            // A pair may come out either way round, so the smaller index goes first: (5, 2)
            // becomes (2, 5). Without this it would neither match the expected list nor count as a
            // duplicate of (2, 5).
            var found = pairs.Select(p => (Math.Min(p.A, p.B), Math.Max(p.A, p.B))).ToList();
            Assert.Equal(found.Count, found.Distinct().Count());
            var expected = new List<(int, int)>();
            // Starting j after i tests each pair once, already in smaller-first order. Checking
            // only i's mask against j's layer is enough because Mask is symmetric: 1 shuts out 2
            // and 2 shuts out 1.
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
        // The list still holds the pair from the first call, so finding it empty requires
        // FindPairs to clear it as well as to drop the old boxes.
        grid.FindPairs(apart, new[] { 0, 0 }, 2, _ => uint.MaxValue, pairs);
        Assert.Empty(pairs);
    }

    // 0 add, 1 nudge (stays near), 2 jump, 3 resize, 4 remove, 5 relayer, 6 new cell size, 7 fresh layout.
    static readonly Gen<(int Op, int Target, (Aabb Box, int Layer) Item, float Nudge)> GenGridOp =
        Gen.Select(Gen.Int[0, 7], Gen.Int[0, 1000], GenBox, Gen.Float[-0.6f, 0.6f]);

    /// <summary>
    /// Keeps the set of proxies one ray visits and fails at once on a repeat. Answering
    /// float.MaxValue stands for no hit, so the ray is not cut short.
    /// </summary>
    sealed class Collect : IRayVisitor
    {
        public readonly HashSet<int> Seen = new();
        public float Visit(int proxy) { Assert.True(Seen.Add(proxy), "a proxy met twice by one ray"); return float.MaxValue; }
    }

    /// <summary>
    /// Holds nothing but a reference to the Collect, so the ids land in the one shared set even if
    /// this struct is copied on the way.
    /// </summary>
    struct Forward(Collect into) : IRayVisitor
    {
        public float Visit(int proxy) => into.Visit(proxy);
    }

    [Fact]
    public void A_grid_kept_through_adds_moves_and_removes_answers_boxes_and_rays_as_testing_every_proxy()
    {
        Gen.Select(GenBox.Array[0, 40], GenGridOp.Array[1, 40], GenBox.Array[1, 8], Gen.Bool).Sample((start, ops, probes, flat) =>
        {
            static Aabb Flat(Aabb b, bool flat) => flat ? new Aabb(b.Min with { Z = 0 }, b.Max with { Z = 0 }) : b;
            var grid = new SpatialGrid(flat);
            // The model: proxy id to the box and layer the grid should hold for it. Writing
            // through the indexer lets an id that is handed out again after a removal take its new
            // entry.
            var live = new Dictionary<int, (Aabb Box, int Layer)>();
            foreach (var (box, layer) in start) live[grid.Add(Flat(box, flat), layer)] = (Flat(box, flat), layer);
            foreach (var (op, target, item, nudge) in ops)
            {
                // Sorted so that a given target picks the same proxy whatever order the dictionary
                // lists its keys in, which keeps a failing case repeatable.
                var ids = live.Keys.OrderBy(k => k).ToList();
                var box = Flat(item.Box, flat);
                // With nothing live each operation turns into an add, which also keeps the modulo
                // below from dividing by zero.
                if (op == 0 || ids.Count == 0) { live[grid.Add(box, item.Layer)] = (box, item.Layer); continue; }
                int id = ids[target % ids.Count];
                var (old, oldLayer) = live[id];
                switch (op)
                {
                    case 1:
                        var d = flat ? new Vector3(nudge, -nudge, 0) : new Vector3(nudge, -nudge, nudge * 0.5f);
                        live[id] = (new Aabb(old.Min + d, old.Max + d), oldLayer); break;
                    // Only the corner comes from the new box; the old extents stay, so this is a
                    // pure move.
                    case 2: live[id] = (new Aabb(box.Min, box.Min + (old.Max - old.Min)), oldLayer); break;
                    case 3: live[id] = (box, oldLayer); break;
                    case 4: grid.Remove(id); live.Remove(id); continue;
                    case 5: live[id] = (old, item.Layer); break;
                    // Cell size and layout change the grid alone. The model stays as it is,
                    // because neither may alter an answer. A nudge of 0.6 gives 0.5 + 0.36 * 20 =
                    // 7.7.
                    case 6: grid.CellSize = 0.5f + nudge * nudge * 20f; continue;
                    case 7: grid.Compact(); continue;
                }
                // Reached by the cases that changed the model's entry; the others leave through
                // continue, since a removed id must not be moved.
                grid.Move(id, live[id].Box, live[id].Layer);
            }
            Assert.Equal(live.Count, grid.Count);
            foreach (var (probe, layer) in probes)
            {
                var q = Flat(probe, flat);
                // Two neighbouring layers, wrapping round: layer 1 gives bits 1 and 2, layer 3
                // gives bits 3 and 0.
                uint bits = 1u << layer | 1u << ((layer + 1) & 3);
                var found = new List<int>();
                grid.Query(q, bits, found);
                var expected = live.Where(p => (bits & (1u << p.Value.Layer)) != 0 && p.Value.Box.Overlaps(q)).Select(p => p.Key).OrderBy(k => k);
                Assert.Equal(expected, found.OrderBy(k => k));

                // A ray that never hits must meet every proxy whose box its segment crosses.
                var origin = q.Min;
                var to = q.Max + (flat ? new Vector3(3, -7, 0) : new Vector3(3, -7, 5));
                float length = Vector3.Distance(origin, to);
                if (length < 1e-3f) continue;
                var dir = Vector3.Normalize(to - origin);
                var seen = new Collect();
                var walk = new Forward(seen);
                grid.Ray(origin, dir, length, bits, ref walk);
                foreach (var p in live.Where(p => (bits & (1u << p.Value.Layer)) != 0 && Crosses(p.Value.Box, origin, dir, length)))
                    Assert.Contains(p.Key, seen.Seen);
            }
        }, iter: 400);
    }

    /// <summary>Whether the segment from <paramref name="o"/> along <paramref name="d"/> for <paramref name="length"/> passes through the box, by slabs.</summary>
    static bool Crosses(Aabb b, Vector3 o, Vector3 d, float length)
    {
        // The part of the segment still inside all slabs so far, as distances from the origin. For
        // a box from 2 to 4 on X and a ray along +X from 0 with length 10, it shrinks to 2..4 and
        // the box is crossed; with length 1 it becomes 2..1, which is empty.
        float t0 = 0f, t1 = length;
        for (int a = 0; a < 3; a++)
        {
            float oa = a == 0 ? o.X : a == 1 ? o.Y : o.Z, da = a == 0 ? d.X : a == 1 ? d.Y : d.Z;
            float lo = a == 0 ? b.Min.X : a == 1 ? b.Min.Y : b.Min.Z, hi = a == 0 ? b.Max.X : a == 1 ? b.Max.Y : b.Max.Z;
            // Parallel to this pair of faces, so dividing would give infinity or NaN. The segment
            // stays at oa on this axis and only has to lie between the faces.
            if (MathF.Abs(da) < 1e-9f) { if (oa < lo || oa > hi) return false; continue; }
            float u = (lo - oa) / da, v = (hi - oa) / da;
            // A negative direction meets the high face first, so entry and exit swap.
            if (u > v) (u, v) = (v, u);
            t0 = MathF.Max(t0, u); t1 = MathF.Min(t1, v);
            if (t0 > t1) return false;
        }
        return true;
    }
}
