/*
 * Checks that the world's registries, which list live components by type or interface, agree with
 * a full scan in creation order. One random test drives whole worlds through creates, toggles and
 * destroys, while another drives a bare ComponentSet against a sorted set of indexes. The fixed
 * cases cover re-enabling within a frame, templates and repeated destroys. A set may be out of
 * order between changes, so the random tests compare it only after a frame or a call to Tidy.
 */
using CsCheck;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Rendering;

namespace HeroArcade.Engine.Tests.Core;

public class RegistryTests : TestWorld
{
    interface IMarked { }
    class Marked : Component, IMarked { }
    sealed class Special : Marked { }
    sealed class Other : Component { }

    // The registry must always equal a scan of every component: enabled, on an active object, creation order.
    static List<IMarked> Scan(World w) =>
        w.AllComponents.Where(c => c is IMarked && c.IsActiveAndEnabled).Cast<IMarked>().ToList();

    [Fact]
    public void A_registry_matches_a_full_scan_after_any_mix_of_creates_toggles_and_destroys()
    {
        Gen.Int[0, 5].Array[1, 60].Select(Gen.Int[0, 1000].Array[60]).Sample(ops =>
        {
            var (kinds, picks) = ops;
            // A new world per sample keeps samples apart, also when CsCheck runs them on several
            // threads.
            var t = new TestWorld();
            var w = t.World;
            var early = w.Registry<IMarked>(); // made before anything exists: filled on enable
            var objects = new List<GameObject>();
            for (int i = 0; i < kinds.Length; i++)
            {
                // Destroyed objects stay in the list, so later operations also hit objects that
                // are already gone.
                var target = objects.Count == 0 ? null : objects[picks[i] % objects.Count];
                switch (kinds[i])
                {
                    case 0:
                        // A pick divisible by three puts the new object under an earlier one, so
                        // toggling or destroying a parent must reach its children's components
                        // too. Pick 3 makes a child with a Special; pick 4 makes a root with a
                        // Marked.
                        var go = w.Create("o" + i, picks[i] % 3 == 0 ? target?.Transform : null);
                        if (picks[i] % 2 == 0) go.AddComponent<Marked>(); else go.AddComponent<Special>();
                        go.AddComponent<Other>();
                        objects.Add(go);
                        break;
                    case 1: target?.SetActive(!target.ActiveSelf); break;
                    case 2: if (target?.GetComponent<Marked>() is { } m) m.Enabled = !m.Enabled; break;
                    // The target is null while nothing has been created, and Destroy gets it all
                    // the same, so a throw on null would fail the sample.
                    case 3: w.Destroy(target); break;
                    case 4: if (target?.GetComponent<Marked>() is { } d) w.Destroy(d); break;
                    default: t.Frame(); break;
                }
            }
            // Carries out the queued destroys and tidies the sets before they are compared.
            t.Frame();
            Assert.Equal(Scan(w), early.ToList());
            Assert.Equal(Scan(w), w.Registry<IMarked>().ToList());
            Assert.Equal(Scan(w).OfType<Special>(), w.Registry<Special>().ToList()); // made late: filled from the scene
            Assert.Equal(Scan(w).Count, early.Count);
        }, iter: 300);
    }

    [Fact]
    public void A_set_tidied_after_any_joins_and_leaves_lists_its_members_in_creation_order()
    {
        // Leavers rejoining out of order, the set emptying in between, tidies at any point: the members
        // out of order are sorted and merged into the ordered rest.
        // A few members empty the set often; many keep a long ordered run.
        Gen.OneOf(Gen.Int[0, 7].Array[1, 200], Gen.Int[0, 39].Array[1, 200]).Select(Gen.Int[0, 9].Array[200]).Sample(ops =>
        {
            var (who, what) = ops;
            var set = new ComponentSet<string>();
            // An item's index is also its order key, so "m3" must always come before "m12".
            var items = Enumerable.Range(0, 40).Select(i => "m" + i).ToArray();
            // Enumerates in ascending order, which makes it the expected result without any
            // sorting here.
            var members = new SortedSet<int>();
            for (int k = 0; k < who.Length; k++)
            {
                int i = who[k];
                // About one operation in ten tidies. The rest toggle: an absent member joins and a
                // present one leaves, so the set is never asked to add twice or to remove a
                // stranger. Toggling 3, 1, 3, 3 must end as m1, m3.
                if (what[k] == 0) { set.Tidy(); Assert.Equal(members.Select(m => items[m]), set.ToList()); }
                else if (members.Contains(i)) { set.Remove(items[i], i); members.Remove(i); }
                else { set.Add(items[i], i); members.Add(i); }
            }
            set.Tidy();
            Assert.Equal(members.Select(m => items[m]), set.ToList());
            Assert.Equal(members.Count, set.Count);
        }, iter: 500);
    }

    [Fact]
    public void A_member_re_enabled_mid_frame_is_back_in_creation_order_by_the_end_of_the_frame()
    {
        var a = Add<Marked>("a");
        var b = Add<Marked>("b");
        var set = World.Registry<Marked>();
        // Leaving and rejoining could put a behind b, though it was made first.
        a.Enabled = false;
        a.Enabled = true;
        Assert.Same(a, set.First(static _ => true)); // earliest made, even before the frame tidies
        // CopyTo must give creation order even though no frame has run since the change.
        Assert.Equal(new[] { a, b }, set.CopyTo(new List<Marked>()));
        Frame();
        Assert.Equal(new[] { a, b }, set.ToList());
    }

    [Fact]
    public void Templates_never_join_and_their_copies_do()
    {
        // The component on the template is enabled like any other, so only its being a template
        // keeps it out of the registry.
        var template = World.CreateTemplate("tpl");
        template.AddComponent<Marked>();
        Assert.Empty(World.Registry<Marked>());
        var copy = World.Instantiate(template);
        Assert.Equal(new[] { copy.GetComponent<Marked>() }, World.Registry<Marked>().ToList());
    }

    [Fact]
    public void Destroying_the_same_object_twice_in_a_frame_destroys_it_once()
    {
        var go = Create("x");
        int destroyed = 0;
        go.AddComponent<Counter>().OnGone = () => destroyed++;
        World.Destroy(go);
        // The first call has only queued the object, so the second meets one that is still
        // waiting.
        World.Destroy(go);
        Frame();
        Assert.Equal(1, destroyed);
        Assert.True(go.IsDestroyed);
        Assert.DoesNotContain(go, World.Objects);
    }

    sealed class Counter : Component
    {
        public Action? OnGone;
        /// <summary>
        /// Does nothing when no callback was set.
        /// </summary>
        protected internal override void OnDestroyed() => OnGone?.Invoke();
    }
}
