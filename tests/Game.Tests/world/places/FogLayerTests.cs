/*
 * Checks that a fog tilemap issues one draw command for each filled cell, bound to the tile's own
 * texture, and one fewer once a cell is cleared. Drawn puts the renderer into a newly made draw
 * list on each call, so the second count holds nothing left from the first.
 */
using System.Numerics;
using Engine;
using Engine.Tilemaps;
using Engine.World;

namespace Game.Tests.World.Places;

public class FogLayerTests : GameTest
{
    private static List<DrawCommand> Drawn(TilemapRenderer renderer)
    {
        var list = new WorldDrawList();
        list.Begin(Matrix3x2.CreateScale(10f), new Rect(-20, -20, 40, 40), ~0);
        list.Collect(renderer);
        list.Sort();
        return list.CommandsInOrder().ToList();
    }

    [Fact]
    public void The_fog_draws_its_tiles_from_their_own_texture_and_a_lifted_tile_draws_no_more()
    {
        var fog = MapAreaBuilder.FogLayer();
        var texture = new Texture("fog", 64, 32);
        var tile = new Tile("fog", new Sprite("fog", texture, new Rect(0, 0, 64, 32), new Vector2(0.5f, 0.5f), 64f));
        var cells = new[] { new Vector2Int(0, 0), new Vector2Int(1, 0), new Vector2Int(0, 1) };
        foreach (var cell in cells) fog.SetTile(cell, tile);
        var renderer = fog.GetComponent<TilemapRenderer>()!;

        var drawn = Drawn(renderer);
        // No cached region image: over the world's sprites it would be a second texture to wait for.
        Assert.Equal(cells.Length, drawn.Count);
        Assert.All(drawn, c => Assert.Same(texture, c.Texture));

        // Setting a null tile empties the cell, so the three commands counted before must become
        // two.
        fog.SetTile(cells[1], null);
        Assert.Equal(cells.Length - 1, Drawn(renderer).Count);
    }
}
