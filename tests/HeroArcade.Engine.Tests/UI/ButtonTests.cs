/*
 * Drives buttons the way a player would, by pointer or shortcut key, and counts the clicks that
 * reach their listeners. Every test builds its own UiRig, captures local counters in the
 * listeners, then feeds input through the rig. Input takes effect frame by frame, so the order of
 * press, move, release and extra frames is part of what is tested. Overlap is decided by sibling
 * order within a canvas and by sort order between canvases.
 */
using System.Numerics;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;

namespace HeroArcade.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// Window pixels: the middle of the rig's 1280×720 window, where a button at offset zero is
    /// centred.
    /// </summary>
    static readonly Vector2 Mid = new(640, 360);

    [Fact]
    public void Press_and_release_over_a_button_clicks_once()
    {
        var rig = new UiRig();
        int clicks = 0;
        var b = rig.Button("Play", Vector2.Zero, new(200, 80), () => clicks++);
        // The press only arms the button; the listener waits for the release, so the count is
        // still 0 here.
        rig.Press(Mid);
        Assert.True(b.IsPressed);
        Assert.Equal(0, clicks);
        rig.Release(Mid);
        // Idle frames after the release show that one release gives one click and not one per
        // frame.
        rig.Frames(3);
        Assert.Equal(1, clicks);
        Assert.False(b.IsPressed);
        Assert.Equal("Play", b.Label);
    }

    [Fact]
    public void Press_on_one_button_and_release_on_another_clicks_neither()
    {
        var rig = new UiRig();
        int a = 0, c = 0;
        rig.Button("A", new(-200, 0), new(150, 80), () => a++);
        rig.Button("C", new(200, 0), new(150, 80), () => c++);
        // Offsets count from the window centre, so A is centred on x = 640 - 200 = 440 and C on x
        // = 840.
        rig.Press(new(440, 360));
        rig.Pointer(new(840, 360), held: true);
        rig.Release(new(840, 360));
        Assert.Equal((0, 0), (a, c));
    }

    [Theory]
    [InlineData("button off")]
    [InlineData("group faded out")]
    [InlineData("group not interactable")]
    [InlineData("turned off while held")]
    public void Blocked_buttons_do_not_click(string how)
    {
        var rig = new UiRig();
        int clicks = 0;
        // The button hangs under this panel, so the group cases reach it only through its parent's
        // CanvasGroup, while its own Interactable stays true.
        var holder = UiFactory.Panel(rig.Root, "Holder", UiRig.Centre, Vector2.Zero, new(400, 400), Rgba.Clear);
        var group = holder.AddComponent<CanvasGroup>();
        var b = rig.Button("B", Vector2.Zero, new(200, 80), () => clicks++, holder.Transform);
        if (how == "button off") b.Interactable = false;
        if (how == "group faded out") group.Alpha = 0f;
        if (how == "group not interactable") group.Interactable = false;
        rig.Press(Mid);
        // Switched off between press and release: having been pressable at the press is not enough
        // to click.
        if (how == "turned off while held") b.Interactable = false;
        rig.Release(Mid);
        Assert.Equal(0, clicks);
        // The disabled tint also shows when only the group is off. The faded case is left out
        // because that button is not drawn.
        if (how != "group faded out") Assert.Equal(b.DisabledTint, b.CurrentTint);
    }

    [Fact]
    public void Top_most_of_overlapping_buttons_wins_and_higher_canvases_block()
    {
        var rig = new UiRig();
        int under = 0, over = 0;
        rig.Button("Under", Vector2.Zero, new(200, 80), () => under++);
        rig.Button("Over", new(50, 0), new(200, 80), () => over++);
        // Under covers x 540–740 and Over x 590–790, so the tap at 640 hits both and the later
        // sibling takes it.
        rig.Tap(Mid);
        Assert.Equal((0, 1), (under, over));
        Assert.True(rig.Ui.IsPointerOverUi);

        var popup = UiFactory.Canvas(rig.World, "Popup", sortOrder: 10);
        // A fully transparent panel still stops the pointer: it covers x 590–690 on a higher
        // canvas, so this tap leaves both counts as they were.
        UiFactory.Panel(popup.Transform, "Veil", UiRig.Centre, Vector2.Zero, new(100, 100), Rgba.Clear);
        rig.Tap(Mid);
        Assert.Equal((0, 1), (under, over));

        rig.Pointer(new(5, 5), held: false);
        Assert.False(rig.Ui.IsPointerOverUi);
    }

    [Fact]
    public void Shortcut_clicks_only_the_top_visible_button_once_per_press()
    {
        var rig = new UiRig();
        int back = 0, close = 0;
        var b = UiFactory.Button(rig.Root, "Back", "Back", UiRig.Centre, new(0, -200), new(150, 60), () => back++, shortcut: Key.Escape);
        var c = UiFactory.Button(rig.Root, "Close", "Close", UiRig.Centre, new(0, 200), new(150, 60), () => close++, shortcut: Key.Escape);
        // With Close hidden, Back is the only visible button on Escape, although Close comes later
        // in the tree.
        c.GameObject.SetActive(false);
        rig.World.Input.SetKey(Key.Escape, true);
        // The key stays down for three frames and still counts as one press.
        rig.Frames(3);
        Assert.Equal((1, 0), (back, close));

        // The key has to come up, with a frame to notice it, before Escape can count as a new
        // press.
        rig.World.Input.SetKey(Key.Escape, false);
        c.GameObject.SetActive(true);
        rig.Frame();
        rig.TapKey(Key.Escape);
        Assert.Equal((1, 1), (back, close));

        // Dimming Back changes nothing for Close, which is on top and takes the key again.
        b.Interactable = false;
        rig.TapKey(Key.Escape);
        Assert.Equal((1, 2), (back, close));
    }

    [Fact]
    public void A_shortcut_does_nothing_while_a_screen_covers_its_button()
    {
        var rig = new UiRig();
        int fly = 0, revive = 0;
        // Fly sits away from Revive, so the full panel alone is what covers it, even at an alpha
        // of 0.6.
        UiFactory.Button(rig.Root, "Fly", "Fly", UiRig.Centre, new(-400, 200), new(200, 60), () => fly++, shortcut: Key.F);
        var over = UiFactory.FullPanel(rig.Root, "Game over", new Rgba(0, 0, 0, 0.6f));
        UiFactory.Button(over.Transform, "Revive", "Revive", UiRig.Centre, Vector2.Zero, new(200, 60), () => revive++, shortcut: Key.V);
        rig.Frame();
        rig.TapKey(Key.F);
        rig.TapKey(Key.V);
        Assert.Equal((0, 1), (fly, revive));

        over.SetActive(false);
        rig.Frame();
        rig.TapKey(Key.F);
        Assert.Equal(1, fly);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_next_still_runs()
    {
        var rig = new UiRig();
        int ran = 0;
        var b = rig.Button("B", Vector2.Zero, new(200, 80), () => throw new InvalidOperationException("boom"));
        // Added after the throwing listener, so it runs only if the exception is caught per
        // listener and does not end the click.
        b.AddListener(() => ran++);
        rig.Tap(Mid);
        Assert.Equal(1, ran);
        Assert.Equal(1, rig.World.Log.ErrorCount);
        Assert.Contains("boom", rig.World.Log.Last(1)[0].Text);

        // This also drops the listener that was passed in when the button was made, so the click
        // below runs nothing and the count stays 1.
        b.RemoveAllListeners();
        b.Click();
        Assert.Equal(1, ran);
    }

    [Fact]
    public void Visible_buttons_lists_only_shown_ones_before_any_frame()
    {
        var rig = new UiRig();
        rig.Button("Shown", Vector2.Zero, new(100, 50));
        rig.Button("Off", new(0, 100), new(100, 50)).GameObject.SetActive(false);
        var faded = UiFactory.Panel(rig.Root, "Faded", UiRig.Centre, Vector2.Zero, new(10, 10), Rgba.White);
        faded.AddComponent<CanvasGroup>().Alpha = 0f;
        rig.Button("UnderFaded", Vector2.Zero, new(100, 50), parent: faded.Transform);
        // No frame is run in this test first, so the query itself must take account of inactive
        // objects and of a parent group at alpha 0.
        var buttons = rig.Ui.VisibleButtons();
        Assert.Equal("Shown", Assert.Single(buttons).Name);
        Assert.Contains(rig.Ui.VisibleTexts(), t => t.Text == "Shown");
    }
}
