namespace HeroArcade.Engine.Core;

public sealed partial class World
{
    /// <summary>The first active object with this tag, or null.</summary>
    public GameObject? FindWithTag(string tag) =>
        _objects.First(tag, static (go, tag) => go.ActiveInHierarchy && go.Tag == tag);

    public List<GameObject> FindAllWithTag(string tag, List<GameObject>? into = null)
    {
        into ??= new List<GameObject>();
        foreach (var go in _objects) if (go.ActiveInHierarchy && go.Tag == tag) into.Add(go);
        return into;
    }

    /// <summary>The first active object with this name, or with this path ("Canvas/Panel") when it holds a '/'.</summary>
    public GameObject? Find(string nameOrPath) => nameOrPath.Contains('/')
        ? _objects.First(nameOrPath, static (go, path) => go.ActiveInHierarchy && go.Transform.Path == path)
        : _objects.First(nameOrPath, static (go, name) => go.ActiveInHierarchy && go.Name == name);

    /// <summary>The single live instance of a component type on an active object (the earliest made), or null.</summary>
    public T? FindSingle<T>() where T : class =>
        LiveSet<T>().First(static t => ((Component)(object)t).GameObject.ActiveInHierarchy);

    public List<T> FindAll<T>(List<T>? into = null, bool includeInactive = false) where T : class
    {
        into ??= new List<T>();
        var set = LiveSet<T>();
        for (int i = 0; i < set.End; i++)
            if (set.At(i) is { } t && (includeInactive || ((Component)(object)t).GameObject.ActiveInHierarchy)) into.Add(t);
        return into;
    }

    /// <summary>Every live component, in creation order.</summary>
    public ComponentSet<Component> AllComponents => _components;
}
