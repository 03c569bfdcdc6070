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
    Vector3 _eye;
    bool _any;

    /// <summary>Whether any box has been put in since <see cref="Begin"/>.</summary>
    public bool Any => _any;

    /// <summary>Starts a frame: nothing covered. <paramref name="eye"/> is where the camera is, <paramref name="near"/> its near clip distance.</summary>
    public void Begin(in Matrix4x4 viewProjection, Vector3 eye, int width, int height, float near)
    {
        _viewProjection = viewProjection;
        _eye = eye;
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
    /// Puts in the solid box that <paramref name="model"/> makes of the unit cube centred on the origin:
    /// its outline on screen marks the texels it covers with the box's farthest front depth there. A box
    /// the buffer already hides adds nothing and is passed over.
    /// </summary>
    /// <remarks>
    /// A sight line enters a convex box through the last of the front faces' planes it crosses, so the
    /// depth at a pixel is the largest of those planes' depths there; each is linear in 1 / depth on screen.
    /// </remarks>
    public void AddBox(in Matrix4x4 model)
    {
        Span<Vector3> world = stackalloc Vector3[8];
        Span<Vector3> at = stackalloc Vector3[8];
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        for (int k = 0; k < 8; k++)
        {
            world[k] = Vector3.Transform(new Vector3((k & 1) - 0.5f, ((k >> 1) & 1) - 0.5f, ((k >> 2) & 1) - 0.5f), model);
            if (!Project(world[k], out at[k])) return;
            lo = Vector3.Min(lo, world[k]);
            hi = Vector3.Max(hi, world[k]);
        }
        if (_any && HiddenArea(lo, hi) >= 0f) return;
        var centre = (world[0] + world[7]) * 0.5f;
        var faces = Faces;
        Span<Vector3> planes = stackalloc Vector3[3];
        int n = 0;
        for (int f = 0; f < 6 && n < 3; f++)
        {
            int i0 = faces[f * 4], i1 = faces[f * 4 + 1], i3 = faces[f * 4 + 3];
            var normal = Vector3.Cross(world[i1] - world[i0], world[i3] - world[i0]);
            if (Vector3.Dot(normal, world[i0] - centre) < 0f) normal = -normal;
            if (Vector3.Dot(normal, _eye - world[i0]) <= 0f) continue;
            // 1 / depth on the face's plane, a x + b y + c, through three of its corners.
            Vector3 p0 = at[i0], p1 = at[i1], p2 = at[i3];
            double ux = p1.X - p0.X, uy = p1.Y - p0.Y, vx = p2.X - p0.X, vy = p2.Y - p0.Y;
            double det = ux * vy - uy * vx;
            // Seen nearly edge on, the plane is ill-defined from its corners; its farthest corner bounds it.
            if (Math.Abs(det) < 16.0)
            {
                planes[n++] = new Vector3(0f, 0f, MathF.Min(MathF.Min(p0.Z, p1.Z), MathF.Min(p2.Z, at[faces[f * 4 + 2]].Z)));
                continue;
            }
            double du = p1.Z - p0.Z, dv = p2.Z - p0.Z;
            double a = (du * vy - dv * uy) / det, b = (dv * ux - du * vx) / det;
            planes[n++] = new Vector3((float)a, (float)b, (float)(p0.Z - a * p0.X - b * p0.Y));
        }
        if (n == 0) return;
        Span<Vector3> hull = stackalloc Vector3[9];
        int corners = Hull(at, hull);
        if (corners < 3) return;
        AddOutline(hull[..corners], planes[..n]);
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

    /// <summary>The convex outline of the points (x, y), in order round it; returns how many corners.</summary>
    static int Hull(Span<Vector3> points, Span<Vector3> into)
    {
        // Sorted by x then y, lower chain then upper chain.
        for (int i = 1; i < points.Length; i++)
            for (int j = i; j > 0 && (points[j].X < points[j - 1].X || (points[j].X == points[j - 1].X && points[j].Y < points[j - 1].Y)); j--)
                (points[j], points[j - 1]) = (points[j - 1], points[j]);
        int k = 0;
        for (int i = 0; i < points.Length; i++)
        {
            while (k >= 2 && Turn(into[k - 2], into[k - 1], points[i]) <= 0f) k--;
            into[k++] = points[i];
        }
        for (int i = points.Length - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Turn(into[k - 2], into[k - 1], points[i]) <= 0f) k--;
            into[k++] = points[i];
        }
        return k - 1;

        static float Turn(Vector3 o, Vector3 a, Vector3 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
    }

    /// <summary>A convex outline, corners in order round it, filled with the largest of the planes' depths.</summary>
    void AddOutline(ReadOnlySpan<Vector3> outline, ReadOnlySpan<Vector3> planes)
    {
        // Edges with the inside positive: A x + B y + C >= margin × length.
        Span<Vector3> edge = stackalloc Vector3[outline.Length];
        float area = 0f;
        for (int e = 0; e < outline.Length; e++)
        {
            var (p, q) = (outline[e], outline[(e + 1) % outline.Length]);
            area += p.X * q.Y - q.X * p.Y;
        }
        float sign = area > 0 ? 1f : -1f;
        float minY = float.MaxValue, maxY = float.MinValue;
        for (int e = 0; e < outline.Length; e++)
        {
            var (from, to) = (outline[e], outline[(e + 1) % outline.Length]);
            float ex = (to.X - from.X) * sign, ey = (to.Y - from.Y) * sign;
            // Inside lies to the left of from → to when the corners run with a positive area.
            float A = -ey, B = ex;
            edge[e] = new Vector3(A, B, -(A * from.X + B * from.Y) - EdgeMargin * MathF.Sqrt(A * A + B * B));
            minY = MathF.Min(minY, from.Y);
            maxY = MathF.Max(maxY, from.Y);
        }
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
            // Texels every row of sub-cells spans whole are covered whole.
            int wholeFrom = 0, wholeTo = int.MaxValue;
            for (int r = 0; r < Split; r++)
            {
                wholeFrom = Math.Max(wholeFrom, (spanFrom[r] + Split - 1) / Split);
                wholeTo = Math.Min(wholeTo, (spanTo[r] + 1) / Split - 1);
            }
            int row = ty * _cols;
            float ty0px = ty * TexelPixels + 0.5f, ty1px = ty0px + TexelPixels - 1f;
            for (int tx = first / Split, end = last / Split; tx <= end; tx++)
            {
                int mask = FullMask, at = tx * Split;
                if (tx < wholeFrom || tx > wholeTo)
                {
                    mask = 0;
                    for (int r = 0; r < Split; r++)
                    {
                        int lo = Math.Max(spanFrom[r], at), hi = Math.Min(spanTo[r], at + Split - 1);
                        if (lo <= hi) mask |= ((1 << (hi - lo + 1)) - 1) << (lo - at + r * Split);
                    }
                    if (mask == 0) continue;
                }
                float x0 = tx * TexelPixels + 0.5f, x1 = x0 + TexelPixels - 1f;
                // The farthest of the texel's pixel centres on each plane: 1 / depth is least at a corner.
                float inv = float.MaxValue;
                foreach (var pl in planes) inv = MathF.Min(inv, pl.X * (pl.X > 0 ? x0 : x1) + pl.Y * (pl.Y > 0 ? ty0px : ty1px) + pl.Z);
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
        // The box's centre and half-extents in clip space bound all eight corners at once: every corner's
        // x lies within x ± ex and its depth within w ± ew, so x / w within the bounds below.
        Vector3 centre = (min + max) * 0.5f, half = (max - min) * 0.5f;
        var c = Vector4.Transform(new Vector4(centre, 1f), _viewProjection);
        ref readonly var m = ref _viewProjection;
        float ex = MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z;
        float ey = MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z;
        float ew = MathF.Abs(m.M14) * half.X + MathF.Abs(m.M24) * half.Y + MathF.Abs(m.M34) * half.Z;
        float nearest = c.W - ew, farthest = c.W + ew;
        if (!(nearest > Closest)) return -1f;
        float left = MathF.Min((c.X - ex) / nearest, (c.X - ex) / farthest), right = MathF.Max((c.X + ex) / nearest, (c.X + ex) / farthest);
        float bottom = MathF.Min((c.Y - ey) / nearest, (c.Y - ey) / farthest), top = MathF.Max((c.Y + ey) / nearest, (c.Y + ey) / farthest);
        float minX = (left + 1f) * 0.5f * _width, maxX = (right + 1f) * 0.5f * _width;
        float minY = (1f - top) * 0.5f * _height, maxY = (1f - bottom) * 0.5f * _height;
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
