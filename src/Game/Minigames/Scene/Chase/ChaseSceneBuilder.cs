/*
 * Builds the chase scene in one pass: camera, landscape, ad controller, craft, a shared bomb
 * template, the bombers and the UI. The order matters because later steps use objects made
 * earlier: each bomber is handed the finished bomb, and the Fire button binds to the fighter's
 * method. From then on the components drive the run: the fighter launches missiles and ends the
 * run on a timer, the bombers weave and drop bombs, and ChaseHud counts down.
 */
using System.Numerics;
using HeroArcade.Game.Shared;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Physics;
using HeroArcade.Engine.Rendering;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Minigames.Scene.Chase.Look;
using HeroArcade.Game.Services;
using static HeroArcade.Game.Scenes.SceneKit;

namespace HeroArcade.Game.Minigames.Scene.Chase;

/// <summary>The chase run: the hero's craft behind a wing of bombers over scrolling outskirts, for 25 seconds.</summary>
public static class ChaseSceneBuilder
{
    public static readonly Vector3 CraftAt = new(0, 12, 0);

    /// <summary>Where each bomber weaves, with its paint; the ships are the only things a tap can hit.</summary>
    public static readonly (Vector3 At, uint Paint, float Phase)[] Ships =
    {
        (new Vector3(-11, 16, 32), 0x9B5DE5, 0f),
        (new Vector3(0, 20, 44), 0xF15BB5, 2.1f),
        (new Vector3(11, 15, 30), 0x00BBF9, 4.2f),
        (new Vector3(4, 24, 60), 0xFEE440, 1.1f),
    };

    /// <summary>
    /// X gives both width and depth and Y the height, so Build makes a box of 7.5 by 3 by 7.5.
    /// </summary>
    public static readonly Vector2 ShipColliderSize = new(7.5f, 3f);

    public static void Build(World w)
    {
        var camera = CameraRig(w, CraftAt + new Vector3(0, 6, -17), CraftAt + new Vector3(0, 1, 40));
        camera.GetComponent<Camera>()!.ClearColor = Rgba.Hex(0xF6B48F);
        ChaseLandscape.Build(w);

        var controller = AdRig.Add(w.Create("MAXAds"));

        var craft = w.Create("Craft");
        craft.Tag = "Player";
        craft.Transform.Position = CraftAt;
        var model = w.Create("Model", craft.Transform);
        ChaseLook.Craft(model.Transform);
        // With no sway the model only bobs and banks. The weave sits on the child, so it leaves
        // the craft's own position, where missiles start, alone.
        model.AddComponent<ShipWeave>().sway = 0f;
        var fighter = craft.AddComponent<chaseFighter>();
        // The fighter instantiates this template for each shot, so MissileImpact has to be on it
        // for the copies to notice bombers.
        fighter.missile = ChaseLook.Missile(w);
        fighter.missile.AddComponent<MissileImpact>().puff = ChaseLook.HitPuff(w);
        fighter.ADS = controller;

        var bomb = ChaseLook.Bomb(w);
        bomb.AddComponent<bombscript>().expldFX = ChaseLook.Blast(w);
        // The bomb's look goes out with its burst; the bomb object stays until its ship's timer.
        bomb.AddComponent<BurnOut>().after = 1.3f;
        bomb.AddComponent<RigidBody>().Mass = 1f;
        for (int i = 0; i < Ships.Length; i++)
        {
            var (at, paint, phase) = Ships[i];
            var ship = w.Create("Bomber " + (i + 1));
            // ShipWeave takes the position it finds when it starts as the centre of its path, so
            // the ship is placed before that.
            ship.Transform.Position = at;
            ship.Transform.LocalScale = new Vector3(1.3f);
            ChaseLook.Bomber(ship.Transform, Rgba.Hex(paint));
            var box = ship.AddComponent<BoxCollider>();
            box.Size = new Vector3(ShipColliderSize.X, ShipColliderSize.Y, ShipColliderSize.X);
            var weave = ship.AddComponent<ShipWeave>();
            weave.phase = phase;
            // Each ship swings 2 units wider than the one before: 8, 10, 12, 14. The fourth,
            // centred on X 4, ranges from -10 to 18.
            weave.sway = 8f + i * 2f;
            ship.AddComponent<chaseEnemyShip>().DropBomb = bomb;
        }
        Screens(w, fighter);
    }

    static void Screens(World w, chaseFighter fighter)
    {
        var canvas = UiFactory.Canvas(w, "ChaseCanvas");
        var root = canvas.Transform;
        var hud = canvas.AddComponent<ChaseHud>();
        var box = UiFactory.Panel(root, "ClockBox", TopRight, new Vector2(-20, 20), new Vector2(240, 76), Rgba.Black.WithAlpha(0.45f));
        var caption = UiFactory.Label(box.Transform, "Caption", "Time", new Vector2(0, 0.5f), new Vector2(18, 0), new Vector2(90, 40), 24, TextAlign.Left);
        caption.Color = Soft;
        // ChaseHud writes to this label from its first frame, so it must be assigned by then. The
        // HUD works out its number from RunSeconds; this text only fills the label until that.
        hud.clock = UiFactory.Label(box.Transform, "Clock", "25", new Vector2(1, 0.5f), new Vector2(-18, 0), new Vector2(110, 64), 46, TextAlign.Right);
        hud.clock.Bold = true;
        hud.clock.Color = Gold;
        // Bottom left: the banner ad takes the top centre.
        var hint = UiFactory.Label(root, "Hint", "Tap a bomber to send a missile", BottomLeft, new Vector2(20, -40), new Vector2(430, 40), 26, TextAlign.Left);
        hint.Bold = true;
        var buttons = new ButtonTable(root.GameObject.World, new ButtonRow[] { new("Fire", "Fire", fighter.fire, KeyBindings.Default("Fire")) });
        buttons.Make(root, "Fire", BottomRight, new Vector2(-20, -30), new Vector2(260, 90), Hero);
    }
}
