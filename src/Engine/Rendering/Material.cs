using HeroArcade.Engine.Maths;

namespace HeroArcade.Engine.Rendering;

/// <summary>How a shape's surface looks. Serializable so each copy of a template gets its own material.</summary>
[Serializable]
public sealed class Material
{
    public Material() { }

    public Material(Rgba color, bool emissive = false, string name = "Material")
    {
        Color = color;
        Emissive = emissive;
        Name = name;
    }

    public string Name { get; set; } = "Material";
    public Rgba Color { get; set; } = Rgba.White;
    /// <summary>Drawn at full colour, ignoring the sun and shade: glows, markers, effects.</summary>
    public bool Emissive { get; set; }

    public override string ToString() => Name;
}
