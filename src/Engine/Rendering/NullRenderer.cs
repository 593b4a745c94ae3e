using System.Numerics;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// Draws nothing, but counts what the window's renderer would pay (<see cref="LastFrameCounts"/>), textures
/// placed on pages the same way; text is measured with a fixed advance so layout code still works headless.
/// </summary>
public sealed class NullRenderer : IRenderer
{
    private static readonly object s_shapes = new();
    private readonly RenderCounter _counter = new();
    private readonly ClipStack _clips = new();
    private readonly TexturePageLayout _layout = new();
    private readonly List<Texture> _destroyed = new();

    public int FramesRendered { get; private set; }
    public RenderCounts LastFrameCounts => _counter.LastFrame;

    public void BeginFrame(Color clear) => _counter.BeginFrame(Screen.Width, Screen.Height);

    public void EndFrame()
    {
        _clips.Clear();
        _counter.EndFrame();
        FramesRendered++;
        _layout.CollectDestroyed(_destroyed);
        foreach (var texture in _destroyed) _layout.Forget(texture);
        _destroyed.Clear();
    }

    public void FillRect(Rect rect, Color color) => _counter.ShapeRect(s_shapes, rect);
    public void DrawRectOutline(Rect rect, float thickness, Color color) => _counter.ShapeRect(s_shapes, rect);
    public void DrawText(string text, Vector2 position, float size, Color color) =>
        _counter.ShapeRect(s_shapes, new Rect(position.X, position.Y, text.Length * size * 0.6f, size));

    public void DrawQuad(Texture? texture, Rect source, in Quad corners, Color tint, in SpriteEffect effect = default)
    {
        QuadsDrawn++;
        _counter.Quad(_layout.BindingFor(texture, out _), corners);
    }

    public void PushClip(Rect rect)
    {
        _counter.SetClip(_clips.Push(rect));
    }

    public void PopClip()
    {
        if (_clips.Pop()) _counter.SetClip(_clips.Current);
    }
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
        _counter.BeginTarget();
    }

    public void EndRenderTexture()
    {
        if (_quadsAtBakeStart < 0) return;
        _counter.EndTarget();
        QuadsDrawnIntoTextures += QuadsDrawn - _quadsAtBakeStart;
        _quadsAtBakeStart = -1;
    }

    public void DrawRenderTexture(RenderTexture texture, Rect source, in Quad corners, Color tint)
    {
        RenderTexturesDrawn++;
        _counter.Quad(texture, corners, premultiplied: true);
    }
    public void ReleaseRenderTexture(RenderTexture texture) { }

    // Interface drawing.

    public int MeshesDrawn { get; private set; }
    public int TrianglesDrawn { get; private set; }

    public void DrawMesh(Texture? texture, ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices, in SpriteEffect effect = default)
    {
        MeshesDrawn++;
        TrianglesDrawn += indices.Length / 3;
        _counter.Mesh(_layout.BindingFor(texture, out _), vertices, indices);
    }
}
