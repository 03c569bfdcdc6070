namespace HeroArcade.Engine.Physics;

/// <summary>
/// Cell key → first entry, open addressing with linear probing; key, value and generation share one
/// slot, so a probe reads one cache line. Removal shifts the run back instead of leaving tombstones, so
/// a grid whose proxies wander keeps its probes short, and allocates nothing once grown. Cleared in O(1)
/// by bumping the generation.
/// </summary>
internal sealed class CellMap
{
    struct Slot
    {
        public long Key;
        public int Value;
        public uint Gen;
    }

    Slot[] _slots = new Slot[64];
    uint _gen = 1;
    int _shift = 58, _count;
    int _missing;

    public int Count => _count;

    public void Clear()
    {
        _count = 0;
        if (++_gen == 0) { Array.Clear(_slots); _gen = 1; }
    }

    int Home(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> _shift);

    public bool TryGetValue(long key, out int value)
    {
        var slots = _slots;
        int mask = slots.Length - 1;
        for (int i = Home(key); ; i = (i + 1) & mask)
        {
            ref var s = ref slots[i];
            if (s.Gen != _gen) { value = -1; return false; }
            if (s.Key == key) { value = s.Value; return true; }
        }
    }

    /// <summary>The value stored under <paramref name="key"/>, or a scratch slot when there is none.</summary>
    public ref int ValueRef(long key, out bool found)
    {
        var slots = _slots;
        int mask = slots.Length - 1;
        for (int i = Home(key); ; i = (i + 1) & mask)
        {
            ref var s = ref slots[i];
            if (s.Gen != _gen) { found = false; _missing = -1; return ref _missing; }
            if (s.Key == key) { found = true; return ref s.Value; }
        }
    }

    public ref int GetValueRefOrAdd(long key, out bool existed)
    {
        if ((_count + 1) * 2 > _slots.Length) Grow();
        var slots = _slots;
        int mask = slots.Length - 1;
        for (int i = Home(key); ; i = (i + 1) & mask)
        {
            ref var s = ref slots[i];
            if (s.Gen != _gen)
            {
                s.Gen = _gen;
                s.Key = key;
                s.Value = -1;
                _count++;
                existed = false;
                return ref s.Value;
            }
            if (s.Key == key) { existed = true; return ref s.Value; }
        }
    }

    public void Remove(long key)
    {
        var slots = _slots;
        int mask = slots.Length - 1;
        int i = Home(key);
        for (; ; i = (i + 1) & mask)
        {
            if (slots[i].Gen != _gen) return;
            if (slots[i].Key == key) break;
        }
        // Pull later members of the run back into the hole when their home slot allows it.
        for (int j = (i + 1) & mask; slots[j].Gen == _gen; j = (j + 1) & mask)
        {
            int home = Home(slots[j].Key);
            bool stays = i <= j ? i < home && home <= j : i < home || home <= j;
            if (stays) continue;
            slots[i] = slots[j];
            i = j;
        }
        slots[i].Gen = 0;
        _count--;
    }

    void Grow()
    {
        var old = _slots;
        uint gen = _gen;
        _slots = new Slot[old.Length * 2];
        _gen = 1;
        _shift--;
        _count = 0;
        for (int i = 0; i < old.Length; i++)
            if (old[i].Gen == gen) GetValueRefOrAdd(old[i].Key, out _) = old[i].Value;
    }
}
