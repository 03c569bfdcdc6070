/*
 * Opens game scenes by name through GameHarness, sends key taps, focus reports or button presses,
 * and reads the result from the PauseService that belongs to that world. Each test opens its own
 * game, so no pause carries over from one to the next. The first tests cover what the hold keeps
 * still and what opens or closes the menu, the middle ones its buttons, layout and the options on
 * top of it. The last ones cover worlds that answer a pause request themselves, where the shared
 * service must stay closed.
 */
using HeroArcade.Engine.Automation;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Shell;
using HeroArcade.Kits.Pause;

namespace HeroArcade.Game.Tests.Shell;

/// <summary>The pause menu over every scene: it holds the game as a full-screen ad does and lets it go exactly.</summary>
public class PauseTests
{
    /// <summary>
    /// The service is looked up from the given game's world, so a test that runs two games side by
    /// side asks the right one.
    /// </summary>
    static PauseService Pause(GameHarness g) => PauseService.For(g.World);

    [Theory]
    [InlineData("1", 2f)]
    [InlineData("2", 3f)]
    [InlineData("4", 3f)]
    [InlineData("7", 2f)]
    [InlineData("8", 1f)]
    public void A_pause_stands_the_game_still_and_resuming_carries_on_as_if_it_never_happened(string scene, float before)
    {
        // Two games start from the same scene and run equally long; only the first is paused, the
        // second is the yardstick. The comparison at the end rests on both runs being repeatable.
        var paused = GameHarness.Open(scene).Run(before);
        var straight = GameHarness.Open(scene).Run(before);

        paused.Fixture.TapKey(Key.P);
        Assert.True(Pause(paused).IsOpen);
        // The snapshot is taken after the opening tap, because the tap itself plays a frame that
        // would otherwise look like movement during the hold.
        double time = paused.World.Time.TimeExact;
        int frames = paused.World.Time.FrameCount, timers = paused.World.PendingTimedCalls;
        string dump = WorldDump.ToJson(paused.World);
        paused.RunForReal(40f);   // longer than the chase run lasts
        Assert.Equal(time, paused.World.Time.TimeExact);
        Assert.Equal(frames, paused.World.Time.FrameCount);
        Assert.Equal(timers, paused.World.PendingTimedCalls);
        Assert.Equal(dump, WorldDump.ToJson(paused.World));
        paused.Fixture.TapKey(Key.P);
        Assert.False(Pause(paused).IsOpen);

        // Two frames of play each side of the pause, as the two taps gave.
        straight.Frames(2);
        // Both games now have the same number of played frames behind them, so five more seconds
        // must bring them to the same state. The dumps are compared as whole texts, so a
        // difference in anything they record fails the test.
        paused.Run(5f);
        straight.Run(5f);
        Assert.Equal(WorldDump.ToJson(straight.World), WorldDump.ToJson(paused.World));
        paused.AssertNoErrors();
    }

    /// <summary>
    /// The rows pair scenes with keys because Esc depends on the screen: it opens the pause in
    /// scene 2 but not in 3, while P opens it in scene 3 too.
    /// </summary>
    [Theory]
    [InlineData("1", Key.P, true)]
    [InlineData("1", Key.Escape, true)]        // the city has no way back on Esc
    [InlineData("2", Key.Escape, true)]
    [InlineData("3", Key.Escape, false)]       // the drone menu: Esc is "Back to city"
    [InlineData("3", Key.P, true)]
    [InlineData("9", Key.Escape, false)]       // the hangar: Esc is Back
    [InlineData("Menu", Key.P, true)]
    public void P_always_and_Esc_where_it_means_nothing_else_open_the_menu(string scene, Key key, bool opens)
    {
        var game = GameHarness.Open(scene).Run(1f);
        game.Fixture.TapKey(key);
        Assert.Equal(opens, Pause(game).IsOpen);
        if (opens) Assert.Contains("Resume [P]", game.ButtonLabels());
    }

