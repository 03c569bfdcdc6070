/*
 * Checks the events an AnalyticsService writes to disk and the list it keeps in memory. The tests
 * log events, then parse the file line by line and compare names, parameters and seq numbers with
 * what was passed in. They also cover hostile text, the off switch, a place that cannot be written
 * and the limit on memory, where the service must go on without throwing.
 */
using System.Globalization;
using System.Text.Json;
using HeroArcade.Engine.Core;
using HeroArcade.Kits.Analytics;

namespace HeroArcade.Kits.Tests.Analytics;

public sealed class AnalyticsServiceTests : FolderTest
{
    /// <summary>
    /// Reads the file again at each call. A line that is not a complete JSON document throws, so
    /// parsing is itself the check that one event takes exactly one line.
    /// </summary>
    List<JsonElement> WrittenLines() =>
        File.ReadAllLines(Folder.File(AnalyticsService.FileName)).Select(l => JsonDocument.Parse(l).RootElement).ToList();

    /// <summary>
    /// GetString accepts JSON strings but no numbers, and ToDictionary throws on a repeated name,
    /// so both faults fail the test.
    /// </summary>
    static Dictionary<string, string> Params(JsonElement line) =>
        line.GetProperty("params").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);

    [Fact]
    public void Each_event_is_one_json_line_that_reads_back_as_written()
    {
        var world = new World(Log);
        var analytics = AnalyticsService.Configure(world, Folder.Path, enabled: true);
        Assert.Same(analytics, AnalyticsService.For(world));
        analytics.LogEvent("boot");
        analytics.LogEvent("shop_open", "from", "pause menu");
        analytics.LogLevelStart("1-2");

        var lines = WrittenLines();
        Assert.Equal(new[] { "boot", "shop_open", "level_start" }, lines.Select(l => l.GetProperty("name").GetString()));
        Assert.Equal(new[] { 1L, 2L, 3L }, lines.Select(l => l.GetProperty("seq").GetInt64()));
        Assert.Empty(Params(lines[0]));
        Assert.Equal(new Dictionary<string, string> { ["from"] = "pause menu" }, Params(lines[1]));
        Assert.Equal(new Dictionary<string, string> { ["level_name"] = "1-2" }, Params(lines[2]));
        // RoundtripKind keeps the UTC mark found in the text. Without it, Parse would convert the
        // time to local and the Kind check would fail.
        var t = DateTime.Parse(lines[0].GetProperty("t").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        Assert.Equal(DateTimeKind.Utc, t.Kind);
        Assert.Equal(new[] { "boot", "shop_open", "level_start" }, analytics.Events.Select(e => e.Name));
    }

    /// <summary>
    /// Quotes, braces, line breaks, a null character, non-Latin letters and an empty value must all
    /// come back unchanged. An unescaped line break would split the event and make more than two
    /// lines.
    /// </summary>
    [Theory]
    [InlineData("a\"}\n{\"name\":\"forged\"", "x\\y", "line1\r\nline2 \u0000 <script>")]
    [InlineData("{{name}} %s $(rm)", "params", "\"},\"t\":0,\"x\":{\"")]
    [InlineData("niveau_démarré 🎮", "ключ", "")]
    public void Names_and_values_are_written_as_data_whatever_they_hold(string name, string key, string value)
    {
        var analytics = new AnalyticsService(Log, Folder.Path, enabled: true);
        analytics.LogEvent(name, key, value);
        // A plain event afterwards shows that the awkward one ended its line properly.
        analytics.LogEvent("after");

        var lines = WrittenLines();
        Assert.Equal(2, lines.Count);
        Assert.Equal(name, lines[0].GetProperty("name").GetString());
        Assert.Equal(new Dictionary<string, string> { [key] = value }, Params(lines[0]));
        Assert.Equal("after", lines[1].GetProperty("name").GetString());
    }

    [Fact]
    public void A_switched_off_service_writes_and_keeps_nothing()
    {
        var analytics = new AnalyticsService(Log, Folder.Path, enabled: false);
        analytics.LogEvent("boot");
        analytics.LogLevelStart("1-1");
        Assert.False(File.Exists(Folder.File(AnalyticsService.FileName)));
        Assert.Empty(analytics.Events);

        analytics.Enabled = true;
        analytics.LogEvent("now_on");
        // A single line proves that the two events logged while off were dropped, not held back
        // until the service was switched on.
        Assert.Single(WrittenLines());
    }

    [Theory]
    [InlineData("folder is a file")]
    [InlineData("log file is a folder")]
    public void An_unwritable_place_is_reported_once_and_events_stay_in_memory(string damage)
    {
        string folder = Folder.File("data");
        // In the first case a file takes the path of the data folder, so the folder cannot be
        // made. In the second a folder takes the name of the log file, so the file cannot be
        // opened.
        if (damage == "folder is a file") File.WriteAllText(folder, "in the way");
        else Directory.CreateDirectory(Path.Combine(folder, AnalyticsService.FileName));
        var analytics = new AnalyticsService(Log, folder, enabled: true);

        for (int i = 0; i < 3; i++) analytics.LogEvent("tick");

        Assert.Equal(3, analytics.Events.Count);
        // Three events fail to be written, yet the log holds one warning, so a broken disk does
        // not flood it.
        Assert.Single(Log.Last(EngineLog.KeptLines), l => l.Level == LogLevel.Warning && l.Text.Contains("analytics"));
    }

    [Fact]
    public void Memory_keeps_only_the_latest_thousand_events()
    {
        var analytics = new AnalyticsService(Log, dataFolder: null, enabled: true);
        for (int i = 1; i <= AnalyticsService.KeptEvents + 5; i++) analytics.LogEvent("e" + i);
        Assert.Equal(AnalyticsService.KeptEvents, analytics.Events.Count);
        // Five events beyond the limit push out e1 to e5. The newest keeps its number KeptEvents +
        // 5, as dropping old events does not renumber the rest.
        Assert.Equal("e6", analytics.Events[0].Name);
        Assert.Equal(AnalyticsService.KeptEvents + 5, analytics.Events[^1].Sequence);
    }
}
