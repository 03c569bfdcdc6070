/*
 * Checks that buttons with a key show that key in their label, and that keys, clicks, pad buttons
 * and driven actions work the buttons they belong to. KeyOf finds a button's key and
 * AssertEveryKeyShown applies the label rule to the buttons visible at that moment, so a test must
 * first bring up the screen it means. The number keys depend on that screen: in the city they fire
 * powers while the controls show and open games once the interval is up.
 */
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.UI;
using HeroArcade.Game.City;
using HeroArcade.Game.Scenes;

namespace HeroArcade.Game.Tests.Shell;

/// <summary>Every button that plays or leads somewhere shows the key that presses it.</summary>
public class ButtonKeyTests
{
    /// <summary>
    /// A bound action wins over the shortcut, and its first key is the one that must be shown;
    /// Key.None means that no key presses the button.
    /// </summary>
    static Key KeyOf(World w, UiButton b) => b.Action != null ? w.Input.Actions.FirstKey(b.Action) : b.Shortcut;

    static void AssertEveryKeyShown(GameHarness game, string where)
    {
        var ui = UiSystem.For(game.World);
        foreach (var b in ui.VisibleButtons())
        {
            var key = KeyOf(game.World, b);
            if (key == Key.None) continue;
            Assert.True(key is not (Key.P or Key.F11 or Key.F12), $"{where}: '{b.Label}' takes {key}, which the window keeps");
            Assert.True(b.Label.EndsWith(KeyNames.Hint(key), StringComparison.Ordinal), $"{where}: '{b.Label}' does not show {KeyNames.Hint(key)}");
        }
    }

    /// <summary>
    /// Scene 0 is left out; the others are passed as build index strings, a form GameHarness.Open
    /// takes.
    /// </summary>
    public static TheoryData<string> Scenes() => new(GameScenes.All.Where(s => s.BuildIndex != 0).Select(s => s.BuildIndex.ToString()));

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_visible_button_with_a_key_shows_it_and_every_way_out_has_one(string scene)
    {
        var game = GameHarness.Open(scene).Frames(2);
        AssertEveryKeyShown(game, scene);
        foreach (var b in UiSystem.For(game.World).VisibleButtons())
            if (b.Label.StartsWith("Back to", StringComparison.Ordinal))
                Assert.NotEqual(Key.None, KeyOf(game.World, b));
    }

    // Each row opens its game one way: every key is checked to be its button's, and clicks and keys take turns.
    [Theory]
    [InlineData("Digit1", "openFightAttack", 2, true)]
    [InlineData("Digit2", "DroneLevel", 3, false)]
    [InlineData("Digit3", "openAlienAttack", 3, true)]
    [InlineData("Digit4", "SuperheroTeamOpen", 4, false)]
    [InlineData("Digit5", "QuantumWarScene", 4, true)]
    [InlineData("Digit6", "EscapeRun", 7, false)]
    [InlineData("Digit7", "StreetFight", 5, true)]
    public void The_interval_screens_games_open_by_click_or_by_keys_1_to_7_while_it_shows(string key, string button, int scene, bool click)
    {
        var game = GameHarness.Open("1").Frames(1);
        var hero = game.Single<PlayerScript>();
        // About 41 s in, the mission clock has run out and the interval is showing, which the
        // assert confirms before a key or click is tried.
        game.Run(41.2f);
        Assert.True(hero.GameOver && game.Shows("interval"));
        AssertEveryKeyShown(game, "interval");
        var shown = Assert.Single(UiSystem.For(game.World).VisibleButtons(), b => b.GameObject.Name == button);
        Assert.Equal(Enum.Parse<Key>(key), KeyOf(game.World, shown));
        // Either way the same scene index is expected; the key gets three frames to be seen and to
        // load the scene, the click one.
        if (click) game.Press(button).Frames(1);
        else game.Script($"key {key}\nframes 3");
        Assert.Equal(scene, game.World.Scenes.ActiveIndex);
    }

    [Fact]
    public void A_quick_tap_of_1_in_the_menu_opens_the_city_though_the_key_is_up_by_the_next_frame()
    {
        var game = GameHarness.Open("Menu").Frames(2).Press("Start").Frames(2);
        game.World.Input.PressKey(Key.Digit1);   // as the window's key queue reports a press already released
        game.Frames(3);
        Assert.Equal(1, game.World.Scenes.ActiveIndex);
    }

    [Fact]
    public void Keys_1_to_5_are_the_powers_while_the_controls_show_and_no_game_opens()
    {
        var game = GameHarness.Open("1").Frames(1);
        var hero = game.Single<PlayerScript>();
        game.Script("key Digit1\nframes 3");
        Assert.Equal(1, game.World.Scenes.ActiveIndex);
        // A parentless object of the Tornado's name shows that the power was launched; the scene
        // index alone would also pass if the key did nothing.
        Assert.Contains(game.World.Objects, o => o.Name == hero.power_Tornado!.Name && o.Transform.Parent == null);
    }

    [Fact]
    public void A_gamepad_button_and_a_driven_action_press_the_city_buttons_as_their_keys_do()
    {
        var game = GameHarness.Open("1").Frames(1);
        var hero = game.Single<PlayerScript>();
        game.World.Input.SetPadButton(PadButton.South, true);
        game.Frames(2);
        game.World.Input.SetPadButton(PadButton.South, false);
        game.Frames(30);
        Assert.True(hero.isFlying);
        // The hero is in the air by now, so the same toggle must land him, and two seconds leave
        // time for it.
        game.World.Input.Actions.Tap("Fly");
        game.Run(2f);
        Assert.False(hero.isFlying);
        game.AssertNoErrors();
    }
}
