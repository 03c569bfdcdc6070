/*
 * Tests the player options from end to end: choosing them on the screen, writing and reading their
 * file, and their effect on sound, flashes and key hints. Tests that need the file open games on
 * one temporary folder through OpenOnDisk, which records each world so that Dispose can close it.
 * Whether an earlier world is still open decides if a second opening acts as a restart or as
 * another running copy. The remaining tests open a game without that folder, or use PlayerOptions
 * alone.
 */
using CsCheck;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Storage;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Shell;
using HeroArcade.Kits.Haptics;
using HeroArcade.TestSupport;

namespace HeroArcade.Game.Tests.Shell;

/// <summary>The options screen, its file beside the store, and what the options change in play.</summary>
public sealed class OptionsTests : IDisposable
{
    readonly TempFolder _folder = new("heroarcade-options-");
    readonly List<World> _worlds = new();
    string OptionsPath => Path.Combine(_folder.Path, PlayerOptions.FileName);

    /// <summary>
    /// Worlds close before the folder is deleted, since their stores and logs may still hold files
    /// in it.
    /// </summary>
    public void Dispose()
    {
        foreach (var w in _worlds) Close(w);
        _folder.Dispose();
    }

    static void Close(World w)
    {
        (w.Store as IDisposable)?.Dispose();
        w.Log.Close();
    }

    /// <summary>
    /// Calls within a test share the folder: close the earlier world first to imitate a restart, or
    /// leave it open to imitate a second copy.
    /// </summary>
    GameHarness OpenOnDisk(string scene = "Menu")
    {
        var game = GameHarness.Open(scene, dataDir: _folder.Path);
        _worlds.Add(game.World);
        return game.Frames(1);
    }

    static OptionsScreen Screen(GameHarness g) => g.World.FindSingle<OptionsScreen>()!;

    [Fact]
    public void Options_chosen_on_the_screen_survive_a_restart_and_a_wiped_store()
    {
        var game = OpenOnDisk().Press("Options");
        Assert.Contains("Options", game.VisibleTexts());
        // The click lands on the master volume slider; the toggles are pressed by their current
        // labels, so each must still be at its default. The last frame runs before the key tap
        // that answers the rebinding button.
        game.Script("click 300 176").Press("Reduce flashes: Off").Press("Hide on-screen pads: Off").Press("Take off / Land: F").Frames(1);
        game.Fixture.TapKey(Key.K);
        Assert.Equal("Take off / Land: K", Screen(game).Message);
        game.Press("Back");
        game.Frames(1);
        Assert.Null(game.World.FindSingle<OptionsScreen>());
        // The city's full restart deletes every store key; the options are not among them.
        game.World.Store.DeleteAll();
        // Only a range is checked because the exact value depends on where the click meets the
        // slider; the value is kept for comparison after the restart.
        float master = PlayerOptions.For(game.World).MasterVolume;
        Assert.InRange(master, 0f, 0.5f);
        // Closing releases the folder for the next opening, and clearing the list keeps Dispose
        // from closing this world a second time.
        Close(game.World);
        _worlds.Clear();

        var again = OpenOnDisk("City mission");
        var o = PlayerOptions.For(again.World);
        Assert.Equal(master, o.MasterVolume);
        Assert.True(o.ReduceFlashes);
        Assert.True(o.HidePads);
        // Keys are stored under the action name "Fly", not under the label the button shows.
        Assert.Equal(Key.K, o.Keys["Fly"]);
        // The hint follows the binding, and the new key presses the action.
        Assert.Contains(again.ButtonLabels(), l => l.StartsWith("Take off / Land") && l.EndsWith("[K]"));
        Assert.Equal(OptionsRig.ReducedFlash, Haptics.For(again.World).FlashScale);
        again.AssertNoErrors();
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("{\"version\": 2}")]
    [InlineData("{\"version\": 1, \"masterVolume\": \"loud\"}")]
    [InlineData("{\"version\": 1, \"musicVolume\": 7}")]
    [InlineData("{\"version\": 1, \"keys\": {\"Fly\": \"Nope\"}}")]
    [InlineData("{\"version\": 1, \"window\": {\"x\": 0, \"y\": 0, \"width\": 5, \"height\": 5}}")]
    [InlineData("\u0000\u0001binary")]
    [InlineData("big")]
    public void A_damaged_options_file_is_one_log_line_and_the_defaults(string text)
    {
        // "big" stands for a file that is well-formed JSON but too long: the run of letters alone
        // reaches MaxBytes, and the text around it takes the file over.
        File.WriteAllText(OptionsPath, text == "big" ? "{\"version\": 1, \"x\": \"" + new string('a', PlayerOptions.MaxBytes) + "\"}" : text);
        var game = OpenOnDisk();
        var o = PlayerOptions.For(game.World);
        // Comparing the JSON covers all the written options at once, so one good value kept from a
        // damaged file would fail.
        Assert.Equal(new PlayerOptions().ToJson(), o.ToJson());
        Assert.Single(game.World.Log.Last(50), l => l.Text.Contains("options file"));
        game.AssertNoErrors();
        // The next change replaces it with good options, and keeps the damaged file beside them.
        game.Press("Options").Press("VSync: Off");
        // The file is read with the screen still open, so the toggle itself must have saved it,
        // without waiting for Back.
        Assert.True(PlayerOptions.FromJson(File.ReadAllText(OptionsPath)).VSync);
        var kept = Assert.Single(Directory.GetFiles(_folder.Path, PlayerOptions.FileName + ".damaged-*"));
        if (text == "big") Assert.True(new FileInfo(kept).Length > PlayerOptions.MaxBytes);
        else Assert.Equal(text, File.ReadAllText(kept));
    }

