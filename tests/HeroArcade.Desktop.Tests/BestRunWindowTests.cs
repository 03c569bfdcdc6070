/*
 * Records a short replay into the test's own data folder, then starts the program on the drone map
 * with a script that presses Watch best. The outcome is read from the exit code, the dumped scene
 * and the log file, since the run happens in the started program.
 */
using HeroArcade.Engine.Automation;
using HeroArcade.Engine.Core;
using HeroArcade.Game.Shared.Records;

namespace HeroArcade.Desktop.Tests;

/// <summary>A kept best run picked on the drone map plays in the window and the map comes back.</summary>
public class BestRunWindowTests(WindowSkips skips) : FolderTest, IClassFixture<WindowSkips>
{
    [SkippableFact]
    public void Watch_best_plays_the_run_in_the_window_holds_its_end_and_returns_to_the_map()
    {
        Display.Require(skips);
        Directory.CreateDirectory(Folder.File("replays"));
        var w = new World(new EngineLog(), 1);
        using (var r = new ReplayRecorder(Folder.File("replays", "drone-level-1.replay"), new ReplayHeader { Game = BestRuns.GameVersion, Scene = "GamePlay drone" }))
        {
            for (int i = 0; i < 30; i++) r.Frame(w, 1f / 60f);
            r.Finish(w);
        }
        // The dump is the last step, so the scene it prints is the one showing after the watched
        // run.
        var script = Folder.Write("watch.script", "frames 5\npress Watch best\nframes 1\nkey A\nframes 2\ndump\n");
        var run = ProgramRun.Start("--scene", "Map drone", "--data-dir", Folder.Path, "--script", script);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("\"scene\":\"Map drone\"", run.Output);
        var log = File.ReadAllText(Folder.File("heroarcade.log"));
        // 30 recorded frames, then the end held for 3 s of the window's frames.
        var watched = System.Text.RegularExpressions.Regex.Match(log, @"watched the best run .*drone-level-1\.replay: (\d+) frames");
        Assert.True(watched.Success, log);
        // Exactly 30 would mean that the view closed on the recording's last frame, without
        // holding its end.
        Assert.True(int.Parse(watched.Groups[1].Value) > 30, watched.Value);
        Assert.DoesNotContain("[error]", run.Errors);
    }
}
