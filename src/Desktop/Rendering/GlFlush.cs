using System.Runtime.InteropServices;

namespace HeroArcade.Desktop.Rendering;

/// <summary>
/// Hands what has been drawn so far to the GL without waiting for it. On software GL the raster
/// threads only start on a frame when it is flushed; flushed part way, they fill the first part
/// while the main thread is still preparing the rest.
/// </summary>
public static unsafe class GlFlush
{
    static readonly delegate* unmanaged<void> Flush = Find();

    /// <summary>
    /// Long runs of boxes and sprites go in two halves with a flush between; HEROARCADE_SPLIT_DRAWS=0 draws
    /// each in one, to time the split and to check it changes no pixel.
    /// </summary>
    public static readonly bool SplitDraws = Environment.GetEnvironmentVariable("HEROARCADE_SPLIT_DRAWS") != "0";

    static delegate* unmanaged<void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFlush", out var f))
                return (delegate* unmanaged<void>)f;
        return null;
    }

    public static void Now()
    {
        if (Flush != null) Flush();
    }
}
