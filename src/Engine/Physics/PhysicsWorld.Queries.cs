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
    readonly List<int> _candidates = new();

    /// <summary>Every enabled 3D collider touching the sphere, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapSphere(Vector3 centre, float radius, List<Collider> results, int layerMask = ~0, bool includeTriggers = true)
    {
        results.Clear();
        var probe = Shape3.Sphere(centre, MathF.Max(0f, radius));
        foreach (var c in Near<Collider>(_space3, probe.Bounds(), layerMask, includeTriggers))
            if (Geometry3.Overlap(probe, c.Shape)) results.Add(c);
        SortByAge(results);
        return results.Count;
    }

    /// <summary>Tells <paramref name="tracked"/>'s side, then <paramref name="visitor"/>'s, of a trigger contact the physics did not find itself (see <c>SendVisit</c>).</summary>
    public void ReportVisit(Collider2D tracked, Collider2D visitor, bool begin) => ContactTracker.SendVisit(tracked, visitor, begin);

    /// <summary>Every enabled 2D collider touching the circle, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapCircle(Vector2 centre, float radius, List<Collider2D> results, int layerMask = ~0, bool includeTriggers = true)
    {
        results.Clear();
        var probe = Shape2.Circle(centre, MathF.Max(0f, radius));
        foreach (var c in Near<Collider2D>(_space2, probe.Bounds(), layerMask, includeTriggers))
            if (Geometry2.Overlap(probe, c.Shape)) results.Add(c);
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
        Sync();
        var walk = new RayWalk<Collider>(_space3.Grid, layerMask, includeTriggers, origin, dir, maxDistance);
        _space3.Grid.Ray(origin, dir, maxDistance, (uint)layerMask, ref walk);
        if (walk.Best == null) return false;
        hit = new RayHit(walk.Best, origin + dir * walk.BestDistance, walk.BestNormal, walk.BestDistance);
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
        float max = MathF.Max(0f, maxDistance);
        var from = new Vector3(origin, 0f);
        var walk = new RayWalk<Collider2D>(_space2.Grid, layerMask, includeTriggers, from, new Vector3(dir, 0f), max);
        Sync();
        // A point test walks the point's own cell alone.
        _space2.Grid.Ray(from, new Vector3(dir, 0f), pointOnly ? 0f : max, (uint)layerMask, ref walk);
        if (walk.Best == null) return false;
        var n = walk.BestNormal;
        hit = new RayHit2D(walk.Best, origin + dir * walk.BestDistance, new Vector2(n.X, n.Y), walk.BestDistance);
        return true;
    }

    /// <summary>The wanted colliders of <paramref name="space"/> whose boxes overlap <paramref name="box"/>, as they stand now.</summary>
    CandidateList<T> Near<T>(PhysicsSpace space, in Aabb box, int layerMask, bool includeTriggers) where T : ColliderBase
    {
        Sync();
        _candidates.Clear();
        space.Grid.Query(box, (uint)layerMask, _candidates);
        return new CandidateList<T>(space.Grid, _candidates, layerMask, includeTriggers);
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

    /// <summary>Walks a grid's candidates as colliders, skipping the unwanted; a struct, so a foreach allocates nothing.</summary>
    readonly struct CandidateList<T>(SpatialGrid grid, List<int> ids, int layerMask, bool includeTriggers) where T : ColliderBase
    {
        public Enumerator GetEnumerator() => new(grid, ids, layerMask, includeTriggers);

        public struct Enumerator(SpatialGrid grid, List<int> ids, int layerMask, bool includeTriggers)
        {
            int _i = -1;
            public T Current { get; private set; } = null!;

            public bool MoveNext()
            {
                while (++_i < ids.Count)
                {
                    var c = (T)grid.Owner(ids[_i])!;
                    if (!Wanted(c, layerMask, includeTriggers)) continue;
                    Current = c;
                    return true;
                }
                return false;
            }
        }
    }

    /// <summary>Keeps the nearest hit of a ray walk, 3D or 2D (Z = 0); ties go to the older collider.</summary>
    struct RayWalk<T>(SpatialGrid grid, int layerMask, bool includeTriggers, Vector3 origin, Vector3 dir, float max) : IRayVisitor where T : ColliderBase
    {
        public T? Best;
        public float BestDistance = float.MaxValue;
        public Vector3 BestNormal;

        public float Visit(int proxy)
        {
            var c = (T)grid.Owner(proxy)!;
            if (!Wanted(c, layerMask, includeTriggers)) return BestDistance;
            if (c is Collider c3)
            {
                bool hit = Geometry3.Ray(c3.Shape, origin, dir, max, out float d, out var n);
                Consider(c, hit, d, n);
            }
            else
            {
                var s = ((Collider2D)(ColliderBase)c).Shape;
                var from = new Vector2(origin.X, origin.Y);
                if (dir == Vector3.Zero) Consider(c, Geometry2.Contains(s, from), 0f, Vector3.Zero);
                else
                {
                    bool hit = Geometry2.Ray(s, from, new Vector2(dir.X, dir.Y), max, out float d, out var n);
                    Consider(c, hit, d, new Vector3(n, 0f));
                }
            }
            return BestDistance;
        }

        public void Consider(T c, bool hit, float d, Vector3 n)
        {
            if (!hit) return;
            if (d < BestDistance || (d == BestDistance && Best != null && c.ContactId < Best.ContactId))
            {
                Best = c; BestDistance = d; BestNormal = n;
            }
        }
    }
}
