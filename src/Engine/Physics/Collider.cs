using System.Numerics;
using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.Physics;

/// <summary>
/// What 3D and 2D colliders share: the trigger flag, the registration with the world's physics (on
/// enable; leaving on disable and destroy) and the rigid body it moves with.
/// </summary>
public abstract class ColliderBase : Component, ITransformWatcher
{
    bool _isTrigger = true;
    public bool IsTrigger { get => _isTrigger; set { _isTrigger = value; ShapeChanged(); } }

    /// <summary>The body this collider moves with: one on its own object or on an ancestor.</summary>
    public BodyBase? AttachedBody { get => _body; internal set => _body = value; }

    /// <summary>Renewed on every enable, so a pair left over from before a disable never matches again.</summary>
    [NonSerialized] internal int ContactId;
    [NonSerialized] internal int Slot = -1;
    [NonSerialized] internal Aabb Bounds;
    [NonSerialized] BodyBase? _body;
    [NonSerialized] uint _seenVersion;
    [NonSerialized] bool _shapeStale = true;
    /// <summary>Rebuilt since the physics step last looked: the step must look for new and lost contacts.</summary>
    [NonSerialized] internal bool ChangedSinceStep = true;

    /// <summary>Where this collider sits in its world's grid, or −1 while unregistered.</summary>
    [NonSerialized] internal int Proxy = -1;
    [NonSerialized] internal int ProxyLayer;
    /// <summary>Index in its space's list of colliders that move with a body, or −1.</summary>
    [NonSerialized] internal int BodiedAt = -1;
    // Queued in its space; moved since the grid last looked; moved since contacts last looked; layer to read again.
    [NonSerialized] internal bool InPending, NeedsSync, Moved, LayerStale;
    /// <summary>The next registered collider on the same transform: its transform tells the first, which tells the rest.</summary>
    [NonSerialized] internal ColliderBase? NextWatcher;
    /// <summary>Set while a contact update runs: the stamp of that update and this collider's turn in it.</summary>
    [NonSerialized] internal int RepairStamp, RepairOrder;
    /// <summary>In the update of stamp <see cref="KeptStamp"/>, an old pair with the collider of contact id <see cref="KeptWith"/> held.</summary>
    [NonSerialized] internal int KeptStamp, KeptWith;
    [NonSerialized] internal PhysicsSpace? Space;

    /// <summary>A shape setting changed: the next refresh rebuilds even if the transform stayed put.</summary>
    protected internal void ShapeChanged()
    {
        _shapeStale = true;
        Space?.MarkDirty(this);
    }

    /// <summary>Refreshes the world-space shape and bounds, unless neither the transform nor the shape changed.</summary>
    internal void Refresh()
    {
        uint v = Transform.Version;
        if (!_shapeStale && v == _seenVersion) return;
        _shapeStale = false;
        _seenVersion = v;
        ChangedSinceStep = true;
        Rebuild();
    }

    void ITransformWatcher.Moved()
    {
        for (var c = this; c != null; c = c.NextWatcher) c.Space!.MarkDirty(c);
    }

    void ITransformWatcher.LayerChanged()
    {
        for (var c = this; c != null; c = c.NextWatcher)
        {
            c.LayerStale = true;
            c.Space!.MarkDirty(c);
        }
    }

    // A new ancestor may carry another body.
    void ITransformWatcher.Reparented()
    {
        for (var c = this; c != null; c = c.NextWatcher) c.Space!.Physics.QueueAttach(c);
    }

    /// <summary>Registered and taking part in contacts and queries.</summary>
    public bool IsRegistered => Slot >= 0;

    protected internal override void OnEnabled() => PhysicsWorld.For(World).Register(this);
    protected internal override void OnDisabled() => PhysicsWorld.For(World).Unregister(this);

