using System.Numerics;
using System.Runtime.InteropServices;
using HeroArcade.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace HeroArcade.Desktop.Rendering;

/// <summary>One instance of a unit mesh: its raylib-space model matrix and its colour, emissive in the fourth lane.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct ShapeInstance
{
    public Matrix4x4 Model;
    public Vector4 ColorEmissive;
}

/// <summary>
/// Draws every opaque dynamic shape of one mesh kind in one instanced call: the matrices and colours
/// go up in one buffer per kind, so the per-draw uniform traffic that dominates on software GL is gone.
/// Flat-faced kinds are lit per vertex (the same picture, as their normals do not vary over a face);
/// fog stays per pixel.
/// </summary>
public sealed unsafe class InstancedShapes : IDisposable
{
    // Fixed locations well above raylib's own (0–8), so the meshes' usual attributes stay untouched.
    const int ModelLocation = 10, ColorLocation = 14;
    const int GlFloat = 0x1406;

    const string Vertex = $$"""
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 10) in mat4 instanceModel;
        layout(location = 14) in vec4 instanceColor;
        uniform mat4 viewProjection;
        {{LitShaderSource.SceneUniforms}}
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec3 fragColor;
        out vec3 fragLight;
        out float fragEmissive;
        out float fragFog;
        #if defined(FLAT_SHADE)
        flat out vec3 fragShade;
        #elif defined(CORNER_SHADE)
        out vec3 fragShade;
        #endif
        {{LitShaderSource.SunLight}}
        {{LitShaderSource.FogShare}}
        void main() {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            mat3 m = mat3(instanceModel);
            // The cofactor matrix is the inverse transpose up to a positive scale for unmirrored models.
            mat3 cof = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            fragNormal = cof * vertexNormal;
            fragPos = world.xyz;
            fragColor = instanceColor.rgb;
            fragEmissive = instanceColor.a;
            fragLight = vec3(0.0);
            if (perVertex != 0) fragLight = sunLight(normalize(fragNormal));
            fragFog = 0.0;
            if (vertexFog != 0) fragFog = fogShare(fragPos);
            #if defined(FLAT_SHADE) || defined(CORNER_SHADE)
            fragShade = fragColor * mix(fragLight, vec3(1.0), fragEmissive);
            if (vertexFog != 0) fragShade = mix(fragShade, fogColor.rgb, fragFog);
            #endif
            gl_Position = viewProjection * world;
        }
        """;

    const string Fragment = $$"""
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec3 fragColor;
        in vec3 fragLight;
        in float fragEmissive;
        in float fragFog;
        #if defined(FLAT_SHADE)
        flat in vec3 fragShade;
        #elif defined(CORNER_SHADE)
        in vec3 fragShade;
        #endif
        {{LitShaderSource.SceneUniforms}}
        out vec4 finalColor;
        {{LitShaderSource.SunLight}}
        {{LitShaderSource.FogShare}}
        void main() {
            #if defined(FLAT_SHADE) || defined(CORNER_SHADE)
            // Worked out at the corners (a flat face takes its last corner's): only per-pixel fog is left here.
            vec3 col = fragShade;
            #ifndef NO_FOG
            if (vertexFog == 0 && fogColor.a > 0.0) col = mix(col, fogColor.rgb, fogShare(fragPos));
            #endif
            #else
            vec3 light = fragLight;
            if (perVertex == 0) light = sunLight(normalize(fragNormal));
            vec3 col = fragColor * mix(light, vec3(1.0), fragEmissive);
            if (vertexFog != 0) col = mix(col, fogColor.rgb, fragFog);
            else if (fogColor.a > 0.0) col = mix(col, fogColor.rgb, fogShare(fragPos));
            #endif
            finalColor = vec4(col, 1.0);
        }
        """;

    /// <summary>One compiled variant, lit at the corners or per pixel, fogged at the corners or not, with where its uniforms live.</summary>
    sealed class Program
    {
        public readonly Shader Shader;
        public readonly int ViewProjection, SunDir, SunColor, Ground, Ambient, ViewPos, FogColor, FogRange;

