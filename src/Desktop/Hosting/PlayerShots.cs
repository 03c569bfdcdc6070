using HeroArcade.Engine.Core;
using HeroArcade.Kits.Notices;

namespace HeroArcade.Desktop.Hosting;

/// <summary>F12: a screenshot into the data folder's screenshots/, named by the time, and a notice naming it.</summary>
public static class PlayerShots
{
    public const string Folder = "screenshots";

    /// <summary>A file name not taken yet in <paramref name="folder"/>: the time, then -2, -3, … for shots within one second.</summary>
    public static string NextName(string folder, DateTimeOffset now)
    {
        string stem = "heroarcade-" + now.UtcDateTime.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string name = stem + ".png";
        for (int n = 2; File.Exists(Path.Combine(folder, name)); n++) name = $"{stem}-{n}.png";
        return name;
    }

    /// <summary>Saves with <paramref name="save"/> (which draws and writes the file) and tells the player where it went.</summary>
    /// <returns>The notice shown.</returns>
    public static string Take(World world, string dataDir, DateTimeOffset now, Func<string, bool> save)
    {
        string folder = Path.Combine(dataDir, Folder);
        string said;
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Notices.For(world).Show(said = $"Screenshot not saved: {folder} cannot be made");
            world.Log.Warning($"screenshot folder {folder} cannot be made ({e.Message})");
            return said;
        }
        string name = NextName(folder, now);
        said = save(Path.Combine(folder, name)) ? $"Screenshot saved: {Folder}/{name}" : "Screenshot could not be saved";
        Notices.For(world).Show(said);
        return said;
    }
}
