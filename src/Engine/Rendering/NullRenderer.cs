using System.Numerics;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// Draws nothing, but counts what the window's renderer would pay (<see cref="LastFrameCounts"/>), textures
/// placed on pages and render textures in slots of shared pages the same way; text is measured with a fixed advance so layout code still works headless.
/// </summary>
public sealed class NullRenderer : IRenderer
{
    private static readonly object s_shapes = new();
    private readonly RenderCounter _counter = new();
    private readonly ClipStack _clips = new();
    private readonly TexturePageLayout _layout = new();
    private readonly List<Texture> _destroyed = new();
    private readonly TargetAtlas _targets = new();
    private readonly List<RenderTexture> _destroyedTargets = new();

    // Quads come in runs on one texture: the run's binding is asked of the layout once. A texture keeps its
    // binding until the layout forgets it at the end of a frame, and asking again changes nothing in the layout.
    private Texture? _boundTexture;
    private object? _binding;

    public int FramesRendered { get; private set; }
    public RenderCounts LastFrameCounts => _counter.LastFrame;

    public void BeginFrame(Color clear) => _counter.BeginFrame(Screen.Width, Screen.Height);

    public void EndFrame()
    {
        _clips.Clear();
        _counter.EndFrame();
        FramesRendered++;
        _boundTexture = null;
        _binding = null;
        _layout.CollectDestroyed(_destroyed);
        foreach (var texture in _destroyed) _layout.Forget(texture);
        _destroyed.Clear();
        _targets.CollectDestroyed(_destroyedTargets);
        foreach (var target in _destroyedTargets) _targets.Release(target);
        _destroyedTargets.Clear();
    }

    public void FillRect(Rect rect, Color color) => _counter.ShapeRect(s_shapes, rect);
    public void DrawRectOutline(Rect rect, float thickness, Color color) => _counter.ShapeRect(s_shapes, rect);
    public void DrawText(string text, Vector2 position, float size, Color color) =>
        _counter.ShapeRect(s_shapes, new Rect(position.X, position.Y, text.Length * size * 0.6f, size));

    public void DrawQuad(Texture? texture, Rect source, in Quad corners, Color tint, in SpriteEffect effect = default)
    {
        QuadsDrawn++;
        _counter.Quad(BindingFor(texture), corners);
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

    /// <summary>Shared pages the render textures' slots lie on now.</summary>
    public int RenderTexturePages => _targets.PageCount;

    private int _quadsAtBakeStart = -1;

    public void BeginRenderTexture(RenderTexture target)
    {
        RenderTextureBakes++;
        _targets.Place(target, out _);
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
        // The window draws a render texture from its page: textures sharing one batch as one.
        _counter.Quad(_targets.TryGet(texture, out var slot) ? slot.Page : texture, corners, premultiplied: true);
    }

    public void ReleaseRenderTexture(RenderTexture texture) => _targets.Release(texture);

    // Interface drawing.

    public int MeshesDrawn { get; private set; }
    public int TrianglesDrawn { get; private set; }

    public void DrawMesh(Texture? texture, ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices, in SpriteEffect effect = default)
    {
        MeshesDrawn++;
        TrianglesDrawn += indices.Length / 3;
        _counter.Mesh(BindingFor(texture), vertices, indices);
    }

    private object BindingFor(Texture? texture)
    {
        if (texture is null || texture.IsDestroyed) return _layout.BindingFor(texture, out _);
        if (!ReferenceEquals(texture, _boundTexture))
        {
            _binding = _layout.BindingFor(texture, out _);
            _boundTexture = texture;
        }
        return _binding!;
    }
}
