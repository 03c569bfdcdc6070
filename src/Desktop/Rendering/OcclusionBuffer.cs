using System.Numerics;

namespace HeroArcade.Desktop.Rendering;

/// <summary>
/// A coarse depth picture of the nearest solid boxes, for leaving out what lies wholly behind them.
/// Each texel holds how far, at most, the nearest box that covers the whole texel is; a box whose
/// nearest point is farther than that in every texel its outline touches cannot show a pixel.
/// Conservative throughout: boxes cut by the near plane hide nothing, a box's faces mark only texels
/// they cover entirely, and what is tested is judged by its nearest corner and its outline's rectangle.
/// </summary>
/// <remarks>All points are in the space <c>viewProjection</c> takes (raylib space for the drawer), row-vector order.</remarks>
public sealed class OcclusionBuffer
{
    /// <summary>Pixels a texel spans each way.</summary>
    public const int TexelPixels = 8;

    /// <summary>How far inside a face's outline a texel must lie, in pixels: room for rounding between this and the rasteriser.</summary>
    const float EdgeMargin = 0.25f;

    /// <summary>How much wider than its corners' outline a tested box is taken, in pixels.</summary>
    const float OutlineMargin = 1f;

    float[] _far = [], _partFar = [];
    ushort[] _partMask = [];
    int _cols, _rows, _width, _height;
    float _near;
    Matrix4x4 _viewProjection;
    bool _any;

    /// <summary>Whether any box has been put in since <see cref="Begin"/>.</summary>
    public bool Any => _any;

    /// <summary>Starts a frame: nothing covered. <paramref name="near"/> is the camera's near clip distance.</summary>
    public void Begin(in Matrix4x4 viewProjection, int width, int height, float near)
    {
        _viewProjection = viewProjection;
        _width = Math.Max(width, 1);
        _height = Math.Max(height, 1);
        _near = near;
        _cols = (_width + TexelPixels - 1) / TexelPixels;
        _rows = (_height + TexelPixels - 1) / TexelPixels;
        int n = _cols * _rows;
        if (_far.Length < n) { _far = new float[n]; _partMask = new ushort[n]; _partFar = new float[n]; }
        Array.Fill(_far, float.PositiveInfinity, 0, n);
        Array.Clear(_partMask, 0, n);
        Array.Clear(_partFar, 0, n);
        _any = false;
    }

    /// <summary>Corners nearer than this (view depth) leave a box out: the near plane may clip it.</summary>
    float Closest => _near * 1.01f + 0.05f;

    // The unit cube's faces, four corners each in order round the face; corner k is (x, y, z) = bits 1, 2, 4.
    static ReadOnlySpan<byte> Faces => [0, 2, 6, 4, 1, 3, 7, 5, 0, 1, 5, 4, 2, 3, 7, 6, 0, 1, 3, 2, 4, 5, 7, 6];

    /// <summary>
    /// Puts in the solid box that <paramref name="model"/> makes of the unit cube centred on the origin.
    /// Every face marks the texels it covers wholly with its farthest depth there: a back face lies behind
    /// the front ones at each pixel, so its depth bounds them too, and it fills the texels where two front
    /// faces meet and neither covers the whole texel.
    /// </summary>
    public void AddBox(in Matrix4x4 model)
    {
        Span<Vector3> at = stackalloc Vector3[8];
        for (int k = 0; k < 8; k++)
            if (!Project(Vector3.Transform(new Vector3((k & 1) - 0.5f, ((k >> 1) & 1) - 0.5f, ((k >> 2) & 1) - 0.5f), model), out at[k])) return;
        var faces = Faces;
        for (int f = 0; f < 6; f++) AddQuad(at[faces[f * 4]], at[faces[f * 4 + 1]], at[faces[f * 4 + 2]], at[faces[f * 4 + 3]]);
    }

