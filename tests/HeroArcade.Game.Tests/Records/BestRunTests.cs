using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Automation;
using HeroArcade.Engine.Input;
using HeroArcade.Game.Drone.Combat;
using HeroArcade.Game.Shared.Records;

using HeroArcade.Game.Tests.Drone;
using HeroArcade.Game.Tests.Drone.Combat;
using HeroArcade.Game.Tests.StreetFight;
using HeroArcade.Game.StreetFight.Template;
using HeroArcade.Game.StreetFight.Template.Scene;

namespace HeroArcade.Game.Tests.Records;

/// <summary>The best run of a drone level, kept as a recording and played back to the same end.</summary>
public class BestRunTests : IDisposable
{
    readonly TempFolder _dir = new();
    public void Dispose() => _dir.Dispose();

    string Kept => Path.Combine(_dir.Path, "replays", "drone-level-1.replay");

    /// <summary>What a run ended with that its start, its input and its randomness all move: frames from the level's first to its end, and the next random number.</summary>
    static (int Frames, int Next) Ending(Engine.Core.World w, int frames) => (frames, w.Random.Range(0, 1_000_000));

    (int Frames, int Next) _live;

    /// <summary>From the hangar into level 1, Start by its key, then a steady pilot lines the guns up under the lowest enemy with the arrow keys until the end (a plane left alone is shot down).</summary>
    GameHarness PlayLevelOne()
    {
        var g = GameHarness.Open("Store drone", w => DroneTestKit.Played(0, s => s.SetInt("Level", 1))(w.Store), dataDir: _dir.Path).Frames(2);
        g.World.Input.SetKey(Key.Enter, true);
        g.Frames(1);
        // Enter is still held as the level opens: it must not press the level's Start [Enter] in the playback either.
        g.Frames(2);
        g.World.Input.SetKey(Key.Enter, false);
        g.Frames(30);
        g.World.Input.PressKey(Key.Enter);
        g.Frames(1);
        int frames = 33;
        var plane = g.World.FindSingle<PlaneController>()!;
        while (g.Manager().gameState != GameState.EndGame && frames < 40_000)
        {
            HeroArcade.Game.Tests.Drone.Combat.NewPilot.Steer(g, plane);
            g.Frames(1);
            frames++;
        }
        frames++;
        _live = Ending(g.World, frames - 1);
        BestRuns.For(g.World).WaitKept();
        return g;
    }

