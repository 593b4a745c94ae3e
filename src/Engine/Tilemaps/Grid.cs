using System.Numerics;

namespace Engine.Tilemaps;

/// <summary>
/// The layout shared by the tilemaps below it. Positions are relative to each tilemap's own object,
/// which normally sits at the grid's origin. A new grid has the game's isometric layout.
/// </summary>
public sealed class Grid : Component
{
    [field: SerializeField] public GridGeometry Geometry { get; set; } = GridGeometry.Isometric;

    public Vector3 CellToWorld(Vector2Int cell) => ToWorld(Geometry.CellToLocal(cell));
    public Vector3 GetCellCenterWorld(Vector2Int cell) => ToWorld(Geometry.CellCenterToLocal(cell));

    public Vector2Int WorldToCell(Vector3 world)
    {
        var origin = Transform.Position;
        return Geometry.LocalToCell(new Vector2(world.X - origin.X, world.Y - origin.Y));
    }

    private Vector3 ToWorld(Vector2 local) => Transform.Position + new Vector3(local, 0f);
}
