using System.Numerics;
using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.Physics;

/// <summary>
/// The world's 3D and 2D physics, one per world (<see cref="PhysicsWorldExtensions.Physics"/>). Each
/// physics step, after the components' physics-step hooks: dynamic bodies move (velocity, gravity,
/// forces), bodies are pushed out of static solid colliders, then trigger contacts begin and end.
/// Colliders and bodies join on enable and leave on disable and destroy.
/// </summary>
public sealed partial class PhysicsWorld
{
    readonly World _world;
    readonly PhysicsSpace _space3, _space2;
    readonly List<BodyBase> _bodies = new();
    readonly uint[] _layerMasks = new uint[32];
    // Registrations whose colliders may have gained or lost a body.
    readonly List<ColliderBase> _attachColliders = new();
    readonly List<BodyBase> _attachBodies = new();
    int _nextContactId;

    PhysicsWorld(World world)
    {
        _world = world;
        Array.Fill(_layerMasks, uint.MaxValue);
        _space3 = new PhysicsSpace(this, is2D: false, cellSize: 4f);
        _space2 = new PhysicsSpace(this, is2D: true, cellSize: 1f);
        world.AddSystem(FrameSlot.Physics, Step);
    }

    public static PhysicsWorld For(World world) => world.Service(static w => new PhysicsWorld(w));

    public World World => _world;
    /// <summary>Acceleration of every 3D body that uses gravity.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);
    public Vector2 Gravity2D { get; set; } = new(0f, -9.81f);

    /// <summary>Broad-phase cell size for 3D; about the size of the common small collider works best.</summary>
    public float CellSize { get => _space3.Grid.CellSize; set { _space3.Grid.CellSize = value; _space3.Contacts.Invalidate(); } }
    public float CellSize2D { get => _space2.Grid.CellSize; set { _space2.Grid.CellSize = value; _space2.Contacts.Invalidate(); } }

    public int ColliderCount => _space3.Colliders.Count;
    public int ColliderCount2D => _space2.Colliders.Count;
    public int BodyCount => _bodies.Count;
    /// <summary>Trigger pairs in contact after the last step, 3D and 2D.</summary>
    public int ContactCount => _space3.Contacts.Count + _space2.Contacts.Count;

    // ---- layers -------------------------------------------------------------------------

    /// <summary>Whether objects on layers <paramref name="a"/> and <paramref name="b"/> (0–31) touch; all do by default.</summary>
    public bool LayersCollide(int a, int b) => (_layerMasks[a & 31] & (1u << (b & 31))) != 0;

    public void SetLayerCollision(int a, int b, bool collide)
    {
        a &= 31; b &= 31;
        if (collide) { _layerMasks[a] |= 1u << b; _layerMasks[b] |= 1u << a; }
        else { _layerMasks[a] &= ~(1u << b); _layerMasks[b] &= ~(1u << a); }
        _space3.Contacts.Invalidate();
        _space2.Contacts.Invalidate();
    }

    internal uint LayerMask(int layer) => _layerMasks[layer & 31];

    // ---- registration -------------------------------------------------------------------

    PhysicsSpace SpaceOf(ColliderBase c) => c.Is2D ? _space2 : _space3;

    internal void Register(ColliderBase c)
    {
        if (c.Slot >= 0) return;
        var space = SpaceOf(c);
        c.ContactId = ++_nextContactId;
        c.Space = space;
        c.Slot = space.Colliders.Count;
        space.Colliders.Add(c);
        c.ShapeChanged();
        c.Refresh();
        c.ProxyLayer = c.GameObject.Layer & 31;
        c.Proxy = space.Grid.Add(c.Bounds, c.ProxyLayer, c);
        var t = c.Transform;
        c.NextWatcher = t.Watcher as ColliderBase;
        t.Watcher = c;
        space.Repair(c);
        _attachColliders.Add(c);
    }

    internal void Unregister(ColliderBase c)
    {
        if (c.Slot < 0) return;
        var space = SpaceOf(c);
        var list = space.Colliders;
        int last = list.Count - 1;
        list[c.Slot] = list[last];
        list[c.Slot].Slot = c.Slot;
        list.RemoveAt(last);
        c.Slot = -1;
        space.Grid.Remove(c.Proxy);
        c.Proxy = -1;
        space.Forget(c);
        var t = c.Transform;
        if (t.Watcher == c) t.Watcher = c.NextWatcher;
        else
            for (var w = t.Watcher as ColliderBase; w != null; w = w.NextWatcher)
                if (w.NextWatcher == c) { w.NextWatcher = c.NextWatcher; break; }
        c.NextWatcher = null;
        space.SetBody(c, null);
        // Contacts are remembered by contact id, which the next enable renews: they drop without an end report.
        space.Contacts.NoteRemoval();
    }

