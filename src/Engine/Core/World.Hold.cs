namespace HeroArcade.Engine.Core;

public sealed partial class World
{
    readonly List<(Func<bool> Holding, Action HeldFrame)> _holds = new();

    /// <summary>
    /// While <paramref name="holding"/> is true the scene gets no frames: game time, physics time and the
    /// frame count stand still and only <paramref name="heldFrame"/> runs, as a phone suspends an app under
    /// a full-screen ad. Real (unscaled) time goes on, one ordinary frame time per held frame, so the first
    /// frame afterwards does not carry the whole hold as its frame time. Input of held frames is used up.
    /// Components made meanwhile (a scene loaded as the ad opened) get their start hooks, no more.
    /// </summary>
    public void HoldWhile(Func<bool> holding, Action heldFrame) => _holds.Add((holding, heldFrame));

    /// <summary>True while a hold keeps the scene from getting frames.</summary>
    public bool IsHeld
    {
        get
        {
            for (int i = 0; i < _holds.Count; i++) if (_holds[i].Holding()) return true;
            return false;
        }
    }

    /// <summary>
    /// For a hold's own tick: the frame and late hooks of the components under <paramref name="root"/>
    /// (a menu shown over the held scene), then the destroys they queued. Nothing else of the scene runs.
    /// </summary>
    public void RunHooksWithin(Transform root)
    {
        RunHooks(_frameHooks, static c => c.OnFrame(), "frame", root);
        RunHooks(_lateHooks, static c => c.OnLateFrame(), "late frame", root);
        RunDestroyQueue();
    }

    /// <summary>
    /// For a hold's own tick: the services' queued answers (ad loads and their events) still arrive, as an
    /// app's services go on while its game is paused.
    /// </summary>
    public void RunServiceEvents() => RunSlot(FrameSlot.ServiceEvents);

    /// <summary>Set by <see cref="RequestQuit"/>: the host ends its loop after this frame and closes the app.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to close the app once the frame is over.</summary>
    public void RequestQuit() => QuitRequested = true;

    bool StepHeld(float realDelta)
    {
        for (int i = 0; i < _holds.Count; i++)
        {
            if (!_holds[i].Holding()) continue;
            Time.BeginHeldFrame(realDelta);
            // A scene loaded as the ad opened would otherwise show behind it unstarted, every panel up;
            // starting is not a frame, so its time still stands still.
            RunStarts();
            try { _holds[i].HeldFrame(); } catch (Exception e) { ReportException(null, "held frame", e); }
            Input.EndFrame();
            return true;
        }
        return false;
    }
}
