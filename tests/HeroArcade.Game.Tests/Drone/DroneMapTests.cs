/*
 * Tests the level map: how each button reflects the saved keys, and what pressing it passes on.
 * Scene "8" is opened with a prepared store, the Unlock components are read directly or their
 * buttons pressed, and the outcome is seen in the scene name, the stored "Level" value and the
 * wave lists held by Data. Data outlives the map scene, so its lists can still be read once the
 * hangar is open.
 */
using HeroArcade.Engine.Core;
using HeroArcade.Game.Drone.Frontend;

namespace HeroArcade.Game.Tests.Drone;

public class DroneMapTests
{
    /// <summary>
    /// Single throws when a number is missing or used twice, so a wrong map fails here and not
    /// later on.
    /// </summary>
    static Unlock Level(GameHarness g, int n) => g.World.FindAll<Unlock>().Single(u => u.numberlevel == n);

    static bool Active(GameObject? o) => o != null && o.ActiveInHierarchy;

    /// <summary>
    /// Only a lock value of 1 opens a level: 2 leaves it shut and hides its stars even though two
    /// are saved. A star count of 9 on an open level shows none, not three.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2, true, 2)]
    [InlineData(12, 1, 3, true, 3)]
    [InlineData(12, 0, 0, false, 0)]
    [InlineData(7, 2, 2, false, 0)]
    [InlineData(5, 1, 9, true, 0)]
    public void A_level_button_shows_open_and_stars_from_its_own_keys(int n, int lockValue, int stars, bool open, int starsShown)
    {
        var game = DroneTestKit.Open("8", DroneTestKit.Played(more: s =>
        {
            // A zero writes no key at all, so the level 12 case without a lock covers an absent
            // key, not a stored 0.
            if (lockValue != 0) s.SetInt("lock" + n, lockValue);
            if (stars != 0) s.SetInt("star" + n, stars);
        }));
        var level = Level(game, n);
        var star = level.GetComponent<StarLevel>()!;
        Assert.Equal(open, Active(level.unLock));
        Assert.Equal(open, Active(level.Star));
        // The three star objects are alternatives counted by how many are active, so a count of 2
        // means two of them are on together.
        int shown = new[] { star.oneStar, star.twoStar, star.threeStar }.Count(o => Active(o));
        Assert.Equal(starsShown, shown);
        game.AssertNoErrors();
    }

    [Fact]
    public void An_open_levels_empty_stars_stand_out_from_its_tile()
    {
        var game = DroneTestKit.Open("8", DroneTestKit.Played());
        var tile = Level(game, 1).unLock!.GetComponent<HeroArcade.Engine.UI.UiImage>()!.Color;
        // The slot is looked up by its path of names, so renaming an object on the way breaks the
        // test.
        var slot = game.World.Find("Level 1")!.Transform.Find("Star")!.Find("Slot 1")!.GameObject.GetComponent<HeroArcade.Engine.UI.UiText>()!;
        Assert.True(slot.GameObject.ActiveInHierarchy);
        // 3:1, the least contrast a shape that carries meaning should have against what it sits on.
        double ratio = HeroArcade.Game.Tests.Layout.ScreenLayout.Contrast(slot.Color, tile);
        Assert.True(ratio >= 3.0, $"empty stars at {ratio:0.00}:1 against the tile");
    }

    [Fact]
    public void An_open_level_is_stored_as_the_chosen_one_and_opens_the_hangar()
    {
        var game = DroneTestKit.Open("8", DroneTestKit.Played(more: s => s.SetInt("lock3", 1)));
        // Level 3 is opened by key here, not by its label; the three frames let the scene change
        // finish.
        game.Script("key C\nframes 3");
        Assert.Equal(("Store drone", 3), (game.Scene, game.Int("Level")));
        Assert.Equal("Level 3 line wave 1", Data.instance!.enemy_normal_line[0].Name);
    }

    [Fact]
    public void A_locked_level_hands_its_lists_to_data_but_loads_nothing()
    {
        // No level 4 lock is set, so that button is locked.
        var game = DroneTestKit.Open("8");
        game.Press("Level 4").Frames(3);
        Assert.Equal("Map drone", game.Scene);
        // The press has still replaced Data's lists, but without a stored level. Pressing level 1
        // next must overwrite them, or the hangar would open with level 4's waves.
        Assert.False(game.World.Store.HasKey("Level"));
        Assert.Equal("Level 4 hard wave 1", Data.instance!.enemy_hard[0].Name);
        game.Press("Level 1").Frames(3);
        Assert.Equal("Store drone", game.Scene);
        Assert.Equal("Level 1 hard wave 1", Data.instance!.enemy_hard[0].Name);
    }

    [Fact]
    public void Every_level_carries_three_named_wave_lists_and_a_background()
    {
        var game = DroneTestKit.Open("8");
        var levels = game.World.FindAll<Unlock>().OrderBy(u => u.numberlevel).ToList();
        // Sorted and compared with 1 to 12, the numbers can have neither gaps nor repeats.
        Assert.Equal(Enumerable.Range(1, 12), levels.Select(l => l.numberlevel));
        foreach (var l in levels)
        {
            // The waves must be templates, not live objects, and carry their own level's number,
            // which catches a list wired to the wrong button.
            Assert.All(l.enemy_normal_line.Concat(l.enemy_normal_curve).Concat(l.enemy_hard), t =>
            {
                Assert.True(t.IsTemplate);
                Assert.StartsWith($"Level {l.numberlevel} ", t.Name);
            });
            // Only the hard list is required to hold something; the two normal lists may be empty
            // as far as this test goes.
            Assert.NotEmpty(l.enemy_hard);
            Assert.NotNull(l.backGround);
        }
    }

    [Fact]
    public void Back_returns_to_the_drone_menu()
    {
        var game = DroneTestKit.Open("8").Press("Back").Frames(2);
        Assert.Equal("MainMenu drone", game.Scene);
    }
}
