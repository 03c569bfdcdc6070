/*
 * Plays through the hangar scene, where a carousel of plane cards lets the player buy, upgrade and
 * start a run. Hangar opens the scene with a given purse and saved levels, ToCard swipes to a
 * plane, and the tests then press buttons or keys and compare the cards, the store and the log.
 * Levels live in the store as level_plane0 to level_plane2, where 0 means not owned and 1 owned
 * without upgrades. The selected index is the static ScrollRectSnap_CS.select_plane, which
 * outlives a scene and a world, so expectations about it depend on what ran before the check.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Storage;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Drone.Frontend.Scene;
using HeroArcade.Game.Drone.Frontend;

namespace HeroArcade.Game.Tests.Drone;

public class HangarTests
{
    /// <summary>
    /// Single makes the lookup fail unless exactly one card carries this plane index.
    /// </summary>
    static PlaneInformation Card(GameHarness g, int i) => g.World.FindAll<PlaneInformation>().Single(c => c.id_plane == i);
    static ScrollRectSnap_CS Snap(GameHarness g) => g.Single<ScrollRectSnap_CS>();
    /// <summary>
    /// Tests read this with another card centred too, so it relies on the cards sharing one Play
    /// button, reached here through card 0.
    /// </summary>
    static UiButton Play(GameHarness g) => Card(g, 0).play!;

    /// <summary>
    /// The extra 30 frames let the carousel come to rest before a test looks at it; more runs after
    /// the defaults and can override them.
    /// </summary>
    static GameHarness Hangar(int money, Action<IKeyValueStore>? more = null) =>
        DroneTestKit.Open("9", DroneTestKit.Played(money, more)).Frames(30);

    /// <summary>
    /// Swipes one card per key press and gives each swipe 40 frames to settle before reading the
    /// index again. The index must be that of an existing card, since the loops end only on
    /// reaching it.
    /// </summary>
    static GameHarness ToCard(GameHarness g, int i)
    {
        while (Snap(g).minButtonNum < i) g.Script("key Right\nframes 40");
        while (Snap(g).minButtonNum > i) g.Script("key Left\nframes 40");
        return g;
    }

    [Fact]
    public void The_owned_first_plane_is_centred_with_one_star_base_ratings_and_Play_on()
    {
        var game = Hangar(0);
        var c = Card(game, 0);
        Assert.Equal(0, ScrollRectSnap_CS.select_plane);
        Assert.True(c.Enabled);
        Assert.False(Card(game, 1).Enabled || Card(game, 2).Enabled);
        Assert.True(c.unlockPlane!.ActiveSelf && !c.lockPlane!.ActiveSelf);
        Assert.Equal(new[] { true, false, false, false }, c.level_star.Select(s => s!.ActiveSelf));
        Assert.Equal(0.45f, c.preSpeed!.FillAmount, 4);
        Assert.True(Play(game).Interactable);
        Assert.Contains("Upgrade (120 coins) [U]", game.ButtonLabels());
        game.AssertNoErrors();
    }

    /// <summary>
    /// The boundary case of the price check: 150 coins against a price of 150 must pass and leave
    /// 0.
    /// </summary>
    [Fact]
    public void Buying_with_exactly_the_price_leaves_no_coins_and_shows_the_owned_card_with_Play_on_and_white()
    {
        var game = ToCard(Hangar(150), 1);
        Assert.False(Play(game).Interactable);
        // Red is the disabled tint for a plane not owned; the same button must turn white once the
        // purchase goes through.
        Assert.Equal(new Rgba(1, 0, 0, 1), Play(game).DisabledTint);
        game.Press("Buy (150 coins)");
        Assert.Equal("150", game.Text("Canvas/table_buy_plane/Panel/Price"));
        game.Press("buy_plane").Frames(1);
        Assert.Equal((0, 1), (game.Int("money"), game.Int("level_plane1")));
        var c = Card(game, 1);
        Assert.True(c.unlockPlane!.ActiveSelf && !c.lockPlane!.ActiveSelf && !c.table_buy_plane!.ActiveSelf);
        Assert.True(Play(game).Interactable);
        Assert.Equal(Rgba.White, Play(game).CurrentTint);
        Assert.Equal("0", game.Text("Coins value"));
        Assert.True(game.LoggedInfo("buy") && game.LoggedInfo("take"));
    }

    /// <summary>
    /// The other side of the boundary: 149 coins against 150 must change neither the purse nor the
    /// level.
    /// </summary>
    [Fact]
    public void One_coin_short_the_warning_opens_the_dialog_closes_and_nothing_is_spent()
    {
        var game = ToCard(Hangar(149), 1);
        game.Press("Buy").Press("buy_plane").Frames(1);
        var c = Card(game, 1);
        Assert.True(c.table_warning!.ActiveSelf);
        Assert.False(c.table_buy_plane!.ActiveSelf);
        Assert.Equal((149, 0), (game.Int("money"), game.Int("level_plane1")));
        game.Press("close_table_warning").Frames(1);
        Assert.False(c.table_warning.ActiveSelf);
        Assert.Single(game.World.Log.Last(EngineLog.KeptLines), l => l.Text == "Close");
    }

    /// <summary>
    /// Follows the purse down the whole ladder. For plane 1 it goes 1000, 850 after buying, then
    /// 730, 590, 430 and 250, while the level climbs from 1 to 5.
    /// </summary>
    [Theory, MemberData(nameof(HangarFigures.Planes), MemberType = typeof(HangarFigures))]
    public void Upgrades_cost_the_price_of_the_rung_reached_and_the_top_rung_hides_the_button(int plane, int buyPrice, int[] upgrades)
    {
        var game = ToCard(Hangar(1000), plane);
        int money = 1000;
        // A price of 0 marks the plane owned from the start, which has no Buy step and already
        // stands at level 1.
        if (buyPrice > 0)
        {
            Assert.Equal(0, game.Int("level_plane" + plane));
            game.Press("Buy");
            Assert.Equal(buyPrice.ToString(), game.Text("Canvas/table_buy_plane/Panel/Price"));
            game.Press("buy_plane").Frames(1);
            money -= buyPrice;
        }
        Assert.Equal((money, 1), (game.Int("money"), game.Int("level_plane" + plane)));
        for (int rung = 0; rung < upgrades.Length; rung++)
        {
            game.Press("btShowUpgrade").Frames(1);
            Assert.Equal(upgrades[rung].ToString(), game.Text("Canvas/tableUpgrade/Panel/Price"));
            game.Press("upgrade").Frames(1);
            money -= upgrades[rung];
            // Owning the plane is level 1 and rung counts from 0, so the first upgrade brings
            // level 2, hence rung + 2.
            Assert.Equal((money, rung + 2), (game.Int("money"), game.Int("level_plane" + plane)));
        }
        var c = Card(game, plane);
        Assert.False(c.btShowUpgrade!.ActiveSelf);
        // One star comes with the plane itself and one with each upgrade, so three upgrades make
        // four stars.
        Assert.Equal(upgrades.Length + 1, c.level_star.Count(s => s!.ActiveSelf));
        Assert.True(game.LoggedInfo("upgarade"));
        Assert.DoesNotContain(game.ButtonLabels(), l => l.StartsWith("Upgrade", StringComparison.Ordinal));
    }

    /// <summary>
    /// A rating is the base plus one step for each level above the first. With base and step both
    /// 0.3, level 3 gives 0.3 + 2 × 0.3 = 0.9 and level 4 gives 1.2, which the bar shows as 1 but
    /// the store keeps as 1.2.
    /// </summary>
    [Fact]
    public void Ratings_grow_by_the_step_per_level_and_the_bar_clamps_while_the_saved_rating_does_not()
    {
        var game = Hangar(0, s => s.SetInt("level_plane0", 4));
        var c = Card(game, 0);
        c.str = 0.3f;
        c.speed_base = 0.3f;
        c.getLevel(3, firstLoad: false);
        Assert.Equal(0.9f, c.speed, 4);
        c.getLevel(4, firstLoad: false);
        Assert.Equal(1f, c.preSpeed!.FillAmount);
        game.Press("Play").Frames(1);
        Assert.Equal(1.2f, game.Float("speed"), 4);
    }

    /// <summary>
    /// Level 2 is one step above the base, so the run must get speed 0.50, armour 0.45 and attack
    /// 0.55.
    /// </summary>
    [Fact]
    public void Play_saves_the_plane_and_its_own_level_ratings_and_starts_the_run()
    {
        var game = ToCard(Hangar(0, s => s.SetInt("level_plane1", 2)), 1);
        game.Press("Play").Frames(2);
        Assert.Equal("GamePlay drone", game.Scene);
        Assert.Equal(1, game.Int("plane"));
        // The Striker's base ratings as the scene sets them, one rung up.
        Assert.Equal(0.35f + HangarFigures.RatingStep, game.Float("speed"), 4);
        Assert.Equal(0.3f + HangarFigures.RatingStep, game.Float("armor"), 4);
        Assert.Equal(0.4f + HangarFigures.RatingStep, game.Float("attack"), 4);
    }

    /// <summary>
    /// Opening the dialog previews the next level, and the card's speed stays at that 0.60 after
    /// closing. Play must therefore save the rating of the level owned, 0.45, and not whatever the
    /// card last worked out.
    /// </summary>
    [Fact]
    public void An_upgrade_dialog_closed_without_buying_leaves_Play_with_the_current_level_ratings()
    {
        var game = Hangar(0);
        game.Press("btShowUpgrade").Press("close").Frames(1);
        Assert.Equal(0.45f + HangarFigures.RatingStep, Card(game, 0).speed, 4);
        game.Press("Play").Frames(2);
        Assert.Equal(0.45f, game.Float("speed"), 4);
    }

    [Fact]
    public void A_plane_not_owned_cannot_be_played()
    {
        var game = ToCard(Hangar(0), 2);
        // Enter is Play's key. The missing plane entry shows that the press was refused before it
        // saved a choice, not merely that the scene stayed.
        game.Script("key Enter\nframes 3");
        Assert.Equal("Store drone", game.Scene);
        Assert.False(game.World.Store.HasKey("plane"));
    }

    [Fact]
    public void Dragging_the_carousel_snaps_the_nearest_card_to_the_centre_on_release()
    {
        var game = Hangar(0);
        var panel = Snap(game).panel!;
        // Cards lie 420 apart, so card 1 is centred with the panel at -420. This drag pulls 340
        // pixels to the left and reaches the next card, while the later one of 80 does not.
        game.Script("drag 900 380 560 380 0.3\nframes 90");
        Assert.Equal(1, ScrollRectSnap_CS.select_plane);
        Assert.Equal(-420f, panel.AnchoredPosition.X, 0);
        // A short drag falls back to the card it started from.
        game.Script("drag 640 380 560 380 0.3\nframes 90");
        Assert.Equal(1, ScrollRectSnap_CS.select_plane);
        Assert.Equal(-420f, panel.AnchoredPosition.X, 0);
        Assert.True(Card(game, 1).Enabled && !Card(game, 0).Enabled);
    }

    /// <summary>
    /// At -210 the panel is halfway between card 0 (at 0) and card 1 (at -420), so both are 210
    /// from the centre. Both count as nearest, and the higher index wins the selection.
    /// </summary>
    [Fact]
    public void Two_cards_equally_near_the_centre_are_both_enabled_and_the_later_one_is_selected()
    {
        var game = Hangar(0);
        var snap = Snap(game);
        // Marks the carousel as held, so it does not snap away from the halfway point during the
        // frame under test.
        snap.StartDrag();
        snap.panel!.AnchoredPosition = new Vector2(-210, snap.panel.AnchoredPosition.Y);
        game.Frames(1);
        Assert.True(Card(game, 0).Enabled && Card(game, 1).Enabled);
        Assert.Equal(1, ScrollRectSnap_CS.select_plane);
        snap.EndDrag();
    }

    /// <summary>
    /// Works because the index is static: loading another scene destroys the cards but not the
    /// selection.
    /// </summary>
    [Fact]
    public void The_selected_plane_survives_leaving_the_hangar_and_the_carousel_opens_on_it()
    {
        var game = ToCard(Hangar(0), 2);
        game.Press("Back").Frames(3);
        Assert.Equal(2, ScrollRectSnap_CS.select_plane);
        game.World.Scenes.Load("Store drone");
        game.Frames(30);
        Assert.Equal(2, ScrollRectSnap_CS.select_plane);
        Assert.True(Card(game, 2).Enabled);
    }

    [Fact]
    public void Only_the_centred_cards_buttons_show_so_each_key_reaches_the_plane_in_view()
    {
        // Planes 0 and 1 are both owned and can both be upgraded, so a hidden card that still
        // answered keys would be noticed.
        var game = Hangar(1000, s => s.SetInt("level_plane1", 1));
        Assert.Single(game.ButtonLabels(), l => l.StartsWith("Upgrade", StringComparison.Ordinal));
        // U opens the upgrade dialog and Y confirms it; only the centred plane 1 may rise, from 1
        // to 2.
        ToCard(game, 1).Script("key U\nframes 2\nkey Y\nframes 2");
        Assert.Equal((1, 2), (game.Int("level_plane0"), game.Int("level_plane1")));
    }

    [Fact]
    public void A_selected_plane_index_past_the_last_card_opens_the_hangar_on_the_last_card()
    {
        var game = GameHarness.Open("9", w =>
        {
            // Plane 2 is saved as owned so that Play can be on once the index 7 is brought down to
            // 2.
            DroneTestKit.Played(0, s => s.SetInt("level_plane2", 1))(w.Store);
            ScrollRectSnap_CS.select_plane = 7;
        }).Frames(30);
        Assert.Equal(2, ScrollRectSnap_CS.select_plane);
        Assert.True(Card(game, 2).Enabled && Play(game).Interactable);
        game.Press("Play").Frames(2);
        Assert.Equal(("GamePlay drone", 2), (game.Scene, game.Int("plane")));
        game.AssertNoErrors();
    }

    [Theory]
    [InlineData("buy")]
    [InlineData("warning")]
    [InlineData("upgrade")]
    public void Arrow_keys_do_not_swipe_the_planes_behind_an_open_dialog(string dialog)
    {
        var game = Hangar(0);
        if (dialog == "upgrade") game.Press("btShowUpgrade");
        else
        {
            // With no coins, confirming the purchase is what raises the warning dialog.
            ToCard(game, 1).Press("Buy");
            if (dialog == "warning") game.Press("buy_plane");
        }
        game.Frames(1);
        int before = ScrollRectSnap_CS.select_plane;
        // From card 1, keys that leaked through would visit 2, 1 and 0, so the second Left makes
        // the end differ from the start.
        game.Script("key Right\nframes 40\nkey Left\nframes 40\nkey Left\nframes 40");
        Assert.Equal(before, ScrollRectSnap_CS.select_plane);
        Assert.Equal(-before * 420f, Snap(game).panel!.AnchoredPosition.X, 0);
    }

    [Theory]
    [InlineData("upgrade")]
    [InlineData("warning")]
    public void Behind_a_dialog_an_owned_planes_Play_is_dimmed_not_red_and_white_again_after(string dialog)
    {
        var game = Hangar(0).Press("btShowUpgrade");
        // The purse is empty, so confirming the upgrade swaps the dialog for the warning.
        if (dialog == "warning") game.Press("upgrade");
        game.Frames(1);
        var tint = Play(game).CurrentTint;
        Assert.False(Play(game).EffectiveInteractable);
        // Equal red, green and blue rule out the red of a plane not owned, and an alpha below 1 is
        // the dimming.
        Assert.True(tint.R == tint.G && tint.G == tint.B && tint.A < 1f, $"Play looks {tint} behind the {dialog} dialog");
        game.Script("key Escape\nframes 2");
        Assert.Equal(Rgba.White, Play(game).CurrentTint);
    }

    /// <summary>
    /// Scout's ladder ends at level 4 and Striker's at 5, so 99, -3 and 7 fit no rung. Such a level
    /// must be shown as unknown and left in the store as it is, neither corrected nor charged for.
    /// </summary>
    [Theory]
    [InlineData(0, 99)]
    [InlineData(0, -3)]
    [InlineData(1, 7)]
    public void A_saved_level_off_the_ladder_shows_one_badge_no_buy_or_upgrade_and_Play_off(int plane, int level)
    {
        var game = ToCard(Hangar(1000, s => s.SetInt("level_plane" + plane, level)), plane);
        var labels = game.ButtonLabels();
        Assert.DoesNotContain(labels, l => l.StartsWith("Buy", StringComparison.Ordinal) || l.StartsWith("Upgrade", StringComparison.Ordinal));
        var c = Card(game, plane);
        Assert.True(c.unlockPlane!.ActiveSelf ^ c.lockPlane!.ActiveSelf, "exactly one of owned / not owned shows");
        Assert.Contains("Level unknown", game.VisibleTexts());
        Assert.DoesNotContain("Top level reached", game.VisibleTexts());
        Assert.False(Play(game).Interactable);
        // Tries the keys for Play, Upgrade and Buy as well, since a missing button alone would not
        // prove that its key does nothing.
        game.Script("key Enter\nframes 3\nkey U\nframes 2\nkey B\nframes 2");
        Assert.Equal("Store drone", game.Scene);
        Assert.False(game.World.Store.HasKey("speed"));
        Assert.Equal((1000, level), (game.Int("money"), game.Int("level_plane" + plane)));
        // A plane with a sound level next to it still plays.
        if (plane == 1) { ToCard(game, 0).Press("Play").Frames(2); Assert.Equal("GamePlay drone", game.Scene); }
        game.AssertNoErrors();
    }
}
