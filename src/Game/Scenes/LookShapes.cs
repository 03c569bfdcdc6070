using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Effects;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Rendering;

namespace HeroArcade.Game.Scenes;

/// <summary>One-line builders for shapes and groups, so look code reads as a list of parts.</summary>
public static class LookShapes
{
    public static Material Mat(uint hex, string name, bool emissive = false, float alpha = 1f) =>
        new(Rgba.Hex(hex, alpha), emissive, name);

    public static Material Mat(Rgba color, string name, bool emissive = false) => new(color, emissive, name);

    /// <summary>An empty pivot; keeps scale 1 so children rotated under it are drawn without skew.</summary>
    public static GameObject Group(Transform parent, string name, Vector3 position, Quaternion? rotation = null)
    {
        var go = parent.GameObject.CreateChild(name);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        return go;
    }

    public static ShapeRenderer Shape(Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size,
        Material material, Quaternion? rotation = null)
    {
        var go = Group(parent, name, position, rotation);
        go.Transform.LocalScale = size;
        var r = go.AddComponent<ShapeRenderer>();
        r.Shape = shape;
        r.Material = material;
        return r;
    }

    public static ShapeRenderer Box(Transform parent, string name, Vector3 position, Vector3 size, Material material, Quaternion? rotation = null) =>
        Shape(parent, name, PrimitiveShape.Box, position, size, material, rotation);

    public static ShapeRenderer Ball(Transform parent, string name, Vector3 position, float diameter, Material material) =>
        Shape(parent, name, PrimitiveShape.Sphere, position, new Vector3(diameter), material);

    /// <summary>A particle system on its own child, so its scale belongs to it alone.</summary>
    public static ParticleSystem Particles(Transform parent, string name, Vector3 position, Quaternion rotation, ParticleSettings settings)
    {
        var go = Group(parent, name, position, rotation);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Main = settings;
        return ps;
    }

    /// <summary>Turns a system's local +Y (where emitter shapes open) onto local +X.</summary>
    public static readonly Quaternion OpenForward = Mathx.Euler(0, 0, -90);
    /// <summary>Turns a system's local +Y onto local -X.</summary>
    public static readonly Quaternion OpenBackward = Mathx.Euler(0, 0, 90);
    /// <summary>Turns a pivot's local +Z onto +Y, for spinners that turn about their forward axis.</summary>
    public static readonly Quaternion ForwardUp = Mathx.Euler(-90, 0, 0);
}
