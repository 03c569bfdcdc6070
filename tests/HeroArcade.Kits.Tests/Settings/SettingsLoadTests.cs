/*
 * Checks how AppSettings.Load combines the built-in defaults, the program folder's file and the
 * data folder's file, and what it falls back to when one is missing or broken. A broken program
 * file gives way to the defaults, while a broken data folder file only loses its overrides. The
 * tests write the files first, call Load, then inspect the settings, the problems and the
 * inherited Log. One test reads the real file from the source tree, which RepoFile finds.
 */
using HeroArcade.Engine.Core;
using HeroArcade.Kits.Settings;

namespace HeroArcade.Kits.Tests.Settings;

public sealed class SettingsLoadTests : SettingsFolderTest
{
    List<LogLine> Lines => Log.Last(EngineLog.KeptLines).ToList();

    /// <summary>
    /// Climbs from the folder of the running test binaries until a parent holds HeroArcade.slnx,
    /// then appends the parts. It throws at the root of the drive, so the tests must run from
    /// somewhere inside the repository.
    /// </summary>
    static string RepoFile(params string[] parts)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "HeroArcade.slnx"))) return Path.Combine(new[] { dir.FullName }.Concat(parts).ToArray());
        throw new InvalidOperationException("repository root not found");
    }

    /// <summary>
    /// Compares part by part, so a failure shows which section differs; the games are compared item
    /// by item and in order.
    /// </summary>
    static void AssertSame(AppSettings expected, AppSettings actual)
    {
        Assert.Equal(expected.Ads, actual.Ads);
        Assert.Equal(expected.Links, actual.Links);
        Assert.Equal(expected.PromotedGames, actual.PromotedGames);
        Assert.Equal(expected.Analytics, actual.Analytics);
    }

    [Fact]
    public void The_shipped_file_is_valid_and_holds_the_built_in_defaults()
    {
        // Load takes a folder rather than a file, hence the directory name. The null keeps any
        // player overrides out of the comparison.
        var (settings, problems) = AppSettings.Load(Path.GetDirectoryName(RepoFile("src", "Game", AppSettings.FileName))!, null, Log);
        Assert.Empty(problems);
        AssertSame(AppSettings.Defaults, settings);
        // These counts have to change along with the shipped list. One of the nine games has no
        // label; the other labels are the short name plus "_android".
        Assert.Equal(9, settings.PromotedGames.Count);
        Assert.Equal(8, settings.PromotedGames.Count(g => g.Label != null));
        Assert.All(settings.PromotedGames.Where(g => g.Label != null), g => Assert.Equal(g.ShortName + "_android", g.Label));
    }

    [Fact]
    public void The_data_folder_file_overrides_key_by_key()
    {
        ProgramFolder.Write(AppSettings.FileName, """
            {
              // the program's own copy, with comments and trailing commas
              "Ads": { "BannerId": "0123456789abcdef", "FillRate": 0.9, },
              "Links": { "LinkPage": "https://base.example/links", "VideoChannel": "https://base.example/video" },
              "PromotedGames": [ { "Package": "com.heroarcade.one", "ShortName": "one" }, { "Package": "com.heroarcade.two", "ShortName": "two" } ],
            }
            """);
        // FillRate and LinkPage replace the program's values, while BannerId and VideoChannel,
        // absent here, keep theirs. PromotedGames is replaced as a whole: the result is one game,
        // not three.
        DataFolder.Write(AppSettings.FileName, """
            { "Ads": { "FillRate": 0.25, "ForceFailure": true },
              "Links": { "LinkPage": "https://override.example/links" },
              "PromotedGames": [ { "Package": "com.heroarcade.three", "ShortName": "" } ] }
            """);
        var (s, problems) = AppSettings.Load(ProgramFolder.Path, DataFolder.Path, Log);

        Assert.Empty(problems);
        Assert.Equal(("0123456789abcdef", 0.25f, true), (s.Ads.BannerId, s.Ads.FillRate, s.Ads.ForceFailure));
        // SdkKey is in neither file, so it comes from the defaults.
        Assert.Equal(AppSettings.Defaults.Ads.SdkKey, s.Ads.SdkKey);
        Assert.Equal(new LinkSettings("https://override.example/links", "https://base.example/video"), s.Links);
        Assert.Equal(new[] { new PromotedGame("com.heroarcade.three", "") }, s.PromotedGames);
        var options = s.Ads.ToSdkOptions();
        Assert.Equal((0.25f, true, true), (options.FillRate, options.ForceFailure, options.Enabled));
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_and_one_line_naming_it()
    {
        // Both files are missing but only the program file is reported, since having no data
        // folder file is normal.
        var (s, problems) = AppSettings.Load(ProgramFolder.Path, DataFolder.Path, Log);
        AssertSame(AppSettings.Defaults, s);
        var line = Assert.Single(Lines);
        Assert.Contains(Path.Combine(ProgramFolder.Path, AppSettings.FileName), line.Text);
        Assert.Contains("not found", line.Text);
        Assert.Single(problems);
    }

    [Theory]
    [InlineData("{\n  \"Ads\": {\n    \"FillRate\": ,\n  }\n}", "line 3, column 17")]
    [InlineData("{ \"Ads\": { \"SdkKey\": \"unterminated", "line 1, column 35")]
    [InlineData("{ \"Links\": {} } trailing", "line 1, column 17")]
    [InlineData("[ 1, 2 ]", "top level must be a JSON object")]
    [InlineData("", "line 1, column 1")]
    public void A_broken_program_file_gives_the_defaults_and_one_line_with_the_position(string text, string where)
    {
        string path = ProgramFolder.Write(AppSettings.FileName, text);
        var (s, _) = AppSettings.Load(ProgramFolder.Path, null, Log);
        AssertSame(AppSettings.Defaults, s);
        var line = Assert.Single(Lines);
        Assert.Contains(path, line.Text);
        Assert.Contains(where, line.Text);
    }

    [Fact]
    public void A_broken_data_folder_file_is_named_and_the_program_file_still_counts()
    {
        ProgramFolder.Write(AppSettings.FileName, """{ "Ads": { "CountdownSeconds": 5 } }""");
        // The closing braces are missing, so the 1 can be read before the error is met. It must
        // still not be applied: the result stays 5.
        string broken = DataFolder.Write(AppSettings.FileName, """{ "Ads": { "CountdownSeconds": 1 """);
        var (s, _) = AppSettings.Load(ProgramFolder.Path, DataFolder.Path, Log);
        Assert.Equal(5f, s.Ads.CountdownSeconds);
        var line = Assert.Single(Lines);
        Assert.Contains(broken, line.Text);
        Assert.Contains("ignored", line.Text);
    }
}
