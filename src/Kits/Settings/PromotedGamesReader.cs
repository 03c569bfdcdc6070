/*
 * Turns the PromotedGames list of the merged settings into PromotedGame records, in list order.
 * One bad entry costs only itself: the loop reports it through the SettingsReader and goes on,
 * while a value that is no list at all brings back the fallback.
 */
using System.Text.Json.Nodes;
using System.Text.Json;

namespace HeroArcade.Kits.Settings;

/// <summary>Reads the PromotedGames list: a game with a bad package is dropped, a bad short name is treated as empty.</summary>
internal static class PromotedGamesReader
{
    const string Name = "PromotedGames";

    public static IReadOnlyList<PromotedGame> Read(JsonObject root, SettingsReader r, IReadOnlyList<PromotedGame> fallback)
    {
        // Only an absent key is silent. An explicit null fails the array test below and is
        // reported, and an empty list is kept, giving no games.
        if (!root.ContainsKey(Name)) return fallback;
        if (root[Name] is not JsonArray list)
        {
            r.Report(SettingsRules.Malformed(Name, "a list of games") + "; using the default list");
            return fallback;
        }
        var games = new List<PromotedGame>();
        for (int i = 0; i < list.Count; i++)
        {
            string at = $"{Name}[{i}]";
            if (list[i] is not JsonObject entry)
            {
                r.Report(SettingsRules.Malformed(at, "an object with Package and ShortName") + "; game left out");
                continue;
            }
            var package = Text(entry, "Package");
            if (!SettingsRules.IsPackage(package))
            {
                r.Report(SettingsRules.Malformed($"{at}.Package", SettingsRules.PackageExpected) + "; game left out");
                continue;
            }
            // A missing short name is fine and reads as empty; one present as null or a number
            // comes back null from Text, fails the check and is reported.
            var shortName = entry.ContainsKey("ShortName") ? Text(entry, "ShortName") : "";
            if (!SettingsRules.IsShortName(shortName))
            {
                r.Report(SettingsRules.Malformed($"{at}.ShortName", SettingsRules.ShortNameExpected) + "; treated as empty (no cross-promotion event)");
                shortName = "";
            }
            games.Add(new PromotedGame(package!, shortName!));
        }
        // The extra games stay in the returned list; this only warns.
        if (games.Count > AppSettings.PromotedGamesShown)
            r.Report($"setting {Name} lists {games.Count} games; only the first {AppSettings.PromotedGamesShown} are shown");
        return games;
    }

    static string? Text(JsonObject entry, string key) =>
        entry[key] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;
}
