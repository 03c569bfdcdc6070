namespace HeroArcade.Engine.Core;

/// <summary>
/// A thing in a scene: a name, a tag, an active flag, a transform and its components.
/// Templates are objects kept outside the scene: they never receive hooks and serve only to be copied.
/// </summary>
public sealed class GameObject
{
    internal readonly List<Component> ComponentList = new();
    internal int RegistryIndex = -1;
    internal bool DestroyQueued;
    // The pool component that made this copy and whether it lies in that pool's free list: kept on the copy so a
    // take or a release of one of thousands of bullets looks in no set.
    internal Component? MadeBy;
    internal bool PoolKept;
    bool _activeSelf = true;

    internal GameObject(World world, string name, bool isTemplate)
    {
        World = world;
        Name = name;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    int _layer;
    public int Layer
    {
        get => _layer;
        set { if (_layer == value) return; _layer = value; Transform.Watcher?.LayerChanged(); }
    }
    public Transform Transform { get; }
    public bool IsTemplate { get; }
    public bool IsDestroyed { get; internal set; }
    /// <summary>Marked to survive scene loads.</summary>
    public bool KeptAlive { get; internal set; }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public IReadOnlyList<Component> Components => ComponentList;

    /// <summary>True while this object takes part in the running scene.</summary>
    public bool IsLive => !IsTemplate && !IsDestroyed && RegistryIndex >= 0;

    public bool CompareTag(string tag) => Tag == tag;

    public GameObject CreateChild(string name)
    {
        // A template's child is a template too, so the whole copied tree stays out of the running
        // scene.
        var child = IsTemplate ? World.CreateTemplate(name) : World.Create(name);
        child.Transform.SetParent(Transform, keepWorld: false);
        return child;
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component c)
    {
        // Attach overwrites the owner, so a second attach would leave the component in two lists;
        // it must also come before ComponentAdded, since the component reaches its World through
        // its owner.
        if (c.GameObject != null) throw new InvalidOperationException("component already belongs to an object");
        c.Attach(this);
        ComponentList.Add(c);
        World.ComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        // The first match in the order of adding wins; one flagged destroyed is passed over even
        // while still listed.
        foreach (var c in ComponentList) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>(List<T>? into = null) where T : class
    {
        into ??= new List<T>();
        foreach (var c in ComponentList) if (c is T t && !c.IsDestroyed) into.Add(t);
        return into;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // A template is never active in the hierarchy, so without its exemption this search would
        // always return null on one.
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T>? into = null) where T : class
    {
        into ??= new List<T>();
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return into;
        // Appends without clearing, so one list collects the whole subtree, parents before their
        // children.
        GetComponents(into);
        foreach (var child in Transform.Children) child.GameObject.GetComponentsInChildren(includeInactive, into);
        return into;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores whether the objects on the way are active.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActivity();
    }

    internal void OnParentChanged() => RefreshActivity();

    /// <summary>Recomputes the cached hierarchy flag and fires enable/disable hooks where it flipped.</summary>
    internal void RefreshActivity()
    {
        // Reads the parent's cached flag, so a parent must be refreshed before its children. With
        // the parent off, SetActive(true) on a child leaves this false and fires nothing; turning
        // the parent on later reaches the child through the loop below.
        bool now = _activeSelf && IsLive && (Transform.Parent == null || Transform.Parent.GameObject.ActiveInHierarchy);
        if (now != ActiveInHierarchy)
        {
            ActiveInHierarchy = now;
            if (!World.IsBatching)
            {
                // By index: a hook may add components, which then get their own calls.
                for (int i = 0; i < ComponentList.Count; i++)
                {
                    // If a hook turns the object off midway, the remaining Activate calls return
                    // early because they check ActiveInHierarchy again.
                    if (now) ComponentList[i].Activate();
                    else ComponentList[i].Deactivate();
                }
            }
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshActivity();
    }

    /// <summary>
    /// Reads what switching each of <paramref name="objects"/> on or off is about to walk (the object, its transform,
    /// its components, its children and theirs) a level at a time over all of them, and changes nothing: objects far
    /// apart in memory then miss the cache side by side instead of one release after another. Returns a count only so
    /// that the reads are kept.
    /// </summary>
    public static int Warm(ReadOnlySpan<GameObject> objects)
    {
        int n = 0;
        foreach (var go in objects) n += go._activeSelf ? 1 : 0;
        foreach (var go in objects) n += go.ComponentList.Count + go.Transform._children.Count;
        foreach (var go in objects) n += WarmComponents(go) + go.Transform._children.Count;
        foreach (var go in objects)
        {
            var children = go.Transform._children;
            for (int i = 0; i < children.Count; i++) n += children[i].GameObject.ComponentList.Count;
        }
        foreach (var go in objects)
        {
            var children = go.Transform._children;
            for (int i = 0; i < children.Count; i++) n += WarmComponents(children[i].GameObject);
        }
        return n;
    }

    static int WarmComponents(GameObject go)
    {
        int n = 0;
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++) n += list[i].Enabled ? 1 : 0;
        return n;
    }

    public override string ToString() => Name;
}
