/*
 * Answers contact, push-out and ray questions for 2D shapes with static functions that share no
 * state. Overlap is built on Penetration, which picks a routine by the pair's kinds: two circles
 * inline, a circle and a box in the box's own frame, two boxes by separating axes. Ray asks
 * Contains first, then solves for a circle or clips against a box. Normals are meaningful only
 * when the call returns true.
 */
using System.Numerics;

namespace HeroArcade.Engine.Physics;

/// <summary>Overlap, push-out and ray tests between 2D circles and turned boxes.</summary>
internal static class Geometry2
{
    /// <summary>
    /// A miss leaves a negative depth, so a false result with exactly 0 means the shapes touch.
    /// </summary>
    public static bool Overlap(in Shape2 a, in Shape2 b) => Penetration(a, b, out _, out float depth) || depth == 0f;

    /// <summary>Normal from <paramref name="fixedShape"/> to <paramref name="moving"/> and depth; touching counts as depth 0.</summary>
    public static bool Penetration(in Shape2 moving, in Shape2 fixedShape, out Vector2 normal, out float depth)
    {
        if (!moving.IsBox && !fixedShape.IsBox)
        {
            var d = moving.Centre - fixedShape.Centre;
            float len = d.Length();
            depth = moving.Radius + fixedShape.Radius - len;
            // Coinciding centres give no direction, so the push goes along +Y instead of dividing
            // by zero.
            normal = len > 1e-6f ? d / len : Vector2.UnitY;
            return depth > 0f;
        }
        if (moving.IsBox && fixedShape.IsBox) return BoxBox(moving, fixedShape, out normal, out depth);
        if (!moving.IsBox) return CircleOutOfBox(moving.Centre, moving.Radius, fixedShape, out normal, out depth);
        // The roles are swapped, so the normal comes back pointing towards the fixed circle and
        // has to be negated; the depth is the same either way.
        bool hit = CircleOutOfBox(fixedShape.Centre, fixedShape.Radius, moving, out normal, out depth);
        normal = -normal;
        return hit;
    }

    static bool CircleOutOfBox(Vector2 c, float r, in Shape2 box, out Vector2 normal, out float depth)
    {
        var local = box.ToLocal(c);
        var clamped = Vector2.Clamp(local, -box.Half, box.Half);
        if (clamped != local)
        {
            var d = local - clamped;
            float len = d.Length();
            depth = r - len;
            normal = box.ToWorldDir(d / len);
            return depth > 0f;
        }
        // Centre inside: leave by the nearer face and clear the radius too. With half size (2, 1),
        // local centre (1.5, 0) and radius 0.5 the gaps are 0.5 and 1, so the push is 1 along +X.
        var gap = box.Half - Vector2.Abs(local);
        if (gap.X <= gap.Y) { normal = box.ToWorldDir(new Vector2(local.X < 0 ? -1 : 1, 0)); depth = r + gap.X; }
        else { normal = box.ToWorldDir(new Vector2(0, local.Y < 0 ? -1 : 1)); depth = r + gap.Y; }
        return true;
    }

    static bool BoxBox(in Shape2 a, in Shape2 b, out Vector2 normal, out float depth)
    {
        var d = a.Centre - b.Centre;
        normal = Vector2.UnitY;
        depth = float.MaxValue;
        for (int i = 0; i < 4; i++)
        {
            var axis = i == 0 ? a.Axis : i == 1 ? a.AxisY : i == 2 ? b.Axis : b.AxisY;
            float ra = a.Half.X * MathF.Abs(Vector2.Dot(a.Axis, axis)) + a.Half.Y * MathF.Abs(Vector2.Dot(a.AxisY, axis));
            float rb = b.Half.X * MathF.Abs(Vector2.Dot(b.Axis, axis)) + b.Half.Y * MathF.Abs(Vector2.Dot(b.AxisY, axis));
            float dist = Vector2.Dot(d, axis);
            float overlap = ra + rb - MathF.Abs(dist);
            // Zero overlap must not end the loop, as a later axis may still separate the boxes.
            if (overlap < 0f) { depth = overlap; return false; }
            // d runs from b to a, so flipping by the sign of dist keeps the normal pointing at a.
            // On a tie the earlier axis stays.
            if (overlap < depth) { depth = overlap; normal = dist < 0 ? -axis : axis; }
        }
        return depth > 0f;
    }

    public static bool Contains(in Shape2 s, Vector2 p)
    {
        if (!s.IsBox) return Vector2.DistanceSquared(p, s.Centre) <= s.Radius * s.Radius;
        var l = s.ToLocal(p);
        return MathF.Abs(l.X) <= s.Half.X && MathF.Abs(l.Y) <= s.Half.Y;
    }

    /// <summary>First point of the shape along a ray (unit <paramref name="dir"/>); a ray starting inside hits at distance 0.</summary>
    public static bool Ray(in Shape2 s, Vector2 origin, Vector2 dir, float max, out float dist, out Vector2 normal)
    {
        dist = 0f; normal = -dir;
        if (Contains(s, origin)) return true;
        if (!s.IsBox)
        {
            var m = origin - s.Centre;
            float b = Vector2.Dot(m, dir), c = m.LengthSquared() - s.Radius * s.Radius;
            // Solves t² + 2bt + c = 0 for the nearer root. From 5 units away, straight at a circle
            // of radius 1: b = -5, c = 24, disc = 1, so dist = 4. A positive b means the ray heads
            // away.
            float disc = b * b - c;
            if (b > 0f || disc < 0f) return false;
            dist = -b - MathF.Sqrt(disc);
            if (dist > max) return false;
            normal = Vector2.Normalize(origin + dir * dist - s.Centre);
            return true;
        }
        var o = s.ToLocal(origin);
        var d = new Vector2(Vector2.Dot(dir, s.Axis), Vector2.Dot(dir, s.AxisY));
        float enter = float.NegativeInfinity, leave = float.PositiveInfinity;
        Vector2 n = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            float oa = axis == 0 ? o.X : o.Y, da = axis == 0 ? d.X : d.Y, h = axis == 0 ? s.Half.X : s.Half.Y;
            // Parallel to this pair of faces, the ray is between them for its whole length or not
            // at all, and dividing by da would blow up.
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < -h || oa > h) return false;
                continue;
            }
            float t1 = (-h - oa) / da, t2 = (h - oa) / da, sign = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            // The box is entered only once both axes are inside, so the latest entry counts and
            // its face gives the normal.
            if (t1 > enter) { enter = t1; n = axis == 0 ? new Vector2(sign, 0) : new Vector2(0, sign); }
            leave = MathF.Min(leave, t2);
            if (enter > leave) return false;
        }
        // The origin is known to be outside, so a negative entry means the box lies behind the
        // ray.
        if (enter < 0f || enter > max) return false;
        dist = enter;
        normal = s.ToWorldDir(n);
        return true;
    }
}
