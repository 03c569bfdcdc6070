using System.Numerics;

namespace HeroArcade.Engine.Physics;

internal readonly record struct ProxyPair(int A, int B);

/// <summary>Tests one proxy a ray walk reaches; returns the distance of the nearest hit so far.</summary>
internal interface IRayVisitor
{
    float Visit(int proxy);
}

/// <summary>
/// Broad phase kept from step to step: a hashed uniform grid per layer, in three levels (cell size × 1,
/// × 8, × 64) so a building and a bullet each sit in a few cells; anything larger goes on a short list
/// every question checks. A proxy leaves and enters cells only when its box crosses into other cells, so
/// still and slow colliders cost nothing. Ids are stable until removed and then reused; no allocation
/// once the storage has grown.
/// </summary>
internal sealed partial class SpatialGrid
{
    const int Levels = 3, LevelFactor = 8, MaxCellsPerAxis = 4, Groups = 32 * Levels;
    // In cell units: boxes take the cells within this much of them, so rounding in a ray walk never skips one.
    const float Pad = 1e-3f;
    // A question spanning more cells than this (per group) reads the group's proxies one by one instead.
    const long ScanAbove = 4096;

    readonly CellMap[] _cells = new CellMap[Groups];
    readonly int[] _groupCount = new int[Groups], _layerCount = new int[32];
    // Holds the cells of its group's proxies, grows with them and resets when the group empties: rays stop at its edge.
    readonly Aabb[] _groupBox = new Aabb[Groups];
    readonly bool _flat;
    uint _presentLayers;
    float _cellSize = 4f;
    readonly float[] _inv = { 1f / 4f, 1f / 32f, 1f / 256f };

    // Per proxy: its box, and the region its box may move in without leaving its cells.
    Aabb[] _box = new Aabb[64], _safe = new Aabb[64];
    CellBox[] _range = new CellBox[64];
    int[] _layer = new int[64], _level = new int[64], _stamp = new int[64], _liveAt = new int[64], _overAt = new int[64], _firstEntry = new int[64];
    ColliderBase?[] _owner = new ColliderBase?[64];
    int[] _live = new int[64], _free = new int[64], _over = new int[8];
    int _ids, _liveCount, _freeCount, _overCount, _query;

    struct Entry
    {
        // Next and Prev chain a cell's entries (Prev −1 at the head); Own chains one proxy's entries, in the order of its cells.
        public int Proxy, Next, Prev, Own;
    }

    // Each cell's proxies are a chain of entries, so a proxy leaves a crowded cell without walking it; freed entries chain up for reuse.
    Entry[] _entry = new Entry[256];
    int _entries, _freeEntry = -1;
    readonly List<int> _found = new();

    /// <param name="flat">Every box and ray lies in Z = 0 (the 2D world): no padding along Z.</param>
    public SpatialGrid(bool flat = false)
    {
        _flat = flat;
        for (int i = 0; i < _cells.Length; i++) _cells[i] = new CellMap();
    }

