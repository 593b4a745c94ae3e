namespace Engine.UI;

/// <summary>The enabled world drawables of the interface layer, for the world pass to draw.</summary>
public static class WorldRenderables
{
    private static readonly List<IWorldRenderable> s_all = new();

    static WorldRenderables() => Runtime.Resetting += s_all.Clear;

    public static IReadOnlyList<IWorldRenderable> All => s_all;

    internal static void Add(IWorldRenderable renderable)
    {
        if (!s_all.Contains(renderable)) s_all.Add(renderable);
    }

    internal static void Remove(IWorldRenderable renderable) => s_all.Remove(renderable);
}
