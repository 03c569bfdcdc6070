/*
 * Checks which address each link button opens, which analytics event it logs, and in which order
 * the two happen. The city's interval supplies most of the buttons. Order is checked with an
 * opener that notes the number of events at the moment of opening; the other tests compare the
 * final lists of opened addresses and logged events. The order matters because the link page logs
 * first and the promoted games open first.
 */
using HeroArcade.Engine.Platform;
using HeroArcade.Game.Services;
using HeroArcade.Kits.Analytics;
using ZelkGames.Analytics;

namespace HeroArcade.Game.Tests.Services;

public class LinkTests
{
    /// <summary>
    /// 41.5 seconds run the city mission out, which brings up the interval and its link buttons.
    /// </summary>
    static GameHarness Interval() => GameHarness.Open("1").Run(41.5f);

    /// <summary>
    /// Flattens each event to its name followed by " key=value" for each parameter, so a whole log
    /// compares as plain strings.
    /// </summary>
    static List<string> Events(GameHarness g) => AnalyticsService.For(g.World).Events
        .Select(e => e.Name + string.Concat(e.Parameters.Select(p => $" {p.Key}={p.Value}"))).ToList();

    /// <summary>
    /// Underscores split words and each word gets a capital: frostbite_falls becomes "Frostbite
    /// Falls". A name made only of underscores leaves no words, so the title falls back to "Game".
    /// </summary>
    [Theory]
    [InlineData("com.heroarcade.skyrunner", "skyrunner", "Skyrunner")]
    [InlineData("com.heroarcade.frostbite_falls", "", "Frostbite Falls")]
    [InlineData("com.heroarcade._", "", "Game")]
    [InlineData("com.heroarcade.__", "_", "Game")]
    public void A_promoted_games_button_title_is_never_blank(string package, string shortName, string title) =>
        Assert.Equal(title, Promoted.Title(new HeroArcade.Kits.Settings.PromotedGame(package, shortName)));

    [Fact]
    public void Link_page_logs_the_cross_promotion_then_opens_the_page()
    {
        var game = Interval();
        // The watching opener must be in place before the press, as it counts events only at the
        // openings it sees.
        var seen = WatchOrder(game);
        game.Press("Maker's page");
        Assert.Equal(new[] { "crossPromo gameclicked=linktree" }, Events(game));
        Assert.Equal(new[] { "open https://heroarcade.example/links after 1 events" }, seen);
    }

    /// <summary>Notes, at each opening, how many events had been logged by then.</summary>
    static List<string> WatchOrder(GameHarness game)
    {
        var seen = new List<string>();
        // The count is read inside the callback, so it is the number logged at that moment and not
        // at the end of the test.
        var opener = new OrderOpener(url => seen.Add($"open {url} after {AnalyticsService.For(game.World).Events.Count} events"));
        game.World.Urls = new CheckedUrlOpener(opener, GameApp.LinkPolicy(), game.World.Log.Warning);
        return seen;
    }

    sealed class OrderOpener(Action<string> onOpen) : IUrlOpener
    {
        /// <summary>
        /// Returns true so the game goes on as after a successful opening.
        /// </summary>
        public bool Open(string url) { onOpen(url); return true; }
    }

    [Fact]
    public void A_promoted_game_opens_before_its_label_is_logged()
    {
        var game = Interval();
        var seen = WatchOrder(game);
        game.Press("Knight");
        // "after 0 events" puts the opening first; the label then appears in the log checked next.
        Assert.Equal(new[] { "open market://details?id=com.heroarcade.pixelknight after 0 events" }, seen);
        Assert.Equal(new[] { "crossPromo gameclicked=knight_android" }, Events(game));
    }

    [Fact]
    public void Video_channel_logs_then_opens()
    {
        var game = Interval().Press("Video channel");
        Assert.Equal(new[] { "youtubeOpened" }, Events(game));
        Assert.Equal(new[] { "https://video.example/@heroarcade" }, game.Urls.Opened);
    }

    /// <summary>
    /// A null label stands for a game whose page opens without an event being logged.
    /// </summary>
    [Theory]
    [InlineData("Skyrunner", "market://details?id=com.heroarcade.skyrunner", "crossPromo gameclicked=skyrunner_android")]
    [InlineData("Moonminer", "market://details?id=com.heroarcade.moonminer", "crossPromo gameclicked=moonminer_android")]
    [InlineData("Tinytanks", "market://details?id=com.heroarcade.tinytanks", null)]
    public void Promoted_games_open_their_store_page_then_log_their_label(string button, string url, string? logged)
    {
        var game = Interval().Press(button);
        Assert.Equal(new[] { url }, game.Urls.Opened);
        Assert.Equal(logged == null ? Array.Empty<string>() : new[] { logged }, Events(game));
    }

    [Fact]
    public void The_promotion_component_opens_and_logs_nothing_and_the_menu_link_logs_nothing()
    {
        var game = GameHarness.Open("Menu").Frames(1);
        // The component works on a bare object, with no scene set-up of its own.
        var promo = game.World.Create("promo").AddComponent<promoGame>();
        promo.openGame1();
        promo.openGame8();
        game.Press("Start").Press("Link page");
        // Two openings from the component and one from the menu's link page make three.
        Assert.Equal(3, game.Urls.Opened.Count);
        Assert.Empty(Events(game));
    }

    [Fact]
    public void Ad_level_events_are_named_exactly_as_given()
    {
        var game = GameHarness.Open("Menu");
        // The name holds quotes and a space to show that it is neither escaped nor tidied, while
        // LogLevelStart uses a fixed name with the level as a parameter.
        ZelkANLTC.LogLevel_AD("level3_rewarded \"x\"");
        ZelkANLTC.LogLevelStart("city");
        Assert.Equal(new[] { "level3_rewarded \"x\"", "level_start level_name=city" }, Events(game));
    }
}
