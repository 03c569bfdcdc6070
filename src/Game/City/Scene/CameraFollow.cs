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

    /// <summary>
    /// The closest a wall may pull the view in before it looks from another side: nearer, the hero's
    /// ball and the wall behind him fill the screen.
    /// </summary>
    public float nearest = 6f;

    Vector3 _heading = Vector3.UnitX;
    Vector3 _lastTarget;
    bool _placed;
    int _view;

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
        blocked |= _view != 0;
        // Behind a wall the hero is out of sight: close in quickly rather than glide.
        float rate = MathF.Max(0f, smoothing) * (blocked ? 4f : 1f);
        float k = 1f - MathF.Exp(-rate * Time.UnscaledDeltaTime);
        // The glide itself can cut through a corner or a roof on its way round: check where it lands too.
        var glide = Vector3.Lerp(Transform.Position, goal, k);
        var landed = Unblocked(target, glide, out _);
        // Walled in on every side but the way to the goal (a narrow gap between buildings), each step
        // of the glide is pulled back into his head and it never gets out: cut to the goal instead.
        var middle = target.Position + bodyMiddle;
        if (landed != glide && Vector3.Distance(landed, middle) < MathF.Min(nearest, Vector3.Distance(goal, middle)))
            landed = goal;
        Transform.Position = landed;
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
        var at = blocked ? from + ray * (MathF.Max(0f, hit.Distance - WallMargin) / len) : point;
        // A point the ray reaches can still graze a wall beside it, and the view would clip into that wall:
        // step back towards the hero until the camera has room around it.
        for (int i = 0; i < 8 && Crowded(at); i++) at = Vector3.Lerp(from, at, 0.75f);
        return at;
    }

    /// <summary>How much room the camera keeps around it, so its near plane never reaches into a wall.</summary>
    public const float Room = 0.3f;

    readonly List<Collider> _near = new();

    bool Crowded(Vector3 at)
    {
        _near.Clear();
        World.Physics().OverlapSphere(at, Room, _near, blockingLayers, includeTriggers: false);
        for (int i = 0; i < _near.Count; i++)
            if (target == null || !_near[i].Transform.IsChildOf(target)) return true;
        return false;
    }

    /// <summary>
    /// Behind and above the hero, unless a wall there would pull the view closer than <see cref="nearest"/>:
    /// then the first clear one of the other views (level behind, under a roof; high over his back; from
    /// either side or the front; over the roofs), or the one that stands furthest off when none is clear.
    /// </summary>
    Vector3 Goal(Transform t)
    {
        var flat = t.Right with { Y = 0f };
        // Pointing straight up or down has no flat heading; keep the last one.
        if (flat.LengthSquared() > 1e-6f) _heading = Vector3.Normalize(flat);
        if (Clear(t, 0) >= nearest) { _view = 0; return View(t, 0); }
        // The view found last frame stays while it is good, so the camera does not hop between equals.
        if (_view != 0 && Clear(t, _view) >= nearest) return View(t, _view);
        int best = 0;
        float bestClear = -1f;
        for (int i = 1; i < ViewCount; i++)
        {
            float clear = Clear(t, i);
            if (clear >= nearest) { best = i; break; }
            if (clear > bestClear) { best = i; bestClear = clear; }
        }
        _view = best;
        return View(t, best);
    }

    const int ViewCount = 8;

    Vector3 View(Transform t, int i)
    {
        var back = -_heading;
        var side = Vector3.Cross(Vector3.UnitY, _heading);
        var up = Vector3.UnitY;
        float over = distance + height;
        var offset = i switch
        {
            0 => back * distance + up * height,
            1 => back * distance,
            2 => back * (distance * 0.4f) + up * over,
            3 => side * distance + up * height,
            4 => -side * distance + up * height,
            5 => -back * distance + up * height,
            // Straight over the roofs, a little behind so the view still has a heading.
            6 => back * 0.5f + up * (over * 1.5f),
            _ => back * 0.5f + up * (over * 3f),
        };
        return t.Position + offset;
    }

    /// <summary>
    /// How far from the hero's middle the camera can stand on its way to view <paramref name="i"/>, with room
    /// around it: a view along a wall the ray never touches can still have nowhere to stand.
    /// </summary>
    float Clear(Transform t, int i) => Vector3.Distance(t.Position + bodyMiddle, Unblocked(t, View(t, i), out _));
}
