/*
 * Drives the menus with simulated pad presses to check that the d-pad reaches whatever a tap could
 * use, that East and Back lead out, and that games keep the pad while they are played. Screen
 * builds a named screen, Usable lists the controls a tap could reach there, and Pad sends one
 * press. The main test walks the focus from control to control and compares what it found with
 * Usable. A new screen needs both a case in Screen and its name in Screens.
 */
using HeroArcade.Engine.Input;
using HeroArcade.Engine.UI;
using HeroArcade.Game.City;
using HeroArcade.Game.City.Scene;
using HeroArcade.Game.Minigames;
using HeroArcade.Game.Shared;
using HeroArcade.Game.Shell;
using HeroArcade.Game.StreetFight.Template;
using HeroArcade.Game.Tests.Drone;
using HeroArcade.Game.Tests.Drone.Combat;
using HeroArcade.Kits.Pause;

namespace HeroArcade.Game.Tests.Shell;

/// <summary>A gamepad fed to the input state (no real pad here) reaches every button and slider of every screen.</summary>
public class GamepadTests
{
    /// <summary>
    /// Holds the button for one frame and lets go for another, so two calls in a row count as two
    /// presses and not one long one.
    /// </summary>
    static void Pad(GameHarness g, PadButton b)
    {
        g.World.Input.SetPadButton(b, true);
        g.Frames(1);
        g.World.Input.SetPadButton(b, false);
        g.Frames(1);
    }

    static readonly PadButton[] Ways = { PadButton.DpadUp, PadButton.DpadDown, PadButton.DpadLeft, PadButton.DpadRight };

    /// <summary>Builds the screen the way play reaches it.</summary>
    static GameHarness Screen(string screen)
    {
        // Money goes into the store before the scene opens, since the shop and hangar screens
        // depend on it.
        GameHarness Drone(string scene, int money = 0) => GameHarness.Open(scene, w => DroneTestKit.Played(money)(w.Store)).Run(0.5f);
        switch (screen)
        {
            case "menu page one": return GameHarness.Open("Menu").Frames(1);
            case "menu page two": return GameHarness.Open("Menu").Frames(1).Press("Start").Frames(1);
            case "menu more games": return GameHarness.Open("Menu").Frames(1).Press("Start").Frames(1).Press("More games").Frames(1);
            // Opened by a direct call, so this screen stands over the menu without its button
            // being pressed.
            case "options": { var g = GameHarness.Open("Menu").Frames(1); OptionsScreen.Open(g.World); return g.Frames(1); }
            case "pause": { var g = GameHarness.Open("2").Frames(2); g.Fixture.TapKey(Key.P); return g; }
            case "pause options": { var g = GameHarness.Open("2").Frames(2); g.Fixture.TapKey(Key.P); return g.Press("Options").Frames(1); }
            case "city interval":
            {
                var g = GameHarness.Open("1").Run(1f);
                var p = g.Single<PlayerScript>();
                // The mission is left to end by its own clock; 120 seconds is only the limit for
                // giving up.
                g.RunUntil(() => p.GameOver, 120f, "the mission clock runs out");
                return g.Frames(1);
            }
            case "city game over":
            {
                var g = GameHarness.Open("1").Run(1f);
                // The game-over panel is switched on directly, which spares the test from losing a
                // mission.
                g.Single<PlayerScript>().GameOverUI!.SetActive(true);
                return g.Frames(1);
            }
            case "city challenge": { var g = GameHarness.Open("1").Run(1f); g.Single<ChallengeRing>().Open(); return g.Frames(1); }
            case "drone menu": return Drone("3");
            case "drone shop": return Drone("3").Press("Shop").Frames(1);
            case "drone map": return Drone("8");
            case "hangar": return Drone("9", 100);
            // Right moves to another plane, and the 40 frames give the hangar time to get there
            // before Buy is pressed.
            case "hangar buy": return Drone("9", 100).Script("key Right\nframes 40").Press("Buy").Frames(1);
            // One step on from "hangar buy": pressing buy_plane with 100 in the store brings up
            // the warning.
            case "hangar warning": return Drone("9", 100).Script("key Right\nframes 40").Press("Buy").Frames(1).Press("buy_plane").Frames(1);
            case "hangar upgrade": return Drone("9", 500).Press("btShowUpgrade").Frames(1);
            case "duel finished": { var g = GameHarness.Open("2").Frames(2); g.Single<playerFighter>().GameOverx(); return g.Frames(1); }
            case "escape ended":
            {
                var g = GameHarness.Open("7").Frames(2);
                var player = g.Single<escapeScript>();
                // Zero health makes the run end by itself within the next two frames.
                player.Health = 0;
                return g.Frames(2);
            }
            case "fight setup": return GameHarness.Open("Menu").Frames(1).Press("Start").Frames(1).Press("Fight setup").Frames(2);
            case "fight upgrades": return GameHarness.Open("Menu").Frames(1).Press("Start").Frames(1).Press("Fight setup").Frames(2).Press("Upgrades").Frames(1);
            case "fight paused": return GameHarness.Open("5").Frames(2).Script("key Escape\nframes 2");
            case "fight knocked out":
            {
                var g = GameHarness.Open("5").Frames(2);
                var p = g.Single<FightDirector>().Player!;
                // The player serves as both attacker and target, so no enemy has to come near. The
                // three seconds let the knock-out play through to its screen.
                p.TakeBlow(p, Moves.Punches[0], 999f);
                return g.Run(3f);
            }
            case "drone level start": return CombatKit.Level();
            case "drone level paused": return CombatKit.Level().Play().Press("Pause").Frames(1);
            case "drone level won": { var g = CombatKit.Level().Play(); g.Manager().gameWin(); return g.Frames(1); }
            case "drone level lost": { var g = CombatKit.Level().Play(); g.Hud().gameOver(); return g.Frames(1); }
            // A name in Screens without a case here fails its test instead of passing on some
            // other screen.
            default: throw new ArgumentException(screen);
        }
    }

