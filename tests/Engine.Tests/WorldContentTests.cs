/*
 * Loads the repository's real content and checks that tiles, their rules and materials come out
 * complete. The constructor points the static Assets.ContentRoot at the content folder and Dispose
 * puts the former value back, so other tests are not left with it.
 */
using Engine.Tilemaps;
using Engine.World;

namespace Engine.Tests;

/// <summary>The shipped tile and material records load through the asset paths the game asks for.</summary>
public class WorldContentTests : EngineTest
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root from before it is
    /// replaced.
    /// </summary>
    private readonly string _previousRoot = Assets.ContentRoot;

    public WorldContentTests() => Assets.ContentRoot = RepositoryContent();

    public override void Dispose()
    {
        Assets.ContentRoot = _previousRoot;
        base.Dispose();
    }

    private static string RepositoryContent()
    {
        // Climbs from the test's output folder to the nearest ancestor that holds Game.slnx. Past
        // the drive's root Parent is null, the loop ends and the exception fails the test at
        // construction.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("the repository's content folder");
    }

    [Theory]
    [InlineData("Ground/Grass", 16)]
    [InlineData("Ground/Sand", 16)]
    [InlineData("Ground/Dirt", 16)]
    [InlineData("Ground/CaveFloor", 16)]
    [InlineData("Ground/DarkGrass", 16)]
    [InlineData("Road/Stone", 16)]
    [InlineData("Water/Water", 1)]
    [InlineData("Block/Rock", 1)]
    [InlineData("Block/Wall", 1)]
    [InlineData("Deco/Flower", 1)]
    [InlineData("Deco/Bush", 1)]
    [InlineData("Deco/Tree", 1)]
    [InlineData("Fog/Fog", 1)]
    public void Every_tile_of_the_tile_table_loads_with_all_its_sprites(string path, int rules)
    {
        var tile = Assets.Load<TileBase>("MapTile/" + path);
        var rule = Assert.IsType<RuleTile>(tile);
        Assert.NotNull(rule.DefaultSprite);
        Assert.Equal(rules, rule.Rules.Count);
        Assert.All(rule.Rules, r => Assert.NotEmpty(r.Sprites));
        // A second load by the same path has to return the same instance, not an equal copy.
        Assert.Same(tile, Assets.Load<TileBase>("MapTile/" + path));
        // Loading must leave no log entry above or below Info.
        Assert.Equal(0, Logged.Count(l => l.Level != LogLevel.Info));
    }

    [Fact]
    public void The_ground_rules_show_a_side_toward_each_empty_front_neighbour()
    {
        var grass = Assets.Load<TileBase>("MapTile/Ground/Grass")!;
        var map = new SceneObject("Ground").AddComponent<Tilemap>();
        map.SetTile(new Vector2Int(0, 0), grass);
        // Alone, with four empty neighbours, the tile shows number 15. Only the start of the name
        // is compared, which leaves the rest of it open.
        Assert.StartsWith("grass_15_", map.GetSprite(new Vector2Int(0, 0))!.Name);
        map.SetTiles(new[] { new Vector2Int(-1, 0), new Vector2Int(0, -1), new Vector2Int(1, 0), new Vector2Int(0, 1) },
            new TileBase?[] { grass, grass, grass, grass });
        // The centre was not set again, yet its sprite went from 15 to 00 once its four neighbours
        // were filled, so a sprite depends on the tiles around it.
        Assert.StartsWith("grass_00_", map.GetSprite(new Vector2Int(0, 0))!.Name);
        Assert.StartsWith("grass_14_", map.GetSprite(new Vector2Int(1, 0))!.Name); // open on every side but toward (0, 0)
    }

    [Fact]
    public void Material_records_name_their_shader_and_parameters()
    {
        var grey = Assets.Load<Material>("Mat/UIGray");
        Assert.NotNull(grey);
        Assert.Equal(1f, grey!.GetFloat(SpriteShader.GreyAmountId));
        // Shaders are compared by reference: a record has to resolve to the shared shader object.
        Assert.Same(SpriteShader.UnitFlash, Assets.Load<Material>("Mat/UnitSprite")!.Shader);
        Assert.Same(SpriteShader.Sprite, Assets.Load<Material>("Mat/InstancedSprite")!.Shader);
        Assert.Same(SpriteShader.Sprite, Assets.Load<Material>("Mat/InstancedSpriteLightProbe")!.Shader);

        // The bytes are passed in directly, so no such file is needed. An unknown shader gives
        // null and an error that names it, not an exception.
        Assert.Null(MaterialAssetReader.Read("Mat/Odd", """{"shader": "Toon"}"""u8.ToArray()));
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("Toon"));
    }
}
