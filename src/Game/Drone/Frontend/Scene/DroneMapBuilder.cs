/*
 * Builds the level map screen: Build adds the shared services and page, then the counters, the
 * level grid and the buttons along the bottom. All key and button rows go into one ButtonTable
 * first, because Level looks its row up there by name while it makes each tile. Level stacks a
 * locked look, an open look and a star strip, and hands them to Unlock, StarLevel and BestScore,
 * which hold the tile's state once the scene runs.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Drone.Frontend.Scene.Look;
using HeroArcade.Game.Shared.Records;
using static HeroArcade.Game.Scenes.SceneKit;

namespace HeroArcade.Game.Drone.Frontend.Scene;

/// <summary>"Map drone": twelve level buttons in a grid, each open or locked with its stars, and the way back to the drone menu.</summary>
public static class DroneMapBuilder
{
    /// <summary>
    /// Level n takes Keys[n - 1], so this needs at least MapLevels.Count entries; with fewer, Build
    /// throws an index error.
    /// </summary>
    static readonly Key[] Keys = { Key.A, Key.B, Key.C, Key.D, Key.E, Key.F, Key.G, Key.H, Key.I, Key.J, Key.K, Key.L };

    public static void Build(World w)
    {
        DroneKit.Services(w);
        // The canvas is not needed, as everything this screen adds hangs under the page.
        var (_, page) = DroneKit.Screen(w, "Level map");
        var root = page.Transform;
        // The counters start as "0"; MenuScript writes the saved counts into them when it starts.
        // Its loadScene also serves the Back row below, and leads to the menu because the map is
        // the active scene.
        var menu = page.AddComponent<MenuScript>();
        (menu.TXTenergy, menu.TXTboom) = DroneKit.Counters(root);
        var hint = UiFactory.Label(root, "Hint", "Pick an open level, then choose your plane in the hangar.", Top, new Vector2(0, 150), new Vector2(900, 34), 22);
        hint.Color = Soft;

        var board = w.Create("Levels", root);
        // Four columns of 190 with three gaps of 20 take 820, and three rows of 128 with two gaps
        // of 18 take 420, so twelve tiles fit in 860 by 440 with 20 to spare each way. A fourth
        // row would not fit.
        board.AddComponent<UiRect>().Place(Center, new Vector2(0, 45), new Vector2(860, 440));
        var grid = board.AddComponent<UiGridLayout>();
        grid.CellSize = new Vector2(190, 128);
        grid.Spacing = new Vector2(20, 18);
        grid.Columns = 4;
        // Each level's button opens it through its Unlock; the rows give the keys A–L and the hints.
        var rows = Enumerable.Range(1, MapLevels.Count).Select(n => new ButtonRow("Level " + n, "Level " + n, null, Keys[n - 1]))
            .Append(new ButtonRow("Back", "Back", menu.loadScene, Key.Escape));
        var buttons = new ButtonTable(w, rows);
        for (int n = 1; n <= MapLevels.Count; n++) Level(w, board.Transform, n, buttons);

        buttons.Make(root, "Back", BottomLeft, new Vector2(20, -20), new Vector2(220, 64), Hero);
        BestRunsPanel.Offer(root, DroneRecords.RunPrefix, DroneRecords.DescribeRun, BottomRight, new Vector2(-20, -20));
    }

    static void Level(World w, Transform board, int n, ButtonTable buttons)
    {
        // Kept equal to the grid's CellSize in Build; change both together.
        var size = new Vector2(190, 128);
        var go = UiFactory.Panel(board, "Level " + n, Center, Vector2.Zero, size, DroneLook.Locked);
        var img = go.GetComponent<UiImage>()!;
        img.OutlineColor = UiFactory.Darker(DroneLook.Locked, 0.6f);
        img.OutlineWidth = 3f;
        var button = go.AddComponent<UiButton>();

        // Made before the open panel, which therefore lies over the padlock and hides it while it
        // is active.
        Padlock(go.Transform);
        var open = UiFactory.FullPanel(go.Transform, "unLock", Rgba.Hex(0x1B98E0));
        open.GetComponent<UiImage>()!.Shape = UiShape.RoundedRect;
        // The panel covers the tile, so it must let presses through to the button beneath it.
        open.GetComponent<UiImage>()!.RaycastTarget = false;
        // The inset equals the tile's outline width of 3, leaving the border in view around the
        // open panel.
        open.GetComponent<UiRect>()!.SetFill(3f);
        var label = UiFactory.Label(go.Transform, "Label", "", Top, new Vector2(0, 12), new Vector2(180, 36), 24);
        label.Bold = true;
        // The name must match the one given to the row in Build, "Level 1" for n = 1.
        buttons.Wire(button, buttons["Level " + n]);

        var strip = w.Create("Star", go.Transform);
        strip.AddComponent<UiRect>().Place(Bottom, new Vector2(0, -10), new Vector2(150, 50));
        var stars = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            // Centres fall at -50, 0 and 50; with slots 48 wide the row spans 148 of the strip's
            // 150.
            var at = new Vector2(-50 + i * 50, 0);
            var slot = UiFactory.Label(strip.Transform, "Slot " + (i + 1), "☆", Center, at, new Vector2(48, 48), 40);
            // Dark outlines: the grey ones of the panels vanish on the open tile's bright blue.
            slot.Color = DroneLook.MapStarOff;
            // Placed exactly over its hollow slot and switched off, so turning it on makes the
            // slot look filled and no slot has to be hidden.
            var star = UiFactory.Label(strip.Transform, "Star " + (i + 1), "★", Center, at, new Vector2(48, 48), 40);
            star.Color = DroneLook.Coin;
            stars[i] = star.GameObject;
            star.GameObject.SetActive(false);
        }

        var unlock = go.AddComponent<Unlock>();
        unlock.numberlevel = n;
        unlock.play = button;
        unlock.unLock = open;
        unlock.Star = strip;
        MapLevels.Fill(w, unlock);
        var starLevel = go.AddComponent<StarLevel>();
        starLevel.oneStar = stars[0];
        starLevel.twoStar = stars[1];
        starLevel.threeStar = stars[2];
        // Under the star strip, so it shows only for an open level, as the stars do.
        var best = UiFactory.Label(strip.Transform, "Best", "", Top, new Vector2(0, -20), new Vector2(180, 22), 18);
        best.Color = Rgba.Hex(0xFFF1C1);
        go.AddComponent<BestScore>().label = best;
    }

    /// <summary>The locked look under the open one: a padlock drawn from shapes.</summary>
    static void Padlock(Transform parent)
    {
        var world = parent.GameObject.World;
        var lockGo = world.Create("Padlock", parent);
        lockGo.AddComponent<UiRect>().Place(Center, new Vector2(0, 22), new Vector2(44, 52));
        var shackle = UiFactory.Panel(lockGo.Transform, "Shackle", Top, Vector2.Zero, new Vector2(30, 30), Rgba.Hex(0x8A94A6), UiShape.Circle);
        shackle.GetComponent<UiImage>()!.RaycastTarget = false;
        // Filled with the locked tile's own colour, so the disc above reads as a ring. A change of
        // the tile's colour has to be made here too.
        var hole = UiFactory.Panel(shackle.Transform, "Hole", Center, Vector2.Zero, new Vector2(16, 16), DroneLook.Locked, UiShape.Circle);
        hole.GetComponent<UiImage>()!.RaycastTarget = false;
        // Made last so it covers the ring's lower end: heights of 30 and 32 in a box of 52 overlap
        // by 10.
        var body = UiFactory.Panel(lockGo.Transform, "Body", Bottom, Vector2.Zero, new Vector2(44, 32), Rgba.Hex(0xB0B8C8));
        body.GetComponent<UiImage>()!.RaycastTarget = false;
    }
}
