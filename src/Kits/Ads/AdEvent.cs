using HeroArcade.Engine.Core;

namespace HeroArcade.Kits.Ads;

/// <summary>
/// One SDK event. A handler may be owned by a component: it is dropped once that component or its
/// object is destroyed, so a controller left behind by a scene change never hears from the SDK again.
/// The same owner and handler subscribed twice are kept once.
/// </summary>
public sealed class AdEvent<T>
{
    readonly record struct Entry(Component? Owner, Action<string, T> Handler);

    readonly List<Entry> _entries = new();
    readonly EngineLog _log;
    readonly string _name;

    internal AdEvent(string name, EngineLog log)
    {
        _name = name;
        _log = log;
    }

    /// <summary>Live handlers, after dropping those whose owner is gone.</summary>
    public int HandlerCount
    {
        get { Prune(); return _entries.Count; }
    }

    /// <summary>Adds a handler that lives as long as <paramref name="owner"/>.</summary>
    public void Subscribe(Component owner, Action<string, T> handler)
    {
        ArgumentNullException.ThrowIfNull(owner);
        Add(owner, handler);
    }

    /// <summary>Adds a handler owned by nothing: it stays until unsubscribed.</summary>
    public void Subscribe(Action<string, T> handler) => Add(null, handler);

    public void Unsubscribe(Action<string, T> handler) => _entries.RemoveAll(e => e.Handler.Equals(handler));

    /// <summary>Removes every handler of this owner.</summary>
    public void UnsubscribeAll(Component owner) => _entries.RemoveAll(e => ReferenceEquals(e.Owner, owner));

    void Add(Component? owner, Action<string, T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        foreach (var e in _entries)
            if (ReferenceEquals(e.Owner, owner) && e.Handler.Equals(handler)) return;
        _entries.Add(new Entry(owner, handler));
    }

    /// <summary>Calls every live handler once; a failing handler is logged and the rest still run.</summary>
    internal void Deliver(string adUnitId, T arg)
    {
        Prune();
        foreach (var e in _entries.ToArray())
        {
            // A handler may destroy another owner or unsubscribe it while this loop runs.
            if (IsGone(e.Owner) || !_entries.Contains(e)) continue;
            try { e.Handler(adUnitId, arg); }
            catch (Exception ex) { _log.Error($"ads: handler of {_name} failed: {ex.GetType().Name}: {ex.Message}"); }
        }
    }

    void Prune() => _entries.RemoveAll(e => IsGone(e.Owner));

    static bool IsGone(Component? owner) =>
        owner != null && (owner.IsDestroyed || owner.GameObject == null || !owner.GameObject.IsLive);
}
