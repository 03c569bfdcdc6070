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

    Vector3 _heading = Vector3.UnitX;
    bool _placed;

    protected override void OnStart() => Snap();

    protected override void OnLateFrame()
    {
        if (target == null) return;
        if (!_placed) { Snap(); return; }
        float k = 1f - MathF.Exp(-MathF.Max(0f, smoothing) * Time.UnscaledDeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, Goal(target), k);
        Transform.LookAt(target.Position + Vector3.UnitY * 2f);
    }

    /// <summary>Jumps straight to the goal, as at the start or after a teleport.</summary>
    public void Snap()
    {
        if (target == null) return;
        Transform.Position = Goal(target);
        Transform.LookAt(target.Position + Vector3.UnitY * 2f);
        _placed = true;
    }

    Vector3 Goal(Transform t)
    {
        var flat = t.Right with { Y = 0f };
        // Pointing straight up or down has no flat heading; keep the last one.
        if (flat.LengthSquared() > 1e-6f) _heading = Vector3.Normalize(flat);
        return t.Position - _heading * distance + Vector3.UnitY * height;
    }
}
