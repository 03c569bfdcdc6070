namespace HeroArcade.Engine.Core;

/// <summary>Templates loaded by name, made by code on first request.</summary>
public sealed class ResourceRegistry
{
    readonly World _world;
    readonly Dictionary<string, Func<World, GameObject>> _makers = new();
    readonly Dictionary<string, GameObject> _loaded = new();

    internal ResourceRegistry(World world) => _world = world;

    public void Register(string name, Func<World, GameObject> makeTemplate)
    {
        _makers[name] = makeTemplate;
        _loaded.Remove(name);
    }

    public bool Has(string name) => _makers.ContainsKey(name);

    /// <summary>The template of this name, or null (logged) when nothing is registered under it.</summary>
    public GameObject? Load(string name)
    {
        if (_loaded.TryGetValue(name, out var t)) return t;
        if (!_makers.TryGetValue(name, out var make))
        {
            _world.Log.Warning($"no resource named {name}");
            return null;
        }
        t = make(_world);
        _loaded[name] = t;
        return t;
    }
}
