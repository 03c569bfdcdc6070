using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Physics;

namespace HeroArcade.Game.City.Scene;

/// <summary>
/// Keeps its object behind and above a target along the target's flat flight direction (its right,
/// +X, laid on the ground), easing in real time so slow motion never leaves the view behind.
/// </summary>
public sealed class CameraFollow : Component
{
    public Transform? target;
    public float distance = 16f;
    public float height = 7f;
    /// <summary>How quickly the gap to the goal closes, per real second.</summary>
    public float smoothing = 4f;

    /// <summary>Layers whose solid colliders the view must not pass through (the city's buildings); triggers never block.</summary>
    public int blockingLayers = ~0;

    Vector3 _heading = Vector3.UnitX;
    Vector3 _lastTarget;
    bool _placed;

    /// <summary>A target that moved further than this in one frame was put somewhere, not flown there.</summary>
    public const float JumpDistance = 25f;

    protected override void OnStart() => Snap();

    protected override void OnLateFrame()
    {
        if (target == null) return;
        bool jumped = Vector3.Distance(target.Position, _lastTarget) > JumpDistance;
        _lastTarget = target.Position;
        if (!_placed || jumped) { Snap(); return; }
        var goal = Unblocked(target, Goal(target), out bool blocked);
        // Behind a wall the hero is out of sight: close in quickly rather than glide.
        float rate = MathF.Max(0f, smoothing) * (blocked ? 4f : 1f);
        float k = 1f - MathF.Exp(-rate * Time.UnscaledDeltaTime);
        // The glide itself can cut through a corner or a roof on its way round: check where it lands too.
        Transform.Position = Unblocked(target, Vector3.Lerp(Transform.Position, goal, k), out _);
        Transform.LookAt(target.Position + Vector3.UnitY * 2f);
    }

    /// <summary>Jumps straight to the goal, as at the start or after a teleport.</summary>
    public void Snap()
    {
        if (target == null) return;
        Transform.Position = Unblocked(target, Goal(target), out _);
        _lastTarget = target.Position;
        Transform.LookAt(target.Position + Vector3.UnitY * 2f);
        _placed = true;
    }

    /// <summary>The middle of the target's solid body, from its position: where the view checks start.</summary>
    public Vector3 bodyMiddle = new(0f, 1f, 0f);

    /// <summary>How far in front of a wall the camera stops.</summary>
    public const float WallMargin = 1f;

    /// <summary>The point, or the nearest point short of the first building between it and the hero.</summary>
    Vector3 Unblocked(Transform t, Vector3 point, out bool blocked)
    {
        // From the hero's middle, not the point looked at 2 over it: buildings push his body out, so the
        // ray starts in the open, while that point can sit inside a roof he flies under and see nothing.
        // Starting inside his own solid ball, the ray cannot hit it.
        var from = t.Position + bodyMiddle;
        var ray = point - from;
        float len = ray.Length();
        RayHit hit = default;
        blocked = len > 1e-4f && World.Physics().Raycast(from, ray, len, out hit, blockingLayers, includeTriggers: false);
        if (!blocked) return point;
        return from + ray * (MathF.Max(0f, hit.Distance - WallMargin) / len);
    }

    Vector3 Goal(Transform t)
    {
        var flat = t.Right with { Y = 0f };
        // Pointing straight up or down has no flat heading; keep the last one.
        if (flat.LengthSquared() > 1e-6f) _heading = Vector3.Normalize(flat);
        return t.Position - _heading * distance + Vector3.UnitY * height;
    }
}
