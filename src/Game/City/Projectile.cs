using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Physics;
using HeroArcade.Game.City.Scene;
using HeroArcade.Kits.FloatingText;

namespace HeroArcade.Game.City;

/// <summary>
/// A turret's shot: straight (<see cref="TurretAI.TurretType.Single"/>), homing (Dual) or ballistic
/// (Catapult). It explodes on the hero, when its target is gone, below the street or when its timer runs out.
/// </summary>
public sealed class Projectile : Component, ITriggerBegin
{
    public TurretAI.TurretType type = TurretAI.TurretType.Single;
    public Transform? target;
    public bool lockOn;
    public float speed = 1f;
    public float turnSpeed = 1f;
    public bool catapult;
    public float knockBack = 0.1f;
    public float boomTimer = 1f;
    public GameObject? explosion;
    bool isHitPlayer;

    protected override void OnStart()
    {
        if (catapult) lockOn = true;
        if (type == TurretAI.TurretType.Single && TargetAlive)
        {
            var d = target!.Position - Transform.Position;
            if (d.LengthSquared() > 1e-12f) Transform.Rotation = Mathx.LookRotation(d);
        }
    }

    bool TargetAlive => target != null && target.GameObject.IsLive;

    protected override void OnFrame()
    {
        if (!TargetAlive)
        {
            Explosion();
            return;
        }
        if (Transform.Position.Y < -0.2f) Explosion();
        boomTimer -= Time.DeltaTime;
        if (boomTimer < 0f) Explosion();
        float dt = Time.DeltaTime;
        switch (type)
        {
            case TurretAI.TurretType.Single:
                Transform.Translate(Transform.Forward * speed * dt * 2f, Space.World);
                break;
            case TurretAI.TurretType.Dual:
            {
                var dir = TurnToward(Transform.Forward, target!.Position - Transform.Position, dt * turnSpeed);
                Transform.Translate(new Vector3(0f, 0f, dt * speed), Space.Self);
                if (dir.LengthSquared() > 1e-12f) Transform.Rotation = Mathx.LookRotation(dir);
                break;
            }
            case TurretAI.TurretType.Catapult:
                if (lockOn)
                {
                    var body = GetComponent<RigidBody>();
                    if (body != null) body.Velocity = CalculateCatapult(target!.Position, Transform.Position, 1f);
                    lockOn = false;
                }
                break;
        }
    }

    /// <summary>The velocity that carries a body from <paramref name="origen"/> to <paramref name="target"/> in <paramref name="time"/> s under <paramref name="gravity"/>.</summary>
    public static Vector3 Launch(Vector3 target, Vector3 origen, float time, Vector3 gravity)
    {
        float dx = target.X - origen.X, dz = target.Z - origen.Z;
        float d = MathF.Sqrt(dx * dx + dz * dz);
        float v = d / time;
        float ux = 0f, uz = 0f;
        if (d > 0.00001f) { ux = dx / d; uz = dz / d; }
        float vy = (target.Y - origen.Y) / time + MathF.Abs(gravity.Y) * 0.5f * time;
        return new Vector3(v * ux, vy, v * uz);
    }

    Vector3 CalculateCatapult(Vector3 target, Vector3 origen, float time) => Launch(target, origen, time, World.Physics().Gravity);

    /// <summary>Turns <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxRadians"/>, keeping its length.</summary>
    public static Vector3 TurnToward(Vector3 from, Vector3 to, float maxRadians)
    {
        float len = from.Length();
        if (len < 1e-12f || to.LengthSquared() < 1e-12f) return from;
        var a = from / len;
        var b = Vector3.Normalize(to);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f));
        if (angle <= maxRadians || angle < 1e-6f) return b * len;
        var axis = Vector3.Cross(a, b);
        // Straight away from the goal every axis is as good; pick one across the current way.
        if (axis.LengthSquared() < 1e-12f) axis = Vector3.Cross(a, MathF.Abs(a.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX);
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Max(0f, maxRadians));
        return Vector3.Transform(a, q) * len;
    }

    public void Explosion()
    {
        FloatingTextService.For(World).Show("BOOM", Transform.Position, 0);
        if (explosion != null) EffectPools.For(World).Make(explosion, Transform.Position, Transform.Rotation);
        Destroy(GameObject);
    }

    public void OnTriggerBegin(Collider other)
    {
        if (other.GameObject.Tag != "Player" || isHitPlayer) return;
        isHitPlayer = true;
        other.GameObject.GetComponent<PlayerScript>()?.DamageHealth();
        Explosion();
        var hero = other.Transform;
        var d = hero.Position - Transform.Position;
        float len = d.Length();
        d = len > 0.00001f ? d / len : Vector3.Zero;
        var p = hero.Position;
        hero.Position = new Vector3(p.X + d.X * knockBack, 1f, p.Z + d.Z * knockBack);
        OntoRoofIfInside(hero);
        Destroy(GameObject);
    }

    /// <summary>Above this a roof over the knock-back spot means the spot is inside a building (his body reaches 2.9).</summary>
    const float ClearHeight = 3f;
    const float SkyHeight = 1000f;

    /// <summary>
    /// Height 1 can be inside a building: the body's push-out would then take him out the shortest way,
    /// through the floor, and he would fly on under the street. Stand him on that roof instead.
    /// </summary>
    void OntoRoofIfInside(Transform hero)
    {
        var at = hero.Position;
        var from = new Vector3(at.X, SkyHeight, at.Z);
        if (World.Physics().Raycast(from, -Vector3.UnitY, SkyHeight - ClearHeight, out var roof, includeTriggers: false))
            hero.Position = at with { Y = roof.Point.Y };
    }
}
