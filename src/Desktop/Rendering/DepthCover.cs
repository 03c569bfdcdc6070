using System.Numerics;
using Raylib_cs;

namespace HeroArcade.Desktop.Rendering;

/// <summary>
/// Marks screen rectangles as nearer than anything in the 3D view, in the depth buffer only: the raster
/// threads then reject what lies under them before shading it.
/// </summary>
public static class DepthCover
{
    /// <summary>How deep the cover sits, in the view's -1..1 depth: just past the near plane.</summary>
    const float Depth = -0.9999f;

    /// <summary>Call in 3D mode, after the clear and before the view is drawn.</summary>
    public static void Draw(IReadOnlyList<TileRun> rects, int width, int height)
    {
        if (rects.Count == 0 || width <= 0 || height <= 0) return;
        var viewProjection = Matrix4x4.Transpose(Rlgl.GetMatrixModelview()) * Matrix4x4.Transpose(Rlgl.GetMatrixProjection());
        if (!Matrix4x4.Invert(viewProjection, out var toWorld)) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        foreach (var r in rects)
        {
            Corner(r.X, r.Y); Corner(r.X, r.Y + r.H); Corner(r.X + r.W, r.Y + r.H); Corner(r.X + r.W, r.Y);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.ColorMask(true, true, true, true);

        void Corner(int x, int y)
        {
            var p = Vector4.Transform(new Vector4(2f * x / width - 1f, 1f - 2f * y / height, Depth, 1f), toWorld);
            Rlgl.Vertex3f(p.X / p.W, p.Y / p.W, p.Z / p.W);
        }
    }
}
