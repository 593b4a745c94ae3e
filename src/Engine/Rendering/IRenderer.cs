using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The drawing surface the engine renders into, in screen pixels with the origin at the top-left
/// corner. Raylib implements it in the window; headless runs use <see cref="NullRenderer"/>.
/// </summary>
public interface IRenderer
{
    void BeginFrame(Color clear);
    void EndFrame();
    void FillRect(Rect rect, Color color);
    void DrawRectOutline(Rect rect, float thickness, Color color);
    void DrawText(string text, Vector2 position, float size, Color color);
    Vector2 MeasureText(string text, float size);

    /// <summary>Saves the next finished frame as a PNG before it is presented.</summary>
    void CaptureNextFrame(string path);
}

/// <summary>Something drawn every frame, lowest order first (world before interface).</summary>
public interface IRenderPass
{
    int Order { get; }
    void Render(IRenderer renderer);
}
