using System.Globalization;
using System.Text;
using HeroArcade.Engine.Core;

namespace HeroArcade.Game.Drone.Frontend;

/// <summary>
/// Says once, when a drone screen opens, which saved drone values are out of their range or saved as the wrong
/// type. The values stay as they are: each screen already shows them as sensibly as it can, and nothing is lost.
/// </summary>
public sealed class DroneSaveCheck : Component
{
    /// <summary>Rungs of each plane's ladder, in carousel order.</summary>
    public int[] ladderLengths = Array.Empty<int>();
    public int levelCount;

    const int MaxStars = 3;
    const int TextShown = 24;

    protected override void OnCreated()
    {
        var odd = new StringBuilder();
        foreach (var e in World.Store.Entries()) Check(odd, e);
        if (odd.Length > 0) Log.Warning("drone save holds odd values, kept as they are: " + odd);
    }

    void Check(StringBuilder odd, StoredEntry e)
    {
        string key = e.Key;
        if (key is MenuScript.SOUND_KEY or MenuScript.SFX_KEY)
        {
            if (Float(odd, e) is float v && !(v >= 0f && v <= 1f)) Add(odd, key, v, "0 to 1");
        }
        else if (key is PlaneInformation.SPEED_KEY or PlaneInformation.ARMOR_KEY or PlaneInformation.ATTACK_KEY)
        {
            if (Float(odd, e) is float v && !float.IsFinite(v)) Add(odd, key, v, "a rating");
        }
        else if (key is MenuScript.MONEY_KEY or MenuScript.BOOM_KEY)
        {
            if (Int(odd, e) is int v && v < 0) Add(odd, key, v);
        }
        else if (key == PlaneInformation.USE_PlANE)
        {
            if (Int(odd, e) is int v && (v < 0 || v >= ladderLengths.Length)) Add(odd, key, v, $"{ladderLengths.Length} planes");
        }
        else if (key == MenuScript.LEVEL_KEY)
        {
            if (Int(odd, e) is int v && (v < 1 || v > levelCount)) Add(odd, key, v, $"levels 1 to {levelCount}");
        }
        else if (key == MenuScript.FIRST_GAME_CHECK)
            Int(odd, e);
        else if (Index(key, PlaneInformation.LEVEL_PLANE) is int plane)
        {
            if (Int(odd, e) is int v && plane < ladderLengths.Length && (v < 0 || v > ladderLengths[plane]))
                Add(odd, key, v, $"ladder of {ladderLengths[plane]}");
        }
        else if (Index(key, MenuScript.LOCK_KEY) is not null)
        {
            if (Int(odd, e) is int v && v != 0 && v != 1) Add(odd, key, v, "1 open, 0 locked");
        }
        else if (Index(key, MenuScript.STAR_KEY) is not null)
        {
            if (Int(odd, e) is int v && (v < 0 || v > MaxStars)) Add(odd, key, v, $"0 to {MaxStars} stars");
        }
        else if (Index(key, MenuScript.BEST_KEY) is not null)
        {
            if (Int(odd, e) is int v && v < 0) Add(odd, key, v);
        }
    }

    /// <summary>The value as the int getter reads it, naming a value saved as another type; null when it reads as 0 for want of a number.</summary>
    static int? Int(StringBuilder odd, StoredEntry e)
    {
        if (e.Type == StoredType.Int) return (int)e.Value;
        int? read = MemoryStore.AsInt(e);
        Named(odd, e, read is int i ? $"read as {Text(i)}" : e.Type == StoredType.Float ? "not a whole number, read as 0" : "read as 0");
        return read;
    }

    static float? Float(StringBuilder odd, StoredEntry e)
    {
        if (e.Type == StoredType.Float) return (float)e.Value;
        float? read = MemoryStore.AsFloat(e);
        Named(odd, e, read is float f ? $"read as {Text(f)}" : "read as 0");
        return read;
    }

    static void Named(StringBuilder odd, StoredEntry e, string how)
    {
        string type = e.Type switch { StoredType.Int => "an int", StoredType.Float => "a float", _ => "text" };
        string value = e.Type == StoredType.String ? Quoted((string)e.Value) : Text((IFormattable)e.Value);
        Sep(odd).Append(e.Key).Append(' ').Append(value).Append(" (").Append(type).Append(", ").Append(how).Append(')');
    }

    /// <summary>The index after <paramref name="stem"/> when the key is the stem and a plain decimal index.</summary>
    static int? Index(string key, string stem)
    {
        if (key.Length <= stem.Length || !key.StartsWith(stem, StringComparison.Ordinal)) return null;
        var digits = key.AsSpan(stem.Length);
        if (digits.Length > 1 && digits[0] == '0') return null;
        foreach (char c in digits) if (c is < '0' or > '9') return null;
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;
    }

    static void Add(StringBuilder odd, string key, IFormattable value, string? range = null)
    {
        Sep(odd).Append(key).Append(' ').Append(Text(value));
        if (range != null) odd.Append(" (").Append(range).Append(')');
    }

    static StringBuilder Sep(StringBuilder odd) => odd.Length > 0 ? odd.Append(", ") : odd;

    static string Text(IFormattable v) => v.ToString(null, CultureInfo.InvariantCulture);

    // Saved text can be anything: cut it short and keep control characters out of the log line.
    static string Quoted(string s)
    {
        var sb = new StringBuilder("\"");
        foreach (char c in s.Length > TextShown ? s[..TextShown] : s) sb.Append(char.IsControl(c) ? '?' : c);
        return sb.Append(s.Length > TextShown ? "…\"" : "\"").ToString();
    }
}
