/*
 * Checks the drawn plane pictures and the price table behind the hangar. ShapeImage draws a
 * picture as one child image per part, and the first test swaps pictures to see that these
 * children are reused. The other two go through HangarPlanes to check that rungs look different
 * and that prices match HangarFigures.
 */
using HeroArcade.Engine.UI;
using HeroArcade.Game.Drone.Frontend.Scene.Look;
using HeroArcade.Game.Drone.Frontend.Scene;
using HeroArcade.Game.Drone.Frontend;
using HeroArcade.Game.Scenes;

namespace HeroArcade.Game.Tests.Drone;

public class ShapeImageTests
{
    [Fact]
    public void Swapping_pictures_reuses_the_part_images_and_hides_the_ones_a_smaller_picture_leaves_over()
    {
        var t = new TestWorld();
        var canvas = UiFactory.Canvas(t.World, "UI");
        var holder = t.Create("Picture", canvas.Transform);
        holder.AddComponent<UiRect>().Place(SceneKit.Center, System.Numerics.Vector2.Zero, new(200, 200));
        var image = holder.AddComponent<ShapeImage>();
        var big = PlaneLook.Picture(PlaneLook.Titan, 5);
        var small = PlaneLook.Picture(PlaneLook.Scout, 1);
        image.sprite = big;
        // Counted after the larger picture, when the most part images are needed; the swaps that
        // follow must create no more.
        int objects = t.World.Objects.Count;
        image.sprite = small;
        image.sprite = big;
        image.sprite = small;
        Assert.Equal(objects, t.World.Objects.Count);
        var shown = holder.GetComponentsInChildren<UiImage>();
        Assert.Equal(small.Parts.Count, shown.Count);
        Assert.Equal(small.Parts.Select(p => p.Color), shown.Select(i => i.Color));
    }

    [Fact]
    public void Every_rung_of_every_plane_has_a_picture_of_its_own()
    {
        var names = new HashSet<string>();
        var looks = new List<int>();
        foreach (var plane in HangarPlanes.All)
            for (int rung = 1; rung <= plane.Rungs; rung++)
            {
                var pic = PlaneLook.Picture(plane.Look, rung);
                Assert.True(names.Add(pic.Name));
                // Compares the parts themselves, because two rungs could have different names and
                // still be drawn alike.
                looks.Add(HashCode.Combine(pic.Parts.Count, string.Join(";", pic.Parts)));
            }
        Assert.Equal(looks.Count, looks.Distinct().Count());
    }

    [Theory, MemberData(nameof(HangarFigures.Planes), MemberType = typeof(HangarFigures))]
    public void Each_upgrade_costs_two_or_three_won_levels(int plane, int buyPrice, int[] upgrades)
    {
        Assert.Equal(buyPrice, HangarPlanes.All[plane].BuyPrice);
        // The first rung price belongs to owning the plane and is no upgrade, so it is skipped.
        Assert.Equal(upgrades, HangarPlanes.All[plane].RungPrices.Skip(1));
        foreach (int price in upgrades)
            Assert.InRange((price + HangarPlanes.ForMoneyWin - 1) / HangarPlanes.ForMoneyWin, 2, 3);
    }
}
