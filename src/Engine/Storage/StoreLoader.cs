using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.Storage;

/// <summary>What loading found: why the files must be left alone, and whether the loaded values need writing back.</summary>
/// <param name="Repaired">store.json holds damaged entries: replace it without making it the backup.</param>
/// <param name="CopiedAside">The damaged original is safe in a copy, so the repaired values may be written now.</param>
/// <param name="AfreshCopy">The session starts from empty saved data because the saved data was damaged: where it is kept now.</param>
internal sealed record StoreLoadOutcome(string? Unreadable, bool Repaired = false, bool CopiedAside = false, string? AfreshCopy = null);

/// <summary>
/// Reads the store at startup. Damaged content (not JSON, wrong shape, bad entries) is set aside and worked
/// around; a file that cannot be read at all (permission, lock, device) is intact as far as we know, so
/// then no file is moved, deleted or replaced.
/// </summary>
static class StoreLoader
{
    enum Kind { Missing, Unreadable, Damaged, Read }

    readonly record struct FileRead(Kind Kind, string? Problem = null, StoreContents? Contents = null);

    /// <param name="mayTouch">False when another copy of the game owns the folder: read only.</param>
    public static StoreLoadOutcome Load(IStoreFiles files, string storePath, string backupPath, string tempPath,
        EngineLog log, MemoryStore into, bool mayTouch)
    {
        var main = Read(files, storePath);
        FileRead? backupRead = null;
        FileRead Backup() => backupRead ??= Read(files, backupPath);

        // Any file we need and cannot read may hold the newest progress: touch nothing this session.
        string? unreadable = main.Kind == Kind.Unreadable ? $"{storePath} cannot be read ({main.Problem})"
            : main.Kind != Kind.Read && Backup().Kind == Kind.Unreadable ? $"{backupPath} cannot be read ({Backup().Problem})"
            : null;
        if (unreadable != null) mayTouch = false;

        // A leftover temp file is a write that never returned; the store or backup is at least as new.
        if (mayTouch) TryDelete(files, tempPath);

        switch (main.Kind)
        {
            case Kind.Read when main.Contents!.BadKeys.Count == 0:
                into.Load(main.Contents.Entries);
                return new StoreLoadOutcome(null);

            case Kind.Read:
                return LoadPartly(files, storePath, main.Contents!, Backup(), log, into, mayTouch);

            case Kind.Unreadable:
                log.Error($"saved data {unreadable}; nothing is saved this session, "
                    + (Backup().Kind == Kind.Read ? $"playing from memory with the backup copy {backupPath}" : "playing from memory with empty saved data"));
                if (Backup().Kind == Kind.Read) into.Load(Backup().Contents!.Entries);
                return new StoreLoadOutcome(unreadable);
        }

        var backup = Backup();
        string outcome = backup.Kind == Kind.Read ? $"loaded the backup copy {backupPath}" : "starting with empty saved data";
        if (unreadable != null)
        {
            log.Error($"saved data {unreadable}; "
                + (main.Kind == Kind.Damaged ? $"{storePath} is damaged ({main.Problem}) and left in place; " : "")
                + "nothing is saved this session, playing from memory with empty saved data");
            return new StoreLoadOutcome(unreadable);
        }

        string? mainCopy = null, backupCopy = null;
        if (main.Kind == Kind.Damaged)
            log.Warning($"saved data {storePath} is damaged ({main.Problem}); {Aside(files, storePath, mayTouch, log, out mainCopy)}; {outcome}");
        else if (backup.Kind == Kind.Read)
            log.Info($"saved data {storePath} is missing; {outcome}");

        if (backup.Kind == Kind.Damaged)
            log.Warning($"backup saved data {backupPath} is damaged ({backup.Problem}); {Aside(files, backupPath, mayTouch, log, out backupCopy)}");

        if (backup.Kind == Kind.Read)
        {
            into.Load(backup.Contents!.Entries);
            if (backup.Contents.BadKeys.Count > 0)
                log.Warning($"backup saved data {backupPath} has damaged entries ({Keys(backup.Contents.BadKeys)}); they stay unset");
            return new StoreLoadOutcome(null);
        }
        // Nothing was readable, yet something was there: the player must hear of it, not only the log.
        return new StoreLoadOutcome(null, AfreshCopy: mainCopy ?? backupCopy);
    }

