using System.Numerics;
using HeroArcade.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Camera = HeroArcade.Engine.Camera;
using RlMaterial = Raylib_cs.Material;

namespace HeroArcade.Desktop.Rendering;

/// <summary>
/// Draws shape renderers as lit meshes. Each mesh is bound once and each draw sets only its own
/// uniforms: raylib's general mesh call rebinds every material texture per draw, which costs more
/// than the drawing itself on software GL.
/// </summary>
public sealed unsafe class ShapeDrawer : IDisposable
{
    readonly ShapeMeshes _meshes = new();
    readonly LitShader _shader = new();
    readonly ShapeDrawList _list = new();
    RlMaterial _fallback;

    public ShapeDrawer() => _fallback = LoadMaterialDefault();

    public bool IsLit => _shader.IsLit;

    public void Draw(IReadOnlyList<ShapeRenderer> shapes, Camera camera, RenderSettings settings, int width, int height)
    {
        _list.Build(shapes, camera, width, height);
        Rlgl.DrawRenderBatchActive();
        if (!_shader.IsLit) { DrawUnlit(); return; }
        // Set inside 3D mode: the view and the camera's own projection.
        var viewProjection = Matrix4x4.Transpose(Rlgl.GetMatrixModelview()) * Matrix4x4.Transpose(Rlgl.GetMatrixProjection());
        Rlgl.EnableShader(_shader.Shader.Id);
        _shader.SetScene(settings, RaylibSpace.Point(camera.Transform.Position));
        foreach (var kind in Enum.GetValues<MeshKind>())
        {
            var draws = _list.Opaque(kind);
            if (draws.Count == 0) continue;
            var mesh = _meshes[kind];
            Rlgl.EnableVertexArray(mesh.VaoId);
            for (int i = 0; i < draws.Count; i++) Submit(mesh, draws[i], viewProjection);
        }
        Rlgl.DisableDepthMask();
        foreach (var d in _list.SeeThrough)
        {
            var mesh = _meshes[d.Kind];
            Rlgl.EnableVertexArray(mesh.VaoId);
            Submit(mesh, d, viewProjection);
        }
        Rlgl.EnableDepthMask();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    void Submit(in Mesh mesh, in MeshDraw d, in Matrix4x4 viewProjection)
    {
        _shader.SetDraw(d.Model, viewProjection, d.Color, d.Emissive);
        // A negative scale turns the shape inside out; show both faces rather than none.
        bool mirrored = d.Model.GetDeterminant() < 0;
        if (mirrored) Rlgl.DisableBackfaceCulling();
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
        if (mirrored) Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Without the lighting shader: raylib's own mesh call, flat colours.</summary>
    void DrawUnlit()
    {
        foreach (var kind in Enum.GetValues<MeshKind>())
            foreach (var d in _list.Opaque(kind)) DrawFlat(d);
        foreach (var d in _list.SeeThrough) DrawFlat(d);
    }

    void DrawFlat(in MeshDraw d)
    {
        _fallback.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibSpace.ToColor(d.Color);
        DrawMesh(_meshes[d.Kind], _fallback, RaylibSpace.ForRaylib(d.Model));
    }

    public void Dispose()
    {
        _shader.Dispose();
        _meshes.Dispose();
    }
}
