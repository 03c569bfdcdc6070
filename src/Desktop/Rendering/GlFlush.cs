namespace HeroArcade.Desktop.Rendering;

/// <summary>
/// Hands what has been drawn so far to the GL without waiting for it. On software GL the raster
/// threads only start on a frame when it is flushed; flushed part way, they fill the first part
/// while the main thread is still preparing the rest.
/// </summary>
public static unsafe class GlFlush
{
    static readonly delegate* unmanaged<void> Flush = (delegate* unmanaged<void>)GlExports.Find("glFlush");

    /// <summary>
    /// Long runs of boxes and sprites go in two halves with a flush between; HEROARCADE_SPLIT_DRAWS=0 draws
    /// each in one, to time the split and to check it changes no pixel.
    /// </summary>
    static readonly bool SplitAllowed = Environment.GetEnvironmentVariable("HEROARCADE_SPLIT_DRAWS") != "0";

    /// <summary>
    /// Whether frames are filled while they are prepared. Each flush wakes every raster thread and sorts the
    /// frame's triangles again, so a frame that finishes well inside the frame cap goes in one piece: the
    /// host turns this off while frames have time to spare.
    /// </summary>
    public static bool Overlap { get; set; } = true;

    public static bool SplitDraws => SplitAllowed && Overlap;

    public static void Now()
    {
        if (Flush != null && Overlap) Flush();
    }
}
