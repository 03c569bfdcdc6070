using System.Reflection;
using HeroArcade.Engine.Automation;
using HeroArcade.Engine.Storage;
using HeroArcade.Game;
using HeroArcade.Game.Shared.Records;

namespace HeroArcade.Desktop;

/// <summary>--record and --replay: what a recording starts from and where a replay plays.</summary>
public static class Replays
{
    /// <summary>The saved files a run starts from; a recording carries them so its replay starts the same.</summary>
    public static readonly string[] StartFiles = { FileStore.FileName, PlayerOptions.FileName, "appsettings.json", PlayerRecords.FileName };

    /// <summary>This build: a recording plays back only in the build that made it.</summary>
    public static string GameVersion { get; } =
        typeof(GameApp).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameApp).Assembly.GetName().Version?.ToString() ?? "unknown";

    /// <summary>The start files present in <paramref name="dataDir"/> (none for a fresh folder).</summary>
    public static Dictionary<string, byte[]> Snapshot(string dataDir)
    {
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var name in StartFiles)
        {
            var path = Path.Combine(dataDir, name);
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
            foreach (var name in StartFiles)
                if (File.Exists(Path.Combine(dir, name)))
                {
                    error = $"--replay needs a data folder without saved data, and {dir} holds {name}";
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

    public static void RemoveQuietly(string dir)
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
