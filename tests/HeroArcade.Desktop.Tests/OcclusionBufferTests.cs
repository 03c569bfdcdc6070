using System.Numerics;
using CsCheck;
using HeroArcade.Desktop.Rendering;

namespace HeroArcade.Desktop.Tests;

/// <summary>The coarse depth buffer that leaves out what big boxes hide: never a box that shows a pixel.</summary>
public class OcclusionBufferTests
{
    const int Width = 96, Height = 64;
    const float Near = 0.1f;

    static Matrix4x4 ViewProjection(Vector3 eye, Vector3 target, float fovDegrees) =>
        Matrix4x4.CreateLookAt(eye, target, Vector3.UnitY)
        * Matrix4x4.CreatePerspectiveFieldOfView(fovDegrees * MathF.PI / 180f, (float)Width / Height, Near, 2000f);

    static Matrix4x4 BoxModel(Vector3 centre, Vector3 size, float turn = 0f) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(turn) * Matrix4x4.CreateTranslation(centre);

    static OcclusionBuffer Filled(in Matrix4x4 viewProjection, Vector3 eye, IEnumerable<Matrix4x4> boxes)
    {
        var buffer = new OcclusionBuffer();
        buffer.Begin(viewProjection, eye, Width, Height, Near);
        foreach (var b in boxes) buffer.AddBox(b);
        return buffer;
    }

    /// <summary>A far block behind two near ones, seen along the street between them or with the street closed.</summary>
    [Theory]
    [InlineData(4f, false)]
    [InlineData(0.6f, false)]
    [InlineData(-0.5f, true)]
    public void A_far_box_seen_through_a_gap_between_two_near_ones_stays(float gap, bool hidden)
    {
        var eye = new Vector3(0, 5, 0);
        var vp = ViewProjection(eye, new Vector3(0, 5, -10), 60f);
        // Two 20-wide blocks 30 ahead, side by side with the gap between them nearly straight ahead; where
        // they overlap, the seam runs through texels neither covers whole.
        const float seam = 0.37f;
        var left = BoxModel(new Vector3(seam - 10 - gap / 2, 10, -30), new Vector3(20, 20, 10));
        var right = BoxModel(new Vector3(seam + 10 + gap / 2, 10, -30), new Vector3(20, 20, 10));
        var buffer = Filled(vp, eye, [left, right]);
        float area = buffer.HiddenArea(new Vector3(seam - 3, 0, -80), new Vector3(seam + 3, 8, -70));
        Assert.Equal(hidden, area >= 0f);
    }

    [Fact]
    public void Boxes_the_near_plane_cuts_and_an_eye_inside_a_box_hide_nothing()
    {
        var eye = new Vector3(0, 5, 0);
        var vp = ViewProjection(eye, new Vector3(0, 5, -10), 60f);
        var around = BoxModel(eye, new Vector3(4, 4, 4));
        var atTheNearPlane = BoxModel(new Vector3(0, 5, -0.5f), new Vector3(40, 40, 0.8f));
        foreach (var box in new[] { around, atTheNearPlane })
        {
            var buffer = Filled(vp, eye, [box]);
            Assert.True(buffer.HiddenArea(new Vector3(-1, 4, -50), new Vector3(1, 6, -48)) < 0f);
        }
    }

