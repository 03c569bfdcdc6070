/*
 * Covers the drone main menu and what hangs on it: the volume sliders, the shop, scene changes,
 * music and ads. A test opens a scene on a prepared store, acts through buttons, keys or
 * MenuScript itself, and then compares the stored value with what the screen or the sound manager
 * shows. Store, counters and sound have to agree after a change, so many tests read more than one
 * of them. SoundManager and StreetFightAds are reached through static instances, which exist only
 * once a scene has been opened.
 */
using HeroArcade.Game.Drone.Frontend;
using HeroArcade.Game.StreetFight.Template;
using CsCheck;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Shared;
using HeroArcade.Kits.Notices;
using HeroArcade.Kits.Ads;

namespace HeroArcade.Game.Tests.Drone;

public class DroneMenuTests
{
    [Fact]
    public void After_a_first_run_the_menu_shows_effects_at_half_music_full_no_coins_and_two_bombs()
    {
        var game = DroneTestKit.Open("3");
        var menu = game.Single<MenuScript>();
        Assert.Equal((0.5f, 1.0f), (menu.sliderSFX!.Value, menu.sliderSound!.Value));
        Assert.Equal(("0", "2"), (menu.TXTenergy!.Text, menu.TXTboom!.Text));
        game.AssertNoErrors();
    }

    [Fact]
    public void Moving_a_slider_writes_its_volume_at_once_and_the_sound_manager_follows()
    {
        var game = DroneTestKit.Open("3");
        var menu = game.Single<MenuScript>();
        var sound = SoundManager.instance!;
        var slider = menu.sliderSound!.ScreenRect;
        // The click goes to a quarter of the slider's width, rounded to whole pixels, hence a
        // range around 0.25 and not an exact value.
        game.Script($"click {slider.X + slider.W * 0.25f:0} {slider.Center.Y:0}\nframes 1");
        Assert.InRange(game.Float("sound"), 0.2f, 0.3f);
        Assert.Equal(game.Float("sound"), sound.backGroundSound!.Volume, 3);
        // Setting Value from code also writes to the store, just as a click does.
        menu.sliderSFX!.Value = 0.2f;
        Assert.Equal(0.2f, game.Float("sfx"), 3);
        sound.playSoundShoot_1();
        Assert.Equal(0.2f, sound.volSFX, 3);
        // History grows at the end, so the last entry is the sound just played.
        Assert.Equal("shoot 1", sound.audioSource!.History[^1]);
    }

    [Fact]
    public void Two_bomb_purchases_from_250_coins_leave_50_and_4_and_a_third_does_nothing()
    {
        var game = DroneTestKit.Open("3", DroneTestKit.Played(money: 250));
        game.Press("Shop");
        for (int i = 0; i < 3; i++) game.Press("Buy bomb (100 coins)");
        // 250 falls to 150 and then 50 while the bombs go from 2 to 4; the third press finds too
        // few coins and changes neither.
        Assert.Equal((50, 4), (game.Int("money"), game.Int("boom")));
        Assert.Equal(("50", "4"), (game.Text("Coins value"), game.Text("Bombs value")));
        game.AssertNoErrors();
    }

    /// <summary>
    /// Free coins fill up to the limit, so int.MaxValue - 4 plus 10 stops at int.MaxValue and does
    /// not wrap to a negative number. A bomb is refused when the count is full, and the 500 coins
    /// stay; at one below the limit there is still room for it. With 99 coins the price is missed
    /// by one.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 2, "Free coins +10", int.MaxValue, 2, null)]
    [InlineData(int.MaxValue - 4, 2, "Free coins +10", int.MaxValue, 2, null)]
    [InlineData(500, int.MaxValue, "Buy bomb (100 coins)", 500, int.MaxValue, "No room for more bombs")]
    [InlineData(int.MaxValue, int.MaxValue - 1, "Buy bomb (100 coins)", int.MaxValue - 100, int.MaxValue, null)]
    [InlineData(99, 2, "Buy bomb (100 coins)", 99, 2, "Not enough coins")]
    public void Shop_counters_stop_at_the_largest_int_and_a_purchase_that_cannot_add_takes_no_coins(
        int money, int bombs, string button, int moneyAfter, int bombsAfter, string? notice)
    {
        var game = DroneTestKit.Open("3", DroneTestKit.Played(money: money, more: s => s.SetInt("boom", bombs)));
        game.Press("Shop").Press(button).Frames(1);
        Assert.Equal((moneyAfter, bombsAfter), (game.Int("money"), game.Int("boom")));
        // A null notice stands for an empty list, so a purchase that goes through must stay
        // silent.
        Assert.Equal(notice == null ? [] : new[] { notice }, Notices.For(game.World).Shown);
        game.AssertNoErrors();
    }

