using System.Numerics;

namespace Engine.Tilemaps;

/// <summary>
/// Tiles by cell on the layout of the <see cref="Grid"/> above it (the game's isometric layout when
/// there is none). Setting a tile re-resolves it and its eight neighbours, so rule tiles follow their
/// surroundings; nothing is resolved per frame. Pair it with a <see cref="TilemapRenderer"/> to draw it.
/// </summary>
public sealed class Tilemap : Behaviour
{
    private readonly Dictionary<Vector2Int, TilemapChunk> _chunks = new();
    private readonly HashSet<Vector2Int> _pending = new();
    private readonly HashSet<Vector2Int> _emptied = new();
    private Grid? _grid;
    private GridGeometry _lastGeometry;
    private Rect _reach;
    private bool _reachDirty = true;
    private readonly ChangeJournal _journal = new();

    /// <summary>A tint over every tile, applied when drawing.</summary>
    [field: SerializeField] public Color Color { get; set; } = Color.White;

    /// <summary>Bumped whenever any cell's look changes.</summary>
    public int Version => _journal.Version;

    public int TileCount { get; private set; }

    public GridGeometry Geometry
    {
        get
        {
            if (!_grid.IsAlive()) _grid = GetComponentInParent<Grid>(includeInactive: true);
            var geometry = _grid?.Geometry ?? GridGeometry.Isometric;
            if (geometry != _lastGeometry)
            {
                _lastGeometry = geometry;
                foreach (var chunk in _chunks.Values) chunk.InvalidateBounds();
                _reachDirty = true;
                _journal.MarkAll();
            }
            return geometry;
        }
    }

    public TileBase? GetTile(Vector2Int cell) =>
        _chunks.TryGetValue(TilemapChunk.ChunkOf(cell), out var chunk) ? chunk.Tiles[TilemapChunk.IndexOf(cell)] : null;

    public bool HasTile(Vector2Int cell) => GetTile(cell) is not null;

    /// <summary>The sprite the cell shows, after its tile's rules.</summary>
    public Sprite? GetSprite(Vector2Int cell) =>
        _chunks.TryGetValue(TilemapChunk.ChunkOf(cell), out var chunk) ? chunk.Sprites[TilemapChunk.IndexOf(cell)] : null;

    public Color GetColor(Vector2Int cell) =>
        _chunks.TryGetValue(TilemapChunk.ChunkOf(cell), out var chunk) ? chunk.Colors[TilemapChunk.IndexOf(cell)] : Color.White;

    /// <summary>Puts a tile in a cell; null erases it.</summary>
    public void SetTile(Vector2Int cell, TileBase? tile)
    {
        if (Store(cell, tile)) MarkAround(cell);
        ResolvePending();
    }

    /// <summary>Puts many tiles at once (null entries erase); neighbours are resolved once at the end.</summary>
    public void SetTiles(ReadOnlySpan<Vector2Int> cells, ReadOnlySpan<TileBase?> tiles)
    {
        if (cells.Length != tiles.Length)
        {
            Log.Error($"{Name}: {cells.Length} cells but {tiles.Length} tiles given; nothing was set", this);
            return;
        }
        for (int i = 0; i < cells.Length; i++)
            if (Store(cells[i], tiles[i])) MarkAround(cells[i]);
        ResolvePending();
    }

    public void ClearAllTiles()
    {
        if (_chunks.Count == 0) return;
        _chunks.Clear();
        _emptied.Clear();
        TileCount = 0;
        _reachDirty = true;
        _journal.MarkAll();
    }

    /// <summary>Asks the tile of a cell for its look again (after the tile asset changed).</summary>
    public void RefreshTile(Vector2Int cell)
    {
        _pending.Add(cell);
        ResolvePending();
    }

    public void RefreshAllTiles()
    {
        foreach (var chunk in _chunks.Values)
            for (int i = 0; i < TilemapChunk.CellCount; i++)
                if (chunk.Tiles[i] is not null) _pending.Add(chunk.CellAt(i));
        ResolvePending();
    }

    /// <summary>Every cell that holds a tile, chunk by chunk.</summary>
    public IEnumerable<Vector2Int> UsedCells
    {
        get
        {
            foreach (var chunk in _chunks.Values.ToArray())
                for (int i = 0; i < TilemapChunk.CellCount; i++)
                    if (chunk.Tiles[i] is not null) yield return chunk.CellAt(i);
        }
    }

    public Vector3 CellToWorld(Vector2Int cell) => ToWorld(Geometry.CellToLocal(cell));
    public Vector3 GetCellCenterWorld(Vector2Int cell) => ToWorld(Geometry.CellCenterToLocal(cell));

