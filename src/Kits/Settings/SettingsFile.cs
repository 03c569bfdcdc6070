using System.Text.Json;
using System.Text.Json.Nodes;

namespace HeroArcade.Kits.Settings;

/// <summary>Reads one settings file into a JSON object and lays one object over another.</summary>
internal static class SettingsFile
{
    static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The file's top-level object, or null with <paramref name="problem"/> saying why.</summary>
    public static JsonObject? Read(string path, out string? problem)
    {
        problem = null;
        string text;
        try
        {
            if (!File.Exists(path)) { problem = $"settings file {path} was not found"; return null; }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"settings file {path} cannot be read ({e.Message})";
            return null;
        }
        try
        {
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
