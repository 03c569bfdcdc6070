using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;

namespace HeroArcade.Kits.Tweening;

/// <summary>
/// Runs every tween of a world once a frame, after the late hooks, in game time (slow motion slows them).
/// Tweens never cancel each other: each writes its own property, in the order they were started.
/// </summary>
public sealed class Tweens
{
    readonly World _world;
    readonly List<TweenRecord> _running = new();
    readonly Stack<TweenRecord> _free = new();

    // Eased moves settle first, so offsets, notices and ad views see where things ended up.
    public const int TickOrder = 0;

    Tweens(World world)
    {
        _world = world;
        world.AddSystem(FrameSlot.Settle, Tick, TickOrder);
    }

    public static Tweens For(World world) => world.Service(static w => new Tweens(w));

    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _running.Count; i++) if (_running[i].Live) n++;
            return n;
        }
    }

    public Tween MoveTo(Transform t, Vector3 target, float duration) =>
        Start(t, TweenKind.Move, t.Position, target, duration);

    /// <summary>Moves along world Y only; X and Z stay free for anything else that moves the object.</summary>
    public Tween MoveY(Transform t, float targetY, float duration) =>
        Start(t, TweenKind.MoveY, t.Position, new Vector3(0f, targetY, 0f), duration);

    public Tween ScaleTo(Transform t, float uniformScale, float duration) =>
        Start(t, TweenKind.Scale, t.LocalScale, new Vector3(uniformScale), duration);

    /// <summary>Turns until the object faces <paramref name="target"/> as seen from where it stands now.</summary>
    public Tween LookAtTween(Transform t, Vector3 target, float duration)
    {
        var dir = target - t.Position;
        var tween = Start(t, TweenKind.Look, default, default, duration, out var r);
        r.FromRotation = t.Rotation;
        r.ToRotation = dir.LengthSquared() > 1e-12f ? Mathx.LookRotation(dir, Vector3.UnitY) : t.Rotation;
        return tween;
    }

    /// <summary>Kills every tween on this transform; returns how many.</summary>
    public int KillAll(Transform t)
    {
        int n = 0;
        foreach (var r in _running)
            if (r.Live && r.Target == t) { r.Live = false; n++; }
        return n;
    }

    Tween Start(Transform t, TweenKind kind, Vector3 from, Vector3 to, float duration) =>
        Start(t, kind, from, to, duration, out _);

    Tween Start(Transform t, TweenKind kind, Vector3 from, Vector3 to, float duration, out TweenRecord r)
    {
        r = _free.Count > 0 ? _free.Pop() : new TweenRecord();
        r.Live = true;
        r.Kind = kind;
        r.Target = t;
        r.From = from;
        r.To = to;
        r.Duration = float.IsFinite(duration) ? duration : 0f;
        r.Ease = Ease.OutQuad;
        _running.Add(r);
        return new Tween(r);
    }

    void Tick()
    {
        float dt = _world.Time.DeltaTime;
        // Tweens started by a completion wait for the next frame.
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _running[i];
            if (!r.Live) continue;
            if (!r.Target.GameObject.IsLive) { r.Live = false; continue; }
            bool done;
            try { done = r.Advance(dt); }
            catch (Exception e) { _world.ReportException(null, "tween", e); r.Live = false; continue; }
            if (!done) continue;
            r.Live = false;
            var completed = r.Completed;
            r.Completed = null;
            try { completed?.Invoke(); }
            catch (Exception e) { _world.ReportException(null, "tween completion", e); }
        }
        Compact();
    }

    void Compact()
    {
        int keep = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.Live) { _running[keep++] = r; continue; }
            r.Reset();
            _free.Push(r);
        }
        _running.RemoveRange(keep, _running.Count - keep);
    }
}
