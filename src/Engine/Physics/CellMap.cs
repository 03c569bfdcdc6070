namespace HeroArcade.Engine.Physics;

/// <summary>
/// Cell key → first entry, open addressing. Cleared in O(1) by bumping a generation, so a grid rebuilt
/// every physics step costs one probe per insert and no allocation once it has grown.
/// </summary>
internal sealed class CellMap
{
    long[] _keys = new long[64];
    int[] _values = new int[64];
    uint[] _gens = new uint[64];
    uint _gen = 1;
    int _shift = 58, _count;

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
