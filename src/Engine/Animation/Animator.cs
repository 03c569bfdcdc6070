/*
 * Runs a state machine over an object: each frame it advances the current state's time, fires the
 * events passed, poses the object, updates the state's behaviours and then looks for one
 * transition. Game code steers it through bools, triggers or Play. Every state change ends in
 * Enter, which resets the time, and nothing advances until a state has been entered.
 */
using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object in game time: bool and trigger parameters
/// pick transitions; passing an event's time calls that method by name on the object's components.
/// </summary>
public sealed class Animator : Component
{
    readonly Dictionary<string, bool> _bools = new();
    /// <summary>
    /// A trigger stays set until a transition that tests it is taken or ResetTrigger removes it.
    /// </summary>
    readonly HashSet<string> _triggers = new();
    AnimState? _state;
    /// <summary>
    /// Seconds in the current state, scaled by Speed. It is not wrapped for loops, so AtEnd
    /// transitions work for looping states too.
    /// </summary>
    float _time;

    public AnimatorController? Controller { get; set; }
    public float Speed { get; set; } = 1f;
    public string CurrentStateName => _state?.Name ?? "";
    /// <summary>Time in the current state, in plays of it (1 = played once).</summary>
    public float NormalizedTime => _state == null ? 0 : _time / _state.Duration;

    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;
    public void SetTrigger(string name) => _triggers.Add(name);
    public void ResetTrigger(string name) => _triggers.Remove(name);
    public bool IsTriggerSet(string name) => _triggers.Contains(name);
    public bool IsInState(string name) => _state?.Name == name;

    protected internal override void OnEnabled()
    {
        // Enabling again keeps the current state and its time; the default is entered only when
        // there is none yet.
        if (_state == null && Controller != null && Controller.States.TryGetValue(Controller.DefaultState, out var s))
            Enter(s);
    }

    protected internal override void OnFrame()
    {
        if (Controller == null || _state == null) return;
        var state = _state;
        float before = _time / state.Duration;
        _time += Time.DeltaTime * Speed;
        float after = _time / state.Duration;
        FireEvents(state, before, after);
        // An event's method may have called Play; the old state's pose must not then overwrite the
        // new one's.
        if (_state != state) return;
        state.Pose?.Invoke(GameObject, state.Loop ? after % 1f : MathF.Min(after, 1f));
        foreach (var b in state.Behaviours) b.OnStateUpdate(this, state);
        TryTransition(state, after);
    }

    /// <summary>Jumps straight to a state, as a scene or a test may ask.</summary>
    public void Play(string stateName)
    {
        if (Controller != null && Controller.States.TryGetValue(stateName, out var s)) SwitchTo(s);
        else Log.Warning($"animator on '{Name}' has no state {stateName}");
    }

    void FireEvents(AnimState state, float before, float after)
    {
        foreach (var e in state.Events)
        {
            // In a loop, an event at 0.25 with time going from 0.9 to 1.3 compares floor(1.05) = 1
            // with floor(0.65) = 0 and fires, once even if several plays pass in the frame. An
            // event at 0 needs the extra test because the first play starts on it.
            bool crossed = state.Loop
                ? Math.Floor(after - e.NormalizedTime) > Math.Floor(before - e.NormalizedTime) || (before == 0 && e.NormalizedTime == 0)
                : before <= e.NormalizedTime && after > e.NormalizedTime || (before == 0 && e.NormalizedTime == 0);
            if (!crossed) continue;
            CallOnObject(e.MethodName);
            if (_state != state) return;
        }
    }

    void CallOnObject(string method)
    {
        foreach (var c in GameObject.Components)
            if (c != this && HasMethod(c, method)) { c.SendMessage(method); return; }
        Log.Warning($"animation event {method} on '{Name}' found no receiver");
    }

    static bool HasMethod(Component c, string name) =>
        MethodCache.Find(c.GetType(), name, 0) != null || MethodCache.Find(c.GetType(), name, 1) != null;

    void TryTransition(AnimState state, float normalized)
    {
        foreach (var t in Controller!.Transitions)
        {
            if (t.From != null && t.From != state.Name) continue;
            // Without this, an any-state transition whose bool stays true would restart its own
            // target every frame.
            if (t.From == null && t.To == state.Name) continue;
            if (t.AtEnd && normalized < 1f) continue;
            if (!Met(t.Conditions)) continue;
            // Triggers are used up only once all conditions hold, so a transition that fails
            // leaves them for later ones.
            foreach (var c in t.Conditions) if (c.Kind == ConditionKind.Trigger) _triggers.Remove(c.Parameter);
            if (Controller.States.TryGetValue(t.To, out var next)) SwitchTo(next);
            return;
        }
    }

    bool Met(AnimCondition[] conditions)
    {
        foreach (var c in conditions)
        {
            bool ok = c.Kind switch
            {
                ConditionKind.Trigger => _triggers.Contains(c.Parameter),
                ConditionKind.BoolTrue => GetBool(c.Parameter),
                _ => !GetBool(c.Parameter),
            };
            if (!ok) return false;
        }
        return true;
    }

    void SwitchTo(AnimState next)
    {
        // Exit callbacks run before Enter replaces _state, so they still see the old state and its
        // time.
        if (_state != null) foreach (var b in _state.Behaviours) b.OnStateExit(this, _state);
        Enter(next);
    }

    void Enter(AnimState s)
    {
        _state = s;
        _time = 0;
        s.Pose?.Invoke(GameObject, 0f);
        foreach (var b in s.Behaviours) b.OnStateEnter(this, s);
    }
}
