namespace HeroArcade.Desktop.Rendering;

/// <summary>
/// The lighting shader's text, on its own so the plain raylib bench draws with the very same one.
/// With `perVertex` set the vertex stage lights (flat faces: the same picture for less work per pixel); with
/// `CORNER_SHADE` defined as well it also multiplies the colours there, so a pixel only blends the corners' results.
/// With `vertexFog` set the fog's share is taken at the corners too: distance is not linear across a
/// face, so only for pieces that are small against the fog's range, never the wide ground.
/// </summary>
static class LitShaderSource
{
    /// <summary>The light, eye and fog uniforms every lit program reads, and its two variant switches.</summary>
    public const string SceneUniforms = """
        uniform int perVertex;
        uniform int vertexFog;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 groundColor;
        uniform float ambient;
        uniform vec3 viewPos;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        """;

    /// <summary>Sun and sky-to-ground ambient on a unit normal; needs <see cref="SceneUniforms"/> declared first.</summary>
    public const string SunLight = """
        vec3 sunLight(vec3 n) {
            float diffuse = max(dot(n, -sunDir), 0.0);
            vec3 amb = mix(groundColor, vec3(1.0), n.y * 0.5 + 0.5) * ambient;
            return min(amb + sunColor * diffuse * (1.0 - ambient), vec3(1.0));
        }
        """;

    /// <summary>How much of the fog's colour a point takes; needs <see cref="SceneUniforms"/> declared first.</summary>
    public const string FogShare = """
        float fogShare(vec3 p) {
            return clamp((distance(p, viewPos) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0) * fogColor.a;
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
        {{SceneUniforms}}
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragLight;
        out float fragFog;
        #ifdef CORNER_SHADE
        uniform vec4 colDiffuse;
        uniform float emissive;
        out vec4 fragShade;
        #endif
        {{SunLight}}
        {{FogShare}}
        void main() {
            fragColor = vertexColor;
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragLight = vec3(0.0);
            if (perVertex != 0) fragLight = sunLight(normalize(fragNormal));
            fragFog = 0.0;
            if (vertexFog != 0) fragFog = fogShare(fragPos);
            #ifdef CORNER_SHADE
            vec4 base = colDiffuse * vertexColor;
            vec3 col = base.rgb * mix(fragLight, vec3(1.0), emissive);
            if (vertexFog != 0) col = mix(col, fogColor.rgb, fragFog);
            fragShade = vec4(col, base.a);
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = $$"""
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragLight;
        in float fragFog;
        #ifdef CORNER_SHADE
        in vec4 fragShade;
        #endif
        {{SceneUniforms}}
        uniform vec4 colDiffuse;
        uniform float emissive;
        out vec4 finalColor;
        {{SunLight}}
        {{FogShare}}
        void main() {
            #ifdef CORNER_SHADE
            // Lit (and fogged, with vertexFog) at the corners: the pixels only blend what the corners made.
            vec3 shade = fragShade.rgb;
            if (vertexFog == 0 && fogColor.a > 0.0) shade = mix(shade, fogColor.rgb, fogShare(fragPos));
            finalColor = vec4(shade, fragShade.a);
            return;
            #endif
            vec4 base = colDiffuse * fragColor;
            vec3 light = fragLight;
            if (perVertex == 0) {
                vec3 n = normalize(fragNormal);
                light = sunLight(gl_FrontFacing ? n : -n);
            }
            vec3 col = base.rgb * mix(light, vec3(1.0), emissive);
            if (vertexFog != 0) col = mix(col, fogColor.rgb, fragFog);
            else if (fogColor.a > 0.0) col = mix(col, fogColor.rgb, fogShare(fragPos));
            finalColor = vec4(col, base.a);
        }
        """;
}
