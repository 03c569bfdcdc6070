using System.Globalization;
using System.Text;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Storage;
using HeroArcade.Game;

namespace HeroArcade.Desktop.Hosting;

/// <summary>
/// The last resort for a fault outside the components (the host, the renderer, audio, loading): saved
/// data is closed as it stands, a report goes into the data folder's crashes/, and one line says where.
/// </summary>
public static class CrashReport
{
    public const string Folder = "crashes";
    /// <summary>Set to a frame number, the host fails at that frame: a drill for this report.</summary>
    public const string DrillVariable = "HEROARCADE_CRASH_AT_FRAME";
    const int LogTail = 50;

    static World? _world;
    static int _seed = 1;

    /// <summary>The world a crash from now on reports on.</summary>
    public static void Watch(World world, LaunchOptions o) => (_world, _seed) = (world, o.Seed ?? 1);

    /// <summary>Throws at the frame <see cref="DrillVariable"/> names.</summary>
    public static void Drill(int frame)
    {
        if (Environment.GetEnvironmentVariable(DrillVariable) is string at && int.TryParse(at, out int n) && n == frame)
            throw new InvalidOperationException($"a crash drill at frame {frame} ({DrillVariable})");
    }

    /// <summary>Writes the report for <paramref name="e"/> and says where; returns the exit code.</summary>
    public static int Handle(Exception e, LaunchOptions o)
    {
        var world = _world;
        var store = world?.Store as FileStore;
        // Every acknowledged write is on disk already; closing releases the folder for the next start.
        try { store?.Dispose(); } catch (Exception) { /* a report matters more than a clean close */ }
        string dataDir = store?.Folder ?? StoreLocation.Resolve(o.DataDir);
        string? path = null;
        try
        {
            string folder = Path.Combine(dataDir, Folder);
            Directory.CreateDirectory(folder);
            string stem = "crash-" + DateTimeOffset.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            path = Path.Combine(folder, stem + ".txt");
            for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}.txt");
            File.WriteAllText(path, Compose(e, world));
        }
        catch (Exception write) when (write is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            path = null;
        }
        Console.Error.WriteLine(path != null
            ? $"HeroArcade stopped on an error; the crash report is {path}"
            : $"HeroArcade stopped on an error ({e.GetType().Name}: {e.Message}); no crash report could be written in {dataDir}");
        return Launcher.ExitFailed;
    }

    static string Compose(Exception e, World? world)
    {
        var b = new StringBuilder();
        b.AppendLine($"HeroArcade {GameApp.Version} crash report");
        b.AppendLine($"time: {DateTimeOffset.UtcNow:O}");
        b.AppendLine($"seed: {_seed}");
        b.AppendLine($"scene: {(world == null ? "(none yet)" : $"{world.Scenes.ActiveIndex} \"{world.Scenes.ActiveName}\"")}");
        b.AppendLine($"system: {Environment.OSVersion}, .NET {Environment.Version}");
        b.AppendLine();
        b.AppendLine($"log (last {LogTail} lines):");
        if (world != null)
            foreach (var l in world.Log.Last(LogTail)) b.AppendLine($"  {l.Level}: {l.Text}");
        b.AppendLine();
        b.AppendLine("exception:");
        b.AppendLine(e.ToString());
        return b.ToString();
    }
}
