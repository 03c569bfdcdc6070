/*
 * Drives the Menu scene by pressing its buttons and checks what follows: a page change, a scene
 * made active or an address opened. Page two exists for the player only after Start, so the tests
 * of its buttons run one frame and press Start first. The refusal test skips the pages and calls
 * ExternalLinks directly.
 */
using HeroArcade.Game.Services;
using HeroArcade.Game.Shell;

namespace HeroArcade.Game.Tests.Shell;

public class MainMenuTests
{
    [Fact]
    public void Page_one_shows_first_and_Start_opens_page_two_for_good()
    {
        var game = GameHarness.Open("Menu").Frames(1);
        Assert.True(game.Shows("Page one"));
        Assert.False(game.Shows("Page two"));
        // This is the full label with two spaces before the key; the other tests press "Start"
        // alone, so Press takes either form.
        game.Press("Start  [Enter]");
        Assert.False(game.Shows("Page one"));
        Assert.True(game.Shows("Page two"));
        Assert.Contains("City mission  [1]", game.ButtonLabels());
    }

    [Theory]
    [InlineData("City mission", 1)]
    [InlineData("Fight level", 5)]
    public void Menu_buttons_open_their_build_index(string button, int index)
    {
        var game = GameHarness.Open("Menu").Frames(1).Press("Start").Press(button);
        Assert.Equal(index, game.World.Scenes.ActiveIndex);
        game.AssertNoErrors();
    }

    [Fact]
    public void Link_page_button_opens_the_maker_page_from_settings()
    {
        var game = GameHarness.Open("Menu").Frames(1).Press("Start").Press("Link page");
        Assert.Equal(new[] { "https://heroarcade.example/links" }, game.Urls.Opened);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("-o https://x.example")]
    [InlineData("")]
    public void Addresses_outside_http_and_https_are_refused(string url)
    {
        var game = GameHarness.Open("Menu");
        Assert.False(ExternalLinks.Open(game.World, url));
        Assert.Empty(game.Urls.Opened);
    }
}
