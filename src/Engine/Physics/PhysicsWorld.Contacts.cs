using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.Physics;

/// <summary>
/// Trigger contacts of one kind (3D or 2D): this step's touching pairs against last step's; new ones
/// begin, missing ones end. Pairs are keyed by the colliders' contact ids, which a disable renews, so a
/// side that was disabled, pooled or destroyed simply drops out: no end is reported for it.
/// </summary>
internal sealed class ContactTracker
{
    readonly PhysicsWorld _physics;
    readonly List<ProxyPair> _pairs = new();
    readonly List<long> _begun = new(), _ended = new();
    readonly Func<int, uint> _layerMask;
    HashSet<long> _now = new(), _before = new();
    Aabb[] _bounds = new Aabb[64];
    int[] _layers = new int[64];

    public ContactTracker(PhysicsWorld physics, float cellSize)
    {
        _physics = physics;
        Grid.CellSize = cellSize;
        _layerMask = physics.LayerMask;
    }

    public SpatialGrid Grid { get; } = new();
    public int Count => _before.Count;

    bool _stale = true;

    /// <summary>Colliders joined, left or re-paired: the next update looks again even if nothing moved.</summary>
    public void Invalidate() => _stale = true;

    public void Update(List<ColliderBase> colliders)
    {
        int n = colliders.Count;
        if (_bounds.Length < n)
        {
            Array.Resize(ref _bounds, Math.Max(n, _bounds.Length * 2));
            Array.Resize(ref _layers, _bounds.Length);
        }
        bool changed = _stale;
        for (int i = 0; i < n; i++)
        {
            var c = colliders[i];
            int layer = c.GameObject.Layer & 31;
            changed |= c.ChangedSinceStep | (layer != _layers[i]);
            c.ChangedSinceStep = false;
            _layers[i] = layer;
            _bounds[i] = c.Bounds;
        }
        // Nothing moved, reshaped, joined or left: the same pairs touch, so nothing begins or ends.
        if (!changed) return;
        _stale = false;
        Grid.FindPairs(_bounds, _layers, n, _layerMask, _pairs);

        _now.Clear();
        _begun.Clear();
        _ended.Clear();
        for (int p = 0; p < _pairs.Count; p++)
        {
            var a = colliders[_pairs[p].A];
            var b = colliders[_pairs[p].B];
            if (!a.IsTrigger && !b.IsTrigger) continue;
            if (a.GameObject == b.GameObject || (a.AttachedBody != null && a.AttachedBody == b.AttachedBody)) continue;
            if (!a.Touches(b)) continue;
            long key = Key(a.ContactId, b.ContactId);
            if (_now.Add(key) && !_before.Contains(key)) _begun.Add(key);
        }
        foreach (long key in _before)
            if (!_now.Contains(key)) _ended.Add(key);
        (_before, _now) = (_now, _before);

        for (int i = 0; i < _begun.Count; i++) Report(_begun[i], begin: true);
        for (int i = 0; i < _ended.Count; i++) Report(_ended[i], begin: false);
    }

    static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    void Report(long key, bool begin)
    {
        var a = _physics.ByContactId((int)(key >> 32));
        var b = _physics.ByContactId((int)(key & 0xFFFFFFFF));
        if (a == null || b == null) return;
        int ida = a.ContactId, idb = b.ContactId;
        if (!Send(a, b, ida, idb, begin)) return;
        Send(b, a, idb, ida, begin);
    }

    /// <summary>Tells the components of <paramref name="self"/>'s object, and of its body's object, about <paramref name="other"/>.</summary>
    static bool Send(ColliderBase self, ColliderBase other, int selfId, int otherId, bool begin)
    {
        if (!SendTo(self.GameObject, self, other, selfId, otherId, begin)) return false;
        var body = self.AttachedBody;
        if (body != null && body.GameObject != self.GameObject)
            return SendTo(body.GameObject, self, other, selfId, otherId, begin);
        return true;
    }

    static bool SendTo(GameObject go, ColliderBase self, ColliderBase other, int selfId, int otherId, bool begin)
    {
        var comps = go.ComponentList;
        bool is2D = self.Is2D;
        for (int i = 0; i < comps.Count; i++)
        {
            // A hook may have disabled or pooled either side: the pair is over, say nothing more.
            if (!Alive(self, selfId) || !Alive(other, otherId)) return false;
            var c = comps[i];
            var hooks = HookTable.For(c.GetType());
            if (!(is2D ? hooks.Trigger2D : hooks.Trigger) || !c.IsActiveAndEnabled) continue;
            try
            {
                if (begin) self.SendBegin(c, other);
                else self.SendEnd(c, other);
            }
            catch (Exception e) { go.World.ReportException(c, begin ? "trigger begin" : "trigger end", e); }
        }
        return Alive(self, selfId) && Alive(other, otherId);
    }

    static bool Alive(ColliderBase c, int id) => c.IsRegistered && c.ContactId == id;
}
