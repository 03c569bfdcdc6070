using HeroArcade.Engine.Input;
using HeroArcade.Engine.Storage;
using HeroArcade.Game.Shared;
using HeroArcade.Game.Shell;
using HeroArcade.Game.StreetFight.Template.Scene;

namespace HeroArcade.Game.Tests.Shell;

/// <summary>Every game's keys a player may change: their defaults, the rules per game, and the hints that follow them.</summary>
public class KeyBindingTests
{
    /// <summary>Today's keys, as the README's controls table gives them: changing a default breaks every script.</summary>
    public static readonly TheoryData<string, string, Key> Defaults = new()
    {
        { "City", "Fly", Key.F }, { "City", "Laser", Key.L }, { "City", "Turn", Key.T }, { "City", "Height", Key.H },
        { "City", "Tornado", Key.Digit1 }, { "City", "Magic", Key.Digit2 }, { "City", "Electric", Key.Digit3 },
        { "City", "Rumble", Key.Digit4 }, { "City", "Snow", Key.Digit5 }, { "City", "Drop hostage", Key.G },
        { "Drone", "Drone bomb", Key.B }, { "Drone", "Drone pause", Key.Space }, { "Drone", "Drone focus", Key.LeftShift },
        { "Street fight", "Move left", Key.Left }, { "Street fight", "Move right", Key.Right },
        { "Street fight", "Move up", Key.Up }, { "Street fight", "Move down", Key.Down },
        { "Street fight", "Punch", Key.Z }, { "Street fight", "Kick", Key.X }, { "Street fight", "Jump", Key.C },
        { "Street fight", "Defend", Key.V }, { "Street fight", "Pick up", Key.E }, { "Street fight", "Power up", Key.Q },
        { "Arena", "Power 1", Key.Digit1 }, { "Arena", "Power 2", Key.Digit2 }, { "Arena", "Power 3", Key.Digit3 },
        { "Chase", "Fire", Key.Space },
        { "Escape run", "Shoot left", Key.Left }, { "Escape run", "Shoot right", Key.Right },
    };

    [Theory, MemberData(nameof(Defaults))]
    public void Each_game_starts_from_todays_keys(string section, string action, Key key)
    {
        var b = KeyBindings.Find(action);
        Assert.NotNull(b);
        Assert.Equal(section, KeyBindings.SectionOf(action).Name);
        Assert.Equal(key, b!.Default);
    }

