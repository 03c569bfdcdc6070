/*
 * Checks that ObjectPool hands out copies of a template, reuses released ones, refuses strangers
 * and takes its copies with it when destroyed. Make gives each test its own world and a pool whose
 * template carries a Counter, which shows how often a copy was switched on or off.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Pooling;

namespace HeroArcade.Engine.Tests.Physics;

public class ObjectPoolTests
{
    sealed class Counter : Component
    {
        public int Enables, Disables;
        public Vector3 EnabledAt;
        /// <summary>
        /// Reading the position inside the callback shows whether Take placed the copy before
        /// activating it.
        /// </summary>
        protected internal override void OnEnabled() { Enables++; EnabledAt = Transform.Position; }
        protected internal override void OnDisabled() => Disables++;
    }

    static (TestWorld T, ObjectPool Pool) Make()
    {
        var t = new TestWorld();
        var template = t.World.CreateTemplate("Bullet");
        template.AddComponent<Counter>();
        return (t, ObjectPool.Create(t.World, template));
    }

    [Fact]
    public void Take_activates_a_copy_and_release_keeps_it_for_the_next_take()
    {
        var (t, pool) = Make();
        var first = pool.Take(new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.True(first.ActiveInHierarchy);
        Assert.Equal(new Vector3(1, 2, 3), first.GetComponent<Counter>()!.EnabledAt);
        pool.Release(first);
        // The second release must change nothing. If the copy were kept twice, CountFree would be
        // 2 and two takes could hand out the same object.
        pool.Release(first);
        Assert.False(first.ActiveSelf);
        Assert.Equal(1, pool.CountFree);
        var again = pool.Take(new Vector3(4, 5, 6), Quaternion.Identity);
        Assert.Same(first, again);
        var c = again.GetComponent<Counter>()!;
        // One enable for each take, and one disable because only the first release counted.
        Assert.Equal(2, c.Enables);
        Assert.Equal(1, c.Disables);
        Assert.Equal(new Vector3(4, 5, 6), c.EnabledAt);
        // The only copy is out, so this take has to make a second one, which brings CountAll to 2.
        Assert.NotSame(first, pool.Take());
        Assert.Equal(2, pool.CountAll);
        t.AssertNoErrors();
    }

    [Fact]
    public void Releasing_something_the_pool_did_not_make_is_refused()
    {
        var (t, pool) = Make();
        var stranger = t.Create("Stranger");
        pool.Release(stranger);
        Assert.True(stranger.ActiveSelf);
        Assert.Contains(t.Log.Last(5), l => l.Text.Contains("not one of its copies"));
    }

    [Fact]
    public void Destroying_the_pool_destroys_every_copy_taken_or_kept()
    {
        var (t, pool) = Make();
        var taken = pool.Take();
        var kept = pool.Take();
        pool.Release(kept);
        t.World.Destroy(pool.GameObject);
        t.Frame();
        Assert.True(taken.IsDestroyed);
        Assert.True(kept.IsDestroyed);
        // Searches the whole world by name, so a copy the pool had lost track of would show up
        // too.
        Assert.DoesNotContain(t.World.Objects, o => o.Name == "Bullet");
    }
}
