/*
 * Checks how FrameWait paces frames, using a made-up clock so that the results are plain
 * arithmetic and no real time passes. Each test adds a frame's busy time to the clock, then calls
 * AfterFrame, whose sleep delegate moves the same clock on. The busy time has to be added first,
 * because the wait can only fill what the frame left of its interval. The tests then read the
 * clock, the recorded sleeps or the Overlap flag.
 */
using HeroArcade.Desktop.Hosting;

namespace HeroArcade.Desktop.Tests;

public class FrameWaitTests
{
    /// <summary>A clock that moves only when the frame works or the wait sleeps.</summary>
    sealed class FakeClock
    {
        public double Now;
        public readonly List<double> Sleeps = new();
        public FrameWait Make(int fps) => new(() => Now, s => { Sleeps.Add(s); Now += s; }) { Fps = fps };
    }

    [Theory]
    // fps, seconds each frame is busy, frames, seconds the run should last
    [InlineData(60, 0.004, 60, 1.0)]
    [InlineData(60, 0.015, 120, 2.0)]
    [InlineData(30, 0.010, 30, 1.0)]
    public void Frames_are_held_to_the_cap(int fps, double busy, int frames, double seconds)
    {
        var clock = new FakeClock();
        var wait = clock.Make(fps);
        // At 60 fps with 0.004 s busy, each frame leaves about 0.0127 s to sleep, so 60 frames end
        // at 1.0 s.
        for (int i = 0; i < frames; i++) { clock.Now += busy; wait.AfterFrame(); }
        Assert.Equal(seconds, clock.Now, 6);
        // What the next step is given: one interval.
        Assert.Equal(seconds / frames, wait.FrameSeconds, 6);
        Assert.All(clock.Sleeps, s => Assert.True(s > 0));
    }

    [Fact]
    public void Sleeping_short_or_long_evens_out_over_the_next_frames()
    {
        var clock = new FakeClock();
        // Sleeps only counts frames here: the loop adds a dummy entry after each one, so sleeps
        // run 0.8 and 1.2 times the asked length in turn. The first frame asks for 0.015 s and
        // gets 0.012 s.
        var wait = new FrameWait(() => clock.Now, s => clock.Now += s * (clock.Sleeps.Count % 2 == 0 ? 0.8 : 1.2)) { Fps = 50 };
        for (int i = 0; i < 100; i++) { clock.Now += 0.005; wait.AfterFrame(); clock.Sleeps.Add(0); }
        Assert.InRange(clock.Now, 2.0 - 0.02, 2.0 + 0.02);
    }

    [Fact]
    public void A_frame_a_whole_interval_late_starts_the_count_again_without_rushing()
    {
        var clock = new FakeClock();
        var wait = clock.Make(50);
        clock.Now += 0.005; wait.AfterFrame();
        clock.Now += 0.2; wait.AfterFrame();    // a stall of ten frames
        clock.Sleeps.Clear();
        double before = clock.Now;
        // A wait still holding to the old schedule would be several intervals behind and skip this
        // sleep, ending at before + 0.005 instead of before + 0.02.
        clock.Now += 0.005; wait.AfterFrame();
        Assert.Equal(before + 0.02, clock.Now, 6);
    }

    [Theory]
    // busy share of the interval, one after another, and whether frames overlap after each
    [InlineData(new[] { 0.9, 0.6, 0.6, 0.4, 0.6, 0.8 }, new[] { true, true, true, false, false, true })]
    [InlineData(new[] { 0.3, 0.74, 0.76 }, new[] { false, false, true })]
    public void Frames_overlap_only_once_they_are_busy_and_stop_once_they_have_time_to_spare(double[] shares, bool[] overlap)
    {
        var clock = new FakeClock();
        var wait = clock.Make(60);
        for (int i = 0; i < shares.Length; i++)
        {
            // A share of 0.74 does not start overlapping but 0.76 does; once on, 0.6 keeps it and
            // 0.4 ends it, after which 0.6 is too little to start it again.
            clock.Now += shares[i] / 60.0;
            wait.AfterFrame();
            Assert.Equal(overlap[i], wait.Overlap);
        }
    }

    [Fact]
    public void Without_a_cap_there_is_no_wait_and_frames_always_overlap()
    {
        var clock = new FakeClock();
        var wait = clock.Make(0);
        for (int i = 0; i < 5; i++) { clock.Now += 0.001; wait.AfterFrame(); }
        Assert.Empty(clock.Sleeps);
        Assert.True(wait.Overlap);
    }
}
