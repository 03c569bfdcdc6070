/*
 * Assembles the objects that bullets are copied from: the player's shots, the enemies' shots and
 * the homing missile. Player and Enemy share one shape, a root that carries the movement and a
 * child that carries the collider, while Missile keeps its collider on the root. Names, tags and
 * layers are part of the contact rules, so changing one here changes what a hit does. Look adds
 * the visible shapes, and the order of its calls decides which shape sits on the root.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Physics;
using HeroArcade.Engine.Rendering;
using HeroArcade.Game.Drone.Combat.Look;
using HeroArcade.Kits.BulletPatterns;

namespace HeroArcade.Game.Drone.Combat.Scene;

/// <summary>The bullets a level fires: a root that flies (the pool's copy) with its collider on a child named for the contact rules.</summary>
public static class BulletTemplates
{
    /// <summary>
    /// At the default size the rim is 0.24 by 0.6 around a core of 0.14 by 0.5. The hit box is
    /// 0.196 by 0.5, so it is wider than the core but no longer.
    /// </summary>
    public static GameObject Player(World w, string name, float power, float speed, Rgba color, float width = 0.14f, float length = 0.5f)
    {
        var go = Root(w, name);
        var b = go.AddComponent<BulletController>();
        b._Power = power;
        b._Speed = speed;
        Look(go, SpriteShape.RoundedRect, new Vector2(width + 0.1f, length + 0.1f), CombatLook.PlayerShotRim, CombatLook.PlayerShotOrder);
        Look(go, SpriteShape.RoundedRect, new Vector2(width, length), color, CombatLook.PlayerShotOrder, -0.01f);
        Hit(go, EnemyController.NAME_PLAYER_BULLET, CombatLayers.PlayerShot, new Vector2(width * 1.4f, length));
        SwarmBullet.Make(go);
        return go;
    }

    public static GameObject Enemy(World w, string name, Rgba color, float size)
    {
        var go = Root(w, name);
        // Rim and core in one sprite: thousands of these fill the screen, and each sprite is a quad to fill.
        Look(go, SpriteShape.Circle, new Vector2(size), CombatLook.ShotRim, CombatLook.EnemyShotOrder);
        var look = go.GetComponent<SpriteRenderer>()!;
        look.CoreColor = color;
        look.CoreScale = 0.72f;
        // PlaneController.HitCheck knows an enemy bullet by this child's name and releases the
        // child's parent to the pool, so the collider must stay directly under the root.
        var hit = go.CreateChild(PlaneController.NAME_ENEMY_BULLET);
        hit.Layer = CombatLayers.EnemyShot;
        // The drawn circle is size across, so the hit circle covers 70% of it: a shot of size 0.3
        // is drawn to 0.15 from its centre but hits only within 0.105.
        hit.AddComponent<CircleCollider2D>().Radius = size * 0.35f;
        SwarmBullet.Make(go);
        return go;
    }

    public static GameObject Missile(World w)
    {
        var go = w.CreateTemplate("Missile");
        // Tag and layer go on the root because the missile's collider sits there too.
        go.Tag = EnemyController.NAME_PLAYER_HOMING;
        go.Layer = CombatLayers.PlayerShot;
        go.AddComponent<RigidBody2D>().UseGravity = false;
        var b = go.AddComponent<BulletController>();
        b._Power = 2f;
        b._Speed = 4f;
        var m = go.AddComponent<HomingMissile>();
        m.targetTag = PlaneController.NAME_ENEMY;
        m.distanceAttack = 9f;
        m.speedMove = 9f;
        go.AddComponent<CircleCollider2D>().Radius = 0.18f;
        // A missile that never finds its way out still ends.
        go.AddComponent<DestroyEffect>().timeDestroy = 6f;
        Look(go, SpriteShape.Triangle, new Vector2(0.22f, 0.5f), CombatLook.Missile, CombatLook.PlayerShotOrder);
        Look(go, SpriteShape.Circle, new Vector2(0.16f), CombatLook.Flame, CombatLook.PlayerShotOrder, 0.01f, -0.28f);
        return go;
    }

    static GameObject Root(World w, string name)
    {
        var go = w.CreateTemplate(name);
        go.AddComponent<RigidBody2D>().UseGravity = false;
        return go;
    }

    static void Hit(GameObject go, string name, int layer, Vector2 size)
    {
        var hit = go.CreateChild(name);
        hit.Layer = layer;
        hit.AddComponent<BoxCollider2D>().Size = size;
    }

    static void Look(GameObject go, SpriteShape shape, Vector2 size, Rgba color, int order, float z = 0f, float y = 0f)
    {
        // One renderer per object: shapes after the first ride on children.
        var holder = go;
        // The first shape takes the root's own renderer and ignores y and z; only later shapes, on
        // a child, are offset by them.
        if (go.GetComponent<SpriteRenderer>() != null)
        {
            holder = go.CreateChild("Glow");
            holder.Transform.LocalPosition = new Vector3(0, y, z);
        }
        var r = holder.AddComponent<SpriteRenderer>();
        r.Shape = shape;
        r.Size = size;
        r.Color = color;
        r.SortingOrder = order;
    }
}
