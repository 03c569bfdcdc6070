/*
 * Checks the plane's focus mode: which inputs switch it on, how it slows the plane, and when the
 * hitbox dot shows. Each test starts from Quiet, an empty field with a shielded plane, and reads
 * PlaneFocus after running frames. The dot has three separate causes, tried one by one: a focus
 * input held, an enemy bullet nearby, and the player's option.
 */
using System.Numerics;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Storage;
using HeroArcade.Game.Drone.Combat;
using HeroArcade.Game.Drone.Combat.Scene;
using HeroArcade.Game.Shell;

namespace HeroArcade.Game.Tests.Drone.Combat;

public class FocusTests
{
    static GameHarness Quiet()
    {
        var g = CombatKit.Level().Play().Disarmed().EmptyField();
        g.Plane().isShield = true;
        return g;
    }

    /// <summary>
    /// The last two inputs but one and the left bumper mark the limits: a full pull of the right
    /// trigger focuses, while a light pull and the left bumper must do nothing.
    /// </summary>
    public enum Hold { Nothing, LeftShift, RightShift, RightBumper, RightTriggerFull, RightTriggerLight, LeftBumper }

    /// <summary>
    /// The same call with on set to false lets the input go again. Nothing matches no case, so it
    /// leaves the input untouched.
    /// </summary>
    static void Apply(GameHarness g, Hold hold, bool on)
    {
        var input = g.World.Input;
        switch (hold)
        {
            case Hold.LeftShift: input.SetKey(Key.LeftShift, on); break;
            case Hold.RightShift: input.SetKey(Key.RightShift, on); break;
            case Hold.RightBumper: input.SetPadButton(PadButton.RightBumper, on); break;
            case Hold.LeftBumper: input.SetPadButton(PadButton.LeftBumper, on); break;
            case Hold.RightTriggerFull: input.SetPadAxis(PadAxis.RightTrigger, on ? 1f : 0f); break;
            case Hold.RightTriggerLight: input.SetPadAxis(PadAxis.RightTrigger, on ? 0.3f : 0f); break;
        }
    }

    [Theory]
    [InlineData(Hold.Nothing, 1f, false)]
    [InlineData(Hold.LeftShift, 0.5f, true)]
    [InlineData(Hold.RightShift, 0.5f, true)]
    [InlineData(Hold.RightBumper, 0.5f, true)]
    [InlineData(Hold.RightTriggerFull, 0.5f, true)]
    [InlineData(Hold.RightTriggerLight, 1f, false)]
    [InlineData(Hold.LeftBumper, 1f, false)]
    public void Focus_halves_the_plane_s_speed_on_keys_and_mouse_and_shows_the_hitbox_dot(Hold hold, float share, bool dot)
    {
        var g = Quiet();
        var plane = g.Plane();
        var focus = plane.GetComponent<PlaneFocus>()!;
        plane.Transform.Position = new Vector3(-3, -2, 0);
        g.Frames(1);
        Apply(g, hold, true);
        g.World.Input.SetKey(Key.Right, true);
        g.Frames(30);
        g.World.Input.SetKey(Key.Right, false);
        // Speed rating 0.5 × 20 = 10; the keys fly 0.9 units a second per rate: 9 units a second, 4.5 in 30 frames.
        Assert.Equal(-3f + 4.5f * share, plane.Transform.Position.X, 2);
        Assert.Equal(dot, focus.DotShown);

        // The finger's pull: 10 × 1/60 of the way in a frame, half that in focus.
        plane.Transform.Position = Vector3.Zero;
        // Called directly, with no frame run, while the focus input is still held. The target is 6
        // units away, so the step is 6 × 10/60 = 1 unit, or 0.5 in focus.
        plane.StepTowards(new Vector2(6f, 0f));
        Assert.Equal(1f * share, plane.Transform.Position.X, 3);

        Apply(g, hold, false);
        g.Frames(1);
        // One frame after the release both the full speed and the hidden dot must be back.
        Assert.Equal((1f, false), (focus.Share, focus.DotShown));
    }

    /// <summary>
    /// The gap is measured between the edges of the two colliders, so the centres are 1.925 and
    /// 2.225 units apart; the limit for showing the dot lies between them.
    /// </summary>
    [Theory]
    [InlineData(1.4f, true)]
    [InlineData(1.7f, false)]
    public void The_dot_shows_while_an_enemy_bullet_is_near_the_plane(float gap, bool shown)
    {
        var g = Quiet();
        var plane = g.Plane();
        var focus = plane.GetComponent<PlaneFocus>()!;
        g.Frames(1);
        Assert.False(focus.DotShown);
        // The test bullet's collider: radius 0.3 × 0.35; the plane's hitbox 0.42.
        g.EnemyBullet(plane.Transform.Position + new Vector3(0.42f + 0.105f + gap, 0, 0));
        g.Frames(2);
        Assert.Equal(shown, focus.DotShown);
        // A near bullet shows the dot but must not slow the plane.
        Assert.False(focus.Focused);
    }

    [Fact]
    public void With_the_option_on_the_dot_always_shows_and_the_options_screen_switches_it()
    {
        var g = Quiet();
        var focus = g.Plane().GetComponent<PlaneFocus>()!;
        g.Frames(1);
        Assert.False(focus.DotShown);
        OptionsScreen.Open(g.World);
        g.Frames(1);
        Assert.Contains("Drone hitbox dot: When needed", g.ButtonLabels());
        // The new toggle keeps clear of the line where key messages show, and of the toggle above it.
        var panel = g.Single<OptionsScreen>().Transform.Find("Panel")!;
        // Some of the named objects are images and others plain text, so the image's rectangle is
        // used where there is one and the text's otherwise.
        HeroArcade.Engine.UI.RectF Rect(string name) => panel.Find(name)!.GameObject.GetComponent<HeroArcade.Engine.UI.UiImage>() is { } img
            ? img.ScreenRect : panel.Find(name)!.GameObject.GetComponent<HeroArcade.Engine.UI.UiText>()!.ScreenRect;
        var dot = Rect("Hitbox dot");
        Assert.False(dot.Overlaps(Rect("Message")), "the hitbox toggle overlaps the message line");
        Assert.False(dot.Overlaps(Rect("Reduce flashes")), "the hitbox toggle overlaps Reduce flashes");
        // The label carries the current value, so the button is found by its old text and must
        // read "Always" a frame later.
        g.Press("Drone hitbox dot: When needed").Frames(1);
        Assert.Contains("Drone hitbox dot: Always", g.ButtonLabels());
        Assert.True(PlayerOptions.For(g.World).HitboxDot);
        // No key is held and no bullet is near, so the option alone must show the dot, in the run
        // already going on.
        Assert.True(focus.DotShown);
        Assert.Contains("\"hitboxDot\": true", PlayerOptions.For(g.World).ToJson());
        // A round trip through JSON shows that the setting is read back as well as written.
        Assert.True(PlayerOptions.FromJson(PlayerOptions.For(g.World).ToJson()).HitboxDot);
    }
}
