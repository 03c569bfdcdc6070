using HeroArcade.Engine.Core;

namespace HeroArcade.Desktop.Platform;

/// <summary>The real time of day, for log stamps and analytics.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTimeOffset UtcNow => DateTimeOffset.UtcNow;
}

/// <summary>A fresh random id each call: a new analytics session every run.</summary>
public sealed class GuidIdSource : IIdSource
{
    public string NewId() => Guid.NewGuid().ToString("N");
}

/// <summary>Errors to standard error, everything else to standard output.</summary>
public sealed class StandardConsole : IConsoleSink
{
    public void WriteLine(LogLevel level, string line) =>
        (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(line);
}
