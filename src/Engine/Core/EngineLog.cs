namespace HeroArcade.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>The debug log: console and an optional file, with the last lines kept for tests and dumps.</summary>
public sealed class EngineLog
{
    public const int KeptLines = 200;

    readonly LogLine[] _ring = new LogLine[KeptLines];
    int _next, _count;
    readonly object _gate = new();
    TextWriter? _file;

    public bool ToConsole { get; set; }
    public int ErrorCount { get; private set; }

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Also append every line to this file. A file that cannot be opened is reported once and skipped.</summary>
    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(path, append: true) { AutoFlush = true };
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
            string prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "" };
            if (ToConsole) (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(prefix + text);
            try { _file?.WriteLine(prefix + text); } catch (IOException) { _file = null; }
        }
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