    internal abstract bool Is2D { get; }
    internal abstract void Rebuild();
    internal abstract bool Touches(ColliderBase other);
    /// <summary>How far and along which normal (towards this one) to move this collider out of <paramref name="solid"/>.</summary>
    internal abstract bool PushOutOf(ColliderBase solid, out Vector3 normal, out float depth);
    /// <summary>Calls the begin or end hook of <paramref name="to"/> with <paramref name="other"/>, typed by kind.</summary>
    /// <summary>Whether <paramref name="to"/> listens to this kind of contact at all.</summary>
    internal abstract bool Hears(Component to);
    internal abstract void SendBegin(Component to, ColliderBase other);
    internal abstract void SendEnd(Component to, ColliderBase other);
}

/// <summary>A 3D collision shape; trigger contacts between shapes reach both objects' components.</summary>
public abstract class Collider : ColliderBase
{
    [NonSerialized] internal Shape3 Shape;
    internal override bool Is2D => false;
    public RigidBody? Body => AttachedBody as RigidBody;

    /// <summary>The world-space box around the shape, as of now.</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds { get { Refresh(); return (Bounds.Min, Bounds.Max); } }

    internal override void Rebuild()
    {
        Shape = BuildShape();
        Bounds = Shape.Bounds();
    }

    internal abstract Shape3 BuildShape();
    internal override bool Touches(ColliderBase other) => other is Collider c && Geometry3.Overlap(Shape, c.Shape);
    internal override bool PushOutOf(ColliderBase solid, out Vector3 normal, out float depth) =>
        Geometry3.Penetration(Shape, ((Collider)solid).Shape, out normal, out depth);
    internal override bool Hears(Component to) => to is ITriggerBegin or ITriggerEnd;
    internal override void SendBegin(Component to, ColliderBase other) => (to as ITriggerBegin)?.OnTriggerBegin((Collider)other);
    internal override void SendEnd(Component to, ColliderBase other) => (to as ITriggerEnd)?.OnTriggerEnd((Collider)other);
}

/// <summary>A 2D collision shape, in the X/Y plane.</summary>
public abstract class Collider2D : ColliderBase
{
    [NonSerialized] internal Shape2 Shape;
    internal override bool Is2D => true;
    public RigidBody2D? Body => AttachedBody as RigidBody2D;

    /// <summary>The world-space box around the shape, as of now.</summary>
    public (Vector2 Min, Vector2 Max) WorldBounds
    {
        get
        {
            if (IsRegistered) Refresh();
            else Rebuild();
            return (new Vector2(Bounds.Min.X, Bounds.Min.Y), new Vector2(Bounds.Max.X, Bounds.Max.Y));
        }
    }

    /// <summary>
    /// Whether this collider, its shape built afresh from where its transform is now (it may be one the
    /// physics does not track, moved by a holder), touches <paramref name="other"/> as it is now.
    /// </summary>
    public bool TouchesNow(Collider2D other)
    {
        Rebuild();
        other.Refresh();
        return Geometry2.Overlap(Shape, other.Shape);
    }

    internal override void Rebuild()
    {
        Shape = BuildShape();
        Bounds = Shape.Bounds();
    }

    internal abstract Shape2 BuildShape();
    internal override bool Touches(ColliderBase other) => other is Collider2D c && Geometry2.Overlap(Shape, c.Shape);
    internal override bool PushOutOf(ColliderBase solid, out Vector3 normal, out float depth)
    {
        bool hit = Geometry2.Penetration(Shape, ((Collider2D)solid).Shape, out var n, out depth);
        normal = new Vector3(n, 0f);
        return hit;
    }
    internal override bool Hears(Component to) => to is ITriggerBegin2D or ITriggerEnd2D;
    internal override void SendBegin(Component to, ColliderBase other) => (to as ITriggerBegin2D)?.OnTriggerBegin2D((Collider2D)other);
    internal override void SendEnd(Component to, ColliderBase other) => (to as ITriggerEnd2D)?.OnTriggerEnd2D((Collider2D)other);
}
