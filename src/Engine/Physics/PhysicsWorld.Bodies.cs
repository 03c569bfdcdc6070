using System.Numerics;

namespace HeroArcade.Engine.Physics;

public sealed partial class PhysicsWorld
{
    readonly List<ColliderBase> _statics = new();
    readonly List<BodyBase> _moved = new();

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
                    if (b3.Velocity != Vector3.Zero) b3.Transform.Position += b3.Velocity * dt;
                }
                b3.PendingForce = Vector3.Zero;
            }
            else if (body is RigidBody2D b2)
            {
                if (!b2.IsKinematic)
                {
                    var a = b2.PendingForce / b2.Mass + (b2.UseGravity ? Gravity2D : Vector2.Zero);
                    b2.Velocity += a * dt;
                    if (b2.Velocity != Vector2.Zero) b2.Transform.Position += new Vector3(b2.Velocity * dt, 0f);
                }
                b2.PendingForce = Vector2.Zero;
            }
        }
    }

    /// <summary>
    /// Solid colliders of dynamic and blocking bodies leave the static solid colliders they overlap,
    /// along the shortest way out; a dynamic body loses its speed into the surface (no bounce).
    /// Bodies do not push each other.
    /// </summary>
    void PushOutOfStatics(float dt)
    {
        _moved.Clear();
        PushOut(_colliders3, dt);
        PushOut(_colliders2, dt);
        for (int i = 0; i < _moved.Count; i++)
        {
            _moved[i].PushedThisStep = false;
            RefreshBody(_moved[i]);
        }
    }

    void PushOut(List<ColliderBase> colliders, float dt)
    {
        _statics.Clear();
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].AttachedBody == null && !colliders[i].IsTrigger) _statics.Add(colliders[i]);
        if (_statics.Count == 0) return;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var body = c.AttachedBody;
            if (body == null || c.IsTrigger || (body.IsKinematic && !body.Blocking) || !body.IsActiveAndEnabled) continue;
            bool moved = false;
            for (int s = 0; s < _statics.Count; s++)
            {
                var st = _statics[s];
                if (!LayersCollide(c.GameObject.Layer, st.GameObject.Layer) || !c.Bounds.Overlaps(st.Bounds)) continue;
                if (c is Collider c3 && st is Collider s3)
                {
                    if (!Geometry3.Penetration(c3.Shape, s3.Shape, out var n, out float depth)) continue;
                    body.Transform.Position += n * depth;
                    if (body is RigidBody rb && !rb.IsKinematic)
                    {
                        float into = Vector3.Dot(rb.Velocity, n);
                        if (into < 0f) rb.Velocity -= n * into;
                        var slide = rb.Velocity - n * Vector3.Dot(rb.Velocity, n);
                        float speed = slide.Length(), drop = rb.Friction * Gravity.Length() * dt;
                        if (speed > 0f) rb.Velocity -= slide * MathF.Min(1f, drop / speed);
                    }
                }
                else if (c is Collider2D c2 && st is Collider2D s2)
                {
                    if (!Geometry2.Penetration(c2.Shape, s2.Shape, out var n, out float depth)) continue;
                    body.Transform.Position += new Vector3(n * depth, 0f);
                    if (body is RigidBody2D rb && !rb.IsKinematic)
                    {
                        float into = Vector2.Dot(rb.Velocity, n);
                        if (into < 0f) rb.Velocity -= n * into;
                        var slide = rb.Velocity - n * Vector2.Dot(rb.Velocity, n);
                        float speed = slide.Length(), drop = rb.Friction * Gravity2D.Length() * dt;
                        if (speed > 0f) rb.Velocity -= slide * MathF.Min(1f, drop / speed);
                    }
                }
                c.Refresh();
                moved = true;
            }
            // Remember the body once, so all its colliders follow it.
            if (moved && !body.PushedThisStep) { body.PushedThisStep = true; _moved.Add(body); }
        }
    }

    void RefreshBody(BodyBase body)
    {
        var list = body is RigidBody2D ? _colliders2 : _colliders3;
        for (int i = 0; i < list.Count; i++)
            if (list[i].AttachedBody == body) list[i].Refresh();
    }
}
