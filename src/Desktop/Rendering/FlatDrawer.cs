using System.Numerics;
using System.Runtime.InteropServices;
using HeroArcade.Engine.Effects;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Rendering;

namespace HeroArcade.Desktop.Rendering;

/// <summary>
/// Sprites (by sorting order, then far to near), thick lines and particles, all unlit. Sprites and
/// particles go through one <see cref="SpriteBatch"/>: sorted once, drawn in one call each.
/// </summary>
public sealed class FlatDrawer : IDisposable
{
    readonly record struct SortKey(int Order, float Depth, int Index);

    const int MaxCachedRounded = 512;
    readonly List<SortKey> _sorted = new();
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
    static readonly Vector2[] Hex = Enumerable.Range(0, 7).Select(k => new Vector2(MathF.Cos(k * MathF.Tau / 6f), MathF.Sin(k * MathF.Tau / 6f))).ToArray();

    public void DrawSprites(IReadOnlyList<SpriteRenderer> sprites, Camera camera)
    {
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        _sorted.Clear();
        for (int i = 0; i < sprites.Count; i++)
            if (camera.Sees(sprites[i].GameObject))
                _sorted.Add(new SortKey(sprites[i].SortingOrder, Vector3.Dot(sprites[i].Transform.Position - eye, forward), i));
        _sorted.Sort(static (a, b) =>
            a.Order != b.Order ? a.Order.CompareTo(b.Order)
            : a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth)
            : a.Index.CompareTo(b.Index));
        foreach (var k in _sorted) DrawSprite(sprites[k.Index]);
        _batch.Flush();
    }

    void DrawSprite(SpriteRenderer s)
    {
        if (s.Color.A <= 0f) return;
        var t = s.Transform;
        var pos = t.Position;
        var rot = t.Rotation;
        var scale = t.LossyScale * new Vector3(s.FlipX ? -1 : 1, s.FlipY ? -1 : 1, 1);
        var size = s.Size;
        if (_batch.IsReady && s.Shape is SpriteShape.Circle or SpriteShape.RoundedRect)
        {
            // Round outlines trimmed per pixel; the same radius rule as SpriteGeometry's rounded box.
            float hx = size.X * 0.5f, hy = size.Y * 0.5f;
            bool circle = s.Shape == SpriteShape.Circle;
            _batch.SetColor(s.Color);
            _batch.AddTrimmed(pos, Vector3.Transform(new Vector3(scale.X, 0, 0), rot), Vector3.Transform(new Vector3(0, scale.Y, 0), rot),
                hx, hy, circle ? SpriteBatch.Trim.Ellipse : SpriteBatch.Trim.RoundedBox, circle ? 0f : MathF.Min(MathF.Abs(hx), MathF.Abs(hy)) * 0.4f);
            return;
        }
        if (_batch.IsReady && s.Shape is SpriteShape.Rect or SpriteShape.Triangle or SpriteShape.Diamond)
        {
            // The same triangles as SpriteGeometry's, as quads: the triangle's last corner twice.
            var ax = Vector3.Transform(new Vector3(scale.X * size.X * 0.5f, 0, 0), rot);
            var ay = Vector3.Transform(new Vector3(0, scale.Y * size.Y * 0.5f, 0), rot);
            _batch.SetColor(s.Color);
            switch (s.Shape)
            {
                case SpriteShape.Triangle: _batch.AddQuad(pos + ay, pos - ax - ay, pos + ax - ay, pos + ax - ay); break;
                case SpriteShape.Diamond: _batch.AddQuad(pos - ax, pos - ay, pos + ax, pos + ay); break;
                default: _batch.AddQuad(pos - ax - ay, pos + ax - ay, pos + ax + ay, pos - ax + ay); break;
            }
            return;
        }
        ReadOnlySpan<Vector2> corners;
        if (s.Shape != SpriteShape.RoundedRect) corners = _unit[(int)s.Shape];
        else
        {
            corners = Rounded(size);
            size = Vector2.One;
        }
        Immediate.BeginTriangles(corners.Length, s.Color);
        foreach (var c in corners) Immediate.Vertex(pos + Vector3.Transform(scale * new Vector3(c * size, 0f), rot));
        Immediate.End();
    }

    ReadOnlySpan<Vector2> Rounded(Vector2 size)
    {
        if (_rounded.TryGetValue(size, out var cached)) return cached;
        _corners.Clear();
        SpriteGeometry.Append(SpriteShape.RoundedRect, size, _corners);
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
            Immediate.BeginTriangles((pts.Count - 1) * 6, line.Color);
            for (int i = 0; i + 1 < pts.Count; i++)
            {
                Vector3 a = pts[i], b = pts[i + 1], dir = b - a;
                // Turn each segment's ribbon to face the eye.
                var toEye = camera.Orthographic ? -forward : eye - (a + b) * 0.5f;
                var side = Vector3.Cross(dir, toEye);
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
