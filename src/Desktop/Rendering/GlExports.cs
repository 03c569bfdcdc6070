using System.Runtime.InteropServices;
using Raylib_cs;

namespace HeroArcade.Desktop.Rendering;

/// <summary>GL entry points raylib does not pass on, looked up in the system's GL library.</summary>
static class GlExports
{
    static readonly nint Library = Load();

    static nint Load()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib)) return lib;
        return 0;
    }

    /// <summary>The export's address, or zero where the library or the name is missing.</summary>
    public static nint Find(string name) =>
        Library != 0 && NativeLibrary.TryGetExport(Library, name, out var f) ? f : 0;
}

/// <summary>
/// Clears the window at the start of a frame. Colour, depth and stencil go in one call: clearing depth
/// alone must keep the stencil bits that share its words, and software GL then reads every word back
/// before writing it. A frame that draws nothing in 3D leaves the depth buffer alone.
/// </summary>
public static unsafe class FrameClear
{
    const uint ColourBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;
    static readonly delegate* unmanaged<uint, void> GlClear = (delegate* unmanaged<uint, void>)GlExports.Find("glClear");

    public static void Clear(Color colour, bool depth)
    {
        if (GlClear == null) { Raylib.ClearBackground(colour); return; }
        // What raylib's clear does first: the batch so far belongs to the frame before.
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(colour.R, colour.G, colour.B, colour.A);
        GlClear(depth ? ColourBit | DepthBit | StencilBit : ColourBit);
    }
}