    /// <summary>
    /// Random boxes (some turned) and cameras: whatever the buffer calls hidden, a ray through every
    /// pixel centre meets a box put in before it meets the tested box (or misses that box).
    /// </summary>
    [Fact]
    public void What_it_calls_hidden_no_ray_through_a_pixel_sees()
    {
        var vec = Gen.Select(Gen.Float[-1f, 1f], Gen.Float[-1f, 1f], Gen.Float[-1f, 1f], (x, y, z) => new Vector3(x, y, z));
        var box = Gen.Select(vec, Gen.Float[1f, 14f], Gen.Float[1f, 14f], Gen.Float[1f, 14f], Gen.Float[0f, 1.6f], Gen.Bool)
            .Select(t => (Centre: new Vector3(t.Item1.X * 14f, 6f + t.Item1.Y * 6f, -6f - 14f * (t.Item1.Z + 1f)),
                Size: new Vector3(t.Item2, t.Item3, t.Item4), Turn: t.Item6 ? t.Item5 : 0f));
        var target = Gen.Select(vec, Gen.Float[0.2f, 8f], Gen.Float[0.2f, 8f], Gen.Float[0.2f, 8f])
            .Select(t => (Centre: new Vector3(t.Item1.X * 18f, 5f + t.Item1.Y * 8f, -30f - 20f * (t.Item1.Z + 1f)),
                Half: new Vector3(t.Item2, t.Item3, t.Item4) * 0.5f));
        var eye = Gen.Select(vec, Gen.Float[-0.6f, 0.6f], Gen.Float[30f, 90f], (e, pitch, fov) => (At: new Vector3(e.X * 3f, 5f + e.Y * 4f, e.Z * 3f), Pitch: pitch, Fov: fov));
        // Half the targets sit just in front of or just behind one of the boxes, on a sight line through
        // it: where a depth a little too near shows, as along a wall seen at a slant.
        var behind = Gen.Select(Gen.Int[-6, 6], Gen.Float[-0.6f, 0.6f], vec);
        int hiddenSeen = 0;
        Gen.Select(eye, box.Array[1, 7], target, behind).Sample(c =>
        {
            var (view, boxes, t, (which, gap, aim)) = c;
            if (which >= 0)
            {
                var b = boxes[which % boxes.Length];
                Matrix4x4.Invert(BoxModel(b.Centre, b.Size, b.Turn), out var inv);
                var dir = Vector3.Normalize(b.Centre + aim * b.Size * 0.5f - view.At);
                // Where the sight line meets the box, or leaves it: the entry of the line run backwards from far beyond.
                var far = view.At + dir * 1000f;
                // Small ones close by, some cutting into the box; bigger ones a little farther off.
                var half = t.Half * (MathF.Abs(gap) < 0.3f ? 0.1f : 0.4f);
                float reach = 2f * MathF.Abs(gap);
                if (gap < 0f && Slab(Vector3.Transform(view.At, inv), Vector3.TransformNormal(dir, inv), new Vector3(-0.5f), new Vector3(0.5f), out float into))
                    t = (view.At + dir * (into - reach), half);
                else if (gap >= 0f && Slab(Vector3.Transform(far, inv), Vector3.TransformNormal(-dir, inv), new Vector3(-0.5f), new Vector3(0.5f), out float back))
                    t = (far - dir * back + dir * reach, half);
            }
            var look = view.At + new Vector3(0f, MathF.Sin(view.Pitch), -MathF.Cos(view.Pitch));
            var vp = ViewProjection(view.At, look, view.Fov);
            var models = boxes.Select(b => BoxModel(b.Centre, b.Size, b.Turn)).ToArray();
            var buffer = Filled(vp, view.At, models);
            Vector3 min = t.Centre - t.Half, max = t.Centre + t.Half;
            if (buffer.HiddenArea(min, max) < 0f) return true;
            hiddenSeen++;
            return NoPixelSees(vp, view.At, models, min, max);
        }, iter: 4000);
        // The property means something only if the buffer hides boxes often enough.
        Assert.True(hiddenSeen > 100, $"only {hiddenSeen} hidden");
    }

    static bool NoPixelSees(in Matrix4x4 vp, Vector3 eye, Matrix4x4[] boxes, Vector3 min, Vector3 max)
    {
        Matrix4x4.Invert(vp, out var toWorld);
        var forward = Vector3.Normalize(Unproject(toWorld, 0f, 0f, 1f) - Unproject(toWorld, 0f, 0f, -1f));
        var inverses = boxes.Select(b => { Matrix4x4.Invert(b, out var i); return i; }).ToArray();
        for (int py = 0; py < Height; py++)
            for (int px = 0; px < Width; px++)
            {
                float nx = (px + 0.5f) / Width * 2f - 1f, ny = 1f - (py + 0.5f) / Height * 2f;
                var dir = Unproject(toWorld, nx, ny, 1f) - eye;
                if (!Slab(eye, dir, min, max, out float seen)) continue;
                // A box part nearer than the near plane is clipped away and hides nothing.
                float blocked = float.PositiveInfinity;
                foreach (var inv in inverses)
                {
                    var from = Vector3.Transform(eye, inv);
                    var along = Vector3.TransformNormal(dir, inv);
                    if (Slab(from, along, new Vector3(-0.5f), new Vector3(0.5f), out float hit) && hit > 0f
                        && Vector3.Dot(dir * hit, forward) >= Near)
                        blocked = MathF.Min(blocked, hit);
                }
                if (seen < blocked) return false;
            }
        return true;
    }

    static Vector3 Unproject(in Matrix4x4 toWorld, float x, float y, float z)
    {
        var p = Vector4.Transform(new Vector4(x, y, z, 1f), toWorld);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }

    /// <summary>Where the ray first enters the box, as a multiple of <paramref name="dir"/> (0 when it starts inside).</summary>
    static bool Slab(Vector3 from, Vector3 dir, Vector3 min, Vector3 max, out float enter)
    {
        float t0 = 0f, t1 = float.PositiveInfinity;
        for (int a = 0; a < 3; a++)
        {
            float o = from[a], d = dir[a];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[a] || o > max[a]) { enter = 0f; return false; }
                continue;
            }
            float ta = (min[a] - o) / d, tb = (max[a] - o) / d;
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
        }
        enter = t0;
        return t0 <= t1;
    }
}