        public Program(bool perVertex, bool vertexFog = false, bool flatLight = false, bool noFog = false)
        {
            // Built into the program rather than a uniform: software GL runs both sides of a branch.
            // Flat light: a face takes its last corner's, so a box needs 8 corners shaded, not 24, and
            // its pixels take one colour worked out at that corner. Without fog they do no sum at all.
            string switches = (flatLight ? "#define FLAT_SHADE\n" : perVertex ? "#define CORNER_SHADE\n" : "") + (noFog ? "#define NO_FOG\n" : "");
            string Fixed(string source) => source
                .Replace("#version 330\n", "#version 330\n" + switches)
                .Replace("uniform int perVertex;", $"const int perVertex = {(perVertex ? 1 : 0)};")
                .Replace("uniform int vertexFog;", $"const int vertexFog = {(vertexFog ? 1 : 0)};")
                .Replace("out vec3 fragLight;", flatLight ? "flat out vec3 fragLight;" : "out vec3 fragLight;")
                .Replace("in vec3 fragLight;", flatLight ? "flat in vec3 fragLight;" : "in vec3 fragLight;");
            Shader = LoadShaderFromMemory(Fixed(Vertex), Fixed(Fragment));
            ViewProjection = GetShaderLocation(Shader, "viewProjection");
            SunDir = GetShaderLocation(Shader, "sunDir");
            SunColor = GetShaderLocation(Shader, "sunColor");
            Ground = GetShaderLocation(Shader, "groundColor");
            Ambient = GetShaderLocation(Shader, "ambient");
            ViewPos = GetShaderLocation(Shader, "viewPos");
            FogColor = GetShaderLocation(Shader, "fogColor");
            FogRange = GetShaderLocation(Shader, "fogRange");
        }
    }

    readonly Program _perPixel, _corners, _cornersFogged;
    readonly Program[] _always;
    // Flat-lit boxes in a scene without fog: made when a fogless scene first draws (the city has fog).
    Program? _cornersClear;
    bool _fogless, _clearSet;
    RenderSettings? _settings;
    Vector3 _eye;
    Matrix4x4 _viewProjection;
    // One buffer per kind and set (moving shapes, the cells' round ones): a buffer is written once a
    // frame, since writing one a draw still reads makes the software GL wait for that draw.
    static readonly int KindCount = Enum.GetValues<MeshKind>().Length;
    readonly uint[] _buffers = new uint[2 * KindCount];
    readonly int[] _capacity = new int[2 * KindCount];
    ShapeInstance[] _staging = new ShapeInstance[256];
    Program? _bound;

    public InstancedShapes()
    {
        _perPixel = new Program(perVertex: false);
        _corners = new Program(perVertex: true, flatLight: true);
        _cornersFogged = new Program(perVertex: true, vertexFog: true);
        _always = [_cornersFogged, _corners, _perPixel];
        uint fallback = Rlgl.GetShaderIdDefault();
        IsReady = _perPixel.Shader.Id != fallback && _corners.Shader.Id != fallback && _cornersFogged.Shader.Id != fallback;
    }

    /// <summary>False when the GPU refused the shader; the shapes then go one draw at a time.</summary>
    public bool IsReady { get; }

    /// <summary>
    /// Boxes and planes have one normal per face, so lighting at the corners is the same picture; moving ones
    /// are drawn with flat light, from <see cref="ShapeMeshes.FlatLit"/>.
    /// </summary>
    public static bool IsFlatFaced(MeshKind kind) => kind is MeshKind.Box or MeshKind.Plane;

    /// <summary>Sets what every kind shares this camera, in both variants.</summary>
    public void Begin(RenderSettings s, Vector3 eyeRaylib, in Matrix4x4 viewProjection)
    {
        (_settings, _eye, _viewProjection) = (s, eyeRaylib, viewProjection);
        _fogless = s.FogColor is not { A: > 0f };
        _clearSet = false;
        foreach (var p in _always) SetScene(p, s, eyeRaylib, viewProjection);
        _bound = _perPixel;
    }

