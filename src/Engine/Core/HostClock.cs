namespace HeroArcade.Engine.Core;

/// <summary>
/// What only the host may know: the time of day, fresh ids and the console. The engine, kits and game
/// never read them directly (the build bans it), so tests fake them and headless runs stay repeatable.
/// </summary>
public interface IWallClock
{
    DateTimeOffset UtcNow { get; }
}

/// <summary>Hands out an id that differs from run to run.</summary>
public interface IIdSource
{
    string NewId();
}

/// <summary>Where the log's console lines go.</summary>
public interface IConsoleSink
{
    void WriteLine(LogLevel level, string line);
}

/// <summary>A clock standing still; tests move it by hand. Without a host clock, times read as the epoch.</summary>
public sealed class FixedWallClock : IWallClock
{
    public FixedWallClock(DateTimeOffset now) => UtcNow = now;
    public static FixedWallClock Epoch { get; } = new(DateTimeOffset.UnixEpoch);
    public DateTimeOffset UtcNow { get; set; }
}

/// <summary>Ids "prefix-1", "prefix-2", …: the same every run, for tests and runs without a host.</summary>
public sealed class CountingIdSource(string prefix = "run") : IIdSource
{
    int _next;
    public string NewId() => $"{prefix}-{Interlocked.Increment(ref _next)}";
}
