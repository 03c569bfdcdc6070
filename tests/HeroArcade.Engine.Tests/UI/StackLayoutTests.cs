/*
 * Checks how a stack layout places, skips and shrinks its children, comparing canvas rectangles
 * with values worked out by hand. Setup builds a fresh rig, a 400x300 holder and one child per
 * size, then refreshes the UI so that the rectangles are laid out before a test reads them. A test
 * that changes a size, a child or the spacing afterwards calls Refresh again. The last test uses
 * random sizes and relies on UiRig.ApartAndInside instead of fixed numbers.
 */
using System.Numerics;
using CsCheck;
using HeroArcade.Engine.UI;

namespace HeroArcade.Engine.Tests.UI;

public class StackLayoutTests
{
    // A 400×300 group in the middle of the 1280×720 canvas: its rect is (440, 210)–(840, 510).
    static readonly RectF Area = new(440, 210, 400, 300);

    static (UiRig Rig, UiStackLayout Stack, List<UiRect> Items) Setup(StackDirection dir, StackAlign along, StackAlign across,
        float spacing, params Vector2[] sizes)
    {
        var rig = new UiRig();
        var holder = rig.World.Create("Stack", rig.Root);
        holder.AddComponent<UiRect>().Place(UiRig.Centre, Vector2.Zero, Area.Size);
        var stack = holder.AddComponent<UiStackLayout>();
        stack.Direction = dir;
        stack.Along = along;
        stack.Across = across;
        stack.Spacing = spacing;
        var items = new List<UiRect>();
        foreach (var s in sizes)
        {
            var r = rig.World.Create("Item", holder.Transform).AddComponent<UiRect>();
            r.SizeDelta = s;
            items.Add(r);
        }
        rig.Ui.Refresh();
        return (rig, stack, items);
    }

    // Two items of 100×40 and 60×20 with a gap of 10: each row gives the first item's rect, then the second's.
    [Theory]
    [InlineData(StackDirection.Down, StackAlign.Start, StackAlign.Start, 440, 210, 440, 260)]
    [InlineData(StackDirection.Down, StackAlign.Center, StackAlign.Center, 590, 325, 610, 375)]
    [InlineData(StackDirection.Down, StackAlign.End, StackAlign.End, 740, 440, 780, 490)]
    [InlineData(StackDirection.Up, StackAlign.Start, StackAlign.Start, 440, 470, 440, 440)]
    [InlineData(StackDirection.Right, StackAlign.Start, StackAlign.Center, 440, 340, 550, 350)]
    [InlineData(StackDirection.Left, StackAlign.Start, StackAlign.End, 740, 470, 670, 490)]
    [InlineData(StackDirection.Right, StackAlign.Center, StackAlign.Start, 555, 210, 665, 210)]
    public void Children_follow_one_another_in_the_direction_with_their_own_sizes(StackDirection dir, StackAlign along, StackAlign across,
        float x0, float y0, float x1, float y1)
    {
        // Down and centred, the run is 40 + 10 + 20 = 70 long, so it starts at 210 + (300 - 70) /
        // 2 = 325, and the second item follows at 325 + 40 + 10 = 375. Up and Left start from the
        // far edge: for Up the first item's top is 510 - 40 = 470 and the next is 470 - 10 - 20 =
        // 440.
        var (_, _, items) = Setup(dir, along, across, 10, new Vector2(100, 40), new Vector2(60, 20));
        Assert.Equal(new RectF(x0, y0, 100, 40), items[0].GetCanvasRect());
        Assert.Equal(new RectF(x1, y1, 60, 20), items[1].GetCanvasRect());
    }

    [Fact]
    public void Inactive_children_take_no_place_and_a_resize_by_the_game_is_kept()
    {
        var (rig, _, items) = Setup(StackDirection.Down, StackAlign.Start, StackAlign.Start, 10, new Vector2(100, 40), new Vector2(100, 40), new Vector2(100, 40));
        items[1].GameObject.SetActive(false);
        items[0].SizeDelta = new Vector2(100, 80);
        // The hidden middle child gives up its gap too: the third item starts at 210 + 80 + 10 =
        // 300.
        rig.Ui.Refresh();
        Assert.Equal(new RectF(440, 210, 100, 80), items[0].GetCanvasRect());
        Assert.Equal(new RectF(440, 300, 100, 40), items[2].GetCanvasRect());
    }

    // A run too long for the rect shrinks as a whole, and grows back to its own sizes when there is room again.
    [Fact]
    public void A_run_that_does_not_fit_shrinks_and_grows_back()
    {
        var (rig, stack, items) = Setup(StackDirection.Down, StackAlign.Start, StackAlign.Start, 20, new Vector2(100, 200), new Vector2(100, 180));
        // The run is 200 + 20 + 180 = 400 in a height of 300, so widths, heights and the gap all
        // scale by 0.75: the second item starts at 210 + 150 + 15 = 375.
        Assert.Equal(new RectF(440, 210, 75, 150), items[0].GetCanvasRect());
        Assert.Equal(new RectF(440, 375, 75, 135), items[1].GetCanvasRect());

        stack.Spacing = 0;
        stack.GameObject.GetComponent<UiRect>()!.SizeDelta = new Vector2(400, 600);
        rig.Ui.Refresh();
        Assert.Equal(new Vector2(100, 200), items[0].GetCanvasRect().Size);
    }

    [Fact]
    public void Children_never_overlap_and_stay_inside_the_rect_whatever_the_sizes()
    {
        // The arrays have twelve entries to cover the largest count, and a smaller count uses the
        // first ones. The sizes can add up to far more than 400x300, so shrinking is exercised
        // too.
        Gen.Select(Gen.Int[1, 12], Gen.Int[0, 3], Gen.Float[0, 40], Gen.Float[10, 300].Array[12], Gen.Float[10, 200].Array[12])
            .Sample((count, dir, gap, ws, hs) =>
            {
                var sizes = Enumerable.Range(0, count).Select(i => new Vector2(ws[i], hs[i])).ToArray();
                var (_, _, items) = Setup((StackDirection)dir, StackAlign.Center, StackAlign.Center, gap, sizes);
                return UiRig.ApartAndInside(items.Select(c => c.GetCanvasRect()).ToList(), Area);
            }, iter: 300);
    }
}
