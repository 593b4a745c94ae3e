using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Hooks the interface into the frame: late in the frame the root canvases are fitted to the screen,
/// layout groups that saw their children change are marked, layout is rebuilt and dirty meshes are
/// rebuilt; the interface pass (order 100) then draws the canvases over the world.
/// Installed on first use of a canvas or graphic.
/// </summary>
internal static class UISystem
{
    public const int PassOrder = 100;

    private static readonly UIRenderPass s_pass = new();

    static UISystem()
    {
        Runtime.AddSystem(FrameStage.LateUpdate, UpdateCanvases, order: 100);
        Runtime.AddRenderPass(s_pass);
        Runtime.Resetting += () =>
        {
            s_pass.Release();
            Runtime.AddRenderPass(s_pass);
        };
    }

    /// <summary>Runs the static constructor once.</summary>
    public static void EnsureInstalled() { }

    public static void UpdateCanvases()
    {
        var canvases = Canvas.EnabledCanvases;
        for (int i = 0; i < canvases.Count; i++) canvases[i].PlaceOnScreen();
        LayoutGroup.DetectChildChanges();
        CanvasUpdates.Run();
    }

    private sealed class UIRenderPass : IRenderPass
    {
        private readonly UIDrawList _list = new();

        public int Order => PassOrder;

        /// <summary>Forgets what the last frame of the previous run drew.</summary>
        public void Release() => _list.Release();

        public void Render(IRenderer renderer)
        {
            CanvasBatcher.Build(_list);
            _list.Submit(renderer);
        }
    }
}
