using HeroArcade.Engine.Core;
using HeroArcade.Engine.Physics;
using HeroArcade.Game.Drone.Frontend;

namespace HeroArcade.Game.Drone.Combat;

/// <summary>The explosion that the plane, every enemy and every boss part play when they die.</summary>
public sealed class PlaneDie : Component
{
    public GameObject? _ExplosionPrefab;

    protected override void OnStart()
    {
        var col = GetComponent<Collider2D>();
        if (col != null) col.IsTrigger = true;
    }

    public void Explosion()
    {
        if (_ExplosionPrefab == null) return;
        Instantiate(_ExplosionPrefab, Transform.Position, Transform.Rotation);
        SoundManager.instance?.playSoundExplode_1();
    }
}
