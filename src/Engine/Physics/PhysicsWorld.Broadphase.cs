using System.Numerics;

namespace HeroArcade.Engine.Physics;

internal readonly record struct ProxyPair(int A, int B);

/// <summary>
/// Broad phase: a hashed uniform grid per layer, in three levels (cell size × 1, × 8, × 64) so a building
/// and a bullet each sit in a few cells; anything larger goes on a short list checked against all. Each
/// proxy looks only into the grids of layers it collides with, so 5,000 bullets on a layer that ignores
/// itself cost one insert each. Reuses its storage: no allocation once warm.
/// </summary>
internal sealed class SpatialGrid
{
    const int Levels = 3, LevelFactor = 8, MaxCellsPerAxis = 4;
    readonly CellMap[] _cells = new CellMap[32 * Levels];
    readonly int[] _cellCounts = new int[32 * Levels], _proxyCounts = new int[32 * Levels];
    readonly List<int> _oversized = new();
    int[] _entryProxy = new int[256], _entryNext = new int[256], _level = new int[256], _stamp = new int[256];
    int _entries;
    uint _presentLayers;

    public float CellSize { get; set; } = 4f;

    public SpatialGrid()
    {
        for (int i = 0; i < _cells.Length; i++) _cells[i] = new CellMap();
    }

    /// <summary>Every pair i &lt; j (as found) whose boxes overlap and whose layers collide, into <paramref name="pairs"/>.</summary>
    public void FindPairs(ReadOnlySpan<Aabb> bounds, ReadOnlySpan<int> layers, int count, Func<int, uint> layerMask, List<ProxyPair> pairs)
    {
        pairs.Clear();
        Build(bounds, layers, count);
        for (int i = 0; i < count; i++)
        {
            int lvl = _level[i];
            if (lvl < 0) continue;
            uint mask = layerMask(layers[i]) & _presentLayers;
            if (mask == 0) continue;
            _stamp[i] = i + 1;
            int own = layers[i] & 31;
            for (int l = lvl; l < Levels; l++)
            {
                bool placed = false;
                (int X, int Y, int Z) lo = default, hi = default;
                for (uint bits = mask; bits != 0; bits &= bits - 1)
                {
                    int layer = BitOperations.TrailingZeroCount(bits);
                    int g = layer * Levels + l;
                    if (_cellCounts[g] == 0) continue;
                    // Two layers on one level: only the side with fewer proxies looks (100 enemies
                    // look for 5,000 bullets, not the other way round). Coarser levels are always looked into.
                    if (l == lvl && layer != own && !Looks(own, layer, l)) continue;
                    if (!placed) { Cells(bounds[i], CellSize * Pow(l), out lo, out hi); placed = true; }
                    var grid = _cells[g];
                    for (int x = lo.X; x <= hi.X; x++)
                    for (int y = lo.Y; y <= hi.Y; y++)
                    for (int z = lo.Z; z <= hi.Z; z++)
                    {
                        if (!grid.TryGetValue(Key(x, y, z), out int e)) continue;
                        for (; e >= 0; e = _entryNext[e])
                        {
                            int j = _entryProxy[e];
                            if (_stamp[j] == i + 1) continue;
                            _stamp[j] = i + 1;
                            // Same level and layer: both see each other, so only the lower index keeps the pair.
                            if (layer == own && _level[j] == lvl && j <= i) continue;
                            if (bounds[i].Overlaps(bounds[j])) pairs.Add(new ProxyPair(i, j));
                        }
                    }
                }
            }
        }
        // Oversized boxes are few (ground planes): check them against everything.
        for (int k = 0; k < _oversized.Count; k++)
        {
            int i = _oversized[k];
            uint mask = layerMask(layers[i]);
            for (int j = 0; j < count; j++)
            {
                if (j == i || (_level[j] < 0 && j < i)) continue;
                if ((mask & (1u << (layers[j] & 31))) == 0) continue;
                if (bounds[i].Overlaps(bounds[j])) pairs.Add(new ProxyPair(i, j));
            }
        }
    }

    void Build(ReadOnlySpan<Aabb> bounds, ReadOnlySpan<int> layers, int count)
    {
        for (int g = 0; g < _cells.Length; g++)
            if (_cellCounts[g] != 0) { _cells[g].Clear(); _cellCounts[g] = 0; _proxyCounts[g] = 0; }
        _oversized.Clear();
        _entries = 0;
        _presentLayers = 0;
        if (_level.Length < count)
        {
            int n = Math.Max(count, _level.Length * 2);
            Array.Resize(ref _level, n);
            _stamp = new int[n];
        }
        else Array.Clear(_stamp, 0, count);
        for (int i = 0; i < count; i++)
        {
            int layer = layers[i] & 31;
            int lvl = LevelFor(bounds[i]);
            _level[i] = lvl;
            if (lvl < 0) { _oversized.Add(i); continue; }
            _presentLayers |= 1u << layer;
            int g = layer * Levels + lvl;
            _proxyCounts[g]++;
            var grid = _cells[g];
            Cells(bounds[i], CellSize * Pow(lvl), out var lo, out var hi);
            for (int x = lo.X; x <= hi.X; x++)
            for (int y = lo.Y; y <= hi.Y; y++)
            for (int z = lo.Z; z <= hi.Z; z++)
            {
                if (_entries == _entryProxy.Length)
                {
                    Array.Resize(ref _entryProxy, _entries * 2);
                    Array.Resize(ref _entryNext, _entries * 2);
                }
                ref int head = ref grid.GetValueRefOrAdd(Key(x, y, z), out bool existed);
                _entryProxy[_entries] = i;
                _entryNext[_entries] = existed ? head : -1;
                head = _entries++;
                _cellCounts[g]++;
            }
        }
    }

    /// <summary>Whether proxies of layer <paramref name="a"/> look for those of <paramref name="b"/> on a level they share.</summary>
    bool Looks(int a, int b, int level)
    {
        int na = _proxyCounts[a * Levels + level], nb = _proxyCounts[b * Levels + level];
        return na < nb || (na == nb && a < b);
    }

    int LevelFor(in Aabb b)
    {
        var extent = b.Max - b.Min;
        float span = MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z));
        if (!float.IsFinite(span)) return -1;
        for (int l = 0; l < Levels; l++)
            if (span <= CellSize * Pow(l) * (MaxCellsPerAxis - 1)) return l;
        return -1;
    }

    static float Pow(int level) => level == 0 ? 1f : level == 1 ? LevelFactor : LevelFactor * LevelFactor;

    static void Cells(in Aabb b, float size, out (int X, int Y, int Z) lo, out (int X, int Y, int Z) hi)
    {
        float inv = 1f / size;
        lo = (Floor(b.Min.X * inv), Floor(b.Min.Y * inv), Floor(b.Min.Z * inv));
        hi = (Floor(b.Max.X * inv), Floor(b.Max.Y * inv), Floor(b.Max.Z * inv));
    }

    static int Floor(float v) => (int)MathF.Floor(Math.Clamp(v, -1e6f, 1e6f));

    static long Key(int x, int y, int z) => ((long)(x & 0x1FFFFF)) | ((long)(y & 0x1FFFFF) << 21) | ((long)(z & 0x1FFFFF) << 42);
}
