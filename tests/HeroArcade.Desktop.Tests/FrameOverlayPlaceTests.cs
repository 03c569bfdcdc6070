/*
 * Checks where the frame overlay is placed against the UI boxes already drawn. One test starts the
 * street fight at several window sizes and compares the overlay with the real HUD rectangles; the
 * others pass hand-made draw items to the placement, so the expected corner can be worked out from
 * their numbers.
 */
using System.Numerics;
using HeroArcade.Desktop.Hosting;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using HeroArcade.Game;

namespace HeroArcade.Desktop.Tests;

/// <summary>F3's overlay keeps to the top-left corner but not over the HUD boxes a scene has there.</summary>
public class FrameOverlayPlaceTests
{
    /// <summary>
    /// Place gives only the top-left corner; the fixed width and height make it a rectangle that
    /// can be tested for overlap.
    /// </summary>
    static RectF At(Vector2 p) => new(p.X, p.Y, FrameOverlay.Width, FrameOverlay.Height);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 720)]
    [InlineData(1280, 400)]
    [InlineData(2560, 1080)]
    public void In_the_street_fight_it_leaves_the_players_name_and_health_bar_uncovered(int width, int height)
    {
        var world = GameApp.CreateWorld(new GameOptions { InMemoryStore = true, Headless = true });
        world.Screen.Width = width;
        world.Screen.Height = height;
        GameApp.Start(world, GameApp.ResolveScene(world, "5", out var error) ?? throw new ArgumentException(error));
        var game = new TestWorld(world);
        // The frames run after the window size is set and before the draw list and the rectangles
        // are read, so both come from a scene that has run at that size.
        game.Frames(3);
        var ui = UiSystem.For(world);
        var overlay = At(FrameOverlay.Place(ui.DrawList, width, height));
        Assert.True(overlay.Bottom <= height, $"{width}x{height}: the overlay {overlay} runs off the window");
        var panel = world.Find("PlayerPanel")!.Transform;
        foreach (var part in new[] { panel, panel.Find("Name")!, panel.Find("Health track")! })
        {
            var rect = part.GameObject.GetComponent<UiComponent>()!.ScreenRect;
            Assert.False(overlay.Overlaps(rect), $"{width}x{height}: the overlay {overlay} covers {part.Path} at {rect}");
        }
    }

    [Fact]
    public void With_nothing_in_the_corner_it_stays_there_and_backdrops_do_not_move_it()
    {
        // Both the full-window backdrop and the full-width band lie over the corner, yet neither
        // may push the overlay away; the third box starts at x 900, far to the right.
        var backdrop = new UiDrawItem(null!, new RectF(0, 0, 1280, 720), 1f, Rgba.White);
        var band = new UiDrawItem(null!, new RectF(0, 0, 1280, 90), 1f, Rgba.White);
        var elsewhere = new UiDrawItem(null!, new RectF(900, 20, 300, 80), 1f, Rgba.White);
        Assert.Equal(new Vector2(8, 8), FrameOverlay.Place(new[] { backdrop, band, elsewhere }, 1280, 720));
    }

    [Fact]
    public void It_moves_below_boxes_in_the_corner_and_back_to_the_corner_when_no_room_is_left()
    {
        var panel = new UiDrawItem(null!, new RectF(20, 20, 420, 128), 1f, Rgba.White);
        var under = new UiDrawItem(null!, new RectF(24, 152, 300, 36), 1f, Rgba.White);
        var hidden = new UiDrawItem(null!, new RectF(0, 200, 300, 400), 0f, Rgba.White);
        // The panel ends at y 148 and the box under it at 152 + 36 = 188, so the overlay goes 8
        // below that, at 196. The hidden box starts at 200 and would be in the way there, but it
        // must not count.
        Assert.Equal(new Vector2(8, 196), FrameOverlay.Place(new[] { panel, under, hidden }, 1280, 720));
        var tall = new UiDrawItem(null!, new RectF(20, 20, 300, 300), 1f, Rgba.White);
        // The tall box ends at y 320, which leaves 80 of the window's 400 below it; that is too
        // little, so the corner is used although the box is there.
        Assert.Equal(new Vector2(8, 8), FrameOverlay.Place(new[] { tall }, 1280, 400));
    }
}
