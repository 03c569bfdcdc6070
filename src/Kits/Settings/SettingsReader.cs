/*
 * Each typed read follows one pattern: an absent key quietly gives the fallback, a good value is
 * returned, and anything else is reported and replaced. Callers fetch a Section first and pass it
 * to Text, Number or Flag, with the section name used only to word the report.
 */
using System.Text.Json.Nodes;
using System.Text.Json;

namespace HeroArcade.Kits.Settings;

/// <summary>
/// Reads typed values out of the merged settings. A value of the wrong shape is reported by the
/// setting's name, never by its content, and the fallback is used instead.
/// </summary>
internal sealed class SettingsReader
{
    /// <summary>
    /// The caller's own list, not a copy, so reports show up there as they are made.
    /// </summary>
    readonly List<string> _problems;

    public SettingsReader(List<string> problems) => _problems = problems;

    public void Report(string problem) => _problems.Add(problem);

    /// <summary>The named section as an object; absent or not an object reads as empty.</summary>
    public JsonObject Section(JsonObject root, string name, IReadOnlyCollection<string> knownKeys)
    {
        // An absent section and an explicit null look the same here, and both read as empty
        // without a report.
        var node = root[name];
        if (node is JsonObject section)
        {
            foreach (var (key, _) in section)
                if (!knownKeys.Contains(key)) _problems.Add($"setting {name}.{SettingsFile.Printable(key)} is unknown; ignored");
            return section;
        }
        if (node != null) Report($"setting {name} is malformed: expected an object");
        return new JsonObject();
    }

    /// <summary>
    /// Unlike Number and Flag, a bad value gives the replacement rather than the fallback, so a
    /// mistyped id is not swapped for the default one.
    /// </summary>
    public string Text(JsonObject section, string name, string key, string fallback, Func<string, bool> valid,
        string expected, string replacement)
    {
        var node = section[key];
        // The indexer gives null for a missing key and for a JSON null alike; ContainsKey tells
        // them apart, so a written null is reported as malformed.
        if (node == null && !section.ContainsKey(key)) return fallback;
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.String && v.GetValue<string>() is var s && valid(s))
            return s;
        Report(SettingsRules.Malformed($"{name}.{key}", expected));
        return replacement;
    }

    /// <summary>
    /// Both bounds are allowed: with 0 to 1, a value of 1 passes and 1.5 is reported and gives the
    /// fallback, which is not range-checked itself.
    /// </summary>
    public float Number(JsonObject section, string name, string key, float fallback, float min, float max)
    {
        var node = section[key];
        if (node == null && !section.ContainsKey(key)) return fallback;
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<double>(out var d)
            && d >= min && d <= max)
            return (float)d;
        Report(SettingsRules.Malformed($"{name}.{key}", $"a number from {min} to {max}") + "; using the default");
        return fallback;
    }

    public bool Flag(JsonObject section, string name, string key, bool fallback)
    {
        var node = section[key];
        if (node == null && !section.ContainsKey(key)) return fallback;
        if (node is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False) return v.GetValue<bool>();
        Report(SettingsRules.Malformed($"{name}.{key}", "true or false") + "; using the default");
        return fallback;
    }
}
