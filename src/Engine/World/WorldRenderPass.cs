using Engine.Rendering;

namespace Engine.World;

/// <summary>
/// Draws what the world cameras see, before the interface (order 0). It registers itself when the
/// first camera is enabled.
/// </summary>
public sealed class WorldRenderPass : IRenderPass
{
    public static readonly WorldRenderPass Instance = new();

    private readonly WorldDrawList _list = new();

    private WorldRenderPass() { }

    static WorldRenderPass() => Runtime.Resetting += () => Instance._list.Release();

    public int Order => 0;

    /// <summary>What the last frame drew, summed over its cameras.</summary>
    public WorldFrameStats LastFrame { get; private set; }

    public void Render(IRenderer renderer)
    {
        var stats = default(WorldFrameStats);
        var cameras = Camera.AllCameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            _list.Build(cameras[i]);
            _list.Submit(renderer);
            stats = new WorldFrameStats(stats.Quads + _list.CommandCount, stats.Bakes + _list.BakeCount,
                stats.BakedQuads + _list.BakedQuadCount);
        }
        LastFrame = stats;
    }

    internal static void EnsureRegistered() => Runtime.AddRenderPass(Instance);
}

/// <summary>Quads drawn to the screen, render textures refreshed, and quads drawn into them.</summary>
public readonly record struct WorldFrameStats(int Quads, int Bakes, int BakedQuads);
