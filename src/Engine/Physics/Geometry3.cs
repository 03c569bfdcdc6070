/*
 * Tests boxes, spheres and capsules against each other and against rays, with static functions
 * that share no state. A round shape is a segment A–B with a radius: round pairs reduce to the
 * closest points of two segments, and a round shape against a box reduces to a sphere at the
 * segment point nearest the box. Two boxes go through a separating-axis test that serves both
 * Overlap and Penetration. Ray sends boxes and spheres to their own routines and builds a capsule
 * from two spheres and a cylinder side. Output values are meaningful only when the call returns
 * true.
 */
using System.Numerics;

namespace HeroArcade.Engine.Physics;

/// <summary>Overlap, push-out and ray tests between 3D shapes. Spheres are capsules whose ends coincide.</summary>
internal static class Geometry3
{
    /// <summary>
    /// Touching counts as overlap in each branch: the distance tests use &lt;=, and BoxBox rejects
    /// only a negative overlap.
    /// </summary>
    public static bool Overlap(in Shape3 a, in Shape3 b)
    {
        bool boxA = a.Kind == ShapeKind.Box, boxB = b.Kind == ShapeKind.Box;
        if (!boxA && !boxB)
        {
            // The closest points round differently with the segments swapped, which at a touch flips the
            // answer: always put the same one first, so both sides of a pair hear the same.
            bool swap = Precedes(b, a);
            ref readonly var first = ref swap ? ref b : ref a;
            ref readonly var second = ref swap ? ref a : ref b;
            SegmentSegment(first.A, first.B, second.A, second.B, out var pa, out var pb);
            float r = a.Radius + b.Radius;
            return Vector3.DistanceSquared(pa, pb) <= r * r;
        }
        if (boxA && boxB) return BoxBox(a, b, out _, out _);
        ref readonly var box = ref boxA ? ref a : ref b;
        ref readonly var round = ref boxA ? ref b : ref a;
        // Finds the nearest point of the segment first, then compares its distance to the box with
        // the radius in the box's frame, where the box is axis-aligned and clamping gives its
        // closest point.
        var p = ClosestOnSegmentToBox(box, round.A, round.B);
        var local = box.ToLocal(p);
        return Vector3.DistanceSquared(local, Vector3.Clamp(local, -box.Half, box.Half)) <= round.Radius * round.Radius;
    }

    // A fixed order on round shapes, by their ends' coordinates (equal ends give equal answers either way).
    static bool Precedes(in Shape3 x, in Shape3 y)
    {
        // Compares coordinate by coordinate, and a later one matters only when all before it are
        // equal: A (1, 5, 0) comes before A (2, 0, 0) whatever the B ends are. Radii play no part.
        if (x.A.X != y.A.X) return x.A.X < y.A.X;
        if (x.A.Y != y.A.Y) return x.A.Y < y.A.Y;
        if (x.A.Z != y.A.Z) return x.A.Z < y.A.Z;
        if (x.B.X != y.B.X) return x.B.X < y.B.X;
        if (x.B.Y != y.B.Y) return x.B.Y < y.B.Y;
        return x.B.Z < y.B.Z;
    }

    /// <summary>How far and along which normal (pointing from <paramref name="fixedShape"/> to <paramref name="moving"/>) to move <paramref name="moving"/> out.</summary>
    public static bool Penetration(in Shape3 moving, in Shape3 fixedShape, out Vector3 normal, out float depth)
    {
        bool boxM = moving.Kind == ShapeKind.Box, boxF = fixedShape.Kind == ShapeKind.Box;
        // Two boxes that just touch return true with depth 0, whereas round pairs need a depth
        // above 0.
        if (boxM && boxF) return BoxBox(moving, fixedShape, out normal, out depth);
        if (!boxM && !boxF)
        {
            SegmentSegment(moving.A, moving.B, fixedShape.A, fixedShape.B, out var pm, out var pf);
            // Subtracting the fixed shape's point from the moving one's makes the normal point
            // towards the moving shape.
            return RoundPush(pm - pf, moving.Radius + fixedShape.Radius, out normal, out depth);
        }
        if (!boxM)
        {
            var p = ClosestOnSegmentToBox(fixedShape, moving.A, moving.B);
            return SphereOutOfBox(p, moving.Radius, fixedShape, out normal, out depth);
        }
        // With the box moving, the round shape is pushed out of it instead, and the normal is then
        // turned round to move the box. The depth holds for both directions.
        var q = ClosestOnSegmentToBox(moving, fixedShape.A, fixedShape.B);
        bool hit = SphereOutOfBox(q, fixedShape.Radius, moving, out normal, out depth);
        normal = -normal;
        return hit;
    }

