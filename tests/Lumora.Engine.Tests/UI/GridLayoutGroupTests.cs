/*
 * Checks where GridLayoutGroup puts its child cells, on elements built by UiFixture. Y grows
 * upward, so rows fill from the grid's top edge down and each expected y is worked out from the
 * grid's height. Some tests call SetLayout on the group itself; others go through
 * UiSystem.RefreshLayout, the pass that finds the grids to place. Where a grid must be left alone,
 * the sign is a cell still holding the 1 x 1 rect it was made with.
 */
using System.Numerics;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.UI;

public sealed class GridLayoutGroupTests
{
    [Fact]
    public void Cells_fill_rows_from_the_upper_left_and_skip_inactive_children()
    {
        var ui = new UiFixture();
        var grid = ui.Element(ui.Canvas(), "grid", 0f, 0f, 500f, 500f);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100f, 50f);
        layout.Spacing = new Vector2(10f, 20f);
        // The first value insets from the left and the third from the top: the first row's bottom
        // is 500 - 7 - 50 = 443.
        layout.Padding = new UiPadding(5f, 0f, 7f, 0f);
        layout.ConstraintCount = 2;
        var cells = Enumerable.Range(0, 4).Select(i => ui.Element(grid, $"cell{i}", 0f, 0f, 1f, 1f)).ToList();
        cells[1].GameObject.SetActive(false);

        layout.SetLayout();

        // Active cells 0, 2, 3 take places 0, 1, 2: two on the first row, one on the second.
        Assert.Equal(new UiRect(5f, 443f, 100f, 50f), cells[0].WorldRect);
        // Second column: 5 + 100 + 10 = 115.
        Assert.Equal(new UiRect(115f, 443f, 100f, 50f), cells[2].WorldRect);
        // Second row: 443 - 20 - 50 = 373.
        Assert.Equal(new UiRect(5f, 373f, 100f, 50f), cells[3].WorldRect);
    }

    [Fact]
    public void Changing_the_cell_size_at_run_time_relays_the_cells()
    {
        var ui = new UiFixture();
        var grid = ui.Element(ui.Canvas(), "grid", 0f, 0f, 500f, 500f);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.ConstraintCount = 3;
        var cells = Enumerable.Range(0, 2).Select(i => ui.Element(grid, $"cell{i}", 0f, 0f, 1f, 1f)).ToList();
        layout.SetLayout();

        layout.CellSize = new Vector2(150f, 80f);
        // SetLayout is not called again, so the pass itself has to pick up the new size. The
        // second cell then starts one width in, at 150, and its bottom is 500 - 80 = 420.
        UiSystem.Of(ui.Runtime).RefreshLayout();

        Assert.Equal(new UiRect(150f, 420f, 150f, 80f), cells[1].WorldRect);
    }

    [Fact]
    public void A_single_row_that_fits_its_content_grows_to_hold_every_active_cell()
    {
        var ui = new UiFixture();
        var strip = ui.Element(ui.Canvas(), "strip", 0f, 0f, 10f, 10f);
        var layout = strip.GameObject.AddComponent<GridLayoutGroup>();
        layout.Constraint = GridConstraint.FixedRowCount;
        layout.ConstraintCount = 1;
        layout.CellSize = new Vector2(200f, 300f);
        layout.Spacing = new Vector2(20f, 0f);
        layout.Padding = UiPadding.All(10f);
        layout.FitContent = true;
        var cells = Enumerable.Range(0, 5).Select(i => ui.Element(strip, $"card{i}", 0f, 0f, 1f, 1f)).ToList();
        cells[4].GameObject.SetActive(false);

        layout.SetLayout();

        // Four cards: 10 + 4 x 200 + 3 x 20 + 10 wide, 10 + 300 + 10 tall.
        Assert.Equal(new Vector2(880f, 320f), strip.Size);
        // The fourth card starts after the padding and three steps of 200 + 20: 10 + 660 = 670.
        Assert.Equal(new UiRect(670f, 10f, 200f, 300f), cells[3].WorldRect);
    }

    // The layout pass skips its walk while no grid is switched on; each way a grid comes back must count.
    [Theory]
    [InlineData("component")]
    [InlineData("object")]
    [InlineData("parent")]
    public void A_layout_pass_places_a_grid_switched_on_again_after_every_grid_was_off(string switched)
    {
        var ui = new UiFixture();
        var holder = ui.Element(ui.Canvas(), "holder", 0f, 0f, 500f, 500f);
        var grid = ui.Element(holder, "grid", 0f, 0f, 500f, 500f);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.ConstraintCount = 3;
        var cells = Enumerable.Range(0, 2).Select(i => ui.Element(grid, $"cell{i}", 0f, 0f, 1f, 1f)).ToList();
        // Three ways to switch the same grid: its component, its own object, or the object above
        // it, where the grid's own flags stay untouched.
        Action<bool> turn = switched switch
        {
            "component" => on => layout.Enabled = on,
            "object" => on => grid.GameObject.SetActive(on),
            _ => on => holder.GameObject.SetActive(on),
        };
        // Off, on and off again, so that a count of live grids which drifts on a repeated switch
        // would show in one of the two passes below.
        turn(false);
        turn(true);
        turn(false);
        UiSystem.Of(ui.Runtime).RefreshLayout();
        // The pass ran with no grid on, so the cell keeps its starting rect.
        Assert.Equal(new UiRect(0f, 0f, 1f, 1f), cells[1].WorldRect);

        turn(true);
        UiSystem.Of(ui.Runtime).RefreshLayout();

        // The default cell is 100 x 100 with no gaps, so the second one sits at x 100 with its
        // bottom at 500 - 100 = 400.
        Assert.Equal(new UiRect(100f, 400f, 100f, 100f), cells[1].WorldRect);
    }

    // A pass places a grid only under a live canvas, whether it is the only grid on or one of several.
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void A_layout_pass_places_only_the_grids_under_a_canvas_that_is_on(bool secondGrid, bool canvasOff, bool placed)
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var grid = ui.Element(canvas, "grid", 0f, 0f, 500f, 500f);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.ConstraintCount = 3;
        var cell = ui.Element(grid, "cell0", 0f, 0f, 1f, 1f);
        ui.Element(grid, "cell1", 0f, 0f, 1f, 1f);
        if (secondGrid)
        {
            // This grid has a canvas of its own that stays on, so a pass has a live grid to visit
            // even when the first canvas is off.
            var other = ui.Element(ui.Canvas("Other"), "other", 0f, 0f, 500f, 500f);
            other.GameObject.AddComponent<GridLayoutGroup>();
        }

        canvas.Enabled = !canvasOff;
        UiSystem.Of(ui.Runtime).RefreshLayout();

        Assert.Equal(placed ? new UiRect(0f, 400f, 100f, 100f) : new UiRect(0f, 0f, 1f, 1f), cell.WorldRect);
    }
}
