/*
 * Draws flat, unlit geometry for one camera: sprites with an optional bullet swarm woven in, lines
 * as ribbons, and particles as hexagons facing the camera. DrawSprites plans the swarm's runs,
 * groups the visible sprites by sorting order, sorts each group on a packed depth key, then walks
 * both sequences together like a merge. Sprites and bullets meet in DrawShape, which feeds the
 * batch when it is ready and otherwise writes triangles through Immediate, as lines do directly.
 * The working arrays and lists are fields reused from call to call, so calls on one instance must
 * not overlap.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using HeroArcade.Engine.Effects;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Rendering;
using HeroArcade.Kits.BulletPatterns;

namespace HeroArcade.Desktop.Rendering;

/// <summary>
/// Sprites (by sorting order, then far to near), thick lines and particles, all unlit. Sprites and
/// particles go through one <see cref="SpriteBatch"/>: sorted once, drawn in one call each.
/// </summary>
public sealed class FlatDrawer : IDisposable
{
    /// <summary>
    /// Caps the outline cache, which is keyed by exact size and evicts nothing, so a box whose size
    /// changes every frame cannot grow it without end.
    /// </summary>
    const int MaxCachedRounded = 512;
    readonly List<Vector2> _corners = new();
    readonly SpriteBatch _batch = new();
    // Every shape but the rounded box scales with its size, so one unit outline serves them all.
    readonly Vector2[][] _unit = Enum.GetValues<SpriteShape>().Select(k =>
    {
        var l = new List<Vector2>();
        SpriteGeometry.Append(k, Vector2.One, l);
        return l.ToArray();
    }).ToArray();
    readonly Dictionary<Vector2, Vector2[]> _rounded = new();
    /// <summary>
    /// Seven points for six corners: the last closes the ring, so callers can ask for k + 1 or k +
    /// 2 up to 6 without wrapping.
    /// </summary>
    static readonly Vector2[] Hex = Enumerable.Range(0, 7).Select(k => new Vector2(MathF.Cos(k * MathF.Tau / 6f), MathF.Sin(k * MathF.Tau / 6f))).ToArray();

    public void DrawSprites(IReadOnlyList<SpriteRenderer> sprites, Camera camera, BulletSwarm? swarm = null)
    {
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        // Must come before the merge below, as it rebuilds the run list and rewinds its cursor.
        PlanSwarm(swarm, camera, eye, forward);
        int n = 0;
        // The three arrays grow together, at least doubling, because one index k is used across
        // them; only the first n entries mean anything in a call.
        if (_orders.Length < sprites.Count)
        {
            int size = Math.Max(sprites.Count, _orders.Length * 2);
            Array.Resize(ref _orders, size);
            Array.Resize(ref _keys, size);
            Array.Resize(ref _byOrder, size);
        }
        _orderList.Clear();
        _orderCounts.Clear();
        int last = 0;
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            // A hidden sprite takes no slot, but the key keeps the list index i, so the sprite can
            // still be found after sorting.
            if (!camera.Sees(s.GameObject)) continue;
            int order = s.SortingOrder;
            _orders[n] = order;
            _keys[n++] = SortKey(Vector3.Dot(s.Transform.Position - eye, forward), i);
            // The n == 1 test registers the first visible sprite's order even when it equals the
            // initial 0 of last; after that only a change of order costs a lookup.
            if (n == 1 || order != last) AddOrder(last = order);
        }
        // By sorting order (a handful of values), then far to near, then the list's order: each order's run
        // is sorted on one packed key, which is much cheaper than comparing records through a delegate.
        _rank = -1;
        // The span looks straight into the list's storage, so no order may be added from here on.
        // The rank is reset just above because positions in the order list differ from call to
        // call.
        var counts = CollectionsMarshal.AsSpan(_orderCounts);
        counts.Clear();
        for (int k = 0; k < n; k++) _orders[k] = RankOf(_orders[k]);
        for (int k = 0; k < n; k++) counts[_orders[k]]++;
        // Turns counts into start offsets: 2, 3 and 1 sprites become 0, 2 and 5.
        for (int o = 0, start = 0; o < counts.Length; o++) { int c = counts[o]; counts[o] = start; start += c; }
        // Each placement advances its order's offset, so afterwards the entry holds the end of
        // that run: 0, 2, 5 have become 2, 5, 6, which the next loop relies on.
        for (int k = 0; k < n; k++) _byOrder[counts[_orders[k]]++] = _keys[k];
        for (int o = 0, start = 0; o < counts.Length; o++)
        {
            var run = _byOrder.AsSpan(start, counts[o] - start);
            // Keys are unique through their index half, so an unstable sort cannot shuffle sprites
            // of equal depth. The check spares the sort when the list already runs far to near.
            if (!Ascending(run)) run.Sort();
            start = counts[o];
        }
        for (int k = 0; k < n; k++)
        {
            // The low 32 bits of the key are the sprite's index in the list, the high 32 its
            // inverted depth.
            var sprite = sprites[(int)(uint)_byOrder[k]];
            if (_nextRun < _swarmRuns.Count) DrawSwarmBefore(sprite.SortingOrder, (uint)(_byOrder[k] >> 32));
            DrawSprite(sprite);
        }
        // Swarm runs that sort after the last sprite, or all of them when no sprite is visible,
        // are still waiting here.
        DrawSwarmBefore(null, 0);
        _batch.Flush();
    }

    int[] _orders = new int[256];
    ulong[] _keys = new ulong[256], _byOrder = new ulong[256];
    readonly List<int> _orderList = new();
    readonly List<int> _orderCounts = new();

    void AddOrder(int order)
    {
        int at = _orderList.BinarySearch(order);
        if (at >= 0) return;
        _orderList.Insert(~at, order);
        // The new zero can go at the end whatever the insertion point, since all counts are still
        // zero and only the length has to match the order list.
        _orderCounts.Add(0);
    }

    int _rankOf, _rank;

    int RankOf(int order)
    {
        // Neighbouring sprites often share an order, so the last answer is kept. The order must
        // already have been added, or the search result is negative and useless as an index.
        if (order != _rankOf || _rank < 0) _rank = _orderList.BinarySearch(_rankOf = order);
        return _rank;
    }

    static bool Ascending(ReadOnlySpan<ulong> run)
    {
        for (int k = 1; k < run.Length; k++)
            if (run[k] < run[k - 1]) return false;
        return true;
    }

    /// <summary>Ascending keys put farther sprites first and, at the same depth, the list's order.</summary>
    public static ulong SortKey(float depth, int index) => (ulong)~DepthBits(depth) << 32 | (uint)index;

    /// <summary>A float's bits as an unsigned number in the same order as the floats (−0 as +0).</summary>
    static uint DepthBits(float depth)
    {
        // Without this, −0 would map to 0x7FFFFFFF and +0 to 0x80000000, and the two would sort as
        // different depths.
        if (depth == 0f) depth = 0f;
        uint bits = BitConverter.SingleToUInt32Bits(depth);
        // Negative floats grow in magnitude as their bits grow, so they are inverted; positives
        // get the top bit to land above them. −1 gives 0x407FFFFF, 0 gives 0x80000000 and 1 gives
        // 0xBF800000.
        return (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
    }

    void DrawSprite(SpriteRenderer s)
    {
        if (s.Color.A <= 0f) return;
        var t = s.Transform;
        var rot = t.Rotation;
        var scale = t.LossyScale * new Vector3(s.FlipX ? -1 : 1, s.FlipY ? -1 : 1, 1);
        DrawShape(s.Shape, t.Position, Vector3.Transform(new Vector3(scale.X, 0, 0), rot), Vector3.Transform(new Vector3(0, scale.Y, 0), rot),
            s.Size, s.Color, s.CoreColor, s.CoreScale);
    }

    /// <summary>One sprite shape at <paramref name="pos"/>; <paramref name="ax"/> and <paramref name="ay"/> are its turned and scaled X and Y axes.</summary>
    void DrawShape(SpriteShape shape, Vector3 pos, Vector3 ax, Vector3 ay, Vector2 size, Rgba color, Rgba coreColor, float coreScale)
    {
        if (_batch.IsReady && shape is SpriteShape.Circle or SpriteShape.RoundedRect)
        {
            // Round outlines trimmed per pixel; the same radius rule as SpriteGeometry's rounded box.
            float hx = size.X * 0.5f, hy = size.Y * 0.5f;
            bool circle = shape == SpriteShape.Circle;
            _batch.SetColor(color);
            _batch.AddTrimmed(pos, ax, ay, hx, hy, circle ? SpriteBatch.Trim.Ellipse : SpriteBatch.Trim.RoundedBox,
                circle ? 0f : MathF.Min(MathF.Abs(hx), MathF.Abs(hy)) * 0.4f, coreColor, circle ? coreScale : 0f);
            return;
        }
        if (_batch.IsReady && shape is SpriteShape.Rect or SpriteShape.Triangle or SpriteShape.Diamond)
        {
            // The same triangles as SpriteGeometry's, as quads: the triangle's last corner twice.
            var hx = ax * (size.X * 0.5f);
            var hy = ay * (size.Y * 0.5f);
            _batch.SetColor(color);
            switch (shape)
            {
                case SpriteShape.Triangle: _batch.AddQuad(pos + hy, pos - hx - hy, pos + hx - hy, pos + hx - hy); break;
                case SpriteShape.Diamond: _batch.AddQuad(pos - hx, pos - hy, pos + hx, pos + hy); break;
                default: _batch.AddQuad(pos - hx - hy, pos + hx - hy, pos + hx + hy, pos - hx + hy); break;
            }
            return;
        }
        ReadOnlySpan<Vector2> corners;
        // Indexed by the enum's value, so the shapes' values must run from zero without gaps.
        if (shape != SpriteShape.RoundedRect) corners = _unit[(int)shape];
        else
        {
            corners = Rounded(size);
            // The rounded outline is already built at full size, so the size is neutralised to
            // keep it from being applied twice.
            size = Vector2.One;
        }
        Immediate.BeginTriangles(corners.Length, color);
        foreach (var c in corners) Immediate.Vertex(pos + ax * (c.X * size.X) + ay * (c.Y * size.Y));
        Immediate.End();
        if (shape != SpriteShape.Circle || coreScale <= 0f) return;
        Immediate.BeginTriangles(corners.Length, coreColor with { A = color.A });
        foreach (var c in corners) Immediate.Vertex(pos + ax * (c.X * size.X * coreScale) + ay * (c.Y * size.Y * coreScale));
        Immediate.End();
    }

    // The swarm's looks to draw among the sprites: by sorting order, then far to near, as sprites are.
    readonly List<(int Order, uint Depth, BulletSwarm.Flock Flock, int Part)> _swarmRuns = new();
    int _nextRun;

    void PlanSwarm(BulletSwarm? swarm, Camera camera, Vector3 eye, Vector3 forward)
    {
        _swarmRuns.Clear();
        _nextRun = 0;
        if (swarm == null) return;
        var flocks = swarm.Flocks;
        for (int f = 0; f < flocks.Count; f++)
        {
            var flock = flocks[f];
            if (flock.Count == 0) continue;
            // The first bullet's depth stands for the whole flock, which keeps each part one
            // unbroken run; bullets within a flock are not sorted against each other. Empty flocks
            // must be skipped before this read.
            var first = new Vector3(flock.Positions[0], flock.Depths[0]);
            for (int p = 0; p < flock.Parts.Count; p++)
            {
                var part = flock.Parts[p];
                if (part.Color.A <= 0f || (camera.CullingMask & (1 << (part.Layer & 31))) == 0) continue;
                var run = (part.Order, ~DepthBits(Vector3.Dot(first + new Vector3(0, 0, part.Offset.Z) - eye, forward)), flock, p);
                // Insertion from the back moves only past strictly greater runs, so equal ones
                // keep flock and part order.
                int at = _swarmRuns.Count;
                while (at > 0 && (_swarmRuns[at - 1].Order > run.Order || _swarmRuns[at - 1].Order == run.Order && _swarmRuns[at - 1].Depth > run.Item2)) at--;
                _swarmRuns.Insert(at, run);
            }
        }
    }

    /// <summary>The swarm's runs that come before a sprite of this order and depth key (all that are left when null).</summary>
    void DrawSwarmBefore(int? order, uint depth)
    {
        while (_nextRun < _swarmRuns.Count)
        {
            var run = _swarmRuns[_nextRun];
            // Only a strictly later run waits, so on a tie of order and depth the swarm is drawn
            // first and the sprite lands over it.
            if (order is int o && (run.Order > o || run.Order == o && run.Depth > depth)) return;
            _nextRun++;
            DrawRun(run.Flock, run.Flock.Parts[run.Part]);
        }
    }

    /// <summary>One shape of every bullet of a flock, straight from its arrays.</summary>
    void DrawRun(BulletSwarm.Flock flock, BulletSwarm.Part part)
    {
        var pos = flock.Positions;
        var z = flock.Depths;
        var axX = flock.AxesX;
        var axY = flock.AxesY;
        var off = part.Offset;
        for (int i = 0; i < pos.Length; i++)
        {
            var x = axX[i];
            var y = axY[i];
            // The offset's X and Y follow the bullet's own axes and so turn and scale with it,
            // while Z is added unturned.
            var at = new Vector3(pos[i] + x * off.X + y * off.Y, z[i] + off.Z);
            DrawShape(part.Shape, at, new Vector3(x, 0f), new Vector3(y, 0f), part.Size, part.Color, part.CoreColor, part.CoreScale);
        }
    }

    ReadOnlySpan<Vector2> Rounded(Vector2 size)
    {
        if (_rounded.TryGetValue(size, out var cached)) return cached;
        _corners.Clear();
        SpriteGeometry.Append(SpriteShape.RoundedRect, size, _corners);
        // With the cache full, the caller gets a view of the scratch list, valid only until the
        // next call here.
        if (_rounded.Count >= MaxCachedRounded) return CollectionsMarshal.AsSpan(_corners);
        var outline = _corners.ToArray();
        _rounded[size] = outline;
        return outline;
    }

    public void DrawLines(IReadOnlyList<LineRenderer> lines, Camera camera)
    {
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        foreach (var line in lines)
        {
            var pts = line.Points;
            if (pts.Count < 2 || line.Color.A <= 0f || !camera.Sees(line.GameObject)) continue;
            float half = MathF.Max(line.Width, 0.001f) * 0.5f;
            // Six vertices per segment: 4 points make 3 segments and reserve 18. Skipped segments
            // just leave some unused.
            Immediate.BeginTriangles((pts.Count - 1) * 6, line.Color);
            for (int i = 0; i + 1 < pts.Count; i++)
            {
                Vector3 a = pts[i], b = pts[i + 1], dir = b - a;
                // Turn each segment's ribbon to face the eye.
                var toEye = camera.Orthographic ? -forward : eye - (a + b) * 0.5f;
                var side = Vector3.Cross(dir, toEye);
                // A segment with no length, or one pointing straight at the eye, has no sideways
                // direction, and normalising it would yield NaN corners.
                if (side.LengthSquared() < 1e-12f) continue;
                side = Vector3.Normalize(side) * half;
                Immediate.Quad(a - side, a + side, b + side, b - side);
            }
            Immediate.End();
        }
    }

    public void DrawParticles(IReadOnlyList<ParticleSystem> systems, Camera camera)
    {
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        foreach (var ps in systems)
        {
            int n = ps.ParticleCount;
            if (n == 0 || !camera.Sees(ps.GameObject)) continue;
            for (int i = 0; i < n; i++)
            {
                var p = ps.GetParticle(i);
                if (p.Color.A <= 0f || p.Size <= 0f) continue;
                // Size is the width from corner to opposite corner, hence the halves: a size of 2
                // puts the corners 1 unit from the centre.
                Hexagon(p.Position, right * (p.Size * 0.5f), up * (p.Size * 0.5f), p.Color);
            }
        }
        _batch.Flush();
    }

    void Hexagon(Vector3 centre, Vector3 right, Vector3 up, Rgba color)
    {
        if (_batch.IsReady)
        {
            // The six triangles round the centre, two to a quad.
            _batch.SetColor(color);
            // The quads span corners 0-1-2, 2-3-4 and 4-5-6, each a parallelogram with the centre,
            // so 12 vertices do the work of 18.
            for (int k = 0; k < 6; k += 2)
                _batch.AddQuad(centre, At(centre, right, up, k), At(centre, right, up, k + 1), At(centre, right, up, k + 2));
            return;
        }
        Immediate.BeginTriangles(18, color);
        for (int k = 0; k < 6; k++)
        {
            Immediate.Vertex(centre);
            Immediate.Vertex(At(centre, right, up, k));
            Immediate.Vertex(At(centre, right, up, k + 1));
        }
        Immediate.End();
    }

    static Vector3 At(Vector3 centre, Vector3 right, Vector3 up, int k) => centre + right * Hex[k].X + up * Hex[k].Y;

    public void Dispose() => _batch.Dispose();
}
