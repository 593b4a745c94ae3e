using System.Numerics;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>Draws nothing; text is measured with a fixed advance so layout code still works headless.</summary>
public sealed class NullRenderer : IRenderer
{
    public int FramesRendered { get; private set; }

    public void BeginFrame(Color clear) { }
    public void EndFrame() => FramesRendered++;
    public void FillRect(Rect rect, Color color) { }
    public void DrawRectOutline(Rect rect, float thickness, Color color) { }
    public void DrawText(string text, Vector2 position, float size, Color color) { }
    public void DrawQuad(Texture? texture, Rect source, in Quad corners, Color tint, in SpriteEffect effect = default) => QuadsDrawn++;
    public void PushClip(Rect rect) { }
    public void PopClip() { }
    public int QuadsDrawn { get; private set; }
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.6f, size);

    public void CaptureNextFrame(string path) =>
        Log.Warning($"No window to capture in a headless run; {path} was not written");

    public void CaptureNextFrame(Rect area, Texture into) { }

    // Off-screen targets: nothing is drawn, but bakes and their quads are counted for tests.
    public int RenderTextureBakes { get; private set; }
    public int QuadsDrawnIntoTextures { get; private set; }
    public int RenderTexturesDrawn { get; private set; }
    private int _quadsAtBakeStart = -1;

    public void BeginRenderTexture(RenderTexture target)
    {
        RenderTextureBakes++;
        _quadsAtBakeStart = QuadsDrawn;
    }

    public void EndRenderTexture()
    {
        if (_quadsAtBakeStart < 0) return;
        QuadsDrawnIntoTextures += QuadsDrawn - _quadsAtBakeStart;
        _quadsAtBakeStart = -1;
    }

    public void DrawRenderTexture(RenderTexture texture, Rect source, in Quad corners, Color tint) => RenderTexturesDrawn++;
    public void ReleaseRenderTexture(RenderTexture texture) { }

    // Interface drawing.

    public int MeshesDrawn { get; private set; }
    public int TrianglesDrawn { get; private set; }

    public void DrawMesh(Texture? texture, ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices, in SpriteEffect effect = default)
    {
        MeshesDrawn++;
        TrianglesDrawn += indices.Length / 3;
    }
}