    /// <summary>
    /// Pushes two spheres apart, given the offset between their centres and the sum of their radii.
    /// Segments that cross have no offset to follow, so they separate along +Y.
    /// </summary>
    static bool RoundPush(Vector3 d, float radii, out Vector3 normal, out float depth)
    {
        float len = d.Length();
        depth = radii - len;
        normal = len > 1e-6f ? d / len : Vector3.UnitY;
        return depth > 0f;
    }

    /// <summary>
    /// Works in the box's frame and turns the normal back to world space at the end. A centre
    /// outside is pushed away from the closest surface point; a centre inside has no such direction
    /// and needs the face search below.
    /// </summary>
    static bool SphereOutOfBox(Vector3 p, float r, in Shape3 box, out Vector3 normal, out float depth)
    {
        var local = box.ToLocal(p);
        var clamped = Vector3.Clamp(local, -box.Half, box.Half);
        if (clamped != local)
        {
            var d = local - clamped;
            float len = d.Length();
            depth = r - len;
            normal = box.ToWorldDir(d / len);
            return depth > 0f;
        }
        // The centre is inside: leave through the nearest face.
        var gap = box.Half - Vector3.Abs(local);
        // Ties prefer X, then Y.
        int axis = gap.X <= gap.Y && gap.X <= gap.Z ? 0 : gap.Y <= gap.Z ? 1 : 2;
        var n = Vector3.Zero;
        float g = axis == 0 ? gap.X : axis == 1 ? gap.Y : gap.Z;
        float c = axis == 0 ? local.X : axis == 1 ? local.Y : local.Z;
        if (axis == 0) n.X = c < 0 ? -1 : 1; else if (axis == 1) n.Y = c < 0 ? -1 : 1; else n.Z = c < 0 ? -1 : 1;
        normal = box.ToWorldDir(n);
        // The centre must first reach the face and then clear it by the radius. In a box of half
        // size (1, 1, 1), a centre at (0, 0.8, 0) with radius 0.5 moves 0.2 + 0.5 = 0.7 along +Y.
        depth = r + g;
        return true;
    }

    /// <summary>Separating-axis test of two turned boxes; the normal points from <paramref name="b"/> to <paramref name="a"/> along the axis of least overlap.</summary>
    static bool BoxBox(in Shape3 a, in Shape3 b, out Vector3 normal, out float depth)
    {
        Span<Vector3> ax = stackalloc Vector3[3];
        Span<Vector3> bx = stackalloc Vector3[3];
        ax[0] = a.ToWorldDir(Vector3.UnitX); ax[1] = a.ToWorldDir(Vector3.UnitY); ax[2] = a.ToWorldDir(Vector3.UnitZ);
        bx[0] = b.ToWorldDir(Vector3.UnitX); bx[1] = b.ToWorldDir(Vector3.UnitY); bx[2] = b.ToWorldDir(Vector3.UnitZ);
        var d = a.Centre - b.Centre;
        normal = Vector3.UnitY;
        depth = float.MaxValue;
        // Axes 0–2 are a's faces, 3–5 are b's, and 6–14 are the cross products of each edge
        // direction of a with each of b. Boxes that overlap on all of them intersect.
        for (int i = 0; i < 15; i++)
        {
            Vector3 axis;
            bool faceAxis = i < 6;
            if (i < 3) axis = ax[i];
            else if (i < 6) axis = bx[i - 3];
            else
            {
                // Index 10, for example, gives (10 - 6) / 3 = 1 and (10 - 6) % 3 = 1, the cross
                // product of both Y axes.
                axis = Vector3.Cross(ax[(i - 6) / 3], bx[(i - 6) % 3]);
                float l2 = axis.LengthSquared();
                // Near-parallel edges have almost no cross product, and normalising it would yield
                // a meaningless axis. The face axes already cover that case.
                if (l2 < 1e-8f) continue;
                axis /= MathF.Sqrt(l2);
            }
            // Half the width of each box's shadow on the axis; the boxes are apart when the centre
            // distance exceeds the sum.
            float ra = a.Half.X * MathF.Abs(Vector3.Dot(ax[0], axis)) + a.Half.Y * MathF.Abs(Vector3.Dot(ax[1], axis)) + a.Half.Z * MathF.Abs(Vector3.Dot(ax[2], axis));
            float rb = b.Half.X * MathF.Abs(Vector3.Dot(bx[0], axis)) + b.Half.Y * MathF.Abs(Vector3.Dot(bx[1], axis)) + b.Half.Z * MathF.Abs(Vector3.Dot(bx[2], axis));
            float dist = Vector3.Dot(d, axis);
            float overlap = ra + rb - MathF.Abs(dist);
            if (overlap < 0f) return false;
            // Edge axes only separate; pushes go along faces, which reads better for walls and floors.
            if (faceAxis && overlap < depth)
            {
                depth = overlap;
                normal = dist < 0 ? -axis : axis;
            }
        }
        return true;
    }

