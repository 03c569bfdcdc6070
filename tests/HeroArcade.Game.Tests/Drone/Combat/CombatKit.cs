using System.Numerics;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Physics;
using HeroArcade.Engine.Storage;
using HeroArcade.Game.Drone.Combat.Scene;
using HeroArcade.Game.Drone.Combat;
using HeroArcade.Game.Drone.Frontend.Scene;
using HeroArcade.Game.Drone.Frontend;
using HeroArcade.Kits.BulletPatterns;

namespace HeroArcade.Game.Tests.Drone.Combat;

/// <summary>Opens a drone level on a played store, and makes the small waves and contacts the tests need.</summary>
static class CombatKit
{
    /// <summary>
    /// The world callback runs before the store is filled, and "more" runs after the named values,
    /// so it can override them. With armor 0.5 and a "more" that sets "armor" to 0.9, the level
    /// opens with 0.9.
    /// </summary>
    public static GameHarness Level(int level = 1, int plane = 0, float armor = 0.5f, float speed = 0.5f, Action<IKeyValueStore>? more = null, Action<World>? world = null) =>
        GameHarness.Open("GamePlay drone", w =>
        {
            world?.Invoke(w);
            DroneTestKit.Played(0, s =>
            {
                s.SetInt("Level", level);
                s.SetInt("plane", plane);
                s.SetFloat("speed", speed);
                s.SetFloat("armor", armor);
                s.SetFloat("attack", 0.3f);
                more?.Invoke(s);
            })(w.Store);
        }).Frames(2);

    public static GameHarness Play(this GameHarness g) => g.Press("Start").Frames(1);

    /// <summary>Silences the plane's own guns, so only the test's bullets hit what it places.</summary>
    public static GameHarness Disarmed(this GameHarness g)
    {
        // The whole gun object is switched off, not just its PlaneShoot component.
        foreach (var gun in g.Plane().GameObject.GetComponentsInChildren<PlaneShoot>()) gun.GameObject.SetActive(false);
        var pool = BulletPool.Find(g.World);
        // Call this before taking test bullets, because the pool they would come from is destroyed
        // here. Find may give null, in which case there is nothing to remove.
        if (pool != null) g.World.DestroyNow(pool.GameObject);
        return g;
    }

    /// <summary>No waves from here on and none of the level's enemies left: the field is the test's.</summary>
    public static GameHarness EmptyField(this GameHarness g)
    {
        g.Waves(new(), new(), new());
        foreach (var e in g.Enemies()) g.World.DestroyNow(e.GameObject);
        return g;
    }

    public static GameManager Manager(this GameHarness g) => g.Single<GameManager>();
    public static UIManager Hud(this GameHarness g) => g.Single<UIManager>();
    public static PlaneController Plane(this GameHarness g) => g.Manager()._planeController!;

    /// <summary>Replaces the level's waves with these lists and starts a fresh generator on them.</summary>
    public static GenEnemy Waves(this GameHarness g, List<GameObject> line, List<GameObject> curve, List<GameObject> hard)
    {
        var old = g.World.FindSingle<GenEnemy>();
        // The old generator goes at once, before the data changes, so it cannot act on the new
        // lists or run beside the new one.
        if (old != null) g.World.DestroyNow(old.GameObject);
        // Data.instance must already exist, so a level has to be open before this is called.
        Data.instance!.setData(line, curve, hard, null);
        // The generator is added after setData, so it starts with the new lists in place.
        return g.World.Create("GenEnemy").AddComponent<GenEnemy>();
    }

    /// <summary>A wave template of <paramref name="count"/> harmless enemies.</summary>
    public static GameObject Wave(World w, int count, Anchor_Plane anchor = Anchor_Plane.top, TypePath path = TypePath.line, float hp = 1f, float speed = 3f)
    {
        var wave = w.CreateTemplate("Test wave");
        var a = wave.AddComponent<AnchorPlane>();
        a.anchor_start = anchor;
        a.type_Path = path;
        a._Hp = hp;
        a.speedMove = speed;
        // Enemies all start at the same point, zero. A count of 0 gives a wave with its
        // AnchorPlane but no enemies.
        for (int i = 0; i < count; i++) EnemyTemplates.Enemy(wave.Transform, 0, Vector3.Zero, null);
        return wave;
    }

    public static List<EnemyController> Enemies(this GameHarness g) => g.World.FindAll<EnemyController>();

    /// <summary>A player bullet of this power fired onto <paramref name="at"/>.</summary>
    public static GameObject PlayerBullet(this GameHarness g, Vector3 at, float power = 1f)
    {
        // A new template is made on each call, so shots of different power do not change one
        // another.
        var t = BulletTemplates.Player(g.World, "Test shot", power, 0f, Rgba.White);
        return BulletPool.Of(g.World).Take(t, at, Quaternion.Identity);
    }

    public static GameObject EnemyBullet(this GameHarness g, Vector3 at, string name = PlaneController.NAME_ENEMY_BULLET)
    {
        var t = BulletTemplates.Enemy(g.World, "Test enemy shot", Rgba.Red, 0.3f);
        // The name is put on the template's first circle collider before Take, so that the copy
        // carries it. The search includes inactive objects, and the template must hold at least
        // one such collider.
        t.GetComponentsInChildren<CircleCollider2D>(includeInactive: true)[0].GameObject.Name = name;
        var go = BulletPool.Of(g.World).Take(t, at, Quaternion.Identity);
        return go;
    }

    /// <summary>A still enemy of the given hit points, alone in its own group.</summary>
    public static EnemyController StillEnemy(this GameHarness g, Vector3 at, float hp)
    {
        // A group of its own keeps this enemy apart from the level's waves.
        var group = g.World.Create("Test group");
        var e = EnemyTemplates.Enemy(group.Transform, 0, at, null);
        var c = e.GetComponent<EnemyController>()!;
        c._Hp = hp;
        c._UseStop = false;
        c.typePath = TypePath.line;
        // Movement is switched off so that the enemy stays at the given point while the test aims
        // at it.
        c.canMove = false;
        e.Transform.Position = at;
        return c;
    }
}
