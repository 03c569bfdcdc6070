namespace HeroArcade.Engine.Core;

/// <summary>One scene of the build: its index, its name and the code that fills it.</summary>
public sealed record SceneEntry(int BuildIndex, string Name, Action<World> Build, string Description = "");

/// <summary>A scene loading in the background. Progress holds at 0.9 while activation is held back.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneEntry? entry, int framesNeeded)
    {
        Entry = entry;
        FramesNeeded = framesNeeded;
        if (entry != null && framesNeeded <= 0) Progress = 0.9f;
    }

    internal SceneEntry? Entry { get; }
    internal int FramesNeeded, FramesDone;
    public float Progress { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    public bool IsDone { get; internal set; }
    /// <summary>Set when the scene was not in the build; such a load never finishes.</summary>
    public bool Failed => Entry == null;
}

/// <summary>Loads scenes from the catalogue at the end of the frame.</summary>
public sealed class SceneDirector
{
    readonly World _world;
    readonly List<SceneEntry> _catalog = new();
    readonly List<SceneLoadOperation> _loads = new();
    SceneEntry? _pending;

    internal SceneDirector(World world) => _world = world;

    public IReadOnlyList<SceneEntry> Catalog => _catalog;
    public string ActiveName { get; private set; } = "";
    public int ActiveIndex { get; private set; } = -1;
    /// <summary>How many frames a background load takes to reach 0.9; 0 makes it ready at once.</summary>
    public int BackgroundLoadFrames { get; set; } = 3;
    public int LoadCount { get; private set; }

    public void SetCatalog(IEnumerable<SceneEntry> entries)
    {
        _catalog.Clear();
        _catalog.AddRange(entries);
    }

    public SceneEntry? Lookup(int buildIndex)
    {
        foreach (var e in _catalog) if (e.BuildIndex == buildIndex) return e;
        return null;
    }

    public SceneEntry? Lookup(string name)
    {
        foreach (var e in _catalog) if (e.Name == name) return e;
        return null;
    }

    public void Load(int buildIndex) => Queue(Lookup(buildIndex), "#" + buildIndex);
    public void Load(string name) => Queue(Lookup(name), name);

    /// <summary>Replaces the whole scene now; hosts use it to open the first scene.</summary>
    public bool LoadNow(SceneEntry entry)
    {
        using var scope = _world.Enter();
        _world.SwitchTo(entry);
        return true;
    }

    public SceneLoadOperation LoadInBackground(string name) => StartBackground(Lookup(name), name);
    public SceneLoadOperation LoadInBackground(int buildIndex) => StartBackground(Lookup(buildIndex), "#" + buildIndex);

    SceneLoadOperation StartBackground(SceneEntry? entry, string asked)
    {
        if (entry == null) _world.Log.Error($"scene {asked} is not in the build and cannot be loaded");
        var op = new SceneLoadOperation(entry, BackgroundLoadFrames);
        if (entry != null) _loads.Add(op);
        return op;
    }

    void Queue(SceneEntry? entry, string asked)
    {
        if (entry == null)
        {
            _world.Log.Error($"scene {asked} is not in the build and cannot be loaded");
            return;
        }
        _pending = entry;
    }

    internal void SetActive(SceneEntry entry)
    {
        ActiveName = entry.Name;
        ActiveIndex = entry.BuildIndex;
        LoadCount++;
    }

    /// <summary>Called at the end of each frame: advances background loads and picks the scene to switch to.</summary>
    internal SceneEntry? TakeSceneToActivate()
    {
        SceneLoadOperation? ready = null;
        foreach (var op in _loads)
        {
            if (op.Progress < 0.9f)
            {
                op.FramesDone++;
                op.Progress = MathF.Min(0.9f, 0.9f * op.FramesDone / Math.Max(1, op.FramesNeeded));
            }
            if (ready == null && op.Progress >= 0.9f && op.AllowSceneActivation) ready = op;
        }
        if (_pending != null)
        {
            var p = _pending;
            _pending = null;
            return p;
        }
        if (ready == null) return null;
        ready.Progress = 1f;
        ready.IsDone = true;
        _loads.Remove(ready);
        return ready.Entry;
    }
}