    static void SetScene(Program p, RenderSettings s, Vector3 eyeRaylib, in Matrix4x4 viewProjection)
    {
        Rlgl.EnableShader(p.Shader.Id);
        Rlgl.SetUniformMatrix(p.ViewProjection, Matrix4x4.Transpose(viewProjection));
        var sun = RaylibSpace.Point(s.SunDirection);
        var sunColor = new Vector3(s.SunColor.R, s.SunColor.G, s.SunColor.B);
        var ground = new Vector3(s.GroundColor.R, s.GroundColor.G, s.GroundColor.B);
        float ambient = Math.Clamp(s.Ambient, 0f, 1f);
        var fog = s.FogColor is { } f ? new Vector4(f.R, f.G, f.B, f.A) : Vector4.Zero;
        var range = new Vector2(s.FogStart, s.FogEnd);
        Rlgl.SetUniform(p.SunDir, &sun, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(p.SunColor, &sunColor, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(p.Ground, &ground, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(p.Ambient, &ambient, (int)ShaderUniformDataType.Float, 1);
        Rlgl.SetUniform(p.ViewPos, &eyeRaylib, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(p.FogColor, &fog, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniform(p.FogRange, &range, (int)ShaderUniformDataType.Vec2, 1);
    }

    /// <summary>The flat-lit program for this frame: the one without fog when the scene has none.</summary>
    Program FlatProgram()
    {
        if (!_fogless) return _corners;
        if (_cornersClear == null)
        {
            _cornersClear = new Program(perVertex: true, flatLight: true, noFog: true);
            if (_cornersClear.Shader.Id == Rlgl.GetShaderIdDefault()) { _fogless = false; return _corners; }
        }
        if (!_clearSet) { SetScene(_cornersClear, _settings!, _eye, _viewProjection); _clearSet = true; _bound = _cornersClear; }
        return _cornersClear;
    }

    /// <summary>
    /// Draws the unmirrored draws of one kind in one call and returns how many it took; mirrored ones
    /// (negative scale, drawn two-sided) are left for the caller. With <paramref name="atCorners"/> every
    /// kind is lit and fogged at its corners, as the city's cells are.
    /// </summary>
    public int Draw(MeshKind kind, ShapeMeshes meshes, IReadOnlyList<MeshDraw> draws, bool atCorners = false)
    {
        if (_staging.Length < draws.Count) _staging = new ShapeInstance[Math.Max(draws.Count, _staging.Length * 2)];
        int n = 0;
        for (int i = 0; i < draws.Count; i++)
        {
            var d = draws[i];
            if (d.Model.GetDeterminant() < 0) continue;
            _staging[n++] = new ShapeInstance
            {
                Model = d.Model,
                ColorEmissive = new Vector4(d.Color.R, d.Color.G, d.Color.B, d.Emissive ? 1f : 0f),
            };
        }
        if (n == 0) return 0;
        var program = atCorners ? _cornersFogged : IsFlatFaced(kind) ? FlatProgram() : _perPixel;
        if (program != _bound) { Rlgl.EnableShader(program.Shader.Id); _bound = program; }
        // Only the flat-light programs may take the box on 8 corners: smooth light would blend its faces.
        var mesh = program == _corners || program == _cornersClear ? meshes.FlatLit(kind) : meshes[kind];
        Rlgl.EnableVertexArray(mesh.VaoId);
        Upload((int)kind + (atCorners ? KindCount : 0), n);
        // Software GL fills only what has been flushed: a long run goes in two halves, near first, so the
        // raster threads fill the near half while the far half's corners are still being worked out.
        int first = GlFlush.SplitDraws && n >= SplitAt ? n / 2 : n;
        Submit(mesh, first);
        if (first < n)
        {
            GlFlush.Now();
            PointAt(first);
            Submit(mesh, n - first);
        }
        return n;
    }

    /// <summary>Runs at least this long are drawn in two halves with a flush between (a fifth faster at 2,000 to 20,000 boxes).</summary>
    public const int SplitAt = 512;

    static void Submit(in Mesh mesh, int count)
    {
        DrawStats.Calls++;
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
    }

    /// <summary>With the mesh's vertex array bound: fills this buffer, growing it on first use, and points the instance attributes at it.</summary>
    void Upload(int slot, int count)
    {
        int bytes = count * sizeof(ShapeInstance);
        fixed (ShapeInstance* data = _staging)
        {
            if (_capacity[slot] < count)
            {
                if (_buffers[slot] != 0) Rlgl.UnloadVertexBuffer(_buffers[slot]);
                int capacity = Math.Max(64, (int)BitOperations.RoundUpToPowerOf2((uint)count));
                _buffers[slot] = Rlgl.LoadVertexBuffer(null, capacity * sizeof(ShapeInstance), true);
                _capacity[slot] = capacity;
            }
            Rlgl.UpdateVertexBuffer(_buffers[slot], data, bytes, 0);
            Rlgl.EnableVertexBuffer(_buffers[slot]);
        }
        // Set every time: a mesh's vertex array serves both sets, and it remembers the last buffer only.
        PointAt(0);
    }

    /// <summary>Points the instance attributes at the bound buffer, from instance <paramref name="first"/> on.</summary>
    static void PointAt(int first)
    {
        int stride = sizeof(ShapeInstance), at0 = first * stride;
        for (int column = 0; column < 4; column++)
        {
            uint at = (uint)(ModelLocation + column);
            Rlgl.SetVertexAttribute(at, 4, GlFloat, false, stride, at0 + column * 16);
            Rlgl.SetVertexAttributeDivisor(at, 1);
            Rlgl.EnableVertexAttribute(at);
        }
        Rlgl.SetVertexAttribute(ColorLocation, 4, GlFloat, false, stride, at0 + 64);
        Rlgl.SetVertexAttributeDivisor(ColorLocation, 1);
        Rlgl.EnableVertexAttribute(ColorLocation);
    }

    public void Dispose()
    {
        foreach (var b in _buffers) if (b != 0) Rlgl.UnloadVertexBuffer(b);
        uint fallback = Rlgl.GetShaderIdDefault();
        foreach (var p in new[] { _perPixel, _corners, _cornersFogged, _cornersClear }) if (p != null && p.Shader.Id != fallback) UnloadShader(p.Shader);
    }
}
