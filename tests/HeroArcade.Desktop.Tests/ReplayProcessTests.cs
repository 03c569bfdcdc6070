/*
 * Runs the real game as a child process to check that a replay ends in the dump of the recorded
 * run, and that unfit recordings, targets and folders are refused. A test scripts a run with
 * --record, then replays the file, reads it, or damages it first. Record() makes the short Menu
 * recording that several tests start from, and LastLine picks the dump out of the output. Exit
 * code 0 means the run went through, 2 that it was refused with a message on standard error.
 */
using HeroArcade.TestSupport;

namespace HeroArcade.Desktop.Tests;

/// <summary>--record and --replay through the real program: a replay ends where the recorded run ended.</summary>
public class ReplayProcessTests(WindowSkips skips) : FolderTest, IClassFixture<WindowSkips>
{
    /// <param name="money">Saved coins the drone game finds at the start (the recording must carry them).</param>
    public static TheoryData<string, string, string?> Runs() => new()
    {
        // A city mission: take off, laser, a moved hero (a direct command) and a flight.
        { "Menu", "frames 5\npress Start\npress City mission\nwait 1\npress Take off / Land\nwait 1.5\nkey L 0.5\nmove Hero 10 20 40\nkey T\nwait 2\ndump\n", null },
        // An arena duel: three power shots and the giant's answer.
        { "Arena duel", "frames 3\nkey 1\nwait 2.1\nkey 2\nwait 2.1\nkey 3\nwait 3\ndump\n", null },
        // The drone front end, from saved progress: menu, level map, hangar, a swipe through the planes.
        { "MainMenu drone", "frames 3\nkey Enter\nwait 0.5\nkey A\nwait 0.5\nkey Right\nwait 0.5\nkey Left\nwait 0.3\ndump\n",
          "777" },
    };

    /// <summary>
    /// The replay is started with nothing but the file, so scene, input, timing and saved coins can
    /// only come from the recording.
    /// </summary>
    [Theory]
    [MemberData(nameof(Runs))]
    public void A_replay_ends_with_the_dump_of_the_recorded_run(string scene, string script, string? money)
    {
        var data = Folder.File("play");
        Directory.CreateDirectory(data);
        // Seeding has to come before the recorded run and use the same folder, since that run
        // takes its starting progress from there. Null leaves the folder empty.
        if (money != null) SeedStore(data, int.Parse(money));
        var steps = Folder.File("steps.script");
        File.WriteAllText(steps, script);
        var recording = Folder.File("run.replay");
        var recorded = ProgramRun.Start("--headless", "--scene", scene, "--data-dir", data, "--script", steps, "--record", recording);
        Assert.True(recorded.ExitCode == 0, recorded.ToString());

        var replayed = ProgramRun.Start("--headless", "--replay", recording);
        Assert.True(replayed.ExitCode == 0, replayed.ToString());
        string original = LastLine(recorded.Output), again = LastLine(replayed.Output);
        // Guards the equality below: two runs that printed nothing would also compare equal, as
        // LastLine gives an empty string for each.
        Assert.StartsWith("{\"scene\":", again);
        Assert.Equal(original, again);
        // Equal dumps could also come from two runs that both missed the coins, so the seeded
        // value is looked for itself. Doubled braces print as single ones.
        if (money != null) Assert.Contains($"{{\"key\":\"money\",\"type\":\"int\",\"value\":{money}}}", again);
    }

