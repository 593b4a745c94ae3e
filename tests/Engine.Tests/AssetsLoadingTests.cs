/*
 * Checks how Assets turns an extensionless path into a typed asset: text, textures, atlases,
 * sprites and kinds added through RegisterLoader. Most tests read the prepared fixture content;
 * those that write their own files first call UseTemporaryContent and write under the root it
 * returns. Together they also fix the caching rules: repeated loads share one instance, while
 * failures and destroyed assets are not kept. Bad requests give null and a log entry instead of an
 * exception.
 */
using System.Numerics;
using System.Text;

namespace Engine.Tests;

public class AssetsLoadingTests : AssetsTest
{
    /// <summary>
    /// The path carries no extension; the loader finds the .csv or .bytes file, and the asset's
    /// name is the last path segment.
    /// </summary>
    [Theory]
    [InlineData("Text/table", "table.csv")]
    [InlineData("Text/blob", "blob.bytes")]
    public void Text_and_binary_assets_keep_their_exact_bytes(string path, string file)
    {
        var asset = Assets.Load<TextAsset>(path);
        Assert.NotNull(asset);
        Assert.Equal(File.ReadAllBytes(Path.Combine(FixtureRoot, "Text", file)), asset.Bytes);
        Assert.Equal(Path.GetFileName(path), asset.Name);
    }

    /// <summary>
    /// Line endings, quotes and non-ASCII characters must come through exactly, and the string must
    /// start directly at "id".
    /// </summary>
    [Fact]
    public void Text_drops_only_the_byte_order_mark() =>
        Assert.Equal("id,name\r\n1,\"英雄, 一\"\r\n", Assets.Load<TextAsset>("Text/table")!.Text);

    [Fact]
    public void Png_decodes_headless_into_rgba_rows_from_the_top_with_the_sidecar_filter()
    {
        var texture = Assets.Load<Texture>("altas/testicons");
        Assert.NotNull(texture);
        Assert.Equal((4, 4), (texture.Width, texture.Height));
        // GetPixel takes x, then y, with y growing downwards: green is at the right end of the top
        // row, blue at the left end of the bottom row.
        Assert.Equal(Color.Red, texture.GetPixel(0, 0));
        Assert.Equal(Color.Green, texture.GetPixel(3, 0));
        Assert.Equal(Color.Blue, texture.GetPixel(0, 3));
        // Row 3, column 3 of a 4-pixel-wide image with 4 bytes per pixel: (3 * 4 + 3) * 4 + 3 =
        // 63, the alpha byte of the last pixel.
        Assert.Equal(128, texture.Pixels[(3 * 4 + 3) * 4 + 3]);
        Assert.Equal(FilterMode.Point, texture.Filter);
        Assert.Equal(FilterMode.Bilinear, Assets.Load<Texture>("Icons/plain")!.Filter);
    }

    [Fact]
    public void Atlas_cuts_named_sprites_with_their_pivots_and_borders()
    {
        var atlas = Assets.Load<SpriteAtlas>("altas/testicons");
        Assert.NotNull(atlas);
        Assert.Equal(new[] { "red", "green", "blue" }, atlas.SpriteNames);
        Assert.Equal(3, atlas.SpriteCount);

        var red = atlas.GetSprite("red")!;
        Assert.Equal(new Rect(0, 0, 2, 2), red.Rect);
        Assert.Equal(new Vector2(0.5f, 0.1f), red.Pivot);
        Assert.Equal(32f, red.PixelsPerUnit);
        Assert.Equal(new Vector2(0.5f, 0.5f), atlas.GetSprite("green")!.Pivot);
        Assert.Equal(new Vector4(1, 0, 0, 1), atlas.GetSprite("blue")!.Border);
        // The atlas, its sprites and a plain texture load of the same path share one Texture
        // instance, so the image is not held twice.
        Assert.Same(atlas.Texture, red.Texture);
        Assert.Same(atlas.Texture, Assets.Load<Texture>("altas/testicons"));

        Assert.Null(atlas.GetSprite("missing"));
        Assert.True(LoggedMentioning("\"altas/testicons\" has no sprite \"missing\""));
    }

    [Fact]
    public void Atlas_leaves_out_sprites_outside_its_image_or_without_a_name()
    {
        var atlas = Assets.Load<SpriteAtlas>("altas/cutoff");
        Assert.Equal(new[] { "inside" }, atlas!.SpriteNames);
        Assert.Equal(100f, atlas.GetSprite("inside")!.PixelsPerUnit);
        // Each rejected sprite is logged once, and the atlas still loads with the one that
        // remains.
        Assert.Equal(2, Errors);
        Assert.True(LoggedMentioning("\"outside\""));
    }

    [Fact]
    public void A_single_png_is_a_whole_image_sprite_refined_by_its_sidecar()
    {
        var plain = Assets.Load<Sprite>("Icons/plain")!;
        Assert.Equal(new Rect(0, 0, 3, 2), plain.Rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), plain.Pivot);
        Assert.Equal(100f, plain.PixelsPerUnit);