    /// <summary>What the file holds beside the version; what its keys become; the log lines that say what was left out.</summary>
    [Theory]
    [InlineData("\"bogus\": true", "", "\"bogus\" is not an option of this game")]
    [InlineData("\"masterVolume\": 0.5, \"bogus\": 1", "", "\"bogus\" is not an option of this game")]
    [InlineData("\"keys\": {\"Bogus\": \"Q\"}", "", "\"Bogus\" is not an action whose key can be chosen")]
    [InlineData("\"keys\": {\"Fly\": \"17\"}", "", "key \"17\" for \"Fly\" is not a key name")]
    [InlineData("\"keys\": {\"Fly\": \"A, B\", \"Laser\": \"K\"}", "Laser=K", "key \"A, B\" for \"Fly\" is not a key name")]
    [InlineData("\"keys\": {\"Fly\": 5}", "", "key 5 for \"Fly\" is not a key name")]
    [InlineData("\"keys\": {\"Fly\": \"q\"}", "", "key \"q\" for \"Fly\" is not a key name")]
    public void Unknown_names_and_keys_that_are_not_key_names_are_left_out_with_a_line_each(string body, string keys, string line)
    {
        // Unlike the damaged files above, these are read: the bad entry is dropped and the good
        // ones beside it stay, such as Laser=K next to a refused "A, B".
        File.WriteAllText(OptionsPath, "{\"version\": 1, " + body + "}");
        var game = OpenOnDisk();
        var o = PlayerOptions.For(game.World);
        Assert.Equal(keys, string.Join(",", o.Keys.Select(k => $"{k.Key}={k.Value}")));
        // Only the row that sets 0.5 expects it; the others expect the default of 1.
        Assert.Equal(body.Contains("0.5") ? 0.5f : 1f, o.MasterVolume);
        var said = Assert.Single(game.World.Log.Last(50), l => l.Text.Contains("options file"));
        Assert.Contains(line, said.Text);
    }

