using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;

namespace HeroArcade.Game.Drone.Frontend;

/// <summary>One flat shape of a picture, placed by fractions of the picture's rect (0,0 top-left).</summary>
public readonly record struct ShapePart(UiShape Shape, float X, float Y, float W, float H, Rgba Color);

/// <summary>A picture drawn from shapes, so the game ships no image files.</summary>
public sealed class ShapeSprite
{
    public ShapeSprite(string name, params ShapePart[] parts)
    {
        Name = name;
        Parts = parts;
    }

    public string Name { get; }
    public IReadOnlyList<ShapePart> Parts { get; }
    public override string ToString() => Name;
}
