namespace HeroArcade.Engine;

public sealed partial class World
{
    /// <summary>Runs one frame that lasted <paramref name="realDelta"/> seconds of real time.</summary>
    public void Step(float realDelta)
    {
        using var scope = Enter();
        int steps = Time.BeginFrame(realDelta);
        RunStarts();
        for (int s = 0; s < steps; s++)
        {
            Time.InFixedStep = true;
            var list = _physicsHooks;
            int n = list.Count;
            for (int i = 0; i < n; i++)
            {
                var c = list[i];
                if (!c.Started || !c.IsActiveAndEnabled) continue;
                try { c.OnPhysicsStep(); } catch (Exception e) { ReportException(c, "physics step", e); }
            }
            Time.AdvanceFixed();
            RunSystems(FramePhase.PhysicsStep);
            Time.InFixedStep = false;
        }
        RunStarts();
        RunSystems(FramePhase.BeforeFrame);
        RunFrameHooks(_frameHooks, late: false);
        Timers.Process();
        Routines.Tick();
        RunSystems(FramePhase.AfterFrame);
        RunFrameHooks(_lateHooks, late: true);
        RunSystems(FramePhase.AfterLate);
        EndOfFrame();
        Input.EndFrame();
        Time.EndFrame();
    }

    /// <summary>Tells every active component that the app was paused (focus lost) or resumed.</summary>
    public void ReportAppPaused(bool paused)
    {
        using var scope = Enter();
        foreach (var c in _components.ToArray())
            if (c.Created && c.IsActiveAndEnabled)
            {
                try { c.OnAppPaused(paused); } catch (Exception e) { ReportException(c, "app paused", e); }
            }
    }

    void RunFrameHooks(List<Component> list, bool late)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try { if (late) c.OnLateFrame(); else c.OnFrame(); }
            catch (Exception e) { ReportException(c, late ? "late frame" : "frame", e); }
        }
    }

    void RunSystems(FramePhase phase)
    {
        var list = _systems[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i](); } catch (Exception e) { ReportException(null, phase + " system", e); }
        }
    }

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

    void EndOfFrame()
    {
        RunSystems(FramePhase.EndOfFrame);
        for (int i = 0; i < _pendingComponentDestroy.Count; i++) DestroyComponentNow(_pendingComponentDestroy[i]);
        _pendingComponentDestroy.Clear();
        for (int i = 0; i < _pendingDestroy.Count; i++) DestroyNow(_pendingDestroy[i]);
        _pendingDestroy.Clear();
        var next = Scenes.TakeSceneToActivate();
        if (next != null) SwitchTo(next);
        if (_listsDirty) CompactLists();
    }

    internal void SwitchTo(SceneEntry entry)
    {
        foreach (var go in _objects.ToArray())
            if (go.IsLive && go.Transform.Parent == null && !go.KeptAlive) DestroyNow(go);
        Scenes.SetActive(entry);
        BeginBatch();
        try { entry.Build(this); }
        catch (Exception e) { ReportException(null, $"building scene {entry.Name}", e); }
        finally { EndBatch(); }
        CompactLists();
    }

    void CompactLists()
    {
        _listsDirty = false;
        _components.RemoveAll(static c => c.IsDestroyed);
        _frameHooks.RemoveAll(static c => c.IsDestroyed);
        _physicsHooks.RemoveAll(static c => c.IsDestroyed);
        _lateHooks.RemoveAll(static c => c.IsDestroyed);
    }

    internal void Guard(Component c, string hook, Action<Component> call)
    {
        try { call(c); } catch (Exception e) { ReportException(c, hook, e); }
    }

    /// <summary>A fault in one behaviour is logged as an error and the game goes on.</summary>
    public void ReportException(Component? c, string where, Exception e)
    {
        string who = c == null ? "" : $"{c.GetType().Name} on '{c.GameObject?.Name}' ";
        var frame = e.StackTrace?.Split('\n').FirstOrDefault()?.Trim() ?? "";
        Log.Error($"{who}failed in {where}: {e.GetType().Name}: {e.Message} {frame}");
    }
}
