namespace Engine.Tilemaps;

/// <summary>
/// One rule of a <see cref="RuleTile"/>: conditions on the eight neighbours and the sprites to use when
/// they all hold. Neighbours are listed row by row from the top in cell coordinates (y up):
/// (−1, +1), (0, +1), (+1, +1), (−1, 0), (+1, 0), (−1, −1), (0, −1), (+1, −1).
/// </summary>
public sealed class TileRule
{
    public static readonly Vector2Int[] NeighborOffsets =
    {
        new(-1, 1), new(0, 1), new(1, 1), new(-1, 0), new(1, 0), new(-1, -1), new(0, -1), new(1, -1),
    };

    public TileRule(NeighborCondition[] neighbors, Sprite[] sprites)
    {
        if (neighbors.Length != NeighborOffsets.Length)
            throw new ArgumentException($"a rule needs {NeighborOffsets.Length} neighbour conditions", nameof(neighbors));
        Neighbors = neighbors;
        Sprites = sprites;
    }

    public NeighborCondition[] Neighbors { get; }

    /// <summary>The rule's sprites; with several, each cell picks one by its position.</summary>
    public Sprite[] Sprites { get; }

    /// <summary>Reads the compact form: eight characters '.' don't care, '=' this, '!' not this, '#' filled, '_' empty.</summary>
    public static NeighborCondition[]? ParseNeighbors(string pattern)
    {
        if (pattern.Length != NeighborOffsets.Length) return null;
        var result = new NeighborCondition[pattern.Length];
        for (int i = 0; i < pattern.Length; i++)
        {
            switch (pattern[i])
            {
                case '.': result[i] = NeighborCondition.DontCare; break;
                case '=': result[i] = NeighborCondition.This; break;
                case '!': result[i] = NeighborCondition.NotThis; break;
                case '#': result[i] = NeighborCondition.Filled; break;
                case '_': result[i] = NeighborCondition.Empty; break;
                default: return null;
            }
        }
        return result;
    }

    public bool Matches(TileBase self, Vector2Int cell, Tilemap tilemap)
    {
        for (int i = 0; i < Neighbors.Length; i++)
        {
            var condition = Neighbors[i];
            if (condition == NeighborCondition.DontCare) continue;
            var neighbor = tilemap.GetTile(cell + NeighborOffsets[i]);
            bool holds = condition switch
            {
                NeighborCondition.This => ReferenceEquals(neighbor, self),
                NeighborCondition.NotThis => !ReferenceEquals(neighbor, self),
                NeighborCondition.Filled => neighbor is not null,
                _ => neighbor is null,
            };
            if (!holds) return false;
        }
        return true;
    }
}
