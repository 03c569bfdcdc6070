using System.Numerics;
using HeroArcade.Engine.Maths;
using Raylib_cs;

namespace HeroArcade.Desktop.Rendering;

/// <summary>World-space triangles through raylib's vertex batch, for flat unlit things (sprites, lines, particles).</summary>
public static class Immediate
{
    /// <summary>Flat things are seen from both sides and must not hide each other by depth.</summary>
    public static void BeginFlat()
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
    }

    public static void EndFlat()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Starts a run of <paramref name="vertices"/> triangle corners in one colour.</summary>
    public static void BeginTriangles(int vertices, Rgba color)
    {
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.Begin(DrawMode.Triangles);
        var c = RaylibSpace.ToColor(color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    }

    public static void Vertex(Vector3 world) => Rlgl.Vertex3f(-world.X, world.Y, world.Z);

    public static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Vertex(a); Vertex(b); Vertex(c);
        Vertex(a); Vertex(c); Vertex(d);
    }

    public static void End() => Rlgl.End();
}
