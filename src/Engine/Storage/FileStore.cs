namespace HeroArcade.Engine;

/// <summary>
/// Saved data in one JSON file. Every write is on disk when the call returns, and a crash at any
/// moment leaves either the store file or its backup holding every write that had returned.
/// Damaged or unwritable files are logged and worked around; they never stop the game.
/// </summary>
public sealed class FileStore : IKeyValueStore
{
    public const string FileName = "store.json";

    readonly MemoryStore _values = new();
    readonly EngineLog _log;
    readonly object _gate = new();
    bool _unsaved, _failing;

    public string Folder { get; }
    public string StorePath { get; }
    public string BackupPath => StorePath + ".bak";
    internal string TempPath => StorePath + ".tmp";

    FileStore(string folder, EngineLog log)
    {
        Folder = folder;
        StorePath = Path.Combine(folder, FileName);
        _log = log;
    }

    /// <summary>Creates the folder if needed and loads the store, falling back to the backup copy.</summary>
    public static FileStore Open(string folder, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        var store = new FileStore(Path.GetFullPath(folder), log);
        StoreLoader.Load(store.StorePath, store.BackupPath, store.TempPath, log, store._values);
        return store;
    }

    public int GetInt(string key, int defaultValue = 0) { lock (_gate) return _values.GetInt(key, defaultValue); }
    public float GetFloat(string key, float defaultValue = 0f) { lock (_gate) return _values.GetFloat(key, defaultValue); }
    public string GetString(string key, string defaultValue = "") { lock (_gate) return _values.GetString(key, defaultValue); }
    public bool HasKey(string key) { lock (_gate) return _values.HasKey(key); }
    public IReadOnlyList<StoredEntry> Entries() { lock (_gate) return _values.Entries(); }

    public void SetInt(string key, int value) => Change(v => v.Put(key, StoredType.Int, value));
    public void SetFloat(string key, float value) => Change(v => v.Put(key, StoredType.Float, value));
    public void SetString(string key, string value) => Change(v => v.Put(key, StoredType.String, value));
    public void DeleteKey(string key) => Change(v => v.Remove(key));
    public void DeleteAll() => Change(v => v.Clear());

    void Change(Func<MemoryStore, bool> edit)
    {
        lock (_gate)
        {
            // An unchanged value is already on disk, unless an earlier save failed.
            if (edit(_values) || _unsaved) Save();
        }
    }

    void Save()
    {
        byte[] bytes = StoreFileFormat.Write(_values.Entries());
        try
        {
            Directory.CreateDirectory(Folder);
            using (var file = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            // Two atomic renames: in between, the backup already holds every returned write.
            // The folder itself is not synced (no portable way to), so a power cut may undo the last rename.
            if (File.Exists(StorePath)) File.Move(StorePath, BackupPath, overwrite: true);
            File.Move(TempPath, StorePath, overwrite: true);
            _unsaved = false;
            if (_failing)
            {
                _failing = false;
                _log.Info($"saved data is being written to {StorePath} again");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _unsaved = true;
            StoreLoader.TryDelete(TempPath);
            if (!_failing)
            {
                _failing = true;
                _log.Error($"saved data cannot be written to {StorePath}: {e.Message}");
            }
        }
    }
}
