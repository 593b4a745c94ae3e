/*
 * Lets a test see which quads a draw list submits: DrawQuad appends the source rectangle and
 * corners in call order, and the other drawing calls do nothing. A test passes it to
 * WorldDrawList.Submit and then reads Quads.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests;

/// <summary>Keeps the quads it is asked to draw.</summary>
internal sealed class QuadRecorder : IRenderer
{
    /// <summary>
    /// Not emptied by BeginFrame or anything else here, so quads pile up over several submits:
    /// after two submits of one quad each, the second is at index 1.
    /// </summary>
    public readonly List<(Rect Source, Quad Corners)> Quads = new();
    public RenderCounts LastFrameCounts => default;
    public void BeginFrame(Color clear) { }
    public void EndFrame() { }
    public void FillRect(Rect rect, Color color) { }
    public void DrawRectOutline(Rect rect, float thickness, Color color) { }
    public void DrawText(string text, Vector2 position, float size, Color color) { }
    public Vector2 MeasureText(string text, float size) => Vector2.Zero;
    /// <summary>
    /// Texture, tint and effect are dropped, so a test can't check them through this list.
    /// </summary>
    public void DrawQuad(Texture? texture, Rect source, in Quad corners, Color tint, in SpriteEffect effect = default) =>
        Quads.Add((source, corners));
    public void PushClip(Rect rect) { }
    public void PopClip() { }
    public void CaptureNextFrame(string path) { }
    public void CaptureNextFrame(Rect area, Texture into) { }
    public void BeginRenderTexture(RenderTexture target) { }
    public void EndRenderTexture() { }
    public void DrawRenderTexture(RenderTexture texture, Rect source, in Quad corners, Color tint) { }
    public void ReleaseRenderTexture(RenderTexture texture) { }
    public void DrawMesh(Texture? texture, ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices, in SpriteEffect effect = default) { }
}
