using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Physics;
using HeroArcade.Kits.BulletPatterns;

namespace HeroArcade.Game.Drone.Combat;

/// <summary>The shield around the plane: lets the plane's bullets through, absorbs enemy bullets and removes what else it touches.</summary>
public sealed class Shield : Component, ITriggerBegin2D
{
    public void OnTriggerBegin2D(Collider2D other) => HitCheck(other.Transform);

    public void HitCheck(Transform colTrans)
    {
        var name = colTrans.GameObject.Name;
        if (name.Contains(EnemyController.NAME_PLAYER_BULLET, StringComparison.Ordinal)) return;
        if (name.Contains(PlaneController.NAME_ENEMY_BULLET, StringComparison.Ordinal))
            BulletPool.ReleaseIn(World, colTrans.Parent?.GameObject);
        else if (name != "Player") Destroy(colTrans.GameObject);
    }
}
