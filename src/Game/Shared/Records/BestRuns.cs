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
        if (_folder == null || Off || Array.IndexOf(RecordedScenes, scene.Name) < 0) return;
        // A seed of its own, so the recording starts the scene's randomness as a fresh run would.
        int seed = _world.Random.Range(1, int.MaxValue);
        _world.Random.Reseed(seed);
        var header = new ReplayHeader
        {
            Game = GameVersion, Seed = seed, Scene = scene.Name, Width = _world.Screen.Width, Height = _world.Screen.Height, Files = StartFiles(),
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

    void Capture() => _recorder?.Frame(_world, _world.Time.UnscaledDeltaTime);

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
            File.Move(TempPath, path, overwrite: true);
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

    void Discard()
    {
        if (_recorder == null) return;
        _recorder.Dispose();
        _recorder = null;
        try { File.Delete(TempPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
