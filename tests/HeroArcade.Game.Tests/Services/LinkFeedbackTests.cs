/*
 * Checks that a link which fails to open puts a notice on screen, whether the opener refuses at
 * once, the address is empty, or the failure is reported after Open has returned. The notice's
 * wording depends on the address: a store page gets its own text. Most checks read the texts from
 * the world's JSON dump a frame after the failure.
 */
using HeroArcade.Engine.Automation;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Platform;
using HeroArcade.Game.Services;

namespace HeroArcade.Game.Tests.Services;

/// <summary>An address that goes nowhere tells the player so on screen, not only in the log.</summary>
public class LinkFeedbackTests
{
    /// <summary>
    /// Fails in two ways: Refuse makes Open return false, while FailLater raises Failed after Open
    /// has already reported success.
    /// </summary>
    sealed class FailingOpener : IUrlOpener, IReportsLateFailures
    {
        public bool Refuse;
        public event Action<string, string>? Failed;
        public bool Open(string url) => !Refuse;
        public void FailLater(string url) => Failed?.Invoke(url, "xdg-open exited with code 3");
    }

    static (GameHarness Game, FailingOpener Opener) Interval()
    {
        var opener = new FailingOpener();
        var game = GameHarness.Open("1").Run(41.5f);
        // Swapped in once the interval is reached, and wrapped in the game's own link policy so
        // addresses are checked as in play.
        game.World.Urls = new CheckedUrlOpener(opener, GameApp.LinkPolicy(), game.World.Log.Warning);
        return (game, opener);
    }

    static List<string> DumpTexts(World w) =>
        System.Text.Json.JsonDocument.Parse(WorldDump.ToJson(w)).RootElement.GetProperty("texts").EnumerateArray()
            .Select(t => t.GetProperty("text").GetString()!).ToList();

    [Theory]
    [InlineData("Maker's page", "The link could not be opened on this computer")]
    [InlineData("Knight", "This computer has no app store to open that game's page")]
    public void Refused_address_shows_a_notice_that_goes_after_a_few_seconds(string button, string notice)
    {
        var (game, opener) = Interval();
        opener.Refuse = true;
        // The notice must be absent first, or finding it after the press would prove nothing.
        Assert.DoesNotContain(notice, DumpTexts(game.World));

        game.Press(button).Frames(1);
        Assert.Contains(notice, DumpTexts(game.World));
        game.Run(6f);
        Assert.DoesNotContain(notice, DumpTexts(game.World));
    }

    [Fact]
    public void Empty_address_shows_the_notice_too()
    {
        // This opener accepts whatever reaches it, so the false result comes from the empty
        // address.
        var (game, _) = Interval();
        Assert.False(ExternalLinks.Open(game.World, ""));
        game.Frames(1);
        Assert.Contains("The link could not be opened on this computer", game.VisibleTexts());
    }

    [Fact]
    public async Task Opener_that_fails_after_returning_shows_the_notice_at_the_next_frame()
    {
        var opener = new FailingOpener();
        // The opener is handed over when the world is made, before the game starts, and not
        // swapped in later as in Interval.
        var t = new TestWorld(GameApp.CreateWorld(new GameOptions { InMemoryStore = true, UrlOpener = opener, Headless = true }));
        GameApp.Start(t.World, t.World.Scenes.Lookup("Menu")!);
        t.Frames(2);

        // The failure is raised on a pool thread, not the one running the frames. Awaiting it
        // makes sure the report is in before the next frame looks for it.
        await Task.Run(() => opener.FailLater("market://details?id=com.heroarcade.skyrunner"));
        t.Frames(1);
        Assert.Contains("This computer has no app store to open that game's page", DumpTexts(t.World));
    }
}
