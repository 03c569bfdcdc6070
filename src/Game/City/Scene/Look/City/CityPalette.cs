/*
 * Creates the materials that the streets, buildings and props are drawn with, one set per
 * CityPalette instance. CityLook.BuildCity constructs a single palette and passes it to each
 * builder, so shapes with the same role are given the same Material. The arrays are choices:
 * builders index them by a random draw or by a running number, and each must keep at least one
 * entry. Changing an array's length or order changes which colours a given seed deals out.
 */
using HeroArcade.Engine.Rendering;
using static HeroArcade.Game.Scenes.LookShapes;

namespace HeroArcade.Game.City.Scene.Look.City;

/// <summary>Shared city materials; one instance per colour keeps the scene light.</summary>
public sealed class CityPalette
{
    public readonly Material Ground = Mat(0x6E7178, "Asphalt");
    public readonly Material Street = Mat(0x4A4D54, "Street");
    public readonly Material LaneMark = Mat(0xE9E4CF, "Lane mark");
    public readonly Material Pavement = Mat(0xB9B5AC, "Pavement");
    public readonly Material Grass = Mat(0x5DA34A, "Grass");
    public readonly Material Path = Mat(0xD9C9A3, "Park path");
    public readonly Material Pond = Mat(0x4FA3D1, "Pond");
    public readonly Material Trunk = Mat(0x7A5234, "Trunk");
    /// <summary>
    /// CityProps.Park draws one per tree with rng.Next(Crowns.Length).
    /// </summary>
    public readonly Material[] Crowns = { Mat(0x3E8E3A, "Crown"), Mat(0x57A640, "Crown light"), Mat(0x2F7A45, "Crown dark") };
    public readonly Material RoofGrey = Mat(0x8C8F94, "Roof unit");
    /// <summary>
    /// Used for water tanks as well as for about half of the roof units.
    /// </summary>
    public readonly Material RoofDark = Mat(0x55585E, "Roof dark");
    public readonly Material Antenna = Mat(0xC8CCD2, "Antenna");
    public readonly Material Beacon = Mat(0xFF3B30, "Beacon", emissive: true);
    public readonly Material LampPole = Mat(0x3C4048, "Lamp pole");
    public readonly Material LampLight = Mat(0xFFE8A8, "Lamp light", emissive: true);
    public readonly Material SignPost = Mat(0x5A5F68, "Sign post");
    /// <summary>
    /// CityProps.Signs walks these by n % Length, so with six signs the first two boards come round
    /// twice.
    /// </summary>
    public readonly Material[] SignBoards =
    {
        Mat(0xFFC83D, "Sign gold", emissive: true), Mat(0xFF5E7E, "Sign pink", emissive: true),
        Mat(0x35D0E8, "Sign cyan", emissive: true), Mat(0x8BE04E, "Sign lime", emissive: true),
    };
    public readonly Material SignFace = Mat(0xFFFFFF, "Sign face", emissive: true);
    /// <summary>
    /// The whole array goes to each person's RandomMaterials, while entry 0 is what the body is
    /// built with first.
    /// </summary>
    public readonly Material[] Shirts =
    {
        Mat(0xE0533D, "Shirt red"), Mat(0x3D7BE0, "Shirt blue"), Mat(0xF2C14E, "Shirt yellow"),
        Mat(0x6BBF59, "Shirt green"), Mat(0xF2F2F2, "Shirt white"),
    };
    public readonly Material Skin = Mat(0xE8B896, "Skin");

    /// <summary>Facade colours, each with the band colour its windows read best in.</summary>
    public readonly (Material Wall, Material Windows)[] Facades =
    {
        (Mat(0xCDBB9E, "Warm concrete"), Mat(0x4E6A86, "Windows dark")),
        (Mat(0xE3DCCB, "Cream stone"), Mat(0x5F7F9E, "Windows slate")),
        (Mat(0x4C82B8, "Blue glass"), Mat(0xA9D4F2, "Windows light")),
        (Mat(0x3E6D9C, "Deep glass"), Mat(0x8FC3EA, "Windows sky")),
        (Mat(0xA65A3F, "Brick"), Mat(0xF0E2C8, "Windows frames")),
        (Mat(0x8E4B39, "Dark brick"), Mat(0xE8D7B5, "Windows sand")),
        (Mat(0x2F8F8A, "Teal"), Mat(0xB8EEE6, "Windows mint")),
        (Mat(0x9AA0A8, "Steel grey"), Mat(0x3E4F63, "Windows navy")),
    };
}
