/*
 * Checks ImageEffectt, which moves a UiImage's colour back and forth along a gradient. Wave turns
 * running time into a gradient position, tested alone first and then through whole frames.
 */
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Effects;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Fx;

namespace HeroArcade.Game.Tests.Fx;

public class ImageEffecttTests
{
    /// <summary>
    /// The wave repeats every 2 and falls in its second half: 3.25 is 1.25 into a cycle, so 2 -
    /// 1.25 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(2f, 0f)]
    [InlineData(3.25f, 0.75f)]
    public void The_wave_runs_zero_to_one_and_back_every_two_units(float t, float v) =>
        Assert.Equal(v, ImageEffectt.Wave(t), 4);

    [Fact]
    public void The_image_colour_follows_the_gradient_at_the_default_pace()
    {
        // At speed 3.5 each frame advances the wave by 3.5 / 70 = 0.05, so 20 whole frames land on
        // its top.
        var t = new TestWorld(frameTime: 1f / 70f);
        var go = t.Create("badge");
        var image = go.AddComponent<UiImage>();
        var fx = go.AddComponent<ImageEffectt>();
        Assert.Equal(3.5f, fx.speed);
        fx.ColorTransition = Gradient.Between(new Rgba(0, 0, 0), new Rgba(1, 0.5f, 0));
        t.Frames(20); // 2/7 s: t = 1, the top of the wave
        Assert.Equal(1f, image.Color.R, 2);
        Assert.Equal(0.5f, image.Color.G, 2);
    }

    [Fact]
    public void Without_an_image_it_does_nothing_and_logs_no_error()
    {
        var t = new TestWorld();
        t.Create("bare").AddComponent<ImageEffectt>();
        t.Frames(10);
        Assert.Equal(0, t.World.Log.ErrorCount);
    }
}
