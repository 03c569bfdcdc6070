/*
 * Plays scene 7 through GameHarness as a user would: one test wins with button and key, one loses
 * by doing nothing, and one checks how the camera frames the portals. Shots fly and hit by
 * themselves, so the run times have to outlast a flight. Each test opens its own game, and nothing
 * carries over between them.
 */
using HeroArcade.Engine.Rendering;
using HeroArcade.Game.Minigames.Scene.Escape.Look;
using HeroArcade.Game.Minigames;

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
        // A shot needs about a second to reach its portal, so 1.2 s lets the last of the ten land.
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
        // The left portal fires at about 1 s and its shot lands before 1.6 s, taking one of the 15
        // health points and vanishing with the hit.
        game.Run(1.6f);
        Assert.Equal(14, player.Health);
        Assert.Equal(0, game.World.Objects.Count(o => o.Name == "Portal shot" && o.IsLive));
        // With shots every 2 s from the left and every 3 s from the right, the fifteenth leaves at
        // about 18 s, well inside this run.
        game.Run(40f);
        Assert.True(player.Health <= 0);
        Assert.True(player.OverUI.ActiveSelf);
        Assert.False(player.WinUI.ActiveSelf);
        Assert.Contains("Game over", game.VisibleTexts());
    }

    // A square or tall window used to crop the portals, the run's only targets, in half at the edges.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 720)]
    [InlineData(720, 1280)]
    [InlineData(2560, 1080)]
    public void Both_portals_stay_whole_in_view_at_any_window_shape(int width, int height)
    {
        var game = GameHarness.Open("7", w => { w.Screen.Width = width; w.Screen.Height = height; }).Frames(2);
        var cam = game.World.MainCamera()!;
        var player = game.Single<escapeScript>();
        foreach (var portal in new[] { player.leftPortal!, player.rightPortal! })
        {
            float r = EscapeLook.PortalRadius;
            // The rim is sampled at its top, bottom and both Z ends; X stays at the portal's
            // centre.
            foreach (var edge in new[] { new System.Numerics.Vector3(0, r, 0), new(0, -r, 0), new(0, 0, r), new(0, 0, -r) })
            {
                var p = cam.WorldToScreenPoint(portal.Position + edge);
                Assert.True(p.X >= 0 && p.X <= width && p.Y >= 0 && p.Y <= height, $"{portal.GameObject.Name} edge {edge} at {p} on {width}x{height}");
            }
        }
        // Cross-multiplying compares the shape with 16:9 in whole numbers: 1280x720 gives 11520 on
        // both sides and counts as wide, while 720x720 gives 6480 against 11520 and skips the
        // check.
        if (width * 9 >= height * 16) Assert.Equal(60f, cam.FieldOfView, 3);
    }
}
