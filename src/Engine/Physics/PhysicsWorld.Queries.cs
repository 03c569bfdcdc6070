using System.Numerics;
using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.Physics;

/// <summary>A half-line from <see cref="Origin"/> along <see cref="Direction"/> (unit length when made by the engine).</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Transform Transform => Collider.Transform;
}

public readonly record struct RayHit2D(Collider2D Collider, Vector2 Point, Vector2 Normal, float Distance)
{
    public Transform Transform => Collider.Transform;
}

/// <summary>
/// Queries read the colliders where their transforms are now, not where the last step left them.
/// Results come in the order the colliders were enabled, so the same scene answers the same way.
/// <paramref name="layerMask"/> arguments hold one bit per layer (all layers by default).
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Every enabled 3D collider touching the sphere, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapSphere(Vector3 centre, float radius, List<Collider> results, int layerMask = ~0, bool includeTriggers = true)
    {
        results.Clear();
        var probe = Shape3.Sphere(centre, MathF.Max(0f, radius));
        var box = probe.Bounds();
        for (int i = 0; i < _colliders3.Count; i++)
        {
            var c = (Collider)_colliders3[i];
            if (!Wanted(c, layerMask, includeTriggers)) continue;
            c.Refresh();
            if (c.Bounds.Overlaps(box) && Geometry3.Overlap(probe, c.Shape)) results.Add(c);
        }
        SortByAge(results);
        return results.Count;
    }

    /// <summary>Every enabled 2D collider touching the circle, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapCircle(Vector2 centre, float radius, List<Collider2D> results, int layerMask = ~0, bool includeTriggers = true)
    {
        results.Clear();
        var probe = Shape2.Circle(centre, MathF.Max(0f, radius));
        var box = probe.Bounds();
        for (int i = 0; i < _colliders2.Count; i++)
        {
            var c = (Collider2D)_colliders2[i];
            if (!Wanted(c, layerMask, includeTriggers)) continue;
            c.Refresh();
            if (c.Bounds.Overlaps(box) && Geometry2.Overlap(probe, c.Shape)) results.Add(c);
        }
        SortByAge(results);
        return results.Count;
    }

    public bool Raycast(Ray ray, float maxDistance, out RayHit hit, int layerMask = ~0, bool includeTriggers = true) =>
        Raycast(ray.Origin, ray.Direction, maxDistance, out hit, layerMask, includeTriggers);

    /// <summary>
    /// The nearest collider the ray enters within <paramref name="maxDistance"/> (ties: the older collider).
    /// A collider the ray starts inside is not hit; a zero direction hits nothing.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit, int layerMask = ~0, bool includeTriggers = true)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || !(maxDistance >= 0f)) return false;
        var dir = Vector3.Normalize(direction);
        Collider? best = null;
        float bestDist = float.MaxValue;
        Vector3 bestNormal = default;
        for (int i = 0; i < _colliders3.Count; i++)
        {
            var c = (Collider)_colliders3[i];
            if (!Wanted(c, layerMask, includeTriggers)) continue;
            c.Refresh();
            if (!Geometry3.Ray(c.Shape, origin, dir, maxDistance, out float d, out var n)) continue;
            if (d < bestDist || (d == bestDist && best != null && c.ContactId < best.ContactId))
            {
                best = c; bestDist = d; bestNormal = n;
            }
        }
        if (best == null) return false;
        hit = new RayHit(best, origin + dir * bestDist, bestNormal, bestDist);
        return true;
    }

    /// <summary>
    /// The nearest 2D collider along the ray within <paramref name="maxDistance"/>; one containing the origin
    /// is hit at distance 0. A zero direction (a camera looking straight along Z) tests the point alone.
    /// </summary>
    public bool Raycast2D(Vector2 origin, Vector2 direction, float maxDistance, out RayHit2D hit, int layerMask = ~0, bool includeTriggers = true)
    {
        hit = default;
        bool pointOnly = direction.LengthSquared() < 1e-12f;
        var dir = pointOnly ? Vector2.Zero : Vector2.Normalize(direction);
        Collider2D? best = null;
        float bestDist = float.MaxValue;
        Vector2 bestNormal = default;
        for (int i = 0; i < _colliders2.Count; i++)
        {
            var c = (Collider2D)_colliders2[i];
            if (!Wanted(c, layerMask, includeTriggers)) continue;
            c.Refresh();
            float d; Vector2 n;
            if (pointOnly)
            {
                if (!Geometry2.Contains(c.Shape, origin)) continue;
                d = 0f; n = Vector2.Zero;
            }
            else if (!Geometry2.Ray(c.Shape, origin, dir, MathF.Max(0f, maxDistance), out d, out n)) continue;
            if (d < bestDist || (d == bestDist && best != null && c.ContactId < best.ContactId))
            {
                best = c; bestDist = d; bestNormal = n;
            }
        }
        if (best == null) return false;
        hit = new RayHit2D(best, origin + dir * bestDist, bestNormal, bestDist);
        return true;
    }

    static bool Wanted(ColliderBase c, int layerMask, bool includeTriggers) =>
        (includeTriggers || !c.IsTrigger) && (layerMask & (1 << (c.GameObject.Layer & 31))) != 0;

    static void SortByAge<T>(List<T> list) where T : ColliderBase
    {
        for (int i = 1; i < list.Count; i++)
        {
            var x = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].ContactId > x.ContactId) { list[j + 1] = list[j]; j--; }
            list[j + 1] = x;
        }
    }
}
