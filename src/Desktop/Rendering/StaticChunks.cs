using System.Numerics;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Rendering;

namespace HeroArcade.Desktop.Rendering;

/// <summary>
/// What a merged mesh holds: one grid cell's static shapes of one layer that blend and glow alike.
/// Shapes wider than a cell (ground, long streets) share one wide chunk per layer and look instead,
/// so they do not keep a whole cell in view.
/// </summary>
public readonly record struct ChunkKey(int X, int Z, bool Wide, int Layer, bool SeeThrough, bool Emissive);

/// <summary>
/// Groups static shape renderers by grid cell so each cell draws as one mesh. Regrouping happens
/// only when the set of static shapes changes; a cell whose members stay the same keeps its chunk.
/// </summary>
public sealed class StaticChunks
{
    /// <summary>Cell side on the ground plane, world units.</summary>
    public const float CellSize = 60f;

    readonly List<ShapeRenderer> _members = new();
    List<StaticChunk> _chunks = new();

    public IReadOnlyList<StaticChunk> Chunks => _chunks;

    /// <summary>
    /// Shapes the merged meshes draw; the rest keep their own draw. Opaque round ones are drawn
    /// instanced instead (<see cref="ShapeDrawList.StaticRound"/>), each cut by its own size on screen:
    /// a cell's trees and lamps span a wide range of distances, and one cut for them all is mostly too fine.
    /// </summary>
    public static bool Takes(ShapeRenderer s) => s.IsStatic && s.Material.Color.A > 0f && !DrawnOnItsOwn(s);

    /// <summary>Static, opaque and round: drawn instanced with a cut of its own.</summary>
    public static bool DrawnOnItsOwn(ShapeRenderer s) =>
        s.IsStatic && s.Material.Color.A >= 0.999f && StaticChunk.RoundRadius(s.Shape, Vector3.One) > 0f;

    public static ChunkKey KeyOf(ShapeRenderer s)
    {
        var t = s.Transform;
        var p = t.Position;
        bool wide = 0.5f * t.LossyScale.Length() > CellSize;
        int x = wide ? 0 : (int)MathF.Floor(p.X / CellSize), z = wide ? 0 : (int)MathF.Floor(p.Z / CellSize);
        return new ChunkKey(x, z, wide, s.GameObject.Layer & 31, s.Material.Color.A < 0.999f, s.Material.Emissive);
    }

    /// <summary>
    /// Checks the drawn shapes against the last call; true when the static ones changed and the
    /// chunks were regrouped. One pass over the list when nothing changed.
    /// </summary>
    public bool Refresh(IReadOnlyList<ShapeRenderer> shapes)
    {
        if (Same(shapes)) return false;
        _members.Clear();
        for (int i = 0; i < shapes.Count; i++)
            if (Takes(shapes[i])) _members.Add(shapes[i]);
        var groups = new Dictionary<ChunkKey, List<ShapeRenderer>>();
        foreach (var s in _members)
        {
            var key = KeyOf(s);
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<ShapeRenderer>();
            list.Add(s);
        }
        var old = new Dictionary<ChunkKey, StaticChunk>();
        foreach (var c in _chunks) old[c.Key] = c;
        var next = new List<StaticChunk>(groups.Count);
        foreach (var (key, list) in groups)
            next.Add(old.TryGetValue(key, out var kept) && kept.Shapes.SequenceEqual(list) ? kept : new StaticChunk(key, list));
        _chunks = next;
        return true;
    }

    bool Same(IReadOnlyList<ShapeRenderer> shapes)
    {
        int n = 0;
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if (!Takes(s)) continue;
            if (n >= _members.Count || !ReferenceEquals(_members[n], s)) return false;
            n++;
        }
        return n == _members.Count;
    }
}

/// <summary>
/// Which meshes a chunk's round shapes are baked with: the fine ones from radius
/// <paramref name="FullFrom"/> up, the coarse ones from <paramref name="LowFrom"/>, the coarsest below.
/// </summary>
public readonly record struct ChunkCut(float FullFrom, float LowFrom)
{
    /// <summary>Fine meshes for round shapes of at least <see cref="StaticChunk.DetailedRadius"/>, coarse ones for the rest.</summary>
    public static ChunkCut Fine => new(StaticChunk.DetailedRadius, 0f);
    public static ChunkCut Coarse => new(float.PositiveInfinity, 0f);
    public static ChunkCut AllTiny => new(float.PositiveInfinity, float.PositiveInfinity);

    public Detail For(float radius) => radius >= FullFrom ? Detail.Full : radius >= LowFrom ? Detail.Low : Detail.Tiny;
}

