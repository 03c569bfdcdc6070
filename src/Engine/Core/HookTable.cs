/*
 * Finds by reflection which of three per-frame hooks a component type overrides, and caches the
 * answer per type so later look-ups skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace HeroArcade.Engine.Core;

/// <summary>Which per-frame hooks a component type overrides, so idle hooks cost nothing.</summary>
internal readonly record struct HookTable(bool Frame, bool Physics, bool Late)
{
    static readonly ConcurrentDictionary<Type, HookTable> Cache = new();

    public static HookTable For(Type t) => Cache.GetOrAdd(t, static type => new HookTable(
        Overrides(type, nameof(Component.OnFrame)),
        Overrides(type, nameof(Component.OnPhysicsStep)),
        Overrides(type, nameof(Component.OnLateFrame))));

    static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // An override inherited from an intermediate base class counts too, since DeclaringType is
        // then that base; an untouched hook still reports Component.
        return m != null && m.DeclaringType != typeof(Component);
    }
}
