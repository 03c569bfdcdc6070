using System.Text.Json.Nodes;
using System.Text.Json;

namespace HeroArcade.Kits.Settings;

/// <summary>Reads one settings file into a JSON object and lays one object over another.</summary>
internal static class SettingsFile
{
    static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>A settings file is a few kilobytes; anything far larger is not one.</summary>
    public const long MaxBytes = 1 << 20;

    /// <summary>The file's top-level object, or null with <paramref name="problem"/> saying why.</summary>
    public static JsonObject? Read(string path, out string? problem)
    {
        problem = null;
        string text;
        try
        {
            if (Directory.Exists(path)) { problem = $"settings file {path} is a folder, not a file"; return null; }
            if (!File.Exists(path)) { problem = $"settings file {path} was not found"; return null; }
            if (new FileInfo(path).Length > MaxBytes) { problem = $"settings file {path} is larger than 1 MB"; return null; }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"settings file {path} cannot be read ({e.Message})";
            return null;
        }
        try
        {
            // The node parser throws a bare argument error on a repeated key; find it first to name it.
            using (var doc = JsonDocument.Parse(text, Options))
                if (FirstRepeatedKey(doc.RootElement, "") is { } repeated)
                {
                    problem = $"settings file {path} is malformed: the key {repeated} appears more than once";
                    return null;
                }
            var node = JsonNode.Parse(text, documentOptions: Options);
            if (node is JsonObject root) return root;
            problem = $"settings file {path} is malformed: the top level must be a JSON object";
            return null;
        }
        catch (JsonException e)
        {
            // The position comes from the parser; its message is cut before any echo of the file's text.
            string where = e.LineNumber is { } line ? $"line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}" : "unknown position";
            problem = $"settings file {path} is not valid JSON at {where}: {Reason(e.Message)}";
            return null;
        }
    }

    /// <summary>The dotted path of the first key that an object holds twice, or null.</summary>
    static string? FirstRepeatedKey(JsonElement e, string at)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var p in e.EnumerateObject())
            {
                string path = at.Length == 0 ? Printable(p.Name) : $"{at}.{Printable(p.Name)}";
                if (!seen.Add(p.Name)) return path;
                if (FirstRepeatedKey(p.Value, path) is { } inner) return inner;
            }
        }
        else if (e.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            foreach (var item in e.EnumerateArray())
                if (FirstRepeatedKey(item, $"{at}[{i++}]") is { } inner) return inner;
        }
        return null;
    }

    /// <summary>A key as one log line can hold it: control characters escaped, long keys cut.</summary>
    internal static string Printable(string key)
    {
        var sb = new System.Text.StringBuilder();
        foreach (char c in key.Length > 64 ? key[..64] : key)
            sb.Append(char.IsControl(c) ? $"\\u{(int)c:x4}" : c);
        return key.Length > 64 ? sb.Append('…').ToString() : sb.ToString();
    }

    static string Reason(string message)
    {
        int cut = message.IndexOf(" LineNumber", StringComparison.Ordinal);
        var reason = (cut > 0 ? message[..cut] : message).Trim();
        // The parser quotes the offending character, which could be the start of a secret.
        int close = reason.Length > 0 && reason[0] == '\'' ? reason.IndexOf('\'', 1) : -1;
        reason = close > 0 ? "a character" + reason[(close + 1)..] : reason;
        return reason.TrimEnd('.');
    }

    /// <summary>Lays <paramref name="over"/> on <paramref name="under"/>: objects merge key by key, anything else is replaced.</summary>
    public static void Overlay(JsonObject under, JsonObject over)
    {
        foreach (var (key, value) in over.ToList())
        {
            if (value is JsonObject overChild && under[key] is JsonObject underChild) Overlay(underChild, overChild);
            else under[key] = value?.DeepClone();
        }
    }
}
