/*
 * Checks the rules for single values in a settings file: which are malformed, what replaces them,
 * and how they are reported without quoting their content. Most tests put one setting into an
 * otherwise empty program file, so a problem can only come from that setting. They call
 * AppSettings.Load with no data folder and compare the settings with the problem list, and in
 * places with the log. The replacement depends on the kind of setting, and a bad ad key or ad id
 * also switches ads off.
 */
using System.Text.Json.Nodes;
using HeroArcade.Engine.Core;
using HeroArcade.Kits.Settings;

namespace HeroArcade.Kits.Tests.Settings;

public sealed class SettingsValidationTests : SettingsFolderTest
{
    /// <summary>
    /// Joins the kept log lines into one text, so a single search can show that a value appears in
    /// none of them.
    /// </summary>
    string LogText => string.Join("\n", Log.Last(EngineLog.KeptLines).Select(l => l.Text));

    /// <summary>A settings file holding only <paramref name="setting"/> = <paramref name="json"/>.</summary>
    static string FileWith(string setting, string json)
    {
        // Takes JSON rather than plain text, so a case can supply a wrong type: 123456789 stays a
        // number, and null is written out as a JSON null.
        var value = JsonNode.Parse(json);
        if (setting.StartsWith("PromotedGames[0]."))
        {
            // The other field stays valid, so only the replaced one can be reported.
            var game = new JsonObject { ["Package"] = "com.heroarcade.ok", ["ShortName"] = "ok" };
            game[setting["PromotedGames[0].".Length..]] = value;
            return new JsonObject { ["PromotedGames"] = new JsonArray(game) }.ToJsonString();
        }
        // Expects exactly a section and a key: "Ads.FillRate" with 1.5 becomes { "Ads": {
        // "FillRate": 1.5 } }.
        var parts = setting.Split('.');
        return new JsonObject { [parts[0]] = new JsonObject { [parts[1]] = value } }.ToJsonString();
    }

