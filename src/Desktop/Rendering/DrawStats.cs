namespace HeroArcade.Desktop.Rendering;

/// <summary>Draw calls the renderer sent since the frame overlay last read them (raylib's own 2D batch counts as one).</summary>
public static class DrawStats
{
    public static int Calls;

    public static int Take()
    {
        int n = Calls;
        Calls = 0;
        return n;
    }
}
