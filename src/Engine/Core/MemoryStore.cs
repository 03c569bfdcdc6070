
namespace HeroArcade.Engine.Core;

/// <summary>Values kept in memory only; also the working copy behind <see cref="FileStore"/>.</summary>
public sealed class MemoryStore : IKeyValueStore
{
    readonly SortedDictionary<string, StoredEntry> _entries = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) => Find(key) is { } e && AsInt(e) is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => Find(key) is { } e && AsFloat(e) is float f ? f : defaultValue;

    /// <summary>
    /// The entry as an int: an int, or a float holding a whole number in int range (the same number saved
    /// with the other getter's type). Anything else is not an int.
    /// </summary>
    public static int? AsInt(StoredEntry e) => e.Type switch
    {
        StoredType.Int => (int)e.Value,
        StoredType.Float when (float)e.Value is var f && f == MathF.Floor(f) && f >= int.MinValue && f < 2147483648f => (int)f,
        _ => null,
    };

    /// <summary>The entry as a float: a float, or an int read as that number.</summary>
    public static float? AsFloat(StoredEntry e) => e.Type switch
    {
        StoredType.Float => (float)e.Value,
        StoredType.Int => (int)e.Value,
        _ => null,
    };

    public string GetString(string key, string defaultValue = "") =>
        Find(key) is { Type: StoredType.String } e ? (string)e.Value : defaultValue;

    public void SetInt(string key, int value) => Put(key, StoredType.Int, value);
    public void SetFloat(string key, float value) => Put(key, StoredType.Float, value);
    public void SetString(string key, string value) => Put(key, StoredType.String, value);

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.ContainsKey(key);
    }

    public void DeleteKey(string key) => Remove(key);
    public void DeleteAll() => Clear();

    public IReadOnlyList<StoredEntry> Entries() => _entries.Values.ToArray();

    /// <returns>False when the key already held exactly this value, so callers can skip saving.</returns>
    internal bool Put(string key, StoredType type, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        var entry = new StoredEntry(key, type, value);
        if (_entries.TryGetValue(key, out var old) && Same(old, entry)) return false;
        _entries[key] = entry;
        return true;
    }

    internal bool Remove(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.Remove(key);
    }

    internal bool Clear()
    {
        if (_entries.Count == 0) return false;
        _entries.Clear();
        return true;
    }

    internal void Load(IEnumerable<StoredEntry> entries)
    {
        _entries.Clear();
        foreach (var e in entries) _entries[e.Key] = e;
    }

    StoredEntry? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out var e) ? e : null;
    }

    // Floats compare by bits: -0 and NaN payloads are distinct values worth saving.
    static bool Same(StoredEntry a, StoredEntry b) =>
        a.Type == b.Type && (a.Type == StoredType.Float
            ? BitConverter.SingleToInt32Bits((float)a.Value) == BitConverter.SingleToInt32Bits((float)b.Value)
            : a.Value.Equals(b.Value));
}
