/*
 * Answers ray questions against the grid's stored proxies. Ray visits the oversized proxies first,
 * then takes each present layer and level, clips the ray to that group's box and passes the
 * remaining stretch to Walk, which steps from cell to cell. The nearest hit distance is carried
 * from group to group, so a hit found early cuts later walks short. Query stamps keep a proxy that
 * fills several cells from being visited twice.
 */
using System.Numerics;

namespace HeroArcade.Engine.Physics;

internal sealed partial class SpatialGrid
{
    /// <summary>
    /// Walks the cells along a ray (unit <paramref name="dir"/>) nearest first, handing each proxy met to
    /// <paramref name="visitor"/> once, and stops at the first cell that starts beyond the nearest hit.
    /// </summary>
    public void Ray<T>(Vector3 origin, Vector3 dir, float maxDistance, uint layerBits, ref T visitor) where T : struct, IRayVisitor
    {
        uint bits = layerBits & _presentLayers;
        if (bits == 0) return;
        // Stamps are shared with Query, so a question asked of this grid from inside Visit would
        // overwrite the marks and let proxies be visited again.
        int stamp = NextStamp();
        float best = float.MaxValue;
        for (int k = 0; k < _overCount; k++)
        {
            int j = _over[k];
            if ((bits & (1u << _layer[j])) == 0) continue;
            _stamp[j] = stamp;
            // Visit returns the nearest distance over the whole ray so far, so the result replaces
            // best without a minimum.
            best = visitor.Visit(j);
        }
        // Each round clears the lowest set bit: bits 1010 handle layer 1, then layer 3.
        for (; bits != 0; bits &= bits - 1)
        {
            int layer = BitOperations.TrailingZeroCount(bits);
            for (int l = 0; l < Levels; l++)
            {
                int g = layer * Levels + l;
                if (_groupCount[g] == 0) continue;
                float size = _cellSize * Pow(l);
                // The margin keeps rounding from cutting off a ray that grazes the group's edge;
                // cells of size 32 get 0.128. A group that the ray enters beyond the best hit is
                // skipped.
                if (!Clip(_groupBox[g], size * Pad * 4f, origin, dir, maxDistance, out float t0, out float t1) || t0 > best) continue;
                best = Walk(g, size, origin, dir, t0, t1, stamp, best, ref visitor);
            }
        }
    }

    float Walk<T>(int g, float size, Vector3 origin, Vector3 dir, float t0, float t1, int stamp, float best, ref T visitor) where T : struct, IRayVisitor
    {
        float inv = 1f / size;
        var p = origin + dir * t0;
        var q = origin + dir * t1;
        int x = Floor(p.X * inv), y = Floor(p.Y * inv), z = Floor(p.Z * inv);
        // Counts the cells crossed, one per boundary plus the first: from (0, 0, 0) to (3, 2, 0)
        // is 6.
        long span = (long)Math.Abs(Floor(q.X * inv) - x) + Math.Abs(Floor(q.Y * inv) - y) + Math.Abs(Floor(q.Z * inv) - z) + 1;
        if (span > ScanAbove)
        {
            int layer = g / Levels, level = g % Levels;
            // The live list has no order along the ray, so this scan cannot stop early at a hit.
            for (int k = 0; k < _liveCount; k++)
            {
                int j = _live[k];
                if (_layer[j] != layer || _level[j] != level || _stamp[j] == stamp) continue;
                _stamp[j] = stamp;
                best = visitor.Visit(j);
            }
            return best;
        }
        int sx = Math.Sign(dir.X), sy = Math.Sign(dir.Y), sz = Math.Sign(dir.Z);
        // These are distances from the ray's origin, not from p. With size 4, cell 1, p.X 5, dir.X
        // 0.5 and t0 2, the next boundary is at 8, giving 2 + 3 / 0.5 = 8.
        float nx = Next(x, sx, p.X, dir.X, size, t0), ny = Next(y, sy, p.Y, dir.Y, size, t0), nz = Next(z, sz, p.Z, dir.Z, size, t0);
        // Distance between two boundaries on one axis; infinity keeps an axis the ray does not
        // move along from being chosen before one it does.
        float dx = sx == 0 ? float.PositiveInfinity : size / MathF.Abs(dir.X);
        float dy = sy == 0 ? float.PositiveInfinity : size / MathF.Abs(dir.Y);
        float dz = sz == 0 ? float.PositiveInfinity : size / MathF.Abs(dir.Z);
        var grid = _cells[g];
        float enter = t0;
        // The step limit ends the loop even if enter never passes t1, with a few spare steps for
        // rounding.
        for (long steps = 0; steps <= span + 3; steps++)
        {
            // A hit may lie beyond the cell its proxy was found in, so the walk goes on until a
            // cell starts past it.
            if (enter > best) break;
            if (grid.TryGetValue(Key(x, y, z), out int e))
            {
                for (; e >= 0; e = _entry[e].Next)
                {
                    int j = _entry[e].Proxy;
                    if (_stamp[j] == stamp) continue;
                    _stamp[j] = stamp;
                    best = visitor.Visit(j);
                }
            }
            // The nearest boundary is crossed first. On a tie X goes before Y and Y before Z, so a
            // ray through a corner visits the side cells instead of jumping diagonally.
            if (nx <= ny && nx <= nz) { enter = nx; x += sx; nx += dx; }
            else if (ny <= nz) { enter = ny; y += sy; ny += dy; }
            else { enter = nz; z += sz; nz += dz; }
            if (enter > t1) break;
        }
        return best;
    }

    /// <summary>Distance along the ray to the next cell boundary on one axis.</summary>
    static float Next(int cell, int step, float p, float d, float size, float t0) =>
        step == 0 ? float.PositiveInfinity : t0 + ((cell + (step > 0 ? 1 : 0)) * size - p) / d;

    /// <summary>The part of [0, max] where the ray is inside <paramref name="b"/> grown by <paramref name="pad"/>.</summary>
    static bool Clip(in Aabb b, float pad, Vector3 o, Vector3 d, float max, out float t0, out float t1)
    {
        t0 = 0f;
        // A negative limit leaves only the origin to test, while NaN becomes no limit on the next
        // line.
        t1 = max >= 0f ? max : 0f;
        if (float.IsNaN(max)) t1 = float.PositiveInfinity;
        for (int a = 0; a < 3; a++)
        {
            float oa = a == 0 ? o.X : a == 1 ? o.Y : o.Z, da = a == 0 ? d.X : a == 1 ? d.Y : d.Z;
            float lo = (a == 0 ? b.Min.X : a == 1 ? b.Min.Y : b.Min.Z) - pad, hi = (a == 0 ? b.Max.X : a == 1 ? b.Max.Y : b.Max.Z) + pad;
            // A ray parallel to these faces never crosses them, so its origin must already lie
            // between them; dividing could give NaN.
            if (da == 0f)
            {
                if (oa < lo || oa > hi) return false;
                continue;
            }
            float u = (lo - oa) / da, v = (hi - oa) / da;
            // A negative direction meets the high face first: faces at 2 and 4 seen from 5 along
            // -1 give 3 and 1, swapped to 1 and 3.
            if (u > v) (u, v) = (v, u);
            if (u > t0) t0 = u;
            if (v < t1) t1 = v;
            // The ray has left one pair of faces before entering another, so it misses the box.
            if (t0 > t1) return false;
        }
        return true;
    }
}
