using System.Numerics;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Physics;

namespace HeroArcade.Game.Drone.Combat;

/// <summary>A missile that steers by force towards the last tagged object found within range, climbing until it finds one.</summary>
public sealed class HomingMissile : Component
{
    static readonly Vector2 Climb = new(0f, 3f);

    public string targetTag = "Enemy";
    public GameObject? target;
    public float distanceAttack = 8f;
    public float speedMove = 8f;
    public List<GameObject> Targets = new();

    RigidBody2D? _body;

    protected override void OnCreated() => _body = GetComponent<RigidBody2D>();

    protected override void OnFrame()
    {
        // A boss part switched off has no collider to hit: a missile locked on it looks again.
        if (target == null || !target.IsLive || target.GetComponent<Collider2D>() is { Enabled: false }) { target = null; findTarget(); }
        if (_body == null) return;
        var v = _body.Velocity;
        Transform.Rotation = Mathx.Euler(0f, 0f, MathF.Atan2(v.Y, v.X) * Mathx.Rad2Deg - 90f);
    }

    // The force acts once per physics step, so steering does not depend on how many frames share a step.
    protected override void OnPhysicsStep()
    {
        if (_body == null || target == null || !target.IsLive) return;
        var d3 = target.Transform.Position - Transform.Position;
        var d = new Vector2(d3.X, d3.Y);
        // Normalizing a zero vector would give NaN.
        d = d.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(d);
        var v = _body.Velocity;
        // The force is wanted velocity minus current: at speed 8, target due right and velocity
        // (0, 3), it is (8, -3), and it fades to zero as the two match.
        _body.AddForce(new Vector2(d.X * speedMove - v.X, d.Y * speedMove - v.Y));
    }

    public void findTarget()
    {
        Targets.Clear();
        World.FindAllWithTag(targetTag, Targets);
        if (Targets.Count == 0)
        {
            if (_body != null) _body.Velocity = Climb;
            return;
        }
        var here = new Vector2(Transform.Position.X, Transform.Position.Y);
        for (int i = 0; i < Targets.Count; i++)
        {
            // A later match replaces an earlier one, so list order decides, not distance.
            var t = Targets[i];
            var p = t.Transform.Position;
            if (Vector2.Distance(here, new Vector2(p.X, p.Y)) < distanceAttack)
            {
                var col = t.GetComponent<Collider2D>();
                if (col == null) continue;
                if (col.Enabled) target = t;
                else if (_body != null) _body.Velocity = Climb;
            }
            else if (_body != null) _body.Velocity = Climb;
        }
    }
}
