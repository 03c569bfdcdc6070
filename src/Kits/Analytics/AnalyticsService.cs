using System.Text.Json;
using HeroArcade.Engine.Core;

namespace HeroArcade.Kits.Analytics;

/// <summary>
/// Records game events, one JSON line each, in analytics.jsonl in the data folder, and keeps the latest
/// in memory. Every event carries this run's session id beside its sequence number. A line left torn by
/// a crash is closed before the next event, and the file moves aside to analytics.jsonl.1 (replacing the
/// older one) when it would pass <see cref="RotateBytes"/>. Writing never throws: a failure is logged
/// once and later events stay in memory only.
/// </summary>
public sealed class AnalyticsService
{
    public const string FileName = "analytics.jsonl";
    public const string OlderFileSuffix = ".1";
    public const int KeptEvents = 1000;
    public const long DefaultRotateBytes = 10L * 1024 * 1024;

    readonly EngineLog _log;
    readonly Queue<AnalyticsEvent> _kept = new();
    long _sequence;
    bool _writeFailureReported;

    public AnalyticsService(EngineLog log, string? dataFolder, bool enabled, string session = "run-1", long rotateBytes = DefaultRotateBytes)
    {
        _log = log;
        FilePath = string.IsNullOrWhiteSpace(dataFolder) ? null : Path.Combine(dataFolder, FileName);
        Enabled = enabled;
        Session = session;
        RotateBytes = rotateBytes;
    }

    /// <summary>The world's service; until configured it keeps events in memory only.</summary>
    public static AnalyticsService For(World world) =>
        world.Service(static w => new AnalyticsService(w.Log, null, enabled: true));

    /// <summary>Replaces the world's service with one writing to <paramref name="dataFolder"/> (null: memory only).</summary>
    public static AnalyticsService Configure(World world, string? dataFolder, bool enabled, string session = "run-1")
    {
        var service = new AnalyticsService(world.Log, dataFolder, enabled, session);
        world.SetService(service);
        if (!enabled) world.Log.Info("analytics: switched off");
        return service;
    }

    public bool Enabled { get; set; }
    /// <summary>Where events are appended, or null when they stay in memory.</summary>
    public string? FilePath { get; }
    /// <summary>This run's id, new each start; <c>seq</c> counts within it.</summary>
    public string Session { get; }
    /// <summary>The size the file may reach before it moves aside.</summary>
    public long RotateBytes { get; }
    /// <summary>The latest events, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => _kept.ToArray();

    public void LogEvent(string name) => Record(name, new Dictionary<string, string>());

    public void LogEvent(string name, string parameterName, string parameterValue) =>
        Record(name, new Dictionary<string, string> { [parameterName ?? ""] = parameterValue ?? "" });

    public void LogLevelStart(string levelName) => LogEvent(AnalyticsNames.LevelStart, AnalyticsNames.LevelName, levelName);

    void Record(string name, Dictionary<string, string> parameters)
    {
        if (!Enabled) return;
        var e = new AnalyticsEvent(++_sequence, _log.Clock.UtcNow.UtcDateTime, name ?? "", parameters, Session);
        _kept.Enqueue(e);
        while (_kept.Count > KeptEvents) _kept.Dequeue();
        if (FilePath != null) Append(FilePath, ToJsonLine(e));
    }

    /// <summary>{"t":"...Z","session":"...","seq":n,"name":"...","params":{...}}; every text is written as escaped data.</summary>
    public static string ToJsonLine(AnalyticsEvent e)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("t", e.TimeUtc.ToUniversalTime().ToString("O"));
            json.WriteString("session", e.Session);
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
            var bytes = System.Text.Encoding.UTF8.GetBytes(line + "\n");
            if (File.Exists(path) && new FileInfo(path).Length + bytes.Length > RotateBytes)
                File.Move(path, path + OlderFileSuffix, overwrite: true);
            using var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            if (file.Length > 0)
            {
                // A run that died mid-write leaves a line without its end; close it so this event stands alone.
                file.Seek(-1, SeekOrigin.End);
                if (file.ReadByte() != '\n') file.WriteByte((byte)'\n');
            }
            file.Seek(0, SeekOrigin.End);
            file.Write(bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            if (_writeFailureReported) return;
            _writeFailureReported = true;
            _log.Warning($"analytics: cannot write {path} ({ex.Message}); events are kept in memory only");
        }
    }
}

/// <summary>One logged event: its run, its place in that run's sequence, when it happened and what it carries.</summary>
public sealed record AnalyticsEvent(long Sequence, DateTime TimeUtc, string Name, IReadOnlyDictionary<string, string> Parameters, string Session = "");

/// <summary>Names the analytics backend understands on its own.</summary>
public static class AnalyticsNames
{
    public const string LevelStart = "level_start";
    public const string LevelName = "level_name";
}