    internal void Register(BodyBase b)
    {
        if (b.Slot >= 0) return;
        b.Slot = _bodies.Count;
        _bodies.Add(b);
        _attachBodies.Add(b);
        _bodyChurn++;
    }

    internal void Unregister(BodyBase b)
    {
        if (b.Slot < 0) return;
        _bodyChurn++;
        int last = _bodies.Count - 1;
        _bodies[b.Slot] = _bodies[last];
        _bodies[b.Slot].Slot = b.Slot;
        _bodies.RemoveAt(last);
        b.Slot = -1;
        _attachBodies.Add(b);
    }

    internal void QueueAttach(ColliderBase c) => _attachColliders.Add(c);

    /// <summary>Brings the grids up to date with every collider that moved, turned, reshaped or changed layer.</summary>
    internal void Sync()
    {
        _space3.Sync();
        _space2.Sync();
    }

    /// <summary>Runs one physics step now; the world calls it after the physics-step hooks.</summary>
    public void Step()
    {
        float dt = _world.Time.FixedDeltaTime;
        if (_attachBodies.Count + _attachColliders.Count > 0) Attach();
        if (_bodyChurn > 256 && _bodyChurn * 4 > _bodies.Count) SortBodies();
        MoveBodies(dt);
        Sync();
        PushOutOfStatics(dt);
        Sync();
        // Steps in which nothing moved, turned or changed (most of the 17 steps of a slow-motion city frame) keep their pairs.
        _space3.Contacts.Update();
        _space2.Contacts.Update();
    }

    int _bodyChurn;
    long[] _bodyOrder = new long[64];

    /// <summary>
    /// Puts the bodies back in the order they were made, which is their order in memory: pooled bullets
    /// leaving and joining shuffle the list, and a shuffled sweep over thousands of them waits on memory at
    /// every body. Each body moves on its own, so the order changes nothing else.
    /// </summary>
    void SortBodies()
    {
        _bodyChurn = 0;
        int n = _bodies.Count;
        if (_bodyOrder.Length < n) _bodyOrder = new long[Math.Max(n, _bodyOrder.Length * 2)];
        var bodies = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_bodies);
        var keys = _bodyOrder.AsSpan(0, n);
        bool sorted = true;
        for (int i = 0; i < n; i++)
        {
            keys[i] = bodies[i].Serial;
            if (i > 0 && keys[i] < keys[i - 1]) sorted = false;
        }
        if (sorted) return;
        keys.Sort(bodies);
        for (int i = 0; i < n; i++) bodies[i].Slot = i;
    }

    void Attach()
    {
        for (int i = 0; i < _attachBodies.Count; i++)
            ReattachTree(_attachBodies[i].Transform, _attachBodies[i] is RigidBody2D);
        for (int i = 0; i < _attachColliders.Count; i++)
            if (_attachColliders[i].IsRegistered) Reattach(_attachColliders[i]);
        _attachBodies.Clear();
        _attachColliders.Clear();
    }

    /// <summary>A body joined or left: the colliders on its object and below may move with another body now.</summary>
    void ReattachTree(Transform t, bool is2D)
    {
        var comps = t.GameObject.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ColliderBase c && c.IsRegistered && c.Is2D == is2D) Reattach(c);
        for (int i = 0; i < t.ChildCount; i++) ReattachTree(t.GetChild(i), is2D);
    }

    void Reattach(ColliderBase c)
    {
        var body = FindBody(c);
        if (body == c.AttachedBody) return;
        var space = SpaceOf(c);
        space.SetBody(c, body);
        space.Repair(c);
    }

    /// <summary>The nearest registered body of the collider's kind on its object or an ancestor.</summary>
    static BodyBase? FindBody(ColliderBase c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is BodyBase b && b.Slot >= 0 && (b is RigidBody2D) == c.Is2D) return b;
        }
        return null;
    }
}

public static class PhysicsWorldExtensions
{
    /// <summary>This world's physics, made on first use.</summary>
    public static PhysicsWorld Physics(this World world) => PhysicsWorld.For(world);
}
