/*
 * Holds one object per service type, keyed by the type argument, so a class and its interface are
 * separate entries.
 */
namespace HeroArcade.Engine.Core;

/// <summary>One instance per service type for a world, made on first use.</summary>
public sealed class ServiceTable
{
    readonly Dictionary<Type, object> _services = new();
    readonly World _world;

    internal ServiceTable(World world) => _world = world;

    public T Get<T>(Func<World, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        // The result is stored only after create returns, so a create that asks for the same T
        // would not find it.
        var made = create(_world);
        _services[typeof(T)] = made;
        return made;
    }

    public T? TryGet<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;
    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;
}