    /// <returns>Where the file went, as words for the log line; <paramref name="now"/> is where it is now.</returns>
    static string Aside(IStoreFiles files, string path, bool mayTouch, EngineLog log, out string now)
    {
        now = path;
        if (!mayTouch) return "left in place";
        var (words, at) = SetAside(files, path, files.Move, "moved it to", log);
        if (at != null) now = at;
        return words;
    }

    /// <summary>Keeps the valid entries; a bad key takes the backup's value when that one is valid.</summary>
    static StoreLoadOutcome LoadPartly(IStoreFiles files, string storePath, StoreContents main, FileRead backup,
        EngineLog log, MemoryStore into, bool mayTouch)
    {
        var entries = new List<StoredEntry>(main.Entries);
        var restored = new List<string>();
        var unset = new List<string>();
        foreach (string key in main.BadKeys)
        {
            entries.RemoveAll(e => e.Key == key);
            var older = backup.Kind == Kind.Read ? backup.Contents!.Entries : [];
            int at = older.FindIndex(e => e.Key == key);
            if (at >= 0) { entries.Add(older[at]); restored.Add(key); }
            else unset.Add(key);
        }
        into.Load(entries);

        string what = (restored.Count > 0 ? $"{Keys(restored)} taken from the backup copy" : "")
            + (restored.Count > 0 && unset.Count > 0 ? ", " : "")
            + (unset.Count > 0 ? $"{Keys(unset)} left unset" : "");
        // The original goes aside as a copy: store.json is rewritten with the repaired values right away.
        var (aside, copied) = mayTouch ? CopyAside(files, storePath, log) : ("left in place", false);
        log.Warning($"saved data {storePath} has damaged entries; kept the other {entries.Count - restored.Count} entries, {what}; {aside}");
        return new StoreLoadOutcome(null, mayTouch, copied);
    }

    static string Keys(List<string> keys) => string.Join(", ", keys.Select(k => $"\"{k}\""));

    static FileRead Read(IStoreFiles files, string path)
    {
        byte[] bytes;
        try
        {
            if (files.IsFolder(path)) return new FileRead(Kind.Damaged, "a folder is in its place");
            bytes = files.ReadAll(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new FileRead(Kind.Missing);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new FileRead(Kind.Unreadable, e.Message);
        }

        try { return new FileRead(Kind.Read, Contents: StoreFileFormat.Read(bytes)); }
        catch (InvalidDataException e) { return new FileRead(Kind.Damaged, e.Message); }
    }

    static (string Words, bool Done) CopyAside(IStoreFiles files, string path, EngineLog log)
    {
        var (words, at) = SetAside(files, path, files.Copy, "kept a copy of the original as", log);
        return (words, at != null);
    }

    /// <returns>Words for the log line, and the new path (null when it stayed in place).</returns>
    internal static (string Words, string? At) SetAside(IStoreFiles files, string path, Action<string, string> put, string done, EngineLog log)
    {
        string stamp = log.Clock.UtcNow.ToString("yyyyMMdd-HHmmss");
        try
        {
            for (int n = 1; ; n++)
            {
                string aside = $"{path}.damaged-{stamp}-{n}";
                if (files.Exists(aside)) continue;
                put(path, aside);
                return ($"{done} {aside}", aside);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return ($"could not set it aside ({e.Message}), left in place", null);
        }
    }

    public static void TryDelete(IStoreFiles files, string path)
    {
        try { files.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException) { }
    }
}