    /// <summary>Saved progress the recording has to carry: a store the game wrote itself.</summary>
    void SeedStore(string data, int money)
    {
        // A two-frame run makes the game write store.json, and only its money entry is then set,
        // so the rest keeps the form the game gives it. Without an entries object the assignment
        // throws and the test stops here.
        var script = Folder.File("seed.script");
        File.WriteAllText(script, "frames 2\nquit\n");
        var run = ProgramRun.Start("--headless", "--scene", "MainMenu drone", "--data-dir", data, "--script", script);
        Assert.True(run.ExitCode == 0, run.ToString());
        var store = Path.Combine(data, "store.json");
        var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(store))!;
        json["entries"]!["money"] = new System.Text.Json.Nodes.JsonObject { ["type"] = "int", ["value"] = money };
        File.WriteAllText(store, json.ToJsonString());
    }

    /// <summary>
    /// The end is trimmed before the split because "a\nb\n" would otherwise end in an empty piece
    /// instead of "b".
    /// </summary>
    static string LastLine(string output) => output.TrimEnd().Split('\n')[^1].TrimEnd('\r');

    string Record()
    {
        // The data folder is a fresh one, so the header contains "files":{}, the text other tests
        // replace. File names are fixed: a second call in one test would write to the same
        // recording.
        var steps = Folder.File("short.script");
        File.WriteAllText(steps, "frames 3\nkey Enter\nframes 3\ndump\n");
        var recording = Folder.File("short.replay");
        var run = ProgramRun.Start("--headless", "--scene", "Menu", "--data-dir", Folder.File("short"), "--script", steps, "--record", recording);
        Assert.True(run.ExitCode == 0, run.ToString());
        return recording;
    }

    [Fact]
    public void A_recording_names_the_version_the_splash_shows()
    {
        var header = System.Text.Json.JsonDocument.Parse(File.ReadLines(Record()).First()).RootElement;
        Assert.Equal("1.4.3", header.GetProperty("game").GetString());
    }

    [SkippableFact]
    public void A_headless_recording_replays_in_the_window_to_the_same_end()
    {
        Display.Require(skips);
        var file = Record();
        // The recording's last line is a JSON object whose dump property holds the final dump as a
        // string. GetString undoes the JSON escaping, so the text can match what the window run
        // prints.
        string original = LastLine(File.ReadAllLines(file)[^1]);
        var run = ProgramRun.Start("--replay", file);
        Assert.True(run.ExitCode == 0, run.ToString());
        var end = System.Text.Json.JsonDocument.Parse(original).RootElement.GetProperty("dump").GetString();
        Assert.Equal(end, LastLine(run.Output));
    }

    /// <summary>F12 in a recorded run: its notice is part of the end, and a replay (headless or in the window) shows it too.</summary>
    [SkippableFact]
    public void A_recording_with_a_screenshot_replays_to_the_same_end()
    {
        Display.Require(skips);
        var data = Folder.File("shots");
        var steps = Folder.File("shot.script");
        File.WriteAllText(steps, "frames 3\nkey F12\nframes 3\ndump\n");
        var recording = Folder.File("shot.replay");
        var recorded = ProgramRun.Start("--scene", "Menu", "--data-dir", data, "--script", steps, "--record", recording);
        Assert.True(recorded.ExitCode == 0, recorded.ToString());
        // If the notice were missing from the recorded dump, the comparisons below would pass
        // without saying anything about F12.
        Assert.Contains("Screenshot saved: screenshots/", LastLine(recorded.Output));
        Assert.Single(Directory.GetFiles(Path.Combine(data, "screenshots")));
        // The empty string stands for a replay in the window; it is filtered out so the program
        // does not receive an empty argument.
        foreach (var how in new[] { "--headless", "" })
        {
            var replayed = ProgramRun.Start(new[] { "--replay", recording, how }.Where(a => a != "").ToArray());
            Assert.True(replayed.ExitCode == 0, how + replayed);
            Assert.Equal(LastLine(recorded.Output), LastLine(replayed.Output));
        }
    }

    [Theory]
    [InlineData("version", "was recorded by version 0.9-other")]
    [InlineData("cut", "is damaged (line")]
    [InlineData("garbage", "is damaged: ")]
    [InlineData("key", "is damaged (line 3): 'Banana' is not a Key")]
    [InlineData("path", "is damaged: file name '../store.json' is not allowed")]
    [InlineData("empty", "is damaged: it is empty")]
    [InlineData("narrow", "asks for a 40x720 window: each side must be between 64 and 16384 pixels, 40 is out of range")]
    public void Another_versions_or_a_damaged_replay_is_refused_with_exit_2(string damage, string message)
    {
        var file = Record();
        var lines = File.ReadAllLines(file).ToList();
        switch (damage)
        {
            case "version": lines[0] = System.Text.RegularExpressions.Regex.Replace(lines[0], "\"game\":\"[^\"]*\"", "\"game\":\"0.9-other\""); break;
            case "cut": lines.RemoveAt(lines.Count - 1); lines[^1] = lines[^1][..5]; break;
            case "garbage": lines = new() { "\u0001\u0002 not a replay" }; break;
            case "key": lines[2] = "{\"dt\":0.016,\"k\":[\"Banana\"]}"; break;
            // Replace does nothing when the text is not found; the replay would then run to its
            // end and fail the exit code check, so a changed header layout does not pass
            // unnoticed.
            case "path": lines[0] = lines[0].Replace("\"files\":{}", "\"files\":{\"../store.json\":\"e30=\"}"); break;
            case "empty": lines.Clear(); break;
            case "narrow": lines[0] = System.Text.RegularExpressions.Regex.Replace(lines[0], "\"width\":\\d+", "\"width\":40"); break;
        }
        File.WriteAllLines(file, lines);
        var run = ProgramRun.Start("--headless", "--replay", file);
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.StartsWith($"HeroArcade: replay {file} ", run.Errors.Trim());
        Assert.Contains(message, run.Errors);
        Assert.Single(run.Errors.Trim().Split('\n'));
    }

    [Fact]
    public void A_replay_never_plays_over_saved_progress()
    {
        var file = Record();
        var data = Folder.File("someone");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "store.json"), "{\"money\": {\"type\": \"int\", \"value\": 5}}");
        var run = ProgramRun.Start("--headless", "--replay", file, "--data-dir", data);
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("holds store.json", run.Errors);
        // Exit 2 alone would not show that the progress was left alone, so the store's text is
        // compared too.
        Assert.Equal("{\"money\": {\"type\": \"int\", \"value\": 5}}", File.ReadAllText(Path.Combine(data, "store.json")));
    }

    /// <summary>Each of the game's own files and folders in the data folder, as --record's target.</summary>
    [Theory]
    [InlineData("store.json")]
    [InlineData("store.json.bak")]
    [InlineData("store.lock")]
    [InlineData("options.json")]
    [InlineData("appsettings.json")]
    [InlineData("heroarcade.log")]
    [InlineData("screenshots/mine.png")]
    [InlineData("crashes/last.txt")]
    public void A_recording_never_goes_over_the_games_own_files(string target)
    {
        var data = Folder.File("owned");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "store.json"), "{\"money\": {\"type\": \"int\", \"value\": 5}}");
        var steps = Folder.File("q.script");
        File.WriteAllText(steps, "frames 2\nquit\n");
        var path = Path.Combine(data, target);
        var run = ProgramRun.Start("--headless", "--data-dir", data, "--script", steps, "--record", path);
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Single(run.Errors.Trim().Split('\n'));
        Assert.Contains("record into another file", run.Errors);
        Assert.Equal("{\"money\": {\"type\": \"int\", \"value\": 5}}", File.ReadAllText(Path.Combine(data, "store.json")));
        // Only store.json was there before the run. Any other target must still be missing, which
        // shows that the refusal left nothing at that path.
        Assert.Equal(target == "store.json", File.Exists(path));
    }

    /// <summary>Whatever of the game's a folder holds, a replay leaves it alone: the backup a crash left most of all.</summary>
    [Theory]
    [InlineData("store.json.bak")]
    [InlineData("store.lock")]
    [InlineData("options.json")]
    [InlineData("heroarcade.log")]
    public void A_replay_refuses_a_folder_holding_any_of_the_games_files(string held)
    {
        var file = Record();
        var data = Folder.File("someone");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, held), "{}");
        var run = ProgramRun.Start("--headless", "--replay", file, "--data-dir", data);
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains($"holds {held}", run.Errors);
        // Comparing the whole listing also catches a refused run that left a log, lock or store of
        // its own.
        Assert.Equal(new[] { held }, Directory.GetFileSystemEntries(data).Select(Path.GetFileName));
        Assert.Equal("{}", File.ReadAllText(Path.Combine(data, held)));
    }

    [Theory]
    [InlineData("store.json.bak")]
    [InlineData("store.lock")]
    [InlineData("heroarcade.log")]
    public void A_recording_that_carries_a_file_the_game_never_reads_is_refused(string name)
    {
        var file = Record();
        var lines = File.ReadAllLines(file);
        // These names have no path in them, so they meet a different refusal from ../store.json:
        // the message says what the recording carries, not that the name is not allowed.
        lines[0] = lines[0].Replace("\"files\":{}", $"\"files\":{{\"{name}\":\"e30=\"}}");
        File.WriteAllLines(file, lines);
        var data = Folder.File("empty");
        var run = ProgramRun.Start("--headless", "--replay", file, "--data-dir", data);
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains($"is damaged: it carries {name}", run.Errors);
        Assert.False(File.Exists(Path.Combine(data, name)));
    }

    /// <summary>A folder a crash left with only the backup: the game plays from it, so the recording starts from it.</summary>
    [Fact]
    public void A_recording_from_a_folder_with_only_the_backup_carries_it_as_the_store()
    {
        var data = Folder.File("crashed");
        Directory.CreateDirectory(data);
        const string saved = "{\"version\":1,\"entries\":{\"money\":{\"type\":\"int\",\"value\":42}}}";
        File.WriteAllText(Path.Combine(data, "store.json.bak"), saved);
        var steps = Folder.File("q.script");
        File.WriteAllText(steps, "frames 2\nquit\n");
        var recording = Folder.File("crashed.replay");
        var run = ProgramRun.Start("--headless", "--scene", "Menu", "--data-dir", data, "--script", steps, "--record", recording);
        Assert.True(run.ExitCode == 0, run.ToString());
        // The header's files object maps a file name to its content in base64. The backup must
        // appear as store.json with its text unchanged, and not under its own name, since a
        // recording that carries store.json.bak is refused on replay.
        var files = System.Text.Json.JsonDocument.Parse(File.ReadLines(recording).First()).RootElement.GetProperty("files");
        Assert.Equal(saved, System.Text.Encoding.UTF8.GetString(files.GetProperty("store.json").GetBytesFromBase64()));
        Assert.False(files.TryGetProperty("store.json.bak", out _));
    }
}
