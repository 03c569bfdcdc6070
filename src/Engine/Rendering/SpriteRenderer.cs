using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;

namespace HeroArcade.Engine.Rendering;

public enum SpriteShape { Rect, Circle, Triangle, Diamond, RoundedRect }

/// <summary>
/// A flat coloured shape in the object's X/Y plane, seen by a camera looking along +Z.
/// Triangles point up (+Y). Higher sorting orders draw on top.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public SpriteShape Shape { get; set; } = SpriteShape.Rect;
    /// <summary>Width and height in world units, before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
    public Rgba Color { get; set; } = Rgba.White;
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    /// <summary>
    /// A circle's inner disc, in <see cref="CoreColor"/>, this fraction of its size across (0: none): a
    /// two-tone bullet is one sprite rather than two stacked ones.
    /// </summary>
    public float CoreScale { get; set; }
    public Rgba CoreColor { get; set; } = Rgba.White;
    public bool Visible { get; set; } = true;
}
