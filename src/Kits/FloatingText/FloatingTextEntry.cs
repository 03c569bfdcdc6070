using System.Numerics;
using HeroArcade.Engine.Maths;

namespace HeroArcade.Kits.FloatingText;

/// <summary>One floating text as the window draws it this frame.</summary>
public readonly record struct FloatingTextEntry(
    string Text, Vector3 WorldPosition, float Alpha, float Scale, Rgba Color, Rgba OutlineColor, int Style);

/// <summary>The look of each text style: 0 yellow-white (scores, pickups), 1 red (damage), 2 green (healing).</summary>
public static class FloatingTextStyles
{
    public static readonly Rgba Outline = new(0.1f, 0.08f, 0.05f);

    public static Rgba ColorOf(int style) => style switch
    {
        1 => new Rgba(1f, 0.3f, 0.25f),
        2 => new Rgba(0.4f, 1f, 0.45f),
        _ => new Rgba(1f, 0.95f, 0.6f),
    };
}
