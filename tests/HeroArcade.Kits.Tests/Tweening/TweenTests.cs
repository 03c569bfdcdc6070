/*
 * Checks the tweens that move, turn and scale a Transform: when they finish, how several on one
 * object share it, and what happens when they are killed or their object is destroyed. Starting a
 * tween returns a handle, and the tween then advances only as the test steps the world through the
 * inherited RunFor, RunForReal and Frame calls. The expected positions are therefore worked out
 * from the time stepped so far.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Kits.Tweening;

namespace HeroArcade.Kits.Tests.Tweening;

public class TweenTests : TestWorld
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test starts with its own
    /// untouched box.
    /// </summary>
    readonly Transform _box;

    public TweenTests()
    {
        _box = Create("box").Transform;
    }

    /// <summary>
    /// Allows for float rounding over many frames; the distance must stay under a thousandth of a
    /// unit.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.OutBack)]
    public void MoveTo_arrives_exactly_at_its_duration_and_then_completes(Ease ease)
    {
        var target = new Vector3(4, -2, 6);
        int completed = 0;
        var tween = _box.MoveTo(target, 1f).SetEase(ease).OnComplete(() => completed++);
        RunFor(0.5f);
        // Halfway through, the box must still be away from the target, which rules out a tween
        // that jumps there early. With the check at the end, this pins the arrival to the full
        // duration.
        Assert.True(Vector3.Distance(target, _box.Position) > 0.1f);
        Assert.True(tween.IsActive);
        RunFor(0.5f);
        Near(target, _box.Position);
        Assert.False(tween.IsActive);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void MoveY_leaves_x_and_z_to_whoever_else_moves_them()
    {
        _box.Position = new Vector3(2, 0, 5);
        _box.MoveY(3f, 1f);
        for (int i = 0; i < 30; i++)
        {
            // Thirty steps of 0.1 take X from 2 to 5. If MoveY wrote back a whole position
            // remembered from its start, these steps would be lost.
            _box.Position += new Vector3(0.1f, 0, 0);
            Frame();
        }
        Assert.Equal(5f, _box.Position.X, 3);
        Assert.Equal(5f, _box.Position.Z, 3);
        RunFor(0.5f);
        Near(new Vector3(5, 3, 5), _box.Position);
    }

    [Fact]
    public void MoveY_runs_beside_a_MoveTo_started_before_it()
    {
        var move = _box.MoveTo(new Vector3(4, 0, -4), 1f).SetEase(Ease.Linear);
        var lift = _box.MoveY(3f, 1f).SetEase(Ease.Linear);
        RunFor(0.5f);
        // Halfway, MoveTo alone would put Y at 0. MoveY started later and so writes after it,
        // giving 1.5, while X and Z still follow MoveTo.
        Near(new Vector3(2, 1.5f, -2), _box.Position);
        Assert.True(move.IsActive && lift.IsActive);
        RunFor(0.5f);
        Near(new Vector3(4, 3, -4), _box.Position);
    }

    [Fact]
    public void A_second_MoveY_runs_alongside_the_first_without_stopping_it()
    {
        int firstDone = 0;
        var first = _box.MoveY(10f, 1f).SetEase(Ease.Linear).OnComplete(() => firstDone++);
        RunFor(0.2f);
        var second = _box.MoveY(-5f, 0.3f).SetEase(Ease.Linear);
        RunFor(0.1f);
        Assert.True(first.IsActive);
        // At 0.2 s the first tween has reached 2, where the second begins. At 0.3 s the second is
        // a third of the way from 2 to -5, about -0.33, while the first alone would give 3.
        Assert.True(_box.Position.Y < 0f, "the later tween writes last");
        RunFor(0.3f);
        Assert.False(second.IsActive);
        Assert.True(first.IsActive);
        // The second tween ended at 0.5 s, so the first has Y to itself again and reaches 10 at 1
        // s as if undisturbed.
        RunFor(0.4f);
        Assert.Equal(10f, _box.Position.Y, 3);
        Assert.Equal(1, firstDone);
    }

    [Fact]
    public void Half_time_scale_takes_twice_the_real_time()
    {
        World.Time.TimeScale = 0.5f;
        var tween = _box.ScaleTo(3f, 1f).SetEase(Ease.Linear);
        RunForReal(1f);
        // One real second at half scale is half a second of tween time, so the scale is halfway
        // from 1 to 3.
        Assert.Equal(2f, _box.LocalScale.X, 2);
        Assert.True(tween.IsActive);
        RunForReal(1f);
        Near(new Vector3(3f), _box.LocalScale);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_destroyed_object_ends_its_tween_silently()
    {
        int completed = 0;
        var tween = _box.MoveTo(Vector3.One, 1f).OnComplete(() => completed++);
        RunFor(0.3f);
        // The tween must notice that its object is gone: no completion call, no logged error, and
        // no entry left among the active tweens.
        World.Destroy(_box.GameObject);
        RunFor(1f);
        Assert.False(tween.IsActive);
        Assert.Equal(0, completed);
        Assert.Equal(0, World.Log.ErrorCount);
        Assert.Equal(0, Tweens.For(World).ActiveCount);
    }

    [Fact]
    public void Kill_stops_in_place_and_a_stale_handle_cannot_touch_a_recycled_tween()
    {
        int completed = 0;
        var old = _box.MoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        RunFor(0.5f);
        old.Kill();
        float x = _box.Position.X;
        RunFor(1f);
        Assert.Equal(x, _box.Position.X);
        Assert.Equal(0, completed);

        var fresh = _box.ScaleTo(2f, 1f);
        // The new tween may reuse the killed one's storage, so a handle must recognise that its
        // own tween is over and leave the new one running.
        old.Kill();
        Assert.True(fresh.IsActive);
    }

    [Fact]
    public void LookAtTween_ends_facing_the_target_and_completion_can_chain_the_next_tween()
    {
        _box.Position = new Vector3(1, 0, 1);
        // The target is level with the box and straight along X, so the final facing is the X unit
        // vector. The scale tween starts only on completion, and the later 0.6 s gives its 0.5 s a
        // little slack.
        _box.LookAtTween(new Vector3(6, 0, 1), 0.5f).OnComplete(() => _box.ScaleTo(0.5f, 0.5f));
        RunFor(0.5f);
        Near(Vector3.UnitX, _box.Forward);
        RunFor(0.6f);
        Near(new Vector3(0.5f), _box.LocalScale);
    }

    [Fact]
    public void Running_tweens_do_not_allocate_per_frame()
    {
        var other = Create("other").Transform;
        _box.MoveTo(new Vector3(50, 0, 0), 10f);
        other.MoveY(5f, 10f);
        // Lets one-time allocations from starting up happen before the count begins; the
        // ten-second durations keep both tweens running while it is taken.
        Frames(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
