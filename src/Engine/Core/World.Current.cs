namespace HeroArcade.Engine.Core;

/// <summary>
/// The world a static name resolves to. Each thread has one slot: a world fills it when it is made, and
/// again for the length of every step, scene build and pause notice (putting back what was there before),
/// so game statics read and write the world that is running their code. Code outside a step — hosts,
/// tests, tools — gets the world last made on its thread, or says which one with <see cref="Enter"/>.
/// </summary>
public sealed partial class World
{
    [ThreadStatic] static World? _current;

    // Only the per-world statics below read these: everything else is handed its world.
    /// <summary>The world running on this thread; fails loudly when there is none rather than share one.</summary>
    internal static World Current =>
        _current ?? throw new InvalidOperationException("no world is running on this thread: make one, or call world.Enter() first");

    /// <summary>The world running on this thread, if any.</summary>
    internal static World? CurrentOrNull => _current;

    /// <summary>Makes this world the thread's current one until the scope is disposed.</summary>
    public WorldScope Enter()
    {
        var previous = _current;
        _current = this;
        return new WorldScope(previous);
    }

    // Per-world values behind static names; see WorldStatic<T>.
    readonly Dictionary<object, object> _statics = new(ReferenceEqualityComparer.Instance);

    internal StatBox<T> StaticBox<T>(WorldStatic<T> key)
    {
        if (_statics.TryGetValue(key, out var box)) return (StatBox<T>)box;
        var made = new StatBox<T> { Value = key.Initial() };
        _statics[key] = made;
        return made;
    }

    internal sealed class StatBox<T> { public T Value = default!; }

    /// <summary>Puts back the thread's previous world; a struct, so entering costs no allocation.</summary>
    public readonly struct WorldScope : IDisposable
    {
        readonly World? _previous;
        internal WorldScope(World? previous) => _previous = previous;
        public void Dispose() => _current = _previous;
    }
}

/// <summary>
/// A value reached through a static name but kept per world, so two worlds in one process never share it.
/// Declare one as a <c>static readonly</c> key and wrap it in a static property:
/// <code>
/// static readonly WorldStatic&lt;MenuScript?&gt; _instance = new(() =&gt; null);
/// public static MenuScript? instance { get =&gt; _instance.Value; set =&gt; _instance.Value = value; }
/// </code>
/// The key holds no state; each world starts from <c>initial()</c> on first use. Constants stay plain statics.
/// </summary>
public sealed class WorldStatic<T>
{
    readonly Func<T> _initial;

    public WorldStatic(Func<T> initial) => _initial = initial;
    public WorldStatic(T initial) : this(() => initial) { }

    internal T Initial() => _initial();

    /// <summary>The value in the current world (<see cref="World.Current"/>).</summary>
    public T Value
    {
        get => World.Current.StaticBox(this).Value;
        set => World.Current.StaticBox(this).Value = value;
    }

    /// <summary>The value in a given world, for code that holds one.</summary>
    public T In(World world) => world.StaticBox(this).Value;
    public void Set(World world, T value) => world.StaticBox(this).Value = value;
}

/// <summary>
/// A world service reached through a static name: the running world's instance, or null outside a world or
/// in one without it. Declare one as a <c>static readonly</c> key, as with <see cref="WorldStatic{T}"/>.
/// </summary>
public sealed class WorldService<T> where T : class
{
    public T? Value => World.CurrentOrNull?.TryService<T>();
}
