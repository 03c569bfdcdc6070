using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;

namespace HeroArcade.Engine.Rendering;

/// <summary>World-wide lighting: one sun, a sky-to-ground ambient term and optional distance fog.</summary>
public sealed class RenderSettings
{
    Vector3 _sun = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));

    public static RenderSettings For(World world) => world.Service(static _ => new RenderSettings());

    /// <summary>The direction sunlight travels (from the sun towards the ground); kept normalised.</summary>
    public Vector3 SunDirection
    {
        get => _sun;
        set => _sun = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : _sun;
    }

    public Rgba SunColor { get; set; } = Rgba.White;
    /// <summary>How lit a surface facing away from the sun still is, 0..1.</summary>
    public float Ambient { get; set; } = 0.45f;
    /// <summary>Tints ambient light on downward faces, as light bounced off the ground would.</summary>
    public Rgba GroundColor { get; set; } = new(0.55f, 0.5f, 0.45f);
    /// <summary>Null means no fog.</summary>
    public Rgba? FogColor { get; set; }
    public float FogStart { get; set; } = 40f;
    public float FogEnd { get; set; } = 160f;

    /// <summary>The shading a surface with this world normal gets (0..1 per channel), for hosts without shaders.</summary>
    public Rgba LightFor(Vector3 normal)
    {
        var n = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
        float diffuse = MathF.Max(0f, Vector3.Dot(n, -_sun));
        float up = n.Y * 0.5f + 0.5f;
        var amb = Rgba.Lerp(GroundColor, Rgba.White, up) * Math.Clamp(Ambient, 0f, 1f);
        float k = (1f - Math.Clamp(Ambient, 0f, 1f)) * diffuse;
        return new Rgba(MathF.Min(1f, amb.R + SunColor.R * k), MathF.Min(1f, amb.G + SunColor.G * k), MathF.Min(1f, amb.B + SunColor.B * k));
    }
}
