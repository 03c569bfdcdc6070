using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;

namespace HeroArcade.Engine.Rendering;

/// <summary>Unit shapes; the object's transform sizes, turns and places them.</summary>
public enum PrimitiveShape
{
    /// <summary>1x1x1, centred.</summary>
    Box,
    /// <summary>Diameter 1, centred.</summary>
    Sphere,
    /// <summary>Height 1 along local Y, diameter 1, centred.</summary>
    Cylinder,
    /// <summary>Height 1 along local Y (rounded ends included), diameter 1, centred.</summary>
    Capsule,
    /// <summary>1x1 on local X/Z, facing +Y.</summary>
    Plane,
    /// <summary>Height 1 along local Y, base diameter 1, tip at +Y, centred.</summary>
    Cone,
}

/// <summary>Draws a lit primitive shape at the object's transform.</summary>
public sealed class ShapeRenderer : Component
{
    Material[] _materials = { new() };

    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    /// <summary>Never empty: setting an empty or null array keeps one default material.</summary>
    public Material[] Materials
    {
        get => _materials;
        set => _materials = value is { Length: > 0 } ? value : new[] { new Material() };
    }

    public Material Material
    {
        get => _materials[0];
        set => _materials[0] = value ?? new Material();
    }

    public Rgba Color
    {
        get => _materials[0].Color;
        set => _materials[0].Color = value;
    }

    /// <summary>False hides the shape without disabling the component's logic.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>
    /// Never moves, never changes colour or visibility after the scene is built; the window may
    /// merge it with its neighbours into one mesh.
    /// </summary>
    public bool IsStatic { get; set; }
}
