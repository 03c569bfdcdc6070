/*
 * Launches the bullet on every enable, so a pooled bullet needs its rotation set before it is
 * turned on. The damage in _Power is only carried here; EnemyController subtracts it.
 */
using System.Numerics;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Physics;

namespace HeroArcade.Game.Drone.Combat;

/// <summary>A player bullet (or a homing missile): launched along its up each time it is taken, with its damage.</summary>
public sealed class BulletController : Component
{
    public BulletPath bullet_path = BulletPath.line;
    public float amblitude_sin_path = 1f;
    public float speed_sin_path;
    public bool reverse;
    public float _Power;
    public float _Speed = 10f;
    public RigidBody2D? rigi;
    public float a;

    protected override void OnCreated() => rigi = GetComponent<RigidBody2D>();

    protected override void OnEnabled()
    {
        if (rigi == null) return;
        var up = Transform.Up;
        var v = new Vector2(up.X, up.Y);
        // An up axis pointing along z has no direction in the plane, so the bullet stays still.
        rigi.Velocity = v.Length() < 0.00001f ? Vector2.Zero : v * _Speed;
    }

    protected override void OnFrame()
    {
        if (bullet_path != BulletPath.sin || rigi == null) return;
        float t = Time.Time;
        float s = reverse ? MathF.Sin(t * speed_sin_path) : MathF.Sin(t * speed_sin_path + 180f);
        a = amblitude_sin_path * s;
        // Only x is replaced, so the weave keeps the launch's vertical speed.
        rigi.Velocity = new Vector2(a, rigi.Velocity.Y);
    }
}
