using System.Numerics;
using System.Runtime.InteropServices;
using HeroArcade.Engine.Maths;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace HeroArcade.Desktop.Rendering;

/// <summary>
/// Flat quads and triangles gathered in our own vertex and index arrays: thousands of sprites and particles
/// cost one upload and one draw per 65,536 corners, four small corners a quad, three for a circle.
/// </summary>
public sealed unsafe class SpriteBatch : IDisposable
{
    // 28 bytes: software GL spends its time per corner, so corners are few and small.
    [StructLayout(LayoutKind.Sequential)]
    struct FlatVertex
    {
        public Vector3 Position;
        public uint Color;
        // Where the corner lies in its shape's own units, halved: -0.5..0.5 across a quad, a circle's triangle
        // reaching to 1 (normalised shorts; the shader doubles them back).
        public short LocalX, LocalY;
        // Where the rounded corner starts on each axis, 0..1; 1 keeps the whole quad (normalised ushorts).
        public ushort RoundX, RoundY;
        // An inner disc's colour and, in its alpha, its radius (0..1 of the quad's; the shader squares it): 0 draws none.
        public uint Core;
    }

    /// <summary>How the fragment shader trims a quad: not at all, to an ellipse, or to a rounded box.</summary>
    public enum Trim { None = 0, Ellipse = 1, RoundedBox = 2 }

    const int GlFloat = 0x1406, GlUnsignedByte = 0x1401, GlShort = 0x1402, GlUnsignedShort = 0x1403;
    // Raylib draws elements with 16-bit indices, so a draw reaches at most this many corners.
    const int CornersPerDraw = 65536;
    // One unit of a shape's own size; the shader scales it back by the same ratio, so ±1 comes out exact.
    const short Half = short.MaxValue / 2;

