/*
 * Checks that waits yielded by routines do not disturb each other and that asking again for the
 * same duration is free. Waiter starts a looping routine that logs each wake-up time relative to
 * its own start. The first test runs two of them side by side in the inherited world, and the
 * second compares Wait.Seconds results directly.
 */
using System.Collections;
using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.Tests.Core;

public class WaitTests : TestWorld
{
    sealed class Waiter : Component
    {
        public readonly List<double> Woke = new();
        double _began;
        public float Every = 1f;
        public bool KeepWait;

        protected internal override void OnStart() => StartRoutine(Loop());

        IEnumerator Loop()
        {
            _began = Time.TimeExact;
            var kept = Wait.Seconds(Every);
            while (true)
            {
                yield return KeepWait ? kept : Wait.Seconds(Every);
                // Rounding to two decimals removes floating-point drift, so the tests can compare
                // whole seconds exactly.
                Woke.Add(System.Math.Round(Time.TimeExact - _began, 2));
            }
        }
    }

    // A routine that keeps one wait must not be woken on another routine's schedule.
    [Fact]
    public void A_kept_wait_is_not_changed_by_another_routines_wait()
    {
        Host.FrameTime = 0.05f;
        var kept = Add<Waiter>("kept");
        kept.KeepWait = true;
        var other = Add<Waiter>("other");
        other.Every = 5f;
        // Stopping half a second past the eleventh wake keeps the counts clear of a boundary:
        // eleven wakes at 1 s, two at 5 s.
        RunFor(11.5f);

        Assert.Equal(Enumerable.Range(1, 11).Select(i => (double)i), kept.Woke);
        Assert.Equal(new[] { 5.0, 10.0 }, other.Woke);
    }

    [Fact]
    public void Equal_waits_are_equal_values_and_cost_nothing_after_the_first()
    {
        Assert.Equal(0.75f, Wait.Seconds(0.75f).Seconds);
        Assert.Same(Wait.Seconds(0.75f), Wait.Seconds(0.75f));
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The asserts above have already requested 0.75, so this loop measures repeat requests
        // alone.
        for (int i = 0; i < 100; i++) Wait.Seconds(0.75f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
