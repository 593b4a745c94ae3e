namespace Engine.Tilemaps;

/// <summary>
/// A tile that chooses its sprite from its neighbours: the first rule whose conditions hold gives the
/// sprite, else the default sprite. Where a rule lists several sprites, the cell's position picks one,
/// so a map looks the same every time it is built. <see cref="Color"/> tints every cell.
/// </summary>
public class RuleTile : TileBase
{
    public RuleTile(string name, Sprite? defaultSprite, IEnumerable<TileRule>? rules = null, Color? color = null) : base(name)
    {
        DefaultSprite = defaultSprite;
        Color = color ?? Color.White;
        if (rules is not null) Rules.AddRange(rules);
    }

    public Sprite? DefaultSprite { get; set; }
    public Color Color { get; set; }
    public List<TileRule> Rules { get; } = new();

    public override void GetTileData(Vector2Int cell, Tilemap tilemap, ref TileData data)
    {
        data.Color = Color;
        data.Sprite = DefaultSprite;
        foreach (var rule in Rules)
        {
            if (!rule.Matches(this, cell, tilemap)) continue;
            if (rule.Sprites.Length > 0) data.Sprite = rule.Sprites[VariantIndex(cell, rule.Sprites.Length)];
            return;
        }
    }

    /// <summary>A fixed, well-spread choice among <paramref name="count"/> variants for a cell.</summary>
    public static int VariantIndex(Vector2Int cell, int count)
    {
        if (count <= 1) return 0;
        uint h = (uint)cell.X * 0x8DA6B343u ^ (uint)cell.Y * 0xD8163841u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        return (int)(h % (uint)count);
    }
}