    /// <summary>
    /// The last column says whether the bad value switches ads off. That holds for the SDK key and
    /// the ad ids, but not for FillRate, CountdownSeconds or Enabled, which sit in the same
    /// section. Many cases miss by one detail, such as capital letters in an id, 15 characters
    /// instead of 16, or a "g" among hex digits.
    /// </summary>
    public static TheoryData<string, string, bool> Malformed => new()
    {
        { "Ads.SdkKey", "\"" + new string('K', 85) + "\"", true },
        { "Ads.SdkKey", "\"" + new string('K', 80) + "+secret\"", true },
        { "Ads.SdkKey", "\"" + new string('K', 83) + "Q z\"", true },
        { "Ads.SdkKey", "123456789", true },
        { "Ads.BannerId", "\"CE628EB7213B7B2E\"", true },
        { "Ads.MRecId", "\"55769f310e3f570\"", true },
        { "Ads.InterstitialId", "\"a1d3c7e3ffad656g\"", true },
        { "Ads.RewardedId", "null", true },
        { "Ads.AppOpenId", "\"\"", true },
        { "Ads.AppOpenId", "\"0x68e85c838df7b9\"", true },
        { "Ads.FillRate", "1.5", false },
        { "Ads.CountdownSeconds", "\"three\"", false },
        { "Ads.Enabled", "\"yes\"", false },
        { "Links.LinkPage", "\"ftp://heroarcade.example/links\"", false },
        { "Links.LinkPage", "\"heroarcade.example/links\"", false },
        { "Links.VideoChannel", "\"javascript:alert(1)\"", false },
        { "Links.VideoChannel", "\"https://video.example/@hero arcade\"", false },
        { "PromotedGames[0].Package", "\"com..heroarcade\"", false },
        { "PromotedGames[0].Package", "\"1com.heroarcade.game\"", false },
        { "PromotedGames[0].Package", "\"com.hero-arcade.game\"", false },
        { "PromotedGames[0].Package", "\"heroarcade\"", false },
        { "PromotedGames[0].ShortName", "\"sky runner!\"", false },
        { "PromotedGames[0].ShortName", "\"_\"", false },
        { "PromotedGames[0].ShortName", "\"-_-\"", false },
        { "Analytics.Enabled", "0", false },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_value_is_reported_by_name_never_by_content(string setting, string json, bool adsOff)
    {
        ProgramFolder.Write(AppSettings.FileName, FileWith(setting, json));
        var (settings, problems) = AppSettings.Load(ProgramFolder.Path, null, Log);

        Assert.Contains(problems, p => p.StartsWith($"setting {setting} is malformed: expected "));
        Assert.Contains($"setting {setting} is malformed", LogText);
        // This also covers Ads.Enabled itself: "yes" is refused and the setting falls back to
        // true.
        Assert.Equal(!adsOff, settings.Ads.Enabled);
        Assert.Equal(adsOff, problems.Any(p => p.StartsWith("ads are switched off")));
        string raw = json.Trim('"');
        // Short values such as 0, 1.5 or "yes" could appear in a log line by chance, so only those
        // of six characters or more are searched for.
        if (raw.Length >= 6) Assert.DoesNotContain(raw, LogText);
        // The built-in key must not leak either, not even its first 12 characters.
        Assert.DoesNotContain(AppSettings.Defaults.Ads.SdkKey[..12], LogText);
    }

    [Fact]
    public void Malformed_values_fall_back_as_each_kind_of_setting_requires()
    {
        // Two values are bad in each section or list, or one is bad beside one left out, so the
        // test can tell a replaced value from an untouched neighbour.
        ProgramFolder.Write(AppSettings.FileName, """
            {
              "Ads": { "BannerId": "nothex", "FillRate": -1 },
              "Links": { "LinkPage": "ftp://x.example" },
              "PromotedGames": [ { "Package": "bad..pkg", "ShortName": "x" }, { "Package": "com.heroarcade.b", "ShortName": "no way" }, 7 ]
            }
            """);
        var (s, problems) = AppSettings.Load(ProgramFolder.Path, null, Log);

        // A bad ad id becomes empty instead of taking the built-in id, while a bad FillRate takes
        // its default. A bad link is left empty as well.
        Assert.Equal("", s.Ads.BannerId);
        Assert.Equal(AppSettings.Defaults.Ads.MRecId, s.Ads.MRecId);
        Assert.Equal(AppSettings.Defaults.Ads.FillRate, s.Ads.FillRate);
        Assert.Equal("", s.Links.LinkPage);
        Assert.Equal(AppSettings.Defaults.Links.VideoChannel, s.Links.VideoChannel);
        // The bad package name and the bare 7 drop their entries. A bad short name only costs the
        // game its label, because the store address is built from the package.
        var game = Assert.Single(s.PromotedGames);
        Assert.Equal(("com.heroarcade.b", "market://details?id=com.heroarcade.b", (string?)null), (game.Package, game.StoreAddress, game.Label));
        Assert.Contains(problems, p => p.StartsWith("setting PromotedGames[2] is malformed"));
    }

    /// <summary>
    /// C3 28 is a two-byte lead followed by a plain character, FF never occurs in UTF-8, and E2 82
    /// is a three-byte sequence cut short by the closing quote.
    /// </summary>
    [Theory]
    [InlineData("LinkPage", new byte[] { 0xC3, 0x28 })]
    [InlineData("VideoChannel", new byte[] { 0xFF })]
    [InlineData("LinkPage", new byte[] { 0xE2, 0x82 })]
    public void An_address_with_bytes_that_are_not_UTF8_is_left_empty_with_one_warning(string link, byte[] bad)
    {
        // The file is assembled from raw bytes because writing it as a string would encode
        // everything as valid UTF-8 and lose the fault.
        var bytes = new List<byte>(System.Text.Encoding.UTF8.GetBytes($"{{ \"Links\": {{ \"{link}\": \"https://heroarcade.example/caf"));
        bytes.AddRange(bad);
        bytes.AddRange(System.Text.Encoding.UTF8.GetBytes("\" } }"));
        File.WriteAllBytes(Path.Combine(ProgramFolder.Path, AppSettings.FileName), bytes.ToArray());
        var (s, problems) = AppSettings.Load(ProgramFolder.Path, null, Log);
        Assert.Equal(new[] { $"setting Links.{link} is malformed: expected {SettingsRules.LinkNotUtf8}; left empty" }, problems);
        Assert.Equal("", link == "LinkPage" ? s.Links.LinkPage : s.Links.VideoChannel);
    }

    [Fact]
    public void An_address_with_other_letters_in_valid_UTF8_stays()
    {
        // The counterpart of the test above: é is a proper two-byte sequence here, so the rule
        // must not refuse letters merely for being outside ASCII.
        ProgramFolder.Write(AppSettings.FileName, """{ "Links": { "LinkPage": "https://heroarcade.example/café" } }""");
        var (s, problems) = AppSettings.Load(ProgramFolder.Path, null, Log);
        Assert.Empty(problems);
        Assert.Equal("https://heroarcade.example/café", s.Links.LinkPage);
    }

    /// <summary>
    /// Nine games pass silently and ten give a warning. A thousand still give a single line, and
    /// the surplus games stay in the loaded list.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(1000, true)]
    public void A_promoted_games_list_longer_than_the_city_shows_gets_one_warning(int count, bool warned)
    {
        var list = new JsonArray();
        for (int i = 0; i < count; i++) list.Add(new JsonObject { ["Package"] = $"com.heroarcade.game{i}", ["ShortName"] = $"g{i}" });
        ProgramFolder.Write(AppSettings.FileName, new JsonObject { ["PromotedGames"] = list }.ToJsonString());
        var (s, problems) = AppSettings.Load(ProgramFolder.Path, null, Log);
        Assert.Equal(count, s.PromotedGames.Count);
        Assert.Equal(warned ? new[] { $"setting PromotedGames lists {count} games; only the first {AppSettings.PromotedGamesShown} are shown" } : [],
            problems);
    }

    [Fact]
    public void An_unknown_key_is_noted_and_changes_nothing()
    {
        // Only the case of one letter differs from FillRate, so the 0.1 must not be applied and
        // the rate stays at 1.
        ProgramFolder.Write(AppSettings.FileName, """{ "Ads": { "Fillrate": 0.1 } }""");
        var (s, problems) = AppSettings.Load(ProgramFolder.Path, null, Log);
        Assert.Equal(new[] { "setting Ads.Fillrate is unknown; ignored" }, problems);
        Assert.True(s.Ads.Enabled);
        Assert.Equal(1f, s.Ads.FillRate);
    }

    [Fact]
    public void Printing_the_ad_settings_masks_the_key()
    {
        var ads = AppSettings.Defaults.Ads;
        var text = AppSettings.Defaults.ToString();
        // Everything before the last four characters must be absent as a run, while those four
        // stay visible so that keys can be told apart. The banner id is printed in full.
        Assert.DoesNotContain(ads.SdkKey[..^4], text);
        Assert.Contains(ads.SdkKey[^4..], text);
        Assert.Contains(ads.BannerId, text);
    }
}
