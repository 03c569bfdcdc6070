using System.Numerics;

namespace HeroArcade.Engine;

public enum FramePhase { PhysicsStep, BeforeFrame, AfterFrame, AfterLate, EndOfFrame }

/// <summary>
/// Owns the objects, the clock and the services of a running game, and steps them one frame at a time.
/// A frame runs: starts, physics steps (hooks, then physics systems), input systems, per-frame hooks,
/// timed calls, routines, after-frame systems (animators), late hooks, after-late systems (tweens),
/// then the end of the frame: pending destroys, then a pending scene change.
/// </summary>
public sealed partial class World
{
    readonly List<GameObject> _objects = new();
    readonly List<Component> _components = new(), _frameHooks = new(), _physicsHooks = new(), _lateHooks = new();
    readonly List<Component> _startQueue = new();
    readonly List<GameObject> _pendingDestroy = new();
    readonly List<Component> _pendingComponentDestroy = new();
    readonly List<GameObject> _batch = new();
    readonly List<Action>[] _systems;
    readonly Dictionary<Type, object> _services = new();
    int _batchDepth;
    bool _listsDirty;

    public World(EngineLog? log = null, int seed = 1)
    {
        Log = log ?? new EngineLog();
        Random = new GameRandom(seed);
        Timers = new TimerQueue(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneDirector(this);
        Resources = new ResourceRegistry(this);
        _systems = new List<Action>[Enum.GetValues<FramePhase>().Length];
        for (int i = 0; i < _systems.Length; i++) _systems[i] = new List<Action>();
        _current = this;
    }

    public GameClock Time { get; } = new();
    public EngineLog Log { get; }
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public GameRandom Random { get; set; }
    public IKeyValueStore Store { get; set; } = new MemoryStore();
    public IUrlOpener Urls { get; set; } = new RecordingUrlOpener();
    public IAudioOutput Audio { get; set; } = new SilentAudioOutput();
    public SceneDirector Scenes { get; }
    public ResourceRegistry Resources { get; }
    internal TimerQueue Timers { get; }
    internal RoutineRunner Routines { get; }
    internal bool IsBatching => _batchDepth > 0;

    public IReadOnlyList<GameObject> Objects => _objects;
    public int PendingTimedCalls => Timers.Count;
    public int RunningRoutines => Routines.Count;

    // ---- services and systems -------------------------------------------------------------

    /// <summary>The world-wide instance of a service, made on first use.</summary>
    public T Service<T>(Func<World, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create(this);
        _services[typeof(T)] = made;
        return made;
    }

    public T? TryService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>Adds a tick that runs every frame (or every physics step) at the given point.</summary>
    public void AddSystem(FramePhase phase, Action tick) => _systems[(int)phase].Add(tick);

    // ---- objects --------------------------------------------------------------------------

    public GameObject Create(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name, isTemplate: false);
        go.RegistryIndex = _objects.Count;
        _objects.Add(go);
        if (IsBatching) _batch.Add(go);
        if (parent != null) go.Transform.SetParent(parent, keepWorld: false);
        else go.RefreshActivity();
        return go;
    }

    /// <summary>An object kept outside the scene, to be copied with <see cref="Instantiate(GameObject)"/>.</summary>
    public GameObject CreateTemplate(string name) => new(this, name, isTemplate: true);

    public GameObject Instantiate(GameObject original) => Instantiate(original, null, null, null);

    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(original, (Vector3?)position, rotation, parent);

    public GameObject Instantiate(GameObject original, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        BeginBatch();
        GameObject copy;
        try
        {
            copy = Cloner.Clone(this, original);
            if (parent != null) copy.Transform.SetParent(parent, keepWorld: false);
            if (position.HasValue) copy.Transform.Position = position.Value;
            if (rotation.HasValue) copy.Transform.Rotation = rotation.Value;
        }
        finally { EndBatch(); }
        return copy;
    }

    /// <summary>Destroys at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed || obj.IsTemplate) return;
        if (delay > 0f) { Timers.AddAction(null, () => Destroy(obj), delay); return; }
        if (!_pendingDestroy.Contains(obj)) _pendingDestroy.Add(obj);
    }

    public void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        if (!_pendingComponentDestroy.Contains(component)) _pendingComponentDestroy.Add(component);
    }

    public void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed || obj.IsTemplate) return;
        DestroyTree(obj);
        obj.Transform.DetachFromParent();
        _listsDirty = true;
    }

    /// <summary>The object's whole tree moves on to the next scene.</summary>
    public void KeepAlive(GameObject obj) => obj.Transform.Root.GameObject.KeptAlive = true;

    void DestroyTree(GameObject go)
    {
        var children = go.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyTree(children[i].GameObject);
        foreach (var c in go.ComponentList.ToArray()) DestroyComponentNow(c);
        go.IsDestroyed = true;
        Unregister(go);
        go.RefreshActivity();
    }

    void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        c.Deactivate();
        if (c.Created) Guard(c, "destroyed", static x => x.OnDestroyed());
        c.IsDestroyed = true;
        _listsDirty = true;
    }

    void Unregister(GameObject go)
    {
        int i = go.RegistryIndex;
        if (i < 0) return;
        int last = _objects.Count - 1;
        _objects[i] = _objects[last];
        _objects[i].RegistryIndex = i;
        _objects.RemoveAt(last);
        go.RegistryIndex = -1;
    }

    internal void BeginBatch() => _batchDepth++;

    internal void EndBatch()
    {
        if (--_batchDepth > 0) return;
        var made = _batch.ToArray();
        _batch.Clear();
        foreach (var go in made)
        {
            if (!go.IsLive || !go.ActiveInHierarchy) continue;
            foreach (var c in go.ComponentList.ToArray()) c.Activate();
        }
    }

    internal void ComponentAdded(Component c)
    {
        if (c.GameObject.IsTemplate) return;
        _components.Add(c);
        var hooks = HookTable.For(c.GetType());
        if (hooks.Frame) _frameHooks.Add(c);
        if (hooks.Physics) _physicsHooks.Add(c);
        if (hooks.Late) _lateHooks.Add(c);
        if (!IsBatching && c.GameObject.ActiveInHierarchy) c.Activate();
    }

    internal void QueueStart(Component c)
    {
        if (c.StartQueued) return;
        c.StartQueued = true;
        _startQueue.Add(c);
    }
}