    [Fact]
    public void A_won_level_is_kept_and_plays_back_from_its_recording_to_the_same_win_with_the_same_score()
    {
        var g = PlayLevelOne();
        Assert.Equal("GamePlay drone", g.Scene);
        Assert.True(g.Hud().uiWin!.ActiveSelf);
        int score = g.Manager().point;
        Assert.True(File.Exists(Kept));
        Assert.Empty(Directory.GetFiles(Path.Combine(_dir.Path, "replays"), "*.tmp"));
        Assert.Equal(score, PlayerRecords.For(g.World).Book["best.drone-level-1"]);
        var before = File.ReadAllBytes(Path.Combine(_dir.Path, "store.json"));

        var music = new HeldSound();
        g.World.Audio = music;
        using var watch = BestRunPlayback.Open(Kept, headless: true, out var refused, over: g.World)!;
        Assert.Equal("", refused);
        // The game's music holds while its run plays, muted.
        Assert.True(music.Held);
        Assert.IsType<SilentAudioOutput>(watch.World.Audio);
        var gm = watch.World.FindSingle<GameManager>()!;
        int played = 0;
        while (gm.gameState != GameState.EndGame && watch.Next() is float dt) { watch.World.Step(dt); played++; }
        var ending = Ending(watch.World, played);
        Assert.InRange(ending.Frames, _live.Frames - 2, _live.Frames + 2);
        Assert.True(_live.Next == ending.Next, $"live {_live} replay {ending}");
        watch.PlayToEnd();
        Assert.Equal((GameState.EndGame, score), (gm.gameState, gm.point));
        Assert.True(watch.World.FindSingle<UIManager>()!.uiWin!.ActiveSelf);
        // The player's own saved data is untouched by the playback.
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(_dir.Path, "store.json")));
        watch.Dispose();
        Assert.False(music.Held);
        ReplaysToItsOwnEnd(Kept);
    }

    sealed class HeldSound : IAudioOutput
    {
        public bool Held;
        public void Play(AudioSource source, AudioClip clip, float volume, bool loop) { }
        public void PlayOneShot(AudioSource source, AudioClip clip, float volume) { }
        public void Stop(AudioSource source) { }
        public void SetVolume(AudioSource source, float volume) { }
        public void Update() { }
        public void Hold(bool held) => Held = held;
    }

    /// <summary>--replay of a kept run, through the program: it plays to the end the run was kept with, and exits 0.</summary>
    static void ReplaysToItsOwnEnd(string path)
    {
        var run = ProgramRun.Start("--headless", "--replay", path);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(ReplayFile.Read(path, BestRuns.GameVersion).EndDump, run.Output.TrimEnd().Split('\n')[^1].TrimEnd('\r'));
    }

    [Fact]
    public void A_kept_street_fight_level_plays_back_through_watch_best_to_the_same_clear_and_replays_to_its_own_end()
    {
        // Opened from the menu, so the level is not the world's first scene, as in play.
        var game = GameHarness.Open("Menu", dataDir: _dir.Path).Frames(2);
        game.World.Scenes.Load("Level");
        game.Frames(2);
        var d = game.Single<FightDirector>();
        Autopilot.Play(game, 400f, x => x.Phase is FightPhase.Completed or FightPhase.Over, kick: true, keys: true);
        Assert.Equal(FightPhase.Completed, d.Phase);
        BestRuns.For(game.World).WaitKept();
        string kept = Path.Combine(_dir.Path, "replays", "fight-easy-level-1.replay");
        Assert.Empty(Directory.GetFiles(Path.Combine(_dir.Path, "replays"), "*.pending"));
        int recorded = ReplayFile.Read(kept, BestRuns.GameVersion).Frames.Count;

        using var watch = BestRunPlayback.Open(kept, headless: true, out var refused)!;
        Assert.Equal("", refused);
        var wd = watch.World.FindSingle<FightDirector>()!;
        int played = 0;
        while (wd.Phase != FightPhase.Completed && watch.Next() is float dt) { watch.World.Step(dt); played++; }
        Assert.InRange(played, recorded - 2, recorded + 2);
        Assert.Equal((FightPhase.Completed, d.CollectedOranges, d.Percent), (wd.Phase, wd.CollectedOranges, wd.Percent));
        watch.PlayToEnd();
        Assert.Equal(FightPhase.Completed, wd.Phase);
        Assert.Contains("Level 1 completed!", UiTexts(watch.World));
        ReplaysToItsOwnEnd(kept);
    }

    static List<string> UiTexts(Engine.Core.World w) => Engine.UI.UiSystem.For(w).VisibleTexts().Select(t => t.Text).ToList();

    [Fact]
    public void A_run_that_scores_no_higher_leaves_the_kept_one_and_one_of_another_version_is_refused_with_the_reason()
    {
        PlayLevelOne();
        var kept = File.ReadAllText(Kept);
        var again = PlayLevelOne();
        Assert.Equal(kept, File.ReadAllText(Kept));
        Assert.Empty(Directory.GetFiles(Path.Combine(_dir.Path, "replays"), "*.tmp"));

        var lines = File.ReadAllLines(Kept);
        var header = System.Text.Json.Nodes.JsonNode.Parse(lines[0])!;
        header["game"] = "0.9-old";
        lines[0] = header.ToJsonString();
        File.WriteAllLines(Kept, lines);
        Assert.Null(BestRunPlayback.Open(Kept, headless: true, out var refused));
        Assert.Contains("was recorded by version 0.9-old", refused);
    }

    [Fact]
    public void A_cleared_street_fight_level_is_kept_under_its_difficulty_and_level_with_its_time()
    {
        var game = GameHarness.Open("Level", dataDir: _dir.Path).Frames(2);
        FightWin.ByOneBlows(game, landed: false);
        BestRuns.For(game.World).WaitKept();
        Assert.True(File.Exists(Path.Combine(_dir.Path, "replays", "fight-easy-level-1.replay")));
        double seconds = FightRecords.FastestKept - PlayerRecords.For(game.World).Book["best.fight-easy-level-1"];
        Assert.InRange(seconds, 1.0, 120.0);
        Assert.StartsWith("Easy, level 1: cleared in ", FightRecords.DescribeRun("fight-easy-level-1", FightRecords.FastestKept - seconds));
    }
}
