/*
 * Guards the drone game's saved data: the defaults written on a first visit, the repair of a
 * damaged save, and the screens' behaviour with odd values. Each test fills a key-value store
 * before opening a scene, since the save is examined as the scene starts, and then checks the
 * stored values and the log. The "firstGame" key decides the path: a valid mark leaves the store
 * alone, while anything else fills whatever is missing or unreadable. Two tests also pass through
 * the city scene, which shares the store and can wipe it.
 */
using HeroArcade.Engine.Core;
using HeroArcade.Game.City;
using HeroArcade.Game.Drone.Frontend;

namespace HeroArcade.Game.Tests.Drone;

public class DroneSaveTests
{
    /// <summary>
    /// Written as key=value in the order the game must write them. The mark comes last, so it is
    /// set only once the other defaults are in place.
    /// </summary>
    static readonly string[] Defaults =
    {
        "level_plane0=1", "level_plane1=0", "level_plane2=0", "boom=2", "money=0", "lock1=1", "sound=1.0", "sfx=0.5", "firstGame=1",
    };

    [Theory]
    [InlineData("3")]
    [InlineData("8")]
    [InlineData("9")]
    public void A_first_visit_to_any_drone_screen_writes_the_defaults_once_in_order(string scene)
    {
        var store = new RecordingStore();
        var game = DroneTestKit.Open(scene, recorder: store);
        // Notice keys are left out because they are not part of the defaults, and Take ignores
        // writes that follow the block.
        Assert.Equal(Defaults, store.Writes.Where(w => !w.StartsWith("notice", StringComparison.Ordinal)).Take(Defaults.Length));
        Assert.True(game.LoggedInfo("save first"));
        // Writes up to here belong to the first visit; later screens must not add another
        // "firstGame=1" after this point.
        int writes = store.Writes.Count;
        game.World.Scenes.Load("Map drone");
        game.Frames(3);
        game.World.Scenes.Load("MainMenu drone");
        game.Frames(3);
        Assert.DoesNotContain("firstGame=1", store.Writes.Skip(writes));
        game.AssertNoErrors();
    }

    /// <summary>
    /// Each row gives a scene, a label for the test name and the damage. Missing, 0, 2, text and
    /// NaN all differ from the one valid mark, 1.
    /// </summary>
    public static TheoryData<string, string, Action<IKeyValueStore>> DamagedMarks() => new()
    {
        { "3", "missing", s => s.DeleteKey("firstGame") },
        { "8", "0", s => s.SetInt("firstGame", 0) },
        { "9", "out of range", s => s.SetInt("firstGame", 2) },
        { "3", "a string", s => s.SetString("firstGame", "yes") },
        { "8", "NaN", s => s.SetFloat("firstGame", float.NaN) },
    };

    [Theory, MemberData(nameof(DamagedMarks))]
    public void A_damaged_first_game_mark_fills_only_the_missing_defaults_and_keeps_the_progress(string scene, string _, Action<IKeyValueStore> mark)
    {
        var game = DroneTestKit.Open(scene, s =>
        {
            s.SetInt("money", 500);
            s.SetInt("boom", 3);
            s.SetInt("level_plane0", 2);
            s.SetInt("level_plane1", 1);
            s.SetFloat("sound", 0.8f);
            s.SetInt("firstGame", 7);
            // The damage is applied last, over a mark of 7, so the delete case really removes a
            // key.
            mark(s);
        });
        Assert.Equal((500, 3, 2, 1), (game.Int("money"), game.Int("boom"), game.Int("level_plane0"), game.Int("level_plane1")));
        // These were never saved, so they get defaults, and the mark is restored to 1 so that the
        // next visit leaves the save alone.
        Assert.Equal((0, 1, 1), (game.Int("level_plane2"), game.Int("lock1"), game.Int("firstGame")));
        Assert.Equal((0.8f, 0.5f), (game.Float("sound"), game.Float("sfx")));
        Assert.True(game.LoggedInfo("save first: filled level_plane2, lock1, sfx; kept the saved level_plane0, level_plane1, boom, money, sound"));
    }

    [Fact]
    public void Values_that_cannot_be_read_as_their_type_get_their_default_and_numbers_of_the_other_type_stay()
    {
        // A number of the other type stays if it converts cleanly: boom 4.0 reads as 4 and sound 1
        // as 1.0. Text for money, a plane level of 1.5 and an infinite sfx cannot be used and
        // become 0, 1 and 0.5.
        var game = DroneTestKit.Open("3", s =>
        {
            s.SetString("money", "lots");
            s.SetFloat("boom", 4f);
            s.SetFloat("level_plane0", 1.5f);
            s.SetInt("sound", 1);
            s.SetFloat("sfx", float.PositiveInfinity);
        });
        Assert.Equal((0, 4, 1), (game.Int("money"), game.Int("boom"), game.Int("level_plane0")));
        Assert.Equal((1f, 0.5f), (game.Float("sound"), game.Float("sfx")));
        Assert.True(game.LoggedInfo("save first: filled level_plane0, level_plane1, level_plane2, money, lock1, sfx; kept the saved boom, sound"));
    }

    [Fact]
    public void A_kept_first_game_mark_leaves_progress_alone()
    {
        var game = DroneTestKit.Open("3", DroneTestKit.Played(money: 900));
        Assert.Equal(900, game.Int("money"));
        // With no log line, the defaults step did not run at all, which is stronger than the money
        // being unchanged.
        Assert.False(game.LoggedInfo("save first"));
    }

