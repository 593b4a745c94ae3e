/*
 * Checks where layout groups place their children and which sizes they and the fitters report.
 * Each test builds a small tree, sets the layout properties, runs Host.Step so that the layout is
 * applied, and then compares rectangles. Positions go through TopLeftInGroup, which measures from
 * the group's top-left corner with y down, so the expected numbers are plain sums of padding, cell
 * sizes and spacing.
 */
using System.Numerics;
using Engine.Text;
using Engine.UI;

namespace Engine.Tests;

public class UiLayoutTests : UiTest
{
    /// <summary>Top-left corner of a child, measured from the group's top-left corner (y down).</summary>
    private static Vector2 TopLeftInGroup(RectTransform group, RectTransform child)
    {
        // The corner is taken in the child's own space, moved through world space into the
        // group's, and then flipped from y up to y down by subtracting from the group's top edge.
        var r = child.Rect;
        var p = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), child.LocalToWorldMatrix * group.WorldToLocalMatrix);
        var g = group.Rect;
        return new Vector2(p.X - g.XMin, g.YMax - p.Y);
    }

    private static List<RectTransform> Children(RectTransform parent, int count, Vector2 size = default)
    {
        var list = new List<RectTransform>();
        // An omitted size equals Vector2.Zero and becomes 10 by 10, so passing zero explicitly has
        // the same effect.
        for (int i = 0; i < count; i++) list.Add(CreateRect("Cell" + i, parent, size == default ? new Vector2(10, 10) : size));
        return list;
    }

    [Fact]
    public void Grid_with_fixed_columns_places_cells_inside_the_padding()
    {
        var canvas = CreateCanvas();
        var grid = CreateRect("Grid", canvas.Transform, new Vector2(600, 400));
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100, 50);
        layout.Spacing = new Vector2(10, 5);
        layout.Padding = new RectOffset(20, 0, 30, 0);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 4;
        var cells = Children(grid, 10);

        Host.Step();

        for (int i = 0; i < cells.Count; i++)
        {
            // Column is i % 4 and row is i / 4 in whole numbers, with steps of 100 + 10 and 50 +
            // 5. Cell 9 is in column 1, row 2, at (130, 140).
            Assert.Equal(new Vector2(20 + i % 4 * 110, 30 + i / 4 * 55), TopLeftInGroup(grid, cells[i]));
            Assert.Equal(new Vector2(100, 50), cells[i].Rect.Size);
        }
        // Four steps of 110 count one gap too many, hence the minus 10, which gives 450. Ten cells
        // in four columns need three rows with two gaps, so the height is 190.
        Assert.Equal(20 + 4 * 110 - 10, layout.PreferredWidth);
        Assert.Equal(30 + 3 * 50 + 2 * 5, layout.PreferredHeight);
    }

    [Fact]
    public void Flexible_grid_fits_as_many_columns_as_the_width_allows_from_the_start_corner()
    {
        var canvas = CreateCanvas();
        var grid = CreateRect("Grid", canvas.Transform, new Vector2(500, 400));
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100, 100);
        layout.Spacing = new Vector2(10, 10);
        layout.StartCorner = GridCorner.UpperRight;
        var cells = Children(grid, 6);

        Host.Step();

        // (500 + 10) / 110 = 4 columns; the block of 4 starts at the left edge and fills from the right.
        Assert.Equal(new Vector2(3 * 110, 0), TopLeftInGroup(grid, cells[0]));
        // The block is 4 * 110 - 10 = 430 wide, and the spare 70 units stay to its right. Cell 0
        // therefore starts at 330, not 400, and cell 4 begins the second row beneath it.
        Assert.Equal(new Vector2(0, 0), TopLeftInGroup(grid, cells[3]));
        Assert.Equal(new Vector2(3 * 110, 110), TopLeftInGroup(grid, cells[4]));
    }

    [Fact]
    public void Vertical_group_with_a_fitter_stacks_rows_and_follows_children_added_and_hidden()
    {
        var canvas = CreateCanvas();
        var content = CreateRect("Content", canvas.Transform, new Vector2(400, 0));
        content.Pivot = new Vector2(0.5f, 1);
        var group = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.Padding = new RectOffset(5, 5, 5, 5);
        group.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var rows = Children(content, 3);
        foreach (var row in rows) row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 50;

        Host.Step();
        // Padding, three rows and two gaps add up to 180. The rows are stretched to the 400 width
        // less 5 on each side, which gives 390.
        Assert.Equal(5 + 3 * 50 + 2 * 10 + 5, content.Rect.Height);
        Assert.Equal(new Vector2(5, 5 + 60), TopLeftInGroup(content, rows[1]));
        Assert.Equal(390, rows[1].Rect.Width);

        // One row is hidden and one is added, so three still count. The height stays at 180 and
        // the second row moves up to the first place.
        rows[0].SceneObject.SetActive(false);
        CreateRect("Late", content).SceneObject.AddComponent<LayoutElement>().PreferredHeight = 50;
        Host.Step();
        Assert.Equal(new Vector2(5, 5), TopLeftInGroup(content, rows[1]));
        Assert.Equal(5 + 3 * 50 + 2 * 10 + 5, content.Rect.Height);
    }

    [Fact]
    public void Horizontal_group_shares_surplus_width_by_flexible_size()
    {
        var canvas = CreateCanvas();
        var bar = CreateRect("Bar", canvas.Transform, new Vector2(500, 60));
        var group = bar.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        var cells = Children(bar, 3);
        var fixedCell = cells[0].SceneObject.AddComponent<LayoutElement>();
        fixedCell.PreferredWidth = 100;
        cells[1].SceneObject.AddComponent<LayoutElement>().FlexibleWidth = 1;
        cells[2].SceneObject.AddComponent<LayoutElement>().FlexibleWidth = 3;

        Host.Step();

        // After the preferred 100, the remaining 400 is shared 1 to 3 as 100 and 300. The flexible
        // cells' starting width of 10 plays no part, or the shares would differ.
        Assert.Equal(100, cells[0].Rect.Width, 3);
        Assert.Equal(100, cells[1].Rect.Width, 3);
        Assert.Equal(300, cells[2].Rect.Width, 3);
        Assert.Equal(new Vector2(200, 0), TopLeftInGroup(bar, cells[2]));
        // Expansion in height was left at its default, and the cell fills the full 60.
        Assert.Equal(60, cells[2].Rect.Height, 3);
    }

    [Fact]
    public void A_label_reports_its_wrapped_height_for_the_width_it_is_given()
    {
        var canvas = CreateCanvas();
        var column = CreateRect("Column", canvas.Transform, new Vector2(300, 0));
        column.Pivot = new Vector2(0.5f, 1);
        column.SceneObject.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        column.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var label = CreateRect("Text", column).SceneObject.AddComponent<Label>();
        label.FontSize = 40;
        label.Text = "第一行的文字很长很长需要换行";

        Host.Step();

        float line = label.Font.LineHeight * 40;
        Assert.True(label.PreferredWidth > 300);
        // The column keeps its width of 300, so the label's height has to be worked out from that
        // width. An unwrapped width of 560, for example, would give 560 / 300 = 1.87, rounded up
        // to two lines.
        Assert.Equal(line * MathF.Ceiling(label.PreferredWidth / 300f), column.Rect.Height, 1);
        Assert.Equal(300, label.RectTransform.Rect.Width);
    }
}
