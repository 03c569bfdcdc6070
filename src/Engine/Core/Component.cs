using System.Collections;
using System.Numerics;
using HeroArcade.Engine.Input;

namespace HeroArcade.Engine.Core;

/// <summary>
/// Base of every behaviour. Hooks a component receives, in this order:
/// <list type="number">
/// <item>OnCreated — once, when the component first belongs to an active object (after a scene's builder
/// has set every field, or after a copy has been made).</item>
/// <item>OnEnabled — right after OnCreated, and again each time the component or its object turns back on.</item>
/// <item>OnStart — once, at the start of the first frame in which the component is enabled and active.</item>
/// <item>Each frame, the per-step and per-frame hooks in the slots <see cref="FrameOrder"/> declares
/// (OnPhysicsStep, OnFrame, OnLateFrame; the trigger hooks are for the physics system in the Physics slot to call).</item>
/// <item>OnDisabled — when the component or its object turns off, and before OnDestroyed.</item>
/// <item>OnDestroyed — once, at the end of the frame in which the object or component was destroyed.</item>
/// </list>
/// OnAppPaused reaches every active component when the window loses or regains focus.
/// </summary>
public abstract class Component
{
    bool _enabled = true;
    internal bool Created, Started, EnabledNow, StartQueued, DestroyQueued;
    /// <summary>Creation order in the world; registries keep their members sorted by it.</summary>
    internal long Serial;
    /// <summary>Bumped to stop every routine this component runs at once, without searching for them.</summary>
    internal int RoutineEpoch;

    public GameObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public GameClock Time => GameObject.World.Time;
    public InputState Input => GameObject.World.Input;
    public EngineLog Log => GameObject.World.Log;
    public string Name => GameObject.Name;
    public bool IsDestroyed { get; internal set; }

    /// <summary>Alive, enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => !IsDestroyed && _enabled && GameObject.ActiveInHierarchy;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // A copy being made is not attached yet: its hooks run when it joins its object.
            if (IsDestroyed || GameObject == null || !GameObject.ActiveInHierarchy || World.IsBatching) return;
            if (value) Activate(); else DisableOnly();
        }
    }

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnAppPaused(bool paused) { }

    internal void Attach(GameObject owner) => GameObject = owner;

    internal void Activate()
    {
        if (IsDestroyed || !GameObject.ActiveInHierarchy) return;
        if (!Created)
        {
            Created = true;
            World.Guard(this, "created", static c => c.OnCreated());
            if (IsDestroyed || !GameObject.ActiveInHierarchy) return;
        }
        if (_enabled && !EnabledNow)
        {
            EnabledNow = true;
            World.ComponentEnabled(this);
            World.Guard(this, "enabled", static c => c.OnEnabled());
            if (!Started) World.QueueStart(this);
        }
    }

    internal void Deactivate()
    {
        DisableOnly();
        RoutineEpoch++;
    }

    void DisableOnly()
    {
        if (!EnabledNow) return;
        EnabledNow = false;
        World.ComponentDisabled(this);
        World.Guard(this, "disabled", static c => c.OnDisabled());
    }

    // Timed calls of named methods; names are looked up on this component, public or private.
    public void Invoke(string methodName, float delay) => World.Timers.Add(this, methodName, delay, -1f);
    public void InvokeRepeating(string methodName, float delay, float rate) => World.Timers.Add(this, methodName, delay, rate);
    public void CancelInvoke(string methodName) => World.Timers.Cancel(this, methodName);
    public void CancelInvoke() => World.Timers.Cancel(this, null);
    public bool IsInvoking(string methodName) => World.Timers.IsPending(this, methodName);

    /// <summary>Starts a routine; its first part runs at once, up to its first wait.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine, string? name = null) => World.Routines.Start(this, routine, name);

    /// <summary>Starts the routine method of this name (public or private), with one optional argument.</summary>
    public RoutineHandle StartRoutine(string methodName, object? argument = null)
    {
        var e = MethodCache.CallRoutine(this, methodName, argument);
        if (e == null)
        {
            Log.Warning($"{GetType().Name}: no routine named {methodName}");
            return default;
        }
        return World.Routines.Start(this, e, methodName);
    }

    public void StopRoutine(RoutineHandle handle) => World.Routines.Stop(handle);
    public void StopRoutine(string name) => World.Routines.StopByName(this, name);
    public void StopAllRoutines() => RoutineEpoch++;

    /// <summary>Calls the named method (public or private) with no or one argument; a name that matches nothing is logged.</summary>
    public bool SendMessage(string methodName, object? argument = null) => MethodCache.Call(this, methodName, argument);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public GameObject Instantiate(GameObject template) => World.Instantiate(template);
    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        World.Instantiate(template, position, rotation, parent);

    public void Destroy(GameObject obj, float delay = 0f) => World.Destroy(obj, delay);
    public void Destroy(Component component) => World.Destroy(component);
}