    [Fact]
    public void After_the_city_restart_wipes_the_store_the_drone_defaults_come_back()
    {
        var game = DroneTestKit.Open("3", DroneTestKit.Played(money: 900));
        game.World.Scenes.Load(1);
        game.Frames(3);
        game.Single<PlayerScript>().RestartGame();
        game.Frames(3);
        // Checked before going back to the drone menu, so the values found later must be new
        // defaults and not leftovers.
        Assert.False(game.World.Store.HasKey("money"));
        game.World.Scenes.Load("MainMenu drone");
        game.Frames(3);
        Assert.Equal((0, 2, 1), (game.Int("money"), game.Int("boom"), game.Int("lock1")));
        // The menu must show the new amount too, not the 900 it had on screen before.
        Assert.Equal("0", game.Text("Coins value"));
    }

    [Fact]
    public void One_data_and_one_sound_manager_survive_and_the_data_keeps_the_lists_it_was_given()
    {
        var game = DroneTestKit.Open("8");
        var data = Data.instance!;
        var sound = SoundManager.instance!;
        // Going from the map to the hangar is a scene change; both managers must come through as
        // the same objects, without a second copy appearing beside them.
        game.Press("Level 1").Frames(3);
        Assert.Equal("Store drone", game.Scene);
        Assert.Same(data, Data.instance);
        Assert.Same(sound, SoundManager.instance);
        Assert.Single(game.World.FindAll<Data>());
        Assert.Single(game.World.FindAll<SoundManager>());
        Assert.Equal(new[] { "Level 1 line wave 1", "Level 1 line wave 2" }, data.enemy_normal_line.Select(t => t.Name));
        Assert.Equal("Level 1 hard wave 1", Assert.Single(data.enemy_hard).Name);
        Assert.Equal("Level 1 sky", data.backGround!.Name);
        // Leaving for the city scene and its different set of objects must not cost Data its
        // identity or its lists.
        game.World.Scenes.Load(1);
        game.Frames(3);
        Assert.Same(data, Data.instance);
        Assert.Equal("Level 1 curve wave 1", data.enemy_normal_curve[0].Name);
    }

    [Fact]
    public void Ratings_read_before_any_Play_press_are_zero()
    {
        var game = DroneTestKit.Open("9");
        Assert.Equal((0f, 0f, 0f), (game.Float("speed"), game.Float("armor"), game.Float("attack")));
    }

    /// <summary>
    /// The first text must appear in the logged warning, so it is both the case's name and an
    /// expected wording. The rows cover values out of range, of the wrong type or not a number.
    /// </summary>
    public static TheoryData<string, Action<IKeyValueStore>> OddStores() => new()
    {
        { "money -5", s => s.SetInt("money", -5) },
        { "level_plane0 99", s => s.SetInt("level_plane0", 99) },
        { "level_plane1 -3", s => s.SetInt("level_plane1", -3) },
        { "plane 7", s => s.SetInt("plane", 7) },
        { "Level 0", s => s.SetInt("Level", 0) },
        { "sound 3", s => s.SetFloat("sound", 3f) },
        { "level_plane0 \"two\" (text, read as 0)", s => s.SetString("level_plane0", "two") },
        { "sound 1 (an int, read as 1)", s => s.SetInt("sound", 1) },
        { "boom 2.5 (a float, not a whole number, read as 0)", s => s.SetFloat("boom", 2.5f) },
        { "star2 5 (0 to 3 stars)", s => s.SetInt("star2", 5) },
        { "lock3 -1 (1 open, 0 locked)", s => s.SetInt("lock3", -1) },
        { "speed NaN (a rating)", s => s.SetFloat("speed", float.NaN) },
        { "best4 -100", s => s.SetInt("best4", -100) },
    };

    [Theory, MemberData(nameof(OddStores))]
    public void Odd_saved_values_leave_every_screen_working_and_are_logged_once_each_visit(string odd, Action<IKeyValueStore> spoil)
    {
        var game = DroneTestKit.Open("3", DroneTestKit.Played(money: 40, more: spoil));
        // One summary per visit, naming this oddity once; a repeat within the visit would make the
        // count 2.
        Assert.Equal(1, game.Warnings("odd values"));
        Assert.Equal(1, game.Warnings(odd));
        Assert.NotEmpty(game.ButtonLabels());
        for (int visit = 2; visit <= 3; visit++)
        {
            game.World.Scenes.Load(visit == 2 ? "Map drone" : "Store drone");
            game.Frames(3);
            // The count runs over the whole game, so it equals the number of screens visited: 2
            // after the map, 3 after the hangar. It also shows that odd values are reported again
            // and not silently replaced.
            Assert.Equal(visit, game.Warnings("odd values"));
            Assert.NotEmpty(game.ButtonLabels());
        }
        // Every hangar operation a player can reach still does something sensible.
        game.Script("key U\nframes 2\nkey Y\nframes 2\nkey Escape\nframes 2\nkey Right\nframes 40\nkey B\nframes 2\nkey Y\nframes 2\nkey Escape\nframes 2");
        // The odd values may produce warnings, but working the hangar with them must not log an
        // error.
        game.AssertNoErrors();
    }
}
