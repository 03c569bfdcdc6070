/*
 * Checks the copying of templates, delayed destruction and lookups of objects in the test world.
 * The copy tests set up components on a template, instantiate it and compare: owned data must be
 * duplicated, references within the template must point at the matching parts of the copy, and
 * references to outside objects must stay. Counters in the components show which lifecycle
 * callbacks have run.
 */
using System.Numerics;
using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.Tests.Core;

public class CopyTests : TestWorld
{
    [Serializable]
    public sealed class Entry { public string name = ""; public float volume = 1; }

    sealed class Holder : Component
    {
        public GameObject? inside;
        public Transform? outside;
        public Holder? self;
        public int[] numbers = { 1, 2 };
        public Entry[] entries = { new() { name = "a" } };
        public int createdCount;
        protected internal override void OnCreated() => createdCount++;
    }

    sealed class Counter : Component
    {
        public int enabledCount;
        protected internal override void OnEnabled() => enabledCount++;
    }

    [Fact]
    public void A_disabled_component_is_copied_disabled_and_turns_on_when_enabled()
    {
        var template = World.CreateTemplate("T");
        // Switched off before copying, so the copy must start off too, with OnEnabled held back
        // until it is turned on.
        template.AddComponent<Counter>().Enabled = false;
        var copy = World.Instantiate(template);
        var c = copy.GetComponent<Counter>()!;
        Assert.Equal((false, 0), (c.Enabled, c.enabledCount));
        c.Enabled = true;
        Assert.Equal(1, c.enabledCount);
        AssertNoErrors();
    }

    [Fact]
    public void Copy_clones_fields_and_points_inner_references_at_the_copies()
    {
        var outside = World.Create("outside");
        var template = World.CreateTemplate("T");
        var child = template.CreateChild("eye");
        var h = template.AddComponent<Holder>();
        h.inside = child; h.outside = outside.Transform; h.self = h;
        // The template's component has had no OnCreated call. Its zero is copied as a field value,
        // so the 1 checked on the copy comes from the copy's own single call.
        Assert.Equal(0, h.createdCount);

        var copy = World.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var hc = copy.GetComponent<Holder>()!;
        Assert.NotSame(h, hc);
        Assert.Same(copy.Transform.Find("eye")!.GameObject, hc.inside);
        Assert.Same(outside.Transform, hc.outside);
        Assert.Same(hc, hc.self);
        Assert.NotSame(h.numbers, hc.numbers);
        Assert.Equal(h.numbers, hc.numbers);
        Assert.NotSame(h.entries[0], hc.entries[0]);
        Assert.Equal("a", hc.entries[0].name);
        Assert.Equal(1, hc.createdCount);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.False(template.IsLive);
        Assert.True(copy.IsLive);
    }

    class Base : Component
    {
        /// <summary>
        /// Private and declared in the base class, so reflection on Derived alone does not return
        /// it; a copier has to visit the base type as well.
        /// </summary>
        float _speed;
        public float Speed { get => _speed; set => _speed = value; }
    }

    sealed class Derived : Base
    {
        public readonly List<Transform> kept = new();
        public Vector3 offset;
        public Action? onHit;
        public string label = "";
        public Transform? eye;
        public Entry entry = new();
    }

    // Copies go through a field copier per type: base-class private fields, read-only fields, structs and delegates.
    [Fact]
    public void Copy_clones_base_private_read_only_struct_and_delegate_fields()
    {
        var template = World.CreateTemplate("T");
        var child = template.CreateChild("c");
        var d = template.AddComponent<Derived>();
        d.Speed = 4.5f; d.offset = new Vector3(1, 2, 3); d.label = "x"; d.kept.Add(child.Transform);
        int hits = 0;
        // The delegate captures the local counter, so calling the copy's field raises this same
        // hits to 1.
        d.onHit = () => hits++;

        var dc = World.Instantiate(template).GetComponent<Derived>()!;
        Assert.Equal(4.5f, dc.Speed);
        Assert.Equal(new Vector3(1, 2, 3), dc.offset);
        Assert.Equal("x", dc.label);
        Assert.NotSame(d.kept, dc.kept);
        // The list is new, but its element must be the copy's child, not the template's.
        Assert.Same(dc.GameObject.Transform.Find("c"), Assert.Single(dc.kept));
        dc.onHit!();
        Assert.Equal(1, hits);
    }

    // The first copies of a type go by reflection, the later ones through its compiled copier: all must agree.
    [Fact]
    public void Early_and_late_copies_of_a_type_are_alike()
    {
        var template = World.CreateTemplate("T");
        var child = template.CreateChild("c");
        var l = template.AddComponent<Derived>();
        l.Speed = 2.5f; l.offset = new Vector3(4, 5, 6); l.eye = child.Transform; l.entry.name = "e"; l.label = "y"; l.kept.Add(child.Transform);

        // Three times the threshold gives copies from before and after the switch of copier, each
        // held to the same checks.
        for (int i = 0; i < 3 * Cloner.CopiesBeforeCompiling; i++)
        {
            var copy = World.Instantiate(template);
            var lc = copy.GetComponent<Derived>()!;
            var eye = copy.Transform.Find("c");
            Assert.Equal((2.5f, new Vector3(4, 5, 6), "y", "e"), (lc.Speed, lc.offset, lc.label, lc.entry.name));
            Assert.Same(eye, lc.eye);
            Assert.Same(eye, Assert.Single(lc.kept));
            Assert.NotSame(l.entry, lc.entry);
        }
    }

    [Fact]
    public void Delayed_destroy_waits_game_seconds()
    {
        // At 0.1 s a frame the delay of 1 s is ten frames. Checking after 9 and after 11 leaves
        // the tenth open, where summed floats may fall just short of 1 or just past it.
        Host.FrameTime = 0.1f;
        var go = World.Create("x");
        World.Destroy(go, 1f);
        Frames(9);
        Assert.True(go.IsLive);
        Frames(2);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Find_by_tag_name_and_single_instance_skip_inactive_objects()
    {
        var a = World.Create("a"); a.Tag = "Player";
        var b = World.Create("b"); b.Tag = "Player"; b.AddComponent<Holder>();
        // Both objects carry the tag; turning this one off leaves b as the only match.
        a.SetActive(false);
        Assert.Same(b, World.FindWithTag("Player"));
        Assert.Same(b, World.Find("b"));
        Assert.Null(World.Find("a"));
        Assert.NotNull(World.FindSingle<Holder>());
        b.SetActive(false);
        Assert.Null(World.FindSingle<Holder>());
    }
}
