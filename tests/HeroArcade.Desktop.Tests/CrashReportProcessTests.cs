/*
 * Makes the program fail on purpose at a chosen frame, through an environment variable, once
 * headless and once in a window. It then checks what is left behind: exit code 1, a single error
 * line naming the single report, the report's contents, and a store file that still parses.
 */
using System.Text.Json.Nodes;
using HeroArcade.TestSupport;

namespace HeroArcade.Desktop.Tests;

/// <summary>A fault outside the components: a report in crashes/, one line saying where, exit 1, saved data intact.</summary>
public class CrashReportProcessTests(WindowSkips skips) : FolderTest, IClassFixture<WindowSkips>
{
    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_host_fault_leaves_a_report_and_the_saved_data(bool headless)
    {
        if (!headless) Display.Require(skips);
        var data = Folder.File("data");
        var steps = Folder.File("steps.script");
        // The script asks for 100 frames, so the fault at frame 40 comes before the script can end
        // the run normally.
        File.WriteAllText(steps, "frames 100\n");
        var args = new List<string> { "--scene", "MainMenu drone", "--seed", "7", "--data-dir", data, "--script", steps };
        if (headless) args.Add("--headless");
        var run = ProgramRun.StartWith(new Dictionary<string, string> { ["HEROARCADE_CRASH_AT_FRAME"] = "40" }, Array.Empty<string>(), null, args.ToArray());

        Assert.True(run.ExitCode == 1, run.ToString());
        // Exactly one line may reach the error output, so a stack trace printed there fails the
        // test too.
        var line = Assert.Single(run.Errors.Trim().Split('\n'));
        var report = Assert.Single(Directory.GetFiles(Path.Combine(data, "crashes")));
        Assert.Equal($"HeroArcade stopped on an error; the crash report is {report}", line.TrimEnd('\r'));
        string text = File.ReadAllText(report);
        foreach (var part in new[] { "HeroArcade 1.4.3 crash report", "seed: 7", "scene: 3 \"MainMenu drone\"", "Info: save first",
                     "System.InvalidOperationException: a crash drill at frame 40" })
            Assert.Contains(part, text);
        // What the drone game saved on its first frames is on disk, and the next start reads it.
        var entries = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "store.json")))!["entries"]!;
        Assert.Equal(1, entries["firstGame"]!["value"]!.GetValue<int>());
        // A store.json.damaged-* file beside the store would fail the test even if store.json
        // itself parses.
        Assert.Empty(Directory.GetFiles(data, "store.json.damaged-*"));
    }
}
