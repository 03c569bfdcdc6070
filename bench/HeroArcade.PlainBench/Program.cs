using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

// The game's --bench box scene as a plain raylib loop, to measure our renderer against:
//   dotnet bench/HeroArcade.PlainBench/bin/Release/net10.0/HeroArcade.PlainBench.dll cube|draw|instanced N [frames [screenshot.png]]
// cube: one DrawCube per visible box (raylib's vertex batch); draw: one DrawMesh per visible box; instanced: one DrawMeshInstanced for all visible boxes;
// corners: the same instanced call, lit at the corners as the game lights its boxes (the fragment stage only takes the light).
// Same boxes, spin, camera, lighting shader and view culling as the game; ground plane, the row of
// five other shapes and the title too (not the line above them).
//   ... sprites N [frames [screenshot.png]]: the --bench sprites scene, one textured quad per sprite from an atlas.
// bullets N [frames [screenshot.png]]: the drone level's bullet rain (see Bullets.cs), against --bench drone:N;
// bullet-sprites N [...]: the same rain, each bullet one textured quad.
if (args.Length >= 2 && args[0] == "sprites" && int.TryParse(args[1], out int sprites) && sprites >= 1)
    return PlainSprites.Run(sprites, args.Length > 2 ? int.Parse(args[2]) : 400, args.Length > 3 ? args[3] : null);
if (args.Length >= 2 && args[0] is "bullets" or "bullet-sprites" && int.TryParse(args[1], out int rain) && rain > 0)
    return PlainBullets.Run(rain, args.Length > 2 ? int.Parse(args[2]) : 400, args.Length > 3 ? args[3] : null, textured: args[0] == "bullet-sprites");
if (args.Length < 2 || args[0] is not ("cube" or "draw" or "instanced" or "corners") || !int.TryParse(args[1], out int boxes) || boxes < 1)
{
    Console.Error.WriteLine("usage: HeroArcade.PlainBench cube|draw|instanced|corners BOXES [FRAMES] | sprites SPRITES [FRAMES] | bullets|bullet-sprites N [FRAMES]");
    return 2;
}
bool corners = args[0] == "corners", instanced = corners || args[0] == "instanced", cubes = args[0] == "cube";
int frames = args.Length > 2 ? int.Parse(args[2]) : 400;
const int Width = 1280, Height = 720, WarmUp = 30;
const float Fov = 60f, Near = 0.1f, Far = 2000f;

SetTraceLogLevel(TraceLogLevel.Warning);
InitWindow(Width, Height, "plain bench");
var shader = LoadShaderFromMemory(cubes ? Shaders.BatchVertex : Shaders.Vertex(instanced, corners), Shaders.Fragment);
if (instanced)
{
    unsafe { shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(shader, "instanceTransform"); }
}
SetShaderValue(shader, GetShaderLocation(shader, "sunDir"), Flip(Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f))), ShaderUniformDataType.Vec3);
SetShaderValue(shader, GetShaderLocation(shader, "sunColor"), Vector3.One, ShaderUniformDataType.Vec3);
SetShaderValue(shader, GetShaderLocation(shader, "groundColor"), new Vector3(0.55f, 0.5f, 0.45f), ShaderUniformDataType.Vec3);
SetShaderValue(shader, GetShaderLocation(shader, "ambient"), 0.45f, ShaderUniformDataType.Float);
SetShaderValue(shader, GetShaderLocation(shader, "emissive"), 0f, ShaderUniformDataType.Float);
SetShaderValue(shader, GetShaderLocation(shader, "perVertex"), corners ? 1 : 0, ShaderUniformDataType.Int);
SetShaderValue(shader, GetShaderLocation(shader, "fogColor"), Vector4.Zero, ShaderUniformDataType.Vec4);
SetShaderValue(shader, GetShaderLocation(shader, "fogRange"), new Vector2(40, 160), ShaderUniformDataType.Vec2);
SetShaderValue(shader, GetShaderLocation(shader, "colDiffuse"), Vector4.One, ShaderUniformDataType.Vec4);
int viewPos = GetShaderLocation(shader, "viewPos");

