using HeroArcade.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace HeroArcade.Desktop.Rendering;

/// <summary>One uploaded part of a chunk, whether it is lit at its corners, and its shapes' runs of indices.</summary>
public readonly record struct ChunkMesh(Mesh Mesh, bool PerVertexLit, BakedItem[] Items);

/// <summary>The GPU side of <see cref="StaticChunks"/>: each chunk baked and uploaded the first time it is drawn.</summary>
public sealed unsafe class StaticMeshes : IDisposable
{
    readonly StaticChunks _chunks = new();
    readonly Dictionary<(StaticChunk Chunk, ChunkCut Cut), ChunkMesh[]> _uploaded = new();

    public IReadOnlyList<StaticChunk> Chunks => _chunks.Chunks;

    /// <summary>Once a frame: regroups when the static shapes changed and frees meshes no chunk uses any more.</summary>
    public void Refresh(IReadOnlyList<ShapeRenderer> shapes)
    {
        if (!_chunks.Refresh(shapes) || _uploaded.Count == 0) return;
        var live = new HashSet<StaticChunk>(_chunks.Chunks);
        foreach (var stale in _uploaded.Keys.Where(k => !live.Contains(k.Chunk)).ToList())
        {
            foreach (var m in _uploaded[stale]) UnloadMesh(m.Mesh);
            _uploaded.Remove(stale);
        }
    }

    /// <summary>The chunk's meshes at this cut, baked and uploaded on first use.</summary>
    public ChunkMesh[] MeshesFor(StaticChunk chunk, ChunkCut cut, IReadOnlyList<UnitMesh> units)
    {
        var key = (chunk, cut);
        if (_uploaded.TryGetValue(key, out var meshes)) return meshes;
        // Ground planes live in their own wide chunks; buildings standing on them hide their bottoms.
        var grounds = _chunks.Chunks.Where(c => c.Key.Wide && !c.Key.SeeThrough && c.Key.Layer == chunk.Key.Layer && c != chunk)
            .SelectMany(static c => c.Shapes).ToList();
        meshes = chunk.Bake(units, key.Item2, grounds).Select(Upload).ToArray();
        _uploaded[key] = meshes;
        return meshes;
    }

    static ChunkMesh Upload(BakedMesh baked)
    {
        var mesh = new Mesh(baked.VertexCount, baked.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        baked.Positions.CopyTo(mesh.VerticesAs<float>());
        baked.Normals.CopyTo(mesh.NormalsAs<float>());
        baked.Colors.CopyTo(mesh.ColorsAs<byte>());
        baked.Indices.CopyTo(mesh.IndicesAs<ushort>());
        UploadMesh(ref mesh, false);
        return new ChunkMesh(mesh, baked.PerVertexLit, baked.Items.ToArray());
    }

    public void Dispose()
    {
        foreach (var m in _uploaded.Values.SelectMany(static x => x)) UnloadMesh(m.Mesh);
        _uploaded.Clear();
    }
}
