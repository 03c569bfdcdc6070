using System.Collections;

namespace HeroArcade.Engine.Core;

/// <summary>
/// A world's live objects in creation order. A destroyed object leaves a hole that loops skip, and holes
/// are closed at the end of a frame, so destroying one object never reorders the others: a look-up by
/// name always meets the earliest-made match first.
/// </summary>
public sealed class ObjectTable : IReadOnlyCollection<GameObject>
{
    GameObject?[] _items = new GameObject?[64];
    int _end, _holes;

    public int Count => _end - _holes;

    internal void Add(GameObject go)
    {
        if (_end == _items.Length) Array.Resize(ref _items, _end * 2);
        go.RegistryIndex = _end;
        _items[_end++] = go;
    }

    internal void Remove(GameObject go)
    {
        int i = go.RegistryIndex;
        if (i < 0 || i >= _end || !ReferenceEquals(_items[i], go)) return;
        _items[i] = null;
        go.RegistryIndex = -1;
        if (++_holes == _end) { Array.Clear(_items, 0, _end); _end = 0; _holes = 0; }
    }

    /// <summary>Closes the holes once they are a quarter of the table; the world calls it at the end of a frame.</summary>
    internal void Tidy()
    {
        if (_holes * 4 <= _end) return;
        int w = 0;
        for (int r = 0; r < _end; r++)
        {
            var go = _items[r];
            if (go == null) continue;
            go.RegistryIndex = w;
            _items[w++] = go;
        }
        Array.Clear(_items, w, _end - w);
        _end = w;
        _holes = 0;
    }

    /// <summary>The earliest-made live object that matches, or null (pass a static lambda or a cached one).</summary>
    public GameObject? First<TArg>(TArg arg, Func<GameObject, TArg, bool> match)
    {
        for (int i = 0; i < _end; i++)
            if (_items[i] is { } go && match(go, arg)) return go;
        return null;
    }

    public Enumerator GetEnumerator() => new(this);
    IEnumerator<GameObject> IEnumerable<GameObject>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Live objects in creation order; objects made during the loop are met too.</summary>
    public struct Enumerator : IEnumerator<GameObject>
    {
        readonly ObjectTable _table;
        int _i;

        internal Enumerator(ObjectTable table) { _table = table; _i = -1; Current = null!; }

        public GameObject Current { get; private set; }
        object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (++_i < _table._end)
            {
                if (_table._items[_i] is not { } go) continue;
                Current = go;
                return true;
            }
            return false;
        }

        public void Reset() => _i = -1;
        public void Dispose() { }
    }
}