    /// <summary>
    /// Each name must match a case in Screen exactly; the d-pad test runs once for each.
    /// </summary>
    public static TheoryData<string> Screens() => new()
    {
        "menu page one", "menu page two", "menu more games", "options", "pause", "pause options",
        "city interval", "city game over", "city challenge",
        "drone menu", "drone shop", "drone map", "hangar", "hangar buy", "hangar warning", "hangar upgrade",
        "duel finished", "escape ended",
        "fight setup", "fight upgrades", "fight paused", "fight knocked out",
        "drone level start", "drone level paused", "drone level won", "drone level lost",
    };

    // What a tap could use now: shown, interactable and on top where its middle is.
    static HashSet<UiComponent> Usable(GameHarness g)
    {
        var ui = UiSystem.For(g.World);
        // Brings the layout up to date first, as the hit test below depends on where things are
        // now.
        ui.Refresh();
        // Sliders are taken from the registry, apart from the buttons, so the fully transparent
        // ones have to be dropped here.
        var all = ui.VisibleButtons().Where(b => b.EffectiveInteractable).Cast<UiComponent>()
            .Concat(g.World.Registry<UiSlider>().Where(s => s.EffectiveAlpha > 0f && s.EffectiveInteractable));
        // The topmost element at the control's centre may be a part of it, such as its label, so a
        // hit inside the control counts. A button under an open panel is left out, because the hit
        // then belongs to the panel.
        return all.Where(c => ui.HitTest(c.ScreenRect.Center) is { } hit && hit.Transform.IsChildOf(c.Transform)).ToHashSet();
    }

    [Theory, MemberData(nameof(Screens))]
    public void The_d_pad_reaches_every_button_of_the_screen_and_the_ring_shows_where_it_is(string screen)
    {
        var g = Screen(screen);
        var ui = UiSystem.For(g.World);
        // Taken before the first press, so it describes the screen as the player finds it.
        var usable = Usable(g);
        // With no usable control the comparison below would pass without testing anything.
        Assert.NotEmpty(usable);
        // Nothing needs to be focused yet: the first press has to give the focus a starting place.
        Pad(g, PadButton.DpadDown);
        Assert.True(ui.Focused != null, $"{screen}: the pad focused nothing");
        Assert.Contains(ui.DrawList, d => d.Element.GameObject.Name == "Focus ring");
        // A breadth-first walk: each control found is queued once and tried in all four
        // directions, so the loop ends when no press leads anywhere new.
        var seen = new HashSet<UiComponent> { ui.Focused! };
        var todo = new Queue<UiComponent>(seen);
        while (todo.Count > 0)
        {
            var from = todo.Dequeue();
            foreach (var way in Ways)
            {
                // The last press may have moved the focus, so each direction starts again from the
                // same control.
                ui.Focus(from);
                Pad(g, way);
                if (ui.Focused is { } to && seen.Add(to)) todo.Enqueue(to);
            }
        }
        var missed = usable.Except(seen).Select(c => c.Transform.Path).ToList();
        Assert.True(missed.Count == 0, $"{screen}: the pad never reaches {string.Join(", ", missed)}");
        // The other way round: the pad must not land on a control that a tap couldn't use, such as
        // one covered by a panel.
        Assert.Empty(seen.Except(usable).Select(c => c.Transform.Path));
        g.AssertNoErrors();
    }

