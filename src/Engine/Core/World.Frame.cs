namespace HeroArcade.Engine.Core;

public sealed partial class World
{
    /// <summary>Runs one frame that lasted <paramref name="realDelta"/> seconds of real time, in <see cref="FrameOrder"/>.</summary>
    public void Step(float realDelta)
    {
        using var scope = Enter();
        if (StepHeld(realDelta)) return;
        int steps = Time.BeginFrame(realDelta);
        RunStarts();
        for (int s = 0; s < steps; s++)
        {
            Time.InFixedStep = true;
            var fixedSlots = FrameOrder.FixedSlots;
            for (int i = 0; i < fixedSlots.Length; i++)
            {
                RunSlot(fixedSlots[i]);
                if (fixedSlots[i] == FrameSlot.PhysicsStepHooks) Time.AdvanceFixed();
            }
            Time.InFixedStep = false;
        }
        RunStarts();
        var slots = FrameOrder.FrameSlots;
        for (int i = 0; i < slots.Length; i++) RunSlot(slots[i]);
        TidySets();
        Input.EndFrame();
        Time.EndFrame();
    }

    // The world's own ticks, each in its slot of the declared order.
    void AddOwnSystems()
    {
        AddSystem(FrameSlot.PhysicsStepHooks, () => RunHooks(_physicsHooks, static c => c.OnPhysicsStep(), "physics step"));
        AddSystem(FrameSlot.FrameHooks, () => RunHooks(_frameHooks, static c => c.OnFrame(), "frame"));
        AddSystem(FrameSlot.TimedCalls, Timers.Process);
        AddSystem(FrameSlot.Routines, Routines.Tick);
        AddSystem(FrameSlot.LateHooks, () => RunHooks(_lateHooks, static c => c.OnLateFrame(), "late frame"));
        AddSystem(FrameSlot.DestroyQueue, RunDestroyQueue);
        AddSystem(FrameSlot.SceneChange, RunSceneChange);
    }

    /// <summary>Tells every active component, then the <see cref="AppPaused"/> listeners, that the app was paused (focus lost) or resumed.</summary>
    public void ReportAppPaused(bool paused)
    {
        using var scope = Enter();
        foreach (var c in _components.CopyTo(new List<Component>(_components.Count)))
            if (c.Created && c.IsActiveAndEnabled)
            {
                try { c.OnAppPaused(paused); } catch (Exception e) { ReportException(c, "app paused", e); }
            }
        if (AppPaused == null) return;
        foreach (var d in AppPaused.GetInvocationList())
        {
            try { ((Action<bool>)d)(paused); } catch (Exception e) { ReportException(null, "app paused", e); }
        }
    }

    /// <summary>World-wide services hear of focus loss (true) and return (false) here, after the components.</summary>
    public event Action<bool>? AppPaused;

    // Sets are tidied only at the end of a frame, so indices hold while hooks add and destroy components.
    // With a root, only the components under it (a menu over a held scene).
    void RunHooks(ComponentSet<Component> list, Action<Component> hook, string where, Transform? root = null)
    {
        int n = list.End;
        for (int i = 0; i < n; i++)
        {
            var c = list.At(i);
            if (c == null || !c.Started || !c.IsActiveAndEnabled || (root != null && !c.Transform.IsChildOf(root))) continue;
            try { hook(c); } catch (Exception e) { ReportException(c, where, e); }
        }
    }

    void RunSlot(FrameSlot slot) => Systems.Run(slot);

    void RunStarts()
    {
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            c.StartQueued = false;
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Guard(c, "start", static x => x.OnStart());
        }
        _startQueue.Clear();
    }

    void RunDestroyQueue()
    {
        for (int i = 0; i < _pendingComponentDestroy.Count; i++)
        {
            _pendingComponentDestroy[i].DestroyQueued = false;
            DestroyComponentNow(_pendingComponentDestroy[i]);
        }
        _pendingComponentDestroy.Clear();
        for (int i = 0; i < _pendingDestroy.Count; i++)
        {
            _pendingDestroy[i].DestroyQueued = false;
            DestroyNow(_pendingDestroy[i]);
        }
        _pendingDestroy.Clear();
    }

    void RunSceneChange()
    {
        var next = Scenes.TakeSceneToActivate();
        if (next != null) SwitchTo(next);
    }

    internal void SwitchTo(SceneEntry entry)
    {
        foreach (var go in _objects.ToArray())
            if (go.IsLive && go.Transform.Parent == null && !go.KeptAlive) DestroyNow(go);
        if (Scenes.ActiveIndex >= 0) RaiseSceneEnded(Scenes.ActiveName);
        Scenes.SetActive(entry);
        RaiseSceneBuilding(entry);
        BeginBatch();
        try { entry.Build(this); }
        catch (Exception e) { ReportException(null, $"building scene {entry.Name}", e); }
        finally { EndBatch(); }
        TidySets();
    }

    void RaiseSceneEnded(string name)
    {
        if (SceneEnded == null) return;
        foreach (var d in SceneEnded.GetInvocationList())
        {
            try { ((Action<string>)d)(name); } catch (Exception e) { ReportException(null, "scene ended", e); }
        }
    }

    internal void Guard(Component c, string hook, Action<Component> call)
    {
        try { call(c); } catch (Exception e) { ReportException(c, hook, e); }
    }

    readonly Dictionary<string, int> _faults = new(StringComparer.Ordinal);

    /// <summary>
    /// A fault in one behaviour is logged as an error and the game goes on. The same fault again (a
    /// behaviour failing every frame) is counted, and said again only at 10, 100, 1000, … times.
    /// </summary>
    public void ReportException(Component? c, string where, Exception e)
    {
        string who = c == null ? "" : $"{c.GetType().Name} on '{c.GameObject?.Name}' ";
        string key = $"{who}failed in {where}: {e.GetType().Name}";
        int times = _faults.TryGetValue(key, out int n) ? n + 1 : 1;
        _faults[key] = times;
        if (times == 1)
        {
            var frame = e.StackTrace?.Split('\n').FirstOrDefault()?.Trim() ?? "";
            Log.Error($"{key}: {e.Message} {frame}");
        }
        else if (IsPowerOfTen(times)) Log.Error($"{key} again: {times} times so far ({e.Message})");
        else Log.CountError();
    }

    static bool IsPowerOfTen(int n)
    {
        while (n >= 10 && n % 10 == 0) n /= 10;
        return n == 1;
    }
}
