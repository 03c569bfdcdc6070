/*
 * Holds calls due at a game time and fires them when Process runs. Add binds a named method and
 * may repeat it, AddAction queues a delegate once, and both go through Push, which reuses pooled
 * entries. Cancelling or finishing only marks an entry Dead, so positions stay stable while
 * actions run; Compact removes the dead at the end of Process.
 */
namespace HeroArcade.Engine.Core;

/// <summary>Delayed and repeating calls, in game time. Calls of a destroyed owner are dropped.</summary>
internal sealed class TimerQueue
{
    sealed class Entry
    {
        public Component? Owner;
        public string? Name;
        public Action? Action;
        public double Due;
        public float Rate;
        public bool Dead;
    }

    readonly World _world;
    readonly List<Entry> _entries = new();
    readonly Stack<Entry> _pool = new();

    public TimerQueue(World world) => _world = world;

    public int Count => _entries.Count;

    public void Add(Component owner, string name, float delay, float rate)
    {
        var action = MethodCache.GetAction(owner, name);
        if (action == null)
        {
            owner.Log.Warning($"{owner.GetType().Name} on '{owner.Name}' has no method {name} to call");
            return;
        }
        if (rate <= 0f) rate = -1f; // a non-positive rate repeats nothing: call once
        Push(owner, name, action, delay, rate);
    }

    public void AddAction(Component? owner, Action action, float delay) => Push(owner, null, action, delay, -1f);

    void Push(Component? owner, string? name, Action action, float delay, float rate)
    {
        var e = _pool.Count > 0 ? _pool.Pop() : new Entry();
        e.Owner = owner; e.Name = name; e.Action = action; e.Rate = rate; e.Dead = false;
        // A negative, NaN or infinite delay counts as 0.
        e.Due = _world.Time.TimeExact + Math.Max(0f, float.IsFinite(delay) ? delay : 0f);
        _entries.Add(e);
    }

    /// <summary>
    /// A null name cancels the owner's named calls; those from AddAction carry no name and are left
    /// alone.
    /// </summary>
    public void Cancel(Component owner, string? name)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && e.Name != null && (name == null || e.Name == name)) e.Dead = true;
    }

    public bool IsPending(Component owner, string name)
    {
        foreach (var e in _entries)
            if (!e.Dead && e.Owner == owner && e.Name == name) return true;
        return false;
    }

    public void Process()
    {
        double now = _world.Time.TimeExact;
        // Calls added by an action wait for the next Process, even with no delay.
        int count = _entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Dead) continue;
            if (e.Owner != null && e.Owner.IsDestroyed) { e.Dead = true; continue; }
            int guard = 0;
            // An entry fires at most 1000 times per pass, so a tiny rate cannot hold up the frame;
            // what is left stays due for the next pass.
            while (!e.Dead && e.Due <= now + GameClock.TimeTolerance && guard++ < 1000)
            {
                // Due moves on before the call, and from the old due time rather than now, so a
                // late frame catches up: due 1.0, rate 0.5, now 2.1 fires three times and leaves
                // 2.5. A one-shot is no longer pending while its action runs.
                if (e.Rate > 0f) e.Due += e.Rate; else e.Dead = true;
                try { e.Action!(); }
                catch (Exception ex) { _world.ReportException(e.Owner, e.Name ?? "timed call", ex); }
                if (e.Owner != null && e.Owner.IsDestroyed) e.Dead = true;
            }
        }
        Compact();
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < _entries.Count; r++)
        {
            var e = _entries[r];
            if (e.Dead) { e.Owner = null; e.Action = null; _pool.Push(e); }
            else _entries[w++] = e;
        }
        _entries.RemoveRange(w, _entries.Count - w);
    }
}
