using System.Numerics;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// The drawing surface the engine renders into, in screen pixels with the origin at the top-left
/// corner. Raylib implements it in the window; headless runs use <see cref="NullRenderer"/>.
/// </summary>
public interface IRenderer
{
    void BeginFrame(Color clear);

    /// <summary>What the last finished frame cost: quads, draw calls, texture changes and pixels filled.</summary>
    RenderCounts LastFrameCounts { get; }

    void EndFrame();
    void FillRect(Rect rect, Color color);
    void DrawRectOutline(Rect rect, float thickness, Color color);
    void DrawText(string text, Vector2 position, float size, Color color);
    Vector2 MeasureText(string text, float size);

    /// <summary>
    /// Draws <paramref name="source"/> (texture pixels, origin top-left) of a texture onto four screen corners.
    /// A null texture fills the quad with the tint.
    /// </summary>
    void DrawQuad(Texture? texture, Rect source, in Quad corners, Color tint, in SpriteEffect effect = default);

    /// <summary>Limits drawing to a screen rectangle, intersected with any clip already pushed.</summary>
    void PushClip(Rect rect);
    void PopClip();

    /// <summary>Saves the next finished frame as a PNG before it is presented.</summary>
    void CaptureNextFrame(string path);

    /// <summary>
    /// Copies a screen rectangle (pixels, origin top-left) of the frame being drawn, once it is finished,
    /// into <paramref name="into"/> from its top-left corner, and applies it. Without a window it stays as it is.
    /// </summary>
    void CaptureNextFrame(Rect area, Texture into);

    // Off-screen targets, used by the world pass to cache static tile chunks.

    /// <summary>
    /// Sends the following draws into <paramref name="target"/>, cleared to transparent, until
    /// <see cref="EndRenderTexture"/>. Coordinates are the target's pixels, origin top-left.
    /// </summary>
    void BeginRenderTexture(RenderTexture target);
    void EndRenderTexture();

    /// <summary>Draws <paramref name="source"/> (target pixels, origin top-left) of a render texture onto four screen corners.</summary>
    void DrawRenderTexture(RenderTexture texture, Rect source, in Quad corners, Color tint);

    /// <summary>Frees the drawing side of a render texture now; it is allocated again if drawn into later.</summary>
    void ReleaseRenderTexture(RenderTexture texture);

    // Interface drawing.

    /// <summary>
    /// Draws indexed triangles in screen pixels (origin top-left) with one texture; uvs are normalised with
    /// (0, 0) at the texture's top-left. A null texture fills the triangles with the vertex colours.
    /// </summary>
    void DrawMesh(Texture? texture, ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices, in SpriteEffect effect = default);
}

/// <summary>Something drawn every frame, lowest order first (world before interface).</summary>
public interface IRenderPass
{
    int Order { get; }
    void Render(IRenderer renderer);
}
