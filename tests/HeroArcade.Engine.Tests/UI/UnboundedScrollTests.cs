/*
 * Drags a carousel-like view sideways and checks that, with Unbounded set, its content moves the
 * full distance and stays there after the release.
 */
using System.Numerics;
using HeroArcade.Engine.UI;

namespace HeroArcade.Engine.Tests.UI;

public class UnboundedScrollTests
{
    [Fact]
    public void Unbounded_content_follows_the_drag_past_its_ends_so_its_owner_can_snap_it_back()
    {
        var rig = new UiRig();
        var view = UiFactory.ScrollView(rig.Root, "Carousel", UiRig.Centre, Vector2.Zero, new(800, 300), new(400, 300));
        view.Horizontal = true;
        view.Vertical = false;
        view.Unbounded = true;
        int begins = 0, ends = 0;
        view.BeginDrag += () => begins++;
        view.EndDrag += () => ends++;
        var start = view.Content!.AnchoredPosition;
        rig.Press(new(900, 360));
        rig.Pointer(new(700, 380), held: true);
        rig.Pointer(new(500, 390), held: true);
        Assert.True(view.IsDragging);
        rig.Release(new(500, 390));
        // The pointer moved -400 in x and 30 in y; the y part is ignored because Vertical is off,
        // and no limit cuts the x part short.
        Assert.Equal(start + new Vector2(-400, 0), view.Content.AnchoredPosition);
        Assert.Equal((1, 1), (begins, ends));
    }
}
