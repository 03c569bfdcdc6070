/*
 * Checks what the UI system derives from the canvases on each refresh: the ordered draw list, the
 * two layer hints KeepSteady and KeepAnySize, and the hover tint. Each test builds its own UiRig,
 * adds canvases, panels or buttons, then runs Refresh, Frame or Pointer before reading the
 * results. Refresh alone brings the list and hints up to date, while Pointer also feeds in a
 * pointer position and button state. The last test holds the same paths to zero managed
 * allocations once they are warmed up.
 */
using System.Numerics;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;

namespace HeroArcade.Engine.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void Canvases_draw_by_sort_order_then_creation_and_children_after_parents()
    {
        var rig = new UiRig();
        var top = UiFactory.Canvas(rig.World, "Top", sortOrder: 5);
        var later = UiFactory.Canvas(rig.World, "Later");
        var a = UiFactory.Panel(top.Transform, "TopPanel", UiRig.Centre, Vector2.Zero, new(10, 10), Rgba.White);
        var b = UiFactory.Panel(later.Transform, "LaterPanel", UiRig.Centre, Vector2.Zero, new(10, 10), Rgba.White);
        var parent = UiFactory.Panel(rig.Root, "Parent", UiRig.Centre, Vector2.Zero, new(10, 10), Rgba.White);
        var child = UiFactory.Panel(parent.Transform, "Child", UiRig.Centre, Vector2.Zero, new(10, 10), Rgba.White);
        var sibling = UiFactory.Panel(rig.Root, "Sibling", UiRig.Centre, Vector2.Zero, new(10, 10), Rgba.White);

        rig.Ui.Refresh(); // before any frame: scene builders and automation rely on this

        var names = new List<string>();
        foreach (var item in rig.Ui.DrawList) names.Add(item.Element.Name);
        // LaterPanel was made before Parent yet comes after it, so the canvas decides first and
        // the panels' own creation order does not. TopPanel's canvas is older than Later but goes
        // last because of its sort order of 5.
        Assert.Equal(new[] { "Parent", "Child", "Sibling", "LaterPanel", "TopPanel" }, names);
    }

    [Fact]
    public void The_keep_steady_hint_holds_only_while_a_canvas_asking_for_it_shows()
    {
        var rig = new UiRig();
        var hud = UiFactory.Canvas(rig.World, "Hud");
        rig.Ui.Refresh();
        Assert.False(rig.Ui.KeepSteady);
        hud.GetComponent<Canvas>()!.KeepSteady = true;
        rig.Ui.Refresh();
        Assert.True(rig.Ui.KeepSteady);
        // The canvas still has KeepSteady set here, so the hint can only drop because the canvas
        // no longer shows.
        hud.SetActive(false);
        rig.Ui.Refresh();
        Assert.False(rig.Ui.KeepSteady);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void A_layer_of_any_size_is_allowed_only_where_the_canvas_asks_to_keep_it_at_all(bool steady, bool anySize, bool allowed)
    {
        var rig = new UiRig();
        var dialog = UiFactory.Canvas(rig.World, "Dialog").GetComponent<Canvas>()!;
        dialog.KeepSteady = steady;
        dialog.KeepAnySize = anySize;
        // Another canvas keeping its own layer lends the dialog no size.
        UiFactory.Canvas(rig.World, "Hud").GetComponent<Canvas>()!.KeepSteady = true;
        rig.Ui.Refresh();
        Assert.Equal(allowed, rig.Ui.KeepAnySize);
        // Hud stays active with KeepSteady on, so a false result shows that the permission went
        // with the dialog.
        dialog.GameObject.SetActive(false);
        rig.Ui.Refresh();
        Assert.False(rig.Ui.KeepAnySize);
    }

    [Fact]
    public void Faded_hidden_and_transparent_elements_are_not_drawn_but_labels_carry_their_scale()
    {
        var rig = new UiRig(2560, 1440);
        var faded = UiFactory.Panel(rig.Root, "Faded", UiRig.Centre, Vector2.Zero, new(10, 10), Rgba.White);
        faded.AddComponent<CanvasGroup>().Alpha = 0f;
        // White and without a group of its own, this panel can only vanish through its parent's
        // zero alpha.
        UiFactory.Panel(faded.Transform, "UnderFaded", UiRig.Centre, Vector2.Zero, new(10, 10), Rgba.White);
        UiFactory.Panel(rig.Root, "Hidden", UiRig.Centre, Vector2.Zero, new(10, 10), Rgba.White).SetActive(false);
        UiFactory.Panel(rig.Root, "Clear", UiRig.Centre, Vector2.Zero, new(10, 10), Rgba.Clear);
        var half = UiFactory.Panel(rig.Root, "Half", UiRig.Centre, Vector2.Zero, new(10, 10), Rgba.White);
        half.AddComponent<CanvasGroup>().Alpha = 0.5f;
        UiFactory.Label(half.Transform, "Text", "hello", UiRig.Centre, Vector2.Zero, new(100, 40), fontSize: 20);

        rig.Frame();

        var list = rig.Ui.DrawList;
        // What remains is Half and its label, parent first.
        Assert.Equal(2, list.Count);
        Assert.Equal("Half", list[0].Element.Name);
        Assert.Equal(0.5f, list[1].Alpha);
        // At 2560x1440 a unit covers two pixels, so font size 20 becomes 40.
        Assert.Equal(40f, list[1].FontPixels);
    }

    [Fact]
    public void Hovering_a_button_darkens_its_image_tint()
    {
        var rig = new UiRig();
        var b = rig.Button("B", Vector2.Zero, new(200, 80));
        // This is the middle of the default 1280x720 view, where a button with zero offset sits;
        // not held, so it is hovered without being pressed.
        rig.Pointer(new(640, 360), held: false);
        Assert.True(b.IsHovered);
        var item = rig.Ui.DrawList[0];
        Assert.Same(b.GetComponent<UiImage>(), item.Element);
        Assert.Equal(UiFactory.ButtonColor * b.HoverTint, item.Tint);
    }

    [Fact]
    public void Steady_state_layout_and_input_allocate_nothing()
    {
        var rig = new UiRig();
        for (int i = 0; i < 20; i++) rig.Button("B" + i, new(0, i * 4), new(200, 80));
        UiFactory.Slider(rig.Root, "S", UiRig.Centre, new(0, 200), new(300, 30));
        // Warm-up with both held and released frames, so that one-time allocations fall before the
        // first reading.
        for (int i = 0; i < 10; i++) rig.Pointer(new(640, 360 + i), held: i % 3 == 0);
        // The counter covers only this thread, so tests running in parallel cannot disturb the
        // difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) rig.Ui.Refresh();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        before = GC.GetAllocatedBytesForCurrentThread();
        // Held for three frames and released on the fourth, so presses, drags and releases all
        // fall inside the measured stretch.
        for (int i = 0; i < 30; i++) rig.Pointer(new(640 + i, 360), held: i % 4 != 3);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
