/*
 * Turns the store's entries into the bytes of its JSON file and back, without touching the disk
 * itself. FileStore passes its in-memory entries to Write at each save, and StoreLoader passes the
 * bytes of the store file or its backup to Read. Read fails at two levels: a wrong outer shape
 * throws, and the loader then treats the whole file as damaged, while a wrong entry only lands in
 * BadKeys, for which the loader tries the backup's value.
 */
using HeroArcade.Engine.Core;
using System.Buffers;
using System.Text.Json;

namespace HeroArcade.Engine.Storage;

/// <summary>
/// The saved-data file: {"version":1,"entries":{"key":{"type":"int","value":5}, ...}}.
/// Floats are kept as their bit pattern so every value, NaN and -0 included, comes back exactly.
/// </summary>
static class StoreFileFormat
{
    /// <summary>
    /// Read accepts this number only, so raising it makes the loader treat existing files as
    /// damaged unless Read learns the older number too.
    /// </summary>
    public const int Version = 1;

    public static byte[] Write(IReadOnlyList<StoredEntry> entries)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The writer must be disposed before the buffer is read, because disposing it flushes its
        // last bytes there.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteStartObject("entries");
            foreach (var e in entries)
            {
                w.WriteStartObject(e.Key);
                switch (e.Type)
                {
                    case StoredType.Int:
                        w.WriteString("type", "int");
                        w.WriteNumber("value", (int)e.Value);
                        break;
                    case StoredType.Float:
                        w.WriteString("type", "float");
                        // 1.0f, for example, is stored as 1065353216 under "bits"; JSON numbers
                        // cannot express NaN.
                        w.WriteNumber("bits", BitConverter.SingleToInt32Bits((float)e.Value));
                        break;
                    default:
                        w.WriteString("type", "string");
                        w.WriteString("value", (string)e.Value);
                        break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>The valid entries, and the keys of entries that are not a valid int, float or string.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a saved-data file at all; the message says why.</exception>
    public static StoreContents Read(byte[] bytes)
    {
        if (bytes.Length == 0) throw new InvalidDataException("the file is empty");
        JsonDocument doc;
        try { doc = JsonDocument.Parse(bytes); }
        catch (JsonException e) { throw new InvalidDataException($"not valid JSON: {e.Message}"); }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("the top level is not an object");
            // A missing version, the string "1", 1.5 and 2 all end here.
            if (!root.TryGetProperty("version", out var v) || !v.TryGetInt32Safe(out int version) || version != Version)
                throw new InvalidDataException("missing or unknown version");
            if (!root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("no entries object");

            // One bad entry must not cost the others.
            var list = new List<StoredEntry>();
            var bad = new List<string>();
            foreach (var p in entries.EnumerateObject())
            {
                // A repeated name is read each time it occurs, so one key can be in both lists;
                // the loader then drops its valid entries too.
                if (ReadEntry(p.Name, p.Value) is { } entry) list.Add(entry);
                else if (!bad.Contains(p.Name)) bad.Add(p.Name);
            }
            return new StoreContents(list, bad);
        }
    }

    static StoredEntry? ReadEntry(string key, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("type", out var type)
            || type.ValueKind != JsonValueKind.String) return null;
        switch (type.GetString())
        {
            // A failed guard falls through to default: an int of 3000000000 overflows and gives
            // null, as does a float that has "value" but no "bits".
            case "int" when e.TryGetProperty("value", out var v) && v.TryGetInt32Safe(out int i):
                return new StoredEntry(key, StoredType.Int, i);
            case "float" when e.TryGetProperty("bits", out var b) && b.TryGetInt32Safe(out int bits):
                return new StoredEntry(key, StoredType.Float, BitConverter.Int32BitsToSingle(bits));
            case "string" when e.TryGetProperty("value", out var s) && s.ValueKind == JsonValueKind.String:
                return new StoredEntry(key, StoredType.String, s.GetString()!);
            default:
                return null;
        }
    }

    // TryGetInt32 throws on non-numbers; a damaged file must only ever read as "not valid".
    static bool TryGetInt32Safe(this JsonElement e, out int value)
    {
        value = 0;
        return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }
}

/// <summary>
/// BadKeys holds a key once, while Entries keeps file order and may repeat one.
/// </summary>
internal sealed record StoreContents(List<StoredEntry> Entries, List<string> BadKeys);
