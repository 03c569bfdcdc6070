/*
 * Reads the events file back from disk to check what survives a crash, a restart and a move to the
 * older file. Each test gets a folder from FolderTest, writes events through AnalyticsService and
 * parses the resulting lines as JSON. The seq numbers serve as the measure of which events were
 * kept and in what order.
 */
using System.Text.Json;
using HeroArcade.Engine.Core;
using HeroArcade.Kits.Analytics;

namespace HeroArcade.Kits.Tests.Analytics;

/// <summary>What the events file looks like across runs: torn lines, sessions and rotation.</summary>
public sealed class AnalyticsFileTests : FolderTest
{
    string MainFile => Folder.File(AnalyticsService.FileName);
    string OlderFile => MainFile + AnalyticsService.OlderFileSuffix;

    static JsonElement Parse(string line) => JsonDocument.Parse(line).RootElement;

    [Theory]
    [InlineData("{\"t\":\"2026-01-01T00:00:00Z\",\"seq\":4,\"na")]
    [InlineData("{\"t\":\"2026-01-01T00:00:00Z\",\"seq\":1,\"name\":\"boot\",\"params\":{}}\n{\"t\":\"2026")]
    [InlineData("\uFFFD")]
    public void A_torn_last_line_from_a_crashed_run_is_closed_before_the_next_event(string crashedRun)
    {
        Folder.Write(AnalyticsService.FileName, crashedRun);
        var analytics = new AnalyticsService(Log, Folder.Path, enabled: true, session: "next");
        analytics.LogEvent("boot");
        analytics.LogEvent("menu");

        var lines = File.ReadAllLines(MainFile);
        // The number of old lines marks where the new ones begin. The second case splits into two,
        // so lines[..2] must be unchanged and lines[2..] hold boot and menu. The old part is not
        // parsed, since a torn line would throw.
        var before = crashedRun.Split('\n');
        Assert.Equal(before, lines[..before.Length]); // the old text is left as it was
        var added = lines[before.Length..].Select(Parse).ToList();
        Assert.Equal(new[] { "boot", "menu" }, added.Select(e => e.GetProperty("name").GetString()));
        Assert.True(File.ReadAllText(MainFile).EndsWith('\n'));
    }

    [Fact]
    public void Each_run_writes_its_own_session_id_and_counts_seq_within_it()
    {
        var ids = new CountingIdSource("s");
        for (int run = 0; run < 2; run++)
        {
            // A new world with its own service on the same folder stands for a restart. The file
            // grows across both runs, while seq starts again at 1 for the new session.
            var world = new World(Log);
            var analytics = AnalyticsService.Configure(world, Folder.Path, enabled: true, ids.NewId());
            analytics.LogEvent("boot");
            analytics.LogEvent("menu");
        }

        var lines = File.ReadAllLines(MainFile).Select(Parse).ToList();
        Assert.Equal(new[] { "s-1", "s-1", "s-2", "s-2" }, lines.Select(l => l.GetProperty("session").GetString()));
        Assert.Equal(new[] { 1L, 2L, 1L, 2L }, lines.Select(l => l.GetProperty("seq").GetInt64()));
    }

    [Theory]
    [InlineData(400, 3)]     // never fills: no older file
    [InlineData(400, 12)]    // one move aside
    [InlineData(400, 60)]    // several: only the newest older file is kept
    [InlineData(100, 5)]     // each event nearly fills a file
    public void The_file_moves_aside_before_it_would_pass_the_threshold(int threshold, int events)
    {
        var analytics = new AnalyticsService(Log, Folder.Path, enabled: true, session: "r", rotateBytes: threshold);
        // Values of 0 to 6 characters vary the line length, so the threshold is not met at the
        // same point in each file.
        for (int i = 1; i <= events; i++) analytics.LogEvent("e" + i, "k", new string('x', i % 7));

        Assert.True(new FileInfo(MainFile).Length <= threshold);
        var main = File.ReadAllLines(MainFile).Select(Parse).Select(l => l.GetProperty("seq").GetInt64()).ToList();
        var older = File.Exists(OlderFile)
            ? File.ReadAllLines(OlderFile).Select(Parse).Select(l => l.GetProperty("seq").GetInt64()).ToList()
            : new List<long>();
        // The two files hold an unbroken run of the newest events, older file first.
        var kept = older.Concat(main).ToList();
        // With 12 events of which 7 are kept, the run must be 6 to 12: it starts at 12 - 7 + 1. A
        // gap, a repeat or a lost newest event breaks the match.
        Assert.Equal(Enumerable.Range(events - kept.Count + 1, kept.Count).Select(i => (long)i), kept);
        Assert.NotEmpty(main);
        if (older.Count > 0) Assert.True(new FileInfo(OlderFile).Length <= threshold);
        // The older file must exist exactly when events were dropped or it holds lines, so three
        // small events leave just the main file.
        Assert.Equal(kept.Count < events || older.Count > 0, File.Exists(OlderFile));
        // Moving a file aside is normal work and must not log a warning or an error.
        Assert.DoesNotContain(Log.Last(EngineLog.KeptLines), l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void The_shipped_threshold_is_ten_megabytes()
    {
        Assert.Equal(10L * 1024 * 1024, new AnalyticsService(Log, Folder.Path, enabled: true).RotateBytes);
    }
}