var cube = GenMeshCube(1, 1, 1);
var plane = GenMeshPlane(1, 1, 1, 1);
// The scene's row of other shapes, with the game's meshes: sphere, cylinder, capsule, cone, box.
var sphere = GenMeshSphere(0.5f, 16, 24);
var cylinder = GenMeshCylinder(0.5f, 1f, 24);
var cone = GenMeshCone(0.5f, 1f, 24);
var dome = GenMeshHemiSphere(0.5f, 8, 24);
var extras = new List<(Mesh Mesh, Matrix4x4 Model, Color Colour)>();
for (int i = 0; i < 5; i++)
{
    var at = Matrix4x4.CreateRotationY(-30f * MathF.PI / 180f) * Matrix4x4.CreateTranslation(Flip(new Vector3(-8 + i * 4, 2f, -14)));
    var tint = Lerp(new Color(230, 38, 38, 255), new Color(255, 217, 26, 255), i / 4f);
    var big = Matrix4x4.CreateScale(2.5f);
    var centred = Matrix4x4.CreateTranslation(0, -0.5f, 0) * big;
    switch (i)
    {
        case 0: extras.Add((sphere, big * at, tint)); break;
        case 1: extras.Add((cylinder, centred * at, tint)); break;
        case 2:
            // A capsule 1.5 across and 3 tall: a 1.5 tube between two domes.
            extras.Add((cylinder, Matrix4x4.CreateTranslation(0, -0.5f, 0) * Matrix4x4.CreateScale(1.5f) * at, tint));
            extras.Add((dome, Matrix4x4.CreateScale(1.5f) * Matrix4x4.CreateTranslation(0, 0.75f, 0) * at, tint));
            extras.Add((dome, Matrix4x4.CreateScale(1.5f) * Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0, -0.75f, 0) * at, tint));
            break;
        case 3: extras.Add((cone, centred * at, tint)); break;
        default: extras.Add((cube, big * Matrix4x4.CreateRotationZ(-20f * MathF.PI / 180f) * at, tint)); break;
    }
}
var material = LoadMaterialDefault();
material.Shader = shader;

// The game's world is left-handed; raylib's is right-handed: X is mirrored, as in the game.
var eyeWorld = new Vector3(0, 14, -30);
var forward = Vector3.Normalize(new Vector3(0, 0, 4) - eyeWorld);
var camera = new Camera3D(Flip(eyeWorld), Flip(eyeWorld + forward), Vector3.UnitY, Fov, CameraProjection.Perspective);
var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
var up = Vector3.Cross(forward, right);
SetShaderValue(shader, viewPos, camera.Position, ShaderUniformDataType.Vec3);

int side = (int)MathF.Ceiling(MathF.Sqrt(boxes));
var pos = new Vector3[boxes];
var scale = new Vector3[boxes];
var speed = new float[boxes];
var colour = new Color[boxes];
for (int i = 0; i < boxes; i++)
{
    pos[i] = new Vector3((i % side - side / 2f) * 1.8f, 0.6f, (i / side - side / 2f) * 1.8f + 6f);
    scale[i] = new Vector3(0.9f, 0.9f + (i % 5) * 0.3f, 0.9f);
    speed[i] = 20f + i % 7 * 10f;
    float k = (i % side) / (float)side;
    colour[i] = Lerp(new Color(255, 140, 26, 255), new Color(51, 102, 242, 255), k); // the game's orange to blue
}
var transforms = new Matrix4x4[boxes];
float ty = MathF.Tan(Fov * 0.5f * MathF.PI / 180f), tx = ty * Width / Height;

