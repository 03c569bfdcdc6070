using System.Numerics;
using System.Runtime.InteropServices;
using HeroArcade.Engine.Maths;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace HeroArcade.Desktop.Rendering;

/// <summary>
/// Flat triangles gathered in our own vertex array and drawn in one call: thousands of sprites and
/// particles cost one upload and one draw, not a call into raylib for every corner.
/// </summary>
public sealed unsafe class SpriteBatch : IDisposable
{
    [StructLayout(LayoutKind.Sequential)]
    struct FlatVertex
    {
        public Vector3 Position;
        public uint Color;
        public Vector2 Local;
        public Vector4 Outline;
    }

    /// <summary>How the fragment shader trims a quad: not at all, to an ellipse, or to a rounded box.</summary>
    public enum Trim { None = 0, Ellipse = 1, RoundedBox = 2 }

    const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;

    const string Vertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 1) in vec2 vertexLocal;
        layout(location = 4) in vec4 vertexOutline;
        uniform mat4 mvp;
        out vec4 fragColor;
        out vec2 fragLocal;
        flat out vec4 fragOutline;
        void main() {
            fragColor = vertexColor;
            fragLocal = vertexLocal;
            fragOutline = vertexOutline;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec4 fragColor;
        in vec2 fragLocal;
        flat in vec4 fragOutline;
        out vec4 finalColor;
        void main() {
            // Outline: trim kind, half width, half height, corner radius (sprite units).
            if (fragOutline.x > 0.5) {
                vec2 extent = fragOutline.yz;
                if (fragOutline.x < 1.5) {
                    vec2 e = fragLocal / extent;
                    if (dot(e, e) > 1.0) discard;
                } else {
                    vec2 q = abs(fragLocal) - (extent - vec2(fragOutline.w));
                    if (q.x > 0.0 && q.y > 0.0 && dot(q, q) > fragOutline.w * fragOutline.w) discard;
                }
            }
            finalColor = fragColor;
        }
        """;

    readonly Shader _shader;
    readonly int _mvp;
    FlatVertex[] _vertices = new FlatVertex[4096];
    int _count, _capacity;
    uint _vao, _vbo;
    uint _color;

    public SpriteBatch()
    {
        _shader = LoadShaderFromMemory(Vertex, Fragment);
        IsReady = _shader.Id != Rlgl.GetShaderIdDefault();
        _mvp = GetShaderLocation(_shader, "mvp");
    }

    /// <summary>False when the shader did not compile; callers then use raylib's own batch.</summary>
    public bool IsReady { get; }

    public void SetColor(Rgba c)
    {
        var k = RaylibSpace.ToColor(c);
        _color = k.R | (uint)k.G << 8 | (uint)k.B << 16 | (uint)k.A << 24;
    }

    /// <summary>Room for <paramref name="n"/> more corners.</summary>
    public void Reserve(int n)
    {
        if (_count + n > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_count + n, _vertices.Length * 2));
    }

    /// <summary>A world-space corner in the current colour; call <see cref="Reserve"/> first.</summary>
    public void Add(Vector3 world) => _vertices[_count++] = new FlatVertex { Position = RaylibSpace.Point(world), Color = _color };

    /// <summary>
    /// A round shape as one quad trimmed per pixel: two triangles instead of dozens. <paramref name="ax"/>
    /// and <paramref name="ay"/> are the sprite's turned and scaled X and Y axes; the half sizes are in its own units.
    /// </summary>
    public void AddTrimmed(Vector3 centre, Vector3 ax, Vector3 ay, float hx, float hy, Trim trim, float radius)
    {
        Reserve(6);
        var outline = new Vector4((int)trim, MathF.Abs(hx), MathF.Abs(hy), radius);
        var a = Corner(centre, ax, ay, -hx, -hy, outline);
        var b = Corner(centre, ax, ay, hx, -hy, outline);
        var c = Corner(centre, ax, ay, hx, hy, outline);
        var d = Corner(centre, ax, ay, -hx, hy, outline);
        _vertices[_count++] = a; _vertices[_count++] = b; _vertices[_count++] = c;
        _vertices[_count++] = a; _vertices[_count++] = c; _vertices[_count++] = d;
    }

    FlatVertex Corner(Vector3 centre, Vector3 ax, Vector3 ay, float x, float y, Vector4 outline) => new()
    {
        Position = RaylibSpace.Point(centre + ax * x + ay * y),
        Color = _color,
        Local = new Vector2(x, y),
        Outline = outline,
    };

    /// <summary>Draws what was gathered with the current 3D mode's view and projection, then starts over.</summary>
    public void Flush()
    {
        if (_count == 0) return;
        Rlgl.DrawRenderBatchActive();
        var viewProjection = Matrix4x4.Transpose(Rlgl.GetMatrixModelview()) * Matrix4x4.Transpose(Rlgl.GetMatrixProjection());
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_mvp, Matrix4x4.Transpose(viewProjection));
        Upload();
        Rlgl.DrawVertexArray(0, _count);
        DrawStats.Calls++;
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        _count = 0;
    }

    void Upload()
    {
        int bytes = _count * sizeof(FlatVertex);
        if (_vao == 0) _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        fixed (FlatVertex* data = _vertices)
        {
            if (_capacity >= _count)
            {
                Rlgl.UpdateVertexBuffer(_vbo, data, bytes, 0);
                return;
            }
            if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
            _capacity = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(_count, 4096));
            _vbo = Rlgl.LoadVertexBuffer(null, _capacity * sizeof(FlatVertex), true);
            Rlgl.UpdateVertexBuffer(_vbo, data, bytes, 0);
        }
        // The vertex array keeps these for as long as the buffer lives.
        Rlgl.SetVertexAttribute(0, 3, GlFloat, false, sizeof(FlatVertex), 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(3, 4, GlUnsignedByte, true, sizeof(FlatVertex), 12);
        Rlgl.EnableVertexAttribute(3);
        Rlgl.SetVertexAttribute(1, 2, GlFloat, false, sizeof(FlatVertex), 16);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttribute(4, 4, GlFloat, false, sizeof(FlatVertex), 24);
        Rlgl.EnableVertexAttribute(4);
    }

    public void Dispose()
    {
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        if (_vao != 0) Rlgl.UnloadVertexArray(_vao);
        if (IsReady) UnloadShader(_shader);
    }
}
