namespace HeroArcade.Engine.Core;

public sealed partial class World
{
    // Registries hold enabled members; live sets hold every component from added to destroyed (the finds use them).
    readonly Dictionary<Type, ComponentSetBase> _registries = new(), _liveSets = new();
    readonly Dictionary<Type, ComponentSetBase[]> _registriesOf = new(), _liveSetsOf = new();
    long _nextSerial;

    /// <summary>
    /// Every enabled component of this type (or interface) on an active object, in creation order; kept
    /// up to date on enable and disable, so callers never scan all components. The first call for a type
    /// fills it once from the scene. Members disabled inside a scene build stay until the build ends.
    /// </summary>
    public ComponentSet<T> Registry<T>() where T : class => SetOf<T>(_registries, _registriesOf, live: false);

    internal ComponentSet<T> LiveSet<T>() where T : class => SetOf<T>(_liveSets, _liveSetsOf, live: true);

    ComponentSet<T> SetOf<T>(Dictionary<Type, ComponentSetBase> sets, Dictionary<Type, ComponentSetBase[]> byType, bool live)
        where T : class
    {
        if (sets.TryGetValue(typeof(T), out var found)) return (ComponentSet<T>)found;
        var set = new ComponentSet<T>();
        for (int i = 0; i < _components.End; i++)
            if (_components.At(i) is { } c && c is T && (live || c.EnabledNow)) set.Add(c);
        sets[typeof(T)] = set;
        byType.Clear(); // the per-type lists must now include the new set
        return set;
    }

    static ComponentSetBase[] SetsFor(Type type, Dictionary<Type, ComponentSetBase> sets, Dictionary<Type, ComponentSetBase[]> byType)
    {
        if (byType.TryGetValue(type, out var list)) return list;
        var matching = new List<ComponentSetBase>();
        foreach (var s in sets.Values) if (s.MemberType.IsAssignableFrom(type)) matching.Add(s);
        return byType[type] = matching.ToArray();
    }

    internal void ComponentEnabled(Component c)
    {
        var sets = SetsFor(c.GetType(), _registries, _registriesOf);
        for (int i = 0; i < sets.Length; i++) sets[i].Add(c);
    }

    internal void ComponentDisabled(Component c)
    {
        var sets = SetsFor(c.GetType(), _registries, _registriesOf);
        for (int i = 0; i < sets.Length; i++) sets[i].Remove(c);
    }

    void JoinLiveSets(Component c)
    {
        c.Serial = ++_nextSerial;
        _components.Add(c);
        var hooks = HookTable.For(c.GetType());
        if (hooks.Frame) _frameHooks.Add(c);
        if (hooks.Physics) _physicsHooks.Add(c);
        if (hooks.Late) _lateHooks.Add(c);
        var sets = SetsFor(c.GetType(), _liveSets, _liveSetsOf);
        for (int i = 0; i < sets.Length; i++) sets[i].Add(c);
    }

    void LeaveLiveSets(Component c)
    {
        _components.Remove(c);
        var hooks = HookTable.For(c.GetType());
        if (hooks.Frame) _frameHooks.Remove(c);
        if (hooks.Physics) _physicsHooks.Remove(c);
        if (hooks.Late) _lateHooks.Remove(c);
        var sets = SetsFor(c.GetType(), _liveSets, _liveSetsOf);
        for (int i = 0; i < sets.Length; i++) sets[i].Remove(c);
    }

    /// <summary>Closes the holes destroys and disables left; at the end of a frame, when no loop is running.</summary>
    void TidySets()
    {
        _objects.Tidy();
        _components.Tidy();
        _frameHooks.Tidy();
        _physicsHooks.Tidy();
        _lateHooks.Tidy();
        foreach (var s in _registries.Values) s.Tidy();
        foreach (var s in _liveSets.Values) s.Tidy();
    }
}
