namespace HeroArcade.Desktop.Rendering;

/// <summary>
/// The lighting shader's text, on its own so the plain raylib bench draws with the very same one.
/// With `perVertex` set the vertex stage lights (flat faces: the same picture for less work per pixel);
/// fog stays per pixel, as distance is not linear across a face.
/// </summary>
static class LitShaderSource
{
    /// <summary>Sun and sky-to-ground ambient on a unit normal; needs the four light uniforms declared first.</summary>
    public const string SunLight = """
        vec3 sunLight(vec3 n) {
            float diffuse = max(dot(n, -sunDir), 0.0);
            vec3 amb = mix(groundColor, vec3(1.0), n.y * 0.5 + 0.5) * ambient;
            return min(amb + sunColor * diffuse * (1.0 - ambient), vec3(1.0));
        }
        """;

    public const string Vertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform int perVertex;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 groundColor;
        uniform float ambient;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragLight;
        {{SunLight}}
        void main() {
            fragColor = vertexColor;
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragLight = vec3(0.0);
            if (perVertex != 0) fragLight = sunLight(normalize(fragNormal));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = $$"""
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragLight;
        uniform int perVertex;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 groundColor;
        uniform float ambient;
        uniform float emissive;
        uniform vec3 viewPos;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        {{SunLight}}
        void main() {
            vec4 base = colDiffuse * fragColor;
            vec3 light = fragLight;
            if (perVertex == 0) {
                vec3 n = normalize(fragNormal);
                light = sunLight(gl_FrontFacing ? n : -n);
            }
            vec3 col = base.rgb * mix(light, vec3(1.0), emissive);
            if (fogColor.a > 0.0) {
                float f = clamp((distance(fragPos, viewPos) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                col = mix(col, fogColor.rgb, f * fogColor.a);
            }
            finalColor = vec4(col, base.a);
        }
        """;
}
