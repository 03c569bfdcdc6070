/*
 * Checks that labels and keys on the fight's pages agree and that a key acts only on the page that
 * is open. The setup and upgrades pages live in the Menu scene and reuse the digits and Escape, so
 * the tests move between them and press the same key on each. The last test opens the fight itself
 * and compares its buttons with the input actions.
 */
using HeroArcade.Engine.Input;
using HeroArcade.Engine.UI;
using HeroArcade.Game.StreetFight.Template;
using HeroArcade.Game.StreetFight.Template.Scene;

namespace HeroArcade.Game.Tests.StreetFight;

/// <summary>The fight's buttons take their keys from their scene's one table, and each key presses only its own page's button.</summary>
public class FightButtonTableTests
{
    /// <summary>
    /// The orange count goes into the store before the scene opens, so the pages find it there when
    /// they are built.
    /// </summary>
    static GameHarness SetupPage(int oranges = 0) =>
        GameHarness.Open("Menu", w => w.Store.SetInt("OC", oranges)).Frames(2).Press("Start").Frames(1).Press("Fight setup").Frames(1);

    [Fact]
    public void The_setup_pages_labels_keep_one_space_before_the_key_beside_the_menus_two()
    {
        var game = SetupPage(7);
        var labels = game.ButtonLabels();
        foreach (var l in new[] { "Easy [1]", "Normal [2]", "Hard [3]", "Insane [4]", "Prev level [A]", "Next level [D]",
                     "Prev fighter [Q]", "Next fighter [E]", "Upgrades [U]", "Fight! [Enter]", "Back [Esc]" })
            Assert.Contains(l, labels);
        game.Press("Upgrades").Frames(1);
        // Here the whole set is compared, so a setup button still showing would fail; ordinal
        // order puts "Back" before "Buy".
        Assert.Equal(new[] { "Back [Esc]", "Buy for 5 [1]", "Buy for 5 [2]", "Buy for 5 [3]", "Buy for 5 [4]" }, game.ButtonLabels().Order(StringComparer.Ordinal));
    }

    // The menu's own "Back" (more games) and the two pages' share Escape: each takes only its own page back.
    [Fact]
    public void Escape_walks_back_from_upgrades_to_setup_to_the_games_page()
    {
        var game = SetupPage().Press("Upgrades").Frames(1);
        game.Script("key Escape\nframes 2");
        Assert.Equal("Fight setup", OpenPage(game));
        game.Script("key Escape\nframes 2");
        Assert.Equal("Page two", OpenPage(game));
    }

    /// <summary>
    /// Single returns the one active child and fails if two pages are open at once or none is.
    /// </summary>
    static string OpenPage(GameHarness game) =>
        Assert.Single(game.World.Find("Canvas/Menu")!.Transform.Children, c => c.GameObject.ActiveSelf).GameObject.Name;

    [Theory]
    [InlineData("Digit1", 0, 0)]
    [InlineData("Digit3", 2, 2)]
    public void A_digit_buys_on_the_upgrades_page_and_picks_a_difficulty_on_the_setup_page(string key, int stat, int difficulty)
    {
        var game = SetupPage(20);
        // Difficulty 1 is set first because neither case ends on it, so the later digit has to
        // change the value to pass.
        game.Script("key Digit2\nframes 2");
        Assert.Equal(1, game.World.Store.GetInt("DIFF"));
        game.Press("Upgrades").Frames(1).Script($"key {key}\nframes 2");
        Assert.Equal(1, FightSave.Upgrades(game.World, 0, stat));
        // One upgrade costs 5 of the 20 oranges.
        Assert.Equal(15, FightSave.Oranges(game.World));
        game.Press("Back").Frames(1).Script($"key {key}\nframes 2");
        Assert.Equal(difficulty, game.World.Store.GetInt("DIFF"));
        // The same digit on the setup page must not buy a second time.
        Assert.Equal(1, FightSave.Upgrades(game.World, 0, stat));
    }

    [Fact]
    public void The_levels_walking_keys_and_guard_key_are_the_ones_its_buttons_show()
    {
        var game = GameHarness.Open("5").Frames(2);
        var a = game.World.Input.Actions;
        // Building the dictionary throws if two buttons share a name, so the lookup below cannot
        // hit the wrong one.
        var buttons = game.World.FindAll<UiButton>().ToDictionary(b => b.GameObject.Name);
        Assert.Equal(Key.V, a.FirstKey(PlayerControls.Defend));
        Assert.EndsWith(KeyNames.Hint(Key.V), buttons["Defend"].Label);
        var p = game.Single<FightDirector>().Player!;
        float z = p.Transform.Position.Z;
        game.Script("key Right 0.5\nframes 2");
        Assert.True(p.Transform.Position.Z > z + 0.2f, "→ walks right along the street");
        // Escape pauses through Pause's row and resumes through Resume's: one press, one button.
        game.Script("key Escape\nframes 2");
        Assert.True(game.World.Find("PauseScreen") is { ActiveInHierarchy: true });
        game.Script("key Escape\nframes 2");
        // The pause screen may be gone or only switched off; either counts as closed.
        Assert.True(game.World.Find("PauseScreen") is null or { ActiveInHierarchy: false });
    }
}
