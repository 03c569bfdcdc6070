/*
 * Resolves a component's method from its name and parameter count, then binds or invokes it.
 * GetAction gives a delegate for repeated use, Call invokes once and reports failures to the
 * world, and CallRoutine returns the enumerator for its caller to run. All three go through Find,
 * whose cache also remembers misses.
 */
using System.Collections.Concurrent;
using System.Collections;
using System.Reflection;

namespace HeroArcade.Engine.Core;

/// <summary>Finds methods by name, as scenes, buttons and timed calls name them.</summary>
internal static class MethodCache
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    static readonly ConcurrentDictionary<(Type, string, int), MethodInfo?> Cache = new();

    public static MethodInfo? Find(Type type, string name, int argCount)
    {
        return Cache.GetOrAdd((type, name, argCount), static key =>
        {
            // Reflection on a derived type leaves out its bases' private methods, so the walk
            // reads each level's own methods, most derived first.
            for (var t = key.Item1; t != null && t != typeof(object); t = t.BaseType)
                foreach (var m in t.GetMethods(Flags))
                    if (m.Name == key.Item2 && m.GetParameters().Length == key.Item3 && !m.ContainsGenericParameters) return m;
            return null;
        });
    }

    public static Action? GetAction(Component target, string name)
    {
        var m = Find(target.GetType(), name, 0);
        if (m == null) return null;
        // A bound delegate calls without reflection's per-call cost (repeating calls run for a whole scene).
        if (m.ReturnType == typeof(void)) return (Action)m.CreateDelegate(typeof(Action), target);
        return () => m.Invoke(target, null);
    }

    public static bool Call(Component target, string name, object? argument)
    {
        // With no argument f() wins over f(x), which would get null; with one, f(x) wins and f()
        // is the fallback that drops it.
        var m = argument == null ? Find(target.GetType(), name, 0) ?? Find(target.GetType(), name, 1)
                                 : Find(target.GetType(), name, 1) ?? Find(target.GetType(), name, 0);
        if (m == null)
        {
            target.Log.Warning($"{target.GetType().Name} on '{target.Name}' has no method {name}");
            return false;
        }
        var args = m.GetParameters().Length == 1 ? new[] { argument } : null;
        try { m.Invoke(target, args); }
        catch (TargetInvocationException e) { target.World.ReportException(target, name, e.InnerException ?? e); }
        catch (ArgumentException e) { target.World.ReportException(target, name, e); }
        // True means a method was found, even if it threw.
        return true;
    }

    public static IEnumerator? CallRoutine(Component target, string name, object? argument)
    {
        // A non-null argument is matched only to a one-parameter method; nothing here drops it as
        // Call may.
        var m = Find(target.GetType(), name, argument == null ? 0 : 1) ?? Find(target.GetType(), name, 1);
        if (m == null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType)) return null;
        object?[]? args = m.GetParameters().Length == 1 ? new[] { argument } : null;
        return (IEnumerator?)m.Invoke(target, args);
    }
}
