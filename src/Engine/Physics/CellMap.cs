namespace HeroArcade.Engine.Physics;

/// <summary>
/// Cell key → first entry, open addressing with linear probing. Removal shifts the run back instead of
/// leaving tombstones, so a grid whose proxies wander keeps its probes short and allocates nothing once grown.
/// </summary>
internal sealed class CellMap
{
    long[] _keys = new long[64];
    int[] _values = new int[64];
    uint[] _gens = new uint[64];
    uint _gen = 1;
    int _shift = 58, _count;
    int _missing;

    public int Count => _count;

    public void Clear()
    {
        _count = 0;
        if (++_gen == 0) { Array.Clear(_gens); _gen = 1; }
    }

    int Slot(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> _shift);

    public bool TryGetValue(long key, out int value)
    {
        int mask = _keys.Length - 1;
        for (int i = Slot(key); ; i = (i + 1) & mask)
        {
            if (_gens[i] != _gen) { value = -1; return false; }
            if (_keys[i] == key) { value = _values[i]; return true; }
        }
    }

    /// <summary>The value stored under <paramref name="key"/>, or a scratch slot when there is none.</summary>
    public ref int ValueRef(long key, out bool found)
    {
        int mask = _keys.Length - 1;
        for (int i = Slot(key); ; i = (i + 1) & mask)
        {
            if (_gens[i] != _gen) { found = false; _missing = -1; return ref _missing; }
            if (_keys[i] == key) { found = true; return ref _values[i]; }
        }
    }

    public ref int GetValueRefOrAdd(long key, out bool existed)
    {
        if ((_count + 1) * 2 > _keys.Length) Grow();
        int mask = _keys.Length - 1;
        for (int i = Slot(key); ; i = (i + 1) & mask)
        {
            if (_gens[i] != _gen)
            {
                _gens[i] = _gen;
                _keys[i] = key;
                _values[i] = -1;
                _count++;
                existed = false;
                return ref _values[i];
            }
            if (_keys[i] == key) { existed = true; return ref _values[i]; }
        }
    }

    public void Remove(long key)
    {
        int mask = _keys.Length - 1;
        int i = Slot(key);
        for (; ; i = (i + 1) & mask)
        {
            if (_gens[i] != _gen) return;
            if (_keys[i] == key) break;
        }
        // Pull later members of the run back into the hole when their home slot allows it.
        for (int j = (i + 1) & mask; _gens[j] == _gen; j = (j + 1) & mask)
        {
            int home = Slot(_keys[j]);
            bool stays = i <= j ? i < home && home <= j : i < home || home <= j;
            if (stays) continue;
            _keys[i] = _keys[j];
            _values[i] = _values[j];
            i = j;
        }
        _gens[i] = 0;
        _count--;
    }

    void Grow()
    {
        var keys = _keys; var values = _values; var gens = _gens; uint gen = _gen;
        _keys = new long[keys.Length * 2];
        _values = new int[keys.Length * 2];
        _gens = new uint[keys.Length * 2];
        _gen = 1;
        _shift--;
        _count = 0;
        for (int i = 0; i < keys.Length; i++)
            if (gens[i] == gen) GetValueRefOrAdd(keys[i], out _) = values[i];
    }
}
