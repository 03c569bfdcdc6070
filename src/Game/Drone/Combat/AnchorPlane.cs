/*
 * Computes the anchor points from the camera when created, moves the wave's root to the chosen one
 * and starts the routine that sets up and releases its enemies. GameSetting must already hold the
 * camera's size and position, because the points are computed only then.
 */
using System.Collections;
using System.Numerics;
using HeroArcade.Engine.Core;

namespace HeroArcade.Game.Drone.Combat;

/// <summary>The root of a wave: places its group at an anchor point off screen, writes the group's flight into every enemy and releases them one by one.</summary>
public sealed class AnchorPlane : Component
{
    public Vector2 top, top_left, top_right, left, right, botton_left, botton_right;
    public Vector2 size;
    public Vector2 positionCam;
    public Anchor_Plane anchor_start;
    public TypePath type_Path;
    public float timeDelay = 0.5f;
    public float _Hp = 1f;
    public int _Point = 100;
    public bool _UseStop;
    public float _StopPoint = 2f;
    public float speedMove;
    public float speedTurn;
    public bool fly_up;
    public bool isBoss;
    public float hpBoss_add_level;

    protected override void OnCreated()
    {
        var cam = GameSetting.sizeCam;
        // Half the view plus 2 units, so a 10 by 20 camera gives (7, 12) and the side anchors lie
        // 2 units beyond the edge.
        size = new Vector2(MathF.Abs(cam.X / 2f) + 2f, MathF.Abs(cam.Y / 2f) + 2f);
        positionCam = GameSetting.positionCam;
        if (type_Path == TypePath.none) timeDelay = 0f;
        float w = size.X, h = size.Y, px = positionCam.X, py = positionCam.Y;
        top = new Vector2(0f, py + h);
        top_left = new Vector2(px - w, py + h);
        top_right = new Vector2(px + w, py + h);
        left = new Vector2(px - w, py);
        right = new Vector2(px + w, py);
        botton_left = new Vector2(-5f, py - h);
        botton_right = new Vector2(5f, py - h);
        var at = resultPosition();
        Transform.Position = new Vector3(at, 0f);
    }

    /// <summary>
    /// More than a lookup: for a listed anchor it also starts settingPlane, so each call begins
    /// another release. An unlisted anchor returns the origin and starts nothing.
    /// </summary>
    public Vector2 resultPosition()
    {
        Vector2 at;
        switch (anchor_start)
        {
            case Anchor_Plane.top: at = top; break;
            case Anchor_Plane.top_left: at = top_left; break;
            case Anchor_Plane.top_right: at = top_right; break;
            case Anchor_Plane.left: at = left; break;
            case Anchor_Plane.right: at = right; break;
            case Anchor_Plane.botton_left: at = botton_left; break;
            case Anchor_Plane.botton_right: at = botton_right; break;
            default: return Vector2.Zero;
        }
        StartRoutine(nameof(settingPlane));
        return at;
    }

    IEnumerator settingPlane()
    {
        // All enemies are configured before the first is released. EnemyController.OnStart reads
        // isBoss, _UseStop and typePath, so a later write would miss its setup.
        var children = Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var e = children[i].GameObject.GetComponent<EnemyController>();
            if (e == null) continue;
            e.anchor = anchor_start;
            e.typePath = type_Path;
            e.isBoss = isBoss;
            // A boss gains health with the level: _Hp 50 with 10 added per level gives 80 at level
            // 3.
            e._Hp = isBoss ? _Hp + hpBoss_add_level * GameSetting.level : _Hp;
            e._Point = _Point;
            e._UseStop = _UseStop;
            e._StopPoint = _StopPoint;
            e.speedMove = speedMove;
            e.speedTurn = speedTurn;
            e.fly_up = fly_up;
        }
        var wait = Wait.Seconds(timeDelay);
        for (int i = children.Count - 1; i >= 0; i--)
        {
            // Enemies can be destroyed during the wait, so the index is checked again. If 5
            // children shrink to 2 after the first release, indices 3 and 2 are skipped and the
            // release resumes at 1.
            if (i >= children.Count) continue;
            var e = children[i].GameObject.GetComponent<EnemyController>();
            if (e == null) continue;
            e.canMove = true;
            yield return wait;
        }
    }
}
