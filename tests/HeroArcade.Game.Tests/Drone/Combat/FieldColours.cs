using HeroArcade.Engine.Maths;

namespace HeroArcade.Game.Tests.Drone.Combat;

/// <summary>The skies a drone level can show, and the measures the look tests judge colours by.</summary>
static class FieldColours
{
    /// <summary>The four level colours as the field shows them (40 % of the way to black).</summary>
    public static readonly Rgba[] LevelSkies =
    {
        Rgba.Lerp(Rgba.Hex(0x1D4E89), Rgba.Black, 0.4f), Rgba.Lerp(Rgba.Hex(0x2A9D8F), Rgba.Black, 0.4f),
        Rgba.Lerp(Rgba.Hex(0x6A4C93), Rgba.Black, 0.4f), Rgba.Lerp(Rgba.Hex(0xE76F51), Rgba.Black, 0.4f),
    };

    /// <summary>The level skies and the sky of a level opened without the map.</summary>
    public static readonly Rgba[] AllSkies = LevelSkies.Append(Rgba.Hex(0x1D4E89) * 0.8f).ToArray();

    public static float Luma(Rgba c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    public static float Distance(Rgba a, Rgba b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
}