    /// <summary>
    /// Esc means the screen's "back" as long as its Esc button shows, pressable or dimmed: a dimmed one
    /// must not turn Esc into the pause. Hidden, it no longer counts.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_shown_Esc_button_keeps_Esc_from_the_pause_even_dimmed(bool shown, bool opens)
    {
        // Assert.Single also pins that scene 9 has exactly one button with this label; a second
        // one would leave Esc's owner unclear and fails here.
        var game = GameHarness.Open("9").Run(1f);
        var back = Assert.Single(game.World.FindAll<UiButton>(), b => b.Label == "Back [Esc]");
        back.Interactable = false;
        if (!shown) back.GameObject.SetActive(false);
        // One frame passes between the change and the key, so the tap meets a screen that has
        // already run with the button dimmed or hidden.
        game.Frames(1);
        game.Fixture.TapKey(Key.Escape);
        Assert.Equal(opens, Pause(game).IsOpen);
        // The scene must not change in either row. With the button dimmed, Esc therefore does
        // nothing visible: no pause and no way back.
        Assert.Equal(9, game.World.Scenes.ActiveIndex);
    }

    /// <summary>
    /// Scene 2 is one where Esc would open a closed pause. Here the focus report has opened it
    /// already, so the same key has to close it.
    /// </summary>
    [Fact]
    public void Losing_the_window_focus_opens_it_and_Esc_resumes()
    {
        var game = GameHarness.Open("2").Run(1f);
        game.World.ReportAppPaused(true);
        Assert.True(Pause(game).IsOpen);
        game.World.ReportAppPaused(false);
        Assert.True(Pause(game).IsOpen);   // coming back leaves the choice to the player
        game.Fixture.TapKey(Key.Escape);
        Assert.False(Pause(game).IsOpen);
    }

    [Theory]
    [InlineData("2", true)]
    [InlineData("7", true)]
    [InlineData("8", true)]
    [InlineData("1", false)]
    [InlineData("Menu", false)]
    public void Back_to_city_shows_where_the_city_is_a_way_back_and_loads_it(string scene, bool shown)
    {
        var game = GameHarness.Open(scene).Run(1f);
        game.Fixture.TapKey(Key.P);
        Assert.Equal(shown, game.ButtonLabels().Contains("Back to city [B]"));
        // Scenes without the button end here, as there is nothing to press.
        if (!shown) return;
        game.Press("Back to city [B]").Run(1f);
        Assert.Equal("City mission", game.Scene);
        // The closed menu and the released hold are checked apart: a hold left behind by the scene
        // change would freeze the city with no menu on show.
        Assert.False(Pause(game).IsOpen);
        Assert.False(game.World.IsHeld);
        game.AssertNoErrors();
    }

    [Theory, MemberData(nameof(Layout.ScreenLayoutTests.Sizes), MemberType = typeof(Layout.ScreenLayoutTests))]
    public void The_menu_keeps_its_buttons_apart_and_on_screen_at_every_window_size(int width, int height)
    {
        // The window size is set in the callback given to Open, so the scene is laid out for it
        // from the start rather than resized later.
        var game = GameHarness.Open("2", w => { w.Screen.Width = width; w.Screen.Height = height; }).Frames(2);
        game.Fixture.TapKey(Key.P);
        var ui = UiSystem.For(game.World);
        // VisibleButtons also returns the buttons of the scene beneath, so the path picks out the
        // menu's own. The slash keeps out a canvas whose name merely starts the same way.
        var buttons = ui.VisibleButtons().Where(b => b.Transform.Path.StartsWith(PauseMenu.CanvasName + "/", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "Resume", "Options", "Records", "Back to city", "Quit" }, buttons.Select(b => b.GameObject.Name));
        foreach (var b in buttons)
        {
            Layout.ScreenLayout.AssertOnScreen(game.World, b.ScreenRect, b.GameObject.Name);
            Assert.All(buttons.Where(o => o != b), o => Assert.False(o.ScreenRect.Overlaps(b.ScreenRect)));
            // The element hit at the centre may be a part of the button, such as its text, so the
            // test asks whether it belongs to the button instead of comparing the two. A foreign
            // element on top fails it, and no hit at all throws.
            Assert.True(ui.HitTest(b.ScreenRect.Center)!.Transform.IsChildOf(b.Transform), $"{b.GameObject.Name} takes no click");
        }
    }

