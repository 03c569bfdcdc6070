using Raylib_cs;
using static Raylib_cs.Raylib;

namespace HeroArcade.Desktop.Hosting;

/// <summary>Saves what has been drawn so far this frame. Any path works, unlike raylib's own screenshot call.</summary>
public static class Screenshot
{
    public static bool Save(string path, out string error)
    {
        if (!Prepare(path, out var full, out error)) return false;
        // Whatever is still waiting in the vertex batch must reach the screen before it is read back.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            if (!ExportImage(image, full)) { error = $"screenshot {full} could not be written"; return false; }
            return true;
        }
        finally { UnloadImage(image); }
    }

    /// <summary>
    /// Makes the folder and checks that the file can be opened for writing, so a bad path is one line of
    /// ours instead of raylib's warnings on the console of a quiet run.
    /// </summary>
    public static bool Prepare(string path, out string full, out string error)
    {
        error = "";
        full = path;
        try
        {
            full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (Directory.Exists(full)) { error = $"screenshot {full} cannot be written (it is a folder)"; return false; }
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"screenshot {path} cannot be written ({e.Message})";
            return false;
        }
    }
}
