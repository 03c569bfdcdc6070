using System.Numerics;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace HeroArcade.Desktop.Rendering;

/// <summary>
/// One directional sun, sky-to-ground ambient and distance fog, computed per pixel. The uniform
/// colour is multiplied by the vertex colour: merged meshes carry their colours per vertex, the
/// unit meshes have none and read white.
/// </summary>
public sealed class LitShader : IDisposable
{
    readonly int _sunDir, _sunColor, _ground, _ambient, _emissive, _viewPos, _fogColor, _fogRange;
    readonly int _mvp, _model, _normal, _colour, _vertexColour;
    float _lastEmissive = -1f;

    /// <summary>
    /// With <paramref name="perVertex"/> the program lights at the corners, with <paramref name="vertexFog"/>
    /// it fogs there too. The choices are built into the program rather than passed as uniforms: software
    /// GL runs both sides of a branch.
    /// </summary>
    public LitShader(bool perVertex = false, bool vertexFog = false)
    {
        string Fixed(string source) => source
            .Replace("#version 330\n", perVertex ? "#version 330\n#define CORNER_SHADE\n" : "#version 330\n")
            .Replace("uniform int perVertex;", $"const int perVertex = {(perVertex ? 1 : 0)};")
            .Replace("uniform int vertexFog;", $"const int vertexFog = {(vertexFog ? 1 : 0)};");
        Shader = LoadShaderFromMemory(Fixed(LitShaderSource.Vertex), Fixed(LitShaderSource.Fragment));
        IsLit = Shader.Id != Rlgl.GetShaderIdDefault();
        _sunDir = GetShaderLocation(Shader, "sunDir");
        _sunColor = GetShaderLocation(Shader, "sunColor");
        _ground = GetShaderLocation(Shader, "groundColor");
        _ambient = GetShaderLocation(Shader, "ambient");
        _emissive = GetShaderLocation(Shader, "emissive");
        _viewPos = GetShaderLocation(Shader, "viewPos");
        _fogColor = GetShaderLocation(Shader, "fogColor");
        _fogRange = GetShaderLocation(Shader, "fogRange");
        _mvp = GetShaderLocation(Shader, "mvp");
        _model = GetShaderLocation(Shader, "matModel");
        _normal = GetShaderLocation(Shader, "matNormal");
        _colour = GetShaderLocation(Shader, "colDiffuse");
        _vertexColour = GetShaderLocationAttrib(Shader, "vertexColor");
    }

    public Shader Shader { get; }
    /// <summary>False when the GPU refused the shader; shapes then draw flat.</summary>
    public bool IsLit { get; }

    /// <summary>Per camera: the sun, fog and eye, all in raylib space.</summary>
    public void SetScene(RenderSettings s, Vector3 eyeRaylib)
    {
        if (!IsLit) return;
        SetShaderValue(Shader, _sunDir, RaylibSpace.Point(s.SunDirection), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _sunColor, new Vector3(s.SunColor.R, s.SunColor.G, s.SunColor.B), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _ground, new Vector3(s.GroundColor.R, s.GroundColor.G, s.GroundColor.B), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _ambient, Math.Clamp(s.Ambient, 0f, 1f), ShaderUniformDataType.Float);
        SetShaderValue(Shader, _viewPos, eyeRaylib, ShaderUniformDataType.Vec3);
        var fog = s.FogColor is { } f ? new Vector4(f.R, f.G, f.B, f.A) : Vector4.Zero;
        SetShaderValue(Shader, _fogColor, fog, ShaderUniformDataType.Vec4);
        SetShaderValue(Shader, _fogRange, new Vector2(s.FogStart, s.FogEnd), ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// Per draw, with the shader bound. Matrices are raylib-space, row-vector order; GL reads
    /// System.Numerics memory as the transpose, which is the column-vector matrix it wants.
    /// </summary>
    public unsafe void SetDraw(in Matrix4x4 model, in Matrix4x4 viewProjection, Rgba colour, bool emissive)
    {
        Rlgl.SetUniformMatrix(_mvp, Matrix4x4.Transpose(model * viewProjection));
        Rlgl.SetUniformMatrix(_model, Matrix4x4.Transpose(model));
        // The normal matrix is the inverse transpose of the model matrix; transposed once more for GL.
        Matrix4x4.Invert(model, out var inverse);
        Rlgl.SetUniformMatrix(_normal, inverse);
        var c = new Vector4(colour.R, colour.G, colour.B, colour.A);
        Rlgl.SetUniform(_colour, &c, (int)ShaderUniformDataType.Vec4, 1);
        float e = emissive ? 1f : 0f;
        if (e == _lastEmissive) return;
        _lastEmissive = e;
        Rlgl.SetUniform(_emissive, &e, (int)ShaderUniformDataType.Float, 1);
    }

    /// <summary>What meshes without a colour array read as their vertex colour; GL's own default is black.</summary>
    public unsafe void WhiteVertexColour()
    {
        if (_vertexColour < 0) return;
        var white = Vector4.One;
        Rlgl.SetVertexAttributeDefault(_vertexColour, &white, (int)ShaderAttributeDataType.Vec4, 4);
    }

    public void Dispose()
    {
        if (IsLit) UnloadShader(Shader);
    }
}
