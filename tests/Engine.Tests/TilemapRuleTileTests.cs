/*
 * Checks how tiles choose the sprite a tilemap shows, how tiles are set and removed, and how JSON
 * records become tiles. A RuleTile tries its rules in order against the eight neighbours of a cell
 * and falls back to its default sprite when none fits. Setting or erasing a tile also affects the
 * sprites of the cells around it, so the tests change neighbours and read the same cell again.
 */
using System.Numerics;
using Engine.Tilemaps;
using static Engine.Tests.WorldTestSupport;

namespace Engine.Tests;

public class TilemapRuleTileTests : EngineTest
{
    private readonly Sprite _top = SolidSprite("top");
    private readonly Sprite _left = SolidSprite("left side");
    private readonly Sprite _right = SolidSprite("right side");
    private readonly Sprite _both = SolidSprite("both sides");

    /// <summary>A raised ground tile: it shows a side face toward each lower neighbour, (x − 1, y) and (x, y − 1), that holds no ground.</summary>
    private RuleTile Ground() => new("Ground", _top, new[]
    {
        new TileRule(TileRule.ParseNeighbors("...__._.")!, new[] { _both }),
        new TileRule(TileRule.ParseNeighbors("...__...")!, new[] { _left }),
        new TileRule(TileRule.ParseNeighbors("......_.")!, new[] { _right }),
    });

    private static Tilemap MakeMap() => new SceneObject("Ground").AddComponent<Tilemap>();

    /// <summary>
    /// Alone, cell (5,5) matches the first rule. Filling (4,5) fails the first two rules and leaves
    /// the right side; filling (5,4) fails the third as well, so the default top shows. Erasing
    /// (4,5) makes the second rule fit again.
    /// </summary>
    [Fact]
    public void A_rule_tile_takes_the_first_rule_its_neighbours_satisfy_and_follows_their_changes()
    {
        var map = MakeMap();
        var ground = Ground();
        var cell = new Vector2Int(5, 5);
        map.SetTile(cell, ground);
        Assert.Same(_both, map.GetSprite(cell));

        map.SetTile(cell + new Vector2Int(-1, 0), ground);
        Assert.Same(_right, map.GetSprite(cell));
        map.SetTile(cell + new Vector2Int(0, -1), ground);
        Assert.Same(_top, map.GetSprite(cell));

        map.SetTile(cell + new Vector2Int(-1, 0), null);
        Assert.Same(_left, map.GetSprite(cell));
        Assert.Null(map.GetSprite(cell + new Vector2Int(-1, 0)));
    }

    /// <summary>
    /// The fifth character of a pattern stands for the neighbour at (x + 1, y). With that cell
    /// empty, both '=' and '#' fail and '_' matches; a different tile satisfies '#', and the same
    /// tile satisfies '='.
    /// </summary>
    [Fact]
    public void Conditions_tell_this_tile_from_other_tiles_and_from_empty_cells()
    {
        var map = MakeMap();
        var self = SolidSprite("self");
        var besideOther = SolidSprite("beside other");
        var besideEmpty = SolidSprite("beside empty");
        var road = new RuleTile("Road", self, new[]
        {
            new TileRule(TileRule.ParseNeighbors("....=...")!, new[] { self }),
            new TileRule(TileRule.ParseNeighbors("....#...")!, new[] { besideOther }),
            new TileRule(TileRule.ParseNeighbors("...._...")!, new[] { besideEmpty }),
        });
        var cell = new Vector2Int(0, 0);
        var east = new Vector2Int(1, 0);

        map.SetTile(cell, road);
        Assert.Same(besideEmpty, map.GetSprite(cell));
        map.SetTile(east, new Tile("Rock", SolidSprite("rock")));
        Assert.Same(besideOther, map.GetSprite(cell));
        map.SetTile(east, road);
        Assert.Same(self, map.GetSprite(cell));
    }

