using System.Numerics;

namespace HeroArcade.Engine.Physics;

public sealed partial class PhysicsWorld
{
    readonly List<ColliderBase> _solids = new();
    readonly List<int> _near = new();

    /// <summary>Dynamic bodies: gravity and this step's forces change the velocity, the velocity moves the transform.</summary>
    void MoveBodies(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body is RigidBody b3)
            {
                if (!b3.IsKinematic)
                {
                    var a = b3.PendingForce / b3.Mass + (b3.UseGravity ? Gravity : Vector3.Zero);
                    b3.Velocity += a * dt;
                    if (b3.Velocity != Vector3.Zero) Move(b3.Transform, b3.Velocity * dt);
                }
                b3.PendingForce = Vector3.Zero;
            }
            else if (body is RigidBody2D b2)
            {
                if (!b2.IsKinematic)
                {
                    var a = b2.PendingForce / b2.Mass + (b2.UseGravity ? Gravity2D : Vector2.Zero);
                    b2.Velocity += a * dt;
                    if (b2.Velocity != Vector2.Zero) Move(b2.Transform, new Vector3(b2.Velocity * dt, 0f));
                }
                b2.PendingForce = Vector2.Zero;
            }
        }
    }

    /// <summary>Moves a body's transform and brings the colliders that moved with it up to date at once.</summary>
    void Move(Core.Transform t, Vector3 by)
    {
        int from3 = _space3.Pending.Count, from2 = _space2.Pending.Count;
        t.Position += by;
        _space3.SyncFrom(from3);
        _space2.SyncFrom(from2);
    }

    /// <summary>
    /// Solid colliders of dynamic and blocking bodies leave the static solid colliders they overlap,
    /// along the shortest way out, trying the solids in the order they joined; a dynamic body loses its
    /// speed into the surface (no bounce). Bodies do not push each other. The grid names the solids near
    /// each body, so the cost follows the bodies, not the size of the level.
    /// </summary>
    void PushOutOfStatics(float dt)
    {
        PushOut(_space3, Gravity.Length(), dt);
        PushOut(_space2, Gravity2D.Length(), dt);
    }

    void PushOut(PhysicsSpace space, float gravity, float dt)
    {
        var list = space.Bodied;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            var body = c.AttachedBody!;
            if (c.IsTrigger || (body.IsKinematic && !body.Blocking) || !body.IsActiveAndEnabled) continue;
            int after = -1;
            // After each push the collider stands elsewhere: ask again for the solids that come later.
            while (GatherSolids(space, c, after))
            {
                bool pushed = false;
                for (int s = 0; s < _solids.Count; s++)
                {
                    var solid = _solids[s];
                    after = solid.Slot;
                    if (!c.PushOutOf(solid, out var n, out float depth)) continue;
                    body.Transform.Position += n * depth;
                    body.Land(n, gravity, dt);
                    c.Refresh();
                    pushed = true;
                    break;
                }
                if (!pushed) break;
            }
        }
    }

    /// <summary>The static solid colliders joined after slot <paramref name="after"/> whose boxes overlap <paramref name="c"/>'s, in slot order.</summary>
    bool GatherSolids(PhysicsSpace space, ColliderBase c, int after)
    {
        _solids.Clear();
        _near.Clear();
        var grid = space.Grid;
        grid.Query(c.Bounds, LayerMask(c.ProxyLayer), _near);
        for (int i = 0; i < _near.Count; i++)
        {
            var o = grid.Owner(_near[i])!;
            if (o.AttachedBody != null || o.IsTrigger || o.Slot <= after) continue;
            int j = _solids.Count - 1;
            _solids.Add(o);
            while (j >= 0 && _solids[j].Slot > o.Slot) { _solids[j + 1] = _solids[j]; j--; }
            _solids[j + 1] = o;
        }
        return _solids.Count > 0;
    }
}
