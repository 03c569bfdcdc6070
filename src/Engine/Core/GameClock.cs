namespace HeroArcade.Engine.Core;

/// <summary>
/// The world's only source of time. The host hands it real frame times; everything else reads from here.
/// </summary>
public sealed class GameClock
{
    public const int MaxFixedStepsPerFrame = 2000;
    /// <summary>Frame times are floats: a wait due at 1 s must not slip a frame because 100 × 0.01f is a hair short.</summary>
    public const double TimeTolerance = 1e-5;
    double _time, _unscaledTime, _fixedTime, _accumulator;
    float _timeScale = 1f, _fixedDeltaTime = 0.02f;

    internal bool InFixedStep;
    internal float FrameDelta, FrameUnscaledDelta;

    /// <summary>Scaled seconds this frame; inside a physics step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : FrameDelta;
    public float UnscaledDeltaTime => FrameUnscaledDelta;
    /// <summary>Game time in seconds, scaled by the time scale.</summary>
    public float Time => (float)_time;
    public double TimeExact => _time;
    public float UnscaledTime => (float)_unscaledTime;
    public double UnscaledTimeExact => _unscaledTime;
    public float FixedTime => (float)_fixedTime;
    public int FrameCount { get; private set; }
    public int TargetFrameRate { get; set; } = -1;
    public int VSyncCount { get; set; }
    /// <summary>A long frame (a hitch, a debugger stop) counts as at most this much game time.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0f ? value : _timeScale;
    }

    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = float.IsFinite(value) && value >= 0.0001f ? value : _fixedDeltaTime;
    }

    /// <summary>Drops the part of a physics step owed so far, so the steps from here on fall on a grid that starts now.</summary>
    public void RestartFixedSteps() => _accumulator = 0;

    /// <summary>Advances the clocks and returns how many physics steps this frame owes.</summary>
    internal int BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        FrameUnscaledDelta = realDelta;
        _unscaledTime += realDelta;
        FrameDelta = MathF.Min(realDelta, MaximumDeltaTime) * _timeScale;
        _time += FrameDelta;
        _accumulator += FrameDelta;
        int steps = 0;
        // A small tolerance keeps 1/60 frames with a 1/60 step from drifting a step late.
        while (_accumulator + 1e-9 >= _fixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            _accumulator -= _fixedDeltaTime;
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame) _accumulator = 0;
        return steps;
    }

    /// <summary>A frame the game does not get (a full-screen ad holds it): only real time moves.</summary>
    internal void BeginHeldFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        FrameUnscaledDelta = realDelta;
        FrameDelta = 0f;
        _unscaledTime += realDelta;
    }

    internal void AdvanceFixed() => _fixedTime += _fixedDeltaTime;

    internal void EndFrame() => FrameCount++;
}
