/*
 * Checks that a texture reports just the area that changed, and that copying this area alone
 * leaves a page identical to one copied whole. Apply marks an area, TakeChanges hands over the box
 * grown from the marks and updates the caller's version, and FakePage.Upload turns that box into a
 * guttered block and pastes it into its own bytes. WholeCopy supplies the reference by running the
 * same upload on a page that has taken nothing yet.
 */
using Engine.Rendering;

namespace Engine.Tests;

/// <summary>What a texture marks as changed, and how the renderer's page copy follows it.</summary>
public class TextureUploadTests
{
    private const int G = TexturePageLayout.Gutter;

    /// <summary>A page holding one texture with its gutter, written the way the window's renderer uploads.</summary>
    private sealed class FakePage(Texture texture)
    {
        public readonly byte[] Pixels = new byte[(texture.Width + 2 * G) * (texture.Height + 2 * G) * 4];
        /// <summary>
        /// Minus one means nothing was uploaded yet, so the first TakeChanges returns the whole
        /// texture and then sets this to the texture's version.
        /// </summary>
        public int Version = -1;
        public PixelArea LastBlock;

        /// <summary>Uploads what the texture says changed; false when it says nothing did.</summary>
        public bool Upload()
        {
            var changed = texture.TakeChanges(ref Version);
            if (changed.IsEmpty) return false;
            // An area that touches an edge grows into the gutter here, so X and Y can go down to
            // -G.
            LastBlock = TexturePageLayout.GutteredBlock(texture, changed);
            var block = new byte[LastBlock.Width * LastBlock.Height * 4];
            TexturePageLayout.CopyClamped(texture, LastBlock, block);
            int side = texture.Width + 2 * G;
            // Rows are pasted singly because the page can be wider than the block. Block
            // coordinates count from the texture's corner, so G is added to reach page
            // coordinates: X = -G lands in column 0.
            for (int row = 0; row < LastBlock.Height; row++)
                block.AsSpan(row * LastBlock.Width * 4, LastBlock.Width * 4)
                    .CopyTo(Pixels.AsSpan(((G + LastBlock.Y + row) * side + G + LastBlock.X) * 4));
            return true;
        }
    }

    private static Texture Noise(string name, int width, int height, int seed)
    {
        var pixels = new byte[width * height * 4];
        new Random(seed).NextBytes(pixels);
        return new Texture(name, width, height, pixels);
    }

    /// <summary>
    /// This writes pixels only; the caller applies the same area afterwards to mark it as changed.
    /// </summary>
    private static void Scribble(Texture texture, PixelArea area, Random random)
    {
        for (int y = area.Y; y < area.Bottom; y++)
            for (int x = area.X; x < area.Right; x++)
                texture.SetPixel(x, y, new Color((float)random.NextDouble(), (float)random.NextDouble(), (float)random.NextDouble(), 1f));
    }

    private static byte[] WholeCopy(Texture texture)
    {
        var page = new FakePage(texture);
        page.Upload();
        return page.Pixels;
    }

    // Areas as x, y, width, height; a null area is a plain Apply().
    public static TheoryData<int[]?[], int[]?> Marks => new()
    {
        { [[2, 3, 4, 1]], [2, 3, 4, 1] },
        { [[2, 3, 4, 1], [7, 0, 1, 2]], [2, 0, 6, 4] },
        { [[-3, 5, 6, 20]], [0, 5, 3, 5] },
        { [[10, 0, 4, 4], [0, 0, 0, 3]], null },
        { [[2, 3, 4, 1], null], [0, 0, 10, 10] },
        { [null, [2, 3, 4, 1]], [0, 0, 10, 10] },
    };

    /// <summary>
    /// Marks merge into one bounding box, clipped to the 10 by 10 texture. Areas (2,3,4,1) and
    /// (7,0,1,2) together reach x 2..8 and y 0..4, which gives (2,0,6,4); area (-3,5,6,20) is cut
    /// down to (0,5,3,5).
    /// </summary>
    [Theory]
    [MemberData(nameof(Marks))]
    public void Changes_grow_to_hold_every_area_marked_since_the_last_upload(int[]?[] marks, int[]? expected)
    {
        var texture = new Texture("marks", 10, 10);
        int uploaded = -1;
        // Taking the initial whole-texture change first leaves only the marks below to be
        // measured.
        Assert.Equal(new PixelArea(0, 0, 10, 10), texture.TakeChanges(ref uploaded));
        foreach (var mark in marks)
        {
            if (mark is null) texture.Apply();
            else texture.Apply(new PixelArea(mark[0], mark[1], mark[2], mark[3]));
        }
        // Marks that lie outside the texture or have no width must leave the default, empty area.
        var want = expected is null ? default : new PixelArea(expected[0], expected[1], expected[2], expected[3]);
        Assert.Equal(want, texture.TakeChanges(ref uploaded));
        Assert.Equal(texture.Version, uploaded);
        Assert.Equal(default, texture.TakeChanges(ref uploaded));
    }

