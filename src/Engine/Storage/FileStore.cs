using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.Storage;

/// <summary>
/// Saved data in one JSON file. What it promises:
/// <list type="bullet">
/// <item>A write whose save succeeded (<see cref="LastWriteFailed"/> false afterwards) is flushed to the device when
/// the call returns; a crash at any moment leaves the store file or its backup holding every such write.</item>
/// <item>A write that could not reach the disk still changes the values in memory, sets
/// <see cref="LastWriteFailed"/> and <see cref="LastWriteError"/>, logs one error, and is retried with everything
/// unsaved at the next write.</item>
/// <item>While <see cref="SavingOffReason"/> is set (a file could not be read, or another copy of the game holds
/// the folder's lock) nothing is written at all: the session plays from memory.</item>
/// </list>
/// Damaged content is set aside and worked around; no file problem stops the game.
/// </summary>
public sealed class FileStore : IKeyValueStore, IDisposable
{
    public const string FileName = "store.json";
    public const string LockFileName = "store.lock";

    readonly MemoryStore _values = new();
    readonly EngineLog _log;
    readonly IStoreFiles _files;
    readonly object _gate = new();
    IDisposable? _lock;
    bool _unsaved, _keepBackup;
    string? _savingOff, _lastError;

    public string Folder { get; }
    public string StorePath { get; }
    public string BackupPath => StorePath + ".bak";
    public string LockPath => Path.Combine(Folder, LockFileName);
    internal string TempPath => StorePath + ".tmp";

    FileStore(string folder, EngineLog log, IStoreFiles files)
    {
        Folder = folder;
        StorePath = Path.Combine(folder, FileName);
        _log = log;
        _files = files;
    }

    /// <summary>
    /// Creates the folder if needed, takes the folder's lock and loads the store, falling back to the backup copy.
    /// Dispose releases the lock (the process ending does too).
    /// </summary>
    public static FileStore Open(string folder, EngineLog log) => Open(folder, log, DiskFiles.Instance);

    internal static FileStore Open(string folder, EngineLog log, IStoreFiles files)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        var store = new FileStore(Path.GetFullPath(folder), log, files);
        store.TakeLock();
        var outcome = StoreLoader.Load(files, store.StorePath, store.BackupPath, store.TempPath, log, store._values,
            mayTouch: store._savingOff == null);
        store._savingOff ??= outcome.Unreadable;
        store._keepBackup = outcome.Repaired;
        store.AfreshCopy = outcome.AfreshCopy;
        if (outcome.CopiedAside) lock (store._gate) store.Save();
        return store;
    }

    /// <summary>Another copy of the game held the folder's lock at the start: this one writes nothing there.</summary>
    public bool HeldByAnotherCopy { get; private set; }

    /// <summary>Why nothing is written this session, or null. Set once at start and never cleared.</summary>
    public string? SavingOffReason { get { lock (_gate) return _savingOff; } }

    /// <summary>
    /// Set when the saved data was damaged beyond use and this session started from empty saved data:
    /// where the old data is kept (its set-aside copy, or the file itself when it could not be moved).
    /// </summary>
    public string? AfreshCopy { get; private set; }

    /// <summary>The last attempt to save did not reach the disk; <see cref="LastWriteError"/> says why.</summary>
    public bool LastWriteFailed { get { lock (_gate) return _lastError != null; } }

    public string? LastWriteError { get { lock (_gate) return _lastError; } }

    /// <summary>Why progress is not reaching the disk now, or null when it is.</summary>
    public string? NotSavingReason { get { lock (_gate) return _savingOff ?? _lastError; } }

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

    public void Dispose()
    {
        lock (_gate)
        {
            // Without the lock another copy may start writing: this one stops.
            _savingOff ??= "the saved data was closed";
            _lock?.Dispose();
            _lock = null;
        }
    }

    void TakeLock()
    {
        try { _files.CreateFolder(Folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return; // the first write reports it
        }
        switch (_files.Lock(LockPath, out _lock))
        {
            case LockResult.HeldElsewhere:
                HeldByAnotherCopy = true;
                _savingOff = $"another copy of the game is using {Folder}";
                _log.Error($"saved data in {Folder} is in use by another copy of the game; this one plays without saving");
                break;
            case LockResult.Unavailable:
                // A read-only folder cannot hold the lock either; writes will fail and say so.
                break;
        }
    }

    void Change(Func<MemoryStore, bool> edit)
    {
        lock (_gate)
        {
            // An unchanged value is already on disk, unless an earlier save failed.
            if ((edit(_values) || _unsaved) && _savingOff == null) Save();
        }
    }

    void Save()
    {
        byte[] bytes = StoreFileFormat.Write(_values.Entries());
        try
        {
            _files.CreateFolder(Folder);
            _files.WriteDurably(TempPath, bytes);
            // Two atomic renames: in between, the backup already holds every returned write.
            // The folder itself is not synced (no portable way to), so a power cut may undo the last rename.
            // A store.json with damaged entries is replaced but never becomes the backup.
            if (!_keepBackup && _files.Exists(StorePath)) _files.Move(StorePath, BackupPath);
            _files.Move(TempPath, StorePath);
            _unsaved = _keepBackup = false;
            if (_lastError != null)
            {
                _lastError = null;
                _log.Info($"saved data is being written to {StorePath} again");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _unsaved = true;
            StoreLoader.TryDelete(_files, TempPath);
            if (_lastError == null) _log.Error($"saved data cannot be written to {StorePath}: {e.Message}");
            _lastError = e.Message;
        }
    }
}
