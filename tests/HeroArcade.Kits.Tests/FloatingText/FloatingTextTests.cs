/*
 * Follows floating texts from Show until they expire, by reading their position, alpha and order
 * from the service of the test's world. Get(0) is the oldest text still up, and indexes shift down
 * as older ones go. Count covers the texts on screen, while History also remembers those that are
 * gone.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Kits.FloatingText;

namespace HeroArcade.Kits.Tests.FloatingText;

public class FloatingTextTests : TestWorld
{
    FloatingTextService Texts => FloatingTextService.For(World);

    [Fact]
    public void Text_rises_fades_and_is_gone_after_its_life()
    {
        var at = new Vector3(3, 1, -2);
        Texts.Show("+10", at);
        var first = Texts.Get(0);
        Assert.Equal("+10", first.Text);
        Assert.Equal(at, first.WorldPosition);
        Assert.Equal(1f, first.Alpha);

        RunFor(0.5f);
        var mid = Texts.Get(0);
        // The rise slows down: at 0.5 s the text is already 0.8 to 1.4 units up, and by 0.95 s it
        // has reached just 1.4 to 1.5.
        Assert.InRange(mid.WorldPosition.Y - at.Y, 0.8f, 1.4f);
        Assert.Equal(at.X, mid.WorldPosition.X);

        RunFor(0.45f);
        var late = Texts.Get(0);
        Assert.InRange(late.WorldPosition.Y - at.Y, 1.4f, 1.5f);
        Assert.InRange(late.Alpha, 0f, 0.15f);

        // This brings the total to 1.05 s, just past the life of the text.
        RunFor(0.1f);
        Assert.Equal(0, Texts.Count);
        Assert.Equal(new[] { "+10" }, Texts.History);
    }

    [Fact]
    public void Texts_shown_at_one_spot_together_stack_instead_of_overlapping()
    {
        var at = new Vector3(0, 20, 0);
        Texts.Show("Let's GO!", at);
        Texts.Show("LASER!", at);
        Texts.Show("far away", at + new Vector3(10, 0, 0));
        // The second text at the same spot moves up by one LineGap, while the third is 10 units
        // away and keeps its height.
        Assert.Equal(at.Y + FloatingTextService.LineGap, Texts.Get(1).WorldPosition.Y, 4);
        Assert.Equal(at.Y, Texts.Get(2).WorldPosition.Y, 4);
        // Once the first texts have expired the spot is free again, so a new one starts at the
        // exact point asked for.
        RunFor(1.1f);
        Texts.Show("later", at);
        Assert.Equal(at, Texts.Get(0).WorldPosition);
    }

    [Fact]
    public void Slow_motion_keeps_text_up_longer_in_real_time()
    {
        World.Time.TimeScale = 0.5f;
        Texts.Show("slow", Vector3.Zero);
        // At half speed, 1.5 s of real time is 0.75 s of game time, so the text is still up. After
        // 0.6 s more it has lived 1.05 s and is gone.
        RunForReal(1.5f);
        Assert.Equal(1, Texts.Count);
        RunForReal(0.6f);
        Assert.Equal(0, Texts.Count);
    }

    [Fact]
    public void A_full_pool_drops_the_oldest_and_history_stays_bounded()
    {
        for (int i = 0; i < 150; i++) Texts.Show(i.ToString(), Vector3.Zero);
        Assert.Equal(FloatingTextService.Capacity, Texts.Count);
        // The texts are named 0 to 149, so after the oldest are dropped the first one left carries
        // the number 150 - Capacity.
        Assert.Equal((150 - FloatingTextService.Capacity).ToString(), Texts.Get(0).Text);
        Assert.Equal("149", Texts.Get(Texts.Count - 1).Text);
        Assert.Equal(FloatingTextService.HistoryLimit, Texts.History.Count);
        Assert.Equal("149", Texts.History[^1]);
    }

    [Fact]
    public void Default_style_is_yellow_white_with_a_dark_outline()
    {
        Texts.Show("hi", Vector3.Zero);
        var e = Texts.Get(0);
        // Ranges instead of exact values leave room to tune the shade while holding it to a light
        // yellow over a dark, nearly opaque outline.
        Assert.True(e.Color.R > 0.9f && e.Color.G > 0.85f && e.Color.B < e.Color.G, $"got {e.Color}");
        Assert.True(e.OutlineColor.R < 0.3f && e.OutlineColor.A > 0.9f, $"got {e.OutlineColor}");
        Assert.Equal(0, e.Style);
    }
}
