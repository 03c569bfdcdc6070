using Raylib_cs;
using static Raylib_cs.Raylib;

namespace HeroArcade.Desktop.Hosting;

/// <summary>Saves what has been drawn so far this frame. Any path works, unlike raylib's own screenshot call.</summary>
public static class Screenshot
{
    public static bool Save(string path, out string error)
    {
        error = "";
        string full;
        try
        {
            full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"screenshot {path} cannot be written ({e.Message})";
            return false;
        }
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
}
