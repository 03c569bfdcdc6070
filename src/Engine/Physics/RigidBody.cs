using System.Numerics;
using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.Physics;

/// <summary>
/// What 3D and 2D bodies share. A dynamic body is moved by the physics step (velocity, gravity, forces)
/// and pushed out of static solid colliders; a kinematic one is moved by its transform alone, and when
/// <see cref="Blocking"/> is set the step pushes it out of static solid colliders after it moved.
/// </summary>
public abstract class BodyBase : Component
{
    float _mass = 1f;
    [NonSerialized] internal int Slot = -1;

    public bool UseGravity { get; set; } = true;
    public bool IsKinematic { get; set; }
    /// <summary>A kinematic body that walls stop (a hero moved by its controller).</summary>
    public bool Blocking { get; set; }

    /// <summary>Sliding on a static surface slows by this × |gravity| per second, so a ball thrown onto a roof stays there.</summary>
    public float Friction { get; set; } = 0.6f;

    public float Mass
    {
        get => _mass;
        set => _mass = float.IsFinite(value) && value > 0f ? value : _mass;
    }

    protected internal override void OnEnabled() => PhysicsWorld.For(World).Register(this);
    protected internal override void OnDisabled() => PhysicsWorld.For(World).Unregister(this);

    /// <summary>After a push out along <paramref name="normal"/>: a dynamic body loses its speed into the surface and slides with friction.</summary>
    internal abstract void Land(Vector3 normal, float gravity, float dt);
}

public sealed class RigidBody : BodyBase
{
    [NonSerialized] internal Vector3 PendingForce;

    public Vector3 Velocity { get; set; }

    /// <summary>Acts during the next physics step only.</summary>
    public void AddForce(Vector3 force) => PendingForce += force;

    /// <summary>Changes the velocity at once by impulse / mass.</summary>
    public void AddImpulse(Vector3 impulse) => Velocity += impulse / Mass;

    internal override void Land(Vector3 n, float gravity, float dt)
    {
        if (IsKinematic) return;
        float into = Vector3.Dot(Velocity, n);
        if (into < 0f) Velocity -= n * into;
        var slide = Velocity - n * Vector3.Dot(Velocity, n);
        float speed = slide.Length(), drop = Friction * gravity * dt;
        if (speed > 0f) Velocity -= slide * MathF.Min(1f, drop / speed);
    }
}

public sealed class RigidBody2D : BodyBase
{
    [NonSerialized] internal Vector2 PendingForce;

    [NonSerialized] IMotionHolder? _holder;
    [NonSerialized] int _heldSlot;
    Vector2 _velocity;

    public Vector2 Velocity
    {
        get => _holder == null ? _velocity : _holder.HeldVelocity(_heldSlot);
        set { if (_holder == null) _velocity = value; else _holder.SetHeldVelocity(_heldSlot, value); }
    }

    /// <summary>Hands the velocity to <paramref name="holder"/>'s slot (a disabled body whose motion runs elsewhere); null takes it back.</summary>
    public void HoldVelocity(IMotionHolder? holder, int slot)
    {
        if (holder == null && _holder != null) _velocity = _holder.HeldVelocity(_heldSlot);
        _holder = holder;
        _heldSlot = slot;
    }

    /// <summary>Acts during the next physics step only.</summary>
    public void AddForce(Vector2 force) => PendingForce += force;

    /// <summary>Changes the velocity at once by impulse / mass.</summary>
    public void AddImpulse(Vector2 impulse) => Velocity += impulse / Mass;

    internal override void Land(Vector3 normal, float gravity, float dt)
    {
        if (IsKinematic) return;
        var n = new Vector2(normal.X, normal.Y);
        float into = Vector2.Dot(Velocity, n);
        if (into < 0f) Velocity -= n * into;
        var slide = Velocity - n * Vector2.Dot(Velocity, n);
        float speed = slide.Length(), drop = Friction * gravity * dt;
        if (speed > 0f) Velocity -= slide * MathF.Min(1f, drop / speed);
    }
}
