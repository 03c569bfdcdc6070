using System.Numerics;

namespace HeroArcade.Desktop.Rendering;

/// <summary>A unit mesh's geometry as shared vertices and a triangle list, kept on the CPU for baking.</summary>
public sealed class UnitMesh
{
    public UnitMesh(Vector3[] positions, Vector3[] normals, int[] indices)
    {
        if (positions.Length != normals.Length || indices.Length % 3 != 0 || indices.Any(i => i < 0 || i >= positions.Length))
            throw new ArgumentException("a mesh needs one normal per position and whole triangles of valid indices");
        Positions = positions;
        Normals = normals;
        Indices = indices;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }

    /// <summary>The box round the positions.</summary>
    public (Vector3 Min, Vector3 Max) Bounds() =>
        (Positions.Aggregate(new Vector3(float.MaxValue), Vector3.Min), Positions.Aggregate(new Vector3(float.MinValue), Vector3.Max));
    public int[] Indices { get; }
    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>
    /// Shares vertices that repeat exactly (raylib unrolls its round meshes into one vertex per
    /// corner), so each is shaded once per frame instead of once per triangle.
    /// </summary>
    public static UnitMesh Welded(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<ushort> indices)
    {
        int corners = indices.IsEmpty ? positions.Length : indices.Length;
        var seen = new Dictionary<(Vector3, Vector3), int>();
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        var tris = new int[corners];
        for (int i = 0; i < corners; i++)
        {
            int src = indices.IsEmpty ? i : indices[i];
            var key = (positions[src], normals[src]);
            if (!seen.TryGetValue(key, out int at))
            {
                seen[key] = at = p.Count;
                p.Add(key.Item1);
                n.Add(key.Item2);
            }
            tris[i] = at;
        }
        return new UnitMesh(p.ToArray(), n.ToArray(), tris);
    }

    /// <summary>
    /// raylib's cylinder (radius 0.5, y from 0 to 1, first side vertex towards -Z) in one stack:
    /// its side normals do not change with height, so the extra stacks only cost triangles.
    /// </summary>
    public static UnitMesh Cylinder(int slices)
    {
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        var tris = new List<int>();
        int Vertex(Vector3 at, Vector3 normal) { p.Add(at); n.Add(normal); return p.Count - 1; }
        void Triangle(int a, int b, int c, Vector3 outward)
        {
            // Counter-clockwise seen from outside, as GL's front faces are.
            bool ccw = Vector3.Dot(Vector3.Cross(p[b] - p[a], p[c] - p[a]), outward) > 0;
            tris.AddRange(ccw ? new[] { a, b, c } : new[] { a, c, b });
        }
        Vector3 Rim(int k) { float a = MathF.Tau * (k % slices) / slices; return new Vector3(MathF.Sin(a), 0f, -MathF.Cos(a)); }
        int side = p.Count;
        for (int k = 0; k < slices; k++)
        {
            var d = Rim(k);
            Vertex(d * 0.5f, d);
            Vertex(d * 0.5f + Vector3.UnitY, d);
        }
        for (int k = 0; k < slices; k++)
        {
            int b0 = side + 2 * k, t0 = b0 + 1, b1 = side + 2 * ((k + 1) % slices), t1 = b1 + 1;
            var outward = Rim(k) + Rim(k + 1);
            Triangle(b0, b1, t1, outward);
            Triangle(b0, t1, t0, outward);
        }
        foreach (float y in new[] { 0f, 1f })
        {
            var up = y > 0 ? Vector3.UnitY : -Vector3.UnitY;
            int centre = Vertex(new Vector3(0f, y, 0f), up);
            int rim = p.Count;
            for (int k = 0; k < slices; k++) Vertex(Rim(k) * 0.5f + new Vector3(0f, y, 0f), up);
            for (int k = 0; k < slices; k++) Triangle(centre, rim + k, rim + (k + 1) % slices, up);
        }
        return new UnitMesh(p.ToArray(), n.ToArray(), tris.ToArray());
    }

