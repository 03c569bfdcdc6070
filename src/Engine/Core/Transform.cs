using System.Numerics;
using System.Runtime.CompilerServices;
using HeroArcade.Engine.Maths;

namespace HeroArcade.Engine.Core;

public enum Space { Self, World }

/// <summary>Position, rotation and scale of an object, relative to its parent.</summary>
public sealed class Transform
{
    internal readonly List<Transform> _children = new();
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int i) => _children[i];

    /// <summary>Set whenever this transform or an ancestor moves; readers clear it themselves.</summary>
    public bool HasChanged { get; set; }

    public Vector3 LocalPosition
    {
        // The held case stays out of line: every transform read of every scene takes this getter.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _holder == null ? _localPosition : Held();
        set
        {
            if (_holder == null) _localPosition = value;
            else _holder.SetHeldPosition(_heldSlot, value);
            MarkChanged();
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    Vector3 Held() => _holder!.HeldPosition(_heldSlot);

    IMotionHolder? _holder;
    int _heldSlot;

    /// <summary>
    /// Hands this transform's local position to <paramref name="holder"/>'s slot: reads and writes go there,
    /// and the holder may move it without a word (no change marks, no watchers told). Null takes it back.
    /// </summary>
    public void HoldPosition(IMotionHolder? holder, int slot)
    {
        if (holder == null && _holder != null) _localPosition = _holder.HeldPosition(_heldSlot);
        _holder = holder;
        _heldSlot = slot;
    }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); MarkChanged(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; MarkChanged(); } }

    public Vector3 LocalEulerAngles { get => Mathx.ToEuler(_localRotation); set => LocalRotation = Mathx.Euler(value); }

    public Vector3 Position
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Parent == null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent == null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles { get => Mathx.ToEuler(Rotation); set => Rotation = Mathx.Euler(value); }

    /// <summary>World scale, ignoring any skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>
    /// Applies scale, then rotation, then translation; InverseTransformPoint undoes them in the
    /// reverse order.
    /// </summary>
    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(LossyScale * local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // With position (10,0,0), scale 2 and no rotation, world (14,0,0) gives local (2,0,0). An
        // axis of zero scale gives 0 instead of infinity or NaN.
        var s = LossyScale;
        var v = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(SafeDiv(v.X, s.X), SafeDiv(v.Y, s.Y), SafeDiv(v.Z, s.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>
    /// System.Numerics uses row vectors, so the leftmost factor applies first.
    /// </summary>
    public Matrix4x4 LocalToWorld =>
        Matrix4x4.CreateScale(LossyScale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);

    public void Translate(Vector3 delta, Space space = Space.Self)
    {
        // The delta is turned but not scaled, so its length is in world units.
        if (space == Space.Self) Position += TransformDirection(delta);
        else Position += delta;
    }

    public void Rotate(Vector3 euler, Space space = Space.Self)
    {
        var q = Mathx.Euler(euler);
        // Multiplying on the right turns about the object's own axes, on the left about the
        // world's.
        if (space == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Mathx.AxisAngle(axis, degrees);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        // Closer than about 1e-6 there is no usable direction, so the rotation is left as it is.
        if (dir.LengthSquared() > 1e-12f) Rotation = Mathx.LookRotation(dir, up);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Re-parents; with <paramref name="keepWorld"/> the object stays where it is on screen.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot become its own descendant");
        // Read while the old parent still applies; after the switch these getters would answer for
        // the new one.
        var pos = Position; var rot = Rotation; var scale = LossyScale;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorld)
        {
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            // World scale 2 under a parent of scale 4 becomes local 0.5; a zero parent axis gives
            // 0.
            LocalScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
        }
        // Without keepWorld no setter has run, yet the world placement may have changed with the
        // parent.
        MarkChanged();
        NotifyReparented();
        GameObject.OnParentChanged();
    }

    /// <summary>
    /// Looks at direct children only, by exact name, and returns the first match.
    /// </summary>
    public Transform? Find(string name)
    {
        foreach (var c in _children) if (c.GameObject.Name == name) return c;
        return null;
    }

    /// <summary>Path from the root, e.g. "Canvas/Panel/Button".</summary>
    public string Path => Parent == null ? GameObject.Name : Parent.Path + "/" + GameObject.Name;

    public Transform Root => Parent == null ? this : Parent.Root;

    /// <summary>
    /// A transform counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.Parent) if (p == other) return true;
        return false;
    }

    /// <summary>
    /// Unlike SetParent, this leaves the local values as they are and tells neither watchers nor
    /// children.
    /// </summary>
    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    /// <summary>Counts moves of this transform or an ancestor, so caches (collider shapes) know when to refresh.</summary>
    internal uint Version;

    /// <summary>Hears of moves of this transform or an ancestor and of its object's layer changes: the physics keeps its grid in step this way.</summary>
    internal ITransformWatcher? Watcher;

    void NotifyReparented()
    {
        Watcher?.Reparented();
        for (int i = 0; i < _children.Count; i++) _children[i].NotifyReparented();
    }

    /// <summary>
    /// Children are marked too, since their world values depend on this one. One SetParent call can
    /// raise Version several times, so compare it for a difference, not for a step of one.
    /// </summary>
    void MarkChanged()
    {
        HasChanged = true;
        Version++;
        Watcher?.Moved();
        for (int i = 0; i < _children.Count; i++) _children[i].MarkChanged();
    }

    static float SafeDiv(float a, float b) => b == 0 ? 0 : a / b;
}

/// <summary>Keeps positions and velocities of many objects in arrays of its own (a bullet swarm), by slot.</summary>
public interface IMotionHolder
{
    Vector3 HeldPosition(int slot);
    void SetHeldPosition(int slot, Vector3 value);
    Vector2 HeldVelocity(int slot);
    void SetHeldVelocity(int slot, Vector2 value);
}

internal interface ITransformWatcher
{
    /// <summary>
    /// Also called for an ancestor's move; SetParent calls it, with the new parent already linked,
    /// before Reparented.
    /// </summary>
    void Moved();
    void LayerChanged();
    /// <summary>This transform or an ancestor has a new parent.</summary>
    void Reparented();
}
