/*
 * Assembles the escape run: a camera that adapts to the window, the ground, the hero, two portals
 * and the UI. Hero and portals refer to each other, so the hero is made first, the portals receive
 * his transform to aim at, and he then gets theirs. The screens come last because they bind to all
 * three and hand the hero his end cards.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Physics;
using HeroArcade.Engine.Rendering;
using HeroArcade.Game.Minigames.Scene.Escape.Look;
using HeroArcade.Game.Scenes;
using HeroArcade.Game.Shared.Hero;

namespace HeroArcade.Game.Minigames.Scene.Escape;

/// <summary>The escape run: the hero on a ledge between two portals that fire at him on their own rhythms.</summary>
public static class EscapeSceneBuilder
{
    public const float PortalX = 13f;
    public const float PlayerHeight = 2f;

    public static void Build(World w)
    {
        var camera = SceneKit.CameraRig(w, new Vector3(0, 7, -21), new Vector3(0, 3.2f, 0));
        camera.GetComponent<Camera>()!.ClearColor = Rgba.Hex(0x1A1030);
        var keep = camera.AddComponent<KeepWidth>();
        // KeepWidth overwrites the camera's field of view, so the base is read while it is still
        // unchanged. As an example, a base of 60 degrees becomes about 75 on a 4:3 window.
        keep.baseFieldOfView = camera.GetComponent<Camera>()!.FieldOfView;
        keep.view = camera.GetComponent<Camera>();
        EscapeLook.Ground(w);

        var (playerGo, hero) = HeroLook.OnFoot(w, "Player", new Vector3(0, PlayerHeight, 0), new Vector3(0, PlayerHeight, -10), 1.3f);
        playerGo.AddComponent<SphereCollider>().Radius = 1.3f;
        var pose = playerGo.AddComponent<FighterPose>();
        pose.anim = hero.Animator;
        // escapeScript sets the "fire" bool, not the default p1 to p3, so the pose has to watch
        // that one.
        pose.from = new[] { "fire" };

        var player = playerGo.AddComponent<escapeScript>();
        player.anim = hero.Animator;
        player.Bullet = EscapeLook.PlayerShot(w);
        var portalShot = EscapeLook.PortalShot(w);
        var left = Portal(w, "Left portal", -1, Rgba.Hex(0xB517FF), Rgba.Hex(0x5A0FB0), portalShot, playerGo.Transform, isLeft: true);
        var right = Portal(w, "Right portal", 1, Rgba.Hex(0x17C3FF), Rgba.Hex(0x0F4FB0), portalShot, playerGo.Transform, isLeft: false);
        player.leftPortal = left.Transform;
        player.rightPortal = right.Transform;
        EscapeScreens.Build(w, player, left, right);
    }

    static enemyPortal Portal(World w, string name, int side, Rgba glow, Rgba swirl, GameObject shot, Transform player, bool isLeft)
    {
        // Side -1 puts the portal at X -13 facing +X, and side 1 at X 13 facing -X, so both look
        // at the hero in the middle.
        var at = new Vector3(side * PortalX, EscapeLook.PortalRadius + 1.4f, 0);
        var parts = EscapeLook.Portal(w, name, at, new Vector3(-side, 0, 0), glow, swirl);
        parts.Portal.AddComponent<SphereCollider>().Radius = EscapeLook.PortalRadius;
        var portal = parts.Portal.AddComponent<enemyPortal>();
        portal.bullet = shot;
        portal.Player = player;
        portal.loc = parts.Muzzle;
        // Picks the rhythm when the portal starts: the left fires after 1 s and then every 2 s,
        // the right after 3 s and then every 3 s.
        portal.isLeft = isLeft;
        return portal;
    }
}
