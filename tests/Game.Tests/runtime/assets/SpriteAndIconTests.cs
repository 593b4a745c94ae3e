/*
 * Tests sprite lookup by path through HResourceHelper and icon lookup by id through IconManager. A
 * sprite path is split into atlas and sprite name, and the atlas is loaded through
 * HResourceManager's cache under altas/. An icon comes from a folder for its kind, either from a
 * JSON record naming atlas#sprite or from a picture named by the id.
 */
using Engine;

namespace Game.Tests.Runtime.Assets;

public class SpriteAndIconTests : ContentGameTest
{
    [Theory]
    [InlineData("heroicon/hero_1", "hero_1")]
    [InlineData("altas/heroicon/hero_1", "hero_1")]
    [InlineData("heroicon/ignored/middle/hero_2", "hero_2")]
    [InlineData("heroicon/missing", null)]
    [InlineData("heroicon", null)]
    [InlineData("nowhere/hero_1", null)]
    public void Atlas_sprite_paths_take_the_first_segment_as_atlas_and_the_last_as_sprite(string path, string? expected)
    {
        var sprite = HResourceHelper.GetSpriteSync(path);
        Assert.Equal(expected, sprite?.Name);
        // Each spelling must give the same object as the plain atlas/sprite form, not a copy of
        // its own.
        if (expected is not null) Assert.Same(HResourceHelper.GetSpriteSync("heroicon/" + expected), sprite);
    }

    [Fact]
    public void Atlases_are_loaded_once_through_the_loaders_cache()
    {
        HResourceHelper.GetSpriteSync("heroicon/hero_1");
        // Checked before the texture request below, because loading the same path as another type
        // replaces the entry.
        Assert.True(IsCached<SpriteAtlas>("altas/heroicon"));
        Assert.Equal("hello", HResourceHelper.GetTextAssetSync("Setting/Greeting", true)?.Text);
        Assert.Equal(4, HResourceHelper.GetTexture2DSync("altas/heroicon", true)?.Width);
    }

    [Fact]
    public void Monster_and_speaker_icons_share_one_cache_keyed_by_id()
    {
        var speaker = IconManager.Instance.GetNPCIcon(7);
        Assert.Equal("hero_2", speaker?.Name);
        // The speaker request filled the entry for id 7, so the monster request gets that same
        // sprite.
        Assert.Same(speaker, IconManager.Instance.GetMonsterIcon(7));
        Assert.Equal("hero_1", IconManager.Instance.GetHeroIcon(1)?.Name);
    }

    [Fact]
    public void A_missing_record_is_looked_up_again_and_an_empty_one_is_remembered_as_none()
    {
        var root = UseContentCopy();
        Assert.Null(IconManager.Instance.GetHeroIcon(99));
        Assert.Null(IconManager.Instance.GetBuildingIcon("camp"));
        // Both records are written after a first null answer. Hero 99 is looked up again and
        // found; camp's null was remembered, so its new record has no effect.
        File.WriteAllText(Path.Combine(root, "Icon", "Hero", "99.json"), "{ \"sprite\": \"altas/heroicon#hero_2\" }");
        File.WriteAllText(Path.Combine(root, "Icon", "Building", "camp.json"), "{ \"sprite\": \"altas/heroicon#hero_2\" }");
        Assert.Equal("hero_2", IconManager.Instance.GetHeroIcon(99)?.Name);
        Assert.Null(IconManager.Instance.GetBuildingIcon("camp"));
    }

    [Fact]
    public void A_picture_under_the_icon_folder_is_its_own_icon()
    {
        var root = UseContentCopy();
        // Taken from the content folder, not the fixtures. No record is written for 1101, so the
        // picture itself has to answer.
        string shipped = Path.Combine(AppContext.BaseDirectory, "content", "Icon", "Monster", "1101.png");
        File.Copy(shipped, Path.Combine(root, "Icon", "Monster", "1101.png"));
        var icon = IconManager.Instance.GetMonsterIcon(1101);
        Assert.NotNull(icon);
        Assert.Same(icon, IconManager.Instance.GetMonsterIcon(1101));
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Warning);
    }
}
