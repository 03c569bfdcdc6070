namespace HeroArcade.Engine;

/// <summary>Reads the store at startup, setting damaged files aside instead of failing.</summary>
static class StoreLoader
{
    public static void Load(string storePath, string backupPath, string tempPath, EngineLog log, MemoryStore into)
    {
        // A leftover temp file is a write that never returned; the store or backup is at least as new.
        TryDelete(tempPath);

        var (main, mainProblem) = Read(storePath);
        if (main != null) { into.Load(main); return; }

        string? mainAside = mainProblem != null ? MoveAside(storePath) : null;
        var (backup, backupProblem) = Read(backupPath);
        string outcome = backup != null ? $"loaded the backup copy {backupPath}" : "starting with empty saved data";

        if (mainProblem != null)
            log.Warning($"saved data {storePath} is damaged ({mainProblem}); {mainAside}; {outcome}");
        else if (backup != null)
            log.Info($"saved data {storePath} is missing; {outcome}");

        if (backupProblem != null)
            log.Warning($"backup saved data {backupPath} is damaged ({backupProblem}); {MoveAside(backupPath)}");

        if (backup != null) into.Load(backup);
    }

    /// <returns>The entries, or null with the reason (null reason: the file does not exist).</returns>
    static (List<StoredEntry>? Entries, string? Problem) Read(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path) && !Directory.Exists(path)) return (null, null);
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return (null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return (null, $"cannot be read: {e.Message}");
        }

        try { return (StoreFileFormat.Read(bytes), null); }
        catch (InvalidDataException e) { return (null, e.Message); }
    }

    /// <returns>Where the file went, as words for the log line.</returns>
    static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        try
        {
            for (int n = 1; ; n++)
            {
                string aside = $"{path}.damaged-{stamp}-{n}";
                if (File.Exists(aside) || Directory.Exists(aside)) continue;
                if (Directory.Exists(path)) Directory.Move(path, aside);
                else File.Move(path, aside);
                return $"moved it to {aside}";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"could not move it aside ({e.Message}), left in place";
        }
    }

    public static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException) { }
    }
}
