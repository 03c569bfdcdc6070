/*
 * Plays the drone game in one sitting, from the city through menu, shop, map and hangar into the
 * level and back. One world and one store last for the whole test, so the amounts checked at a
 * stage rest on the presses before it. Changing a price or a default therefore shifts the later
 * sums.
 */
using HeroArcade.Game.Drone.Frontend;

namespace HeroArcade.Game.Tests.Drone;

public class DroneJourneyTests
{
    [Fact]
    public void A_new_player_goes_from_the_city_through_every_drone_screen_to_the_run_and_back()
    {
        var game = GameHarness.Open("1").Frames(1);
        game.Run(41.2f);
        game.Press("DroneLevel").Frames(2);
        Assert.Equal("MainMenu drone", game.Scene);

        var menu = game.Single<MenuScript>();
        menu.sliderSound!.Value = 0.4f;
        menu.sliderSFX!.Value = 0.8f;
        Assert.Equal((0.4f, 0.8f), (game.World.Store.GetFloat("sound"), game.World.Store.GetFloat("sfx")));

        game.Press("Shop");
        for (int i = 0; i < 40; i++) game.Press("Free coins +10");
        game.Press("Buy bomb (100 coins)");
        // Forty presses give 400 coins and the bomb takes 100; the two default bombs become three.
        Assert.Equal((300, 3), (game.Int("money"), game.Int("boom")));
        game.Press("Close").Press("Play").Frames(2);
        Assert.Equal("Map drone", game.Scene);

        game.Press("Level 1").Frames(2);
        Assert.Equal(("Store drone", 1), (game.Scene, game.Int("Level")));
        game.Script("key Right\nframes 40");
        game.Press("Buy (150 coins)").Press("buy_plane").Frames(2);
        game.Press("Upgrade (120 coins)").Press("upgrade").Frames(2);
        // From 300 coins the plane takes 150 and the upgrade 120, which leaves 30 and plane 1 at
        // level 2.
        Assert.Equal((30, 2), (game.Int("money"), game.Int("level_plane1")));
        game.Press("Play").Frames(2);
        Assert.Equal("GamePlay drone", game.Scene);
        Assert.Equal(1, game.Int("plane"));
        Assert.True(game.Float("speed") > 0f);

        game.Press("Back to city").Frames(2);
        Assert.Equal(1, game.World.Scenes.ActiveIndex);
        Assert.False(SoundManager.instance!.backGroundSound!.IsPlaying);
        game.AssertNoErrors();
    }
}
