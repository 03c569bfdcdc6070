/*
 * Checks the hooks that run when a fighter's animator enters or leaves a state, and the fighter
 * state they leave behind. Some tests call a hook's OnStateEnter or OnStateExit directly on the
 * fighter's body, which isolates that hook. Others act on the fighter and let frames run, so the
 * animator drives the states with its own timing. Each test builds its own FightFixture, so no
 * fight state carries over.
 */
using System.Numerics;
using HeroArcade.Engine.Animation;

namespace HeroArcade.Game.Tests.StreetFight;

using HeroArcade.Game.StreetFight;
using HeroArcade.Game.StreetFight.Template;

public class StateHookTests
{
    /// <summary>
    /// Fills the state argument when a hook is called by hand; the tests share this one instance.
    /// </summary>
    static readonly AnimState AnyState = new("Any");

    /// <summary>
    /// With the check on, only GRAB and GRABBED survive the change to HIT; PICK and DEFENCE give
    /// way. With it off, both grab states give way too.
    /// </summary>
    [Theory]
    [InlineData(true, FighterAnimState.GRAB, FighterAnimState.GRAB)]
    [InlineData(true, FighterAnimState.GRABBED, FighterAnimState.GRABBED)]
    [InlineData(true, FighterAnimState.PICK, FighterAnimState.HIT)]
    [InlineData(true, FighterAnimState.DEFENCE, FighterAnimState.HIT)]
    [InlineData(false, FighterAnimState.GRAB, FighterAnimState.HIT)]
    [InlineData(false, FighterAnimState.GRABBED, FighterAnimState.HIT)]
    public void ChangeState_with_the_grab_check_keeps_a_grab_in_progress(bool check, FighterAnimState before, FighterAnimState after)
    {
        var f = new FightFixture();
        f.Player.State = before;
        new ChangeState { _checkGrabCondition = check, _animStates = FighterAnimState.HIT }.OnStateEnter(f.Player.body!, AnyState);
        Assert.Equal(after, f.Player.State);
    }

    [Fact]
    public void The_state_values_are_numbered_as_the_animator_expects()
    {
        // The position in the array is the expected number, so GRAB must be 10 and DEATH 13.
        // Inserting a state in the middle of the enum shifts the later ones and fails here.
        var names = new[] { "IDLE", "JUMP", "AIR", "HIT", "KNOCKINGDOWN", "KNOCKDOWN", "STANDINGUP", "ATTACK", "JUMPATTACK", "PICK",
            "GRAB", "GRABBED", "DEFENCE", "DEATH", "LIFT", "POWERINGUP" };
        for (int i = 0; i < names.Length; i++) Assert.Equal(i, (int)Enum.Parse<FighterAnimState>(names[i]));
        // The whole value list is compared, so adding a sixth attack type fails as well as
        // renumbering one.
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, Enum.GetValues<AttackType>().Select(a => (int)a));
        Assert.Equal((0, 1), ((int)AttackDirection.Left, (int)AttackDirection.Right));
    }

    [Fact]
    public void The_jump_and_knock_down_hooks_start_their_movement_on_the_fighter_under_the_animator()
    {
        var f = new FightFixture();
        var p = f.Player;
        new JumpState().OnStateEnter(p.body!, AnyState);
        Assert.True(p.Airborne);
        f.T.Frames(5);
        Assert.True(p.Transform.Position.Y > 0.2f);

        var e = f.Enemy(new Vector3(0, 0, 5f));
        new KnockDownState().OnStateEnter(e.body!, AnyState);
        Assert.True(e.Airborne);
    }

    [Fact]
    public void Powering_up_starts_on_entry_and_the_fighter_is_powered_up_on_exit()
    {
        var f = new FightFixture();
        var p = f.Player;
        p.ReadyToPowerUp = true;
        var hook = new PoweringUpScr();
        hook.OnStateEnter(p.body!, AnyState);
        // Entry already spends the readiness, but the power itself comes only with the exit hook.
        Assert.False(p.ReadyToPowerUp);
        Assert.False(p.PoweredUp);
        hook.OnStateExit(p.body!, AnyState);
        Assert.True(p.PoweredUp);
    }

    [Fact]
    public void Played_through_the_animator_a_power_up_ends_powered_and_back_in_idle()
    {
        var f = new FightFixture();
        var p = f.Player;
        f.T.Frame();
        p.ReadyToPowerUp = true;
        p.PowerUp();
        Assert.Equal(FighterAnimState.POWERINGUP, p.State);
        // The state machine has 1.3 s to play the power-up and return to idle by itself; a longer
        // animation would fail the asserts below.
        f.T.RunFor(1.3f);
        Assert.True(p.PoweredUp);
        Assert.Equal(FighterAnimState.IDLE, p.State);
    }

    [Fact]
    public void Back_to_idle_lets_a_held_enemy_go()
    {
        var f = new FightFixture();
        var e = f.Enemy(new Vector3(0, 0, 0.9f));
        f.T.Frame();
        f.Player.PickUp();
        Assert.Same(e, f.Player.GrabTarget);
        Assert.Equal(FighterAnimState.GRABBED, e.State);
        // Entering this hook must clear both ends of the hold, the holder's GrabTarget and the
        // held enemy's GrabbedBy.
        new StateMachineScr().OnStateEnter(f.Player.body!, AnyState);
        Assert.Null(f.Player.GrabTarget);
        Assert.Null(e.GrabbedBy);
    }

    [Fact]
    public void A_knocked_down_fighter_lies_and_stands_up_and_a_beaten_one_stays_down()
    {
        var f = new FightFixture();
        var e = f.Enemy(new Vector3(0, 0, 1f), health: 100f);
        f.T.Frame();
        e.TakeBlow(f.Player, Moves.Punches[2], 10f);
        Assert.Equal(FighterAnimState.KNOCKINGDOWN, e.State);
        f.T.RunFor(0.7f);
        Assert.Equal(FighterAnimState.KNOCKDOWN, e.State);
        // A blow on a lying fighter is refused and costs nothing, which is why health below is 90:
        // 100 less the first blow's 10.
        Assert.False(e.TakeBlow(f.Player, Moves.Punches[0], 10f));
        f.T.RunFor(1.5f);
        Assert.Equal(FighterAnimState.IDLE, e.State);
        Assert.Equal(90f, e.Health);
        // Just up, blows pass through for 0.8 s.
        Assert.False(e.TakeBlow(f.Player, Moves.Punches[0], 10f));
        // Waits out the protection after standing up, so that the next blow counts.
        f.T.RunFor(0.8f);

        // 500 is far above the 90 health left, so this blow kills; the two seconds after it would
        // be enough for a living fighter to get up.
        e.TakeBlow(f.Player, Moves.Punches[0], 500f);
        f.T.RunFor(2f);
        Assert.Equal(FighterAnimState.DEATH, e.State);
        Assert.True(e.Dead);
        Assert.DoesNotContain(e, f.D.ActiveEnemies);
    }
}
