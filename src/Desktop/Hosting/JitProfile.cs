using System.Runtime;

namespace HeroArcade.Desktop.Hosting;

/// <summary>
/// Notes which methods a window run compiles on its way to the first frame, and from the next start on has
/// the runtime compile them on a spare core while the window opens (about 20 ms less to the first frame).
/// The note is a cache: one file a build in the user's cache folder, rewritten at each first frame.
/// </summary>
public static class JitProfile
{
    const int KeptBuilds = 8;
    static bool _recording;

    public static void Start()
    {
        // A first exception costs the runtime about 0.2 s, more than the note saves: a folder that cannot be made is left alone.
        if (Folder() is not string folder || !Directory.Exists(Path.GetDirectoryName(folder))) return;
        try
        {
            Directory.CreateDirectory(folder);
            string name = $"startup-{typeof(JitProfile).Assembly.ManifestModule.ModuleVersionId:N}.jit";
            ForgetOldBuilds(folder, name);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(name);
            _recording = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// The first frame is up: the note ends here, so the methods of a scene played for an hour are not
    /// compiled ahead at the next start, competing with opening the window.
    /// </summary>
    public static void FirstFrame()
    {
        if (!_recording) return;
        _recording = false;
        ProfileOptimization.StartProfile(null);
    }

    /// <summary>$XDG_CACHE_HOME/heroarcade, or ~/.cache/heroarcade; none when neither can be found.</summary>
    public static string? Folder(string? cacheHome, string? home)
    {
        if (!string.IsNullOrEmpty(cacheHome) && Path.IsPathRooted(cacheHome)) return Path.Combine(cacheHome, "heroarcade");
        return string.IsNullOrEmpty(home) || !Path.IsPathRooted(home) ? null : Path.Combine(home, ".cache", "heroarcade");
    }

    static string? Folder() => Folder(Environment.GetEnvironmentVariable("XDG_CACHE_HOME"), Environment.GetEnvironmentVariable("HOME"));

    // Every build leaves its own note; only the latest few are kept.
    static void ForgetOldBuilds(string folder, string keep)
    {
        var notes = new DirectoryInfo(folder).GetFiles("startup-*.jit");
        if (notes.Length <= KeptBuilds) return;
        Array.Sort(notes, static (a, b) => b.LastWriteTimeUtc.CompareTo(a.LastWriteTimeUtc));
        for (int i = KeptBuilds; i < notes.Length; i++)
            if (notes[i].Name != keep) notes[i].Delete();
    }
}
