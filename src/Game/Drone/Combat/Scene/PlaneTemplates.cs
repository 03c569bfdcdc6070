/*
 * Builds one inactive-part-laden plane template per hangar entry, for the run manager to use as
 * its list of planes. Each template carries its hitbox, steering, focus dot and hit feedback, plus
 * a child object for each upgrade. Those children are made switched off by Group and handed to
 * SupportManager, whose fields are the link between a pickup and what it turns on. Gun makes every
 * barrel from a Guns row and a bullet template, and the two are set separately.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Physics;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Drone.Combat.Look;
using HeroArcade.Game.Drone.Frontend.Scene.Look;
using HeroArcade.Game.Drone.Frontend.Scene;
using HeroArcade.Game.Drone.Frontend;
using HeroArcade.Kits.Feedbacks;

namespace HeroArcade.Game.Drone.Combat.Scene;

/// <summary>The three planes of the hangar as flying templates, with every gun, the wing planes, the shield and the launcher the supports switch on.</summary>
public static class PlaneTemplates
{
    /// <summary>
    /// Side of the plane's picture in world units; the wing planes scale from it, to 1.5 * 0.55 =
    /// 0.825.
    /// </summary>
    public const float Size = 1.5f;
    /// <summary>Hit points the HP pickup heals.</summary>
    public const int HealHp = 3;

    /// <summary>
    /// Delay and PerVolley go to the gun itself, while Power, Speed and Width shape the bullet
    /// template made in Build.
    /// </summary>
    sealed record Guns(float Delay, int PerVolley, float Power, float Speed, float Width);

    /// <summary>
    /// Rows follow the hangar's order. The index wraps, so a fourth plane would reuse the first row
    /// (3 % 3 = 0).
    /// </summary>
    static readonly Guns[] ByPlane =
    {
        new(0.16f, 1, 1f, 16f, 0.14f),
        new(0.3f, 2, 1f, 17f, 0.16f),
        new(0.26f, 1, 2f, 14f, 0.24f),
    };

    /// <summary>
    /// The result has the hangar's order and length, and all planes share the one missile template.
    /// </summary>
    public static GameObject[] All(World w, GameObject missile)
    {
        var planes = new GameObject[HangarPlanes.All.Length];
        for (int i = 0; i < planes.Length; i++) planes[i] = Build(w, i, missile);
        return planes;
    }

    static GameObject Build(World w, int index, GameObject missile)
    {
        var info = HangarPlanes.All[index];
        var guns = ByPlane[index % ByPlane.Length];
        var t = CombatTemplates.For(w);
        var go = w.CreateTemplate("Player");
        // Enemy guns look for their target by this tag, as set in EnemyTemplates.Arm, so the two
        // must stay equal.
        go.Tag = "Player";
        go.Layer = CombatLayers.Player;
        var figure = ShapeFigure.On(go.Transform, "Sprite", PlaneLook.Picture(info.Look, 1), new Vector2(Size), CombatLook.PlaneOrder);
        // The circle is 0.84 across under a picture 1.5 wide, so shots can graze the wings without
        // hitting. PlaneFocus sizes its dot from this same collider, so a new radius changes both.
        var hitbox = go.AddComponent<CircleCollider2D>();
        hitbox.Radius = 0.42f;
        var plane = go.AddComponent<PlaneController>();
        plane.distanceToHand = 40f;
        go.AddComponent<PlaneDie>()._ExplosionPrefab = t.BigBlast;
        var level = go.AddComponent<LevelPlane>();
        level.sprite_plane = figure;
        // Entry 0 is the picture for rung 1, so a rung's picture sits at rung - 1.
        level.list_sprite_level = Enumerable.Range(1, info.Rungs).Select(r => PlaneLook.Picture(info.Look, r)).ToArray();
        // At start, PlaneSteer looks for PlaneController and PlaneFocus on its own object, so all
        // three belong on the plane's root. Without the focus it flies at full speed; without the
        // controller it doesn't steer.
        go.AddComponent<PlaneSteer>();
        PlaneFocus.On(go, hitbox);
        var felt = go.AddComponent<PlaneHitFeedback>();
        felt.shake = go.AddComponent<FeedbackPlayer>();
        PlaneHitFeedback.Steps(felt.shake);

        // The first bullet follows the plane's own row; the second is the same for each plane and
        // serves the extra guns and the wing planes.
        var bullet = BulletTemplates.Player(w, "Player shot", guns.Power, guns.Speed, CombatLook.PlayerShot, guns.Width);
        var fast = BulletTemplates.Player(w, "Player shot", 1f, 18f, CombatLook.PlayerShotRapid, 0.12f, 0.42f);
        var support = go.AddComponent<SupportManager>();
        support.add_HP = HealHp;
        // The main gun isn't put in a Group, so it is on from the start, and it alone has sound.
        // The later levels add pairs turned outwards by 6 and 15 degrees, and up_bullet lists them
        // from lowest to highest.
        var main = Gun(go.Transform, "Gun", new Vector3(0, 0.7f, 0), 0f, guns, bullet, sound: true);
        var level2 = Group(go.Transform, "Guns level 2");
        Gun(level2.Transform, "Gun left", new Vector3(-0.35f, 0.45f, 0), 6f, guns, bullet);
        Gun(level2.Transform, "Gun right", new Vector3(0.35f, 0.45f, 0), -6f, guns, bullet);
        var level3 = Group(go.Transform, "Guns level 3");
        Gun(level3.Transform, "Gun left", new Vector3(-0.6f, 0.25f, 0), 15f, guns, bullet);
        Gun(level3.Transform, "Gun right", new Vector3(0.6f, 0.25f, 0), -15f, guns, bullet);
        support.up_bullet = new[] { main, level2, level3 };

        var rapid = new Guns(0.1f, 1, 1f, 18f, 0.12f);
        var up = Group(go.Transform, "Guns up");
        Gun(up.Transform, "Gun left", new Vector3(-0.22f, 0.6f, 0), 0f, rapid, fast);
        Gun(up.Transform, "Gun right", new Vector3(0.22f, 0.6f, 0), 0f, rapid, fast);
        support.add_bullet_up = up;
        var side = Group(go.Transform, "Guns side");
        Gun(side.Transform, "Gun left", new Vector3(-0.5f, 0.1f, 0), 40f, rapid, fast);
        Gun(side.Transform, "Gun right", new Vector3(0.5f, 0.1f, 0), -40f, rapid, fast);
        support.add_bullet_left_right = side;

        // The wing planes have a picture and a gun but no collider, so they don't enlarge what
        // enemy fire can hit.
        var wing = Group(go.Transform, "Wing plane");
        foreach (float x in new[] { -1.4f, 1.4f })
        {
            var mate = wing.CreateChild(x < 0 ? "Wing left" : "Wing right");
            mate.Transform.LocalPosition = new Vector3(x, -0.4f, 0);
            ShapeFigure.On(mate.Transform, "Sprite", PlaneLook.Picture(info.Look, 1), new Vector2(Size * 0.55f), CombatLook.PlaneOrder);
            Gun(mate.Transform, "Gun", new Vector3(0, 0.4f, 0), 0f, new Guns(0.22f, 1, 1f, 16f, 0.12f), fast);
        }
        support.add_Plane = wing;

        var launcher = Group(go.Transform, "Homing");
        var point = launcher.AddComponent<PointHoming>();
        point.homing = missile;
        point.shootDelay = 0.6f;
        support.homing = launcher;

        // Its own layer lets the shield meet enemies and their bullets only. The radius of 1.15
        // covers even the corners of the plane's picture, about 1.06 from the middle, and nearly
        // fills the 2.4 wide bubble.
        var shield = Group(go.Transform, "Shield");
        shield.Layer = CombatLayers.Shield;
        shield.AddComponent<CircleCollider2D>().Radius = 1.15f;
        shield.AddComponent<Shield>();
        // The glow is inset by 0.06 on each side (0.06 + 0.88 + 0.06 = 1), which leaves an even
        // rim around it.
        var bubble = new ShapeSprite("Shield",
            new ShapePart(UiShape.Circle, 0f, 0f, 1f, 1f, CombatLook.ShieldRim),
            new ShapePart(UiShape.Circle, 0.06f, 0.06f, 0.88f, 0.88f, CombatLook.ShieldGlow));
        ShapeFigure.On(shield.Transform, "Bubble", bubble, new Vector2(2.4f), CombatLook.PlaneOrder + 1);
        support.shield = shield;
        return go;
    }

    /// <summary>
    /// Returns the child switched off, so whatever is put under it stays idle until the group is
    /// activated.
    /// </summary>
    static GameObject Group(Transform parent, string name)
    {
        var g = parent.GameObject.CreateChild(name);
        g.SetActive(false);
        return g;
    }

    /// <summary>
    /// Positive degrees turn the barrel to the left. Only the row's delay and volley count are read
    /// here; a shot's power, speed and width come from the bullet template passed in.
    /// </summary>
    static GameObject Gun(Transform parent, string name, Vector3 at, float degrees, Guns guns, GameObject bullet, bool sound = false)
    {
        var g = parent.GameObject.CreateChild(name);
        g.Transform.LocalPosition = at;
        g.Transform.LocalRotation = Mathx.Euler(0, 0, degrees);
        var shoot = g.AddComponent<PlaneShoot>();
        shoot.shootDelay = guns.Delay;
        shoot.countWave = guns.PerVolley;
        shoot.bulletPrefab = bullet;
        shoot.soundShoot = sound;
        return g;
    }
}
