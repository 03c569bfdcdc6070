/*
 * Assembles a drone level in a World by creating its objects in dependency order and wiring them
 * together by reference. Build sets up services, collision layers, input and shared templates
 * first, then the run manager, which the HUD, the sky and the pickup are all handed. Sky lays out
 * the background panels, and Pickup makes the support item, looking up HUD elements by name, so it
 * has to run after CombatHud.Build. WaveFallback fills the shared Data with a level's waves when
 * it holds none.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Physics;
using HeroArcade.Engine.Rendering;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Drone.Combat.Look;
using HeroArcade.Game.Drone.Frontend.Scene.Look;
using HeroArcade.Game.Drone.Frontend.Scene;
using HeroArcade.Game.Drone.Frontend;

namespace HeroArcade.Game.Drone.Combat.Scene;

/// <summary>"GamePlay drone": the camera over the play field, the level settings, the run manager and its display, the wave generator and the pickup.</summary>
public static class DroneGameBuilder
{
    /// <summary>Half the visible height in world units: the field is 12 units tall at any window shape.</summary>
    public const float ViewHalfHeight = 6f;
    /// <summary>
    /// The view runs from -6 to 6, so the plane starts 1.8 units above the bottom edge.
    /// </summary>
    public const float SpawnY = -4.2f;
    /// <summary>How long a timed pickup lasts.</summary>
    public const float SupportSeconds = 8f;

    public static void Build(World w)
    {
        DroneKit.Services(w);
        w.Create("Waves if none").AddComponent<WaveFallback>();
        CombatLayers.Apply(w);
        PlaneSteer.Bind(w);
        PlaneFocus.Bind(w);
        var templates = CombatTemplates.For(w);

        // The camera sits at z -10 and the action at z 0, so the sky panels at z 2 lie behind it.
        var camGo = w.Create("Main Camera");
        camGo.Tag = Camera.MainCameraTag;
        camGo.Transform.Position = new Vector3(0, 0, -10);
        var cam = camGo.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = ViewHalfHeight;
        cam.ClearColor = DroneLook.SkyTop;

        var gmGo = w.Create("GameManager");
        var gm = gmGo.AddComponent<GameManager>();
        var spawn = w.Create(PlaneController.POINT_GEN_PLAYER);
        spawn.Transform.Position = new Vector3(0, SpawnY, 0);
        gm.pointGen = spawn.Transform;
        // The array follows the order of HangarPlanes.All, so a plane's index means the same here
        // as in hangarRatings below.
        gm.list_plane = PlaneTemplates.All(w, templates.Missile);

        // A stored 0 becomes level 1, and a number past the map's end becomes the last level. Only
        // this local copy is clamped; the store keeps its value.
        int level = Math.Clamp(w.Store.GetInt(MenuScript.LEVEL_KEY), 1, MapLevels.Count);
        var ui = CombatHud.Build(w, gm, level);

        var settingGo = w.Create("GameSetting");
        var setting = settingGo.AddComponent<GameSetting>();
        setting.speed_base_plane = 20f;
        setting.armor_base_plane = 40f;
        setting.attack_base_plane = 10f;
        setting.time_active_support = SupportSeconds;
        setting.for_money_win = HangarPlanes.ForMoneyWin;
        setting.for_boom_win = 1;
        setting.life = 2;
        setting.ladderLengths = HangarPlanes.LadderLengths;
        setting.levelCount = MapLevels.Count;
        setting.hangarRatings = (plane, rung) =>
        {
            // Rungs count from 1: rung 1 gives the plane's listed ratings, and rung 3 adds two
            // steps to each. The plane number must be a valid index into HangarPlanes.All, or the
            // lookup throws. X, Y and Z carry speed, armor and attack in that order.
            var p = HangarPlanes.All[plane];
            float step = HangarPlanes.RatingStep * (rung - 1);
            return new Vector3(p.Speed + step, p.Armor + step, p.Attack + step);
        };

        Sky(w, gm);
        // The field is given no layer of its own: CombatLayers relies on it being on layer 0,
        // which it cuts off from the shield so that the shield can't remove it.
        var field = w.Create(EnemyController.DESTROY_AREA);
        var box = field.AddComponent<BoxCollider2D>();
        field.AddComponent<DestroyArea>()._ColCenter = box;

        w.Create("GenEnemy").AddComponent<GenEnemy>();
        w.Create("Enemy bars").AddComponent<EnemyBars>();
        Pickup(w, gm);
        _ = ui;
    }

    /// <summary>
    /// Stacks three panels upwards at y 0, 10 and 20 and hands them to SkyScroll. Its two lists are
    /// filled in step, so the same index in grounds and panels means the same panel.
    /// </summary>
    static void Sky(World w, GameManager gm)
    {
        var bg = w.Create("BackGround");
        var scroll = bg.AddComponent<SkyScroll>();
        // The fixed seed gives the same sky on each run. Stars and clouds draw from this one
        // sequence, so an added or removed draw changes everything placed after it.
        var rnd = GameRandom.Seeded(5);
        for (int i = 0; i < 3; i++)
        {
            var panel = w.Create("Panel " + i, bg.Transform);
            panel.Transform.LocalPosition = new Vector3(0, i * 10f, 2f);
            var ground = panel.AddComponent<SpriteRenderer>();
            // Panels are 10 apart but 10.05 tall, so neighbours overlap by 0.05 and no gap shows
            // at the seam.
            ground.Size = new Vector2(10f, 10.05f);
            ground.Color = UiFactory.Darker(DroneLook.SkyLow, 0.8f);
            ground.SortingOrder = CombatLook.SkyOrder;
            scroll.grounds.Add(ground);
            scroll.panels.Add(panel.Transform);
            for (int k = 0; k < 14; k++)
            {
                // Offsets run from -5 to 5, which spreads the stars over the whole panel. Of the
                // 14, those with k 0, 3, 6, 9 and 12 are diamonds and the other nine circles.
                var star = w.Create("Star", panel.Transform);
                star.Transform.LocalPosition = new Vector3(rnd.NextSingle() * 10f - 5f, rnd.NextSingle() * 10f - 5f, -0.1f);
                var r = star.AddComponent<SpriteRenderer>();
                r.Shape = k % 3 == 0 ? SpriteShape.Diamond : SpriteShape.Circle;
                float s = 0.05f + rnd.NextSingle() * 0.08f;
                r.Size = new Vector2(s, s * 1.6f);
                r.Color = Rgba.White.WithAlpha(0.35f + rnd.NextSingle() * 0.4f);
                r.SortingOrder = CombatLook.CloudOrder;
            }
            for (int k = 0; k < 2; k++)
            {
                // Cloud centres stay within 4 units of the panel's middle, but a cloud is 2.2 to
                // 4.2 wide, so one near the side can still reach past the panel's edge.
                var cloud = w.Create("Cloud", panel.Transform);
                cloud.Transform.LocalPosition = new Vector3(rnd.NextSingle() * 8f - 4f, rnd.NextSingle() * 8f - 4f, -0.05f);
                var r = cloud.AddComponent<SpriteRenderer>();
                r.Shape = SpriteShape.RoundedRect;
                r.Size = new Vector2(2.2f + rnd.NextSingle() * 2f, 0.5f);
                r.Color = Rgba.White.WithAlpha(0.08f);
                r.SortingOrder = CombatLook.CloudOrder;
            }
        }
        var manager = bg.AddComponent<BackGroundManager>();
        manager._gameManager = gm;
    }

    /// <summary>
    /// Makes the level's single pickup object, which starts out showing the HP icon. Support
    /// receives the whole set of icons, so a new kind of pickup needs its picture assigned here
    /// too.
    /// </summary>
    static void Pickup(World w, GameManager gm)
    {
        var go = w.Create("Support");
        go.Layer = CombatLayers.Pickup;
        go.Transform.Position = new Vector3(-3f, 3f, 0);
        ShapeFigure.On(go.Transform, "Icon", SupportIcons.Hp, new Vector2(0.9f), CombatLook.PickupOrder);
        // It has a body so that it takes part in collisions, with gravity off so that it doesn't
        // drop out of the field.
        go.AddComponent<RigidBody2D>().UseGravity = false;
        go.AddComponent<CircleCollider2D>().Radius = 0.5f;
        var s = go.AddComponent<Support>();
        s._gameManager = gm;
        s.speedMove = 1.6f;
        s.add_HP = SupportIcons.Hp;
        s.homing = SupportIcons.Homing;
        s.add_Dame = SupportIcons.Damage;
        s.add_Plane = SupportIcons.Wing;
        s.lv_up_bullet = SupportIcons.Level;
        s.shield = SupportIcons.ShieldIcon;
        s.add_bullet_up = SupportIcons.GunsUp;
        s.add_bullet_left_right = SupportIcons.GunsSide;
        // The HUD's edges: the status box, the score and the kill line under it, the pause and bomb buttons, the boss bar.
        // The boss bar is hidden until a boss comes, so it is taken from its watch rather than found by name.
        var bossBar = w.FindSingle<BossBarWatch>()?.bar?.panel?.GetComponent<UiElement>();
        // A name that isn't found gives null, and OfType drops nulls without an error. Renaming
        // one of these HUD elements therefore quietly takes it off the list, so the names must
        // match those CombatHud uses.
        s.keepClearOf = new[] { "Status", "Score", "Kill count", "Pause", "Bomb" }
            .Select(name => w.Find(name)?.GetComponent<UiElement>()).Append(bossBar).OfType<UiComponent>().ToArray();
    }
}

/// <summary>A level opened without the map (from the command line, a test) takes the saved level's waves itself.</summary>
public sealed class WaveFallback : Component
{
    protected override void OnCreated()
    {
        // Waves already present in any of the three lists are left alone; only when all are empty
        // are the templates fetched. The saved level goes in unclamped because LevelWaves.For
        // limits it to 1 to 12 itself.
        var data = Data.instance;
        if (data == null || data.enemy_normal_line.Count + data.enemy_normal_curve.Count + data.enemy_hard.Count > 0) return;
        var lists = LevelWaves.For(World, World.Store.GetInt(MenuScript.LEVEL_KEY));
        data.setData(lists.Line, lists.Curve, lists.Hard, null);
    }
}
