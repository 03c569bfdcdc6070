using System.Text.Json;
using HeroArcade.Engine;

namespace HeroArcade.Kits.Analytics;

/// <summary>
/// Records game events, one JSON line each, in analytics.jsonl in the data folder, and keeps the latest
/// in memory. Writing never throws: a failure is logged once and later events stay in memory only.
/// </summary>
public sealed class AnalyticsService
{
    public const string FileName = "analytics.jsonl";
    public const int KeptEvents = 1000;

    readonly EngineLog _log;
    readonly Queue<AnalyticsEvent> _kept = new();
    long _sequence;
    bool _writeFailureReported;

    public AnalyticsService(EngineLog log, string? dataFolder, bool enabled)
    {
        _log = log;
        FilePath = string.IsNullOrWhiteSpace(dataFolder) ? null : Path.Combine(dataFolder, FileName);
        Enabled = enabled;
    }

    /// <summary>The world's service; until configured it keeps events in memory only.</summary>
    public static AnalyticsService For(World world) =>
        world.Service(static w => new AnalyticsService(w.Log, null, enabled: true));

    /// <summary>Replaces the world's service with one writing to <paramref name="dataFolder"/> (null: memory only).</summary>
    public static AnalyticsService Configure(World world, string? dataFolder, bool enabled)
    {
        var service = new AnalyticsService(world.Log, dataFolder, enabled);
        world.SetService(service);
        if (!enabled) world.Log.Info("analytics: switched off");
        return service;
    }

    public bool Enabled { get; set; }
    /// <summary>Where events are appended, or null when they stay in memory.</summary>
    public string? FilePath { get; }
    /// <summary>The latest events, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => _kept.ToArray();

    public void LogEvent(string name) => Record(name, new Dictionary<string, string>());

    public void LogEvent(string name, string parameterName, string parameterValue) =>
        Record(name, new Dictionary<string, string> { [parameterName ?? ""] = parameterValue ?? "" });

    public void LogLevelStart(string levelName) => LogEvent(AnalyticsNames.LevelStart, AnalyticsNames.LevelName, levelName);

    void Record(string name, Dictionary<string, string> parameters)
    {
        if (!Enabled) return;
        var e = new AnalyticsEvent(++_sequence, DateTime.UtcNow, name ?? "", parameters);
        _kept.Enqueue(e);
        while (_kept.Count > KeptEvents) _kept.Dequeue();
        if (FilePath != null) Append(FilePath, ToJsonLine(e));
    }

    /// <summary>{"t":"...Z","seq":n,"name":"...","params":{...}}; every text is written as escaped data.</summary>
    public static string ToJsonLine(AnalyticsEvent e)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("t", e.TimeUtc.ToUniversalTime().ToString("O"));
            json.WriteNumber("seq", e.Sequence);
            json.WriteString("name", e.Name);
            json.WriteStartObject("params");
            foreach (var (key, value) in e.Parameters) json.WriteString(key, value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    void Append(string path, string line)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.AppendAllText(path, line + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            if (_writeFailureReported) return;
            _writeFailureReported = true;
            _log.Warning($"analytics: cannot write {path} ({ex.Message}); events are kept in memory only");
        }
    }
}

/// <summary>One logged event: its place in this run's sequence, when it happened and what it carries.</summary>
public sealed record AnalyticsEvent(long Sequence, DateTime TimeUtc, string Name, IReadOnlyDictionary<string, string> Parameters);

/// <summary>Names the analytics backend understands on its own.</summary>
public static class AnalyticsNames
{
    public const string LevelStart = "level_start";
    public const string LevelName = "level_name";
}