    /// <summary>
    /// Either reason is enough to dim the button: a coin too few, or a bomb count already at the
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(99, 2, false)]
    [InlineData(100, 2, true)]
    [InlineData(100, int.MaxValue, false)]
    public void Buy_bomb_looks_dimmed_while_it_cannot_buy(int money, int bombs, bool bright)
    {
        var game = DroneTestKit.Open("3", DroneTestKit.Played(money: money, more: s => s.SetInt("boom", bombs)));
        game.Press("Shop").Frames(1);
        var buy = game.World.Find("BuyBomb")!.GetComponent<UiButton>()!;
        Assert.Equal(bright, buy.CurrentTint.A == 1f);
        // A dimmed button still takes presses, because the press is what brings up the notice with
        // the reason.
        Assert.True(buy.Interactable);
        if (!bright) return;
        game.Press("Buy bomb (100 coins)").Frames(1);
        Assert.True(buy.CurrentTint.A < 1f); // the last 100 coins are spent
    }

    /// <summary>
    /// The expected value is added as long, where two ints cannot overflow, and only then clamped.
    /// int.MaxValue and 10 therefore give int.MaxValue.
    /// </summary>
    [Fact]
    public void A_saved_counter_sum_is_the_true_sum_held_inside_the_int_range() =>
        Gen.Select(Gen.Int, Gen.Int).Sample((a, b) =>
            SavedCounter.Sum(a, b) == Math.Clamp((long)a + b, int.MinValue, int.MaxValue));

    [Fact]
    public void Free_coins_three_times_add_30_and_the_counter_shows_it()
    {
        var game = DroneTestKit.Open("3", DroneTestKit.Played(money: 7));
        game.Press("Shop");
        // Digit1 is the shortcut shown on the free coins button, so this goes through the
        // keyboard: 7 + 3 × 10 = 37.
        for (int i = 0; i < 3; i++) game.Script("key Digit1\nframes 2");
        Assert.Equal(37, game.Int("money"));
        Assert.Equal("37", game.Text("Coins value"));
    }

    [Fact]
    public void The_shop_panel_holds_its_three_offers_and_blocks_the_menu_under_it_until_closed()
    {
        var game = DroneTestKit.Open("3");
        game.Press("Shop");
        Assert.Contains("Free coins +10 [1]", game.ButtonLabels());
        Assert.Contains("Watch video [2]", game.ButtonLabels());
        Assert.Contains("Buy bomb (100 coins) [3]", game.ButtonLabels());
        // Enter is the menu's Play key. It must do nothing while the shop is open, and the same
        // key works again once Escape has closed the panel.
        game.Script("key Enter\nframes 2");
        Assert.Equal("MainMenu drone", game.Scene);
        game.Script("key Escape\nframes 2");
        Assert.False(game.Shows("Shop panel"));
        Assert.Equal("MainMenu drone", game.Scene);
        game.Script("key Enter\nframes 2");
        Assert.Equal("Map drone", game.Scene);
    }

    /// <summary>
    /// loadScene takes no target; the active scene decides where it leads, so map and menu lead to
    /// each other and the hangar goes back to the map.
    /// </summary>
    [Theory]
    [InlineData("MainMenu drone", "Map drone")]
    [InlineData("Map drone", "MainMenu drone")]
    [InlineData("Store drone", "Map drone")]
    public void loadScene_goes_on_from_each_drone_screen(string from, string to)
    {
        var game = DroneTestKit.Open(from);
        game.Single<MenuScript>().loadScene();
        game.Frames(2);
        Assert.Equal(to, game.Scene);
    }

    [Fact]
    public void loadScene_in_the_level_scene_loads_nothing()
    {
        var game = DroneTestKit.Open("GamePlay drone");
        // The script sits on a bare object without sliders or counters, so it also has to get
        // through a frame with those unset.
        var menu = game.World.Create("Menu").AddComponent<MenuScript>();
        game.Frames(1);
        // The scene name alone would not reveal a reload of the same scene, so the load count is
        // compared as well.
        int loads = game.World.Scenes.LoadCount;
        menu.loadScene();
        game.Frames(3);
        Assert.Equal(("GamePlay drone", loads), (game.Scene, game.World.Scenes.LoadCount));
    }

    [Fact]
    public void Back_to_city_returns_to_the_hub()
    {
        var game = DroneTestKit.Open("3").Press("Back to city").Frames(2);
        Assert.Equal(1, game.World.Scenes.ActiveIndex);
    }

    [Fact]
    public void The_drone_music_plays_in_drone_screens_only_though_its_player_outlives_them()
    {
        var game = DroneTestKit.Open("3");
        var music = SoundManager.instance!.backGroundSound!;
        Assert.True(music.IsPlaying);
        game.World.Scenes.Load(1);
        game.Frames(3);
        // The player object survives the move to the city, so the silence checked next comes from
        // stopping the music, not from losing the object.
        Assert.True(music.GameObject.IsLive);
        Assert.False(music.IsPlaying);
        game.World.Scenes.Load("Store drone");
        game.Frames(3);
        Assert.True(music.IsPlaying);
        // Coming back to a drone screen must not leave a second manager beside the surviving one.
        Assert.Single(game.World.FindAll<SoundManager>());
    }

    [Fact]
    public void More_games_and_the_video_show_a_ready_ad_and_another_loads_after_it()
    {
        var game = DroneTestKit.Open("3");
        var ads = StreetFightAds.instance!;
        // Ads need time to load, so two seconds pass before both kinds are expected to be ready.
        game.Run(2f);
        Assert.True(ads.InterstitialReady && ads.RewardedReady);
        game.Press("More games").Frames(1);
        Assert.NotNull(AdSdk.For(game.World).Overlay);
        Assert.Equal(AdKind.Interstitial, AdSdk.For(game.World).Overlay!.Info.Kind);
        // Showing an ad uses it up; the flag turns true again only after the next one has loaded,
        // which the run after closing allows for.
        Assert.False(ads.InterstitialReady);
        game.Run(5f).Script("press Close ad\nframes 2").Run(2f);
        Assert.Null(AdSdk.For(game.World).Overlay);
        Assert.True(ads.InterstitialReady);
        game.Press("Shop").Press("Watch video").Frames(1);
        Assert.Equal(AdKind.Rewarded, AdSdk.For(game.World).Overlay!.Info.Kind);
    }

    [Fact]
    public void With_no_ad_ready_more_games_shows_nothing()
    {
        var game = DroneTestKit.Open("3");
        // Both calls come straight after opening, before an ad has had time to load, and must pass
        // without an overlay or an error.
        StreetFightAds.instance!.ShowInterstitial();
        StreetFightAds.instance.ShowRewardedVideo();
        game.Frames(1);
        Assert.Null(AdSdk.For(game.World).Overlay);
        game.AssertNoErrors();
    }

    [Fact]
    public void A_volume_saved_as_a_whole_int_plays_and_shows_as_that_number()
    {
        // The volumes are normally floats; ints under the same keys have to be read as 1 and 0,
        // not dropped for the defaults.
        var game = DroneTestKit.Open("3", DroneTestKit.Played(more: s => { s.SetInt("sound", 1); s.SetInt("sfx", 0); }));
        var menu = game.Single<MenuScript>();
        Assert.Equal((1f, 0f), (SoundManager.instance!.volSound, SoundManager.instance.volSFX));
        Assert.Equal((1f, 0f), (menu.sliderSound!.Value, menu.sliderSFX!.Value));
    }

    /// <summary>
    /// Volumes are held between 0 and 1, so 2 and infinity play at 1 and -1 plays at 0. NaN needs a
    /// case of its own, since an ordinary clamp lets it through; it plays as 0.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void A_damaged_saved_volume_plays_as_its_slider_shows_and_stays_saved_as_it_was(float saved, float heard)
    {
        var game = DroneTestKit.Open("3", DroneTestKit.Played(more: s => { s.SetFloat("sfx", saved); s.SetFloat("sound", saved); }));
        var menu = game.Single<MenuScript>();
        var sound = SoundManager.instance!;
        Assert.Equal(heard, sound.volSFX);
        Assert.Equal(heard, sound.volSound);
        Assert.Equal(heard, menu.sliderSFX!.Value);
        Assert.Equal(heard, menu.sliderSound!.Value);
        // Showing the corrected value on the slider must not write it back. Assert.Equal treats
        // NaN as equal to NaN, so that case holds as well.
        Assert.Equal(saved, game.Float("sfx"));
        game.AssertNoErrors();
    }
}
