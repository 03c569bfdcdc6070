/*
 * Checks how the engine log treats a component that throws on every frame. Each test puts Failing
 * on named objects in a TestWorld, runs some frames and filters the kept log lines down to errors.
 * Lines are thinned out as failures repeat, while ErrorCount goes on rising with each frame.
 */
using HeroArcade.Engine.Core;
using HeroArcade.TestSupport;

namespace HeroArcade.Engine.Tests.Core;

/// <summary>A behaviour that fails every frame is said once, then counted, not logged sixty times a second.</summary>
public class FaultReportTests
{
    sealed class Failing : Component
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("steering lost");
    }

    [Theory]
    [InlineData(1, new[] { "failed in" })]
    [InlineData(9, new[] { "failed in" })]
    [InlineData(10, new[] { "failed in", "again: 10 times so far" })]
    [InlineData(250, new[] { "failed in", "again: 10 times so far", "again: 100 times so far" })]
    public void A_fault_every_frame_is_one_line_then_a_count(int frames, string[] lines)
    {
        var t = new TestWorld();
        t.World.Create("drone").AddComponent<Failing>();
        t.Frames(frames);
        var errors = t.Log.Last(EngineLog.KeptLines).Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.Equal(lines.Length, errors.Count);
        // Matched by position, so the order of lines counts too. After 250 frames there are three:
        // the first report, then counts at 10 and 100, with nothing said at 200.
        for (int i = 0; i < lines.Length; i++) Assert.Contains(lines[i], errors[i]);
        Assert.StartsWith("Failing on 'drone' failed in", errors[0]);
        // Every time counts, said or not.
        Assert.Equal(frames, t.Log.ErrorCount);
        Assert.Contains("steering lost", errors[0]);
    }

    [Fact]
    public void Two_behaviours_failing_are_each_said()
    {
        var t = new TestWorld();
        t.World.Create("left").AddComponent<Failing>();
        t.World.Create("right").AddComponent<Failing>();
        t.Frames(5);
        var errors = t.Log.Last(EngineLog.KeptLines).Where(l => l.Level == LogLevel.Error).ToList();
        // Five frames stay short of the count at 10, so two errors means one first report per
        // object, although both share a component type.
        Assert.Equal(2, errors.Count);
        Assert.Contains(errors, l => l.Text.StartsWith("Failing on 'left'"));
        Assert.Contains(errors, l => l.Text.StartsWith("Failing on 'right'"));
    }
}
