using Box = HeroArcade.Desktop.Rendering.UiCover.Box;
using CsCheck;
using HeroArcade.Desktop.Rendering;
using HeroArcade.Engine.UI;

namespace HeroArcade.Desktop.Tests;

public class UiCoverTests
{
    static bool[] Hidden(params Box[] boxes)
    {
        var hidden = new bool[boxes.Length];
        UiCover.Find(boxes, hidden, new());
        return hidden;
    }

    static Box Fill(float x, float y, float w, float h) => new(new RectF(x, y, w, h), default);
    static Box Opaque(float x, float y, float w, float h) => new(new RectF(x, y, w, h), new RectF(x, y, w, h));

    [Fact]
    public void A_backdrop_under_stacked_half_pixel_bands_is_hidden_and_the_bands_are_not()
    {
        // The hangar's backdrop: a full-screen fill, then twelve overlapping full-width bands.
        var boxes = new List<Box> { Opaque(0, 0, 1280, 720) };
        for (int i = 0; i < 12; i++) boxes.Add(Opaque(0, -0.5f + 60 * i, 1280, 61));
        var hidden = Hidden(boxes.ToArray());
        Assert.True(hidden[0]);
        Assert.All(hidden.Skip(1), Assert.False);
    }

    [Theory]
    [InlineData(0f, 0f, 100f, 50f, 0f, 50f, 100f, 50f, true)]     // two halves meet exactly
    [InlineData(0f, 0f, 100f, 50f, 0f, 51f, 100f, 49f, false)]    // a one-pixel gap
    [InlineData(0f, 0f, 99.5f, 50f, 0f, 50f, 100f, 50f, false)]   // top band a half pixel short: that column shows
    [InlineData(0.5f, 0f, 99.5f, 50f, 0f, 50f, 100f, 50f, false)]  // top band fills its left column only in part
    [InlineData(-0.5f, -0.5f, 101f, 51f, 0f, 50f, 100f, 50.5f, true)] // half-pixel overhangs still cover whole pixels
    public void Two_bands_hide_what_they_cover_whole(float ax, float ay, float aw, float ah, float bx, float by, float bw, float bh, bool hidden)
    {
        Assert.Equal(hidden, Hidden(Fill(0, 0, 100, 100), Opaque(ax, ay, aw, ah), Opaque(bx, by, bw, bh))[0]);
    }

    [Fact]
    public void Earlier_boxes_and_see_through_boxes_hide_nothing()
    {
        // Only what is drawn later paints over; a box without an opaque area never hides anything.
        Assert.Equal(new[] { false, false }, Hidden(Opaque(0, 0, 100, 100), Fill(10, 10, 20, 20)));
        Assert.Equal(new[] { false, false }, Hidden(Fill(10, 10, 20, 20), Fill(0, 0, 100, 100)));
        // An item that may touch pixels we cannot bound is never left out.
        Assert.False(Hidden(new Box(default, default), Opaque(0, 0, 100, 100))[0]);
    }

    static readonly Gen<RectF> GenRect =
        Gen.Select(Gen.Int[0, 40], Gen.Int[0, 40], Gen.Int[1, 40], Gen.Int[1, 40], Gen.Int[0, 1])
            .Select((x, y, w, h, half) => new RectF(x - half * 0.5f, y + half * 0.5f, w, h));

    [Fact]
    public void A_hidden_item_never_has_a_pixel_the_later_covers_leave_open()
    {
        // Pixel by pixel: every pixel the item may touch (centre inside its extent) must lie inside some later
        // cover (centre inside it, which is how the rasteriser fills a rectangle).
        Gen.Select(GenRect, GenRect.Array[0, 6]).Sample((item, covers) =>
        {
            var boxes = new[] { new Box(item, default) }.Concat(covers.Select(c => new Box(c, c))).ToArray();
            if (!Hidden(boxes)[0]) return true;
            for (int py = (int)MathF.Floor(item.Y); py < MathF.Ceiling(item.Bottom); py++)
                for (int px = (int)MathF.Floor(item.X); px < MathF.Ceiling(item.Right); px++)
                    if (!covers.Any(c => px + 0.5f >= c.X && px + 0.5f < c.Right && py + 0.5f >= c.Y && py + 0.5f < c.Bottom))
                        return false;
            return true;
        });
    }
}
