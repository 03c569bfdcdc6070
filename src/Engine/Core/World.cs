using System.Numerics;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Platform;
using HeroArcade.Engine.Storage;

namespace HeroArcade.Engine.Core;

/// <summary>
/// A running game: the facade over its object table (<see cref="Objects"/>), its frame systems
/// (<see cref="Systems"/>), its services (<see cref="Services"/>), the clock and input, stepped one frame
/// at a time in the order <see cref="FrameOrder"/> declares.
/// </summary>
public sealed partial class World
{
    readonly ObjectTable _objects = new();
    readonly ComponentSet<Component> _components = new(), _frameHooks = new(), _physicsHooks = new(), _lateHooks = new();
    readonly List<Component> _startQueue = new();
    readonly List<GameObject> _pendingDestroy = new();
    readonly List<Component> _pendingComponentDestroy = new();
    List<GameObject> _batch = new();
    List<GameObject>? _spareBatch;
    int _batchDepth;

    public World(EngineLog? log = null, int seed = 1)
    {
        Log = log ?? new EngineLog();
        Random = new GameRandom(seed);
        Timers = new TimerQueue(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneDirector(this);
        Resources = new ResourceRegistry(this);
        Systems = new FrameSystems((slot, e) => ReportException(null, slot + " system", e));
        Services = new ServiceTable(this);
        AddOwnSystems();
        _current = this;
    }

    public GameClock Time { get; } = new();
    public EngineLog Log { get; }
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public GameRandom Random { get; set; }
    public IKeyValueStore Store { get; set; } = new MemoryStore();
    public IUrlOpener Urls { get; set; } = new RecordingUrlOpener();
    public SceneDirector Scenes { get; }
    public ResourceRegistry Resources { get; }
    internal TimerQueue Timers { get; }
    internal RoutineRunner Routines { get; }
    internal bool IsBatching => _batchDepth > 0;

    /// <summary>Live objects in creation order.</summary>
    public ObjectTable Objects => _objects;
    public FrameSystems Systems { get; }
    public ServiceTable Services { get; }
    public int PendingTimedCalls => Timers.Count;
    public int RunningRoutines => Routines.Count;

    // ---- services and systems -------------------------------------------------------------

    /// <summary>The world-wide instance of a service, made on first use.</summary>
    public T Service<T>(Func<World, T> create) where T : class => Services.Get(create);
    public T? TryService<T>() where T : class => Services.TryGet<T>();
    public void SetService<T>(T service) where T : class => Services.Set(service);

    /// <summary>Adds a tick to its slot of the frame (<see cref="FrameOrder"/>); see <see cref="FrameSystems.Add"/>.</summary>
    public void AddSystem(FrameSlot slot, Action tick, int order = 0) => Systems.Add(slot, tick, order);

    /// <summary>
    /// Raised when a scene is replaced, after its objects are gone and before the next one is built, with
    /// the ended scene's name; world-wide services (physics, pools, ad views) drop what belonged to it.
    /// </summary>
    public event Action<string>? SceneEnded;

    /// <summary>Runs <paramref name="undo"/> once when the current scene ends: for what a scene set up world-wide.</summary>
    public void AtSceneEnd(Action undo)
    {
        void Once(string _)
        {
            SceneEnded -= Once;
            undo();
        }
        SceneEnded += Once;
    }

    // ---- objects --------------------------------------------------------------------------

    public GameObject Create(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name, isTemplate: false);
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
        if (obj.DestroyQueued) return;
        obj.DestroyQueued = true;
        _pendingDestroy.Add(obj);
    }

    public void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed || component.DestroyQueued) return;
        component.DestroyQueued = true;
        _pendingComponentDestroy.Add(component);
    }

    public void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed || obj.IsTemplate) return;
        DestroyTree(obj);
        obj.Transform.DetachFromParent();
    }

    /// <summary>The object's whole tree moves on to the next scene.</summary>
    public void KeepAlive(GameObject obj) => obj.Transform.Root.GameObject.KeptAlive = true;

    void DestroyTree(GameObject go)
    {
        var children = go.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyTree(children[i].GameObject);
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++) DestroyComponentNow(list[i]);
        go.IsDestroyed = true;
        Unregister(go);
        go.RefreshActivity();
    }

    void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        c.Deactivate();
        if (c.Created) Guard(c, "destroyed", static x => x.OnDestroyed());
        if (c.IsDestroyed) return;
        c.IsDestroyed = true;
        if (!c.GameObject.IsTemplate) LeaveLiveSets(c);
    }

    void Unregister(GameObject go) => _objects.Remove(go);

    internal void BeginBatch() => _batchDepth++;

    internal void EndBatch()
    {
        if (--_batchDepth > 0) return;
        // Swap lists: hooks run below may make copies of their own, which batch into the fresh list.
        var made = _batch;
        _batch = _spareBatch ?? new List<GameObject>();
        _spareBatch = null;
        for (int b = 0; b < made.Count; b++)
        {
            var go = made[b];
            if (!go.IsLive || !go.ActiveInHierarchy) continue;
            var list = go.ComponentList;
            for (int i = 0; i < list.Count; i++) list[i].Activate();
        }
        made.Clear();
        _spareBatch = made;
    }

    internal void ComponentAdded(Component c)
    {
        if (c.GameObject.IsTemplate) return;
        JoinLiveSets(c);
        if (!IsBatching && c.GameObject.ActiveInHierarchy) c.Activate();
    }

    internal void QueueStart(Component c)
    {
        if (c.StartQueued) return;
        c.StartQueued = true;
        _startQueue.Add(c);
    }
}
