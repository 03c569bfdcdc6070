using System.Numerics;
using HeroArcade.Engine.Maths;

namespace HeroArcade.Engine.Effects;

/// <summary>A live particle as a window draws it: world position, world size and colour.</summary>
public readonly struct Particle
{
    public Particle(Vector3 position, float size, Rgba color)
    {
        Position = position;
        Size = size;
        Color = color;
    }

    public Vector3 Position { get; }
    /// <summary>Diameter in world units, already multiplied by the system's scale.</summary>
    public float Size { get; }
    public Rgba Color { get; }
}

/// <summary>A particle as the simulation keeps it; position and velocity are in the simulation space.</summary>
internal struct ParticleState
{
    public Vector3 Position, Velocity;
    public float Age, Life, Size;
}
