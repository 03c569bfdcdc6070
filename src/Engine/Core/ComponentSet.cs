using System.Collections;

namespace HeroArcade.Engine.Core;

/// <summary>
/// The components of one type (or interface) that belong to a set, in creation order: a registry such as
/// <see cref="World.Registry{T}"/> holds the enabled ones on active objects. Joining and leaving cost a
/// binary search; a leaver leaves a hole that later loops skip, and holes are closed at the end of a frame,
/// so a burst of destroys never rescans the set. A member re-enabled mid-frame is listed last until then.
/// </summary>
public sealed class ComponentSet<T> : ComponentSetBase, IEnumerable<T> where T : class
{
    T?[] _items = new T?[8];
    long[] _serials = new long[8];
    int _end, _holes;
    bool _unsorted;
    // While unsorted: the members before this slot are still in creation order.
    int _sortedEnd;
    T?[] _tailItems = Array.Empty<T?>();
    long[] _tailSerials = Array.Empty<long>();

    internal ComponentSet() : base(typeof(T)) { }

    public int Count => _end - _holes;

    /// <summary>Slots to loop over, holes included: use with <see cref="At"/> and skip nulls.</summary>
    internal int End => _end;
    internal T? At(int i) => _items[i];

    internal override void Add(Component c) => Add((T)(object)c, c.Serial);
    internal override void Remove(Component c) => Remove((T)(object)c, c.Serial);

    internal void Add(T item, long serial)
    {
        if (_end == _items.Length)
        {
            Array.Resize(ref _items, _end * 2);
            Array.Resize(ref _serials, _end * 2);
        }
        if (_end > 0 && serial < _serials[_end - 1] && !_unsorted)
        {
            _unsorted = true;
            _sortedEnd = _end;
        }
        _items[_end] = item;
        _serials[_end] = serial;
        _end++;
    }

    internal void Remove(T item, long serial)
    {
        if (_end == 0) return;
        int i = _unsorted ? -1 : Array.BinarySearch(_serials, 0, _end, serial);
        if (i < 0 || !ReferenceEquals(_items[i], item)) i = Array.LastIndexOf(_items, item, _end - 1, _end);
        if (i < 0) return;
        _items[i] = null;
        _holes++;
        if (_holes == _end) { _end = 0; _holes = 0; _unsorted = false; }
    }

    /// <summary>Closes holes and restores creation order; the world calls it at the end of a frame.</summary>
    internal override void Tidy()
    {
        if (!_unsorted && _holes * 4 <= _end) return;
        int w = 0, sortedEnd = 0;
        for (int r = 0; r < _end; r++)
        {
            if (r == _sortedEnd) sortedEnd = w;
            var item = _items[r];
            if (item == null) continue;
            _items[w] = item;
            _serials[w] = _serials[r];
            w++;
        }
        Array.Clear(_items, w, _end - w);
        _end = w;
        _holes = 0;
        if (_unsorted) MergeTail(sortedEnd);
        _unsorted = false;
    }

    /// <summary>
    /// Sorts the members re-enabled since the last tidy (listed after <paramref name="sortedEnd"/>) and
    /// merges them into the ordered rest: pooled bullets re-enable a few at a time into sets of thousands,
    /// and sorting the whole set each frame was most of the tidy.
    /// </summary>
    void MergeTail(int sortedEnd)
    {
        int tail = _end - sortedEnd;
        if (tail <= 0) return;
        if (_tailItems.Length < tail)
        {
            _tailItems = new T?[Math.Max(tail, _tailItems.Length * 2)];
            _tailSerials = new long[_tailItems.Length];
        }
        Array.Copy(_items, sortedEnd, _tailItems, 0, tail);
        Array.Copy(_serials, sortedEnd, _tailSerials, 0, tail);
        Array.Sort(_tailSerials, _tailItems, 0, tail);
        // From the back: the larger of the two heads goes last.
        int a = sortedEnd - 1, b = tail - 1, to = _end - 1;
        while (b >= 0)
        {
            if (a >= 0 && _serials[a] > _tailSerials[b])
            {
                _serials[to] = _serials[a];
                _items[to--] = _items[a--];
            }
            else
            {
                _serials[to] = _tailSerials[b];
                _items[to--] = _tailItems[b--];
            }
        }
        Array.Clear(_tailItems, 0, tail);
    }

    /// <summary>The earliest-made member that matches (pass a static lambda so nothing is allocated).</summary>
    public T? First(Func<T, bool> match)
    {
        T? best = null;
        long bestSerial = long.MaxValue;
        for (int i = 0; i < _end; i++)
        {
            var item = _items[i];
            if (item == null || _serials[i] >= bestSerial || !match(item)) continue;
            if (!_unsorted) return item;
            best = item;
            bestSerial = _serials[i];
        }
        return best;
    }

    /// <summary>Appends every member to <paramref name="into"/> in creation order.</summary>
    public List<T> CopyTo(List<T> into)
    {
        int start = into.Count;
        for (int i = 0; i < _end; i++)
            if (_items[i] is { } item) into.Add(item);
        if (_unsorted) into.Sort(start, into.Count - start, SerialOrder.Instance);
        return into;
    }

    public Enumerator GetEnumerator() => new(this);
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Members in storage order (creation order unless one was re-enabled this frame).</summary>
    public struct Enumerator : IEnumerator<T>
    {
        readonly ComponentSet<T> _set;
        int _i;

        internal Enumerator(ComponentSet<T> set) { _set = set; _i = -1; Current = null!; }

        public T Current { get; private set; }
        object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (++_i < _set._end)
            {
                var item = _set._items[_i];
                if (item == null) continue;
                Current = item;
                return true;
            }
            return false;
        }

        public void Reset() => _i = -1;
        public void Dispose() { }
    }

    sealed class SerialOrder : IComparer<T>
    {
        public static readonly SerialOrder Instance = new();
        public int Compare(T? a, T? b) => ((Component)(object)a!).Serial.CompareTo(((Component)(object)b!).Serial);
    }
}

/// <summary>What the world needs of a set without knowing its member type.</summary>
public abstract class ComponentSetBase
{
    private protected ComponentSetBase(Type memberType) => MemberType = memberType;

    internal Type MemberType { get; }
    internal abstract void Add(Component c);
    internal abstract void Remove(Component c);
    internal abstract void Tidy();
}
