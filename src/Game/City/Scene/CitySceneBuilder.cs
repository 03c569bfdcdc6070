/*
 * Assembles the whole city scene in one pass. Build creates the city first, then the hero and his
 * effects, and stores their references on the PlayerScript that the later builders read and
 * extend. Colliders for tall buildings go on before hostages, hazards and landmarks exist, so the
 * order of the calls decides which boxes become walls.
 */
using System.Numerics;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Physics;
using HeroArcade.Engine.Rendering;
using HeroArcade.Game.City.Scene.Look;
using HeroArcade.Game.Scenes;
using HeroArcade.Game.Services;
using HeroArcade.Game.Shared.Hero;
using HeroArcade.Game.Shared;

namespace HeroArcade.Game.City.Scene;

/// <summary>The hub: the city, the hero with his controller, slow motion, and the city's screens.</summary>
public static class CitySceneBuilder
{
    /// <summary>
    /// Y equals CityHostages.Cruise, the height that lift platforms and hostage reach are worked
    /// out from, so change the two together.
    /// </summary>
    public static readonly Vector3 HeroStart = new(0, 20, 0);

    public static void Build(World w)
    {
        var camera = SceneKit.CameraRig(w, HeroStart + new Vector3(-16, 7, 0), HeroStart);
        camera.GetComponent<Camera>()!.ClearColor = Rgba.Hex(0x8EC9F0);
        CityLook.BuildCity(w);

        var tm = w.Create("TimeManager").AddComponent<TimeManager>();
        var hero = w.Create("Hero");
        hero.Tag = "Player";
        hero.Transform.Position = HeroStart;
        hero.AddComponent<AudioSource>();
        hero.AddComponent<SphereCollider>().Radius = 1.5f;
        var player = hero.AddComponent<PlayerScript>();
        var parts = HeroLook.Build(w, hero.Transform);
        var powers = PowerLook.Build(w);
        var follow = camera.AddComponent<CameraFollow>();
        follow.target = hero.Transform;
        // Scans the world as it stands now. Run after CityHostages.Build, it would also wall in
        // the lift masts, which are static boxes 18 units tall.
        AddBuildingColliders(w);

        player.TM = tm;
        player.anim = parts.Animator;
        // These effect objects must be set before CityHazards.Build, which skips a null one and so
        // would leave that beam without collider or laserScript.
        player.LaserEye = parts.LaserEye;
        player.windFX = parts.WindFX;
        player.snowThrow = parts.SnowThrow;
        player.power_Tornado = powers.Tornado;
        player.power_Magic = powers.Magic;
        player.power_Electric = powers.Electric;
        player.power_Rumble = powers.Rumble;
        player.MoveSound = CitySounds.Move;
        player.StopMoveSound = CitySounds.StopMove;
        player.RotateSound = CitySounds.Rotate;
        player.HeightChangeSound = CitySounds.HeightChange;
        player.NewsSound = CitySounds.News;
        player.challengeSound = CitySounds.Challenge;
        player.MUSIC = Music(w);
        player.MAXAdsControl = AdRig.Add(w.Create("MAXAds"));
        CityScreens.Build(w, player);
        CityHeroBody.Build(hero, player);
        CityHostages.Build(w, player);
        CityHazards.Build(w, player, tm);
        CityLandmarks.Build(w, player);
    }

    /// <summary>Tall static boxes get solid colliders: the walls the follow camera must not look through.</summary>
    static void AddBuildingColliders(World w)
    {
        foreach (var shape in w.FindAll<ShapeRenderer>())
        {
            if (!shape.IsStatic || shape.Shape != PrimitiveShape.Box) continue;
            // A box that already has a collider keeps it, and one exactly 6 tall gets none.
            if (shape.GetComponent<BoxCollider>() != null || WorldHeight(shape.Transform) <= 6f) continue;
            shape.GameObject.AddComponent<BoxCollider>().IsTrigger = false;
        }
    }

    /// <summary>How tall a unit box shape on this transform stands in the world.</summary>
    static float WorldHeight(Transform t)
    {
        // Sums the vertical share of each scaled axis, so rotation counts: an upright box scaled
        // 10 in Y gives 0 + 10 + 0, and one 8 long in X, turned upright, gets its 8 from M12.
        var m = t.LocalToWorld;
        return MathF.Abs(m.M12) + MathF.Abs(m.M22) + MathF.Abs(m.M32);
    }

    static GameObject Music(World w)
    {
        var music = w.Create("MUSIC");
        var source = music.AddComponent<AudioSource>();
        source.Clip = CitySounds.Music;
        source.Loop = true;
        source.Channel = AudioChannel.Music;
        source.Volume = 0.6f;
        source.PlayOnEnable = true;
        return music;
    }
}