    [Fact]
    public void The_table_holds_those_actions_and_no_other_each_once()
    {
        Assert.Equal(Defaults.Count(), KeyBindings.Table.Count);
        var names = KeyBindings.Table.SelectMany(b => b.Actions).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    public static TheoryData<string> Scenes() => new(KeyBindings.Sections.Select(s => s.Name));

    /// <summary>
    /// In its scene, every action of a section is bound to its default, and every other key the scene binds is
    /// one the section keeps: a key added to a game's buttons without a line here shows up.
    /// </summary>
    [Theory, MemberData(nameof(Scenes))]
    public void A_games_other_keys_are_the_ones_its_section_keeps(string name)
    {
        var section = KeyBindings.Sections.Single(s => s.Name == name);
        var game = GameHarness.Open(section.Scene).Run(0.5f);
        var bound = game.World.Input.Actions.BoundKeys().ToList();
        var mine = section.Bindings.SelectMany(b => b.Actions.Select(a => (a, b.Default))).ToList();
        foreach (var (action, key) in mine) Assert.Contains((action, key), bound);
        var kept = section.Kept.Select(k => k.Key).Concat(KeyBindings.WindowKeys).ToHashSet();
        var free = mine.Select(m => m.Default).ToHashSet();
        foreach (var (what, key) in bound)
        {
            if (mine.Contains((what, key))) continue;
            // Another game's action bound here would take the player's key for that game.
            Assert.False(KeyBindings.Find(what) != null && KeyBindings.SectionOf(what) != section, $"{name}: {what} belongs to another section");
            Assert.True(kept.Contains(key) || free.Contains(key) && !mine.Any(m => m.a == what),
                $"{name}: {what} uses {key}, which the section neither keeps nor gives an action");
        }
        game.AssertNoErrors();
    }

    /// <summary>What the screen says to a key, in each game's section: by whom a refused key is used.</summary>
    [Theory]
    [InlineData("Drone", "Bomb: B", Key.Space, "Refused: Space is already used by Pause / Resume")]
    [InlineData("Drone", "Bomb: B", Key.W, "Refused: W is kept for flying")]
    [InlineData("Drone", "Bomb: B", Key.Enter, "Refused: Enter is kept for Start")]
    [InlineData("Drone", "Pause / Resume: Space", Key.F12, "Refused: F12 is kept for screenshots")]
    [InlineData("Drone", "Bomb: B", Key.F, "Bomb: F")]
    [InlineData("Street fight", "Punch: Z", Key.X, "Refused: X is already used by Kick")]
    [InlineData("Street fight", "Punch: Z", Key.M, "Refused: M is kept for Fight menu")]
    [InlineData("Street fight", "Punch: Z", Key.P, "Refused: P is kept for the window (pause)")]
    [InlineData("Street fight", "Left: ←", Key.A, "Left: A")]
    [InlineData("Arena", "Power 1: 1", Key.Digit3, "Refused: 3 is already used by Power 3")]
    [InlineData("Arena", "Power 1: 1", Key.B, "Refused: B is kept for Back to city")]
    [InlineData("Chase", "Fire: Space", Key.F3, "Refused: F3 is kept for the frame overlay")]
    [InlineData("Chase", "Fire: Space", Key.L, "Fire: L")]
    [InlineData("Escape run", "Shoot left: ←", Key.R, "Refused: R is kept for Restart")]
    [InlineData("Escape run", "Shoot left: ←", Key.Right, "Refused: → is already used by Shoot right")]
    public void Each_section_refuses_a_key_its_game_uses_and_says_by_whom(string section, string button, Key key, string message)
    {
        var game = GameHarness.Open("Menu").Frames(1).Press("Options").Press(section).Press(button).Frames(1);
        game.Fixture.TapKey(key);
        var screen = game.Single<OptionsScreen>();
        Assert.Equal(message, screen.Message);
        Assert.Equal(message.StartsWith("Refused", StringComparison.Ordinal), PlayerOptions.For(game.World).Keys.Count == 0);
    }

    [Theory]
    [InlineData("GamePlay drone", "Drone")]
    [InlineData("Level", "Street fight")]
    [InlineData("Escape run", "Escape run")]
    [InlineData("Menu", "City")]
    public void Options_over_a_game_open_on_its_keys(string scene, string section)
    {
        var game = GameHarness.Open(scene).Run(0.5f);
        Assert.Equal(section, OptionsScreen.Open(game.World).Section);
    }

    /// <summary>A key chosen before the game starts binds its button and its hint; the old key lets go.</summary>
    [Theory]
    [InlineData("GamePlay drone", "Drone bomb", Key.K, "Bomb [K]", "Start")]
    [InlineData("Level", "Punch", Key.A, "Punch [A]", null)]
    [InlineData("Arena duel", "Power 2", Key.Digit9, "Power 2 [9]", null)]
    [InlineData("Chase run", "Fire", Key.Enter, "Fire [Enter]", null)]
    [InlineData("Escape run", "Shoot right", Key.D, "Shoot right [D]", null)]
    public void A_chosen_key_presses_the_button_and_shows_in_its_hint(string scene, string action, Key key, string label, string? first)
    {
        var game = GameHarness.Open(scene, w =>
        {
            var o = PlayerOptions.For(w);
            Assert.Null(KeyBindings.TryChoose(o, action, key));
            o.NotifyChanged();
        }).Run(0.5f);
        if (first != null) game.Press(first).Run(0.5f);
        Assert.Contains(label, game.ButtonLabels());
        var actions = game.World.Input.Actions;
        Assert.True(actions.HasKey(action, key));
        Assert.False(actions.HasKey(action, KeyBindings.Default(action)));
        game.AssertNoErrors();
    }

    /// <summary>Changed over a running fight: the hint, the button's key and the walk all follow at once.</summary>
    [Fact]
    public void A_key_changed_mid_fight_moves_its_hint_and_the_walk()
    {
        var game = GameHarness.Open("Level").Run(0.5f);
        var screen = OptionsScreen.Open(game.World);
        game.Frames(1);
        screen.WaitForKey("Move left");
        game.Frames(1);
        game.Fixture.TapKey(Key.A);
        Assert.Equal("Left: A", screen.Message);
        screen.Close();
        game.Frames(1);
        Assert.Contains("Left [A]", game.ButtonLabels());
        var input = game.World.Input;
        input.SetKey(Key.A, true);
        game.Frames(1);
        Assert.Equal(-1f, input.Actions.Value(PlayerControls.Along));
        input.SetKey(Key.A, false);
        input.SetKey(Key.Left, true);
        game.Frames(1);
        Assert.Equal(0f, input.Actions.Value(PlayerControls.Along));
    }

    /// <summary>A drone level opened with <paramref name="action"/> rebound to <paramref name="key"/>.</summary>
    static GameHarness DroneLevelWith(string action, Key key) => GameHarness.Open("GamePlay drone", w =>
    {
        var o = PlayerOptions.For(w);
        Assert.Null(KeyBindings.TryChoose(o, action, key));
        o.NotifyChanged();
    }).Run(0.5f);

    /// <summary>The drone's Pause and Resume share one key: choosing it moves both.</summary>
    [Fact]
    public void The_drones_pause_key_moves_pause_and_resume_together()
    {
        var game = DroneLevelWith("Drone pause", Key.Tab);
        var actions = game.World.Input.Actions;
        Assert.True(actions.HasKey("Drone pause", Key.Tab));
        Assert.True(actions.HasKey("Drone resume", Key.Tab));
        Assert.False(actions.HasKey("Drone resume", Key.Space));
    }

    /// <summary>The drone's focus, held with no button of its own, takes the chosen key too, and lets it go with the level.</summary>
    [Fact]
    public void The_drones_focus_takes_the_chosen_key_and_lets_it_go_after_the_level()
    {
        var game = DroneLevelWith("Drone focus", Key.F);
        var actions = game.World.Input.Actions;
        Assert.True(actions.HasKey("Drone focus", Key.F));
        Assert.True(actions.HasKey("Drone focus", Key.RightShift));
        Assert.False(actions.HasKey("Drone focus", Key.LeftShift));
        game.World.Scenes.Load("Menu");
        game.Frames(2);
        Assert.False(actions.HasKey("Drone focus", Key.F));
    }
}
