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
