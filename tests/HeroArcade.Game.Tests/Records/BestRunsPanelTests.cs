/*
 * Checks the list of kept runs against replay files that Keep records into a temporary data
 * folder. Tests that need runs write them before opening the game on that folder, then put scores
 * straight into the record book and read the panel's buttons and texts. Choosing a run is followed
 * only as far as the pending watch request, because the scene stays where it is.
 */
using HeroArcade.Engine.Automation;
using HeroArcade.Engine.Core;
using HeroArcade.Game.Shared.Records;
using HeroArcade.Game.Shell;

namespace HeroArcade.Game.Tests.Records;

/// <summary>"Watch best [W]" on the drone map and the fight set-up, and the list of kept runs it opens.</summary>
public class BestRunsPanelTests : IDisposable
{
    readonly TempFolder _dir = new();
    public void Dispose() => _dir.Dispose();

    /// <summary>A kept run of one frame, from this version or another.</summary>
    void Keep(string key, string version)
    {
        Directory.CreateDirectory(_dir.File("replays"));
        var w = new World(new EngineLog(), 1);
        // The key becomes the file name and the version goes into the header, so one helper makes
        // both playable and refused runs.
        using var r = new ReplayRecorder(_dir.File("replays", key + ".replay"), new ReplayHeader { Game = version, Scene = "GamePlay drone" });
        r.Frame(w, 1f / 60f);
        r.Finish(w);
    }

    [Fact]
    public void Without_a_kept_run_the_map_offers_nothing_to_watch()
    {
        var game = GameHarness.Open("Map drone", dataDir: _dir.Path).Frames(2);
        Assert.DoesNotContain("Watch best [W]", game.ButtonLabels());
    }

    [Fact]
    public void The_map_lists_its_kept_runs_refuses_another_versions_with_the_reason_and_asks_the_host_to_play_one()
    {
        Keep("drone-level-1", BestRuns.GameVersion);
        Keep("drone-level-2", "0.9-old");
        Keep("fight-easy-level-1", BestRuns.GameVersion);
        var game = GameHarness.Open("Map drone", dataDir: _dir.Path).Frames(2);
        // Only level 1 gets a score, so level 2's line must fall back to "score 0".
        PlayerRecords.For(game.World).Book.Set("best.drone-level-1", 1400);
        game.Script("key W\nframes 1");
        var labels = game.ButtonLabels();
        Assert.Contains("Level 1: score 1400 [A]", labels);
        // A run that can't be played is a plain text and not a button, and the fight's run stays
        // off the drone list.
        Assert.DoesNotContain(labels, l => l.StartsWith("Level 2:", StringComparison.Ordinal) || l.StartsWith("Easy", StringComparison.Ordinal));
        Assert.Contains(game.VisibleTexts(), t => t.StartsWith("Level 2: score 0, not playable: was recorded by version 0.9-old", StringComparison.Ordinal));
        // Nothing is pending before A is pressed, so the path checked below can only come from
        // that key.
        Assert.Null(WatchRequests.For(game.World).Pending);

        game.Script("key A\nframes 1");
        Assert.Equal(_dir.File("replays", "drone-level-1.replay"), WatchRequests.For(game.World).Pending);
        Assert.DoesNotContain("Best runs", game.VisibleTexts());
        Assert.Equal("Map drone", game.Scene);
    }

    [Fact]
    public void The_fight_setup_lists_the_street_fights_kept_runs()
    {
        Keep("fight-insane-level-3", BestRuns.GameVersion);
        var game = GameHarness.Open("Menu", dataDir: _dir.Path).Frames(2);
        // Fight times are kept as FastestKept minus the seconds, so a faster clear is a larger
        // number. Taking 42.5 off here must read back as 42.5 s.
        PlayerRecords.For(game.World).Book.Set("best.fight-insane-level-3", FightRecords.FastestKept - 42.5);
        game.Press("Start").Press("Fight setup").Frames(1).Press("Watch best [W]").Frames(1);
        Assert.Contains("Insane, level 3: cleared in 42.5 s [A]", game.ButtonLabels());
    }
}
