/*
 * Checks that the world lists its objects and finds them by name or tag in the order they were
 * made, even after destroys. One test builds a small fixed case; the other runs random operations
 * on a world and on a plain list side by side, then compares the two.
 */
using CsCheck;
using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.Tests.Core;

public class ObjectTableTests : TestWorld
{
    // Destroying an unrelated, earlier object must not make a look-up meet the later of two namesakes.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Find_returns_the_first_made_namesake_whatever_was_destroyed_before_it(bool now)
    {
        var gone = World.Create("gone");
        var first = World.Create("twin");
        first.Tag = "pair";
        World.Create("filler");
        var second = World.Create("twin");
        second.Tag = "pair";

        // DestroyNow removes within the call, while Destroy needs a frame to carry it out.
        if (now) World.DestroyNow(gone); else { World.Destroy(gone); Frame(); }

        Assert.Same(first, World.Find("twin"));
        Assert.Same(first, World.FindWithTag("pair"));
        Assert.Equal(new[] { first, second }, World.FindAllWithTag("pair"));
    }

    // The table against a plain list of what was made and not destroyed, over any mix of creates, destroys and frames.
    [Fact]
    public void Objects_and_find_match_a_model_in_creation_order()
    {
        // Up to 80 operations are drawn, but always 80 picks, so picks[i] exists for every
        // operation.
        Gen.Int[0, 3].Array[1, 80].Select(Gen.Int[0, 1000].Array[80]).Sample(ops =>
        {
            var (kinds, picks) = ops;
            // CsCheck may run samples on several threads, so each one needs a world of its own.
            var t = new TestWorld();
            var w = t.World;
            var model = new List<GameObject>();
            for (int i = 0; i < kinds.Length; i++)
            {
                var target = model.Count == 0 ? null : model[picks[i] % model.Count];
                switch (kinds[i])
                {
                    // Only four names are used, so namesakes are common: pick 7 gives "n3".
                    case 0: case 1: model.Add(w.Create("n" + picks[i] % 4)); break;
                    case 2: if (target != null) { w.DestroyNow(target); model.Remove(target); } break;
                    default: t.Frame(); break;
                }
                // Also compares between frames, before any end-of-frame work could hide a wrong
                // order.
                if (i % 7 == 0) Assert.Equal(model, w.Objects.ToList());
            }
            t.Frame();
            Assert.Equal(model, w.Objects.ToList());
            Assert.Equal(model.Count, w.Objects.Count);
            // With no object of that name left, the model gives null and Find must too.
            for (int n = 0; n < 4; n++)
                Assert.Same(model.FirstOrDefault(o => o.Name == "n" + n), w.Find("n" + n));
        }, iter: 300);
    }
}
