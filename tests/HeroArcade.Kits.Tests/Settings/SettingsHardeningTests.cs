/*
 * Checks that AppSettings.Load copes with settings files that parse oddly or should not be read at
 * all: repeated keys, trailing newlines, unknown sections, folders in place of files, and
 * oversized files or addresses. Each test writes its files into ProgramFolder and, where needed,
 * DataFolder before calling Load, then compares the returned settings, the returned problems and
 * the lines in the inherited Log. Passing null as the data folder leaves the program file as the
 * only source.
 */
using System.Text.Json.Nodes;
using HeroArcade.Engine.Core;
using HeroArcade.Kits.Settings;

namespace HeroArcade.Kits.Tests.Settings;

public sealed class SettingsHardeningTests : SettingsFolderTest
{
    /// <summary>
    /// Text of the kept log lines, read afresh on each use, so it has to be read after Load to see
    /// what Load wrote.
    /// </summary>
    List<string> Lines => Log.Last(EngineLog.KeptLines).Select(l => l.Text).ToList();

    /// <summary>
    /// The second argument is the full path of the repeated key, with an index for list entries. It
    /// is the repeated name that counts: X is reported as repeated although it is not a known
    /// setting.
    /// </summary>
    [Theory]
    [InlineData("""{ "Ads": { "CountdownSeconds": 1 }, "Ads": { "CountdownSeconds": 2 } }""", "Ads")]
    [InlineData("""{ "Ads": { "CountdownSeconds": 1, "CountdownSeconds": 2 } }""", "Ads.CountdownSeconds")]
    [InlineData("""{ "PromotedGames": [ { "Package": "com.a.b", "Package": "com.a.c" } ] }""", "PromotedGames[0].Package")]
    [InlineData("""{ "X": 1, "X": 2 }""", "X")]
    public void A_repeated_key_in_the_data_folder_file_is_named_once_and_the_program_file_counts(string json, string key)
    {
        // The value 5 differs from the 1 and 2 in the data folder file, so the check shows that
        // neither duplicate was picked.
        ProgramFolder.Write(AppSettings.FileName, """{ "Ads": { "CountdownSeconds": 5 } }""");
        string path = DataFolder.Write(AppSettings.FileName, json);
        var (s, problems) = AppSettings.Load(ProgramFolder.Path, DataFolder.Path, Log);

        Assert.Equal(5f, s.Ads.CountdownSeconds);
        Assert.True(s.Ads.Enabled);
        var line = Assert.Single(Lines);
        Assert.Equal($"settings file {path} is malformed: the key {key} appears more than once; its overrides are ignored", line);
        Assert.Single(problems);
    }

    [Fact]
    public void A_repeated_key_in_the_program_file_gives_the_defaults()
    {
        // With no data folder given and the program file refused, the built-in links are used and
        // neither example address survives.
        ProgramFolder.Write(AppSettings.FileName, """{ "Links": { "LinkPage": "https://a.example", "LinkPage": "https://b.example" } }""");
        var (s, _) = AppSettings.Load(ProgramFolder.Path, null, Log);
        Assert.Equal(AppSettings.Defaults.Links, s.Links);
        Assert.Contains("the key Links.LinkPage appears more than once; using the built-in defaults", Assert.Single(Lines));
    }

    /// <summary>
    /// A .NET regular expression ending in $ also matches before a final newline, so these
    /// otherwise acceptable values would slip past such a check.
    /// </summary>
    public static TheoryData<string, string> TrailingNewline => new()
    {
        { "Ads.SdkKey", AppSettings.Defaults.Ads.SdkKey + "\n" },
        { "Ads.BannerId", AppSettings.Defaults.Ads.BannerId + "\n" },
        { "PromotedGames[0].Package", "com.heroarcade.ok\n" },
        { "PromotedGames[0].ShortName", "ok\n" },
    };

