using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.Animation;

/// <summary>Code called when an animator enters, stays in or leaves a state.</summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimState state) { }
    public virtual void OnStateUpdate(Animator animator, AnimState state) { }
    public virtual void OnStateExit(Animator animator, AnimState state) { }
}

/// <summary>A method called by name on the animated object when a state's time passes a point.</summary>
public sealed record AnimEvent(float NormalizedTime, string MethodName);

/// <summary>
/// One state. <see cref="Pose"/> is what the state looks like: it gets the object and the state's
/// normalised time (0..1, and beyond for looping states) every frame.
/// </summary>
public sealed class AnimState
{
    public AnimState(string name, float duration = 1f, bool loop = false)
    {
        Name = name;
        Duration = MathF.Max(0.0001f, duration);
        Loop = loop;
    }

    public string Name { get; }
    public float Duration { get; }
    public bool Loop { get; }
    public Action<GameObject, float>? Pose { get; set; }
    public List<AnimEvent> Events { get; } = new();
    public List<StateBehaviour> Behaviours { get; } = new();

    public AnimState WithEvent(float normalizedTime, string method)
    {
        Events.Add(new AnimEvent(normalizedTime, method));
        return this;
    }

    public AnimState WithPose(Action<GameObject, float> pose)
    {
        Pose = pose;
        return this;
    }
}

public enum ConditionKind { Trigger, BoolTrue, BoolFalse }

public sealed record AnimCondition(ConditionKind Kind, string Parameter);

/// <summary>
/// A way from one state (or from any, when <see cref="From"/> is null) to another. With
/// <see cref="AtEnd"/> it waits until the state has played once.
/// </summary>
public sealed record AnimTransition(string? From, string To, AnimCondition[] Conditions, bool AtEnd = false);

/// <summary>States, parameters and transitions; shared by every animator that uses it.</summary>
public sealed class AnimatorController
{
    readonly Dictionary<string, AnimState> _states = new();

    public AnimatorController(string defaultState) => DefaultState = defaultState;

    public string DefaultState { get; }
    public List<AnimTransition> Transitions { get; } = new();
    public IReadOnlyDictionary<string, AnimState> States => _states;

    public AnimState AddState(string name, float duration = 1f, bool loop = false)
    {
        var s = new AnimState(name, duration, loop);
        _states[name] = s;
        return s;
    }

    public AnimatorController Transition(string? from, string to, params AnimCondition[] conditions)
    {
        Transitions.Add(new AnimTransition(from, to, conditions));
        return this;
    }

    public AnimatorController TransitionAtEnd(string from, string to, params AnimCondition[] conditions)
    {
        Transitions.Add(new AnimTransition(from, to, conditions, AtEnd: true));
        return this;
    }

    public static AnimCondition Trigger(string name) => new(ConditionKind.Trigger, name);
    public static AnimCondition IsTrue(string name) => new(ConditionKind.BoolTrue, name);
    public static AnimCondition IsFalse(string name) => new(ConditionKind.BoolFalse, name);
}
