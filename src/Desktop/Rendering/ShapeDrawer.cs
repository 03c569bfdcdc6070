using System.Numerics;
using HeroArcade.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace HeroArcade.Desktop.Rendering;

/// <summary>Draws shape renderers as lit meshes: opaque ones first, then see-through ones far to near.</summary>
public sealed unsafe class ShapeDrawer : IDisposable
{
    readonly ShapeMeshes _meshes = new();
    readonly LitShader _shader = new();
    readonly List<(ShapeRenderer Shape, float Distance)> _seeThrough = new();
    RlMaterial _material;

    public ShapeDrawer()
    {
        _material = LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    public bool IsLit => _shader.IsLit;

    public void Draw(IReadOnlyList<ShapeRenderer> shapes, Camera camera, RenderSettings settings)
    {
        var eye = camera.Transform.Position;
        _shader.SetScene(settings, RaylibSpace.Point(eye));
        _seeThrough.Clear();
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if (!camera.Sees(s.GameObject)) continue;
            if (s.Material.Color.A < 0.999f) _seeThrough.Add((s, Vector3.DistanceSquared(eye, s.Transform.Position)));
            else DrawOne(s);
        }
        if (_seeThrough.Count == 0) return;
        _seeThrough.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DisableDepthMask();
        foreach (var (s, _) in _seeThrough) DrawOne(s);
        Rlgl.EnableDepthMask();
    }

    void DrawOne(ShapeRenderer r)
    {
        var m = r.Material;
        if (m.Color.A <= 0f) return;
        var t = r.Transform;
        var scale = t.LossyScale;
        _shader.SetEmissive(m.Emissive);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibSpace.ToColor(m.Color);
        // A negative scale turns the shape inside out; show both faces rather than none.
        bool mirrored = scale.X * scale.Y * scale.Z < 0;
        if (mirrored) Rlgl.DisableBackfaceCulling();
        var frame = Matrix4x4.CreateFromQuaternion(RaylibSpace.Rotation(t.Rotation)) * Matrix4x4.CreateTranslation(RaylibSpace.Point(t.Position));
        if (r.Shape == PrimitiveShape.Capsule) DrawCapsule(scale, frame);
        else
        {
            var local = Matrix4x4.CreateTranslation(ShapeMeshes.CentreOffset(r.Shape)) * Matrix4x4.CreateScale(scale);
            DrawMesh(_meshes.For(r.Shape), _material, RaylibSpace.ForRaylib(local * frame));
        }
        if (mirrored) Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A capsule keeps round ends however it is stretched: a tube between two domes.</summary>
    void DrawCapsule(Vector3 scale, Matrix4x4 frame)
    {
        float height = MathF.Abs(scale.Y);
        float radius = MathF.Min(MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)) * 0.5f, height * 0.5f);
        float body = height - 2f * radius;
        if (body > 1e-4f)
        {
            var tube = Matrix4x4.CreateTranslation(0, -0.5f, 0) * Matrix4x4.CreateScale(scale.X, body, scale.Z);
            DrawMesh(_meshes.Cylinder, _material, RaylibSpace.ForRaylib(tube * frame));
        }
        var domeScale = Matrix4x4.CreateScale(scale.X, 2f * radius, scale.Z);
        var top = domeScale * Matrix4x4.CreateTranslation(0, body * 0.5f, 0);
        var bottom = domeScale * Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0, -body * 0.5f, 0);
        DrawMesh(_meshes.Dome, _material, RaylibSpace.ForRaylib(top * frame));
        DrawMesh(_meshes.Dome, _material, RaylibSpace.ForRaylib(bottom * frame));
    }

    public void Dispose()
    {
        _material.Shader = default;
        _shader.Dispose();
        _meshes.Dispose();
    }
}