    [Fact]
    public void Quit_asks_the_host_to_close_the_app()
    {
        var game = GameHarness.Open("4").Run(1f);
        game.Fixture.TapKey(Key.P);
        // Checked before the press, so that the request can only come from Quit and not from
        // opening the menu.
        Assert.False(game.World.QuitRequested);
        game.Press("Quit");
        Assert.True(game.World.QuitRequested);
    }

    [Fact]
    public void Options_open_over_the_menu_and_Esc_goes_back_one_screen_at_a_time()
    {
        var game = GameHarness.Open("1").Run(1f);
        game.Fixture.TapKey(Key.P);
        game.Press("Options");
        var options = game.Single<OptionsScreen>();
        // The options' key capture runs while the game is held.
        options.WaitForKey(KeyBindings.Table[0].Action);
        game.Fixture.TapKey(Key.K);
        Assert.Null(options.WaitingFor);
        Assert.Contains("K", options.Message);
        // Each tap of Esc may close one screen only: the first takes the options away and leaves
        // the pause open, the second closes the pause.
        game.Fixture.TapKey(Key.Escape);
        Assert.Null(game.World.FindSingle<OptionsScreen>());
        Assert.True(Pause(game).IsOpen);
        game.Fixture.TapKey(Key.Escape);
        Assert.False(Pause(game).IsOpen);
        game.AssertNoErrors();
    }

    [Fact]
    public void P_on_an_options_screen_waiting_for_a_key_is_refused_there_and_pauses_nothing()
    {
        var game = GameHarness.Open("Menu").Frames(1);
        var options = OptionsScreen.Open(game.World);
        options.WaitForKey(KeyBindings.Table[0].Action);
        game.Fixture.TapKey(Key.P);
        // Two results are needed: the pause stays closed, and the refusal message proves that P
        // reached the waiting options screen and was not simply lost.
        Assert.False(Pause(game).IsOpen);
        Assert.StartsWith("Refused", options.Message);
    }

    /// <summary>
    /// Stands in for a scene's own pause by counting the requests. It holds nothing itself, so a
    /// held world in the test below could only come from the shared pause.
    /// </summary>
    sealed class OwnPause : Component, IOwnPause
    {
        public int Opened;
        public void OpenPause() => Opened++;
    }

    [Theory]
    [InlineData(Key.P)]
    [InlineData(Key.Escape)]
    public void A_scene_with_its_own_pause_gets_its_own(Key key)
    {
        var game = GameHarness.Open("2").Run(1f);
        var own = game.World.Create("Own pause").AddComponent<OwnPause>();
        game.Frames(1);
        game.Fixture.TapKey(key);
        game.World.ReportAppPaused(true);
        // One request comes from the key and one from the lost focus. The second still counts
        // because OwnPause has no open state that would absorb it.
        Assert.Equal(2, own.Opened);
        Assert.False(Pause(game).IsOpen);
        Assert.False(game.World.IsHeld);
    }

    // The drone run and the street fight have pause screens of their own: P and a lost focus open those.
    [Theory]
    [InlineData("10", "Resume [Space]")]
    [InlineData("5", "Resume [Esc]")]
    public void The_drone_run_and_the_street_fight_open_their_own_pause(string scene, string resume)
    {
        var game = GameHarness.Open(scene).Frames(2);
        // Scene 10 waits on a screen with a Start button, so the run has to be started before it
        // can be paused.
        if (scene == "10") game.Press("Start").Frames(1);
        game.Run(1f);
        game.Fixture.TapKey(Key.P);
        Assert.Contains(resume, game.ButtonLabels());
        Assert.False(Pause(game).IsOpen);
        Assert.Equal(0f, game.World.Time.TimeScale);
    }
}
