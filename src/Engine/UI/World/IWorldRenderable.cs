using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Something the world pass draws among the world's sprites through the world camera: world-space labels
/// (<see cref="WorldText"/>) and world-space canvases. The world pass finds them in
/// <see cref="WorldRenderables.All"/>, skips those whose object's layer is not in its camera's mask,
/// orders them with its sprites by <see cref="SortingOrder"/> (then its own y-sorting of
/// <see cref="SortPosition"/>), and calls <see cref="RenderWorld"/> with its world-to-screen matrix.
/// </summary>
public interface IWorldRenderable
{
    SceneObject SceneObject { get; }

    /// <summary>Order among world drawables; higher draws later (on top).</summary>
    int SortingOrder { get; }

    /// <summary>World point used for y-sorting.</summary>
    Vector3 SortPosition { get; }

    /// <summary>
    /// Draws now. <paramref name="worldToScreen"/> maps world points to screen pixels with the origin at
    /// the top-left (row vectors: screen = world × matrix).
    /// </summary>
    void RenderWorld(IRenderer renderer, in Matrix4x4 worldToScreen);
}
