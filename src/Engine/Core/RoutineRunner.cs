/*
 * Drives enumerators as routines: Start runs a body up to its first wait, and Tick resumes those
 * whose waits are over, then pools the finished ones. Advance does the stepping for both and turns
 * yielded waits into resume conditions on the record. Stopping only sets Dead; the record stays in
 * the list until Tick compacts it.
 */
using System.Collections;

namespace HeroArcade.Engine.Core;

/// <summary>Runs routines once a frame, after the per-frame hooks. Routine records are pooled.</summary>
internal sealed class RoutineRunner
{
    readonly World _world;
    readonly List<Routine> _active = new();
    readonly Stack<Routine> _pool = new();

    public RoutineRunner(World world) => _world = world;

    public int Count => _active.Count;

    public RoutineHandle Start(Component owner, IEnumerator body, string? name)
    {
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            owner.Log.Warning($"routine {name ?? "?"} not started: '{owner.Name}' is inactive");
            return default;
        }
        var r = _pool.Count > 0 ? _pool.Pop() : new Routine();
        r.Owner = owner; r.Epoch = owner.RoutineEpoch; r.Name = name; r.Dead = false; r.WaitingOn = default;
        r.Stack.Clear();
        r.Stack.Push(body);
        _active.Add(r);
        var handle = new RoutineHandle(r);
        Advance(r);
        return handle;
    }

    public void Stop(RoutineHandle h)
    {
        if (h.IsRunning) h.Routine!.Dead = true;
    }

    public void StopByName(Component owner, string name)
    {
        foreach (var r in _active) if (r.Owner == owner && r.Name == name) r.Dead = true;
    }

    public void Tick()
    {
        var clock = _world.Time;
        int frame = clock.FrameCount;
        double now = clock.TimeExact, real = clock.UnscaledTimeExact;
        // Routines started during this loop have already taken their first step in Start, so the
        // count is fixed to leave them for the next tick.
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _active[i];
            if (r.Dead) continue;
            // An inactive owner ends its routine for good; reactivating the owner does not resume
            // it.
            if (r.Epoch != r.Owner.RoutineEpoch || r.Owner.IsDestroyed || !r.Owner.GameObject.ActiveInHierarchy) { r.Dead = true; continue; }
            // All the conditions must be met; Advance resets the unused times to 0. A 0.5 second
            // wait yielded at 2.0 sets ResumeAt to 2.5.
            if (frame < r.ResumeFrame || now + GameClock.TimeTolerance < r.ResumeAt || real + GameClock.TimeTolerance < r.ResumeAtReal) continue;
            if (r.WaitingOn.IsRunning) continue;
            Advance(r);
        }
        int w = 0;
        for (int k = 0; k < _active.Count; k++)
        {
            var r = _active[k];
            // Raising Version makes old handles stale, so they neither read the cleared Owner nor
            // stop the routine that reuses this record.
            if (r.Dead) { r.Version++; r.Stack.Clear(); r.Owner = null!; _pool.Push(r); }
            else _active[w++] = r;
        }
        _active.RemoveRange(w, _active.Count - w);
    }

    void Advance(Routine r)
    {
        var clock = _world.Time;
        r.ResumeAt = 0; r.ResumeAtReal = 0; r.WaitingOn = default;
        r.ResumeFrame = clock.FrameCount + 1;
        while (!r.Dead && r.Epoch == r.Owner.RoutineEpoch && r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                _world.ReportException(r.Owner, "routine " + (r.Name ?? top.GetType().Name), e);
                r.Dead = true;
                return;
            }
            // The step itself may have stopped this routine or bumped its owner's epoch, so
            // whatever it yielded is ignored.
            if (r.Dead || r.Epoch != r.Owner.RoutineEpoch) { r.Dead = true; return; }
            if (!moved) { r.Stack.Pop(); continue; }
            switch (top.Current)
            {
                case WaitSeconds w:
                    r.ResumeAt = clock.TimeExact + w.Seconds;
                    return;
                case WaitRealSeconds rw:
                    r.ResumeAtReal = clock.UnscaledTimeExact + rw.Seconds;
                    return;
                // The nested body starts in the same frame; when it ends, the loop pops it and
                // carries on with the outer one.
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case RoutineHandle h:
                    r.WaitingOn = h;
                    return;
                default:
                    return;
            }
        }
        r.Dead = true;
    }
}
