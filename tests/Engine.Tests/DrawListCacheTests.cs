using System.Numerics;
using Engine.Rendering;
using Engine.World;
using static Engine.Tests.WorldTestSupport;

namespace Engine.Tests;

/// <summary>What the draw path remembers between quads: shown regions and page slots.</summary>
public class DrawListCacheTests : EngineTest
{
    /// <summary>A 64 x 64 texture, transparent but for the one pixel at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    private static Texture Dot(string name, int x, int y)
    {
        var texture = new Texture(name, 64, 64);
        texture.SetPixel(x, y, Color.White);
        return texture;
    }

    [Fact]
    public void Thousands_of_regions_asked_in_any_order_each_get_their_own_shown_part()
    {
        var dots = new[] { Dot("a", 10, 20), Dot("b", 40, 5), Dot("c", 63, 63) };
        // More regions than the table keeps, so it grows and is dropped on the way; every answer must still be right.
        var asks = new List<(Texture Texture, Rect Region)>();
        for (int x = 0; x < 64; x += 2)
        for (int y = 0; y < 64; y += 2)
        for (int size = 1; size <= 64; size += 4)
            foreach (var dot in dots)
                if (x + size <= 64 && y + size <= 64) asks.Add((dot, new Rect(x, y, size, size)));
        Assert.True(asks.Count > 9000);

        static Rect Expected(Texture texture, Rect region)
        {
            int dx = texture.Name switch { "a" => 10, "b" => 40, _ => 63 }, dy = texture.Name switch { "a" => 20, "b" => 5, _ => 63 };
            if (!region.Contains(new Vector2(dx + 0.5f, dy + 0.5f))) return region; // nothing shows: kept whole
            return Rect.MinMax(Math.Max(region.X, dx - 1), Math.Max(region.Y, dy - 1), Math.Min(region.XMax, dx + 2), Math.Min(region.YMax, dy + 2));
        }

        foreach (var (texture, region) in asks) Assert.Equal(Expected(texture, region), ShownRegion.Of(texture, region));
        for (int i = asks.Count - 1; i >= 0; i -= 7)
            Assert.Equal(Expected(asks[i].Texture, asks[i].Region), ShownRegion.Of(asks[i].Texture, asks[i].Region));
    }

    [Fact]
    public void A_sprite_draws_its_cut_bands_and_follows_its_texture_as_it_changes()
    {
        var camera = MakeCamera(Vector2.Zero);
        var texture = Dot("dot", 10, 20);
        var sprite = new Sprite("dot", texture, new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), 64f);
        MakeSprite("dot", Vector2.Zero, sprite);
        // A second, mirrored renderer of the same sprite: its quad is the first one's turned about the pivot.
        MakeSprite("mirrored", new Vector2(0, 0), sprite).FlipX = true;
        var list = new WorldDrawList();

        list.Build(camera);
        var commands = list.CommandsInOrder().ToList();
        Assert.All(commands, c => Assert.Equal(Rect.MinMax(9, 19, 12, 22), c.Source));
        // At 96 screen pixels a unit and 64 texture pixels a unit, the cut starts 9 texture pixels in from the left.
        var left = commands.Select(c => MathF.Min(c.Corners.TopLeft.X, c.Corners.TopRight.X)).OrderBy(x => x).ToList();
        Assert.Equal(540 / 2f - 32 * 1.5f + 9 * 1.5f, left[0], 3);
        Assert.Equal(540 / 2f + 32 * 1.5f - 12 * 1.5f, left[1], 3);

        // Grown to a 2 x 2 block: still one band, one pixel wider and taller.
        texture.SetPixel(11, 20, Color.White);
        texture.SetPixel(10, 21, Color.White);
        texture.SetPixel(11, 21, Color.White);
        texture.Apply();
        list.Build(camera);
        Assert.All(list.CommandsInOrder(), c => Assert.Equal(Rect.MinMax(9, 19, 13, 23), c.Source));
    }

    [Fact]
    public void A_renderer_switching_between_sprites_of_one_texture_draws_each_ones_own_bands()
    {
        // Each renderer keeps the bands it drew last: they must follow its sprite, and the texture's changes.
        var camera = MakeCamera(Vector2.Zero);
        var texture = Dot("two dots", 10, 20);
        texture.SetPixel(40, 50, Color.White);
        texture.Apply();
        var upperLeft = new Sprite("upper left", texture, new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), 64f);
        var lowerRight = new Sprite("lower right", texture, new Rect(32, 32, 32, 32), new Vector2(0.5f, 0.5f), 64f);
        var renderer = MakeSprite("switching", Vector2.Zero, upperLeft);
        var list = new WorldDrawList();
        Rect Drawn()
        {
            list.Build(camera);
            return list.CommandsInOrder().Single().Source;
        }

        Assert.Equal(Rect.MinMax(9, 19, 12, 22), Drawn());
        renderer.Sprite = lowerRight;
        Assert.Equal(Rect.MinMax(39, 49, 42, 52), Drawn());
        renderer.Sprite = upperLeft;
        Assert.Equal(Rect.MinMax(9, 19, 12, 22), Drawn());
        texture.SetPixel(10, 20, new Color(0, 0, 0, 0));
        texture.SetPixel(5, 6, Color.White);
        texture.Apply();
        Assert.Equal(Rect.MinMax(4, 5, 7, 8), Drawn());
    }

    [Fact]
    public void Page_slots_stay_right_for_textures_sharing_a_cache_entry_and_a_forgotten_texture_is_placed_anew()
    {
        var layout = new TexturePageLayout();
        var textures = Enumerable.Range(0, 200).Select(i => new Texture("t" + i, 16, 16)).ToList();
        var slots = textures.ToDictionary(t => t, layout.SlotOf);
        Assert.Equal(textures.Count, slots.Values.Distinct().Count());
        // Ids 64 apart share an entry of the small table; asked in turn, each keeps its own slot.
        var a = textures[0];
        var b = textures.First(t => t != a && (t.InstanceId & 63) == (a.InstanceId & 63));
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(slots[a], layout.SlotOf(a));
            Assert.Equal(slots[b], layout.SlotOf(b));
        }

        layout.Forget(b);
        var taker = new Texture("taker", 16, 16);
        Assert.Equal(slots[b], layout.SlotOf(taker));
        Assert.NotEqual(slots[b], layout.SlotOf(b));
    }
}