/// <summary>One merged mesh's shapes and the box and sphere around them, in world space, for view checks.</summary>
public sealed class StaticChunk
{
    /// <summary>Round shapes at least this big (radius, world units) are baked with the fine meshes.</summary>
    public const float DetailedRadius = 1f;

    public StaticChunk(ChunkKey key, IReadOnlyList<ShapeRenderer> shapes)
    {
        Key = key;
        Shapes = shapes;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var s in shapes)
        {
            var t = s.Transform;
            // Every unit shape fits in the unit cube, so half the scaled diagonal bounds it.
            float r = 0.5f * t.LossyScale.Length();
            min = Vector3.Min(min, t.Position - new Vector3(r));
            max = Vector3.Max(max, t.Position + new Vector3(r));
        }
        Min = min;
        Max = max;
        Centre = (min + max) * 0.5f;
        Radius = (max - min).Length() * 0.5f;
        LargestRound = shapes.Max(s => RoundRadius(s.Shape, s.Transform.LossyScale));
        _roundRadii = shapes.Select(s => RoundRadius(s.Shape, s.Transform.LossyScale)).Where(r => r > 0f).Distinct().Order().ToArray();
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        var occluders = new List<Matrix4x4>();
        var solids = new List<(Vector3, Vector3)>();
        foreach (var s in shapes)
        {
            var model = Matrix4x4.CreateScale(s.Transform.LossyScale) * ShapeDrawList.Frame(s.Transform);
            var (a, b) = CubeBounds(model);
            lo = Vector3.Min(lo, a);
            hi = Vector3.Max(hi, b);
            if (key.SeeThrough || s.Shape is not (PrimitiveShape.Box or PrimitiveShape.Plane) || s.Material.Color.A < 0.999f) continue;
            // Below a ground plane counts as inside it: the bake leaves out what the ground covers.
            solids.Add((s.Shape == PrimitiveShape.Plane ? a with { Y = float.MinValue } : a, b));
            if (s.Shape != PrimitiveShape.Box) continue;
            var size = Vector3.Abs(s.Transform.LossyScale);
            if (MathF.Min(size.X, MathF.Min(size.Y, size.Z)) >= OccluderSize) occluders.Add(model);
        }
        DrawnMin = lo;
        DrawnMax = hi;
        Occluders = occluders.ToArray();
        Solids = solids.ToArray();
        SolidsMin = solids.Aggregate(new Vector3(float.MaxValue), static (m, b) => Vector3.Min(m, b.Item1));
        SolidsMax = solids.Aggregate(new Vector3(float.MinValue), static (m, b) => Vector3.Max(m, b.Item2));
    }

    /// <summary>Solid boxes at least this thick every way (world units) are put in the occlusion buffer.</summary>
    public const float OccluderSize = 3f;

    /// <summary>The tight box round the drawn shapes, in raylib space.</summary>
    public Vector3 DrawnMin { get; }
    public Vector3 DrawnMax { get; }
    /// <summary>The big solid boxes that may hide what lies behind them: each the unit cube's model in raylib space.</summary>
    public Matrix4x4[] Occluders { get; }
    /// <summary>Every solid box's bounds in raylib space: an eye inside one may look through faces the bake left out.</summary>
    public (Vector3 Min, Vector3 Max)[] Solids { get; }
    /// <summary>The box round <see cref="Solids"/>.</summary>
    public Vector3 SolidsMin { get; }
    public Vector3 SolidsMax { get; }

    /// <summary>The box round the unit cube centred on the origin, moved by <paramref name="model"/>.</summary>
    public static (Vector3 Min, Vector3 Max) CubeBounds(in Matrix4x4 model) => BoxBounds(new Vector3(-0.5f), new Vector3(0.5f), model);

    /// <summary>The axis-aligned box round the box <paramref name="min"/>–<paramref name="max"/> moved by <paramref name="model"/>.</summary>
    public static (Vector3 Min, Vector3 Max) BoxBounds(Vector3 min, Vector3 max, in Matrix4x4 model)
    {
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        for (int k = 0; k < 8; k++)
        {
            var c = Vector3.Transform(new Vector3((k & 1) == 0 ? min.X : max.X, (k & 2) == 0 ? min.Y : max.Y, (k & 4) == 0 ? min.Z : max.Z), model);
            lo = Vector3.Min(lo, c);
            hi = Vector3.Max(hi, c);
        }
        return (lo, hi);
    }

    readonly float[] _roundRadii;

    public ChunkKey Key { get; }
    public IReadOnlyList<ShapeRenderer> Shapes { get; }
    public Vector3 Min { get; }
    public Vector3 Max { get; }
    public Vector3 Centre { get; }
    public float Radius { get; }
    /// <summary>The biggest round cross-section among the shapes: what decides whether fine meshes show.</summary>
    public float LargestRound { get; }
    /// <summary>Whether a fine bake differs from the coarse one.</summary>
    public bool HasFineDetail => LargestRound >= DetailedRadius;

    /// <summary>
    /// How to cut the round shapes when one world unit of radius spans <paramref name="pixelsPerUnit"/>
    /// pixels at the chunk's nearest point: each as a single shape of its size would be there, fine only
    /// from <see cref="DetailedRadius"/> up. The scale is rounded up to a step of √2 (finer, never
    /// coarser) and the thresholds moved onto the radii the chunk has, so views that cut alike share
    /// one bake and a chunk has a handful of bakes at most.
    /// </summary>
    public ChunkCut CutAt(float pixelsPerUnit)
    {
        if (!(pixelsPerUnit > 0f) || _roundRadii.Length == 0) return ChunkCut.AllTiny;
        float step = MathF.Pow(2f, MathF.Ceiling(2f * MathF.Log2(pixelsPerUnit)) * 0.5f);
        float full = MathF.Max(DetailedRadius, ShapeDrawList.DetailPixels / step);
        return new ChunkCut(Snap(full), Snap(ShapeDrawList.TinyPixels / step));
    }

    /// <summary>The smallest round radius at or above <paramref name="threshold"/>: the same split of the shapes.</summary>
    float Snap(float threshold)
    {
        foreach (var r in _roundRadii) if (r >= threshold) return r;
        return float.PositiveInfinity;
    }

    public float DistanceFrom(Vector3 point) => Vector3.Distance(point, Vector3.Clamp(point, Min, Max));

    /// <summary>
    /// Every shape's unit meshes (indexed by <see cref="MeshKind"/>) moved to where the shape is, in
    /// raylib space, with the shape's colour on each vertex; split where one mesh would outgrow
    /// 16-bit indices. Round shapes use the coarse meshes unless <paramref name="fine"/> and at
    /// least <see cref="DetailedRadius"/> across.
    /// </summary>
    /// <remarks>
    /// In opaque chunks, triangles that can never be seen are left out: those with the space just in
    /// front of them inside a neighbouring box of the chunk, or below one of <paramref name="grounds"/>
    /// (a building's bottom on the street, walls where two blocks meet).
    /// </remarks>
    public List<BakedMesh> Bake(IReadOnlyList<UnitMesh> units, bool fine, IReadOnlyList<ShapeRenderer>? grounds = null) =>
        Bake(units, fine ? ChunkCut.Fine : ChunkCut.Coarse, grounds);

    /// <summary>The same with each round shape cut as <paramref name="cut"/> says for its radius.</summary>
    public List<BakedMesh> Bake(IReadOnlyList<UnitMesh> units, ChunkCut cut, IReadOnlyList<ShapeRenderer>? grounds = null)
    {
        var items = new List<(UnitMesh Unit, Matrix4x4 Model, Raylib_cs.Color Colour, int Owner)>();
        var flat = new List<bool>();
        var tops = new List<float>();
        Span<MeshPiece> pieces = stackalloc MeshPiece[ShapeDrawList.MaxPieces];
        var occluders = new List<Occluder>();
        for (int o = 0; o < Shapes.Count; o++)
        {
            var s = Shapes[o];
            var scale = s.Transform.LossyScale;
            int n = ShapeDrawList.Pieces(s.Shape, scale, cut.For(RoundRadius(s.Shape, scale)), pieces);
            var frame = ShapeDrawList.Frame(s.Transform);
            var colour = RaylibSpace.ToColor(s.Material.Color);
            for (int k = 0; k < n; k++)
            {
                items.Add((units[(int)pieces[k].Kind], pieces[k].Local * frame, colour, o));
                tops.Add(Top(units[(int)pieces[k].Kind], pieces[k].Local * frame));
                flat.Add(InstancedShapes.IsFlatFaced(pieces[k].Kind));
            }
            if (!Key.SeeThrough && Occluder.For(s, o) is { } occluder) occluders.Add(occluder);
        }
        if (!Key.SeeThrough && grounds != null)
            foreach (var g in grounds)
                if (g.Shape == PrimitiveShape.Plane && Occluder.For(g, -1) is { } ground) occluders.Add(ground);

        // Which triangles stay, decided once per item before the meshes are sized.
        var keep = new List<bool[]>(items.Count);
        var kept = new int[items.Count];
        for (int k = 0; k < items.Count; k++)
        {
            var (unit, model, _, owner) = items[k];
            var mask = new bool[unit.TriangleCount];
            bool mirrored = model.GetDeterminant() < 0;
            for (int t = 0; t < mask.Length; t++)
            {
                var a = Vector3.Transform(unit.Positions[unit.Indices[t * 3]], model);
                var b = Vector3.Transform(unit.Positions[unit.Indices[t * 3 + 1]], model);
                var c = Vector3.Transform(unit.Positions[unit.Indices[t * 3 + 2]], model);
                if (mirrored) (b, c) = (c, b);
                mask[t] = occluders.Count == 0 || !Hidden(a, b, c, owner, occluders);
                if (mask[t]) kept[k]++;
            }
            keep.Add(mask);
        }

        // Flat-faced pieces first and in meshes of their own, lit per vertex; round ones after, per pixel.
        // Highest tops first: seen from above, roofs and roads then hide what lies under them before
        // it is shaded, rather than painting over it.
        var order = Enumerable.Range(0, items.Count).OrderBy(k => flat[k] ? 0 : 1).ThenByDescending(k => tops[k]).ToArray();
        var parts = new List<BakedMesh>();
        for (int first = 0; first < order.Length;)
        {
            int end = first, vertices = 0, triangles = 0;
            bool perVertex = flat[order[first]];
            while (end < order.Length && flat[order[end]] == perVertex
                && (end == first || vertices + items[order[end]].Unit.VertexCount <= BakedMesh.MaxVertices))
            {
                vertices += items[order[end]].Unit.VertexCount;
                triangles += kept[order[end]];
                end++;
            }
            var part = new BakedMesh(vertices, triangles) { PerVertexLit = perVertex };
            int v = 0, i = 0;
            for (int j = first; j < end; j++)
            {
                int k = order[j];
                Append(part, ref v, ref i, items[k].Unit, items[k].Model, items[k].Colour, keep[k]);
            }
            parts.Add(part);
            first = end;
        }
        return parts;
    }

    static float Top(UnitMesh unit, in Matrix4x4 model)
    {
        float top = float.MinValue;
        foreach (var p in unit.Positions) top = MathF.Max(top, Vector3.Transform(p, model).Y);
        return top;
    }

    /// <summary>How far in front of a triangle the space must be solid for the triangle to be hidden.</summary>
    const float FrontGap = 0.02f;

    static bool Hidden(Vector3 a, Vector3 b, Vector3 c, int owner, List<Occluder> occluders)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-12f) return false;
        var gap = Vector3.Normalize(normal) * FrontGap;
        Vector3 pa = a + gap, pb = b + gap, pc = c + gap;
        foreach (var o in occluders)
            // Occluders are convex: holding the three corners means holding the whole triangle.
            if (o.Owner != owner && o.Holds(pa) && o.Holds(pb) && o.Holds(pc)) return true;
        return false;
    }

    /// <summary>An opaque box's solid inside, or the space below a ground plane, in raylib space.</summary>
    readonly record struct Occluder(int Owner, Matrix4x4 ToLocal, bool Plane, Vector3 Min, Vector3 Max)
    {
        const float Slack = 1e-3f;

        public static Occluder? For(ShapeRenderer s, int owner)
        {
            if (s.Material.Color.A < 0.999f || s.Shape is not (PrimitiveShape.Box or PrimitiveShape.Plane)) return null;
            var scale = s.Transform.LossyScale;
            if (scale.X == 0 || scale.Y == 0 || scale.Z == 0) return null;
            bool plane = s.Shape == PrimitiveShape.Plane;
            // A plane seen from below hides nothing; only one lying face up counts as ground.
            if (plane && scale.Y < 0) return null;
            var model = Matrix4x4.CreateScale(scale) * ShapeDrawList.Frame(s.Transform);
            if (!Matrix4x4.Invert(model, out var toLocal)) return null;
            var up = Vector3.TransformNormal(Vector3.UnitY, model);
            if (plane && up.Y < 0.99f * up.Length()) return null;
            Vector3 min = new(float.MaxValue), max = new(float.MinValue);
            for (int k = 0; k < 8; k++)
            {
                var corner = Vector3.Transform(new Vector3((k & 1) - 0.5f, plane ? 0f : ((k >> 1) & 1) - 0.5f, ((k >> 2) & 1) - 0.5f), model);
                min = Vector3.Min(min, corner);
                max = Vector3.Max(max, corner);
            }
            if (plane) min.Y = float.MinValue;
            return new Occluder(owner, toLocal, plane, min - new Vector3(Slack), max + new Vector3(Slack));
        }

        public bool Holds(Vector3 p)
        {
            if (p.X < Min.X || p.Y < Min.Y || p.Z < Min.Z || p.X > Max.X || p.Y > Max.Y || p.Z > Max.Z) return false;
            var l = Vector3.Transform(p, ToLocal);
            const float edge = 0.5f + Slack;
            if (MathF.Abs(l.X) > edge || MathF.Abs(l.Z) > edge) return false;
            return Plane ? l.Y <= Slack : MathF.Abs(l.Y) <= edge;
        }
    }

    /// <summary>The radius of a shape's round cross-section; zero for flat-sided ones.</summary>
    public static float RoundRadius(PrimitiveShape shape, Vector3 scale) => shape switch
    {
        PrimitiveShape.Sphere => 0.5f * ShapeDrawList.MaxAbs(scale),
        PrimitiveShape.Cylinder or PrimitiveShape.Cone or PrimitiveShape.Capsule => 0.5f * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)),
        _ => 0f,
    };

    /// <summary>Appends one item, and its run of indices with the box round its kept triangles to <see cref="BakedMesh.Items"/>.</summary>
    static void Append(BakedMesh into, ref int v, ref int i, UnitMesh unit, Matrix4x4 model, Raylib_cs.Color c, bool[] keep)
    {
        // Normals go through the inverse transpose, as the per-draw normal matrix would take them.
        Matrix4x4.Invert(model, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int baseVertex = v;
        for (int k = 0; k < unit.VertexCount; k++, v++)
        {
            var pos = Vector3.Transform(unit.Positions[k], model);
            var normal = Vector3.TransformNormal(unit.Normals[k], normalMatrix);
            into.Positions[v * 3] = pos.X; into.Positions[v * 3 + 1] = pos.Y; into.Positions[v * 3 + 2] = pos.Z;
            into.Normals[v * 3] = normal.X; into.Normals[v * 3 + 1] = normal.Y; into.Normals[v * 3 + 2] = normal.Z;
            into.Colors[v * 4] = c.R; into.Colors[v * 4 + 1] = c.G; into.Colors[v * 4 + 2] = c.B; into.Colors[v * 4 + 3] = c.A;
        }
        int runAt = i;
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        // A mirroring scale turns the winding round; swapping two corners keeps the outside facing out.
        bool mirrored = model.GetDeterminant() < 0;
        var tris = unit.Indices;
        for (int t = 0; t < tris.Length; t += 3)
        {
            if (!keep[t / 3]) continue;
            Vector3 a = into.Position(baseVertex + tris[t]), b = into.Position(baseVertex + tris[t + 1]), d = into.Position(baseVertex + tris[t + 2]);
            lo = Vector3.Min(lo, Vector3.Min(a, Vector3.Min(b, d)));
            hi = Vector3.Max(hi, Vector3.Max(a, Vector3.Max(b, d)));
            into.Indices[i++] = (ushort)(baseVertex + tris[t]);
            into.Indices[i++] = (ushort)(baseVertex + tris[mirrored ? t + 2 : t + 1]);
            into.Indices[i++] = (ushort)(baseVertex + tris[mirrored ? t + 1 : t + 2]);
        }
        if (i > runAt) into.Items.Add(new BakedItem(runAt, i - runAt, lo, hi));
    }
}
