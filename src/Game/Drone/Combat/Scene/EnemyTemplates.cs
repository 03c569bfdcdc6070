using System.Numerics;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Physics;
using HeroArcade.Game.Drone.Combat.Look;
using HeroArcade.Kits.BulletPatterns;

namespace HeroArcade.Game.Drone.Combat.Scene;

/// <summary>How an enemy (or a boss part) fires.</summary>
public sealed record Gun(ShotPattern Pattern, float Rate, float Speed, int Count = 1, float Spread = 50f, float Spin = 14f, int Shot = 0);

/// <summary>Enemies and bosses as children of a wave template: body, collider, explosion, a gun if they have one, their figure on the first child.</summary>
public static class EnemyTemplates
{
    public const float Size = 1.1f;

    public static GameObject Enemy(Transform wave, int kind, Vector3 at, Gun? gun, float size = Size)
    {
        var w = wave.GameObject.World;
        var t = CombatTemplates.For(w);
        var go = Body(wave, "Enemy", at, size * 0.42f);
        var figure = ShapeFigure.On(go.Transform, "Sprite", EnemyPictures.Kinds[kind % EnemyPictures.Kinds.Length], new Vector2(size), CombatLook.EnemyOrder);
        // Enemy craft fly along their right axis: the nose-up picture turns to face it.
        figure.Transform.LocalRotation = Mathx.Euler(0, 0, -90);
        go.AddComponent<EnemyController>();
        go.AddComponent<PlaneDie>()._ExplosionPrefab = t.SmallBlast;
        if (gun != null) Arm(go, gun, t);
        return go;
    }

    /// <summary>A boss: a hull that takes the hits, and three guns of which one at a time is switched on.</summary>
    public static GameObject Boss(Transform wave, int which, Gun[] guns)
    {
        var w = wave.GameObject.World;
        var t = CombatTemplates.For(w);
        var go = Body(wave, "Boss", Vector3.Zero, 1.5f);
        var hull = EnemyPictures.Bosses[which % EnemyPictures.Bosses.Length];
        var figure = ShapeFigure.On(go.Transform, "Sprite", hull, new Vector2(4.2f, 3.4f), CombatLook.BossOrder);
        figure.Transform.LocalRotation = Mathx.Euler(0, 0, -90);
        go.AddComponent<EnemyController>();
        go.AddComponent<PlaneDie>()._ExplosionPrefab = t.BossBlast;
        var boss = go.AddComponent<BossController>();
        // Parts laid out with the picture's nose (towards the player) up, turned with the hull.
        var mount = go.CreateChild("Guns");
        mount.Transform.LocalRotation = Mathx.Euler(0, 0, -90);
        Vector3[] spots = { new(0f, 1.3f, -0.05f), new(-1.5f, 0.2f, -0.05f), new(1.5f, 0.2f, -0.05f) };
        uint[] tints = { 0xFFC83D, 0xFF6B35, 0xF72585 };
        var parts = new Collider2D[3];
        for (int i = 0; i < 3; i++)
        {
            var part = mount.CreateChild("Part " + i);
            part.Tag = PlaneController.NAME_ENEMY;
            part.Layer = CombatLayers.Enemy;
            part.Transform.LocalPosition = spots[i];
            var col = part.AddComponent<CircleCollider2D>();
            col.Radius = 0.55f;
            col.Enabled = false;
            ShapeFigure.On(part.Transform, "Sprite", EnemyPictures.Turret(tints[i]), new Vector2(1.1f), CombatLook.EnemyOrder);
            part.AddComponent<PlaneDie>()._ExplosionPrefab = t.BigBlast;
            Arm(part, guns[i % guns.Length], t).Enabled = false;
            parts[i] = col;
        }
        boss.listBoss = parts;
        return go;
    }

    static GameObject Body(Transform wave, string name, Vector3 at, float radius)
    {
        var go = wave.GameObject.CreateChild(name);
        go.Tag = PlaneController.NAME_ENEMY;
        go.Layer = CombatLayers.Enemy;
        go.Transform.LocalPosition = at;
        go.AddComponent<RigidBody2D>().UseGravity = false;
        go.AddComponent<CircleCollider2D>().Radius = radius;
        return go;
    }

    static ShotController Arm(GameObject go, Gun gun, CombatTemplates t)
    {
        var shot = go.AddComponent<ShotController>();
        shot.pattern = gun.Pattern;
        shot.fireRate = gun.Rate;
        shot.bulletSpeed = gun.Speed;
        shot.count = gun.Count;
        shot.spreadAngle = gun.Spread;
        shot.spinPerShot = gun.Spin;
        shot.targetTag = "Player";
        shot.bulletTemplate = gun.Shot switch { 1 => t.OrangeShot, 2 => t.VioletShot, 3 => t.BigShot, _ => t.RedShot };
        go.AddComponent<EnemyShotSound>();
        return shot;
    }
}
