/*
 * Pins down how grid cells map to local and world points and back, for the isometric and the
 * rectangular layout. GridGeometry does the arithmetic in local space; Grid and Tilemap add the
 * placement of their scene objects. Converting back floors the result, so a cell owns its lower
 * corner and the points up to its far edges.
 */
using System.Numerics;
using Engine.Tilemaps;

namespace Engine.Tests;

public class TilemapGeometryTests : EngineTest
{
    /// <summary>
    /// The corner is ((x - y) / 2, (x + y) / 4): cell (-3, 5) gives -8 / 2 = -4 and 2 / 4 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, 0f)]
    [InlineData(1, 0, 0.5f, 0.25f)]
    [InlineData(0, 1, -0.5f, 0.25f)]
    [InlineData(8, 8, 0f, 4f)]
    [InlineData(87, 0, 43.5f, 21.75f)]
    [InlineData(-3, 5, -4f, 0.5f)]
    public void Isometric_cells_have_their_lower_corner_at_half_the_difference_and_a_quarter_of_the_sum(int x, int y, float wx, float wy)
    {
        var corner = GridGeometry.Isometric.CellToLocal(new Vector2Int(x, y));
        Assert.Equal(wx, corner.X, 4);
        Assert.Equal(wy, corner.Y, 4);
    }

    /// <summary>
    /// Negative cells are included because rounding toward zero instead of down would move their
    /// inner points into a neighbouring cell.
    /// </summary>
    [Theory]
    [InlineData(CellLayout.Isometric, 1f, 0.5f)]
    [InlineData(CellLayout.Rectangle, 1f, 1f)]
    [InlineData(CellLayout.Rectangle, 0.5f, 2f)]
    public void Every_cell_round_trips_through_its_centre_and_its_inner_points(CellLayout layout, float w, float h)
    {
        var geometry = new GridGeometry(layout, new Vector2(w, h));
        for (int x = -20; x <= 20; x += 3)
        for (int y = -20; y <= 20; y += 3)
        {
            var cell = new Vector2Int(x, y);
            Assert.Equal(cell, geometry.LocalToCell(geometry.CellCenterToLocal(cell)));
            // Points just inside the cell's lower corner and near its far corner stay in the cell.
            Assert.Equal(cell, geometry.LocalToCell(geometry.CellToLocal(new Vector2(x + 0.01f, y + 0.01f))));
            Assert.Equal(cell, geometry.LocalToCell(geometry.CellToLocal(new Vector2(x + 0.99f, y + 0.99f))));
        }
    }

    /// <summary>
    /// Inverts the isometric formula with the grid at the origin. For (-12.3, 28.1), 56.2 - 12.3 =
    /// 43.9 floors to 43 and 56.2 + 12.3 = 68.5 floors to 68.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 20, 20)] // the start town's centre
    [InlineData(12f, 16f, 44, 20)]
    [InlineData(-12.3f, 28.1f, 43, 68)]
    public void The_cell_of_a_world_point_is_twice_its_height_plus_and_minus_its_x(float wx, float wy, int cx, int cy)
    {
        var obj = new SceneObject("Grid");
        obj.AddComponent<Grid>();
        var tilemap = new SceneObject("Ground");
        tilemap.Transform.SetParent(obj.Transform);
        var map = tilemap.AddComponent<Tilemap>();
        Assert.Equal(new Vector2Int(cx, cy), map.WorldToCell(new Vector3(wx, wy, 0)));
        Assert.Equal(new Vector2Int((int)MathF.Floor(2 * wy + wx), (int)MathF.Floor(2 * wy - wx)), map.WorldToCell(new Vector3(wx, wy, 0)));
    }

    [Fact]
    public void Cells_follow_the_grid_origin_and_its_layout()
    {
        var gridObject = new SceneObject("Grid");
        gridObject.Transform.Position = new Vector3(10, 20, 0);
        var grid = gridObject.AddComponent<Grid>();
        var tilemapObject = new SceneObject("Road");
        // Passing false lets the tilemap move along with its parent to (10, 20); keeping its world
        // position would cancel the grid's offset.
        tilemapObject.Transform.SetParent(gridObject.Transform, worldPositionStays: false);
        var map = tilemapObject.AddComponent<Tilemap>();

        Assert.Equal(new Vector3(10.5f, 20.25f, 0), map.CellToWorld(new Vector2Int(1, 0)));
        Assert.Equal(new Vector3(10f, 20.25f, 0), map.GetCellCenterWorld(new Vector2Int(0, 0)));
        Assert.Equal(new Vector2Int(3, -2), map.WorldToCell(map.GetCellCenterWorld(new Vector2Int(3, -2))));

        // The geometry is swapped after the tilemap was added, so the map has to follow the grid's
        // current layout.
        grid.Geometry = new GridGeometry(CellLayout.Rectangle, new Vector2(2, 2));
        Assert.Equal(new Vector3(12f, 20f, 0), map.CellToWorld(new Vector2Int(1, 0)));
        // Relative to the grid this is (3.9, 1.9), which divided by the cell size of 2 gives
        // (1.95, 0.95) and floors to (1, 0).
        Assert.Equal(new Vector2Int(1, 0), grid.WorldToCell(new Vector3(13.9f, 21.9f, 0)));
    }

    /// <summary>
    /// The check runs one way: a cell whose centre is in view must lie in the range, while the
    /// range may hold cells outside the view. The loop goes 5 cells past each end so that a range
    /// cut too short is noticed.
    /// </summary>
    [Fact]
    public void A_view_rectangle_covers_a_block_of_cells_that_holds_every_cell_it_touches()
    {
        var geometry = GridGeometry.Isometric;
        var view = new Rect(-3.2f, 1.1f, 6.4f, 3.6f);
        var (min, max) = geometry.CellRange(view);
        for (int x = min.X - 5; x <= max.X + 5; x++)
        for (int y = min.Y - 5; y <= max.Y + 5; y++)
        {
            var center = geometry.CellCenterToLocal(new Vector2Int(x, y));
            if (!view.Contains(center)) continue;
            Assert.InRange(x, min.X, max.X);
            Assert.InRange(y, min.Y, max.Y);
        }
    }
}
