using System.Numerics;
using HeroArcade.Engine;

namespace HeroArcade.Desktop.Rendering;

/// <summary>Sprites (by sorting order, then far to near), thick lines and particles, all unlit.</summary>
public sealed class FlatDrawer
{
    readonly List<(SpriteRenderer Sprite, float Depth, int Index)> _sorted = new();
    readonly List<Vector2> _corners = new();

    public void DrawSprites(IReadOnlyList<SpriteRenderer> sprites, Camera camera)
    {
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        _sorted.Clear();
        for (int i = 0; i < sprites.Count; i++)
            if (camera.Sees(sprites[i].GameObject))
                _sorted.Add((sprites[i], Vector3.Dot(sprites[i].Transform.Position - eye, forward), i));
        _sorted.Sort(static (a, b) =>
            a.Sprite.SortingOrder != b.Sprite.SortingOrder ? a.Sprite.SortingOrder.CompareTo(b.Sprite.SortingOrder)
            : a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth)
            : a.Index.CompareTo(b.Index));
        foreach (var (s, _, _) in _sorted) DrawSprite(s);
    }

    void DrawSprite(SpriteRenderer s)
    {
        if (s.Color.A <= 0f) return;
        _corners.Clear();
        SpriteGeometry.Append(s.Shape, s.Size, _corners);
        var t = s.Transform;
        var pos = t.Position;
        var rot = t.Rotation;
        var scale = t.LossyScale * new Vector3(s.FlipX ? -1 : 1, s.FlipY ? -1 : 1, 1);
        Immediate.BeginTriangles(_corners.Count, s.Color);
        foreach (var c in _corners) Immediate.Vertex(pos + Vector3.Transform(scale * new Vector3(c, 0f), rot));
        Immediate.End();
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
    }

    static void Hexagon(Vector3 centre, Vector3 right, Vector3 up, Rgba color)
    {
        Immediate.BeginTriangles(18, color);
        for (int k = 0; k < 6; k++)
        {
            float a0 = k * MathF.Tau / 6f, a1 = (k + 1) * MathF.Tau / 6f;
            Immediate.Vertex(centre);
            Immediate.Vertex(centre + right * MathF.Cos(a0) + up * MathF.Sin(a0));
            Immediate.Vertex(centre + right * MathF.Cos(a1) + up * MathF.Sin(a1));
        }
        Immediate.End();
    }
}