    const string Vertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 1) in vec2 vertexLocal;
        layout(location = 4) in vec2 vertexRound;
        layout(location = 5) in vec4 vertexCore;
        uniform mat4 mvp;
        out vec4 fragColor;
        out vec2 fragLocal;
        flat out vec2 fragRound;
        flat out vec4 fragCore;
        void main() {
            fragColor = vertexColor;
            fragLocal = vertexLocal * (32767.0 / 16383.0);
            fragRound = vertexRound;
            fragCore = vec4(vertexCore.rgb, vertexCore.a * vertexCore.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // An ellipse is a rounded box whose corners start at the centre; a plain quad's never start. The
    // inner disc (radius squared in its alpha) takes the sprite's own alpha.
    const string Fragment = """
        #version 330
        in vec4 fragColor;
        in vec2 fragLocal;
        flat in vec2 fragRound;
        flat in vec4 fragCore;
        out vec4 finalColor;
        void main() {
            vec2 q = (abs(fragLocal) - fragRound) / max(vec2(1.0) - fragRound, vec2(1e-6));
            if (q.x > 0.0 && q.y > 0.0 && dot(q, q) > 1.0) discard;
            finalColor = dot(fragLocal, fragLocal) < fragCore.a ? vec4(fragCore.rgb, fragColor.a) : fragColor;
        }
        """;

    readonly Shader _shader, _plain;
    readonly int _mvp, _plainMvp;
    // Set when some shape of this batch has an inner disc; the rest draw with the program that has none.
    bool _anyCore;
    FlatVertex[] _vertices = new FlatVertex[4096];
    ushort[] _indices = new ushort[6144];
    // Each draw's first corner and first index; the corners of one draw are at most CornersPerDraw apart.
    readonly List<(int Corner, int Index)> _draws = new();
    int _count, _capacity, _indexCount, _indexCapacity, _drawBase;
    uint _vao, _vbo, _ebo;
    uint _color;

    public SpriteBatch()
    {
        _shader = LoadShaderFromMemory(Vertex, Fragment);
        IsReady = _shader.Id != Rlgl.GetShaderIdDefault();
        _mvp = GetShaderLocation(_shader, "mvp");
        // The same program without the inner disc: software GL pays for the flat colour's setup per triangle
        // and the test per pixel, which plain sprites do not need.
        _plain = LoadShaderFromMemory(
            Vertex.Replace("flat out vec4 fragCore;", "").Replace("fragCore = vec4(vertexCore.rgb, vertexCore.a * vertexCore.a);", ""),
            Fragment.Replace("flat in vec4 fragCore;", "").Replace(
                "finalColor = dot(fragLocal, fragLocal) < fragCore.a ? vec4(fragCore.rgb, fragColor.a) : fragColor;", "finalColor = fragColor;"));
        if (_plain.Id == Rlgl.GetShaderIdDefault()) _plain = _shader;
        _plainMvp = GetShaderLocation(_plain, "mvp");
    }

    /// <summary>False when the shader did not compile; callers then use raylib's own batch.</summary>
    public bool IsReady { get; }

    public void SetColor(Rgba c)
    {
        var k = RaylibSpace.ToColor(c);
        _color = k.R | (uint)k.G << 8 | (uint)k.B << 16 | (uint)k.A << 24;
    }

    /// <summary>Room for a shape of <paramref name="corners"/> corners and <paramref name="indices"/> indices, in a new draw if this one is full.</summary>
    void Reserve(int corners, int indices)
    {
        if (_count + corners > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_count + corners, _vertices.Length * 2));
        if (_indexCount + indices > _indices.Length) Array.Resize(ref _indices, Math.Max(_indexCount + indices, _indices.Length * 2));
        if (_draws.Count == 0 || _count + corners - _drawBase > CornersPerDraw)
        {
            _drawBase = _count;
            _draws.Add((_count, _indexCount));
        }
    }

    void QuadIndices()
    {
        ushort v = (ushort)(_count - _drawBase);
        _indices[_indexCount++] = v;
        _indices[_indexCount++] = (ushort)(v + 1);
        _indices[_indexCount++] = (ushort)(v + 2);
        _indices[_indexCount++] = v;
        _indices[_indexCount++] = (ushort)(v + 2);
        _indices[_indexCount++] = (ushort)(v + 3);
    }

    /// <summary>A flat world-space quad in the current colour, drawn as the triangles abc and acd.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Reserve(4, 6);
        QuadIndices();
        _vertices[_count++] = Flat(a);
        _vertices[_count++] = Flat(b);
        _vertices[_count++] = Flat(c);
        _vertices[_count++] = Flat(d);
    }

    FlatVertex Flat(Vector3 world) => new() { Position = RaylibSpace.Point(world), Color = _color, RoundX = ushort.MaxValue, RoundY = ushort.MaxValue };

    /// <summary>
    /// A round shape as one quad trimmed per pixel: two triangles instead of dozens. <paramref name="ax"/>
    /// and <paramref name="ay"/> are the sprite's turned and scaled X and Y axes; the half sizes and the
    /// corner radius are in its own units.
    /// </summary>
    public void AddTrimmed(Vector3 centre, Vector3 ax, Vector3 ay, float hx, float hy, Trim trim, float radius) =>
        AddTrimmed(centre, ax, ay, hx, hy, trim, radius, default, 0f);

    /// <summary>
    /// As <see cref="AddTrimmed(Vector3, Vector3, Vector3, float, float, Trim, float)"/>, with an inner disc of
    /// <paramref name="core"/> colour <paramref name="coreScale"/> of the quad across (an ellipse's core).
    /// </summary>
    public void AddTrimmed(Vector3 centre, Vector3 ax, Vector3 ay, float hx, float hy, Trim trim, float radius, Rgba core, float coreScale)
    {
        float ex = MathF.Abs(hx), ey = MathF.Abs(hy);
        (float rx, float ry) = trim switch
        {
            Trim.Ellipse => (0f, 0f),
            Trim.RoundedBox when ex > 0f && ey > 0f => (1f - radius / ex, 1f - radius / ey),
            _ => (1f, 1f),
        };
        ushort roundX = Unorm(rx), roundY = Unorm(ry);
        uint inner = 0;
        if (coreScale > 0f)
        {
            var k = RaylibSpace.ToColor(core);
            byte r = (byte)MathF.Round(Math.Clamp(coreScale, 0f, 1f) * 255f);
            inner = k.R | (uint)k.G << 8 | (uint)k.B << 16 | (uint)r << 24;
            _anyCore = true;
        }
        if (trim == Trim.Ellipse)
        {
            // One triangle round the ellipse: half the corners to set up of a quad's two triangles, for a
            // little more area trimmed away. Its sides touch the ellipse; its corners are twice as far out.
            const float Side = 1.7320508f;
            Reserve(3, 3);
            ushort v = (ushort)(_count - _drawBase);
            _indices[_indexCount++] = v;
            _indices[_indexCount++] = (ushort)(v + 1);
            _indices[_indexCount++] = (ushort)(v + 2);
            _vertices[_count++] = Corner(centre, ax, ay, hx, hy, 0f, 2f, roundX, roundY, inner);
            _vertices[_count++] = Corner(centre, ax, ay, hx, hy, -Side, -1f, roundX, roundY, inner);
            _vertices[_count++] = Corner(centre, ax, ay, hx, hy, Side, -1f, roundX, roundY, inner);
            return;
        }
        Reserve(4, 6);
        QuadIndices();
        _vertices[_count++] = Corner(centre, ax, ay, hx, hy, -1, -1, roundX, roundY, inner);
        _vertices[_count++] = Corner(centre, ax, ay, hx, hy, 1, -1, roundX, roundY, inner);
        _vertices[_count++] = Corner(centre, ax, ay, hx, hy, 1, 1, roundX, roundY, inner);
        _vertices[_count++] = Corner(centre, ax, ay, hx, hy, -1, 1, roundX, roundY, inner);
    }

    static ushort Unorm(float v) => (ushort)MathF.Round(Math.Clamp(v, 0f, 1f) * ushort.MaxValue);

    FlatVertex Corner(Vector3 centre, Vector3 ax, Vector3 ay, float hx, float hy, float sx, float sy, ushort roundX, ushort roundY, uint core) => new()
    {
        Position = RaylibSpace.Point(centre + ax * (hx * sx) + ay * (hy * sy)),
        Color = _color,
        LocalX = (short)MathF.Round(sx * Half),
        LocalY = (short)MathF.Round(sy * Half),
        RoundX = roundX,
        RoundY = roundY,
        Core = core,
    };

    /// <summary>Draws what was gathered with the current 3D mode's view and projection, then starts over.</summary>
    public void Flush()
    {
        if (_count == 0) return;
        Rlgl.DrawRenderBatchActive();
        var viewProjection = Matrix4x4.Transpose(Rlgl.GetMatrixModelview()) * Matrix4x4.Transpose(Rlgl.GetMatrixProjection());
        var program = _anyCore ? _shader : _plain;
        Rlgl.EnableShader(program.Id);
        Rlgl.SetUniformMatrix(_anyCore ? _mvp : _plainMvp, Matrix4x4.Transpose(viewProjection));
        Upload();
        for (int d = 0; d < _draws.Count; d++)
        {
            // Each draw's indices count from its first corner: the attributes move to its part of the buffer.
            var (corner, index) = _draws[d];
            int end = d + 1 < _draws.Count ? _draws[d + 1].Index : _indexCount;
            Point(corner * sizeof(FlatVertex));
            int count = end - index, first = GlFlush.SplitDraws && count >= SplitAt ? count / 6 / 2 * 6 : count;
            Rlgl.DrawVertexArrayElements(index, first, null);
            DrawStats.Calls++;
            if (first < count)
            {
                GlFlush.Now();
                Rlgl.DrawVertexArrayElements(index + first, count - first, null);
                DrawStats.Calls++;
            }
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        _count = _indexCount = 0;
        _anyCore = false;
        _draws.Clear();
    }

    /// <summary>
    /// Draws of at least this many indices go in two halves with a flush between: software GL fills only
    /// what has been flushed, so the raster threads start on the first half while the second is set up.
    /// </summary>
    public const int SplitAt = 3072;

    void Upload()
    {
        int bytes = _count * sizeof(FlatVertex);
        if (_vao == 0) _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        fixed (ushort* data = _indices)
        {
            // Made while the vertex array is bound, which keeps it as its element buffer.
            if (_indexCapacity < _indexCount)
            {
                if (_ebo != 0) Rlgl.UnloadVertexBuffer(_ebo);
                _indexCapacity = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(_indexCount, 6144));
                _ebo = Rlgl.LoadVertexBufferElement(null, _indexCapacity * sizeof(ushort), true);
            }
            Rlgl.UpdateVertexBufferElements(_ebo, data, _indexCount * sizeof(ushort), 0);
        }
        fixed (FlatVertex* data = _vertices)
        {
            if (_capacity < _count)
            {
                if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
                _capacity = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(_count, 4096));
                _vbo = Rlgl.LoadVertexBuffer(null, _capacity * sizeof(FlatVertex), true);
            }
            Rlgl.UpdateVertexBuffer(_vbo, data, bytes, 0);
        }
    }

    void Point(int offset)
    {
        Rlgl.SetVertexAttribute(0, 3, GlFloat, false, sizeof(FlatVertex), offset);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(3, 4, GlUnsignedByte, true, sizeof(FlatVertex), offset + 12);
        Rlgl.EnableVertexAttribute(3);
        Rlgl.SetVertexAttribute(1, 2, GlShort, true, sizeof(FlatVertex), offset + 16);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttribute(4, 2, GlUnsignedShort, true, sizeof(FlatVertex), offset + 20);
        Rlgl.EnableVertexAttribute(4);
        Rlgl.SetVertexAttribute(5, 4, GlUnsignedByte, true, sizeof(FlatVertex), offset + 24);
        Rlgl.EnableVertexAttribute(5);
    }

    public void Dispose()
    {
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        if (_ebo != 0) Rlgl.UnloadVertexBuffer(_ebo);
        if (_vao != 0) Rlgl.UnloadVertexArray(_vao);
        if (_plain.Id != _shader.Id && _plain.Id != Rlgl.GetShaderIdDefault()) UnloadShader(_plain);
        if (IsReady) UnloadShader(_shader);
    }
}