    /// <summary>
    /// The unit box on its 8 corners for flat lighting: each face takes its light from one corner of its
    /// own (GL's last-vertex rule), so a corner carries the normal of the one face it speaks for. A third
    /// of the 24 corners a box with a normal per face needs, for the same picture when lit at the corners.
    /// </summary>
    public static UnitMesh FlatBox()
    {
        var p = new Vector3[8];
        for (int k = 0; k < 8; k++) p[k] = new Vector3((k & 1) - 0.5f, ((k >> 1) & 1) - 0.5f, ((k >> 2) & 1) - 0.5f);
        var n = new Vector3[8];
        var tris = new List<int>();
        // Each face's own corner (x + 2y + 4z), all different: +X (1,0,0), -X (0,1,1), +Y (1,1,0), -Y (0,0,1), +Z (1,0,1), -Z (0,1,0).
        (Vector3 Normal, int Own)[] faces = [(Vector3.UnitX, 1), (-Vector3.UnitX, 6), (Vector3.UnitY, 3), (-Vector3.UnitY, 4), (Vector3.UnitZ, 5), (-Vector3.UnitZ, 2)];
        foreach (var (normal, own) in faces)
        {
            n[own] = normal;
            // The face's corners in turn round its centre, counter-clockwise seen from outside, starting at its own.
            var centre = normal * 0.5f;
            var ring = Enumerable.Range(0, 8).Where(k => Vector3.Dot(p[k], normal) > 0).ToList();
            var u = p[own] - centre;
            var v = Vector3.Cross(normal, u);
            ring.Sort((a, b) => Angle(p[a]).CompareTo(Angle(p[b])));
            float Angle(Vector3 q) { var d = q - centre; float t = MathF.Atan2(Vector3.Dot(d, v), Vector3.Dot(d, u)); return t < -1e-4f ? t + MathF.Tau : t; }
            // Both triangles end at the face's own corner.
            tris.AddRange([ring[1], ring[2], ring[0], ring[2], ring[3], ring[0]]);
        }
        // Corners that speak for no face still need a normal; theirs is never read.
        n[0] = -Vector3.UnitX;
        n[7] = Vector3.UnitX;
        return new UnitMesh(p, n, tris.ToArray());
    }
}

/// <summary>Merged triangles in raylib space, laid out as raylib's mesh arrays want them.</summary>
public sealed class BakedMesh(int vertexCount, int triangleCount)
{
    /// <summary>raylib's meshes index with 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    public int VertexCount { get; } = vertexCount;
    public int TriangleCount { get; } = triangleCount;
    /// <summary>Only flat-faced shapes: lit at the corners, which is the same picture for less work.</summary>
    public bool PerVertexLit { get; init; }
    /// <summary>x, y, z per vertex.</summary>
    public float[] Positions { get; } = new float[vertexCount * 3];
    /// <summary>x, y, z per vertex; not normalised, as the per-draw normal matrix leaves them.</summary>
    public float[] Normals { get; } = new float[vertexCount * 3];
    /// <summary>r, g, b, a bytes per vertex.</summary>
    public byte[] Colors { get; } = new byte[vertexCount * 4];
    public ushort[] Indices { get; } = new ushort[triangleCount * 3];
    /// <summary>Each shape's run of indices and the box round it, in the order drawn.</summary>
    public List<BakedItem> Items { get; } = new();

    public Vector3 Position(int vertex) => new(Positions[vertex * 3], Positions[vertex * 3 + 1], Positions[vertex * 3 + 2]);
    public Vector3 Normal(int vertex) => new(Normals[vertex * 3], Normals[vertex * 3 + 1], Normals[vertex * 3 + 2]);
}

/// <summary>One shape's piece in a merged mesh: its indices and the box round it, in raylib space.</summary>
public readonly record struct BakedItem(int FirstIndex, int IndexCount, Vector3 Min, Vector3 Max);
