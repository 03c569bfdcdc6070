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

    /// <summary>Boxes the view must not pass through (the city's buildings); set by the scene.</summary>
    public ViewBlocker[] blockers = Array.Empty<ViewBlocker>();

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
        float nearest = 1f;
        foreach (var b in blockers)
            if (b.Hit(eye, ray, out float at) && at < nearest) nearest = at;
        blocked = nearest < 1f;
        if (!blocked) return goal;
        float len = ray.Length();
        float keep = MathF.Max(0f, nearest * len - 1f) / MathF.Max(len, 1e-4f);
        return eye + ray * keep;
    }

    Vector3 Goal(Transform t)
    {
        var flat = t.Right with { Y = 0f };
        // Pointing straight up or down has no flat heading; keep the last one.
        if (flat.LengthSquared() > 1e-6f) _heading = Vector3.Normalize(flat);
        return t.Position - _heading * distance + Vector3.UnitY * height;
    }
}

/// <summary>An axis-aligned box the follow camera keeps out of.</summary>
public readonly record struct ViewBlocker(Vector3 Min, Vector3 Max)
{
    /// <summary>Where along <paramref name="ray"/> (0 = from, 1 = its end) it first enters the box.</summary>
    public bool Hit(Vector3 from, Vector3 ray, out float at)
    {
        float enter = 0f, leave = 1f;
        at = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? from.X : axis == 1 ? from.Y : from.Z;
            float d = axis == 0 ? ray.X : axis == 1 ? ray.Y : ray.Z;
            float lo = axis == 0 ? Min.X : axis == 1 ? Min.Y : Min.Z;
            float hi = axis == 0 ? Max.X : axis == 1 ? Max.Y : Max.Z;
            if (MathF.Abs(d) < 1e-8f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            enter = MathF.Max(enter, t1);
            leave = MathF.Min(leave, t2);
            if (enter > leave) return false;
        }
        at = enter;
        // Starting inside a box (the hero in a building) is no reason to move the camera.
        return enter > 0f;
    }

    /// <summary>The world-space box around a unit box shape on this transform.</summary>
    public static ViewBlocker Around(Transform t)
    {
        var m = t.LocalToWorld;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
            var w = Vector3.Transform(corner, m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return new ViewBlocker(min, max);
    }
}
