namespace HeroArcade.Kits.Analytics;

/// <summary>One logged event: its place in this run's sequence, when it happened and what it carries.</summary>
public sealed record AnalyticsEvent(long Sequence, DateTime TimeUtc, string Name, IReadOnlyDictionary<string, string> Parameters);

/// <summary>Names the analytics backend understands on its own.</summary>
public static class AnalyticsNames
{
    public const string LevelStart = "level_start";
    public const string LevelName = "level_name";
}