    /// <summary>The file's keys go by the screen's rules; a refused one leaves its action the default.</summary>
    [Theory]
    [InlineData("\"Fly\": \"L\"", "", 1)]
    [InlineData("\"Fly\": \"Q\", \"Turn\": \"Q\"", "Turn=Q", 1)]
    [InlineData("\"Fly\": \"Escape\"", "", 1)]
    [InlineData("\"Fly\": \"P\"", "", 1)]
    [InlineData("\"Fly\": \"W\"", "", 1)]
    [InlineData("\"Fly\": \"I\"", "", 1)]
    [InlineData("\"Fly\": \"F12\"", "", 1)]
    // A swap the screen can make in three steps is a good file.
    [InlineData("\"Fly\": \"T\", \"Turn\": \"F\"", "Fly=T,Turn=F", 0)]
    // Fly's refused key gives it back F, which Turn then may not keep.
    [InlineData("\"Fly\": \"L\", \"Turn\": \"F\"", "", 2)]
    public void Keys_from_the_file_keep_the_rules_of_the_options_screen(string keys, string kept, int lines)
    {
        File.WriteAllText(OptionsPath, "{\"version\": 1, \"keys\": {" + keys + "}}");
        var game = OpenOnDisk("City mission");
        var o = PlayerOptions.For(game.World);
        // Sorted by action name so the expected text does not depend on the dictionary's order.
        // When Fly and Turn both ask for Q, Turn keeps it and Fly's refusal is the one line.
        Assert.Equal(kept, string.Join(",", o.Keys.OrderBy(k => k.Key, StringComparer.Ordinal).Select(k => $"{k.Key}={k.Value}")));
        Assert.Equal(lines, game.World.Log.Last(50).Count(l => l.Text.Contains("options file") && l.Text.Contains("is refused")));
        // An action missing from Keys must still work from its default, so the city's hint shows F
        // again.
        if (!kept.Contains("Fly=")) Assert.Contains(game.ButtonLabels(), l => l.StartsWith("Take off / Land") && l.EndsWith("[F]"));
        game.AssertNoErrors();
    }

    [Fact]
    public void The_copy_that_does_not_hold_the_folder_writes_no_options_and_says_so()
    {
        var first = OpenOnDisk();
        // Opened while the first world still holds the folder, which is what makes this one the
        // copy that may not save.
        var second = OpenOnDisk();
        second.Press("Options");
        Assert.StartsWith("Options are not saved: another copy of the game is using", Screen(second).Message);
        second.Press("VSync: Off").Press("Back");
        Assert.False(File.Exists(OptionsPath));
        // The first copy then saves its own change; VSync staying off in the file shows that the
        // second copy's choice did not leak into it.
        first.Press("Options").Press("Reduce flashes: Off").Press("Back");
        var saved = PlayerOptions.FromJson(File.ReadAllText(OptionsPath));
        Assert.True(saved.ReduceFlashes);
        Assert.False(saved.VSync);
    }

    /// <summary>
    /// Escape is the odd row: it abandons the choice, so there is no refusal message, yet the
    /// binding must stay as it was.
    /// </summary>
    [Theory]
    [InlineData(Key.L, "Refused: L is already used by Laser")]
    [InlineData(Key.Digit5, "Refused: 5 is already used by Snow")]
    [InlineData(Key.F12, "Refused: F12 is kept for screenshots")]
    [InlineData(Key.W, "Refused: W is kept for the toy car")]
    [InlineData(Key.R, "Refused: R is kept for Restart mission")]
    [InlineData(Key.Escape, "")]
    public void A_key_another_action_or_the_window_uses_is_refused(Key key, string message)
    {
        var game = GameHarness.Open("Menu").Frames(1).Press("Options").Press("Take off / Land: F").Frames(1);
        game.Fixture.TapKey(key);
        Assert.Equal(message, Screen(game).Message);
        Assert.Empty(PlayerOptions.For(game.World).Keys);
        Assert.Contains("Take off / Land: F", game.ButtonLabels());
    }

    [Fact]
    public void Options_cover_the_menu_so_its_keys_do_nothing_and_Esc_closes_them()
    {
        var game = GameHarness.Open("Menu").Frames(1).Press("Options");
        // Enter normally moves the menu from page one to page two, so staying on page one shows
        // the key did not get through; the same tap after closing proves it works again.
        game.Fixture.TapKey(Key.Enter);
        Assert.True(game.Shows("Page one"));
        game.Fixture.TapKey(Key.Escape);
        game.Frames(1);
        Assert.Null(game.World.FindSingle<OptionsScreen>());
        game.Fixture.TapKey(Key.Enter);
        Assert.True(game.Shows("Page two"));
    }

