/*
 * Covers two pieces of frame-by-frame work: the SDK object placing its services, and the camera
 * grid painting ground chunks. Both advance only as the host steps, so the tests count children or
 * tiles between steps.
 */
using System.Numerics;
using Engine;
using Engine.Tilemaps;

namespace Game.Tests.World;

public sealed class StreamingAndSdkTests : GameTest
{
    [Fact]
    public void The_sdk_object_places_its_services_the_configured_frames_apart()
    {
        var sdk = new SceneObject("SDK").AddComponent<SDKInit>();
        var item = Assets.RegisterTemplate("Test/Service", () => new SceneObject("Service"));
        sdk.SDKItem.AddRange(new Template?[] { item, null, item, item });
        sdk.waitFrame.AddRange(new[] { 2, 5, 0 });
        var children = new List<int>();
        var routine = sdk.StartRoutine(sdk.Init_SDK());
        while (!routine.IsDone && children.Count < 10)
        {
            children.Add(sdk.Transform.ChildCount);
            Host.Step();
        }
        // The count is taken before each step. The first service is followed by its wait of 2
        // frames; the empty slot places nothing and its wait of 5 is skipped; a wait of 0 puts the
        // last two in the same frame, so the count jumps from 1 to 3.
        Assert.Equal(new[] { 0, 1, 1, 3 }, children);
    }

    [Fact]
    public void A_registered_chunk_is_painted_once_and_again_after_a_clear()
    {
        GameTools.Init();
        H_HeroManager.Init();
        var build = new SceneObject("Grid").AddComponent<MapBuild>();
        build.groupMap = new SceneObject("GroundMap").AddComponent<Tilemap>();
        build.groupMap.Transform.SetParent(build.Transform, false);
        TileMapping.Instance.Load("1,Ground/Grass\n");
        CameraGridManager.Init();
        CameraGridManager.AddGroundMap(2, 2, 1);
        CameraGridManager.ForceUpdate = true;

        Host.Step(3);
        Assert.Equal(1, build.groupMap.TileCount);
        build.groupMap.ClearAllTiles();
        Host.Step(3);
        // The tiles were wiped behind the manager's back. It counts the chunk as painted and
        // leaves it empty until Clear and a new registration.
        Assert.Equal(0, build.groupMap.TileCount);

        CameraGridManager.Clear();
        CameraGridManager.AddGroundMap(2, 2, 1);
        CameraGridManager.ForceUpdate = true;
        Host.Step(3);
        Assert.Equal(1, build.groupMap.TileCount);
        Assert.Equal(0, Errors);
    }
}
