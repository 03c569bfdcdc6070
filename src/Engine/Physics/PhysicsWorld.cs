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
    readonly List<ColliderBase> _colliders3 = new(), _colliders2 = new();
    readonly List<BodyBase> _bodies = new();
    readonly Dictionary<int, ColliderBase> _byContactId = new();
    readonly uint[] _layerMasks = new uint[32];
    readonly ContactTracker _contacts3, _contacts2;
    int _nextContactId;
    bool _attachmentsDirty;

    PhysicsWorld(World world)
    {
        _world = world;
        Array.Fill(_layerMasks, uint.MaxValue);
        _contacts3 = new ContactTracker(this, 4f);
        _contacts2 = new ContactTracker(this, 1f);
        world.AddSystem(FrameSlot.Physics, Step);
    }

    public static PhysicsWorld For(World world) => world.Service(static w => new PhysicsWorld(w));

    public World World => _world;
    /// <summary>Acceleration of every 3D body that uses gravity.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);
    public Vector2 Gravity2D { get; set; } = new(0f, -9.81f);

    /// <summary>Broad-phase cell size for 3D; about the size of the common small collider works best.</summary>
    public float CellSize { get => _contacts3.Grid.CellSize; set => _contacts3.Grid.CellSize = value; }
    public float CellSize2D { get => _contacts2.Grid.CellSize; set => _contacts2.Grid.CellSize = value; }

    public int ColliderCount => _colliders3.Count;
    public int ColliderCount2D => _colliders2.Count;
    public int BodyCount => _bodies.Count;
    /// <summary>Trigger pairs in contact after the last step, 3D and 2D.</summary>
    public int ContactCount => _contacts3.Count + _contacts2.Count;

    // ---- layers -------------------------------------------------------------------------

    /// <summary>Whether objects on layers <paramref name="a"/> and <paramref name="b"/> (0–31) touch; all do by default.</summary>
    public bool LayersCollide(int a, int b) => (_layerMasks[a & 31] & (1u << (b & 31))) != 0;

    public void SetLayerCollision(int a, int b, bool collide)
    {
        a &= 31; b &= 31;
        if (collide) { _layerMasks[a] |= 1u << b; _layerMasks[b] |= 1u << a; }
        else { _layerMasks[a] &= ~(1u << b); _layerMasks[b] &= ~(1u << a); }
        _contacts3.Invalidate();
        _contacts2.Invalidate();
    }

    internal uint LayerMask(int layer) => _layerMasks[layer & 31];

    // ---- registration -------------------------------------------------------------------

    internal void Register(ColliderBase c)
    {
        if (c.Slot >= 0) return;
        var list = c.Is2D ? _colliders2 : _colliders3;
        c.ContactId = ++_nextContactId;
        c.ShapeChanged();
        c.Slot = list.Count;
        list.Add(c);
        _byContactId[c.ContactId] = c;
        _attachmentsDirty = true;
        (c.Is2D ? _contacts2 : _contacts3).Invalidate();
    }

    internal void Unregister(ColliderBase c)
    {
        if (c.Slot < 0) return;
        var list = c.Is2D ? _colliders2 : _colliders3;
        int last = list.Count - 1;
        list[c.Slot] = list[last];
        list[c.Slot].Slot = c.Slot;
        list.RemoveAt(last);
        c.Slot = -1;
        // Contacts are remembered by this id: dropping it drops them without an end report.
        _byContactId.Remove(c.ContactId);
        c.AttachedBody = null;
        (c.Is2D ? _contacts2 : _contacts3).Invalidate();
    }

    internal void Register(BodyBase b)
    {
        if (b.Slot >= 0) return;
        b.Slot = _bodies.Count;
        _bodies.Add(b);
        _attachmentsDirty = true;
    }

    internal void Unregister(BodyBase b)
    {
        if (b.Slot < 0) return;
        int last = _bodies.Count - 1;
        _bodies[b.Slot] = _bodies[last];
        _bodies[b.Slot].Slot = b.Slot;
        _bodies.RemoveAt(last);
        b.Slot = -1;
        _attachmentsDirty = true;
    }

    internal ColliderBase? ByContactId(int id) => _byContactId.TryGetValue(id, out var c) ? c : null;

    /// <summary>Runs one physics step now; the world calls it after the physics-step hooks.</summary>
    public void Step()
    {
        float dt = _world.Time.FixedDeltaTime;
        if (_attachmentsDirty) Attach();
        MoveBodies(dt);
        RefreshAll(_colliders3);
        RefreshAll(_colliders2);
        PushOutOfStatics(dt);
        // Steps in which nothing moved, turned or changed (most of the 17 steps of a slow-motion city frame) keep their pairs.
        _contacts3.Update(_colliders3);
        _contacts2.Update(_colliders2);
    }

    static void RefreshAll(List<ColliderBase> list)
    {
        for (int i = 0; i < list.Count; i++) list[i].Refresh();
    }


    void Attach()
    {
        _attachmentsDirty = false;
        _contacts3.Invalidate();
        _contacts2.Invalidate();
        AttachAll(_colliders3);
        AttachAll(_colliders2);
    }

    static void AttachAll(List<ColliderBase> list)
    {
        for (int i = 0; i < list.Count; i++) list[i].AttachedBody = FindBody(list[i]);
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
