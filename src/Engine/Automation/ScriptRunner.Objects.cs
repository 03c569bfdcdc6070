using System.Globalization;
using System.Reflection;
using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.Automation;

/// <summary>The commands that reach objects by path: call and move.</summary>
public sealed partial class ScriptRunner
{
    /// <summary>
    /// The one active object at PATH: the names from the scene root joined by '/', as the dump's "path"
    /// shows them. A path that matches no whole path may name the end of one ("Panel/Button"), if only one.
    /// </summary>
    GameObject FindObject(ScriptCommand c)
    {
        var exact = new List<GameObject>();
        var tail = new List<GameObject>();
        string suffix = "/" + c.Text;
        foreach (var go in _world.Objects)
        {
            if (!go.ActiveInHierarchy || go.IsDestroyed) continue;
            string path = go.Transform.Path;
            if (path == c.Text) exact.Add(go);
            else if (path.EndsWith(suffix, StringComparison.Ordinal)) tail.Add(go);
        }
        var found = exact.Count > 0 ? exact : tail;
        if (found.Count == 0) throw new ScriptError(c.Line, $"no active object at '{c.Text}'");
        if (found.Count > 1)
            throw new ScriptError(c.Line, $"{found.Count} active objects match '{c.Text}': {string.Join(", ", found.Take(5).Select(g => g.Transform.Path))}");
        return found[0];
    }

    void Call(ScriptCommand c)
    {
        var go = FindObject(c);
        Component? target = null;
        foreach (var comp in go.Components)
            if (!comp.IsDestroyed && comp.GetType().Name == c.Component) { target = comp; break; }
        if (target == null)
            throw new ScriptError(c.Line, $"'{c.Text}' has no component {c.Component} (it has {string.Join(", ", go.Components.Select(x => x.GetType().Name))})");

        var (method, argument) = Resolve(c, target);
        try { method.Invoke(target, argument == null ? null : new[] { argument }); }
        // The game's own fault is logged as a button's would be; the script goes on.
        catch (TargetInvocationException e) { _world.ReportException(target, c.Method, e.InnerException ?? e); }
    }

    static readonly Type[] ArgumentTypes = { typeof(int), typeof(float), typeof(string) };

    /// <summary>The public method to run and its argument converted to the parameter's type.</summary>
    static (MethodInfo, object?) Resolve(ScriptCommand c, Component target)
    {
        var candidates = target.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .Where(m => m.Name == c.Method && !m.IsSpecialName && !m.ContainsGenericParameters && m.DeclaringType != typeof(object))
            .ToList();
        if (candidates.Count == 0) throw new ScriptError(c.Line, $"{c.Component} has no public method {c.Method}");
        if (candidates.All(m => m.GetParameters().Length > 1))
            throw new ScriptError(c.Line, $"{c.Component}.{c.Method} takes {candidates.Min(m => m.GetParameters().Length)} arguments; a script can pass one at most");
        if (c.Argument == null)
        {
            var none = candidates.FirstOrDefault(m => m.GetParameters().Length == 0);
            if (none == null) throw new ScriptError(c.Line, $"{c.Component}.{c.Method} needs an argument");
            return (none, null);
        }
        // The argument's own shape picks among overloads: 3 is an int, 0.5 a float, anything else a string.
        foreach (var type in ArgumentTypes)
        {
            var m = candidates.FirstOrDefault(x => x.GetParameters() is { Length: 1 } p && p[0].ParameterType == type);
            if (m != null && TryConvert(c.Argument, type, out var value)) return (m, value);
        }
        var one = candidates.FirstOrDefault(x => x.GetParameters().Length == 1);
        if (one == null) throw new ScriptError(c.Line, $"{c.Component}.{c.Method} takes no argument");
        var want = one.GetParameters()[0].ParameterType;
        if (Array.IndexOf(ArgumentTypes, want) < 0)
            throw new ScriptError(c.Line, $"{c.Component}.{c.Method} takes a {want.Name}; a script can pass an int, a float or a string");
        throw new ScriptError(c.Line, $"{c.Component}.{c.Method} takes {(want == typeof(int) ? "a whole number" : "a number")}, got '{c.Argument}'");
    }

    static bool TryConvert(string text, Type type, out object? value)
    {
        value = null;
        if (type == typeof(string)) { value = text; return true; }
        if (type == typeof(int) && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i)) { value = i; return true; }
        if (type == typeof(float) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f)) { value = f; return true; }
        return false;
    }
}