        var single = Assets.Load<Sprite>("Icons/single")!;
        Assert.Equal(16f, single.PixelsPerUnit);
        Assert.Equal(new Vector2(0.5f, 0f), single.Pivot);
        Assert.Equal(new Vector4(1, 0, 0, 0), single.Border);
        Assert.Equal(FilterMode.Point, single.Texture.Filter);
    }

    /// <summary>
    /// A "#" separates an atlas path from a sprite name; without it the path means a single image.
    /// The failing rows cover a missing sprite, a missing atlas and a missing image.
    /// </summary>
    [Theory]
    [InlineData("altas/testicons#red", "red")]
    [InlineData("altas/testicons#blue", "blue")]
    [InlineData("Icons/single", "single")]
    [InlineData("altas/testicons#nothere", null)]
    [InlineData("altas/nowhere#red", null)]
    [InlineData("Icons/nowhere", null)]
    public void Sprite_references_resolve_atlas_sprites_and_single_pngs(string reference, string? expected)
    {
        var sprite = Assets.LoadSprite(reference);
        Assert.Equal(expected, sprite?.Name);
        if (expected is null) Assert.NotEmpty(Logged);
    }

    /// <summary>
    /// The rows fail for different reasons: no such file, a file of another kind, unreadable
    /// content, a sprite reference asked for as another kind, and paths that are refused.
    /// </summary>
    [Theory]
    [InlineData("Nowhere/thing", typeof(TextAsset), "not found")]
    [InlineData("Text/table", typeof(Texture), "is not a Texture")]
    [InlineData("Icons/broken", typeof(Texture), "could not be read")]
    [InlineData("Text/table#red", typeof(TextAsset), "names a sprite")]
    [InlineData("../outside", typeof(TextAsset), "rejected")]
    [InlineData("", typeof(TextAsset), "rejected")]
    public void Bad_requests_are_logged_with_the_path_and_give_null(string path, Type kind, string message)
    {
        Assert.Null(Assets.Load(path, kind));
        // The joined log is the failure message, so a mismatch shows what was really logged.
        Assert.True(LoggedMentioning(message), string.Join("; ", Logged));
        Assert.Contains(Logged, l => l.Text.Contains($"\"{path}\""));
    }

    [Fact]
    public void An_atlas_stays_loaded_while_one_of_its_sprites_is_held()
    {
        var red = SpriteOfAnAtlasNobodyHolds();
        // The first collection queues unreachable finalizable objects, the wait lets their
        // finalizers run, and the second reclaims them. Had the atlas gone, LoadSprite would have
        // to cut a new sprite and Assert.Same would fail.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.Same(red, Assets.LoadSprite("altas/testicons#red"));
    }

    /// <summary>
    /// Kept out of line so that no reference to the atlas lingers in the calling test's stack
    /// frame, where it could keep the atlas alive through the collections.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static Sprite SpriteOfAnAtlasNobodyHolds() => Assets.Load<SpriteAtlas>("altas/testicons")!.GetSprite("red")!;

    [Fact]
    public void A_missing_asset_is_not_remembered_and_a_destroyed_one_is_reloaded()
    {
        var root = UseTemporaryContent();
        // Asked for before the file exists; if this miss were cached, the load after the write
        // would also give null.
        Assert.Null(Assets.Load<TextAsset>("late"));
        File.WriteAllText(Path.Combine(root, "late.txt"), "here now");
        var first = Assets.Load<TextAsset>("late");
        Assert.Equal("here now", first?.Text);
        Assert.Same(first, Assets.Load<TextAsset>("late"));

        // The cache still knows this instance, but a destroyed asset must not be handed out again.
        EngineObject.DestroyImmediate(first);
        var second = Assets.Load<TextAsset>("late");
        Assert.NotNull(second);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void Async_load_completes_in_the_next_frame_and_a_waiting_routine_resumes_then()
    {
        var request = Assets.LoadAsync<Sprite>("altas/testicons#green");
        var missing = Assets.LoadAsync<Sprite>("Icons/nowhere");
        Assert.False(request.IsDone);
        // Stays -1 if the routine never resumes, which no frame number can be mistaken for.
        int resumedAt = -1;
        new SceneObject("host").AddComponent<Host>().StartRoutine(Wait());
        Host.Step();
        Assert.True(request.IsDone);
        Assert.Equal("green", request.Asset?.Name);
        // Frame 1 is the single Step above, so the routine resumed in the same frame in which the
        // request completed.
        Assert.Equal(1, resumedAt);
        // A failed load also completes, with a null Asset; otherwise a routine waiting on it would
        // hang.
        Assert.True(missing.IsDone);
        Assert.Null(missing.Asset);

        System.Collections.IEnumerator Wait()
        {
            yield return request;
            resumedAt = Time.FrameCount;
        }
    }

    private sealed class Glyphs
    {
        public required string Letters { get; init; }
    }

    [Fact]
    public void Other_areas_add_asset_kinds_through_the_loader_registry()
    {
        var root = UseTemporaryContent();
        File.WriteAllText(Path.Combine(root, "Fonts.glyphs"), "abc");
        // The empty file makes the loader below throw, which must surface as a logged message and
        // a null result.
        File.WriteAllText(Path.Combine(root, "Bad.glyphs"), "");
        Assets.RegisterLoader<Glyphs>(new[] { ".glyphs" }, file =>
        {
            var text = Encoding.UTF8.GetString(file.ReadAllBytes());
            return text.Length > 0 ? new Glyphs { Letters = text } : throw new InvalidDataException("no letters");
        });

        Assert.Equal("abc", Assets.Load<Glyphs>("Fonts")?.Letters);
        Assert.Null(Assets.Load<Glyphs>("Bad"));
        Assert.True(LoggedMentioning("no letters"));
        // Exists also recognises extensions added through RegisterLoader.
        Assert.True(Assets.Exists("Fonts"));
    }
}
