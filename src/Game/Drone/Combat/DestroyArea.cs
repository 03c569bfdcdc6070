using System.Numerics;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Physics;
using HeroArcade.Kits.BulletPatterns;

namespace HeroArcade.Game.Drone.Combat;

/// <summary>The play field: entering it starts an enemy's fire; bullets leaving it go back to the pool, anything else but the plane is removed.</summary>
public sealed class DestroyArea : Component, ITriggerEnd2D
{
    public BoxCollider2D? _ColCenter;

    protected override void OnStart()
    {
        if (_ColCenter == null) return;
        var size = GameSetting.sizeCam;
        _ColCenter.Size = new Vector2(MathF.Abs(size.X) + 1f, MathF.Abs(size.Y) + 1f);
        // Swarm bullets are no physics contacts: the swarm tells this field when one leaves it.
        var swarm = BulletSwarm.For(World);
        swarm.Field = _ColCenter;
        swarm.PoolsOnLeave = static name => IsBullet(name);
    }

    public void OnTriggerEnd2D(Collider2D other) => HitCheck(other.Transform);

    public void HitCheck(Transform colTrans)
    {
        var name = colTrans.GameObject.Name;
        if (IsBullet(name)) BulletPool.ReleaseIn(World, colTrans.Parent?.GameObject);
        else if (name != "Player") Destroy(colTrans.GameObject);
    }

    static bool IsBullet(string name) =>
        name.Contains(PlaneController.NAME_ENEMY_BULLET, StringComparison.Ordinal)
        || name.Contains(EnemyController.NAME_PLAYER_BULLET, StringComparison.Ordinal);
}