    public Vector2Int WorldToCell(Vector3 world)
    {
        var origin = Transform.Position;
        return Geometry.LocalToCell(new Vector2(world.X - origin.X, world.Y - origin.Y));
    }

    internal Dictionary<Vector2Int, TilemapChunk>.ValueCollection Chunks => _chunks.Values;

    internal bool TryGetChunk(Vector2Int coord, out TilemapChunk chunk) => _chunks.TryGetValue(coord, out chunk!);

    private Vector3 ToWorld(Vector2 local) => Transform.Position + new Vector3(local, 0f);

    private bool Store(Vector2Int cell, TileBase? tile)
    {
        var coord = TilemapChunk.ChunkOf(cell);
        if (!_chunks.TryGetValue(coord, out var chunk))
        {
            if (tile is null) return false;
            _chunks[coord] = chunk = new TilemapChunk(coord);
        }
        int index = TilemapChunk.IndexOf(cell);
        if (ReferenceEquals(chunk.Tiles[index], tile)) return false;
        int before = chunk.TileCount;
        chunk.SetTile(index, tile);
        TileCount += chunk.TileCount - before;
        if (chunk.TileCount == 0) _emptied.Add(coord);
        return true;
    }

    private void MarkAround(Vector2Int cell)
    {
        _pending.Add(cell);
        foreach (var offset in TileRule.NeighborOffsets) _pending.Add(cell + offset);
    }

    private void ResolvePending()
    {
        if (_pending.Count == 0) return;
        bool changed = false;
        var geometry = Geometry;
        foreach (var cell in _pending)
        {
            if (!_chunks.TryGetValue(TilemapChunk.ChunkOf(cell), out var chunk)) continue;
            int index = TilemapChunk.IndexOf(cell);
            var data = new TileData { Color = Color.White };
            var tile = chunk.Tiles[index];
            if (tile is not null)
            {
                try { tile.GetTileData(cell, this, ref data); }
                catch (Exception e) { Log.Exception(e, this); }
            }
            var before = chunk.Sprites[index];
            if (!chunk.SetLook(index, data.Sprite, data.Color)) continue;
            changed = true;
            _journal.Add(Union(SpriteArea(geometry, cell, before), SpriteArea(geometry, cell, data.Sprite)));
        }
        _pending.Clear();
        foreach (var coord in _emptied)
            if (_chunks.TryGetValue(coord, out var chunk) && chunk.TileCount == 0) _chunks.Remove(coord);
        _emptied.Clear();
        if (changed) _reachDirty = true;
    }

    /// <summary>The local areas whose look changed after <paramref name="version"/>; false when too much changed to list.</summary>
    internal bool TryGetChangesSince(int version, List<Rect> areas) => _journal.TryGetSince(version, areas);

    private static Rect? SpriteArea(in GridGeometry geometry, Vector2Int cell, Sprite? sprite) =>
        sprite is null ? null : TilemapChunk.SpriteRect(geometry, cell, sprite);

    private static Rect Union(Rect? a, Rect? b)
    {
        if (a is not { } x) return b ?? default;
        if (b is not { } y) return x;
        return Rect.MinMax(MathF.Min(x.X, y.X), MathF.Min(x.Y, y.Y), MathF.Max(x.XMax, y.XMax), MathF.Max(x.YMax, y.YMax));
    }

    /// <summary>
    /// How far the shown sprites reach out of their cells: the union of every sprite's rectangle relative
    /// to its cell's centre (empty when nothing shows).
    /// </summary>
    internal Rect SpriteReach
    {
        get
        {
            if (!_reachDirty) return _reach;
            _reachDirty = false;
            float minX = 0, minY = 0, maxX = 0, maxY = 0;
            Sprite? last = null;
            foreach (var chunk in _chunks.Values)
                foreach (var sprite in chunk.Sprites)
                {
                    if (sprite is null || ReferenceEquals(sprite, last)) continue;
                    last = sprite;
                    var size = sprite.WorldSize;
                    minX = MathF.Min(minX, -sprite.Pivot.X * size.X);
                    minY = MathF.Min(minY, -sprite.Pivot.Y * size.Y);
                    maxX = MathF.Max(maxX, (1 - sprite.Pivot.X) * size.X);
                    maxY = MathF.Max(maxY, (1 - sprite.Pivot.Y) * size.Y);
                }
            return _reach = Rect.MinMax(minX, minY, maxX, maxY);
        }
    }
}
