namespace HeroArcade.Engine.Core;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The debug log: the host's console (from <see cref="ConsoleLevel"/> up) and an optional file where every
/// line carries its time and level, with the last lines kept for tests and dumps.
/// </summary>
public sealed class EngineLog
{
    public EngineLog(IWallClock? clock = null, IConsoleSink? console = null)
    {
        Clock = clock ?? FixedWallClock.Epoch;
        Console = console;
    }

    public const int KeptLines = 200;

    readonly LogLine[] _ring = new LogLine[KeptLines];
    int _next, _count;
    readonly object _gate = new();
    TextWriter? _file;

    /// <summary>Stamps the file's lines.</summary>
    public IWallClock Clock { get; }
    /// <summary>The host's console; null keeps lines off it.</summary>
    public IConsoleSink? Console { get; set; }
    /// <summary>The least level the console shows; automated runs show errors only.</summary>
    public LogLevel ConsoleLevel { get; set; } = LogLevel.Info;
    public int ErrorCount { get; private set; }

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>An error said before happened again: counted in <see cref="ErrorCount"/>, with no line of its own.</summary>
    public void CountError()
    {
        lock (_gate) ErrorCount++;
    }

    /// <summary>
    /// Also append every line to this file, after a header line that marks this start. A file that cannot
    /// be opened is reported once and skipped.
    /// </summary>
    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var file = new StreamWriter(path, append: true) { AutoFlush = true };
            lock (_gate)
            {
                _file = file;
                WriteFileLine(LogLevel.Info, "==== log started ====");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warning($"log file {path} cannot be written ({e.Message}); logging to the console only");
        }
    }

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        lock (_gate)
        {
            _ring[_next] = line;
            _next = (_next + 1) % KeptLines;
            if (_count < KeptLines) _count++;
            if (level == LogLevel.Error) ErrorCount++;
            if (Console != null && level >= ConsoleLevel)
            {
                string prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "" };
                Console.WriteLine(level, prefix + text);
            }
            WriteFileLine(level, text);
        }
    }

    /// <summary>"2026-01-02T03:04:05.678Z WARN  text": one event a line, even for multi-line texts.</summary>
    public static string FileLine(DateTimeOffset time, LogLevel level, string text)
    {
        string name = level switch { LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR", _ => "INFO " };
        return $"{time.UtcDateTime:yyyy-MM-dd'T'HH:mm:ss.fff'Z'} {name} {text.ReplaceLineEndings(" | ")}";
    }

    void WriteFileLine(LogLevel level, string text)
    {
        if (_file == null) return;
        try { _file.WriteLine(FileLine(Clock.UtcNow, level, text)); } catch (IOException) { _file = null; }
    }

    /// <summary>The newest lines, oldest first.</summary>
    public IReadOnlyList<LogLine> Last(int n)
    {
        lock (_gate)
        {
            n = Math.Min(n, _count);
            var list = new LogLine[n];
            for (int i = 0; i < n; i++)
                list[i] = _ring[(_next - n + i + KeptLines * 2) % KeptLines];
            return list;
        }
    }

    public bool Contains(string text)
    {
        foreach (var l in Last(KeptLines)) if (l.Text == text) return true;
        return false;
    }

    public void Close() { lock (_gate) { _file?.Dispose(); _file = null; } }
}
