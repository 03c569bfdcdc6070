using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.Physics;

/// <summary>
/// Trigger contacts of one kind (3D or 2D), kept from step to step. Only colliders that moved, reshaped,
/// changed layer or body, or joined since the last update look again: their old pairs that no longer
/// touch end, and the grid around them gives the pairs that begin. Pairs are keyed by the colliders'
/// contact ids, which a disable renews, so a side that was disabled, pooled or destroyed simply drops
/// out: no end is reported for it.
/// </summary>
internal sealed class ContactTracker
{
    readonly struct Contact
    {
        public readonly ColliderBase A, B;
        public readonly int IdA, IdB;

        // The older collider first: it hears first.
        public Contact(ColliderBase a, ColliderBase b)
        {
            if (b.ContactId < a.ContactId) (a, b) = (b, a);
            A = a; B = b; IdA = a.ContactId; IdB = b.ContactId;
        }

        public long Key => ((long)IdA << 32) | (uint)IdB;
        public bool Alive => ContactTracker.Alive(A, IdA) && ContactTracker.Alive(B, IdB);
    }

    readonly PhysicsWorld _physics;
    readonly PhysicsSpace _space;
    readonly List<Contact> _contacts = new(), _begun = new(), _ended = new();
    readonly HashSet<long> _keys = new();
    readonly List<int> _found = new(), _lookers = new();
    // Per layer, this update: colliders that moved; layers whose every proxy looks into it; layers it skips.
    readonly int[] _movedOn = new int[32];
    readonly uint[] _lookInto = new uint[32], _skip = new uint[32];
    static readonly Comparison<Contact> ByKey = static (x, y) => x.Key.CompareTo(y.Key);
    bool _stale, _removed;
    int _stamp;

    public ContactTracker(PhysicsWorld physics, PhysicsSpace space)
    {
        _physics = physics;
        _space = space;
    }

    public int Count => _keys.Count;
    const int CompactEvery = 64;
    int _sinceCompact;

    /// <summary>The layer matrix or the cells changed: every collider looks again at the next update.</summary>
    public void Invalidate() => _stale = true;

    /// <summary>A side left: its pairs drop at the next update, unreported.</summary>
    public void NoteRemoval() => _removed = true;

    public void Update()
    {
        var pending = _space.Pending;
        if (_stale)
        {
            _stale = false;
            var all = _space.Colliders;
            for (int i = 0; i < all.Count; i++) _space.Repair(all[i]);
        }
        _space.Sync();
        if (pending.Count == 0 && !_removed) return;
        if (++_stamp == int.MaxValue) _stamp = 1;
        int stamp = _stamp;
        bool any = _removed || _space.MovedCount > 0;
        _removed = false;
        int movedNow = _space.MovedCount;
        _space.MovedCount = 0;
        Array.Clear(_movedOn);
        for (int i = 0; i < pending.Count; i++)
        {
            var c = pending[i];
            c.InPending = false;
            if (!c.Moved) continue;
            c.Moved = false;
            c.RepairStamp = stamp;
            c.RepairOrder = i;
            if (c.IsRegistered) _movedOn[c.ProxyLayer]++;
        }
        if (!any) { pending.Clear(); return; }

        // Old pairs: drop those with a side gone, end those with a side that moved apart.
        _ended.Clear();
        int keep = 0;
        for (int i = 0; i < _contacts.Count; i++)
        {
            var k = _contacts[i];
            if (!k.Alive) { _keys.Remove(k.Key); continue; }
            if ((k.A.RepairStamp == stamp || k.B.RepairStamp == stamp) && !Touching(k.A, k.B))
            {
                _keys.Remove(k.Key);
                _ended.Add(k);
                continue;
            }
            // A side that moved and still touches remembers the pair, so finding it again costs no lookup.
            if (k.A.RepairStamp == stamp) { k.A.KeptStamp = stamp; k.A.KeptWith = k.IdB; }
            if (k.B.RepairStamp == stamp) { k.B.KeptStamp = stamp; k.B.KeptWith = k.IdA; }
            _contacts[keep++] = k;
        }
        _contacts.RemoveRange(keep, _contacts.Count - keep);

        // New pairs: each collider that moved asks the grid around it, except where a layer has far
        // fewer colliders than moved on the other side: then all of those look instead (100 enemies
        // look for 5,000 moving bullets, not the other way round).
        _begun.Clear();
        var grid = _space.Grid;
        // When most of a crowd moves step after step, the cells' entries scatter in memory as proxies
        // cross cells; laying them out afresh now and then halves the time the crowd spends looking.
        if (movedNow * 4 > grid.Count * 3 && grid.Count > 256 && ++_sinceCompact >= CompactEvery)
        {
            _sinceCompact = 0;
            grid.Compact();
        }
        uint lookers = PlanLooks();
        for (int i = 0; i < pending.Count; i++)
        {
            var c = pending[i];
            if (c.RepairStamp != stamp || !c.IsRegistered) continue;
            _found.Clear();
            grid.Query(c.Bounds, _physics.LayerMask(c.ProxyLayer) & ~_skip[c.ProxyLayer], _found, except: c.Proxy);
            for (int f = 0; f < _found.Count; f++)
            {
                var o = grid.Owner(_found[f])!;
                // A partner that moved too and came earlier has already tried this pair.
                if (o.RepairStamp == stamp && o.RepairOrder < i) continue;
                TryBegin(c, o);
            }
        }
        if (lookers != 0)
        {
            _lookers.Clear();
            grid.ProxiesOn(lookers, _lookers);
            for (int i = 0; i < _lookers.Count; i++)
            {
                var c = grid.Owner(_lookers[i])!;
                _found.Clear();
                grid.Query(c.Bounds, _lookInto[c.ProxyLayer], _found, except: c.Proxy);
                for (int f = 0; f < _found.Count; f++)
                {
                    var o = grid.Owner(_found[f])!;
                    // Neither side moved: whatever they were, they still are.
                    if (o.RepairStamp == stamp || c.RepairStamp == stamp) TryBegin(c, o);
                }
            }
        }
        pending.Clear();
        // Older pairs first, whatever the grid's order.
        if (_begun.Count > 1) _begun.Sort(ByKey);

        for (int i = 0; i < _begun.Count; i++) Report(_begun[i], begin: true);
        for (int i = 0; i < _ended.Count; i++) Report(_ended[i], begin: false);
    }

