using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;

namespace HeroArcade.Engine.Rendering;

/// <summary>A thick unlit polyline through world-space points (aim guides, beams, trails).</summary>
public sealed class LineRenderer : Component
{
    public List<Vector3> Points { get; set; } = new();
    /// <summary>Thickness in world units.</summary>
    public float Width { get; set; } = 0.1f;
    public Rgba Color { get; set; } = Rgba.White;
    public bool Visible { get; set; } = true;

    public void SetPoints(params Vector3[] points)
    {
        Points.Clear();
        Points.AddRange(points);
    }
}
