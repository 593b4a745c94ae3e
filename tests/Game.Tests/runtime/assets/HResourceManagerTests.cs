/*
 * Pins down how HResourceManager loads and caches assets, both in its blocking call and in its
 * routine form. Tests fill or clear the cache, then ask IsCached, which starts a routine load and
 * reports whether the callback came before the start returned. The cache holds one entry per path,
 * and it answers only while its asset is alive and of the requested type.
 */
using Engine;

namespace Game.Tests.Runtime.Assets;

public class HResourceManagerTests : ContentGameTest
{
    [Fact]
    public void A_routine_load_of_a_cached_path_calls_back_before_the_start_returns_and_a_miss_takes_frames()
    {
        var cached = HResourceManager.GetResoucresSync<TextAsset>("Setting/Greeting");
        TextAsset? handed = null;
        var hit = GameTools.StartSliceCoroutine(HResourceManager.GetResoucresAsync<TextAsset>("Setting/Greeting", a => handed = a));
        Assert.Same(cached, handed);
        Assert.True(hit.IsDone);

        // -1 marks that no callback has come, because 0 is a valid frame number.
        int calledAt = -1;
        var miss = GameTools.StartSliceCoroutine(HResourceManager.GetResoucresAsync<SpriteAtlas>("altas/heroicon", _ => calledAt = Time.FrameCount));
        Assert.Equal(-1, calledAt);
        Host.Step();
        Assert.Equal(1, calledAt);
        // The callback comes a frame before the routine ends, so having the asset does not yet
        // mean IsDone.
        Assert.False(miss.IsDone);
        Host.Step();
        Assert.True(miss.IsDone);
        Assert.True(IsCached<SpriteAtlas>("altas/heroicon"));
    }

    [Fact]
    public void A_typed_lookup_of_a_path_cached_as_another_kind_loads_again_and_replaces_the_entry()
    {
        var atlas = HResourceManager.GetResoucresSync<SpriteAtlas>("altas/heroicon");
        Assert.NotNull(atlas);
        // The path names both an atlas and its picture. The entry is a SpriteAtlas, so the Texture
        // request misses and its result takes the entry's place.
        var texture = HResourceManager.GetResoucresSync<Texture>("altas/heroicon");
        Assert.Same(atlas.Texture, texture);
        Assert.True(IsCached<Texture>("altas/heroicon"));
        Assert.False(IsCached<SpriteAtlas>("altas/heroicon"));
    }

    [Fact]
    public void A_missing_asset_is_logged_and_not_cached_so_the_next_request_looks_again()
    {
        // The test adds a file to the content folder, so it works on a copy and leaves the shared
        // fixtures alone.
        var root = UseContentCopy();
        Assert.Null(HResourceManager.GetResoucresSync<TextAsset>("Setting/Late"));
        Assert.True(LoggedError("Reasources Load Faild:Setting/Late"));
        File.WriteAllText(Path.Combine(root, "Setting", "Late.txt"), "now");
        Assert.Equal("now", HResourceManager.GetResoucresSync<TextAsset>("Setting/Late")?.Text);
        Assert.True(IsCached<TextAsset>("Setting/Late"));
    }

    [Fact]
    public void A_destroyed_cached_asset_is_a_miss_and_is_loaded_again()
    {
        var first = HResourceManager.GetResoucresSync<TextAsset>("Setting/Greeting")!;
        // No cache call is made here; destroying the asset is enough to make the lookup miss.
        EngineObject.DestroyImmediate(first);
        Assert.False(IsCached<TextAsset>("Setting/Greeting"));
        var second = HResourceManager.GetResoucresSync<TextAsset>("Setting/Greeting");
        Assert.NotNull(second);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void The_sync_load_drops_a_resources_prefix_and_the_routine_load_keeps_it_and_reports_it()
    {
        Assert.Equal("hello", HResourceManager.GetResoucresSync<TextAsset>("Resources/Setting/Greeting")?.Text);
        // The prefix is cut before caching too, so the entry sits under the short path.
        Assert.True(IsCached<TextAsset>("Setting/Greeting"));

        bool calledBack = false;
        GameTools.StartSliceCoroutine(HResourceManager.GetResoucresAsync<TextAsset>("Resources/Setting/Greeting", _ => calledBack = true));
        // A successful uncached load calls back after one frame in the first test, so three frames
        // are enough to show that none comes.
        Host.Step(3);
        Assert.False(calledBack);
        Assert.True(LoggedError("Null::>>>>>Resources/Setting/Greeting"));
        Assert.True(LoggedError("加载路径前缀不需要Resources文件夹:Resources/Setting/Greeting"));
    }

    [Fact]
    public void Cache_entries_come_only_from_loads_that_ask_for_them_and_go_on_removal()
    {
        // This load goes first, while the path has no entry that could answer the check.
        HResourceManager.GetResoucresSync<TextAsset>("Setting/Greeting", cache: false);
        Assert.False(IsCached<TextAsset>("Setting/Greeting"));

        HResourceManager.GetResoucresSync<TextAsset>("Setting/Greeting");
        HResourceManager.RemoveRserouceCache("Setting/Greeting");
        Assert.False(IsCached<TextAsset>("Setting/Greeting"));

        HResourceManager.GetResoucresSync<SpriteAtlas>("altas/heroicon");
        HResourceManager.Instance.ClearCache();
        Assert.False(IsCached<SpriteAtlas>("altas/heroicon"));

        // Puts an entry back after ClearCache; being a routine on an empty cache, it needs frames
        // to finish.
        var reload = GameTools.StartSliceCoroutine(HResourceManager.Instance.ReloadRescourceCache<SpriteAtlas>("altas/heroicon"));
        Host.StepUntil(() => reload.IsDone, 5);
        Assert.True(IsCached<SpriteAtlas>("altas/heroicon"));
    }

    [Fact]
    public void The_untyped_load_gives_templates_only()
    {
        var template = Engine.Assets.RegisterTemplate("Core/LoaderProbe", () => new SceneObject("probe"));
        Assert.Same(template, HResourceManager.GetResoucresSync("Core/LoaderProbe"));
        Assert.True(IsCached<Template>("Core/LoaderProbe"));
        // This text asset exists, but the untyped form gives only a Template, so it fails like the
        // missing path below.
        Assert.Null(HResourceManager.GetResoucresSync("Setting/Greeting"));
        Assert.Null(HResourceManager.GetResoucresSync("Core/Nothing"));
        Assert.Equal(2, Errors);
    }
}
