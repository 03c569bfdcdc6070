using HeroArcade.Engine.Animation;
using HeroArcade.Game.StreetFight.Template;

namespace HeroArcade.Game.StreetFight;

/// <summary>Sets the fighter's state as its animator enters a state; with the grab check a grab in progress is kept.</summary>
public sealed class ChangeState : StateBehaviour
{
    public bool _checkGrabCondition;
    public FighterAnimState _animStates;

    public override void OnStateEnter(Animator animator, AnimState state)
    {
        var c = StateHook.FighterOf(animator);
        if (!_checkGrabCondition || (c.State != FighterAnimState.GRAB && c.State != FighterAnimState.GRABBED))
            c.State = _animStates;
    }
}

public sealed class JumpState : StateBehaviour
{
    public override void OnStateEnter(Animator animator, AnimState state) => StateHook.FighterOf(animator).StartJumpMove();
}

public sealed class KnockDownState : StateBehaviour
{
    public override void OnStateEnter(Animator animator, AnimState state) => StateHook.FighterOf(animator).BeginKnockDown();
}

public sealed class PoweringUpScr : StateBehaviour
{
    public override void OnStateEnter(Animator animator, AnimState state) => StateHook.FighterOf(animator).TransformStart();
    public override void OnStateExit(Animator animator, AnimState state) => StateHook.FighterOf(animator).TransformEnd();
}

public sealed class StateMachineScr : StateBehaviour
{
    public override void OnStateEnter(Animator animator, AnimState state) => StateHook.FighterOf(animator).BackToIdle();
}

static class StateHook
{
    // The controller sits on the parent of the animated body; a body without one is a scene error.
    public static Fighter FighterOf(Animator animator) => animator.Transform.Parent!.GameObject.GetComponent<Fighter>()!;
}