    [Theory]
    [InlineData("menu more games", PadButton.East)]
    [InlineData("options", PadButton.East)]
    [InlineData("pause", PadButton.Back)]
    [InlineData("pause options", PadButton.East)]
    [InlineData("drone shop", PadButton.East)]
    [InlineData("drone map", PadButton.East)]
    [InlineData("hangar buy", PadButton.East)]
    [InlineData("hangar", PadButton.Back)]
    [InlineData("fight upgrades", PadButton.East)]
    [InlineData("fight paused", PadButton.East)]
    public void East_and_Back_close_the_screen_or_go_back(string screen, PadButton pad)
    {
        var g = Screen(screen);
        // Compares paths, not objects, so a screen rebuilt with the same buttons counts as
        // unchanged.
        var before = Usable(g).Select(c => c.Transform.Path).ToHashSet();
        Pad(g, pad);
        g.Frames(2);
        var after = Usable(g).Select(c => c.Transform.Path).ToHashSet();
        Assert.False(before.SetEquals(after), $"{screen}: {pad} changed nothing");
        // A change of buttons alone could mean another page of the menu, so for the pause the menu
        // itself must be closed.
        if (screen == "pause") Assert.False(PauseService.For(g.World).IsOpen);
        g.AssertNoErrors();
    }

    [Fact]
    public void A_key_button_of_the_options_waits_for_a_key_and_East_lets_a_pad_player_out_of_it()
    {
        var g = Screen("options");
        var ui = UiSystem.For(g.World);
        var options = g.Single<OptionsScreen>();
        // Focuses the first row of the key table directly, so the test doesn't depend on the way
        // there by d-pad.
        ui.Focus(g.World.Find("Key " + KeyBindings.Table[0].Action)!.GetComponent<UiButton>());
        Pad(g, PadButton.South);
        Assert.Equal(KeyBindings.Table[0].Action, options.WaitingFor);
        // While a key is awaited, East only ends the waiting and the screen stays open; the second
        // East below closes it.
        Pad(g, PadButton.East);
        Assert.Null(options.WaitingFor);
        Assert.False(options.IsDestroyed);
        Pad(g, PadButton.East);
        Assert.Null(g.World.FindSingle<OptionsScreen>());
    }

    [Fact]
    public void South_clicks_the_focused_button_and_the_city_keeps_its_own_pad_buttons()
    {
        var menu = Screen("menu page one");
        menu.Script("pad DpadDown\nframes 1");   // a script's pad line, as a replay or a test drives it
        Assert.Equal("Start", UiSystem.For(menu.World).Focused?.GameObject.Name);
        menu.Script("pad south\nframes 1");
        // "City mission" shows that South really clicked Start and brought up the next page.
        Assert.Contains(menu.ButtonLabels(), l => l.StartsWith("City mission", StringComparison.Ordinal));

        // In the city's controls every face button and the d-pad are the controls' own: South still takes off.
        var city = GameHarness.Open("1").Run(1f);
        Pad(city, PadButton.DpadDown);
        Pad(city, PadButton.South);
        Assert.True(city.Single<PlayerScript>().isFlying);
        // The d-pad press above must not have put the focus on a button, or South would click that
        // instead of taking off.
        Assert.Null(UiSystem.For(city.World).Focused);

        // The pad's Start opens the pause menu where no button has it.
        Pad(city, PadButton.Start);
        Assert.True(PauseService.For(city.World).IsOpen);
    }

    [Theory]
    [InlineData("5")]    // the street fight walks with the stick
    [InlineData("10")]   // the drone level flies with it
    public void After_a_game_that_steers_with_the_stick_the_stick_moves_the_menu_focus_again(string scene)
    {
        var g = GameHarness.Open(scene).Run(0.5f);
        // Makes sure the game really has taken the stick; without that the rest would pass even if
        // a binding outlived its scene.
        Assert.True(g.World.Input.Actions.IsAxisBound(PadAxis.LeftX));
        g.World.Scenes.Load("Menu");
        g.Frames(2);
        // A push of 0.9 for one frame and then back to the centre is one step. The menu had no
        // focus asked for by the test, so finding one shows that the stick reaches it.
        g.World.Input.SetPadAxis(PadAxis.LeftY, 0.9f);
        g.Frames(1);
        g.World.Input.SetPadAxis(PadAxis.LeftY, 0f);
        g.Frames(1);
        Assert.NotNull(UiSystem.For(g.World).Focused);
    }
}
