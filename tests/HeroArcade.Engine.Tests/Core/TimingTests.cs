/*
 * Checks that delayed calls, routines and fixed steps follow scaled game time, while unscaled time
 * follows the host's frames. The Timed component records when its methods run, and each test
 * starts calls on it, runs a counted number of frames and compares the records. Frames last 0.01 s
 * unless a test changes that, so one game second takes 100 frames at scale 1 and 2000 at scale
 * 0.05.
 */
using System.Collections;
using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.Tests.Core;

public class TimingTests : TestWorld
{
    sealed class Timed : Component
    {
        public List<float> Ticks = new();
        public List<float> RoutineMarks = new();
        public int Once;
        void Tick() => Ticks.Add(Time.Time);
        void Fire() => Once++;

        /// <summary>
        /// Leaves three marks: at once when started, after one game second, and one frame after
        /// that.
        /// </summary>
        public IEnumerator Marks()
        {
            RoutineMarks.Add(Time.Time);
            yield return Wait.Seconds(1f);
            RoutineMarks.Add(Time.Time);
            yield return null;
            RoutineMarks.Add(Time.Time);
        }
    }

    public TimingTests() : base(frameTime: 0.01f) { }

    Timed Make(float scale)
    {
        World.Time.TimeScale = scale;
        return Add<Timed>("t");
    }

    [Theory]
    [InlineData(1f, 100)]
    [InlineData(0.05f, 2000)]
    public void Delayed_and_repeating_calls_follow_game_time(float scale, int framesPerGameSecond)
    {
        var t = Make(scale);
        t.Invoke("Fire", 1f);
        t.InvokeRepeating("Tick", 0.5f, 1f);
        // Two frames short of one game second: the call set for 1 s is not due, and the repeating
        // one has run only at 0.5 s.
        Frames(framesPerGameSecond - 2);
        Assert.Equal(0, t.Once);
        Assert.Single(t.Ticks);
        Frames(4);
        Assert.Equal(1, t.Once);
        // Brings the clock just past 3 s, so ticks at 0.5, 1.5 and 2.5 s have run and the one at
        // 3.5 s has not.
        Frames(framesPerGameSecond * 2);
        Assert.Equal(1, t.Once);
        Assert.Equal(3, t.Ticks.Count);
        // Ticks record the time of the frame that ran them, which can lie slightly past the due
        // time.
        Assert.Equal(new[] { 0.5f, 1.5f, 2.5f }, t.Ticks.Select(x => MathF.Round(x, 1)));
        Assert.Equal(World.Time.Time / scale, World.Time.UnscaledTime, 2);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_calls_and_routines_but_not_real_time()
    {
        var t = Make(0f);
        t.Invoke("Fire", 0.1f);
        t.StartRoutine(t.Marks());
        // 500 frames of 0.01 s make the 5 s of real time checked below.
        Frames(500);
        Assert.Equal(0f, World.Time.Time);
        Assert.Equal(5f, World.Time.UnscaledTime, 3);
        Assert.Equal(0, t.Once);
        Assert.Single(t.RoutineMarks);
        World.Time.TimeScale = 1f;
        // 1.1 game seconds cover the 0.1 s call, the routine's one-second wait and the extra frame
        // after it.
        Frames(110);
        Assert.Equal(1, t.Once);
        Assert.Equal(3, t.RoutineMarks.Count);
    }

    [Theory]
    [InlineData(1f, 100)]
    [InlineData(0.05f, 2000)]
    public void Routine_runs_its_first_part_at_once_then_waits_game_seconds_then_one_frame(float scale, int framesPerGameSecond)
    {
        var t = Make(scale);
        t.StartRoutine(t.Marks());
        Assert.Single(t.RoutineMarks);
        Frames(framesPerGameSecond - 1);
        Assert.Single(t.RoutineMarks);
        // The wait must end on exactly this frame; rounding in the summed time must not delay it
        // by one.
        Frame();
        Assert.Equal(2, t.RoutineMarks.Count);
        Assert.Equal(1f, t.RoutineMarks[1], 3);
        Frame();
        Assert.Equal(3, t.RoutineMarks.Count);
    }

    [Fact]
    public void Routines_stop_by_handle_by_name_and_with_their_object()
    {
        var t = Make(1f);
        var h = t.StartRoutine(t.Marks());
        t.StartRoutine("Marks");
        Assert.True(h.IsRunning);
        t.StopRoutine(h);
        t.StopRoutine("Marks");
        Frames(150);
        // Each routine made its first mark on starting, and neither may add another after being
        // stopped.
        Assert.Equal(2, t.RoutineMarks.Count);
        Assert.False(h.IsRunning);

        t.StartRoutine(t.Marks());
        t.Invoke("Fire", 0.5f);
        // Comes before both the 0.5 s call and the routine's one-second wait are due, so only the
        // third first mark is added.
        World.Destroy(t.GameObject);
        Frames(150);
        Assert.Equal(3, t.RoutineMarks.Count);
        Assert.Equal(0, t.Once);
        // The call must be taken off the list, not merely skipped when it comes due.
        Assert.Equal(0, World.PendingTimedCalls);
    }

    [Fact]
    public void Cancel_by_name_drops_only_that_method()
    {
        var t = Make(1f);
        t.InvokeRepeating("Tick", 0.1f, 0.1f);
        t.Invoke("Fire", 0.3f);
        Assert.True(t.IsInvoking("Tick"));
        t.CancelInvoke("Tick");
        // Half a second would have held several ticks, and it covers the other call at 0.3 s.
        Frames(50);
        Assert.Empty(t.Ticks);
        Assert.Equal(1, t.Once);
    }

    [Fact]
    public void Fixed_steps_follow_the_scaled_clock()
    {
        Host.FrameTime = 1f / 60f;
        World.Time.FixedDeltaTime = 0.001f;
        int steps = 0;
        World.AddSystem(FrameSlot.Physics, () => steps++);
        Frame();
        // 1/60 s holds 16.67 steps of 0.001 s, so 16 whole steps fit; the range leaves room for
        // carry and rounding.
        Assert.InRange(steps, 16, 17);
        World.Time.TimeScale = 0.05f;
        steps = 0;
        Frames(60);
        // 60 frames make one real second, or 0.05 game seconds at this scale, which is about 50
        // steps.
        Assert.InRange(steps, 49, 51);
    }
}
