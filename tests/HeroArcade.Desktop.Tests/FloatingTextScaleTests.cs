using HeroArcade.Desktop.Rendering;
using HeroArcade.Engine.UI;

namespace HeroArcade.Desktop.Tests;

public sealed class FloatingTextScaleTests
{
    // Floating texts scale with the UI, so a square window does not print them at full size beside small buttons.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    [InlineData(720, 720)]
    [InlineData(1280, 400)]
    [InlineData(2560, 1080)]
    public void Floating_text_scales_with_the_canvas(int width, int height)
    {
        var world = new TestWorld(width: width, height: height).World;
        var canvas = UiFactory.Canvas(world, "UI").GetComponent<Canvas>()!;
        Assert.Equal(canvas.ScaleFactor, OverlayDrawer.TextScale(width, height), 4);
    }
}
