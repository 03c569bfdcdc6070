/*
 * Plays the city scene through a test harness to check its pop-ups: the newspaper, the info page,
 * the challenge and the game over screen. City opens scene "1" and runs one frame; a test then
 * acts on PlayerScript directly or through button labels and key scripts, and lets time pass where
 * the result is delayed. A newspaper follows a timeline: openNewsPaper at 0 s, paper up and music
 * off at 2 s, music back at 4 s. The checks sit just before and after these moments, so the run
 * lengths within a test add up and depend on each other.
 */
using HeroArcade.Engine.Audio;
using HeroArcade.Game.City.Scene;
using HeroArcade.Game.City;
using HeroArcade.Kits.Ads;

namespace HeroArcade.Game.Tests.City;

public class CityEventsTests
{
    static GameHarness City() => GameHarness.Open("1").Frames(1);

    /// <summary>
    /// A null view counts as not requested.
    /// </summary>
    static bool MrecRequested(GameHarness game, PlayerScript p) =>
        AdSdk.For(game.World).View(AdKind.MRec, p.MAXAdsControl!.mrecAdUnitId)?.Requested == true;

    /// <summary>
    /// Counts the jingle in the hero's own audio history, so a repeat would show up as a second
    /// entry.
    /// </summary>
    static int NewsPlays(PlayerScript p) => p.GetComponent<AudioSource>()!.History.Count(h => h == CitySounds.News.Name);

    [Theory]
    [InlineData(1, "news_hostage", true)]
    [InlineData(2, "news_missile", true)]
    [InlineData(3, "news_fire", true)]
    [InlineData(4, "news_monster", true)]
    [InlineData(5, "news_robber", false)]
    public void Each_paper_opens_two_game_seconds_later_with_its_page(int kind, string page, bool jingle)
    {
        var game = City();
        var p = game.Single<PlayerScript>();
        p.openNewsPaper(kind);
        // 1.95 s is just short of the two seconds; the 0.1 s below carries it past, to 2.05.
        game.Run(1.95f);
        Assert.False(game.Shows("newsPaperUI"));
        Assert.True(game.Shows("Fly"));
        game.Run(0.1f);
        Assert.True(game.Shows("newsPaperUI"));
        Assert.True(game.Shows(page));
        Assert.False(game.Shows("controlUI"));
        Assert.False(p.MUSIC!.ActiveSelf);
        Assert.Equal(jingle ? 1 : 0, NewsPlays(p));
        // The music comes back by itself 2 s later, paper open or not.
        game.Run(2.05f);
        Assert.True(p.MUSIC.ActiveSelf);
        Assert.Contains("Close paper [C]", game.ButtonLabels());
        game.Press("Close paper [C]");
        Assert.False(game.Shows("newsPaperUI"));
        Assert.False(game.Shows(page));
        Assert.True(game.Shows("Fly"));
        game.AssertNoErrors();
    }

    [Fact]
    public void Slow_motion_stretches_the_wait_for_the_paper()
    {
        var game = City();
        var p = game.Single<PlayerScript>();
        p.TM!.DoSlowmotion();
        p.openNewsPaper(2);
        // At normal speed 2.05 s would be enough; in slow motion fewer than two game seconds have
        // gone by.
        game.Host.RunForReal(2.05f);
        Assert.False(game.Shows("newsPaperUI"));
        game.Run(1f);
        Assert.True(game.Shows("news_missile"));
    }

    [Fact]
    public void A_kind_shows_once_a_scene_but_a_repeat_still_hides_the_ad()
    {
        var game = City();
        var p = game.Single<PlayerScript>();
        p.openNewsPaper(1);
        game.Run(2.1f);
        // The 3 s let the first paper's routine bring the music back, so the check at the end
        // shows that the repeat did not switch it off.
        game.Press("Close paper [C]").Run(3f);
        p.openInfoPage();
        Assert.True(MrecRequested(game, p));
        // The repeat withdraws the ad at once, before any wait, though no paper and no jingle
        // follow.
        p.openNewsPaper(1);
        Assert.False(MrecRequested(game, p));
        game.Run(2.5f);
        Assert.False(game.Shows("newsPaperUI"));
        Assert.Equal(1, NewsPlays(p));
        Assert.True(p.MUSIC!.ActiveSelf);
    }

    /// <summary>
    /// The kinds with a page are 1 to 5, so these lie just outside and below zero; none may set a
    /// case flag or stop the music.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(-1)]
    public void Other_kinds_show_nothing(int kind)
    {
        var game = City();
        var p = game.Single<PlayerScript>();
        p.openNewsPaper(kind);
        game.Run(2.5f);
        Assert.False(game.Shows("newsPaperUI"));
        Assert.True(p.MUSIC!.ActiveSelf);
        Assert.False(p.case1 || p.case2 || p.case3 || p.case4 || p.case5);
    }

    [Fact]
    public void Two_kinds_at_once_share_the_paper_and_one_close_hides_both()
    {
        var game = City();
        var p = game.Single<PlayerScript>();
        p.openNewsPaper(2);
        // Each kind keeps its own two-second wait: the missile page is due at 2 s and the fire
        // page at 3 s, and the checks come at 2.1 s and 3.1 s.
        game.Run(1f);
        p.openNewsPaper(3);
        game.Run(1.1f);
        Assert.True(game.Shows("news_missile"));
        game.Run(1f);
        Assert.True(game.Shows("news_fire"));
        game.Press("Close paper [C]");
        Assert.False(game.Shows("news_missile") || game.Shows("news_fire"));
    }

