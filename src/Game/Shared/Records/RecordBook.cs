/*
 * Holds the records in memory and converts them to and from the JSON bytes of the save file.
 * PlayerRecords reads numbers through the indexer, writes them through Set and marks achievements
 * through Unlock, then saves what ToJson returns. FromJson builds a separate book from loaded
 * bytes and throws at the first fault, so a caller gets a complete book or none.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace HeroArcade.Game.Shared.Records;

/// <summary>
/// The player's history across the games: named numbers (bests, totals, seconds played) and the ids of the
/// achievements unlocked. What records.json holds; a key never written reads as 0.
/// </summary>
public sealed class RecordBook
{
    public const int FormatVersion = 1;
    /// <summary>
    /// Checked by FromJson before it decodes anything, so an oversized input costs no parsing.
    /// </summary>
    public const int MaxBytes = 256 * 1024;

    /// <summary>
    /// Ordinal sorting gives ToJson the same key order for the same content, whatever the culture
    /// or order of events.
    /// </summary>
    readonly SortedDictionary<string, double> _values = new(StringComparer.Ordinal);
    readonly SortedSet<string> _unlocked = new(StringComparer.Ordinal);

    public double this[string key] => _values.TryGetValue(key, out var v) ? v : 0;
    /// <summary>
    /// Tells a stored 0 from a key never written, which the indexer cannot; PlayerRecords.Least
    /// needs this to accept a first time.
    /// </summary>
    public bool Has(string key) => _values.ContainsKey(key);
    public IReadOnlyDictionary<string, double> Values => _values;
    public IReadOnlyCollection<string> Unlocked => _unlocked;
    public bool IsUnlocked(string id) => _unlocked.Contains(id);

    /// <summary>
    /// Overwrites without comparing; keeping the larger or smaller value is up to the caller.
    /// Values must be finite and not negative, or FromJson will refuse them at the next load.
    /// </summary>
    public void Set(string key, double value) => _values[key] = value;
    internal bool Unlock(string id) => _unlocked.Add(id);

    public byte[] ToJson()
    {
        var values = new JsonObject();
        foreach (var (k, v) in _values) values[k] = v;
        var o = new JsonObject
        {
            ["version"] = FormatVersion,
            ["records"] = values,
            ["achievements"] = new JsonArray(_unlocked.Select(id => (JsonNode)id).ToArray()),
        };
        return Encoding.UTF8.GetBytes(o.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    /// <exception cref="FormatException">Not records of this game: bad JSON, another version, a value of the wrong type.</exception>
    public static RecordBook FromJson(byte[] bytes)
    {
        if (bytes.Length > MaxBytes) throw new FormatException($"it is larger than {MaxBytes / 1024} KB");
        JsonNode? node;
        // Strict decoding makes bad bytes throw, where the default would quietly put replacement
        // characters into keys and ids.
        try { node = JsonNode.Parse(new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes)); }
        catch (JsonException e) { throw new FormatException($"not valid JSON ({e.Message})"); }
        catch (ArgumentException e) { throw new FormatException($"not UTF-8 text ({e.Message})"); }
        if (node is not JsonObject o) throw new FormatException("not a JSON object");
        if (o["version"] is not JsonValue version || !version.TryGetValue(out int v) || v != FormatVersion)
            throw new FormatException($"version {o["version"]?.ToJsonString() ?? "missing"}, this game reads {FormatVersion}");
        var book = new RecordBook();
        // A missing or null section just leaves its collection empty; one of another type is
        // refused below.
        if (o["records"] is JsonObject values)
            foreach (var (k, n) in values)
            {
                // Fractions pass, since times are kept too: 12.5 is accepted, -1 and "5" in quotes
                // are not.
                if (n is not JsonValue jv || jv.GetValueKind() != JsonValueKind.Number || !jv.TryGetValue(out double d) || !double.IsFinite(d) || d < 0)
                    throw new FormatException($"record \"{k}\" is {n?.ToJsonString() ?? "null"}, not a count");
                book._values[k] = d;
            }
        else if (o["records"] != null) throw new FormatException("records is not an object");
        if (o["achievements"] is JsonArray ids)
            foreach (var n in ids)
            {
                if (n is not JsonValue jv || jv.GetValueKind() != JsonValueKind.String) throw new FormatException($"achievement {n?.ToJsonString() ?? "null"} is not a name");
                // A repeated id collapses into one, and ids are not checked against the known
                // achievements.
                book._unlocked.Add(jv.GetValue<string>());
            }
        else if (o["achievements"] != null) throw new FormatException("achievements is not a list");
        return book;
    }

    public override string ToString() => string.Join(", ", _values.Select(kv => kv.Key + "=" + kv.Value.ToString(CultureInfo.InvariantCulture)));
}
