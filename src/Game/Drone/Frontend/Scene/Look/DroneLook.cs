using HeroArcade.Engine.Maths;

namespace HeroArcade.Game.Drone.Frontend.Scene.Look;

/// <summary>The drone front end's palette: a night sky over a deep sea, with gold coins and hot orange bombs.</summary>
public static class DroneLook
{
    public static readonly Rgba SkyTop = Rgba.Hex(0x0B1E3F);
    public static readonly Rgba SkyLow = Rgba.Hex(0x1D4E89);
    public static readonly Rgba Panel = Rgba.Hex(0x0A1428, 0.78f);
    public static readonly Rgba Coin = Rgba.Hex(0xFFC83D);
    public static readonly Rgba Bomb = Rgba.Hex(0xFF6B35);
    public static readonly Rgba Open = Rgba.Hex(0x2BA84A);
    public static readonly Rgba Locked = Rgba.Hex(0x3B4252);
    public static readonly Rgba Speed = Rgba.Hex(0x4CC9F0);
    public static readonly Rgba Armor = Rgba.Hex(0x90BE6D);
    public static readonly Rgba Attack = Rgba.Hex(0xF94144);
    public static readonly Rgba Track = Rgba.Hex(0x1B2233);
    public static readonly Rgba Dim = Rgba.Hex(0x05080F, 0.72f);
    public static readonly Rgba StarOff = Rgba.Hex(0x8A94A6, 0.55f);
    /// <summary>A star not yet earned, on an open level's tile of the map.</summary>
    public static readonly Rgba MapStarOff = Rgba.Hex(0x0B2545);
}
