/*
 * Assembles the playable fight in an empty world, from the camera and street to the player, menus
 * and music. Build is the entry point and calls the private helpers in a fixed order, because
 * later steps read what earlier ones stored. The FightDirector is the hub: it is handed the
 * design, templates, player, screens, camera and music one by one, and most other parts get a
 * reference back to it.
 */
using System.Numerics;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Physics;
using HeroArcade.Engine.Rendering;
using HeroArcade.Game.Scenes;
using HeroArcade.Game.StreetFight.Template.Look;
using HeroArcade.Game.Shared;

namespace HeroArcade.Game.StreetFight.Template.Scene;

/// <summary>
/// "Level": the street fight. The street runs along z (left and right on screen), x is across it (the camera on the +x side);
/// the level played is the saved one of the saved difficulty, with the saved character and upgrades.
/// </summary>
public static class LevelSceneBuilder
{
    public static void Build(World w)
    {
        var camera = SceneKit.CameraRig(w, new Vector3(10, 5, 0), new Vector3(0, 1, 0));
        camera.GetComponent<Camera>()!.ClearColor = Rgba.Hex(0x151A33);
        StreetLook.Build(w, LevelPlans.Low, LevelPlans.High);
        Floor(w);

        int difficulty = FightSave.Difficulty(w);
        // The level is looked up per difficulty, so the difficulty has to be read first.
        int level = FightSave.Level(w, difficulty);
        var templates = FightTemplates.Build(w);

        var manager = w.Create("GamePlay");
        var design = manager.AddComponent<LevelDesignScript>();
        var director = manager.AddComponent<FightDirector>();
        director.design = design;
        director.sounds = manager.AddComponent<AudioSource>();
        director.bananaTemplate = templates.Banana;
        director.orangeTemplate = templates.Orange;
        director.crateTemplate = templates.Crate;
        director.weaponTemplate = templates.Weapon;
        // Fill already works through the director, dropping the bat and adding to its Crates list,
        // so the design and templates are assigned before this call. It also sets the _startPoint
        // that Player reads next.
        LevelPlans.Fill(design, level, difficulty, templates, w.Create("Crates").Transform, director);

        var player = Player(w, director);
        var controls = player.GameObject.AddComponent<PlayerControls>();
        controls.fighter = player;
        var menu = manager.AddComponent<FightMenu>();
        menu.director = director;
        var follow = camera.AddComponent<FightCamera>();
        follow.director = director;
        // The screens need the menu, controls, player and camera, while the menu and director need
        // the screens. That circle is closed by building the screens last and assigning them back
        // afterwards.
        var screens = FightUi.Build(w, director, menu, controls, player, follow);
        menu.screens = screens;
        director.screens = screens;
        director.cameraRig = follow;
        director.music = Music(w);
    }

    /// <summary>The solid street under everything: its top at y = 0, where thrown fruit comes to rest.</summary>
    public static BoxCollider Floor(World w)
    {
        var box = w.Create("Floor").AddComponent<BoxCollider>();
        box.Size = new Vector3(40f, 1f, 400f);
        // Half the height of 1 below zero, so the box spans y -1 to 0. Along z it covers -200 to
        // 200, well past the last wave's end at 4 * 22 = 88.
        box.Center = new Vector3(0, -0.5f, 0);
        box.IsTrigger = false;
        return box;
    }

    static Fighter Player(World w, FightDirector director)
    {
        int id = FightSave.Character(w);
        var who = FightCharacters.All[id];
        var go = w.Create("Player");
        go.Tag = "Player";
        // With the start point of -6 set by LevelPlans.Fill this gives z = -2, mid-street and 8
        // short of the bat at z = 6.
        go.Transform.Position = new Vector3(0, 0, director.design._startPoint + 4f);
        var colors = new FighterColors(Rgba.Hex(0xE0AC80), who.Shirt, who.Trousers, who.Hair, Rgba.Hex(0xF2F2F2), LongHair: who.Female);
        var f = FighterFigure.Build(w, go, colors);
        BlobShadow.Under(go.Transform, 0.9f);
        f.Kind = FighterKind.Player;
        f.DisplayName = who.Name;
        f.director = director;
        // Stat indexes are fixed by position: 0 health, 1 punch, 2 kick, 3 weapon technique.
        // Setting both health values together starts the fight at full health.
        f.MaxHealth = f.Health = FightSave.Stat(w, id, 0);
        f.PunchPower = FightSave.Stat(w, id, 1);
        f.KickPower = FightSave.Stat(w, id, 2);
        f.WeaponTechnique = FightSave.Stat(w, id, 3);
        f.Speed = 4.5f;
        director.Player = f;
        return f;
    }

    static GiveMeTheMusic Music(World w)
    {
        var source = w.CreateTemplate("Music source");
        source.AddComponent<AudioSource>();
        var player = w.Create("Music");
        var music = player.AddComponent<GiveMeTheMusic>();
        music._sourcePrefab = source;
        music.AudioList = FightMusic.Tracks();
        return music;
    }
}
