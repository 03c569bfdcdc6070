using System.Numerics;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Physics;
using HeroArcade.Engine.Rendering;
using HeroArcade.Game.Minigames.Scene.Arena.Look;
using HeroArcade.Game.Scenes;
using HeroArcade.Game.Shared.Hero;
using HeroArcade.Game.Shared;
using HeroArcade.Kits.Feedbacks;
using HeroArcade.Kits.Haptics;

namespace HeroArcade.Game.Minigames.Scene.Arena;

/// <summary>The arena duel: the fighter circling the giant, the three power shots, the duel's screens.</summary>
public static class ArenaSceneBuilder
{
    /// <summary>
    /// Distance from the world's origin, which the fighter faces, to its starting place at z -16.
    /// </summary>
    public const float TrackRadius = 16f;
    public const float FighterHeight = 2f;
    /// <summary>Big enough that every shot, destroyed at 1.5 s of its 2.2 s flight, has already touched it.</summary>
    public static readonly Vector3 EnemyColliderSize = new(9f, 14f, 9f);

    public static void Build(World w)
    {
        var camera = SceneKit.CameraRig(w, new Vector3(0, 12, -34), new Vector3(0, 6, 0));
        camera.GetComponent<Camera>()!.ClearColor = Rgba.Hex(0x2A1E3A);
        ArenaLook.Build(w);

        var tm = w.Create("TimeManager").AddComponent<TimeManager>();
        var target = w.Create("target");

        // The fighter faces +Z, towards the giant.
        var (fighterGo, hero) = HeroLook.OnFoot(w, "Fighter", new Vector3(0, FighterHeight, -TrackRadius), new Vector3(0, FighterHeight, 0), 1.4f);
        var fighter = fighterGo.AddComponent<playerFighter>();
        fighterGo.AddComponent<FighterPose>().anim = hero.Animator;

        var enemyGo = w.Create("Enemy");
        var box = enemyGo.AddComponent<BoxCollider>();
        box.Size = EnemyColliderSize;
        box.Center = new Vector3(0, EnemyColliderSize.Y / 2f, 0);
        enemyGo.AddComponent<AudioSource>();
        var enemy = enemyGo.AddComponent<bigEnemyScript>();
        enemy.BODY = EnemyBodies.Build(enemyGo.Transform);
        enemy.DamageFD = enemyGo.AddComponent<FeedbackPlayer>()
            .Add(FeedbackStep.CameraShake(0.35f, 0.25f)).Add(FeedbackStep.PunchScale(0.06f, 0.2f))
            .Add(FeedbackStep.Flash(Rgba.Hex(0xFF3030, 0.3f), 0.15f)).Add(FeedbackStep.Sound(MinigameSounds.Hit))
            .Add(FeedbackStep.HapticPulse(HapticType.Medium));
        var defeat = w.Create("Defeat FX", enemyGo.Transform);
        defeat.AddComponent<AudioSource>();
        // Real time: the defeat's slow motion would stretch the shake to half a minute.
        enemy.DeadFD = defeat.AddComponent<FeedbackPlayer>();
        enemy.DeadFD.UseRealTime = true;
        enemy.DeadFD.Add(FeedbackStep.CameraShake(1f, 1.2f)).Add(FeedbackStep.Flash(Rgba.Hex(0xFFD23F, 0.6f), 0.8f))
            .Add(FeedbackStep.Sound(MinigameSounds.Win)).Add(FeedbackStep.HapticPulse(HapticType.Success));
        enemy.TM = tm;
        enemy.Player = fighter;

        var shots = ArenaShots.Build(w);
        fighter.ENEMY = enemyGo.Transform;
        fighter.bullet1 = shots.Fireball;
        fighter.bullet2 = shots.IceLance;
        fighter.bullet3 = shots.StormOrb;
        fighter.anim = hero.Animator;
        fighter.target = target;
        camera.AddComponent<DuelCamera>().fighter = fighterGo.Transform;
        // On very wide windows the view's sides would reach the wall and torches beside the camera.
        var keep = camera.AddComponent<KeepWidth>();
        keep.view = camera.GetComponent<Camera>();
        keep.baseFieldOfView = keep.view!.FieldOfView;
        keep.narrowestAspect = 0f;
        keep.widestAspect = 2.4f;
        ArenaScreens.Build(w, fighter, enemy);
    }
}
