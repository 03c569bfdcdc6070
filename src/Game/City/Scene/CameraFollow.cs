using System.Numerics;
using HeroArcade.Engine;

namespace HeroArcade.Game;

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
    bool _placed;

    protected override void OnStart() => Snap();

    protected override void OnLateFrame()
    {
        if (target == null) return;
        if (!_placed) { Snap(); return; }
        var goal = Unblocked(target, Goal(target), out bool blocked);
        // Behind a wall the hero is out of sight: close in quickly rather than glide.
        float rate = MathF.Max(0f, smoothing) * (blocked ? 4f : 1f);
        float k = 1f - MathF.Exp(-rate * Time.UnscaledDeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, goal, k);
        Transform.LookAt(target.Position + Vector3.UnitY * 2f);
    }

    /// <summary>Jumps straight to the goal, as at the start or after a teleport.</summary>
    public void Snap()
    {
        if (target == null) return;
        Transform.Position = Unblocked(target, Goal(target), out _);
        Transform.LookAt(target.Position + Vector3.UnitY * 2f);
        _placed = true;
    }

    /// <summary>The goal, or the nearest point short of the first building between it and the hero.</summary>
    Vector3 Unblocked(Transform t, Vector3 goal, out bool blocked)
    {
        var eye = t.Position + Vector3.UnitY * 2f;
        var ray = goal - eye;
        float len = ray.Length();
        // A ray starting inside a building (the hero in a wall) hits nothing there: no reason to move.
        RayHit hit = default;
        blocked = len > 1e-4f && World.Physics().Raycast(eye, ray, len, out hit, blockingLayers, includeTriggers: false);
        if (!blocked) return goal;
        return eye + ray * (MathF.Max(0f, hit.Distance - 1f) / len);
    }

    Vector3 Goal(Transform t)
    {
        var flat = t.Right with { Y = 0f };
        // Pointing straight up or down has no flat heading; keep the last one.
        if (flat.LengthSquared() > 1e-6f) _heading = Vector3.Normalize(flat);
        return t.Position - _heading * distance + Vector3.UnitY * height;
    }
}
