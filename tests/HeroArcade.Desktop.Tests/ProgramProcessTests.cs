
/*
 * Starts the real program as a separate process and judges it from outside, by its exit code, its
 * two output streams and the log file it writes. Most tests write a short script into the
 * temporary folder, pass it with --script and look for the result in the dump or the error text.
 * The expected codes are 0 for a finished run, 2 for a request or script line that cannot be
 * carried out, and 1 when no display is found. Runs that get past --help are given the temporary
 * folder as --data-dir, which keeps them away from a player's own files.
 */
namespace HeroArcade.Desktop.Tests;

/// <summary>The program's exit codes and messages, without a window.</summary>
public class ProgramProcessTests : FolderTest
{
    [Fact]
    public void A_headless_smoke_run_of_the_menu_exits_cleanly_without_errors()
    {
        var run = ProgramRun.Start("--headless", "--smoke", "180", "--scene", "Menu", "--data-dir", Folder.Path);
        // Assert.Equal has no place for a message, so the code is compared inside Assert.True and
        // a failure shows the run itself.
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("[error]", run.Errors);
    }

    /// <summary>
    /// The first value is the expected message and the rest become the program's arguments. The
    /// --bench case names a scene that does not exist, so it also shows that the clash of options
    /// is reported ahead of the unknown scene.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fly'", "--fly")]
    [InlineData("--size expects WIDTHxHEIGHT", "--size", "big")]
    [InlineData("unknown scene 'Nowhere'; scenes are: 0 \"Splash\"", "--headless", "--scene", "Nowhere")]
    [InlineData("unknown scene '99'", "--headless", "--scene", "99")]
    [InlineData("--bench draws a scene of its own; it cannot be used with --scene", "--bench", "5", "--scene", "99")]
    public void Bad_requests_exit_with_2_and_say_why(string message, params string[] args)
    {
        var run = ProgramRun.Start(args.Append("--data-dir").Append(Folder.Path).ToArray());
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(message, run.Errors);
    }

    [Theory]
    [InlineData("frames 2\njump", "line 2: unknown command 'jump'")]
    [InlineData("frames 2\npress Nothing here", "line 2: no visible, interactable button labelled or named 'Nothing here'")]
    [InlineData("frames 2\rmove Hero 1e39 20 0", "line 2: '1e39' is out of range")]
    public void A_script_line_that_cannot_run_stops_with_its_line_and_exit_2(string script, string message)
    {
        var file = Folder.Write("steps.txt", script);
        var run = ProgramRun.Start("--headless", "--scene", "Menu", "--script", file, "--data-dir", Folder.Path);
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(message, run.Errors);
    }

    [Fact]
    public void A_headless_script_presses_real_buttons_and_dumps_the_scene()
    {
        // Buttons are pressed by their label. The two frames after the second press let the new
        // scene load before the dump is taken.
        var file = Folder.Write("steps.txt", "press Start\npress City mission\nframes 2\ndump\nquit\n");
        var run = ProgramRun.Start("--headless", "--scene", "Menu", "--script", file, "--data-dir", Folder.Path);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("\"scene\":\"City mission\",\"buildIndex\":1", run.Output);
    }

    [Fact]
    public void A_dump_after_the_hero_is_flung_past_what_floats_hold_is_still_one_json_object()
    {
        // A frame after this move some positions are no longer finite numbers.
        var file = Folder.Write("steps.txt", "move Hero 1e20 20 0\nframes 1\ndump\nquit\n");
        var run = ProgramRun.Start("--headless", "--scene", "1", "--script", file, "--data-dir", Folder.Path);
        Assert.True(run.ExitCode == 0, run.ToString());
        // Parse throws on a bare NaN or Infinity and on anything after the first value, so this
        // one call proves the whole output is a single valid object. The 1e20 in the script fits a
        // float, but its square does not.
        using var doc = System.Text.Json.JsonDocument.Parse(run.Output);
        Assert.Equal("City mission", doc.RootElement.GetProperty("scene").GetString());
    }

