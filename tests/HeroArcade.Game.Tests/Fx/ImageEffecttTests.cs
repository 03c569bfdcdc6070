using HeroArcade.Engine;
using HeroArcade.Game;

namespace HeroArcade.Game.Tests.Fx;

public class ImageEffecttTests
{
    [Theory]
    [InlineData(1f, 0.25f, 0.25f)]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1f, 1.5f, 0.5f)]
    [InlineData(1f, 1.75f, 0.25f)]
    [InlineData(1f, 2f, 0f)]
    [InlineData(2f, 0.25f, 0.5f)]
    [InlineData(2f, 0.75f, 0.5f)]
    public void Colour_follows_a_triangle_wave_through_the_gradient(float speed, float seconds, float expectedT)
    {
        var world = new World();
        var go = world.Create("badge");
        var image = go.AddComponent<UiImage>();
        var fx = go.AddComponent<ImageEffectt>();
        fx.gradient = Gradient.Between(new Rgba(0, 0, 0, 1), new Rgba(1, 0.5f, 0, 1));
        fx.speed = speed;
        new HeadlessHost(world).RunFor(seconds);
        Assert.Equal(expectedT, image.Color.R, 2);
        Assert.Equal(expectedT * 0.5f, image.Color.G, 2);
    }

    [Fact]
    public void Without_an_image_it_does_nothing_and_logs_no_error()
    {
        var world = new World();
        world.Create("bare").AddComponent<ImageEffectt>();
        new HeadlessHost(world).Frames(10);
        Assert.Equal(0, world.Log.ErrorCount);
    }
}
