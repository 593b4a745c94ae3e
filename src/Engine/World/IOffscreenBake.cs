using Engine.Rendering;

namespace Engine.World;

/// <summary>Work a renderer asks the draw list to do before it draws: refreshing a cached render texture.</summary>
internal interface IOffscreenBake
{
    /// <summary>Draws into the render texture; returns the number of quads drawn.</summary>
    int Bake(IRenderer renderer);
}
