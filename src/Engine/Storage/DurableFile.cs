using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.Storage;

/// <summary>What <see cref="DurableFile.Load{T}"/> found.</summary>
/// <param name="Value">The file's content, or the backup's; null when neither could be used.</param>
/// <param name="SavingOff">A file could not be read at all (not damaged): it may hold the newest data, so nothing may replace it.</param>
public sealed record DurableLoad<T>(T? Value, bool SavingOff) where T : class;

/// <summary>
/// One small file of the game's own beside the store, kept the way the store is: each save goes to a
/// temporary file flushed to the device, the old file becomes the backup, and the temporary one is renamed
/// over it. A damaged or wrong-typed file is one log line, is set aside, and the last good copy is used.
/// </summary>
public static class DurableFile
{
    public static string BackupOf(string path) => path + ".bak";

    /// <summary>Writes <paramref name="bytes"/> durably, keeping the previous file as the backup.</summary>
    /// <exception cref="IOException">Also <see cref="UnauthorizedAccessException"/>: the disk refused it.</exception>
    public static void Write(string path, byte[] bytes) => Write(DiskFiles.Instance, path, bytes);

    internal static void Write(IStoreFiles files, string path, byte[] bytes)
    {
        string temp = path + ".tmp";
        try
        {
            files.WriteDurably(temp, bytes);
            if (files.Exists(path)) files.Move(path, BackupOf(path));
            files.Move(temp, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            StoreLoader.TryDelete(files, temp);
            throw;
        }
    }

    /// <summary>
    /// Reads <paramref name="path"/> with <paramref name="parse"/> (which throws <see cref="FormatException"/>
    /// for content it cannot use), falling back to the backup; <paramref name="what"/> names the file in the log.
    /// </summary>
    public static DurableLoad<T> Load<T>(string path, Func<byte[], T> parse, EngineLog log, string what) where T : class =>
        Load(DiskFiles.Instance, path, parse, log, what);

    internal static DurableLoad<T> Load<T>(IStoreFiles files, string path, Func<byte[], T> parse, EngineLog log, string what) where T : class
    {
        string backup = BackupOf(path);
        var (main, mainProblem, mainUnreadable) = Read(files, path, parse);
        if (main != null) return new DurableLoad<T>(main, false);
        bool mainMissing = mainProblem == null;
        var (older, backupProblem, backupUnreadable) = Read(files, backup, parse);
        string fallback = older != null ? $"using the last good copy {backup}"
            : backupProblem != null ? $"its backup {backup} cannot be used either ({backupProblem}); starting afresh"
            : "starting afresh";
        if (mainUnreadable || backupUnreadable)
        {
            // Intact as far as we know: leave both alone and write nothing this session.
            log.Error($"{what} {(mainUnreadable ? path : backup)} cannot be read ({(mainUnreadable ? mainProblem : backupProblem)}); "
                + $"{(older != null ? $"using the copy {backup}" : "starting afresh")}, and nothing is saved to it this session");
            return new DurableLoad<T>(older, true);
        }
        if (mainMissing)
        {
            if (older != null) log.Info($"{what} {path} is missing; {fallback}");
            return new DurableLoad<T>(older, false);
        }
        // Set aside, so the next save does not make the damaged file the backup.
        log.Warning($"{what} {path} cannot be used ({mainProblem}); {SetAside(files, path, log)}; {fallback}");
        return new DurableLoad<T>(older, false);
    }

    static (T? Value, string? Problem, bool Unreadable) Read<T>(IStoreFiles files, string path, Func<byte[], T> parse) where T : class
    {
        byte[] bytes;
        try
        {
            if (files.IsFolder(path)) return (null, "a folder is in its place", false);
            bytes = files.ReadAll(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return (null, null, false); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException) { return (null, e.Message, true); }
        try { return (parse(bytes), null, false); }
        catch (Exception e) when (e is FormatException or System.Text.DecoderFallbackException) { return (null, e.Message, false); }
    }

    static string SetAside(IStoreFiles files, string path, EngineLog log) =>
        StoreLoader.SetAside(files, path, files.Move, "moved it to", log).Words;
}
