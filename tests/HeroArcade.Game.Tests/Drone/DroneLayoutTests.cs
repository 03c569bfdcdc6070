/*
 * Checks the geometry of the drone menu, map and hangar by opening the scenes and measuring the
 * rectangles of their buttons and texts. Open sets the window size and the coins, a test then
 * brings up a page or dialog, and ScreenLayout or CheckDialog judges what is visible. CheckDialog
 * takes the dialog as it stands, so it has to be open before the call. The counter tests deal with
 * text width and the shortening done by CounterText instead of window sizes.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.UI;
using CsCheck;
using HeroArcade.Game.Shared;
using HeroArcade.Game.Tests.Layout;

namespace HeroArcade.Game.Tests.Drone;

/// <summary>The drone screens, their dialogs and every carousel stop keep their buttons apart, on screen and clickable.</summary>
public class DroneLayoutTests
{
    public static TheoryData<int, int> Sizes => ScreenLayoutTests.Sizes;

    /// <summary>
    /// Size and store are written in the setup callback, not after opening, so the half second of
    /// running lays the screen out with them.
    /// </summary>
    static GameHarness Open(string scene, int width, int height, int money = 0) =>
        GameHarness.Open(scene, w =>
        {
            w.Screen.Width = width;
            w.Screen.Height = height;
            DroneTestKit.Played(money)(w.Store);
        }).Run(0.5f);

    /// <summary>The buttons of an open dialog: inside the window, apart, each reached by a click, and the page under it inert.</summary>
    static void CheckDialog(GameHarness game, string dialog, params string[] expected)
    {
        var ui = UiSystem.For(game.World);
        var root = game.World.Find("Canvas/" + dialog)!.Transform;
        var buttons = ui.VisibleButtons().Where(b => b.Transform.IsChildOf(root)).ToList();
        // Both lists are sorted, so order is free, but a missing, extra or duplicate button fails.
        Assert.Equal(expected.OrderBy(n => n), buttons.Select(b => b.GameObject.Name).OrderBy(n => n));
        ScreenLayout.AssertOnScreen(game.World, root.Find("Panel")!.GameObject.GetComponent<UiImage>()!.ScreenRect, dialog);
        for (int i = 0; i < buttons.Count; i++)
        {
            ScreenLayout.AssertOnScreen(game.World, buttons[i].ScreenRect, buttons[i].Label);
            // A button's key is its shortcut, or the first key bound to its action.
            var key = buttons[i].Action is { } action ? game.World.Input.Actions.FirstKey(action) : buttons[i].Shortcut;
            // Key.None here would mean a button that the keyboard cannot reach.
            Assert.NotEqual(Key.None, key);
            Assert.EndsWith(KeyNames.Hint(key), buttons[i].Label);
            // Starting at i + 1 compares a pair once and keeps a button from being compared with
            // itself.
            for (int j = i + 1; j < buttons.Count; j++) Assert.False(buttons[i].ScreenRect.Overlaps(buttons[j].ScreenRect), $"{buttons[i].Label} overlaps {buttons[j].Label}");
            // The click may land on a child of the button, so a hit under its transform counts; no
            // hit, or one on another button lying on top, fails.
            var hit = ui.HitTest(buttons[i].ScreenRect.Center);
            Assert.True(hit != null && hit.Transform.IsChildOf(buttons[i].Transform), $"a click on {buttons[i].Label} reaches {hit?.Transform.Path}");
        }
        // Buttons of the page below may stay visible, so their effective state, not their
        // visibility, shows that the dialog blocks them.
        Assert.All(ui.VisibleButtons().Where(b => !b.Transform.IsChildOf(root)), b => Assert.False(b.EffectiveInteractable, $"{b.Label} still takes presses"));
    }

    /// <summary>
    /// Compact figures are cut, not rounded: 9,999,999 becomes 9.99M, and 2,147,483,647 becomes
    /// 2.14B. 99,999 is the largest value still written in full.
    /// </summary>
    [Theory]
    [InlineData("3", int.MaxValue, "2.14B")]
    [InlineData("8", 9_999_999, "9.99M")]
    [InlineData("9", int.MinValue, "-2.14B")]
    [InlineData("3", 99_999, "99999")]
    public void Every_counter_keeps_its_digits_clear_of_its_icon_up_to_the_largest_int(string scene, int value, string shown)
    {
        // Coins and bombs get the same value, so one expected text serves both boxes.
        var game = GameHarness.Open(scene, w => DroneTestKit.Played(value, s => s.SetInt("boom", value))(w.Store)).Run(0.5f);
        foreach (var name in new[] { "Coins", "Bombs" })
        {
            var box = game.World.Find(name)!.Transform;
            var label = box.Find(name + " value")!.GameObject.GetComponent<UiText>()!;
            var icon = box.Find("Icon")!.GameObject.GetComponent<UiImage>()!.ScreenRect;
            Assert.Equal(shown, label.Text);
            Assert.True(label.ScreenRect.X >= icon.Right, $"{name}: the digits' box starts at {label.ScreenRect.X}, over the icon ending at {icon.Right}");
            // The estimate errs on the wide side: 9.99M counts three digits at 0.70, a point at
            // 0.42 and the M at 1.0, which is 3.52 times the font size.
            Assert.True(BoldWidth(label.Text, label.FontSize) <= label.ScreenRect.W, $"{name}: '{label.Text}' may not fit {label.ScreenRect.W}");
        }
    }

    // Advance widths of the bold UI font, in em, rounded up.
    static float BoldWidth(string text, float size) =>
        text.Sum(c => c switch { >= '0' and <= '9' => 0.70f, '.' or '-' => 0.42f, 'M' => 1.0f, _ => 0.78f }) * size;

    [Fact]
    public void A_compact_counter_is_short_and_never_shows_more_than_there_is() =>
        Gen.Int.Sample(n =>
        {
            string t = CounterText.Compact(n);
            if (t.Length > CounterText.MaxLength) return false;
            // From -9,999 to 99,999 a number takes at most five characters and has to appear
            // unchanged.
            if (n > -10_000 && n < 100_000) return t == n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // An unknown suffix gives unit 0, so shown becomes 0 and the lower bound below rejects
            // it.
            long unit = t[^1] switch { 'K' => 1_000L, 'M' => 1_000_000L, 'B' => 1_000_000_000L, _ => 0 };
            decimal shown = Math.Abs(decimal.Parse(t[..^1], System.Globalization.CultureInfo.InvariantCulture)) * unit;
            // Widening to decimal first matters for int.MinValue, whose absolute value does not
            // fit an int.
            decimal real = Math.Abs((decimal)n);
            // Cutting may lose less than one percent: 9.99M stands for 9,990,000, which is above
            // 99% of 9,999,999. The minus sign has to survive too.
            return shown <= real && shown > real * 0.99m && (t[0] == '-') == (n < 0);
        });

    [Theory, MemberData(nameof(Sizes))]
    public void The_shop_panel_fits_and_shuts_off_the_menu_under_it(int width, int height)
    {
        var game = Open("3", width, height).Press("Shop").Frames(1);
        CheckDialog(game, "Shop panel", "GetItemFree", "ShowRewardVideo", "BuyBomb", "Close shop");
    }

    [Theory, MemberData(nameof(Sizes))]
    public void Every_carousel_stop_and_every_hangar_dialog_fits(int width, int height)
    {
        // 100 coins do not cover the plane bought below, so confirming that purchase brings up
        // table_warning.
        var game = Open("9", width, height, money: 100);
        for (int card = 0; card < 3; card++)
        {
            // The key is pressed only between cards, so the loop ends on card 2 and the Buy after
            // it belongs to that card. The forty frames give the carousel time to move.
            if (card > 0) game.Script("key Right\nframes 40");
            ScreenLayout.Check(game.World, $"hangar card {card}", "Play", "Back", card == 0 ? "btShowUpgrade" : "Buy");
        }
        game.Press("Buy").Frames(1);
        CheckDialog(game, "table_buy_plane", "buy_plane", "close_table_plane");
        game.Press("buy_plane").Frames(1);
        CheckDialog(game, "table_warning", "close_table_warning");
        // The upgrade button belongs to card 0, two stops to the left of where the loop ended.
        game.Press("close_table_warning").Script("key Left\nframes 40\nkey Left\nframes 40").Press("btShowUpgrade").Frames(1);
        CheckDialog(game, "tableUpgrade", "upgrade", "close");
        game.AssertNoErrors();
    }

    [Theory, MemberData(nameof(Sizes))]
    public void Every_level_button_of_the_map_sits_inside_the_window_apart_from_the_others(int width, int height)
    {
        var game = Open("8", width, height);
        ScreenLayout.Check(game.World, "map", Enumerable.Range(1, 12).Select(n => "Level " + n).Append("Back").ToArray());
        var texts = UiSystem.For(game.World).VisibleTexts();
        Assert.All(texts, t => ScreenLayout.AssertOnScreen(game.World, t.ScreenRect, t.Text));
    }

    // "Price:", the figure and "coins" sit side by side: the figure's box used to start under the label's colon.
    [Theory]
    [InlineData("table_buy_plane")]
    [InlineData("tableUpgrade")]
    public void The_price_line_of_a_dialog_keeps_its_three_parts_apart(string dialog)
    {
        var game = Open("9", 1280, 720);
        // Card 0 offers the upgrade at once, while the buy dialog can only be reached from the
        // next card.
        if (dialog == "tableUpgrade") game.Press("btShowUpgrade").Frames(1);
        else game.Script("key Right\nframes 40").Press("Buy").Frames(1);
        var panel = game.World.Find("Canvas/" + dialog + "/Panel")!.Transform;
        RectF Part(string name) => panel.Find(name)!.GameObject.GetComponent<UiText>()!.ScreenRect;
        var (label, value, coins) = (Part("Price label"), Part("Price"), Part("Coins word"));
        Assert.False(label.Overlaps(value), $"label {label} overlaps figure {value}");
        Assert.False(value.Overlaps(coins), $"figure {value} overlaps coins {coins}");
        // The overlap checks would also pass with the parts swapped, so their order is checked
        // separately; touching edges are allowed.
        Assert.True(label.Right <= value.X && value.Right <= coins.X, "label, figure, coins from left to right");
        Assert.True(value.W >= 60f, "room for a three-digit price");
    }
}
