namespace HeroArcade.Engine.Physics;

/// <summary>
/// One kind of collider (3D or 2D) of a world: the colliders in the order they joined, the grid that
/// answers every spatial question about them, their trigger contacts, and those that move with a body.
/// </summary>
internal sealed class PhysicsSpace
{
    public PhysicsSpace(PhysicsWorld physics, bool is2D, float cellSize)
    {
        Physics = physics;
        Is2D = is2D;
        Grid = new SpatialGrid(flat: is2D) { CellSize = cellSize };
        Contacts = new ContactTracker(physics, this);
    }

    public PhysicsWorld Physics { get; }
    public bool Is2D { get; }
    public List<ColliderBase> Colliders { get; } = new();
    public List<ColliderBase> Bodied { get; } = new();
    public SpatialGrid Grid { get; }
    public ContactTracker Contacts { get; }
    /// <summary>Colliders that moved, reshaped, changed layer or body, or joined since contacts last looked.</summary>
    public ColliderQueue Pending { get; } = new();
    public int MovedCount;
    int _unsynced;

    /// <summary>The collider's transform, shape or layer changed: the grid hears of it before the next question.</summary>
    public void MarkDirty(ColliderBase c)
    {
        if (!c.IsRegistered) return;
        if (!c.NeedsSync) { c.NeedsSync = true; _unsynced++; }
        Enqueue(c);
    }

    /// <summary>The collider looks for new and lost contacts at the next update.</summary>
    public void Repair(ColliderBase c)
    {
        if (!c.Moved) { c.Moved = true; MovedCount++; }
        Enqueue(c);
    }

    void Enqueue(ColliderBase c)
    {
        if (c.InPending) return;
        c.InPending = true;
        Pending.Add(c);
    }

    public void Forget(ColliderBase c)
    {
        if (c.NeedsSync) { c.NeedsSync = false; _unsynced--; }
    }

    /// <summary>Brings the grid up to date with every collider that moved, turned, reshaped or changed layer.</summary>
    public void Sync()
    {
        if (_unsynced == 0) return;
        _unsynced = 0;
        for (int i = 0; i < Pending.Count; i++)
        {
            var c = Pending[i];
            if (!c.NeedsSync) continue;
            c.NeedsSync = false;
            SyncOne(c);
        }
    }

    /// <summary>
    /// The same for the colliders queued from <paramref name="from"/> on: a body's colliders right after it
    /// moved, while they are still in the cache, rather than in a second sweep over thousands of them.
    /// </summary>
    public void SyncFrom(int from)
    {
        for (int i = from; i < Pending.Count; i++)
        {
            var c = Pending[i];
            if (!c.NeedsSync) continue;
            c.NeedsSync = false;
            _unsynced--;
            SyncOne(c);
        }
    }

    void SyncOne(ColliderBase c)
    {
        c.Refresh();
        bool relayered = false;
        if (c.LayerStale)
        {
            c.LayerStale = false;
            int layer = c.GameObject.Layer & 31;
            relayered = layer != c.ProxyLayer;
            c.ProxyLayer = layer;
        }
        if (!c.ChangedSinceStep && !relayered) return;
        c.ChangedSinceStep = false;
        Grid.Move(c.Proxy, c.Bounds, c.ProxyLayer);
        Repair(c);
    }

    public void SetBody(ColliderBase c, BodyBase? body)
    {
        if (body != null && c.BodiedAt < 0)
        {
            c.BodiedAt = Bodied.Count;
            Bodied.Add(c);
        }
        else if (body == null && c.BodiedAt >= 0)
        {
            int last = Bodied.Count - 1;
            Bodied[c.BodiedAt] = Bodied[last];
            Bodied[c.BodiedAt].BodiedAt = c.BodiedAt;
            Bodied.RemoveAt(last);
            c.BodiedAt = -1;
        }
        c.AttachedBody = body;
    }
}

/// <summary>A list of colliders kept in structs, so adding one skips the array's type check.</summary>
internal sealed class ColliderQueue
{
    struct Entry { public ColliderBase C; }
    Entry[] _items = new Entry[64];

    public int Count { get; private set; }
    public ColliderBase this[int i] => _items[i].C;

    public void Add(ColliderBase c)
    {
        if (Count == _items.Length) Array.Resize(ref _items, Count * 2);
        _items[Count++].C = c;
    }

    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }
}
