using System.Numerics;
using Camera = HeroArcade.Engine.Rendering.Camera;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Rendering;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using static Raylib_cs.Raylib;

namespace HeroArcade.Desktop.Rendering;

/// <summary>
/// Draws shape renderers as lit meshes. Each mesh is bound once and each draw sets only its own
/// uniforms: raylib's general mesh call rebinds every material texture per draw, which costs more
/// than the drawing itself on software GL. Static shapes are merged into a few meshes per grid
/// cell, since on software GL the cost per draw outweighs the triangles.
/// </summary>
public sealed unsafe class ShapeDrawer : IDisposable
{
    readonly ShapeMeshes _meshes = new();
    static readonly MeshKind[] Kinds = Enum.GetValues<MeshKind>();
    readonly LitShader _shader = new();
    readonly LitShader _cornerLit = new(perVertex: true);
    readonly LitShader _cornerFogged = new(perVertex: true, vertexFog: true);
    readonly InstancedShapes _instanced = new();
    readonly ShapeDrawList _list = new();
    readonly StaticMeshes _static = new();
    readonly List<ChunkDraw> _opaqueChunks = new();
    readonly List<ChunkDraw> _seeThroughChunks = new();
    readonly OcclusionBuffer _occlusion = new();
    (Vector3 Min, Vector3 Max)[]? _kindBounds;
    bool _occluding;
    RlMaterial _fallback;

    public ShapeDrawer() => _fallback = LoadMaterialDefault();

    public bool IsLit => _shader.IsLit;

    /// <summary>A chunk in view: how far (squared) for ordering, and how finely its round shapes are cut.</summary>
    readonly record struct ChunkDraw(StaticChunk Chunk, float Distance, ChunkCut Detail);

