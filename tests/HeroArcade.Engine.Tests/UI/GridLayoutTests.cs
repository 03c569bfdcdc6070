/*
 * Checks where UiGridLayout puts its children. Setup builds a grid centred on the canvas, fills it
 * with cells and refreshes once, so tests can read canvas rects straight away; a later change to
 * the children needs another Refresh. Fixed examples cover fill order, centring and inactive
 * children, and a property test covers random sizes.
 */
using System.Numerics;
using CsCheck;
using HeroArcade.Engine.UI;

namespace HeroArcade.Engine.Tests.UI;

public class GridLayoutTests
{
    /// <summary>
    /// A columns value of 0 makes the grid fit as many columns as the width allows. The rig is
    /// returned so a test can change children and refresh again.
    /// </summary>
    static (UiRig Rig, UiGridLayout Grid, List<UiRect> Cells) Setup(int count, Vector2 area, Vector2 cell, Vector2 spacing, int columns)
    {
        var rig = new UiRig();
        var holder = rig.World.Create("Grid", rig.Root);
        holder.AddComponent<UiRect>().Place(UiRig.Centre, Vector2.Zero, area);
        var grid = holder.AddComponent<UiGridLayout>();
        grid.CellSize = cell;
        grid.Spacing = spacing;
        grid.Columns = columns;
        var cells = new List<UiRect>();
        for (int i = 0; i < count; i++) cells.Add(rig.World.Create("Cell " + i, holder.Transform).AddComponent<UiRect>());
        rig.Ui.Refresh();
        return (rig, grid, cells);
    }

    [Theory]
    [InlineData(12, 4, 11, 2, 3)]
    [InlineData(12, 4, 5, 1, 1)]
    [InlineData(12, 3, 5, 1, 2)]
    [InlineData(5, 0, 3, 0, 3)]       // fitted: 900 wide holds 4 cells of 200 + 20
    [InlineData(5, 0, 4, 1, 0)]
    public void Children_fill_rows_left_to_right_then_top_to_bottom(int count, int columns, int index, int row, int col)
    {
        var (_, grid, cells) = Setup(count, new Vector2(900, 700), new Vector2(200, 100), new Vector2(20, 10), columns);
        var first = cells[0].GetCanvasRect();
        var r = cells[index].GetCanvasRect();
        // Turns a fitted 0 into the real number: four cells need 4 × 200 + 3 × 20 = 860 of the
        // 900, five would need 1080.
        int cols = grid.ColumnsFor(count, 900);
        // A short last row is centred, so its x does not follow the column step and is not
        // checked. With 5 cells in 4 columns, index 4 is in row 4 / 4 = 1, the last one, and 5 % 4
        // is not 0.
        bool lastRowShort = count % cols != 0 && index / cols == (count - 1) / cols;
        if (!lastRowShort) Assert.Equal(first.X + col * 220, r.X, 2);
        // A row step is the cell height plus the gap, 100 + 10; a column step is 200 + 20.
        Assert.Equal(first.Y + row * 110, r.Y, 2);
        Assert.Equal(new Vector2(200, 100), new Vector2(r.W, r.H));
    }

    [Fact]
    public void The_grid_is_centred_and_a_short_last_row_centres_under_the_others()
    {
        var (_, _, cells) = Setup(5, new Vector2(700, 400), new Vector2(200, 100), new Vector2(20, 10), 3);
        var top = cells.Take(3).Select(c => c.GetCanvasRect()).ToList();
        Assert.Equal(640f, (top[0].X + top[2].Right) / 2, 2);
        var last = cells.Skip(3).Select(c => c.GetCanvasRect()).ToList();
        // Two cells and a gap are 420 wide, so the row runs from 430 to 850, around the same
        // centre as the 640 wide row above.
        Assert.Equal(640f, (last[0].X + last[1].Right) / 2, 2);
        Assert.Equal(360f, (top[0].Y + last[0].Bottom) / 2, 2);
    }

    [Fact]
    public void Inactive_children_take_no_cell()
    {
        var (rig, _, cells) = Setup(3, new Vector2(900, 200), new Vector2(200, 100), new Vector2(20, 10), 0);
        // The two cells left must centre as a pair, with no gap where the first one was.
        cells[0].GameObject.SetActive(false);
        rig.Ui.Refresh();
        Assert.Equal(640f, (cells[1].GetCanvasRect().X + cells[2].GetCanvasRect().Right) / 2, 2);
    }

    [Fact]
    public void Cells_never_overlap_and_stay_inside_the_area_whatever_the_sizes()
    {
        // The ranges include cells far larger than the area, such as 300 wide in a width of 60, so
        // cells cannot always keep the size asked for.
        Gen.Select(Gen.Int[1, 30], Gen.Int[0, 6], Gen.Float[60, 1200], Gen.Float[60, 700], Gen.Float[20, 300], Gen.Float[0, 40])
            .Sample((count, columns, w, h, cell, gap) =>
            {
                var (_, _, cells) = Setup(count, new Vector2(w, h), new Vector2(cell, cell * 0.6f), new Vector2(gap, gap), columns);
                // The holder's own rect in canvas units, worked out separately from the layout
                // code.
                var area = new RectF(640 - w / 2, 360 - h / 2, w, h);
                return UiRig.ApartAndInside(cells.Select(c => c.GetCanvasRect()).ToList(), area);
            }, iter: 300);
    }
}