    /// <summary>
    /// Fraction along a–b of the point nearest p, held to 0..1 so that it stays on the segment. A
    /// segment with no length gives 0, which is a itself.
    /// </summary>
    public static float ClosestT(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float l2 = ab.LengthSquared();
        return l2 < 1e-12f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / l2, 0f, 1f);
    }

    /// <summary>
    /// Finds the closest points c1 and c2 of segments p1–q1 and p2–q2 by minimising the distance
    /// over the fractions s and t. Segments of almost no length are handled as points first,
    /// because a and e are divisors below.
    /// </summary>
    public static void SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1; var d2 = q2 - p2; var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f) { c1 = p1; c2 = p2; return; }
        if (a <= 1e-12f) { s = 0; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f) { t = 0; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2), denom = a * e - b * b;
                // denom nears 0 when the segments are parallel. Many point pairs are then equally
                // close, so s starts at 0 and t follows from it.
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Once t is held at an end of the second segment, the earlier s no longer fits it
                // and is worked out again for that end. From (0,0,0)–(4,0,0) to (6,1,0)–(6,5,0), s
                // is held at 1 and t comes out as -0.25, so t becomes 0 and s is again 1: the
                // points are (4,0,0) and (6,1,0).
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>The point of segment A–B nearest the box (the distance along a segment to a box is convex, so a narrowing search finds it).</summary>
    public static Vector3 ClosestOnSegmentToBox(in Shape3 box, Vector3 a, Vector3 b)
    {
        if (Vector3.DistanceSquared(a, b) < 1e-12f) return a;
        float lo = 0f, hi = 1f;
        // Each round keeps two thirds of the range, so 24 rounds narrow it to about 0.00006 of the
        // segment's length.
        for (int i = 0; i < 24; i++)
        {
            float m1 = lo + (hi - lo) / 3f, m2 = hi - (hi - lo) / 3f;
            // On a tie the lower part is kept, so a segment wholly inside the box, where both
            // distances are 0, yields a point next to a.
            if (BoxDist2(box, Vector3.Lerp(a, b, m1)) <= BoxDist2(box, Vector3.Lerp(a, b, m2))) hi = m2; else lo = m1;
        }
        return Vector3.Lerp(a, b, (lo + hi) * 0.5f);
    }

    /// <summary>
    /// Squared distance, 0 for a point inside; the search only compares two of these, so no root is
    /// needed.
    /// </summary>
    static float BoxDist2(in Shape3 box, Vector3 p)
    {
        var local = box.ToLocal(p);
        return Vector3.DistanceSquared(local, Vector3.Clamp(local, -box.Half, box.Half));
    }

    /// <summary>First entry of a ray (unit <paramref name="dir"/>) into the shape within <paramref name="max"/>; a ray starting inside misses.</summary>
    public static bool Ray(in Shape3 s, Vector3 origin, Vector3 dir, float max, out float dist, out Vector3 normal)
    {
        dist = 0f; normal = Vector3.Zero;
        if (s.Kind == ShapeKind.Box) return RayBox(s, origin, dir, max, out dist, out normal);
        if (s.Kind == ShapeKind.Sphere) return RaySphere(s.Centre, s.Radius, origin, dir, max, out dist, out normal);
        // Capsule: inside misses; else the nearest of both end spheres and the side.
        var closest = Vector3.Lerp(s.A, s.B, ClosestT(origin, s.A, s.B));
        // Must come before the part tests: an origin inside the capsule's side but outside both
        // end spheres could otherwise hit a sphere from within.
        if (Vector3.DistanceSquared(origin, closest) <= s.Radius * s.Radius) return false;
        bool any = false;
        dist = float.MaxValue;
        // Where a sphere's surface lies inside the capsule, the ray has met another part sooner,
        // so keeping the smallest distance discards it.
        if (RaySphere(s.A, s.Radius, origin, dir, max, out float d1, out var n1) && d1 < dist) { dist = d1; normal = n1; any = true; }
        if (RaySphere(s.B, s.Radius, origin, dir, max, out float d2, out var n2) && d2 < dist) { dist = d2; normal = n2; any = true; }
        if (RayCylinder(s.A, s.B, s.Radius, origin, dir, max, out float d3, out var n3) && d3 < dist) { dist = d3; normal = n3; any = true; }
        return any;
    }

    static bool RaySphere(Vector3 c, float r, Vector3 o, Vector3 dir, float max, out float dist, out Vector3 normal)
    {
        dist = 0f; normal = Vector3.Zero;
        var m = o - c;
        float b = Vector3.Dot(m, dir), cc = m.LengthSquared() - r * r;
        // An origin on or inside the sphere is a miss, which also leaves the later b > 0 test to
        // mean that the ray heads away.
        if (cc <= 0f) return false;
        float disc = b * b - cc;
        if (b > 0f || disc < 0f) return false;
        dist = -b - MathF.Sqrt(disc);
        if (dist > max) return false;
        normal = Vector3.Normalize(o + dir * dist - c);
        return true;
    }

    static bool RayCylinder(Vector3 a, Vector3 b, float r, Vector3 o, Vector3 dir, float max, out float dist, out Vector3 normal)
    {
        dist = 0f; normal = Vector3.Zero;
        var axis = b - a;
        float len = axis.Length();
        if (len < 1e-6f) return false;
        axis /= len;
        var m = o - a;
        // Removing the parts along the axis flattens the problem to a ray against a circle, while
        // t still measures distance along the full ray.
        var dp = dir - axis * Vector3.Dot(dir, axis);
        var mp = m - axis * Vector3.Dot(m, axis);
        float qa = dp.LengthSquared(), qb = 2f * Vector3.Dot(dp, mp), qc = mp.LengthSquared() - r * r;
        // A ray parallel to the axis never crosses the side; it can enter a capsule only through
        // an end sphere.
        if (qa < 1e-12f) return false;
        float disc = qb * qb - 4f * qa * qc;
        if (disc < 0f) return false;
        float t = (-qb - MathF.Sqrt(disc)) / (2f * qa);
        if (t < 0f || t > max) return false;
        var hit = o + dir * t;
        float along = Vector3.Dot(hit - a, axis);
        // The quadratic describes an endless cylinder, so hits beyond either end are dropped and
        // left to the end spheres.
        if (along < 0f || along > len) return false;
        dist = t;
        normal = Vector3.Normalize(hit - (a + axis * along));
        return true;
    }

    /// <summary>
    /// Clips the ray against three pairs of faces in the box's frame; it hits if the latest entry
    /// comes no later than the earliest exit.
    /// </summary>
    static bool RayBox(in Shape3 box, Vector3 origin, Vector3 dir, float max, out float dist, out Vector3 normal)
    {
        dist = 0f; normal = Vector3.Zero;
        var o = box.ToLocal(origin);
        var d = box.LocalDir(dir);
        float enter = float.NegativeInfinity, leave = float.PositiveInfinity;
        int enterAxis = -1; float enterSign = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float h = axis == 0 ? box.Half.X : axis == 1 ? box.Half.Y : box.Half.Z;
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < -h || oa > h) return false;
                continue;
            }
            float t1 = (-h - oa) / da, t2 = (h - oa) / da;
            float sign = -1f;
            // Travelling towards + enters through the - face, hence the sign of -1; a ray going
            // the other way swaps the two times and enters through the + face. With oa = 5, da =
            // -1 and h = 2 the times 7 and 3 become 3 and 7, with sign 1.
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > enter) { enter = t1; enterAxis = axis; enterSign = sign; }
            leave = MathF.Min(leave, t2);
            if (enter > leave) return false;
        }
        // Starting inside is no hit, as with the other shapes.
        if (enterAxis < 0 || enter <= 0f || enter > max) return false;
        dist = enter;
        var n = Vector3.Zero;
        if (enterAxis == 0) n.X = enterSign; else if (enterAxis == 1) n.Y = enterSign; else n.Z = enterSign;
        normal = box.ToWorldDir(n);
        return true;
    }
}