    /// <summary>
    /// The pattern of dots sets no condition, so its rule fits every cell and the null default is
    /// not used.
    /// </summary>
    [Fact]
    public void Variants_are_picked_by_cell_and_the_tint_is_kept()
    {
        var variants = new[] { SolidSprite("v0"), SolidSprite("v1"), SolidSprite("v2") };
        var grass = new RuleTile("Grass", null, new[] { new TileRule(TileRule.ParseNeighbors("........")!, variants) },
            new Color(0.8f, 1f, 0.8f));
        var first = MakeMap();
        var second = MakeMap();
        var cells = Enumerable.Range(0, 40).Select(i => new Vector2Int(i % 8, i / 8)).ToArray();
        var tiles = Enumerable.Repeat<TileBase?>(grass, cells.Length).ToArray();
        first.SetTiles(cells, tiles);
        // Filling the second map in reverse order shows that the variant depends on the cell
        // alone, not on the order of placement or on the map.
        second.SetTiles(cells.Reverse().ToArray(), tiles);

        Assert.All(cells, c => Assert.Same(first.GetSprite(c), second.GetSprite(c)));
        // The 40 cells, 8 to a row, must between them show all three variants.
        Assert.Equal(3, cells.Select(c => first.GetSprite(c)).Distinct().Count());
        Assert.Equal(new Color(0.8f, 1f, 0.8f), first.GetColor(cells[0]));
    }

    /// <summary>
    /// Cells (0,0) and (1,0) are neighbours and (40,-7) stands far apart, so erasing can be checked
    /// both for the count and for its effect on a neighbour.
    /// </summary>
    [Fact]
    public void Tiles_are_set_in_bulk_erased_with_null_and_cleared()
    {
        var map = MakeMap();
        var ground = Ground();
        var cells = new[] { new Vector2Int(0, 0), new Vector2Int(1, 0), new Vector2Int(40, -7) };
        map.SetTiles(cells, new TileBase?[] { ground, ground, ground });
        Assert.Equal(3, map.TileCount);
        Assert.Same(_right, map.GetSprite(new Vector2Int(1, 0)));
        // Both sides are sorted because the test does not depend on the order of UsedCells; the X
        // values differ, so the sorted order is unique.
        Assert.Equal(cells.OrderBy(c => c.X).ToArray(), map.UsedCells.OrderBy(c => c.X).ToArray());

        map.SetTiles(new[] { new Vector2Int(0, 0), new Vector2Int(40, -7) }, new TileBase?[] { null, null });
        Assert.Equal(1, map.TileCount);
        // With (0,0) erased, the left neighbour is gone and the sprite changes from the right side
        // to both sides.
        Assert.Same(_both, map.GetSprite(new Vector2Int(1, 0)));

        // Three cells with one tile is a length mismatch. The call must log an error and change
        // nothing, not set the first cell only.
        map.SetTiles(cells, new TileBase?[] { ground });
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("nothing was set"));
        Assert.Equal(1, map.TileCount);

        map.ClearAllTiles();
        Assert.Equal(0, map.TileCount);
        Assert.Null(map.GetTile(new Vector2Int(1, 0)));
    }

    [Fact]
    public void Tile_records_read_into_plain_and_rule_tiles()
    {
        var sprites = new Dictionary<string, Sprite> { ["t#grass_0"] = _top, ["t#grass_both"] = _both };
        // Returns null for an unknown reference, which is how the reader learns that a sprite is
        // missing.
        Sprite? Resolve(string reference) => sprites.GetValueOrDefault(reference);

        // Without "rules" the record becomes a plain Tile, named after the last segment of its
        // path.
        var plain = TileAssetReader.Read("MapTile/Deco/Flower", """{"sprite": "t#grass_0", "color": [1, 0.5, 0.5, 1]}""", Resolve);
        var tile = Assert.IsType<Tile>(plain);
        Assert.Same(_top, tile.Sprite);
        Assert.Equal(new Color(1, 0.5f, 0.5f), tile.Color);
        Assert.Equal("Flower", tile.Name);

        var rule = Assert.IsType<RuleTile>(TileAssetReader.Read("MapTile/Ground/Grass",
            """{"sprite": "t#grass_0", "rules": [{"neighbors": "...__._.", "sprites": ["t#grass_both", "t#missing"]}]}""", Resolve));
        Assert.Single(rule.Rules);
        // The unresolved sprite is left out with a warning, and the rule stays usable with the one
        // that was found.
        Assert.Equal(new[] { _both }, rule.Rules[0].Sprites);
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Text.Contains("t#missing"));

        Assert.Null(TileAssetReader.Read("MapTile/Bad", """{"rules": [{"neighbors": "abc"}]}""", Resolve));
        Assert.Null(TileAssetReader.Read("MapTile/Bad", "{not json", Resolve));
        // Each of the two bad records returns null instead of throwing, and two errors are logged
        // in all.
        Assert.Equal(2, Errors);
    }
}
