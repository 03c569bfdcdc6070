/*
 * Checks that a WorldStatic value is held separately for each world and that the current world is
 * restored after every kind of switch shown here: stepping, explicit scopes and scene loading. A
 * newly made world becomes current, so the tests create a second one to have something to restore.
 * Counter is the shared probe, read through whichever world is current or through In for a named
 * one.
 */
using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.Tests.Core;

public class WorldStaticTests
{
    /// <summary>
    /// Each world starts from 7 on its own, so the tests do not see each other's increments.
    /// </summary>
    static readonly WorldStatic<int> Counter = new(7);

    sealed class Bump : Component
    {
        public readonly List<int> Seen = new();
        protected internal override void OnFrame() => Seen.Add(++Counter.Value);
    }

    [Fact]
    public void A_thread_without_a_world_fails_loudly()
    {
        Exception? caught = null;
        World? seen = null;
        // A new thread has had no world made on it. The exception is caught inside because one
        // escaping a thread would end the process.
        var t = new Thread(() =>
        {
            seen = World.CurrentOrNull;
            try { _ = Counter.Value; } catch (Exception e) { caught = e; }
        });
        t.Start();
        t.Join();
        Assert.Null(seen);
        Assert.IsType<InvalidOperationException>(caught);
    }

    [Fact]
    public void Stepping_a_world_makes_it_current_and_puts_the_previous_one_back()
    {
        var a = new TestWorld();
        var bump = a.Add<Bump>("bump");
        var b = new World();
        Assert.Same(b, World.Current); // the world last made

        // Bump increments the counter of a, not of the current b: 7 becomes 8, 9, 10 while b keeps
        // 7.
        a.Frames(3);

        Assert.Same(b, World.Current);
        Assert.Equal(new[] { 8, 9, 10 }, bump.Seen);
        Assert.Equal(10, Counter.In(a.World));
        Assert.Equal(7, Counter.In(b));
    }

    [Fact]
    public void Nested_scopes_restore_in_order()
    {
        var a = new World();
        var b = new World();
        using (a.Enter())
        {
            Counter.Value = 1;
            // This write lands in b. Leaving the inner scope returns to a, which still holds 1,
            // and the 2 shows once the outer scope ends.
            using (b.Enter()) Counter.Value = 2;
            Assert.Same(a, World.Current);
            Assert.Equal(1, Counter.Value);
        }
        Assert.Same(b, World.Current);
        Assert.Equal(2, Counter.Value);
    }

    [Fact]
    public void A_scene_build_sees_the_world_it_builds()
    {
        var a = new World();
        var other = new World();
        World? during = null;
        a.Scenes.SetCatalog(new[] { new SceneEntry(0, "S", w => during = World.Current) });
        Assert.Same(other, World.Current);
        a.Scenes.LoadNow(a.Scenes.Lookup(0)!);
        Assert.Same(a, during);
        Assert.Same(other, World.Current);
    }
}
