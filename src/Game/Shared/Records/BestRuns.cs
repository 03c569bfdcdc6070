using HeroArcade.Engine.Automation;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Storage;

namespace HeroArcade.Game.Shared.Records;

/// <summary>
/// Keeps the player's best run of each level as a recording (the --record format) in the data folder's
/// replays/. Every drone level and street-fight level is recorded from its first frame; a win that beats
/// the kept run's score replaces it, anything else is thrown away when the scene ends.
/// </summary>
public sealed class BestRuns
{
    public const string FolderName = "replays", Extension = ".replay";
    /// <summary>The scenes whose runs are recorded.</summary>
    public static readonly string[] RecordedScenes = { "GamePlay drone", "Level" };
    // First in the frame, before anything reads this frame's input.
    public const int CaptureOrder = -1000;

    /// <summary>This build's version: a recording plays only in the build that made it.</summary>
    public static string GameVersion => GameApp.Version;

    readonly World _world;
    string? _folder, _dataDir;
    ReplayRecorder? _recorder;
    bool _begun;
    int _kept;
    Task _settling = Task.CompletedTask;
    readonly System.Collections.Concurrent.ConcurrentQueue<string> _settleWarnings = new();

    BestRuns(World world)
    {
        _world = world;
        world.SceneBuilding += Building;
        world.SceneEnded += _ => Discard();
        world.AddSystem(FrameSlot.FrameStart, Capture, CaptureOrder);
    }

    public static BestRuns For(World world) => world.Service(static w => new BestRuns(w));

    /// <summary>Records into <paramref name="dataDir"/>'s replays/ from now on; without a data folder nothing is recorded.</summary>
    public static BestRuns Use(World world, string? dataDir)
    {
        var b = For(world);
        b._dataDir = dataDir;
        b._folder = dataDir == null ? null : Path.Combine(dataDir, FolderName);
        return b;
    }

    /// <summary>A world playing a recording back records nothing of its own.</summary>
    public bool Off { get; set; }

    public string? Folder => _folder;

    public bool Recording => _recorder != null;

    public string? PathOf(string key) => _folder == null ? null : Path.Combine(_folder, key + Extension);

    string TempPath => Path.Combine(_folder!, "current" + Extension + ".tmp");

    void Building(SceneEntry scene)
    {
        Discard();
        bool first = !_begun;
        _begun = true;
        if (_folder == null || Array.IndexOf(RecordedScenes, scene.Name) < 0) return;
        // A seed of its own, so the recording starts the scene's randomness as a fresh world would. A world's first
        // scene already plays from the seed the world was made with, and a replay's world is made with the
        // recording's: reseeding it again would lead the replay off the run.
        if (!first) _world.Random.Reseed(_world.Random.Range(1, int.MaxValue));
        if (Off) return;
        var header = new ReplayHeader
        {
            Game = GameVersion, Seed = _world.Random.Seed, Scene = scene.Name, MidSession = !first, Width = _world.Screen.Width, Height = _world.Screen.Height, Files = StartFiles(),
        };
        try
        {
            Directory.CreateDirectory(_folder);
            _recorder = new ReplayRecorder(TempPath, header);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _world.Log.Warning($"best runs cannot be recorded in {_folder} ({e.Message})");
        }
    }

    Dictionary<string, byte[]> StartFiles()
    {
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal)
        {
            [FileStore.FileName] = StoreSnapshot.Bytes(_world.Store),
            [PlayerOptions.FileName] = System.Text.Encoding.UTF8.GetBytes(PlayerOptions.For(_world).ToJson()),
            [PlayerRecords.FileName] = PlayerRecords.For(_world).Book.ToJson(),
        };
        string settings = Path.Combine(_dataDir!, "appsettings.json");
        try { if (File.Exists(settings)) files["appsettings.json"] = File.ReadAllBytes(settings); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return files;
    }

    void Capture()
    {
        while (_settleWarnings.TryDequeue(out var warning)) _world.Log.Warning(warning);
        _recorder?.Frame(_world, _world.Time.UnscaledDeltaTime);
    }

    /// <summary>
    /// The run just won <paramref name="key"/> (a level) with <paramref name="score"/>: kept when no run of it is
    /// kept yet or this one scores higher, with the score beside the others in the records.
    /// </summary>
    public void Won(string key, double score)
    {
        if (_recorder == null) return;
        var records = PlayerRecords.For(_world);
        string bestKey = "best." + key, path = PathOf(key)!;
        if (File.Exists(path) && records.Book.Has(bestKey) && score <= records.Book[bestKey])
        {
            Discard();
            return;
        }
        try
        {
            _recorder.Finish(_world);
            _recorder = null;
            string played = Path.Combine(_folder!, $"{key}.{++_kept}.pending");
            File.Move(TempPath, played, overwrite: true);
            var before = _settling;
            _settling = Task.Run(async () => { await before; Settle(played, path); });
            records.Book.Set(bestKey, score);
            records.Changed(saveNow: true);
            _world.Log.Info($"best run of {key} kept in {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _world.Log.Warning($"the best run of {key} could not be kept in {path} ({e.Message})");
            Discard();
        }
    }

    /// <summary>
    /// The run began mid-session, with that session's clock and objects, so the end state it was closed with is not
    /// what a replay reaches: the recording is played once in a world of its own (off the game's thread, it takes
    /// about a second) and kept with the end that playback reached, so that --replay of it ends the same.
    /// </summary>
    void Settle(string played, string path)
    {
        try
        {
            using var playback = BestRunPlayback.Open(played, headless: true, out var refused);
            if (playback == null) { _settleWarnings.Enqueue($"the best run {path} could not be checked ({refused})"); return; }
            playback.PlayFrames();
            string settled = path + ".tmp";
            ReplayRecorder.CopyWithEnd(played, settled, WorldDump.ToJson(playback.World));
            File.Move(settled, path, overwrite: true);
        }
        catch (Exception e)
        {
            _settleWarnings.Enqueue($"the best run {path} could not be kept ({e.Message})");
        }
        finally
        {
            try { File.Delete(played); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>Waits until every run kept so far is in its place (the end of the run, tests).</summary>
    public void WaitKept() => _settling.GetAwaiter().GetResult();

    void Discard()
    {
        if (_recorder == null) return;
        _recorder.Dispose();
        _recorder = null;
        try { File.Delete(TempPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
