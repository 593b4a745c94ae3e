namespace Engine.Tilemaps;

public enum CellLayout
{
    /// <summary>Cell (x, y) spans (x·w, y·h) to ((x+1)·w, (y+1)·h).</summary>
    Rectangle,
    /// <summary>Diamond cells: cell (x, y) has its lower corner at ((x − y)·w/2, (x + y)·h/2).</summary>
    Isometric,
}