    public void Draw(IReadOnlyList<ShapeRenderer> shapes, Camera camera, RenderSettings settings, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        if (!_shader.IsLit) { _list.Build(shapes, camera, width, height); DrawUnlit(); return; }
        _static.Refresh(shapes);
        float fogOut = FogOut(settings);
        _list.Build(shapes, camera, width, height, skipStatic: true, fogOut);
        VisibleChunks(camera, width, height, fogOut);
        // Set inside 3D mode: the view and the camera's own projection.
        var viewProjection = Matrix4x4.Transpose(Rlgl.GetMatrixModelview()) * Matrix4x4.Transpose(Rlgl.GetMatrixProjection());
        var eyeRaylib = RaylibSpace.Point(camera.Transform.Position);
        Occlude(camera, eyeRaylib, viewProjection, width, height);
        // The cells are lit at their corners, round parts too: a cell's round shapes are small or far,
        // and at a few pixels a side the shading across a face is the same. Fog is taken at the corners
        // as well, except on the wide ground, whose faces span much of the fog's range. Near to far.
        bool cornerFog = _cornerFogged.IsLit;
        LitShader flat = _cornerLit.IsLit ? _cornerLit : _shader, fogged = cornerFog ? _cornerFogged : flat;
        flat.SetScene(settings, eyeRaylib);
        if (fogged != flat) fogged.SetScene(settings, eyeRaylib);
        LitShader? bound = null;
        // The wide ground goes after the single shapes too, so what stands on it is already there.
        int wide = 0;
        while (wide < _opaqueChunks.Count && !_opaqueChunks[wide].Chunk.Key.Wide) wide++;
        for (int i = 0; i < wide; i++)
        {
            if (fogged != bound) { Rlgl.EnableShader(fogged.Shader.Id); bound = fogged; }
            Submit(fogged, _opaqueChunks[i], viewProjection);
            // Software GL starts filling only what has been flushed: the near cells then fill while
            // the far ones, the moving shapes and the UI are still being prepared.
            if (i == wide / 2 && i < wide - 1) GlFlush.Now();
        }
        if (wide > 0) GlFlush.Now();
        Rlgl.EnableShader(_shader.Shader.Id);
        _shader.SetScene(settings, eyeRaylib);
        _shader.WhiteVertexColour();
        if (_instanced.IsReady) DrawInstanced(settings, camera, viewProjection);
        else
            foreach (var kind in Kinds)
            {
                var mesh = _meshes[kind];
                Rlgl.EnableVertexArray(mesh.VaoId);
                for (int set = 0; set < 2; set++)
                {
                    var draws = Draws(kind, cells: set == 1);
                    for (int i = 0; i < draws.Count; i++) Submit(mesh, draws[i], viewProjection);
                }
            }
        if (wide < _opaqueChunks.Count)
        {
            Rlgl.EnableShader(flat.Shader.Id);
            for (int i = wide; i < _opaqueChunks.Count; i++) Submit(flat, _opaqueChunks[i], viewProjection);
            Rlgl.EnableShader(_shader.Shader.Id);
        }
        Rlgl.DisableDepthMask();
        // Both lists run far to near; merged, so see-through shapes still blend back to front.
        var single = _list.SeeThrough;
        int a = 0, b = 0;
        while (a < single.Count || b < _seeThroughChunks.Count)
        {
            if (b == _seeThroughChunks.Count || (a < single.Count && single[a].Distance >= _seeThroughChunks[b].Distance))
            {
                var d = single[a++];
                var mesh = _meshes[d.Kind];
                Rlgl.EnableVertexArray(mesh.VaoId);
                Submit(mesh, d, viewProjection);
            }
            else Submit(_shader, _seeThroughChunks[b++], viewProjection);
        }
        Rlgl.EnableDepthMask();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    /// <summary>Moving shapes of one kind, or the cells' round ones.</summary>
    IReadOnlyList<MeshDraw> Draws(MeshKind kind, bool cells) => cells ? _list.StaticRound(kind) : _list.Opaque(kind);

    /// <summary>Opaque dynamic shapes, one instanced call per mesh kind; mirrored ones then one by one with the usual shader.</summary>
    void DrawInstanced(RenderSettings settings, Camera camera, in Matrix4x4 viewProjection)
    {
        bool any = false, mirrored = false;
        for (int set = 0; set < 2; set++)
            foreach (var kind in Kinds)
            {
                bool cells = set == 1;
                var draws = Draws(kind, cells);
                if (draws.Count == 0) continue;
                if (!any) { _instanced.Begin(settings, RaylibSpace.Point(camera.Transform.Position), viewProjection); any = true; }
                if (_instanced.Draw(kind, _meshes, draws, atCorners: cells) < draws.Count) mirrored = true;
            }
        if (!any) return;
        Rlgl.EnableShader(_shader.Shader.Id);
        if (!mirrored) return;
        foreach (var kind in Kinds)
        {
            var mesh = _meshes[kind];
            Rlgl.EnableVertexArray(mesh.VaoId);
            for (int set = 0; set < 2; set++)
            {
                var draws = Draws(kind, cells: set == 1);
                for (int i = 0; i < draws.Count; i++)
                    if (draws[i].Model.GetDeterminant() < 0) Submit(mesh, draws[i], viewProjection);
            }
        }
    }

    /// <summary>Past this distance an opaque fog leaves nothing but its own colour.</summary>
    static float FogOut(RenderSettings settings) =>
        settings.FogColor is { A: >= 1f } ? MathF.Max(settings.FogEnd, settings.FogStart) : float.PositiveInfinity;

    void VisibleChunks(Camera camera, int width, int height, float fogOut)
    {
        _opaqueChunks.Clear();
        _seeThroughChunks.Clear();
        var eye = camera.Transform.Position;
        foreach (var chunk in _static.Chunks)
        {
            if ((camera.CullingMask & (1 << chunk.Key.Layer)) == 0 || !camera.MayShow(chunk.Centre, chunk.Radius, width, height)) continue;
            // The sphere round a cell of tall buildings is loose; its box is checked too. Past the fog's
            // end a cell is only sky-coloured haze.
            float near = chunk.DistanceFrom(eye);
            if (near > fogOut || !ViewFrustum.MayShowBox(camera, chunk.Min, chunk.Max, width, height)) continue;
            // Single shapes' rule, each round shape judged at the chunk's nearest point.
            var detail = chunk.CutAt(ShapeDrawList.ScreenRadiusAt(camera, near, 1f, height));
            float distance = Vector3.DistanceSquared(eye, chunk.Centre);
            if (chunk.Key.SeeThrough) _seeThroughChunks.Add(new ChunkDraw(chunk, distance, detail));
            // Near first, wide ones (the ground) last: hidden pixels then fail the depth test before shading.
            else _opaqueChunks.Add(new ChunkDraw(chunk, chunk.Key.Wide ? float.MaxValue : distance, detail));
        }
        _opaqueChunks.Sort(static (x, y) => x.Distance.CompareTo(y.Distance));
        _seeThroughChunks.Sort(static (x, y) => y.Distance.CompareTo(x.Distance));
    }

    /// <summary>Off with <c>HEROARCADE_OCCLUSION=0</c>: every cell and shape in view is drawn, hidden or not.</summary>
    static readonly bool Occluding = Environment.GetEnvironmentVariable("HEROARCADE_OCCLUSION") != "0";

    /// <summary>
    /// Fills the occlusion buffer with the big solid boxes of the opaque cells in view and leaves out
    /// the cells wholly behind them; the shapes of the cells that stay are judged one by one as they draw.
    /// </summary>
    /// <summary>
    /// Fewer opaque cells in view than this and nothing is judged: a scene of a few cells (the street fight,
    /// the arena) has little standing behind anything, and judging its many small moving shapes costs more
    /// than it saves. The city shows dozens.
    /// </summary>
    public const int OcclusionFromCells = 8;

    void Occlude(Camera camera, Vector3 eye, in Matrix4x4 viewProjection, int width, int height)
    {
        _occluding = false;
        if (!Occluding || camera.Orthographic || _opaqueChunks.Count < OcclusionFromCells || EyeInSolid(eye)) return;
        _occlusion.Begin(viewProjection, eye, width, height, MathF.Max(1e-4f, camera.Near));
        foreach (var d in _opaqueChunks)
            foreach (var box in d.Chunk.Occluders) _occlusion.AddBox(box);
        if (!_occlusion.Any) return;
        _occluding = true;
        _list.DropHidden(_occlusion, _kindBounds ??= _meshes.Geometry.Select(static u => u.Bounds()).ToArray());
        int kept = 0;
        for (int i = 0; i < _opaqueChunks.Count; i++)
        {
            var c = _opaqueChunks[i].Chunk;
            if (_occlusion.HiddenArea(c.DrawnMin, c.DrawnMax) < 0f) _opaqueChunks[kept++] = _opaqueChunks[i];
        }
        _opaqueChunks.RemoveRange(kept, _opaqueChunks.Count - kept);
    }

    /// <summary>
    /// Whether the eye is in or at a solid box of a cell in view (or under a ground plane): from there the
    /// faces the bake left out as covered by that box are holes, and nothing may be judged hidden.
    /// </summary>
    bool EyeInSolid(Vector3 eye)
    {
        var near = new Vector3(EyeRoom);
        foreach (var d in _opaqueChunks)
        {
            var c = d.Chunk;
            if (!Within(eye, c.SolidsMin - near, c.SolidsMax + near)) continue;
            foreach (var (min, max) in c.Solids)
                if (Within(eye, min - near, max + near)) return true;
        }
        return false;

        static bool Within(Vector3 p, Vector3 min, Vector3 max) =>
            p.X >= min.X && p.Y >= min.Y && p.Z >= min.Z && p.X <= max.X && p.Y <= max.Y && p.Z <= max.Z;
    }

    /// <summary>How close to a solid box the eye may come before occlusion is left off, world units.</summary>
    const float EyeRoom = 0.25f;

    /// <summary>
    /// A hidden run of shapes between two shown ones is left out, at the cost of one more draw, only when
    /// its outlines span at least this many pixels; at either end of a mesh it is always left out.
    /// </summary>
    const float SplitPixels = 3000f;

    /// <summary>A merged mesh is already in place and coloured; it draws with no transform of its own.</summary>
    void Submit(LitShader shader, in ChunkDraw c, in Matrix4x4 viewProjection)
    {
        bool set = false;
        foreach (var (mesh, _, items) in _static.MeshesFor(c.Chunk, c.Detail, _meshes.Geometry))
        {
            if (!set) { shader.SetDraw(Matrix4x4.Identity, viewProjection, Rgba.White, c.Chunk.Key.Emissive); set = true; }
            Rlgl.EnableVertexArray(mesh.VaoId);
            if (_occluding && !c.Chunk.Key.SeeThrough) DrawShown(items);
            else DrawRange(0, mesh.TriangleCount * 3);
        }
    }

    /// <summary>The runs of a merged mesh's shapes that the occlusion buffer does not hide.</summary>
    void DrawShown(BakedItem[] items)
    {
        int start = -1, end = 0, gapAt = 0;
        float gap = -1f;
        foreach (ref readonly var item in items.AsSpan())
        {
            float hidden = _occlusion.HiddenArea(item.Min, item.Max);
            if (hidden < 0f)
            {
                if (start < 0) start = item.FirstIndex;
                else if (gap >= SplitPixels) { DrawRange(start, gapAt - start); start = item.FirstIndex; }
                end = item.FirstIndex + item.IndexCount;
                gap = -1f;
            }
            else if (start >= 0)
            {
                if (gap < 0f) { gap = 0f; gapAt = item.FirstIndex; }
                gap += hidden;
            }
        }
        if (start >= 0) DrawRange(start, end - start);
    }

    static void DrawRange(int first, int count)
    {
        Rlgl.DrawVertexArrayElements(first, count, null);
        DrawStats.Calls++;
    }

    void Submit(in Mesh mesh, in MeshDraw d, in Matrix4x4 viewProjection)
    {
        _shader.SetDraw(d.Model, viewProjection, d.Color, d.Emissive);
        // A negative scale turns the shape inside out; show both faces rather than none.
        bool mirrored = d.Model.GetDeterminant() < 0;
        if (mirrored) Rlgl.DisableBackfaceCulling();
        DrawStats.Calls++;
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
        DrawStats.Calls++;
        DrawMesh(_meshes[d.Kind], _fallback, RaylibSpace.ForRaylib(d.Model));
    }

    public void Dispose()
    {
        _static.Dispose();
        _instanced.Dispose();
        _shader.Dispose();
        _cornerLit.Dispose();
        _cornerFogged.Dispose();
        _meshes.Dispose();
    }
}
