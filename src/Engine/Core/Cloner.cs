using System.Collections.Concurrent;
using System.Collections;
using System.Linq.Expressions;
using System.Reflection;

namespace HeroArcade.Engine.Core;

/// <summary>
/// Copies an object tree with its components' field values. References to objects, transforms and
/// components inside the tree are pointed at their copies; arrays, lists and plain serialisable
/// records are copied too, everything else is shared.
/// </summary>
internal static class Cloner
{
    const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    sealed class Map
    {
        public readonly Dictionary<object, object> Refs = new(ReferenceEqualityComparer.Instance);
    }

    public static GameObject Clone(World world, GameObject source)
    {
        var map = new Map();
        var pairs = new List<(Component From, Component To)>();
        var copy = CopyTree(world, source, null, map, pairs);
        foreach (var (from, to) in pairs) CopyFields(from, to, map);
        return copy;
    }

    static GameObject CopyTree(World world, GameObject src, Transform? parent, Map map, List<(Component, Component)> pairs)
    {
        var dst = world.Create(src.Name, parent);
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        dst.SetActive(src.ActiveSelf);
        map.Refs[src] = dst;
        map.Refs[src.Transform] = dst.Transform;
        foreach (var c in src.ComponentList)
        {
            if (c.IsDestroyed) continue;
            var made = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            made.Enabled = c.Enabled;
            map.Refs[c] = made;
            pairs.Add((c, made));
        }
        foreach (var child in src.Transform.Children) CopyTree(world, child.GameObject, dst.Transform, map, pairs);
        // Components join only once the whole tree exists, so nothing sees a half-made copy.
        foreach (var c in src.ComponentList)
            if (map.Refs.TryGetValue(c, out var made)) dst.AddComponent((Component)made);
        return dst;
    }

    static readonly ConcurrentDictionary<Type, FieldCopier> Copiers = new();

    static void CopyFields(Component from, Component to, Map map) =>
        Copiers.GetOrAdd(from.GetType(), static t => new FieldCopier(t)).Copy(from, to, map);

    /// <summary>Copies of one type made by reflection before its compiled copy is built.</summary>
    internal const int CopiesBeforeCompiling = 8;

    /// <summary>
    /// A component type's field copy: plain values are assigned directly, references go through
    /// <see cref="Remap"/>. A type copied only a few times (most templates, and every one before the
    /// first frame) is copied by reflection; building the compiled copy costs milliseconds a type, so it
    /// is made once a type has been copied <see cref="CopiesBeforeCompiling"/> times. Read-only fields
    /// cannot be assigned by compiled code and always use reflection.
    /// </summary>
    sealed class FieldCopier
    {
        readonly Type _type;
        readonly FieldInfo[] _assigned, _readOnly;
        volatile Action<object, object, Map>? _compiled;
        int _copies;

        public FieldCopier(Type type)
        {
            _type = type;
            var fields = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
                // Run-time bookkeeping (a collider's registration, say) belongs to the original alone.
                foreach (var f in t.GetFields(Fields))
                    if (!f.IsDefined(typeof(NonSerializedAttribute), false)) fields.Add(f);
            _readOnly = fields.Where(f => f.IsInitOnly).ToArray();
            _assigned = fields.Where(f => !f.IsInitOnly).ToArray();
        }

        public void Copy(Component from, Component to, Map map)
        {
            var compiled = _compiled;
            if (compiled == null && Interlocked.Increment(ref _copies) > CopiesBeforeCompiling) _compiled = compiled = Compile();
            if (compiled != null) compiled(from, to, map);
            else foreach (var f in _assigned) f.SetValue(to, Copied(f, f.GetValue(from), map));
            foreach (var f in _readOnly) f.SetValue(to, Remap(f.GetValue(from), map, 0));
        }

        /// <summary>What the compiled copy assigns: values and strings as they are, other references remapped.</summary>
        static object? Copied(FieldInfo f, object? value, Map map) =>
            f.FieldType.IsValueType || f.FieldType == typeof(string) ? value : Remap(value, map, 0);

        Action<object, object, Map> Compile()
        {
            var from = Expression.Parameter(typeof(object), "from");
            var to = Expression.Parameter(typeof(object), "to");
            var map = Expression.Parameter(typeof(Map), "map");
            var src = Expression.Variable(_type, "src");
            var dst = Expression.Variable(_type, "dst");
            var body = new List<Expression> { Expression.Assign(src, Expression.Convert(from, _type)), Expression.Assign(dst, Expression.Convert(to, _type)) };
            var remap = typeof(Cloner).GetMethod(nameof(Remap), BindingFlags.Static | BindingFlags.NonPublic)!;
            foreach (var f in _assigned)
            {
                Expression value = Expression.Field(src, f);
                if (!f.FieldType.IsValueType && f.FieldType != typeof(string))
                    value = Expression.Convert(Expression.Call(remap, Expression.Convert(value, typeof(object)), map, Expression.Constant(0)), f.FieldType);
                body.Add(Expression.Assign(Expression.Field(dst, f), value));
            }
            return Expression.Lambda<Action<object, object, Map>>(Expression.Block(new[] { src, dst }, body), from, to, map).Compile();
        }
    }

    static object? Remap(object? value, Map map, int depth)
    {
        if (value == null) return null;
        if (map.Refs.TryGetValue(value, out var mapped)) return mapped;
        var type = value.GetType();
        if (type.IsValueType || value is string || value is Delegate || depth > 8) return value;
        if (value is GameObject or Transform or Component) return value;
        if (value is Array arr)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, arr.Length);
            for (int i = 0; i < arr.Length; i++) copy.SetValue(Remap(arr.GetValue(i), map, depth + 1), i);
            return copy;
        }
        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(type)!;
            foreach (var item in list) copy.Add(Remap(item, map, depth + 1));
            return copy;
        }
        if (Attribute.IsDefined(type, typeof(SerializableAttribute)) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) != null)
        {
            var copy = Activator.CreateInstance(type)!;
            map.Refs[value] = copy;
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
                foreach (var f in t.GetFields(Fields))
                    if (!f.IsInitOnly) f.SetValue(copy, Remap(f.GetValue(value), map, depth + 1));
            return copy;
        }
        return value;
    }
}
