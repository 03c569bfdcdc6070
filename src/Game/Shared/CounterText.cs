using System.Globalization;

namespace HeroArcade.Game.Shared;

/// <summary>
/// A counter as its box can hold it: every digit up to five, then three significant digits and K, M or B
/// (2147483647 shows as "2.14B"). Cut, never rounded up, so a counter never shows more than there is.
/// </summary>
public static class CounterText
{
    /// <summary>The longest text <see cref="Compact"/> makes ("-2.14B").</summary>
    public const int MaxLength = 6;

    public static string Compact(int n)
    {
        if (n > -10_000 && n < 100_000) return n.ToString(CultureInfo.InvariantCulture);
        long a = Math.Abs((long)n);
        var (unit, suffix) = a >= 1_000_000_000 ? (1_000_000_000L, "B") : a >= 1_000_000 ? (1_000_000L, "M") : (1_000L, "K");
        long whole = a / unit;
        string digits = whole >= 100 ? $"{whole}"
            : whole >= 10 ? $"{whole}.{a * 10 / unit % 10}"
            : $"{whole}.{a * 100 / unit % 100:00}";
        return (n < 0 ? "-" : "") + digits + suffix;
    }
}
