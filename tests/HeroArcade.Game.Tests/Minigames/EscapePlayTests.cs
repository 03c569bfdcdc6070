using HeroArcade.Engine;

namespace HeroArcade.Game.Tests.Minigames;

/// <summary>The escape run played through its buttons and keys, with real shots and contacts.</summary>
public class EscapePlayTests
{
    [Fact]
    public void Ten_presses_close_a_portal_and_twenty_win_the_run()
    {
        var game = GameHarness.Open("7").Frames(1);
        var player = game.Single<escapeScript>();
        for (int i = 0; i < 10; i++) game.Press("Shoot left");
        game.Run(1.2f);
        Assert.False(player.leftPortal!.GameObject.IsLive);
        Assert.True(player.rightPortal!.GameObject.IsLive);
        for (int i = 0; i < 10; i++) game.Script("key Right 0.02\nframes 1");
        game.Run(1.2f);
        Assert.True(player.WinUI.ActiveSelf);
        Assert.Contains("You escaped!", game.VisibleTexts());
        Assert.True(player.Health > 0);
        game.AssertNoErrors();
    }

    [Fact]
    public void Portal_shots_wear_the_player_down_to_the_game_over_screen()
    {
        var game = GameHarness.Open("7");
        var player = game.Single<escapeScript>();
        game.Run(1.6f);
        Assert.Equal(14, player.Health);
        Assert.Equal(0, game.World.Objects.Count(o => o.Name == "Portal shot" && o.IsLive));
        game.Run(40f);
        Assert.True(player.Health <= 0);
        Assert.True(player.OverUI.ActiveSelf);
        Assert.False(player.WinUI.ActiveSelf);
        Assert.Contains("Game over", game.VisibleTexts());
    }
}