    [Fact]
    public void Closing_the_paper_leaves_the_music_to_the_pending_routine()
    {
        var game = City();
        var p = game.Single<PlayerScript>();
        p.openNewsPaper(3);
        game.Run(2.05f);
        game.Press("Close paper [C]");
        // This makes 3.05 s since the opening: the paper is closed but the music still waits for 4
        // s, which the next 1.1 s passes.
        game.Run(1f);
        Assert.False(p.MUSIC!.ActiveSelf);
        game.Run(1.1f);
        Assert.True(p.MUSIC.ActiveSelf);
    }

    [Fact]
    public void A_drop_with_nothing_carried_still_raises_the_hostage_paper()
    {
        var game = City();
        var p = game.Single<PlayerScript>();
        // The button is shown by hand, since no hostage has been picked up to bring it out.
        p.dropHostageBTN!.SetActive(true);
        game.Press("Drop hostage [G]");
        Assert.False(game.Shows("dropHostageBTN"));
        Assert.False(p.isHostagePickedUp);
        game.Run(2.1f);
        Assert.True(game.Shows("news_hostage"));
        game.AssertNoErrors();
    }

    [Fact]
    public void The_info_page_shows_the_ad_and_its_close_hides_both()
    {
        var game = City().Run(1f);
        var p = game.Single<PlayerScript>();
        game.Press("Info [I]");
        Assert.True(game.Shows("InfopageUI"));
        Assert.False(game.Shows("controlUI"));
        Assert.True(MrecRequested(game, p));
        game.Press("Close info [X]");
        Assert.False(game.Shows("InfopageUI"));
        Assert.True(game.Shows("Fly"));
        Assert.False(MrecRequested(game, p));
    }

    /// <summary>
    /// The cost does not stop at zero: 1 becomes -1, and the game is over about a second later.
    /// </summary>
    [Theory]
    [InlineData(40, 38)]
    [InlineData(1, -1)]
    public void Rejecting_the_challenge_costs_two_seconds(int before, int after)
    {
        var game = City();
        var p = game.Single<PlayerScript>();
        p.TimeCount = before;
        // Music off, controls hidden and the challenge shown is the state an open challenge
        // leaves, set here without flying to the ring.
        p.MUSIC!.SetActive(false);
        p.controlUI!.SetActive(false);
        p.fightChallengeUI!.SetActive(true);
        game.Press("Reject [N]");
        Assert.Equal(after, p.TimeCount);
        Assert.True(p.isChallengeRejected);
        Assert.True(p.MUSIC.ActiveSelf);
        Assert.False(game.Shows("fightChallengeUI"));
        Assert.True(game.Shows("Fly"));
        if (after < 0)
        {
            game.Run(1.01f);
            Assert.True(p.GameOver);
            Assert.True(game.Shows("interval"));
        }
    }

    [Fact]
    public void Accepting_the_challenge_opens_the_arena_without_the_pop_ups_ad()
    {
        var game = City().Run(1f);
        var p = game.Single<PlayerScript>();
        var sdk = AdSdk.For(game.World);
        // Read now, because accepting switches to scene 2 and the same ad is checked after that.
        var mrec = p.MAXAdsControl!.mrecAdUnitId;
        game.Single<ChallengeRing>().Open();
        Assert.True(sdk.View(AdKind.MRec, mrec)!.Requested);
        game.Script("key Y").Frames(2);
        Assert.Equal(2, game.World.Scenes.ActiveIndex);
        Assert.False(sdk.View(AdKind.MRec, mrec)!.Requested);
    }

    [Fact]
    public void The_new_buttons_press_by_their_keys()
    {
        var game = City();
        var p = game.Single<PlayerScript>();
        game.Script("key I").Frames(1);
        Assert.True(game.Shows("InfopageUI"));
        game.Script("key X").Frames(1);
        Assert.False(game.Shows("InfopageUI"));
        p.openNewsPaper(5);
        game.Run(2.1f).Script("key C").Frames(1);
        Assert.False(game.Shows("newsPaperUI"));
    }

    [Fact]
    public void Damage_counts_down_and_below_one_shows_game_over_with_the_last_text()
    {
        var game = City();
        var p = game.Single<PlayerScript>();
        // Health starts at 3, as the first hit leaves 2.
        p.DamageHealth();
        Assert.Equal("2", p.healthField!.Text);
        p.DamageHealth();
        Assert.Equal("1", p.healthField.Text);
        Assert.False(game.Shows("GameOverUI"));
        p.DamageHealth();
        Assert.Equal(0, p.health);
        // A hit that takes health below one opens the screen and leaves the label alone, so it
        // still shows 1 with health at 0.
        Assert.Equal("1", p.healthField.Text);
        Assert.True(game.Shows("GameOverUI"));
        p.DamageHealth();
        Assert.Equal(-1, p.health);
        game.Press("Revive (+health) [V]");
        Assert.Equal("12", p.healthField.Text);
        Assert.False(game.Shows("GameOverUI"));
    }

    [Fact]
    public void Flight_keys_do_nothing_under_the_game_over_screen()
    {
        var game = City();
        var p = game.Single<PlayerScript>();
        for (int i = 0; i < 3; i++) p.DamageHealth();
        Assert.True(game.Shows("GameOverUI"));
        // The same key is tried before and after the revive, so the last check shows that it was
        // the screen that held it back.
        game.Script("key F\nframes 5");
        Assert.False(p.isFlying);
        game.Script("key V\nframes 2");
        Assert.False(game.Shows("GameOverUI"));
        game.Script("key F\nframes 5");
        Assert.True(p.isFlying);
    }
}