    void TryBegin(ColliderBase c, ColliderBase o)
    {
        int stamp = _stamp;
        if ((o.KeptStamp == stamp && o.KeptWith == c.ContactId) || (c.KeptStamp == stamp && c.KeptWith == o.ContactId)) return;
        if (!Candidates(c, o)) return;
        var k = new Contact(c, o);
        if (_keys.Contains(k.Key) || !c.Touches(o)) return;
        _keys.Add(k.Key);
        _contacts.Add(k);
        _begun.Add(k);
    }

    /// <summary>Decides which layers hand their looking over this update; returns the layers whose every collider looks.</summary>
    uint PlanLooks()
    {
        Array.Clear(_lookInto);
        Array.Clear(_skip);
        uint lookers = 0;
        var grid = _space.Grid;
        for (int a = 0; a < 32; a++)
        {
            int moved = _movedOn[a];
            if (moved < 64) continue;
            for (uint bits = _physics.LayerMask(a) & ~(1u << a); bits != 0; bits &= bits - 1)
            {
                int b = System.Numerics.BitOperations.TrailingZeroCount(bits);
                int others = grid.CountOn(b);
                // Both sides looking at each other in one update would try pairs twice.
                if (others == 0 || moved <= 2 * others + 32 || (_lookInto[a] & (1u << b)) != 0) continue;
                _lookInto[b] |= 1u << a;
                _skip[a] |= 1u << b;
                _skip[b] |= 1u << a;
                lookers |= 1u << b;
            }
        }
        return lookers;
    }

    bool Touching(ColliderBase a, ColliderBase b) =>
        _physics.LayersCollide(a.ProxyLayer, b.ProxyLayer) && Candidates(a, b) && a.Bounds.Overlaps(b.Bounds) && a.Touches(b);

    static bool Candidates(ColliderBase a, ColliderBase b) =>
        (a.IsTrigger || b.IsTrigger) && a.GameObject != b.GameObject && (a.AttachedBody == null || a.AttachedBody != b.AttachedBody);

    static void Report(in Contact k, bool begin)
    {
        if (!k.Alive) return;
        if (!Send(k.A, k.B, k.IdA, k.IdB, begin)) return;
        Send(k.B, k.A, k.IdB, k.IdA, begin);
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
        for (int i = 0; i < comps.Count; i++)
        {
            // A hook may have disabled or pooled either side: the pair is over, say nothing more.
            if (!Alive(self, selfId) || !Alive(other, otherId)) return false;
            Tell(go, comps[i], self, other, begin);
        }
        return Alive(self, selfId) && Alive(other, otherId);
    }

    /// <summary>One component's begin or end hook, if it listens; a hook that throws is reported and the rest go on.</summary>
    static void Tell(GameObject go, Component c, ColliderBase self, ColliderBase other, bool begin)
    {
        if (!self.Hears(c) || !c.IsActiveAndEnabled) return;
        try
        {
            if (begin) self.SendBegin(c, other);
            else self.SendEnd(c, other);
        }
        catch (Exception e) { go.World.ReportException(c, begin ? "trigger begin" : "trigger end", e); }
    }

    internal static bool Alive(ColliderBase c, int id) => c.IsRegistered && c.ContactId == id;

    /// <summary>
    /// A trigger begin or end between a tracked collider and one the physics does not track (a bullet that a
    /// swarm moves): the tracked side's object and its body's object hear first, then the visitor's object and
    /// the nearest ancestor with a 2D body, while the tracked side stays registered and the visitor's object active.
    /// </summary>
    internal static void SendVisit(Collider2D tracked, Collider2D visitor, bool begin)
    {
        if (!tracked.IsRegistered) return;
        int id = tracked.ContactId;
        if (!SendVisitTo(tracked.GameObject, tracked, visitor, id, begin)) return;
        var body = tracked.AttachedBody;
        if (body != null && body.GameObject != tracked.GameObject && !SendVisitTo(body.GameObject, tracked, visitor, id, begin)) return;
        if (!SendVisitTo(visitor.GameObject, visitor, tracked, id, begin, reverse: true)) return;
        for (var t = visitor.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<RigidBody2D>() != null) { SendVisitTo(t.GameObject, visitor, tracked, id, begin, reverse: true); break; }
    }

    static bool SendVisitTo(GameObject go, Collider2D self, Collider2D other, int trackedId, bool begin, bool reverse = false)
    {
        var tracked = reverse ? other : self;
        var visitor = reverse ? self : other;
        bool Live() => Alive(tracked, trackedId) && visitor.GameObject.ActiveInHierarchy && !visitor.IsDestroyed;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (!Live()) return false;
            Tell(go, comps[i], self, other, begin);
        }
        return Live();
    }
}