    /// <summary>
    /// The early mark is covered by the first, whole take. Were it still pending, the second take
    /// would be the box from (1,1) to (6,7) instead of the single pixel at (5,6).
    /// </summary>
    [Fact]
    public void A_first_upload_takes_everything_and_what_was_marked_before_it_is_not_sent_again()
    {
        var texture = new Texture("first", 8, 8);
        texture.Apply(new PixelArea(1, 1, 2, 2));
        int uploaded = -1;
        Assert.Equal(new PixelArea(0, 0, 8, 8), texture.TakeChanges(ref uploaded));
        texture.Apply(new PixelArea(5, 6, 1, 1));
        Assert.Equal(new PixelArea(5, 6, 1, 1), texture.TakeChanges(ref uploaded));
    }

    [Theory]
    [InlineData(2, 2, 3, 2)] // inside: no gutter
    [InlineData(0, 1, 2, 2)] // left edge
    [InlineData(5, 4, 2, 2)] // bottom-right corner
    [InlineData(0, 0, 7, 1)] // top row
    [InlineData(0, 0, 7, 6)] // everything
    public void A_partial_page_copy_equals_a_whole_copy_of_the_changed_texture(int x, int y, int width, int height)
    {
        var texture = Noise("partial", 7, 6, seed: 11);
        var page = new FakePage(texture);
        page.Upload();
        var area = new PixelArea(x, y, width, height);
        Scribble(texture, area, new Random(5));
        texture.Apply(area);
        Assert.True(page.Upload());
        Assert.Equal(WholeCopy(texture), page.Pixels);
        // Only an area clear of all four edges needs no gutter, such as (2,2,3,2), which ends at 5
        // of 7 and 4 of 6. The others yield a larger block, so only their pixels are compared.
        bool inside = x > 0 && y > 0 && x + width < 7 && y + height < 6;
        if (inside) Assert.Equal(area, page.LastBlock);
    }

    [Fact]
    public void Glyphs_added_one_by_one_and_copied_as_they_come_match_a_whole_copy_of_the_page()
    {
        var atlas = new Engine.Text.GlyphAtlas("Partial");
        var random = new Random(9);
        var coverage = new byte[60 * 60];
        Texture? texture = null;
        FakePage? page = null;
        for (int i = 0; i < 400; i++)
        {
            int width = random.Next(3, 60), height = random.Next(3, 60);
            random.NextBytes(coverage);
            var region = atlas.Add(width, height, coverage.AsSpan(0, width * height))!.Value;
            texture ??= region.Page;
            if (!ReferenceEquals(region.Page, texture)) break; // the first page is full
            page ??= new FakePage(texture);
            // True when exactly one change is waiting. After a skipped upload the block is the box
            // around two glyphs, so its exact place is not checked then.
            bool alone = page.Version == texture.Version - 1;
            if (i % 4 == 3) continue; // left for the next upload to take with its own
            Assert.True(page.Upload());
            if (alone) Assert.Equal(new PixelArea((int)region.PixelRect.X, (int)region.PixelRect.Y, width, height), page.LastBlock);
        }
        // The result is not asserted, since a glyph may or may not be pending depending on where
        // the loop ended.
        page!.Upload();
        Assert.Equal(WholeCopy(texture!), page.Pixels);
    }

    /// <summary>
    /// The mark made before destruction must be dropped. Forget has to come before the next SlotOf,
    /// which can then hand out the same slot again.
    /// </summary>
    [Fact]
    public void A_texture_destroyed_with_a_pending_change_uploads_nothing_and_its_slot_is_copied_whole_for_the_next()
    {
        var layout = new TexturePageLayout();
        var old = Noise("old", 5, 5, seed: 1);
        var slot = layout.SlotOf(old);
        var oldPage = new FakePage(old);
        oldPage.Upload();
        old.Apply(new PixelArea(1, 1, 1, 1));
        EngineObject.DestroyImmediate(old);
        Assert.False(oldPage.Upload());

        var stale = new List<Texture>();
        layout.CollectDestroyed(stale);
        Assert.Equal([old], stale);
        layout.Forget(old);
        var next = Noise("next", 5, 5, seed: 2);
        Assert.Equal(slot, layout.SlotOf(next));
        var nextPage = new FakePage(next);
        Assert.True(nextPage.Upload());
        // A new page starts at version -1, so the block begins at -G and includes the gutter on
        // every side.
        Assert.Equal(new PixelArea(-G, -G, 5 + 2 * G, 5 + 2 * G), nextPage.LastBlock);
    }
}