    [Theory]
    // The canvas holds at least 1280x720 units and grows along the longer side, so a centred button moves in canvas units
    // when the window's shape differs: "Start" sits 130 units below the middle of the canvas.
    [InlineData("1280x720", "640 490")]
    [InlineData("720x720", "640 770")]
    [InlineData("1280x400", "1152 490")]
    public void A_headless_run_lays_out_at_the_asked_size(string size, string start)
    {
        // Clicks are given in canvas units. A 720x720 window gets a 1280x1280 canvas, so Start is
        // at 640 + 130 = 770 down; 1280x400 gets 2304x720, which puts the middle at 1152 across.
        var file = Folder.Write("steps.txt", $"frames 2\nclick {start}\nframes 2\ndump\nquit\n");
        var run = ProgramRun.Start("--headless", "--scene", "Menu", "--size", size, "--script", file, "--data-dir", Folder.Path);
        Assert.True(run.ExitCode == 0, run.ToString());
        // Page two in the dump shows that the click landed on Start; a wrong layout would have
        // missed the button.
        Assert.Contains("\"path\":\"Canvas/Menu/Page two\"", run.Output);
    }

    [Theory]
    [InlineData("--headless", "--smoke", "120", "--scene", "City mission")]
    [InlineData("--headless", "--smoke", "60", "--scene", "Splash")]
    [InlineData("--headless", "--scene", "Menu", "--script", "SCRIPT")]
    public void Automated_runs_print_nothing_but_keep_a_stamped_log_file(params string[] args)
    {
        var script = Folder.Write("steps.txt", "press Start\npress City mission\nframes 30\nquit\n");
        // The script's path is known only at run time and cannot stand in an attribute, so the
        // word SCRIPT is swapped for it here.
        var run = ProgramRun.Start(args.Select(a => a == "SCRIPT" ? script : a).Append("--data-dir").Append(Folder.Path).ToArray());
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(run.Output == "" && run.Errors == "", run.ToString());

        var lines = File.ReadAllLines(Folder.File("heroarcade.log"));
        Assert.EndsWith("==== log started ====", lines[0]);
        Assert.True(lines.Length > 1, "the run logged nothing to its file");
        Assert.All(lines, l => Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z (INFO |WARN |ERROR) ", l));
        // A stamp counted from the Unix epoch would still match the pattern above, so the year is
        // checked separately.
        Assert.DoesNotContain(lines, l => l.StartsWith("1970-"));
    }

    [SkippableTheory]
    [InlineData(null)]
    [InlineData(":7319")]   // set, but no server behind it
    public void Without_a_display_the_window_run_exits_1_with_one_line_naming_xvfb_run(string? display)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display check reads X11's DISPLAY, which only Linux uses");
        // Both variables are named because either could lead the program to the desktop the tests
        // themselves run on.
        var run = ProgramRun.StartWithout(new[] { "DISPLAY", "WAYLAND_DISPLAY" }, display, "--scene", "Menu", "--smoke", "5", "--data-dir", Folder.Path);
        Assert.True(run.ExitCode == 1, run.ToString());
        // Dropping empty entries removes the piece after the final newline; a stack trace would
        // leave more than one line and fail Assert.Single.
        var lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        Assert.Contains("DISPLAY", line);
        Assert.Contains("xvfb-run", line);
        Assert.Equal("", run.Output);
    }

    [Fact]
    public void Help_lists_the_options_and_exits_0()
    {
        var run = ProgramRun.Start("--help");
        Assert.Equal(0, run.ExitCode);
        foreach (var option in new[] { "--scene", "--data-dir", "--seed", "--size", "--smoke", "--screenshot", "--headless", "--script" })
            Assert.Contains(option, run.Output);
        // The version is part of the expected text, so this line has to change along with the
        // program's version.
        Assert.StartsWith("HeroArcade 1.4.3", run.Output);
    }

    /// <summary>Where a player's files are when nothing says otherwise: XDG's data folder on Linux.</summary>
    [Fact]
    public void Help_says_where_the_data_folder_is()
    {
        var home = Folder.File("home");
        // HOME points into the temporary folder, and the two variables that could name another
        // data folder are taken away, leaving the default. Off Linux only the folder's name is
        // checked, as the path before it differs.
        var run = ProgramRun.StartWith(new Dictionary<string, string> { ["HOME"] = home }, new[] { "HEROARCADE_DATA_DIR", "XDG_DATA_HOME" }, null, "--help");
        Assert.Equal(0, run.ExitCode);
        string expected = OperatingSystem.IsLinux() ? Path.Combine(home, ".local", "share", "HeroArcade") : "HeroArcade";
        Assert.Contains($"live in the data folder: {expected}", run.Output);
    }
}
