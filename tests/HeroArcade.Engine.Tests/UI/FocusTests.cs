/*
 * Plays gamepad input into a UiRig and checks where UiSystem.Focused goes and which listener runs.
 * Most tests start from Grid, a 3×3 block of buttons that add their names to a click list, and
 * send presses through Pad. Focus can be set directly, or it appears on the first push; it moves
 * only to controls that can be pressed and is dropped when the pointer is used. Pad buttons and
 * sticks bound to a game action are not used for navigation. A property test repeats the movement
 * rules on random layouts.
 */
using System.Numerics;
using CsCheck;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;

namespace HeroArcade.Engine.Tests.UI;

/// <summary>Menus with a gamepad: the focus ring moves to the nearest pressable button, South clicks it, East goes back.</summary>
public class FocusTests
{
    /// <summary>
    /// One frame down and one frame up, so each call is a complete press and the next call counts
    /// as a new one.
    /// </summary>
    static void Pad(UiRig rig, PadButton b)
    {
        rig.World.Input.SetPadButton(b, true);
        rig.Frame();
        rig.World.Input.SetPadButton(b, false);
        rig.Frame();
    }

    static readonly Vector2 Size = new(120, 50);

    // A 3×3 grid 200 apart around the centre, named by row and column: "r0c0" top-left … "r2c2".
    static UiRig Grid(List<string> clicks)
    {
        var rig = new UiRig();
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 3; c++)
            {
                // Declared inside the loop so each listener captures its own name. Columns are 200
                // apart and rows 150, with y growing downwards: r0c0 is at offset (-200, -150) and
                // r1c1 at the centre.
                string name = $"r{r}c{c}";
                rig.Button(name, new Vector2((c - 1) * 200, (r - 1) * 150), Size, () => clicks.Add(name));
            }
        rig.Frame();
        return rig;
    }

    [Theory]
    [InlineData("r1c1", PadButton.DpadUp, "r0c1")]
    [InlineData("r1c1", PadButton.DpadDown, "r2c1")]
    [InlineData("r1c1", PadButton.DpadLeft, "r1c0")]
    [InlineData("r1c1", PadButton.DpadRight, "r1c2")]
    [InlineData("r0c0", PadButton.DpadUp, "r0c0")]     // nothing above: the focus stays
    [InlineData("r0c2", PadButton.DpadRight, "r0c2")]
    [InlineData("r2c0", PadButton.DpadRight, "r2c1")]  // the same row before a nearer-looking diagonal
    public void The_d_pad_moves_the_focus_to_the_nearest_button_that_way(string from, PadButton pad, string to)
    {
        var clicks = new List<string>();
        var rig = Grid(clicks);
        rig.Ui.Focus(rig.World.Find(from)!.GetComponent<UiButton>());
        Pad(rig, pad);
        Assert.Equal(to, rig.Ui.Focused?.GameObject.Name);
        // Pressing South shows that the focused button is also the one that gets clicked,
        // including where the focus had nowhere to go.
        Pad(rig, PadButton.South);
        Assert.Equal(new[] { to }, clicks);
    }

    [Theory]
    [InlineData("dimmed")]
    [InlineData("hidden")]
    [InlineData("covered")]
    public void The_focus_passes_over_buttons_that_cannot_be_pressed(string how)
    {
        var clicks = new List<string>();
        var rig = Grid(clicks);
        var middle = rig.World.Find("r1c1")!;
        switch (how)
        {
            case "dimmed": middle.GetComponent<UiButton>()!.Interactable = false; break;
            case "hidden": middle.AddComponent<CanvasGroup>().Alpha = 0f; break;
            // Added last, so it lies on top. At 160×80 it hides the 120×50 middle button and
            // touches no neighbour, the nearest of which starts 125 from the centre.
            case "covered": UiFactory.Panel(rig.Root, "Cover", UiRig.Centre, Vector2.Zero, new Vector2(160, 80), Rgba.Hex(0x000000)); break;
        }
        // Lets the system take in the change before the focus is set and moved.
        rig.Frame();
        rig.Ui.Focus(rig.World.Find("r1c0")!.GetComponent<UiButton>());
        Pad(rig, PadButton.DpadRight);
        // r1c2 is 400 away while the diagonal r0c1 is only 250 away, so staying in line counts for
        // more than plain distance.
        Assert.Equal("r1c2", rig.Ui.Focused?.GameObject.Name);
    }

    [Fact]
    public void The_first_push_focuses_the_top_left_button_and_draws_a_ring_around_it_until_the_pointer_is_used()
    {
        var rig = Grid(new List<string>());
        Assert.DoesNotContain(rig.Ui.DrawList, d => d.Element.GameObject.Name == "Focus ring");
        rig.World.Input.SetPadAxis(PadAxis.LeftY, 0.9f);   // the stick counts too
        rig.Frame();
        // Back to rest, so the stick has made one push. That push only places the focus at the top
        // left and does not also move it.
        rig.World.Input.SetPadAxis(PadAxis.LeftY, 0f);
        rig.Frame();
        Assert.Equal("r0c0", rig.Ui.Focused?.GameObject.Name);
        // Last in the list means drawn over everything else.
        var ring = rig.Ui.DrawList[^1];
        Assert.Equal("Focus ring", ring.Element.GameObject.Name);
        Assert.True(ring.ScreenRect.X < rig.Ui.Focused!.ScreenRect.X && ring.ScreenRect.Right > rig.Ui.Focused.ScreenRect.Right);
        // The corner is clear of all buttons: pointer use anywhere takes the focus away, not just
        // a click on a control.
        rig.Press(new Vector2(5, 5));
        rig.Release(new Vector2(5, 5));
        Assert.Null(rig.Ui.Focused);
        Assert.DoesNotContain(rig.Ui.DrawList, d => d.Element.GameObject.Name == "Focus ring");
    }

    [Fact]
    public void A_pad_button_a_pressable_button_has_keeps_its_meaning_and_comes_back_to_the_menu_once_covered()
    {
        var clicks = new List<string>();
        var rig = Grid(clicks);
        var table = new ButtonTable(rig.World, new[] { new ButtonRow("Fly", "Fly", () => clicks.Add("Fly"), Key.F, PadButton.South) });
        // Offset (500, 300) is outside the grid, so Fly is uncovered and can be pressed.
        table.Make(rig.Root, "Fly", UiRig.Centre, new Vector2(500, 300), Size);
        rig.Frame();
        rig.Ui.Focus(rig.World.Find("r1c1")!.GetComponent<UiButton>());
        // The focus is on r1c1, yet South clicks Fly: a pressable button bound to a pad button
        // comes before the focused one.
        Pad(rig, PadButton.South);
        Assert.Equal(new[] { "Fly" }, clicks);
        Assert.False(rig.Ui.PadNavigates(PadButton.South));

        // A screen over the whole layout: Fly is under it, so South is the menu's again.
        var screen = UiFactory.FullPanel(rig.Root, "Screen", Rgba.Hex(0x000000));
        // The full panel covers the grid and Fly, which leaves Ok as the only button that can be
        // pressed.
        UiFactory.Button(screen.Transform, "Ok", "Ok", UiRig.Centre, Vector2.Zero, Size, () => clicks.Add("Ok"));
        rig.Frame();
        Assert.Equal("Ok", rig.Ui.Focused?.GameObject.Name);   // the focus followed the player onto the new screen
        Pad(rig, PadButton.South);
        Assert.Equal(new[] { "Fly", "Ok" }, clicks);
    }

    [Theory]
    [InlineData(PadButton.East)]
    [InlineData(PadButton.Back)]
    public void East_and_Back_press_the_top_most_way_back(PadButton pad)
    {
        var clicks = new List<string>();
        var rig = Grid(clicks);
        UiFactory.Button(rig.Root, "Back", "Back [Esc]", UiRig.Centre, new Vector2(0, 300), Size, () => clicks.Add("Back"), shortcut: Key.Escape);
        var dialog = UiFactory.Panel(rig.Root, "Dialog", UiRig.Centre, new Vector2(0, 200), new Vector2(400, 120), Rgba.Hex(0x222222));
        // Both buttons have the Escape shortcut and both are in the clear: Back spans y 275–325
        // and the dialog y 140–260. So only the drawing order makes Close win.
        UiFactory.Button(dialog.Transform, "Close", "Close [Esc]", UiRig.Centre, Vector2.Zero, Size, () => clicks.Add("Close"), shortcut: Key.Escape);
        rig.Frame();
        Pad(rig, pad);
        Assert.Equal(new[] { "Close" }, clicks);
    }

    [Fact]
    public void Left_and_right_move_a_focused_slider_and_up_and_down_leave_it()
    {
        var rig = Grid(new List<string>());
        var slider = UiFactory.Slider(rig.Root, "Volume", UiRig.Centre, new Vector2(0, 300), new Vector2(300, 24), 0f, 1f, 0.5f, null, Rgba.Hex(0x1B98E0));
        rig.Frame();
        rig.Ui.Focus(slider);
        Pad(rig, PadButton.DpadRight);
        Pad(rig, PadButton.DpadRight);
        Pad(rig, PadButton.DpadLeft);
        // Two steps right and one left leave one step of 0.1 above the starting 0.5. Four decimals
        // allow for float rounding.
        Assert.Equal(0.6f, slider.Value, 4);
        Assert.Same(slider, rig.Ui.Focused);
        // A slider uses left and right for its value, so only up and down can leave it. r2c1 is
        // straight above.
        Pad(rig, PadButton.DpadUp);
        Assert.Equal("r2c1", rig.Ui.Focused?.GameObject.Name);
        Pad(rig, PadButton.DpadDown);
        Assert.Same(slider, rig.Ui.Focused);
    }

    [Fact]
    public void A_stick_a_game_steers_with_moves_no_focus()
    {
        var rig = Grid(new List<string>());
        // Once an action reads this axis, even a full push held for three frames must not create a
        // focus.
        rig.World.Input.Actions.BindAxis("Steer", PadAxis.LeftX);
        rig.World.Input.SetPadAxis(PadAxis.LeftX, 1f);
        rig.Frames(3);
        Assert.Null(rig.Ui.Focused);
    }

    [Fact]
    public void Pushing_one_way_always_moves_that_way_until_it_stops_and_stays_on_pressable_buttons()
    {
        // Screen y grows downwards, so up is -1.
        var dirs = new[] { (PadButton.DpadUp, new Vector2(0, -1)), (PadButton.DpadDown, new Vector2(0, 1)),
            (PadButton.DpadLeft, new Vector2(-1, 0)), (PadButton.DpadRight, new Vector2(1, 0)) };
        // The offset limits keep each 20×20 button inside the 1280×720 window: 600 + 10 is under
        // 640 and 330 + 10 under 360. The last number picks the one button to dim. Samples run on
        // a single thread.
        Gen.Select(Gen.Float[-600, 600].Array[10], Gen.Float[-330, 330].Array[10], Gen.Int[0, 3], Gen.Int[0, 9])
            .Sample((xs, ys, dir, dimmed) =>
            {
                var rig = new UiRig();
                for (int i = 0; i < xs.Length; i++)
                    rig.Button("b" + i, new Vector2(xs[i], ys[i]), new Vector2(20, 20)).Interactable = i != dimmed;
                rig.Frame();
                var (pad, d) = dirs[dir];
                var seen = new HashSet<UiComponent>();
                // Nothing is focused yet, so this push only gives the walk its starting button,
                // whatever direction is tested.
                Pad(rig, PadButton.DpadUp);
                var at = rig.Ui.Focused;
                Assert.NotNull(at);
                // Nine buttons can be pressed and none may come twice, so a walk has at most eight
                // moves before it stops; twelve steps are enough.
                for (int step = 0; step < 12; step++)
                {
                    Assert.True(((UiButton)at!).Interactable, $"focus on the dimmed {at.GameObject.Name}");
                    Assert.True(seen.Add(at), $"{at.GameObject.Name} visited twice going {pad}");
                    Pad(rig, pad);
                    var next = rig.Ui.Focused!;
                    // A push that leaves the focus in place is the end of the walk, and the sample
                    // passes.
                    if (next == at) return;
                    // The step between the two centres must have a positive part along the push;
                    // sideways drift is allowed, standing level or going back is not.
                    Assert.True(Vector2.Dot(next.ScreenRect.Center - at.ScreenRect.Center, d) > 0, $"{pad} went back");
                    at = next;
                }
                Assert.Fail($"{pad} never stopped");
            }, iter: 60, threads: 1);
    }
}
