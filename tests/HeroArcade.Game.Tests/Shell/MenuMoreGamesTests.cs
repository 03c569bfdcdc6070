/*
 * Drives the menu's page of promoted games through GameHarness, entering it by button, by key 4
 * and by script call, and leaving it with Esc. MoreGames makes the presses that lead to the page
 * for the theory, while the other two tests find their own way in. Results are read from the
 * visible buttons, the pages shown and the addresses recorded in Urls.Opened.
 */
using HeroArcade.Engine.UI;
using HeroArcade.Kits.Analytics;
using HeroArcade.Kits.Settings;
using HeroArcade.Game.Shared;

namespace HeroArcade.Game.Tests.Shell;

public class MenuMoreGamesTests
{
    static GameHarness MoreGames() => GameHarness.Open("Menu").Frames(1).Press("Start").Press("More games");

    [Theory]
    [InlineData(1, "Skyrunner", "com.heroarcade.skyrunner")]
    [InlineData(2, "Knight", "com.heroarcade.pixelknight")]
    [InlineData(3, "Rocketpup", "com.heroarcade.rocketpup")]
    [InlineData(4, "Cavequest", "com.heroarcade.cavequest")]
    [InlineData(5, "Bubble", "com.heroarcade.bubblebrawl")]
    [InlineData(6, "Taxi", "com.heroarcade.turbotaxi")]
    [InlineData(7, "Frost", "com.heroarcade.frostbite_falls")]
    [InlineData(8, "Moonminer", "com.heroarcade.moonminer")]
    public void Each_promoted_game_button_opens_its_store_page_and_logs_nothing(int n, string label, string package)
    {
        var game = MoreGames();
        // Looked up by object name, so a label on the wrong numbered button fails; Single also
        // fails when the button is hidden or doubled.
        var button = UiSystem.For(game.World).VisibleButtons().Single(b => b.GameObject.Name == "openGame" + n);
        Assert.Equal(label, button.Label);
        game.Press(label);
        // The whole list is compared, so a press that opened two addresses would fail too.
        Assert.Equal(new[] { PromotedGame.StorePrefix + package }, game.Urls.Opened);
        Assert.Empty(AnalyticsService.For(game.World).Events);
        game.AssertNoErrors();
    }

    [Fact]
    public void The_page_is_reached_by_key_4_and_left_by_Esc_and_the_other_choices_stay_put()
    {
        var game = GameHarness.Open("Menu").Frames(1).Press("Start");
        var ui = UiSystem.For(game.World);
        // Rectangles are keyed by object name for comparison after the round trip; the More games
        // button itself is left out.
        var before = ui.VisibleButtons().Where(b => b.GameObject.Name != "More games").ToDictionary(b => b.GameObject.Name, b => b.ScreenRect);
        Assert.Equal(new[] { "City mission", "Fight level", "Fight setup", "Link page" }, before.Keys.Order());

        game.Script("key 4\nframes 2");
        Assert.False(game.Shows("Page two"));
        Assert.True(game.Shows("Page three"));
        Assert.Equal(9, game.ButtonLabels().Count);
        Assert.Contains("More games", game.VisibleTexts());

        game.Script("key Escape\nframes 2");
        Assert.True(game.Shows("Page two"));
        Assert.False(game.Shows("Page three"));
        var after = ui.VisibleButtons().Where(b => before.ContainsKey(b.GameObject.Name)).ToDictionary(b => b.GameObject.Name, b => b.ScreenRect);
        Assert.Equal(before, after);
        Assert.Empty(game.Urls.Opened);
    }

    [Fact]
    public void A_script_reaches_the_same_operations_by_call()
    {
        // The calls must keep this order: page two, then page three, then the third game, whose
        // address matches row 3 of the theory.
        var game = GameHarness.Open("Menu").Frames(1)
            .Script("call Canvas/Menu mainMenuscript.openSecond\ncall Menu MenuPageSwitch.Open\ncall Menu promoGame.openGame3");
        Assert.True(game.Shows("Page three"));
        Assert.Equal(new[] { PromotedGame.StorePrefix + "com.heroarcade.rocketpup" }, game.Urls.Opened);
    }
}