    [Fact]
    public void Volumes_multiply_with_the_drone_sliders_and_the_effects_slider_plays_a_sample()
    {
        var game = GameHarness.Open("MainMenu drone").Frames(2);
        var music = game.World.Find("SoundManager/Music")!.GetComponent<AudioSource>()!;
        // Taken before the options change, so it already includes the drone game's own slider;
        // master 0.5 times music 0.5 must leave a quarter of it.
        float own = music.Volume;
        var o = PlayerOptions.For(game.World);
        o.MasterVolume = 0.5f;
        o.MusicVolume = 0.5f;
        // Set low so that both slider values below are real changes; it must not enter the music's
        // product.
        o.EffectsVolume = 0.1f;
        o.NotifyChanged();
        Assert.Equal(own * 0.25f, music.Effective, 4);

        var screen = OptionsScreen.Open(game.World);
        game.Frames(1);
        var sampler = screen.GetComponent<AudioSource>()!;
        var effects = game.World.Find("OptionsCanvas/Options/Panel/Effects volume")!.GetComponent<UiSlider>()!;
        effects.Value = 0.8f;
        effects.Value = 0.7f; // within the gap: one sample, not two
        Assert.Single(sampler.History);
        // The one sample started at the first value but follows the second: master 0.5 times
        // effects 0.7 gives 0.35.
        Assert.Equal(0.5f * 0.7f, sampler.Effective, 4);
    }

    [Fact]
    public void Reduce_flashes_softens_the_edge_flash()
    {
        var game = GameHarness.Open("Menu").Frames(1);
        var o = PlayerOptions.For(game.World);
        o.ReduceFlashes = true;
        // Setting the property is not enough; the notification carries the change to Haptics,
        // which then scales a flash of strength 1 down to ReducedFlash.
        o.NotifyChanged();
        Haptics.For(game.World).Flash(Engine.Maths.Rgba.White, 1f, 1f);
        Assert.Equal(OptionsRig.ReducedFlash, Haptics.For(game.World).FlashStrength, 4);
    }

    [Fact]
    public void The_rebindable_keys_are_the_city_buttons_own()
    {
        var game = GameHarness.Open("City mission").Frames(1);
        var rows = Game.City.Scene.CityBindings.Rows(game.World.FindSingle<Game.City.PlayerScript>()!);
        foreach (var b in KeyBindings.Table)
            Assert.Contains(rows, r => r.ActionName == b.Action && r.Key == b.Default);
    }

    [Fact]
    public void Options_read_back_as_written()
    {
        // The ranges stay within what reading accepts: volumes from 0 to 1 and window sides from
        // 64, since a volume of 7 or a 5 by 5 window counts as damage. The last number picks an
        // action by its index in the table.
        var gen = Gen.Select(Gen.Float[0f, 1f], Gen.Float[0f, 1f], Gen.Float[0f, 1f], Gen.Bool, Gen.Bool,
            Gen.Int[64, 4000], Gen.Int[-5000, 5000], Gen.Int[0, KeyBindings.Table.Count - 1]);
        gen.Sample((master, music, fx, vsync, flashes, side, x, which) =>
        {
            // Some options are derived from the generated ones: side 101 gives a window 101 by 102
            // with HidePads false, and Fullscreen is the opposite of VSync.
            var o = new PlayerOptions { MasterVolume = master, MusicVolume = music, EffectsVolume = fx, VSync = vsync,
                ReduceFlashes = flashes, Fullscreen = !vsync, Window = new WindowPlace(x, -x, side, side + 1), HidePads = side % 2 == 0 };
            o.Keys[KeyBindings.Table[which].Action] = Key.K;
            Assert.Equal(o.ToJson(), PlayerOptions.FromJson(o.ToJson()).ToJson());
        });
    }
}
