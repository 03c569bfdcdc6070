using HeroArcade.Engine.Animation;
using HeroArcade.Game.StreetFight.Template.Look;
using static HeroArcade.Engine.Animation.AnimatorController;

namespace HeroArcade.Game.StreetFight.Template;

/// <summary>
/// The one state machine every fighter's body plays. Each state carries the hooks that keep the
/// fighter's state value in step: a state change on entry, plus the jump, knock-down, power-up and
/// back-to-idle hooks where they belong. One-shot states run back to idle when they have played.
/// </summary>
public static class FighterAnimator
{
    static readonly Lazy<AnimatorController> _controller = new(Build);

    public static AnimatorController Controller => _controller.Value;

    static AnimatorController Build()
    {
        var c = new AnimatorController("Idle");
        State(c, "Idle", 1f, FighterAnimState.IDLE, loop: true).Behaviours.Add(new StateMachineScr());
        State(c, "Walk", 0.55f, FighterAnimState.IDLE, loop: true);
        State(c, "Jump", 0.12f, FighterAnimState.JUMP).Behaviours.Add(new JumpState());
        State(c, "Air", 0.6f, FighterAnimState.AIR, loop: true);
        c.TransitionAtEnd("Jump", "Air");
        foreach (var (name, seconds) in new[] { ("Jab", 0.26f), ("Cross", 0.28f), ("Uppercut", 0.42f), ("LowKick", 0.36f), ("HighKick", 0.48f), ("Swing", 0.45f) })
        {
            State(c, name, seconds, FighterAnimState.ATTACK);
            c.TransitionAtEnd(name, "Idle");
        }
        // An enemy's drawing back before a blow; the fighter ends it when its time is up.
        State(c, "WindUp", 1f, FighterAnimState.ATTACK, loop: true);
        State(c, "JumpKick", 0.45f, FighterAnimState.JUMPATTACK);
        State(c, "Knee", 0.32f, FighterAnimState.ATTACK, checkGrab: true);
        c.TransitionAtEnd("Knee", "Grab");
        foreach (var name in new[] { "HitFace", "HitBody", "HitLeg" })
        {
            State(c, name, 0.38f, FighterAnimState.HIT, checkGrab: true);
            c.TransitionAtEnd(name, "Idle");
        }
        State(c, "KnockingDown", 0.55f, FighterAnimState.KNOCKINGDOWN).Behaviours.Add(new KnockDownState());
        c.TransitionAtEnd("KnockingDown", "KnockDown");
        State(c, "KnockDown", 0.8f, FighterAnimState.KNOCKDOWN);
        c.TransitionAtEnd("KnockDown", "Death", IsTrue("dead"));
        c.TransitionAtEnd("KnockDown", "StandingUp", IsFalse("dead"));
        State(c, "StandingUp", 0.5f, FighterAnimState.STANDINGUP);
        c.TransitionAtEnd("StandingUp", "Idle");
        State(c, "Death", 0.6f, FighterAnimState.DEATH);
        State(c, "Pick", 0.35f, FighterAnimState.PICK);
        c.TransitionAtEnd("Pick", "Idle");
        State(c, "Grab", 0.8f, FighterAnimState.GRAB, loop: true);
        State(c, "Grabbed", 0.8f, FighterAnimState.GRABBED, loop: true);
        State(c, "Defence", 0.8f, FighterAnimState.DEFENCE, loop: true);
        State(c, "PoweringUp", 1.1f, FighterAnimState.POWERINGUP).Behaviours.Add(new PoweringUpScr());
        c.TransitionAtEnd("PoweringUp", "Idle");
        return c;
    }

    static AnimState State(AnimatorController c, string name, float seconds, FighterAnimState value, bool loop = false, bool checkGrab = false)
    {
        var s = c.AddState(name, seconds, loop);
        s.Behaviours.Add(new ChangeState { _animStates = value, _checkGrabCondition = checkGrab });
        // The name is captured per state and must match a case in FighterPoses.Of, or the body
        // shows the plain guard pose.
        s.Pose = (go, t) =>
        {
            var rig = go.GetComponent<FighterRig>();
            if (rig != null) rig.Apply(FighterPoses.Of(name, t));
        };
        return s;
    }
}