var clock = new Stopwatch();
float time = 0;
for (int frame = 1; frame <= frames + WarmUp && !WindowShouldClose(); frame++)
{
    if (frame == WarmUp + 1) clock.Start();
    time += 1f / 60f;
    BeginDrawing();
    ClearBackground(new Color(135, 194, 237, 255));
    BeginMode3D(camera);
    Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(Fov * MathF.PI / 180f, (double)Width / Height, Near, Far));
    SetColour(material, new Color(89, 140, 77, 255));
    DrawMesh(plane, material, Matrix4x4.Transpose(Matrix4x4.CreateScale(80, 1, 80)));
    foreach (var (mesh, model, tint) in extras)
    {
        SetColour(material, tint);
        DrawMesh(mesh, material, Matrix4x4.Transpose(model));
    }
    int visible = 0;
    if (cubes) BeginShaderMode(shader);
    for (int i = 0; i < boxes; i++)
    {
        // The game's culling: a sphere round the box against the view's side, near and far planes.
        var d = pos[i] - eyeWorld;
        float vx = Vector3.Dot(d, right), vy = Vector3.Dot(d, up), vz = Vector3.Dot(d, forward), r = 0.5f * scale[i].Length();
        if (vz + r < Near || vz - r > Far) continue;
        if (MathF.Abs(vx) - vz * tx > r * MathF.Sqrt(1 + tx * tx) || MathF.Abs(vy) - vz * ty > r * MathF.Sqrt(1 + ty * ty)) continue;
        float angle = -speed[i] * time * MathF.PI / 180f;
        var model = Matrix4x4.CreateScale(scale[i]) * Matrix4x4.CreateRotationY(angle) * Matrix4x4.CreateTranslation(Flip(pos[i]));
        if (instanced) transforms[visible++] = Matrix4x4.Transpose(model);
        else if (cubes)
        {
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(model));
            DrawCube(Vector3.Zero, 1, 1, 1, colour[i]);
            Rlgl.PopMatrix();
            visible++;
        }
        else
        {
            SetColour(material, colour[i]);
            DrawMesh(cube, material, Matrix4x4.Transpose(model));
            visible++;
        }
    }
    if (cubes) EndShaderMode();
    if (instanced)
    {
        // DrawMeshInstanced takes one colour for the lot.
        SetColour(material, colour[side / 2]);
        DrawMeshInstanced(cube, material, transforms, visible);
    }
    EndMode3D();
    DrawText($"{boxes} boxes", Width / 2 - 60, 30, 30, Color.White);
    if (frame == frames + WarmUp && args.Length > 3) PlainSprites.SaveScreen(args[3]);
    EndDrawing();
}
clock.Stop();
double fps = frames / clock.Elapsed.TotalSeconds;
Console.WriteLine($"plain {args[0]}: {boxes} boxes at {Width}x{Height}: {fps:F1} frames per second ({1000.0 / fps:F2} ms a frame) over {frames} frames");
UnloadShader(shader);
CloseWindow();
return 0;

static unsafe void SetColour(Material m, Color c) => m.Maps[(int)MaterialMapIndex.Albedo].Color = c;

static Vector3 Flip(Vector3 v) => new(-v.X, v.Y, v.Z);

static Color Lerp(Color a, Color b, float t) => new(
    (byte)MathF.Round(a.R + (b.R - a.R) * t), (byte)MathF.Round(a.G + (b.G - a.G) * t), (byte)MathF.Round(a.B + (b.B - a.B) * t), (byte)255);

static class Shaders
{
    public static string Vertex(bool instanced, bool corners = false) => $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        {{(instanced ? "in mat4 instanceTransform;" : "uniform mat4 matModel;")}}
        uniform mat4 mvp;
        uniform mat4 matNormal;
        {{(corners ? HeroArcade.Desktop.Rendering.LitShaderSource.SceneUniforms + "\n" + HeroArcade.Desktop.Rendering.LitShaderSource.SunLight : "")}}
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragLight;
        out float fragFog;
        void main() {
            fragLight = vec3(0.0);
            fragFog = 0.0;
            mat4 model = {{(instanced ? "instanceTransform" : "matModel")}};
            fragColor = vertexColor;
            fragPos = vec3(model * vec4(vertexPosition, 1.0));
            fragNormal = {{(instanced ? "mat3(model) * vertexNormal" : "vec3(matNormal * vec4(vertexNormal, 0.0))")}};
            {{(corners ? "fragLight = sunLight(normalize(fragNormal));" : "")}}
            gl_Position = mvp * {{(instanced ? "model * " : "")}}vec4(vertexPosition, 1.0);
        }
        """;

    // The batch holds world-space corners and normals already; colours come per vertex.
    public const string BatchVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragLight;
        out float fragFog;
        void main() {
            fragLight = vec3(0.0);
            fragFog = 0.0;
            fragColor = vertexColor;
            fragPos = vertexPosition;
            fragNormal = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The game's lighting shader, compiled in from the game's own source file.
    public const string Fragment = HeroArcade.Desktop.Rendering.LitShaderSource.Fragment;
}