    [Theory]
    [MemberData(nameof(TrailingNewline))]
    public void A_value_with_a_trailing_newline_is_malformed(string setting, string value)
    {
        JsonObject root;
        if (setting.StartsWith("PromotedGames[0]."))
        {
            // Starts from an entry with two good values and replaces one of them, so the setting
            // under test is the only possible cause of a problem.
            var game = new JsonObject { ["Package"] = "com.heroarcade.ok", ["ShortName"] = "ok" };
            game[setting["PromotedGames[0].".Length..]] = value;
            root = new JsonObject { ["PromotedGames"] = new JsonArray(game) };
        }
        else root = new JsonObject { ["Ads"] = new JsonObject { [setting["Ads.".Length..]] = value } };
        ProgramFolder.Write(AppSettings.FileName, root.ToJsonString());

        var (s, problems) = AppSettings.Load(ProgramFolder.Path, null, Log);
        Assert.Contains(problems, p => p.StartsWith($"setting {setting} is malformed"));
        // Holds whether the bad entry was dropped or kept without the bad value; what matters is
        // that no newline gets through.
        Assert.DoesNotContain(s.PromotedGames, g => g.Package.Contains('\n') || g.ShortName.Contains('\n'));
        Assert.DoesNotContain('\n', s.Ads.SdkKey + s.Ads.BannerId);
    }

    /// <summary>
    /// Key names are case-sensitive: "links" is unknown although "Links" is a section. The empty
    /// Ads section beside it adds no problem of its own.
    /// </summary>
    [Theory]
    [InlineData("""{ "Add": { "FillRate": 0.5 } }""", "setting Add is unknown; ignored")]
    [InlineData("""{ "Ads": {}, "links": {} }""", "setting links is unknown; ignored")]
    public void An_unknown_top_level_key_is_reported_like_unknown_section_keys(string json, string line)
    {
        ProgramFolder.Write(AppSettings.FileName, json);
        var (s, problems) = AppSettings.Load(ProgramFolder.Path, null, Log);
        Assert.Equal(new[] { line }, problems);
        Assert.Equal(AppSettings.Defaults.Ads, s.Ads);
    }

    [Fact]
    public void A_settings_path_that_is_a_folder_is_reported_as_a_folder()
    {
        // A folder takes the exact path where Load expects the file. Both places are set up this
        // way because the closing words differ, and the program folder's line must come first.
        Directory.CreateDirectory(DataFolder.File(AppSettings.FileName));
        Directory.CreateDirectory(ProgramFolder.File(AppSettings.FileName));
        var (s, _) = AppSettings.Load(ProgramFolder.Path, DataFolder.Path, Log);
        Assert.Equal(new[]
        {
            $"settings file {ProgramFolder.File(AppSettings.FileName)} is a folder, not a file; using the built-in defaults",
            $"settings file {DataFolder.File(AppSettings.FileName)} is a folder, not a file; its overrides are ignored",
        }, Lines);
        Assert.Equal(AppSettings.Defaults.Ads, s.Ads);
    }

    [Fact]
    public void A_settings_file_over_one_megabyte_is_refused_with_one_line()
    {
        ProgramFolder.Write(AppSettings.FileName, """{ "Ads": { "CountdownSeconds": 5 } }""");
        // 1 << 20 is 1,048,576 letters, so the JSON around them pushes the file past 1 MB. The
        // address is also far over its own limit, yet only the size line may appear, so the
        // contents must not be judged as well.
        string big = DataFolder.Write(AppSettings.FileName, "{ \"Links\": { \"LinkPage\": \"https://a.example/" + new string('a', 1 << 20) + "\" } }");
        var (s, _) = AppSettings.Load(ProgramFolder.Path, DataFolder.Path, Log);
        Assert.Equal(5f, s.Ads.CountdownSeconds);
        Assert.Equal($"settings file {big} is larger than 1 MB; its overrides are ignored", Assert.Single(Lines));
    }

    /// <summary>
    /// The limit is inclusive: an address of exactly MaxLinkLength is kept and one character more
    /// is refused. At 100,000 characters the file is still under 1 MB, so the address rule is what
    /// refuses it.
    /// </summary>
    [Theory]
    [InlineData(SettingsRules.MaxLinkLength, true)]
    [InlineData(SettingsRules.MaxLinkLength + 1, false)]
    [InlineData(100_000, false)]
    public void An_address_over_8_KB_is_refused_with_one_line(int length, bool kept)
    {
        const string head = "https://a.example/";
        // Pads to the exact total length: the head has 18 characters, so a length of 100,000 gets
        // 99,982 letters.
        string link = head + new string('p', length - head.Length);
        ProgramFolder.Write(AppSettings.FileName, new JsonObject { ["Links"] = new JsonObject { ["LinkPage"] = link } }.ToJsonString());
        var (s, problems) = AppSettings.Load(ProgramFolder.Path, null, Log);
        Assert.Equal(kept ? link : "", s.Links.LinkPage);
        if (kept) Assert.Empty(problems);
        else Assert.Equal("setting Links.LinkPage is malformed: expected an address of at most 8 KB; left empty", Assert.Single(Lines));
    }
}
