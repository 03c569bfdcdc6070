/*
 * Builds the AppSettings from two files of the same name: the one in the program folder is the
 * base, and the optional one in the data folder is laid over it. The merged object is then read
 * section by section through a SettingsReader, which fills gaps from AppSettings.Defaults. File
 * problems and setting problems gather in one shared list, which is logged at the end and also
 * returned with the settings, so loading carries on past a broken file or value.
 */
using System.Text.Json.Nodes;
using HeroArcade.Engine.Core;

namespace HeroArcade.Kits.Settings;

/// <summary>Finds, merges and checks the settings files; every problem is logged once as a warning.</summary>
internal static class SettingsLoader
{
    /// <summary>
    /// These lists only drive the unknown-key warnings. A key that is read below but missing here
    /// would still take effect, yet be reported as ignored, so keep both in step.
    /// </summary>
    static readonly string[] AdsKeys =
    {
        "SdkKey", "BannerId", "MRecId", "InterstitialId", "RewardedId", "AppOpenId",
        "FillRate", "LoadLatencySeconds", "ForceFailure", "CountdownSeconds", "Enabled",
    };
    static readonly string[] LinkKeys = { "LinkPage", "VideoChannel" };
    static readonly string[] AnalyticsKeys = { "Enabled" };
    static readonly string[] TopKeys = { "Ads", "Links", "PromotedGames", "Analytics" };

    public static AppSettingsResult Load(string programDir, string? dataDir, EngineLog log)
    {
        var problems = new List<string>();
        // An unreadable base becomes an empty object, so overrides still apply and every key they
        // leave out falls to its default.
        var root = SettingsFile.Read(Path.Combine(programDir, AppSettings.FileName), out var baseProblem) ?? new JsonObject();
        if (baseProblem != null) problems.Add(baseProblem + "; using the built-in defaults");
        if (!string.IsNullOrWhiteSpace(dataDir))
        {
            string overridePath = Path.Combine(dataDir, AppSettings.FileName);
            // The data folder's file is optional: only a broken one is worth a line.
            if (File.Exists(overridePath) || Directory.Exists(overridePath))
            {
                var over = SettingsFile.Read(overridePath, out var overProblem);
                if (over != null) SettingsFile.Overlay(root, over);
                else problems.Add(overProblem + "; its overrides are ignored");
            }
        }
        // Values are checked only after the merge. A bad base value that an override replaces is
        // never reported, and a bad override does not bring the base value back.
        var settings = Read(root, new SettingsReader(problems));
        foreach (var p in problems) log.Warning(p);
        return new AppSettingsResult(settings, problems);
    }

    static AppSettings Read(JsonObject root, SettingsReader r)
    {
        var d = AppSettings.Defaults;
        // Unknown top-level keys are reported but do no harm, since the sections are fetched by
        // name.
        foreach (var (key, _) in root)
            if (Array.IndexOf(TopKeys, key) < 0) r.Report($"setting {SettingsFile.Printable(key)} is unknown; ignored");
        return new AppSettings(ReadAds(root, r, d.Ads), ReadLinks(root, r, d.Links), PromotedGamesReader.Read(root, r, d.PromotedGames),
            new AnalyticsSettings(r.Flag(r.Section(root, "Analytics", AnalyticsKeys), "Analytics", "Enabled", d.Analytics.Enabled)));
    }

    static AdsSettings ReadAds(JsonObject root, SettingsReader r, AdsSettings d)
    {
        var s = r.Section(root, "Ads", AdsKeys);
        // An absent key takes the default, while a malformed one becomes empty, which the check
        // further down relies on.
        string key = r.Text(s, "Ads", "SdkKey", d.SdkKey, SettingsRules.IsSdkKey, SettingsRules.SdkKeyExpected, "");
        string Id(string name, string fallback) =>
            r.Text(s, "Ads", name, fallback, SettingsRules.IsAdUnitId, SettingsRules.AdUnitExpected, "");
        var ads = new AdsSettings(key,
            Id("BannerId", d.BannerId), Id("MRecId", d.MRecId), Id("InterstitialId", d.InterstitialId),
            Id("RewardedId", d.RewardedId), Id("AppOpenId", d.AppOpenId));
        // A malformed key or id reads as empty, and without all of them ads cannot work.
        bool idsBad = new[] { ads.SdkKey, ads.BannerId, ads.MRecId, ads.InterstitialId, ads.RewardedId, ads.AppOpenId }
            .Any(v => v.Length == 0);
        // These have usable defaults, so a bad value here is reported and replaced without
        // switching ads off.
        ads = ads with
        {
            FillRate = r.Number(s, "Ads", "FillRate", d.FillRate, 0f, 1f),
            LoadLatencySeconds = r.Number(s, "Ads", "LoadLatencySeconds", d.LoadLatencySeconds, 0f, 30f),
            ForceFailure = r.Flag(s, "Ads", "ForceFailure", d.ForceFailure),
            CountdownSeconds = r.Number(s, "Ads", "CountdownSeconds", d.CountdownSeconds, 0f, 60f),
            Enabled = r.Flag(s, "Ads", "Enabled", d.Enabled),
        };
        // One empty key or id is enough: a BannerId of 15 digits reads as empty and turns all ads
        // off. When the settings already disable ads, this second report is left out.
        if (idsBad && ads.Enabled)
        {
            r.Report("ads are switched off because the SDK key or an ad unit id is malformed");
            ads = ads with { Enabled = false };
        }
        return ads;
    }

    static LinkSettings ReadLinks(JsonObject root, SettingsReader r, LinkSettings d)
    {
        var s = r.Section(root, "Links", LinkKeys);
        // Picks the wording before the value is checked; the wording is used only if IsLink then
        // refuses it.
        string Link(string name, string fallback)
        {
            // An overlong address gets its own reason: "not an http address" would send the reader hunting.
            string? text = s[name] is JsonValue v && v.TryGetValue<string>(out var t) ? t : null;
            // Length is tested first, so an address of 9000 characters, over the limit of 8192, is
            // called too long even if it also holds undecodable characters.
            string expected = text == null ? SettingsRules.LinkExpected
                : text.Length > SettingsRules.MaxLinkLength ? SettingsRules.LinkTooLong
                : text.IndexOf(SettingsRules.Undecodable) >= 0 ? SettingsRules.LinkNotUtf8
                : SettingsRules.LinkExpected;
            return r.Text(s, "Links", name, fallback, SettingsRules.IsLink, expected + "; left empty", "");
        }
        return new LinkSettings(Link("LinkPage", d.LinkPage), Link("VideoChannel", d.VideoChannel));
    }
}