    public float CellSize
    {
        get => _cellSize;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value) || value == _cellSize) return;
            _cellSize = value;
            for (int l = 0; l < Levels; l++) _inv[l] = 1f / (value * Pow(l));
            // Every proxy takes its cells again at the new size.
            for (int k = 0; k < _liveCount; k++) Unplace(_live[k]);
            for (int k = 0; k < _liveCount; k++) Place(_live[k]);
        }
    }

    public int Count => _liveCount;
    public int CountOn(int layer) => _layerCount[layer & 31];

    /// <summary>Every proxy on a layer of <paramref name="layerBits"/>, into <paramref name="into"/> (not cleared).</summary>
    public void ProxiesOn(uint layerBits, List<int> into)
    {
        for (int k = 0; k < _liveCount; k++)
            if ((layerBits & (1u << _layer[_live[k]])) != 0) into.Add(_live[k]);
    }
    public ref readonly Aabb Box(int id) => ref _box[id];
    public ColliderBase? Owner(int id) => _owner[id];

    public int Add(in Aabb box, int layer, ColliderBase? owner = null)
    {
        int id;
        if (_freeCount > 0) id = _free[--_freeCount];
        else
        {
            id = _ids++;
            if (id == _box.Length) GrowProxies();
        }
        _box[id] = box;
        _layer[id] = layer & 31;
        _owner[id] = owner;
        _stamp[id] = 0;
        _liveAt[id] = _liveCount;
        _live[_liveCount++] = id;
        Place(id);
        return id;
    }

    public void Move(int id, in Aabb box, int layer)
    {
        layer &= 31;
        if (layer == _layer[id])
        {
            int lvl = _level[id];
            if (lvl >= 0)
            {
                // Still within its cells (the common step of a moving body): only the box changes. A level
                // that no longer fits the size best is left alone until the box leaves its cells.
                ref readonly var s = ref _safe[id];
                if (box.Min.X >= s.Min.X && box.Min.Y >= s.Min.Y && box.Min.Z >= s.Min.Z &&
                    box.Max.X <= s.Max.X && box.Max.Y <= s.Max.Y && box.Max.Z <= s.Max.Z)
                {
                    _box[id] = box;
                    return;
                }
            }
            else if (LevelFor(box) < 0) { _box[id] = box; return; }
        }
        Unplace(id);
        _box[id] = box;
        _layer[id] = layer;
        Place(id);
    }

    public void Remove(int id)
    {
        Unplace(id);
        _owner[id] = null;
        int at = _liveAt[id], last = _live[--_liveCount];
        _live[at] = last;
        _liveAt[last] = at;
        if (_freeCount == _free.Length) Array.Resize(ref _free, _free.Length * 2);
        _free[_freeCount++] = id;
    }

    /// <summary>Lays every proxy into fresh cells in id order, so a crowd that all moved reads its cells from memory in one sweep.</summary>
    public void Compact()
    {
        for (int g = 0; g < Groups; g++)
            if (_groupCount[g] != 0) { _cells[g].Clear(); _groupCount[g] = 0; }
        Array.Clear(_layerCount);
        _presentLayers = 0;
        _overCount = 0;
        _entries = 0;
        _freeEntry = -1;
        for (int k = 0; k < _liveCount; k++) Place(_live[k]);
    }

    public void Clear()
    {
        for (int g = 0; g < Groups; g++)
            if (_groupCount[g] != 0) { _cells[g].Clear(); _groupCount[g] = 0; }
        Array.Clear(_layerCount);
        Array.Clear(_owner, 0, _ids);
        _presentLayers = 0;
        _ids = _liveCount = _freeCount = _overCount = 0;
        _entries = 0;
        _freeEntry = -1;
    }

    /// <summary>
    /// Every proxy on a layer of <paramref name="layerBits"/> whose box overlaps <paramref name="box"/>, each
    /// once, into <paramref name="into"/> (not cleared); <paramref name="except"/>, when given, is the proxy
    /// whose own box this is, left out.
    /// </summary>
    public void Query(in Aabb box, uint layerBits, List<int> into, int except = -1)
    {
        uint bits = layerBits & _presentLayers;
        if (bits == 0) return;
        int stamp = NextStamp();
        for (int k = 0; k < _overCount; k++)
        {
            int j = _over[k];
            if ((bits & (1u << _layer[j])) == 0 || j == except) continue;
            _stamp[j] = stamp;
            if (_box[j].Overlaps(box)) into.Add(j);
        }
        if ((uint)except < (uint)_ids) _stamp[except] = stamp;
        for (; bits != 0; bits &= bits - 1)
        {
            int layer = BitOperations.TrailingZeroCount(bits);
            for (int l = 0; l < Levels; l++)
            {
                int g = layer * Levels + l;
                if (_groupCount[g] == 0) continue;
                // A proxy asking around its own box already knows its cells on its own level.
                var r = except >= 0 && _level[except] == l ? _range[except] : Cells(box, l);
                if (r.CellCount > ScanAbove) { ScanGroup(layer, l, box, stamp, into); continue; }
                var grid = _cells[g];
                var entries = _entry;
                var stamps = _stamp;
                var boxes = _box;
                for (int x = r.X0; x <= r.X1; x++)
                for (int y = r.Y0; y <= r.Y1; y++)
                for (int z = r.Z0; z <= r.Z1; z++)
                {
                    if (!grid.TryGetValue(Key(x, y, z), out int e)) continue;
                    for (; e >= 0; e = entries[e].Next)
                    {
                        int j = entries[e].Proxy;
                        ref int seen = ref stamps[j];
                        if (seen == stamp) continue;
                        seen = stamp;
                        if (boxes[j].Overlaps(box)) into.Add(j);
                    }
                }
            }
        }
    }

    void ScanGroup(int layer, int level, in Aabb box, int stamp, List<int> into)
    {
        for (int k = 0; k < _liveCount; k++)
        {
            int j = _live[k];
            if (_layer[j] != layer || _level[j] != level || _stamp[j] == stamp) continue;
            _stamp[j] = stamp;
            if (_box[j].Overlaps(box)) into.Add(j);
        }
    }

    /// <summary>Every pair i &lt; j whose boxes overlap and whose layers collide; fills the grid with these boxes alone (ids 0 … count − 1).</summary>
    public void FindPairs(ReadOnlySpan<Aabb> bounds, ReadOnlySpan<int> layers, int count, Func<int, uint> layerMask, List<ProxyPair> pairs)
    {
        pairs.Clear();
        Clear();
        for (int i = 0; i < count; i++) Add(bounds[i], layers[i]);
        var found = _found;
        for (int i = 0; i < count; i++)
        {
            found.Clear();
            Query(bounds[i], layerMask(layers[i] & 31), found);
            for (int k = 0; k < found.Count; k++)
                if (found[k] > i) pairs.Add(new ProxyPair(i, found[k]));
        }
    }

    // ---- cells --------------------------------------------------------------------------

    void Place(int id)
    {
        int layer = _layer[id], lvl = LevelFor(_box[id]);
        _level[id] = lvl;
        if (_layerCount[layer]++ == 0) _presentLayers |= 1u << layer;
        if (lvl < 0)
        {
            if (_overCount == _over.Length) Array.Resize(ref _over, _over.Length * 2);
            _overAt[id] = _overCount;
            _over[_overCount++] = id;
            return;
        }
        int g = layer * Levels + lvl;
        var r = Cells(_box[id], lvl);
        _range[id] = r;
        _safe[id] = SafeRegion(r, lvl);
        // The group's box takes in the whole cells, so moves that stay inside them need not grow it.
        float size = _cellSize * Pow(lvl);
        var cells = new Aabb(new Vector3(r.X0, r.Y0, r.Z0) * size, new Vector3(r.X1 + 1, r.Y1 + 1, r.Z1 + 1) * size);
        if (_groupCount[g]++ == 0) _groupBox[g] = cells;
        else Grow(ref _groupBox[g], cells);
        var grid = _cells[g];
        int last = -1;
        for (int x = r.X0; x <= r.X1; x++)
        for (int y = r.Y0; y <= r.Y1; y++)
        for (int z = r.Z0; z <= r.Z1; z++)
        {
            int e = NewEntry();
            ref int head = ref grid.GetValueRefOrAdd(Key(x, y, z), out _);
            ref var en = ref _entry[e];
            en.Proxy = id;
            en.Next = head;
            en.Prev = -1;
            en.Own = -1;
            if (head >= 0) _entry[head].Prev = e;
            head = e;
            if (last < 0) _firstEntry[id] = e;
            else _entry[last].Own = e;
            last = e;
        }
    }

    void Unplace(int id)
    {
        int layer = _layer[id], lvl = _level[id];
        if (--_layerCount[layer] == 0) _presentLayers &= ~(1u << layer);
        if (lvl < 0)
        {
            int at = _overAt[id], last = _over[--_overCount];
            _over[at] = last;
            _overAt[last] = at;
            return;
        }
        int g = layer * Levels + lvl;
        --_groupCount[g];
        var r = _range[id];
        var grid = _cells[g];
        int e = _firstEntry[id];
        for (int x = r.X0; x <= r.X1; x++)
        for (int y = r.Y0; y <= r.Y1; y++)
        for (int z = r.Z0; z <= r.Z1; z++)
        {
            ref var en = ref _entry[e];
            int next = en.Next, prev = en.Prev, own = en.Own;
            if (next >= 0) _entry[next].Prev = prev;
            if (prev >= 0) _entry[prev].Next = next;
            else
            {
                long key = Key(x, y, z);
                if (next >= 0) grid.ValueRef(key, out _) = next;
                else grid.Remove(key);
            }
            en.Next = _freeEntry;
            _freeEntry = e;
            e = own;
        }
    }

    int NewEntry()
    {
        if (_freeEntry >= 0)
        {
            int e = _freeEntry;
            _freeEntry = _entry[e].Next;
            return e;
        }
        if (_entries == _entry.Length) Array.Resize(ref _entry, _entries * 2);
        return _entries++;
    }

    void GrowProxies()
    {
        int n = _box.Length * 2;
        Array.Resize(ref _box, n);
        Array.Resize(ref _safe, n);
        Array.Resize(ref _range, n);
        Array.Resize(ref _layer, n);
        Array.Resize(ref _level, n);
        Array.Resize(ref _stamp, n);
        Array.Resize(ref _liveAt, n);
        Array.Resize(ref _overAt, n);
        Array.Resize(ref _firstEntry, n);
        Array.Resize(ref _owner, n);
        Array.Resize(ref _live, n);
    }

    int NextStamp()
    {
        if (++_query == int.MaxValue)
        {
            Array.Clear(_stamp);
            _query = 1;
        }
        return _query;
    }

    int LevelFor(in Aabb b)
    {
        var extent = b.Max - b.Min;
        float span = MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z));
        if (!float.IsFinite(span)) return -1;
        for (int l = 0; l < Levels; l++)
            if (span <= _cellSize * Pow(l) * (MaxCellsPerAxis - 1)) return l;
        return -1;
    }

    static float Pow(int level) => level == 0 ? 1f : level == 1 ? LevelFactor : LevelFactor * LevelFactor;

    static void Grow(ref Aabb into, in Aabb b)
    {
        into.Min = Vector3.Min(into.Min, b.Min);
        into.Max = Vector3.Max(into.Max, b.Max);
    }

    CellBox Cells(in Aabb b, int level)
    {
        float inv = _inv[level];
        float pz = _flat ? 0f : Pad;
        return new CellBox(
            Floor(b.Min.X * inv - Pad), Floor(b.Min.Y * inv - Pad), Floor(b.Min.Z * inv - pz),
            Floor(b.Max.X * inv + Pad), Floor(b.Max.Y * inv + Pad), Floor(b.Max.Z * inv + pz));
    }

    /// <summary>Where a box may lie and still take exactly the cells of <paramref name="r"/>; a little smaller, so rounding never lets one slip out.</summary>
    Aabb SafeRegion(in CellBox r, int level)
    {
        float size = _cellSize * Pow(level);
        const float In = 4f * Pad;
        float zlo = _flat ? 0f : In, zhi = _flat ? 1e-4f : In;
        return new Aabb(
            new Vector3((r.X0 + In) * size, (r.Y0 + In) * size, (r.Z0 + zlo) * size),
            new Vector3((r.X1 + 1 - In) * size, (r.Y1 + 1 - In) * size, (r.Z1 + 1 - zhi) * size));
    }

    static int Floor(float v) => (int)MathF.Floor(Math.Clamp(v, -1e6f, 1e6f));

    static long Key(int x, int y, int z) => ((long)(x & 0x1FFFFF)) | ((long)(y & 0x1FFFFF) << 21) | ((long)(z & 0x1FFFFF) << 42);

    readonly record struct CellBox(int X0, int Y0, int Z0, int X1, int Y1, int Z1)
    {
        public long CellCount => (long)(X1 - X0 + 1) * (Y1 - Y0 + 1) * (Z1 - Z0 + 1);
    }
}