    /// <summary>Pixel x, pixel y (down from the top) and 1 / view depth; false when nearer than <see cref="Closest"/>.</summary>
    bool Project(Vector3 p, out Vector3 screen)
    {
        var c = Vector4.Transform(new Vector4(p, 1f), _viewProjection);
        if (!(c.W > Closest)) { screen = default; return false; }
        float inv = 1f / c.W;
        screen = new Vector3((c.X * inv + 1f) * 0.5f * _width, (1f - c.Y * inv) * 0.5f * _height, inv);
        return true;
    }

    /// <summary>A flat convex quad, corners in order round it, as from <see cref="Project"/>.</summary>
    void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        // 1 / depth is linear across a flat face on screen: a x + b y + c, fitted through three corners.
        float ux = p1.X - p0.X, uy = p1.Y - p0.Y, vx = p2.X - p0.X, vy = p2.Y - p0.Y;
        float det = ux * vy - uy * vx;
        if (MathF.Abs(det) < 1e-3f) return;
        float du = p1.Z - p0.Z, dv = p2.Z - p0.Z;
        float a = (du * vy - dv * uy) / det, b = (dv * ux - du * vx) / det, c = p0.Z - a * p0.X - b * p0.Y;
        // Edges with the inside positive: A x + B y + C >= margin × length.
        Span<Vector3> edge = stackalloc Vector3[4];
        float sign = det > 0 ? 1f : -1f;
        for (int e = 0; e < 4; e++)
        {
            var (from, to) = e switch { 0 => (p0, p1), 1 => (p1, p2), 2 => (p2, p3), _ => (p3, p0) };
            float ex = (to.X - from.X) * sign, ey = (to.Y - from.Y) * sign;
            // Inside lies to the left of from → to when the corners run with a positive area.
            float A = -ey, B = ex;
            edge[e] = new Vector3(A, B, -(A * from.X + B * from.Y) - EdgeMargin * MathF.Sqrt(A * A + B * B));
        }
        float minY = MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y)), maxY = MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y));
        int ty0 = Math.Max(0, (int)MathF.Floor(minY / TexelPixels)), ty1 = Math.Min(_rows - 1, (int)MathF.Floor(maxY / TexelPixels));
        Span<int> spanFrom = stackalloc int[Split], spanTo = stackalloc int[Split];
        int subCols = _cols * Split;
        for (int ty = ty0; ty <= ty1; ty++)
        {
            // Per row of sub-cells, the run wholly inside the face: each edge bounds it from one side.
            // Sub-cells past the screen's right and bottom are judged as if whole, which only asks more.
            int first = int.MaxValue, last = -1;
            for (int r = 0; r < Split; r++)
            {
                // The rasteriser covers pixels by their centres: a sub-cell counts when its outermost
                // centres lie inside, half a pixel in from its sides.
                float y0 = ty * TexelPixels + r * SubPixels + 0.5f, y1 = y0 + SubPixels - 1f;
                float lo = 0f, hi = subCols - 1;
                foreach (var e in edge)
                {
                    float rest = e.Y * (e.Y > 0 ? y0 : y1) + e.Z;
                    if (e.X > 0f) lo = MathF.Max(lo, MathF.Ceiling((-rest / e.X - 0.5f) / SubPixels));
                    else if (e.X < 0f) hi = MathF.Min(hi, MathF.Floor((rest / -e.X + 0.5f) / SubPixels - 1f));
                    else if (rest < 0f) hi = -1f;
                }
                spanFrom[r] = lo > hi ? 0 : (int)lo;
                spanTo[r] = lo > hi ? -1 : (int)hi;
                if (lo <= hi) { first = Math.Min(first, (int)lo); last = Math.Max(last, (int)hi); }
            }
            if (last < 0) continue;
            int row = ty * _cols;
            float ty0px = ty * TexelPixels + 0.5f, ty1px = ty0px + TexelPixels - 1f;
            for (int tx = first / Split, end = last / Split; tx <= end; tx++)
            {
                int mask = 0, at = tx * Split;
                for (int r = 0; r < Split; r++)
                {
                    int lo = Math.Max(spanFrom[r], at), hi = Math.Min(spanTo[r], at + Split - 1);
                    if (lo <= hi) mask |= ((1 << (hi - lo + 1)) - 1) << (lo - at + r * Split);
                }
                if (mask == 0) continue;
                float x0 = tx * TexelPixels + 0.5f, x1 = x0 + TexelPixels - 1f;
                // The farthest of the texel's pixel centres on the face's plane: 1 / depth is least at a corner.
                float inv = a * (a > 0 ? x0 : x1) + b * (b > 0 ? ty0px : ty1px) + c;
                if (inv > 0f) Cover(row + tx, mask, 1f / inv);
            }
        }
    }

    /// <summary>
    /// Texels a face covers only in part keep which sub-cells some face has covered and the farthest
    /// of those faces; once every sub-cell is covered, the whole texel is no farther than that.
    /// </summary>
    void Cover(int texel, int mask, float far)
    {
        ref float whole = ref _far[texel];
        if (far >= whole) return;
        if (mask == FullMask) { whole = far; _any = true; return; }
        ref ushort part = ref _partMask[texel];
        ref float partFar = ref _partFar[texel];
        part |= (ushort)mask;
        partFar = MathF.Max(partFar, far);
        if (part != FullMask) return;
        if (partFar < whole) { whole = partFar; _any = true; }
        part = 0;
        partFar = 0f;
    }

    /// <summary>Sub-cells a texel is split into each way for faces that cover it only in part.</summary>
    const int Split = 4;
    const int SubPixels = TexelPixels / Split;
    const int FullMask = (1 << (Split * Split)) - 1;

    /// <summary>
    /// How many pixels the world-space box's outline spans on screen when the boxes put in hide it
    /// wholly; -1 when it may show. A box off screen altogether spans none and counts as hidden.
    /// </summary>
    public float HiddenArea(Vector3 min, Vector3 max)
    {
        if (!_any) return -1f;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue, nearest = float.MaxValue;
        for (int k = 0; k < 8; k++)
        {
            var corner = new Vector3((k & 1) == 0 ? min.X : max.X, (k & 2) == 0 ? min.Y : max.Y, (k & 4) == 0 ? min.Z : max.Z);
            if (!Project(corner, out var s)) return -1f;
            minX = MathF.Min(minX, s.X); maxX = MathF.Max(maxX, s.X);
            minY = MathF.Min(minY, s.Y); maxY = MathF.Max(maxY, s.Y);
            nearest = MathF.Min(nearest, 1f / s.Z);
        }
        minX = MathF.Max(minX - OutlineMargin, 0f); maxX = MathF.Min(maxX + OutlineMargin, _width);
        minY = MathF.Max(minY - OutlineMargin, 0f); maxY = MathF.Min(maxY + OutlineMargin, _height);
        if (minX >= maxX || minY >= maxY) return 0f;
        // Depth rounding in the rasteriser's own buffer grows with the square of the distance.
        float limit = nearest - DepthSlack(nearest);
        int tx0 = (int)(minX / TexelPixels), tx1 = Math.Min(_cols - 1, (int)(maxX / TexelPixels));
        int ty0 = (int)(minY / TexelPixels), ty1 = Math.Min(_rows - 1, (int)(maxY / TexelPixels));
        for (int ty = ty0; ty <= ty1; ty++)
        {
            int row = ty * _cols;
            for (int tx = tx0; tx <= tx1; tx++)
                if (!(_far[row + tx] < limit)) return -1f;
        }
        return (maxX - minX) * (maxY - minY);
    }

    /// <summary>How much nearer than a box the boxes in front must be: float rounding here and the depth buffer's steps.</summary>
    float DepthSlack(float depth) => 0.01f + 1e-3f * depth + 4f * depth * depth / (MathF.Max(_near, 1e-4f) * (1 << 24));
}
