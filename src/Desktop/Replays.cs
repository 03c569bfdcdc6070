using HeroArcade.Desktop.Hosting;
using HeroArcade.Engine.Automation;
using HeroArcade.Engine.Storage;
using HeroArcade.Game;
using HeroArcade.Game.Shared.Records;
using HeroArcade.Kits.Analytics;
using HeroArcade.Kits.Settings;

namespace HeroArcade.Desktop;

/// <summary>--record and --replay: what a recording starts from and where a replay plays.</summary>
public static class Replays
{
    /// <summary>The saved files a run starts from; a recording carries them so its replay starts the same.</summary>
    public static readonly string[] StartFiles = { FileStore.FileName, PlayerOptions.FileName, AppSettings.FileName, PlayerRecords.FileName };

    /// <summary>
    /// The files the game writes in its data folder; a name that starts with one of these is its too
    /// (store.json.bak, options.json.tmp, store.json.damaged-…).
    /// </summary>
    static readonly string[] OwnedFiles =
    {
        FileStore.FileName, FileStore.LockFileName, PlayerOptions.FileName, AppSettings.FileName,
        GameApp.LogFileName, AnalyticsService.FileName, PlayerRecords.FileName,
    };

    /// <summary>The folders the game fills in its data folder.</summary>
    static readonly string[] OwnedFolders = { PlayerShots.Folder, CrashReport.Folder, BestRuns.FolderName };

    static StringComparison Names => OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;

    /// <summary>Whether <paramref name="name"/>, directly in the data folder, is one of the game's own files or folders.</summary>
    public static bool IsOwned(string name) =>
        OwnedFiles.Any(f => name.StartsWith(f, Names)) || OwnedFolders.Any(f => name.Equals(f, Names));

    /// <summary>
    /// Why <paramref name="recording"/> must not be written: it is one of the game's files in
    /// <paramref name="dataDir"/> or lies in one of its folders there. Null when it may be.
    /// </summary>
    public static string? RecordingClash(string recording, string dataDir)
    {
        string file = Path.GetFullPath(recording), data = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataDir));
        string? parent = Path.GetDirectoryName(file);
        if (parent == null) return null;
        bool direct = string.Equals(Path.TrimEndingDirectorySeparator(parent), data, Names);
        if (direct && IsOwned(Path.GetFileName(file)))
            return $"--record {recording} would overwrite the game's own {Path.GetFileName(file)} in the data folder {dataDir}; record into another file";
        foreach (var folder in OwnedFolders)
        {
            string inside = Path.Combine(data, folder) + Path.DirectorySeparatorChar;
            if (file.StartsWith(inside, Names))
                return $"--record {recording} lies in the game's {folder}/ folder of the data folder {dataDir}; record into another file";
        }
        return null;
    }

    /// <summary>This build: a recording plays back only in the build that made it.</summary>
    public static string GameVersion => GameApp.Version;

    /// <summary>The start files present in <paramref name="dataDir"/> (none for a fresh folder).</summary>
    public static Dictionary<string, byte[]> Snapshot(string dataDir)
    {
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var name in StartFiles)
        {
            var path = Path.Combine(dataDir, name);
            // Without its store the game plays from the backup: the replay starts from that, as its store.
            if (name == FileStore.FileName && !File.Exists(path)) path += ".bak";
            try { if (File.Exists(path)) files[name] = File.ReadAllBytes(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return files;
    }

    /// <summary>
    /// The folder a replay plays in: the one asked for, which must hold no saved data (a replay never
    /// overwrites a player's progress), or a fresh temporary one; the recording's files are written into it.
    /// </summary>
    public static string? PrepareFolder(string? asked, ReplayHeader header, out bool temporary, out string error)
    {
        error = "";
        temporary = asked == null;
        string dir = asked ?? Path.Combine(Path.GetTempPath(), "heroarcade-replay-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(dir);
            // Backups and locks too: the replay's first save would rotate its store over the player's backup.
            foreach (var entry in Directory.EnumerateFileSystemEntries(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal))
                if (IsOwned(entry!))
                {
                    error = $"--replay needs a data folder without saved data, and {dir} holds {entry}";
                    return null;
                }
            foreach (var (name, bytes) in header.Files) File.WriteAllBytes(Path.Combine(dir, name), bytes);
            return dir;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"replay data folder {dir} cannot be used ({e.Message})";
            return null;
        }
    }

    /// <summary>Why a recording's files cannot be played: one the game never reads (a backup, a lock, a log). Null when fine.</summary>
    public static string? ForeignFile(ReplayHeader header) =>
        header.Files.Keys.FirstOrDefault(n => !StartFiles.Contains(n)) is string name
            ? $"it carries {name}, and a recording holds only {string.Join(", ", StartFiles)}"
            : null;

    public static void RemoveQuietly(string dir)
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
