using HeroArcade.Engine.Core;
using HeroArcade.Engine.Storage;
using HeroArcade.Kits.Notices;

namespace HeroArcade.Game.Shared.Records;

/// <summary>
/// The player's records and achievements for a world: each game tells its own part (<see cref="City"/>,
/// <see cref="Drone"/>, …) of its events, and the records follow from those alone. They live in records.json
/// beside the options, apart from the store, so the city's full restart leaves them.
/// </summary>
public sealed class PlayerRecords
{
    public const string FileName = "records.json";
    /// <summary>Counted time and small counts reach the disk at least this often (real seconds) while they change.</summary>
    public const float SaveEvery = 30f;
    public const float NoticeSeconds = 6f;
    // After the notices are placed: a notice an unlock posts shows from the next frame.
    public const int TallyOrder = 500;

    readonly World _world;
    readonly EngineLog _log;
    readonly IRecordsPart[] _parts;
    string? _path;
    bool _dirty, _savingOff, _sceneFresh = true;
    double _sinceSave, _sceneStart;

    PlayerRecords(World world)
    {
        _world = world;
        _log = world.Log;
        City = new CityRecords(this);
        Arena = new ArenaRecords(this);
        Chase = new ChaseRecords(this);
        Escape = new EscapeRecords(this);
        Drone = new DroneRecords(this);
        Fight = new FightRecords(this);
        _parts = new IRecordsPart[] { City, Arena, Chase, Escape, Fight };
        world.AddSystem(FrameSlot.Settle, Tally, TallyOrder);
        world.SceneEnded += _ => SceneEnded();
    }

    /// <summary>This world's records: in memory until <see cref="Use"/> ties them to a data folder.</summary>
    public static PlayerRecords For(World world) => world.Service(static w => new PlayerRecords(w));

    /// <summary>Loads records.json from <paramref name="dataDir"/> (none: memory only) into this world's records; not <paramref name="writable"/>, they are never saved.</summary>
    public static PlayerRecords Use(World world, string? dataDir, bool writable = true)
    {
        var r = For(world);
        if (dataDir == null) return r;
        r._path = Path.Combine(dataDir, FileName);
        var load = DurableFile.Load(r._path, RecordBook.FromJson, r._log, "records");
        r.Book = load.Value ?? new RecordBook();
        r._savingOff = load.SavingOff || !writable;
        return r;
    }

    public RecordBook Book { get; private set; } = new();
    public CityRecords City { get; }
    public ArenaRecords Arena { get; }
    public ChaseRecords Chase { get; }
    public EscapeRecords Escape { get; }
    public DroneRecords Drone { get; }
    public FightRecords Fight { get; }

    public World World => _world;

    /// <summary>Where the records are kept; null in memory.</summary>
    public string? FilePath => _path;

    /// <summary>Game time since the current scene started (its first frame).</summary>
    internal double SceneSeconds => _world.Time.TimeExact - _sceneStart;

    internal double this[string key] => Book[key];

    internal void Add(string key, double amount = 1) => Book.Set(key, Book[key] + amount);

    /// <summary>Keeps the larger of the record and <paramref name="value"/>.</summary>
    internal void Best(string key, double value) { if (value > Book[key]) Book.Set(key, value); }

    /// <summary>Keeps the smaller, where 0 means none yet (fastest times).</summary>
    internal void Least(string key, double value) { if (!Book.Has(key) || value < Book[key]) Book.Set(key, value); }

    /// <summary>After an event: unlocks what it earned, and writes at once when <paramref name="saveNow"/>.</summary>
    internal void Changed(bool saveNow)
    {
        _dirty = true;
        foreach (var a in Achievements.All)
        {
            if (Book.IsUnlocked(a.Id) || !a.Met(Book)) continue;
            Book.Unlock(a.Id);
            _log.Info($"achievement unlocked: {a.Name}");
            Notices.For(_world).Show($"Achievement unlocked: {a.Name} ({a.Condition})", NoticeSeconds);
            saveNow = true;
        }
        if (saveNow) Save();
    }

    /// <summary>Writes the records durably if anything changed; a failure is one log line and is retried later.</summary>
    public void Save()
    {
        _sinceSave = 0;
        if (!_dirty || _path == null || _savingOff) return;
        try
        {
            DurableFile.Write(_path, Book.ToJson());
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _log.Warning($"records could not be saved to {_path} ({e.Message})");
        }
    }

    void Tally()
    {
        if (_sceneFresh)
        {
            _sceneFresh = false;
            _sceneStart = _world.Time.TimeExact;
        }
        float dt = _world.Time.UnscaledDeltaTime;
        if (RecordGames.Of(_world.Scenes.ActiveIndex) is RecordGame game && dt > 0f)
        {
            Add(RecordGames.SecondsKey(game), dt);
            _dirty = true;
        }
        if ((_sinceSave += dt) >= SaveEvery)
        {
            Changed(saveNow: false);
            Save();
        }
    }

    void SceneEnded()
    {
        _sceneFresh = true;
        foreach (var part in _parts) part.SceneEnded();
        Save();
    }
}
