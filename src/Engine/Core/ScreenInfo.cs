namespace HeroArcade.Engine.Core;

/// <summary>The size of the window's drawing area in pixels; the headless host keeps the default.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool HasWindow { get; set; }
}
