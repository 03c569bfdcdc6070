using HeroArcade.Engine.Maths;

namespace HeroArcade.Engine.Effects;

/// <summary>Where new particles appear and which way they fly. Shapes open along the system's local +Y.</summary>
public enum ParticleEmitShape
{
    /// <summary>Anywhere inside a ball of <see cref="ParticleSettings.Radius"/>, flying outwards.</summary>
    Sphere,
    /// <summary>From a disc of <see cref="ParticleSettings.Radius"/>, upwards within <see cref="ParticleSettings.ConeAngle"/>.</summary>
    Cone,
    /// <summary>On a flat circle of <see cref="ParticleSettings.Radius"/>, flying outwards along it.</summary>
    Ring,
    /// <summary>Rising and widening while circling the axis: with <see cref="ParticleSettings.Spin"/>, a tornado.</summary>
    Funnel,
}

/// <summary>Local particles ride along with the system; world particles stay where they were emitted.</summary>
public enum ParticleSimulationSpace { Local, World }

/// <summary>The main settings of a particle system. Sizes, speeds and the radius are in the system's own units.</summary>
[Serializable]
public sealed class ParticleSettings
{
    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate = 10f;
    /// <summary>Particles emitted at once on each <see cref="ParticleSystem.Play"/>.</summary>
    public int Burst;
    public float Lifetime = 1f;
    public float StartSpeed = 2f;
    public float StartSize = 0.2f;
    /// <summary>Colour at birth; blends to <see cref="EndColor"/> over each particle's life.</summary>
    public Rgba StartColor = Rgba.White;
    public Rgba EndColor = new(1f, 1f, 1f, 0f);
    /// <summary>Downward pull in units per second squared, along world -Y.</summary>
    public float Gravity;
    public ParticleEmitShape Shape = ParticleEmitShape.Sphere;
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle = 25f;
    public float Radius = 0.5f;
    public bool Looping = true;
    /// <summary>Seconds of emission per run when not looping.</summary>
    public float Duration = 5f;
    public bool PlayOnCreate = true;
    public ParticleSimulationSpace SimulationSpace = ParticleSimulationSpace.Local;
    /// <summary>Degrees per second that particles circle the system's local Y axis.</summary>
    public float Spin;
    /// <summary>Random spread, as a fraction, of each particle's lifetime, speed and size.</summary>
    public float Variation = 0.2f;
    public int MaxParticles = 500;
}
