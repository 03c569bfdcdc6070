using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Physics;
using HeroArcade.Kits.BulletPatterns;

namespace HeroArcade.Game.Drone.Combat.Scene;

/// <summary>
/// The drone level as a drawing benchmark: level 1 in play with the waves held back, and a rain of
/// <see cref="BulletRain.count"/> enemy bullets kept on screen, falling through the protected plane.
/// </summary>
public static class DroneBench
{
    public static void Build(World w, int bullets)
    {
        Played(w.Store, 1);
        DroneGameBuilder.Build(w);
        w.Create("Bullet rain").AddComponent<BulletRain>().count = bullets;
    }

    /// <summary>A store as after the hangar's Play with the first plane for <paramref name="level"/>.</summary>
    public static void Played(IKeyValueStore s, int level)
    {
        s.SetInt("firstGame", 1);
        s.SetInt("level_plane0", 1);
        s.SetInt("Level", level);
        s.SetInt("plane", 0);
        s.SetFloat("speed", 0.5f);
        s.SetFloat("armor", 0.5f);
    }
}

/// <summary>Keeps <see cref="count"/> pooled enemy bullets falling across the field, topping up as they leave it.</summary>
public sealed class BulletRain : Component
{
    public int count = 1000;
    bool _filled;

    protected override void OnStart()
    {
        var gen = World.FindSingle<GenEnemy>();
        if (gen != null) Destroy(gen.GameObject);
        GameSetting._uiManager?.resumeGame();
    }

    protected override void OnFrame()
    {
        var plane = GameSetting._gameManager?._planeController;
        if (plane != null) plane.isShield = true;
        var pool = BulletPool.Of(World);
        var shot = CombatTemplates.For(World).OrangeShot;
        var half = GameSetting.sizeCam * 0.5f;
        // The first fill spreads over the whole field; later ones come in at the top as bullets leave.
        for (int n = pool.InFlight; n < count; n++)
        {
            float x = World.Random.Range(-half.X, half.X);
            float y = _filled ? half.Y + 0.2f : World.Random.Range(-half.Y, half.Y);
            var go = pool.Take(shot, new Vector3(x, y, 0f), Quaternion.Identity);
            go.GetComponent<RigidBody2D>()!.Velocity = new Vector2(World.Random.Range(-0.3f, 0.3f), -World.Random.Range(1.5f, 3f));
        }
        _filled = true;
    }
}
