using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Physics;
using HeroArcade.Engine.Rendering;

namespace HeroArcade.Kits.BulletPatterns;

/// <summary>
/// Marks a bullet template whose copies fly in the world's <see cref="BulletSwarm"/>: while a copy is active its
/// position and velocity live in the swarm's arrays, the swarm moves it, tests it against the few targets and
/// draws it. The copy stays an object for the rules that name it (its collider's name, its components, the pool).
/// </summary>
public sealed class SwarmBullet : Component, IMotionHolder
{
    [NonSerialized] internal BulletSwarm.Flock? Flock;
    [NonSerialized] internal int Slot = -1;
    // Where this copy flew last: it joins the same flock again without comparing looks.
    [NonSerialized] internal BulletSwarm.Flock? LastFlock;
    [NonSerialized] internal Collider2D? Hit;
    [NonSerialized] internal RigidBody2D? Body;

    /// <summary>Makes <paramref name="template"/> a swarm bullet: its body, colliders and sprites are switched off, the swarm stands in for them.</summary>
    public static void Make(GameObject template)
    {
        if (template.GetComponent<SwarmBullet>() != null) return;
        var body = template.GetComponent<RigidBody2D>();
        if (body != null) body.Enabled = false;
        foreach (var c in template.GetComponentsInChildren<Collider2D>(includeInactive: true)) c.Enabled = false;
        foreach (var r in template.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) r.Enabled = false;
        template.AddComponent<SwarmBullet>();
    }

    /// <summary>In flight in the swarm now.</summary>
    public bool InFlight => Slot >= 0;

    // The transform and body hold this bullet, not its slot: a slot that moves (another bullet left) is one field here.
    Vector3 IMotionHolder.HeldPosition(int slot) => Flock!.HeldPosition(Slot);
    void IMotionHolder.SetHeldPosition(int slot, Vector3 value) => Flock!.SetHeldPosition(Slot, value);
    Vector2 IMotionHolder.HeldVelocity(int slot) => Flock!.HeldVelocity(Slot);
    void IMotionHolder.SetHeldVelocity(int slot, Vector2 value) => Flock!.SetHeldVelocity(Slot, value);

    protected override void OnEnabled() => BulletSwarm.For(World).Join(this);
    protected override void OnDisabled() => Flock?.Leave(this);
    protected override void OnDestroyed() => Flock?.Leave(this);
}
