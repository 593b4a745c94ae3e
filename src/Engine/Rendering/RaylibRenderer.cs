using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Rendering;

/// <summary>
/// Draws into the Raylib window. Textures are uploaded on first use and when their version changes, small
/// ones onto shared pages (<see cref="GpuTextures"/>) so that sprites of different atlases batch together.
/// Quads and meshes go through <see cref="WindowQuadBatch"/>; fills, outlines and text through Raylib's
/// own batch, each drawn out before the other takes over so that the order holds.
/// </summary>
public sealed class RaylibRenderer : IRenderer
{
    private static readonly object s_shapes = new();
    private readonly GpuTextures _gpuTextures = new();
    private readonly WindowQuadBatch _quads = new();
    private bool _shapesQueued;
    private bool _presentPending;
    private bool _open;
    private Color _clear;
    private readonly ClipStack _clips = new();
    private readonly RenderCounter _counter = new();
    private readonly SpriteEffectShader _effects = new();
    private string? _capturePath;
    private readonly List<(Rect Area, Texture Into)> _captures = new();
    private bool _effectsBound;
    private bool _premultiplied;

    private long _presentTicks, _shapeTicks;

    public RaylibRenderer()
    {
        if (OperatingSystem.IsLinux() && !DriverHeap.KeepFreedMemory()) Log.Info("The C heap keeps its usual settings: the driver's freed memory may go back to the system between frames");
    }

    public RenderCounts LastFrameCounts => _counter.LastFrame;

    /// <summary>Wall time spent so far showing frames: waiting for the rasteriser to finish one, handing it to the window, pacing.</summary>
    public TimeSpan PresentTime => Stopwatch.GetElapsedTime(0, _presentTicks);

    /// <summary>Wall time spent so far handing quads and shapes to the driver, with whatever the driver waited on meanwhile.</summary>
    public TimeSpan DrawTime => Stopwatch.GetElapsedTime(0, _quads.FlushTicks + _shapeTicks);

    /// <summary>Texture uploads so far, whole or partial.</summary>
    public int TextureUploads => _gpuTextures.Uploads;

    /// <summary>
    /// Starts a frame. Nothing reaches the driver yet: the last frame is shown, and this one cleared, at its first
    /// draw (<see cref="Open"/>), so that the rasteriser has the frame's whole update and world collect to finish
    /// drawing the last one before the game waits on it.
    /// </summary>
    public void BeginFrame(Color clear)
    {
        _clear = clear;
        _open = false;
    }

    /// <summary>Shows the last frame, then begins this one on the cleared back buffer with the frame's shader; once a frame.</summary>
    private void Open()
    {
        if (_open) return;
        _open = true;
        Present();
        _gpuTextures.UploadChanged();
        _counter.BeginFrame(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.BeginDrawing();
        // Everything is flat and drawn back to front: a mirrored sprite winds its quad the other way
        // and must not be culled.
        Rlgl.DisableBackfaceCulling();
        Raylib.ClearBackground(ToRaylib(_clear));
        _effectsBound = _effects.TryBegin();
        if (_effectsBound) _quads.UseShaders(_effects.Effects, _effects.Plain);
        else
        {
            var fallback = DefaultShader();
            _quads.UseShaders(fallback, fallback);
        }
    }

    public void EndFrame()
    {
        Open();
        while (_clips.Count > 0) PopClip();
        UseBlend(premultiplied: false);
        _quads.Flush();
        if (_effectsBound) _effects.End();
        _counter.EndFrame();
        if (_capturePath is not null || _captures.Count > 0)
        {
            DrawShapesOut(); // before reading the back buffer
            var image = Raylib.LoadImageFromScreen();
            if (_capturePath is not null)
            {
                if (!Raylib.ExportImage(image, _capturePath)) Log.Error($"Screenshot could not be written to {_capturePath}");
                else Log.Info($"Screenshot written to {_capturePath}");
                _capturePath = null;
            }
            foreach (var (area, into) in _captures) CopyArea(image, area, into);
            _captures.Clear();
            Raylib.UnloadImage(image);
        }
        // The frame is shown at the next one's first draw: until then the rasteriser draws it while the
        // game runs its next update and world collect.
        DrawOut();
        GlFlush.Now();
        _presentPending = true;
        _gpuTextures.ReleaseDestroyed();
    }

    /// <summary>Shows the last finished frame (waiting for it to be drawn), paces the frame rate and reads the window's input.</summary>
    private void Present()
    {
        if (!_presentPending) return;
        _presentPending = false;
        long started = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        _presentTicks += Stopwatch.GetTimestamp() - started;
    }

    public void FillRect(Rect rect, Color color)
    {
        Open();
        UseBlend(premultiplied: false);
        BeginShapes();
        _counter.ShapeRect(s_shapes, rect);
        Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), ToRaylib(color));
    }

    public void DrawRectOutline(Rect rect, float thickness, Color color)
    {
        Open();
        UseBlend(premultiplied: false);
        BeginShapes();
        _counter.ShapeRect(s_shapes, rect);
        Raylib.DrawRectangleLinesEx(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), thickness, ToRaylib(color));
    }

    public void DrawText(string text, Vector2 position, float size, Color color)
    {
        Open();
        UseBlend(premultiplied: false);
        BeginShapes();
        _counter.ShapeRect(s_shapes, new Rect(position.X, position.Y, text.Length * size * 0.6f, size));
        Raylib.DrawTextEx(Raylib.GetFontDefault(), text, position, size, size / 10f, ToRaylib(color));
    }

    public Vector2 MeasureText(string text, float size) =>
        Raylib.MeasureTextEx(Raylib.GetFontDefault(), text, size, size / 10f);

    public void DrawQuad(Texture? texture, Rect source, in Quad corners, Color tint, in SpriteEffect effect = default)
    {
        Open();
        var b = _gpuTextures.Bind(texture, out var key);
        float u0 = b.U0 + source.X * b.UPerPixel, v0 = b.V0 + source.Y * b.VPerPixel;
        float u1 = b.U0 + source.XMax * b.UPerPixel, v1 = b.V0 + source.YMax * b.VPerPixel;

        UseBlend(premultiplied: false);
        _counter.Quad(key, corners);
        var encoded = _effectsBound ? SpriteEffectShader.Encode(effect) : VertexEffect.None;
        QuadVertices.Sprite(NextQuad(b.Id, encoded), corners, u0, v0, u1, v1, ToBatch(tint), encoded);
    }

    public void PushClip(Rect rect)
    {
        Open();
        ApplyClip(_clips.Push(rect));
    }

    public void PopClip()
    {
        Open();
        if (!_clips.Pop()) return;
        if (_clips.Current is { } outer) ApplyClip(outer);
        else
        {
            DrawOut();
            Raylib.EndScissorMode();
            _counter.SetClip(null);
        }
    }

    public void CaptureNextFrame(string path) => _capturePath = Path.GetFullPath(path);

    public void CaptureNextFrame(Rect area, Texture into) => _captures.Add((area, into));

    /// <summary>The part of the screen image inside <paramref name="area"/>, row by row, into the texture; what falls outside either stays.</summary>
    private static unsafe void CopyArea(Image screen, Rect area, Texture into)
    {
        if (screen.Format != PixelFormat.UncompressedR8G8B8A8 || into.IsDestroyed) return;
        var pixels = new ReadOnlySpan<byte>(screen.Data, screen.Width * screen.Height * 4);
        int x0 = (int)area.X, y0 = (int)area.Y;
        int width = Math.Min(into.Width, screen.Width - x0), height = Math.Min(into.Height, screen.Height - y0);
        if (x0 < 0 || y0 < 0 || width <= 0 || height <= 0) return;
        for (int row = 0; row < height; row++)
            pixels.Slice(((y0 + row) * screen.Width + x0) * 4, width * 4).CopyTo(into.Pixels.AsSpan(row * into.Width * 4));
        into.Apply();
    }

    internal static RlColor ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    private static UI.Color32 ToBatch(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new UI.Color32(r, g, b, a);
    }

    private static unsafe Shader DefaultShader() => new() { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };

    /// <summary>The vertices of one more quad on the texture, after any shapes Raylib still holds.</summary>
    private Span<BatchVertex> NextQuad(uint textureId, VertexEffect effect)
    {
        if (_shapesQueued) DrawShapesOut();
        return _quads.Add(textureId, SpriteEffectShader.Shows(effect));
    }

    /// <summary>Draws the held quads out before Raylib's own batch takes the following shapes.</summary>
    private void BeginShapes()
    {
        _quads.Flush();
        _shapesQueued = true;
    }

    /// <summary>Draws out everything held, before a change of clip, blending or target.</summary>
    private void DrawOut()
    {
        _quads.Flush();
        DrawShapesOut();
    }

    /// <summary>Draws out the fills, outlines and text that Raylib's own batch holds.</summary>
    private void DrawShapesOut()
    {
        long started = Stopwatch.GetTimestamp();
        Rlgl.DrawRenderBatchActive();
        _shapesQueued = false;
        _shapeTicks += Stopwatch.GetTimestamp() - started;
    }

    private void ApplyClip(Rect rect)
    {
        _counter.SetClip(rect);
        DrawOut();
        Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, Math.Max(0, (int)rect.Width), Math.Max(0, (int)rect.Height));
    }

    // Off-screen targets. Bakes blend colour by alpha but add coverage, so that a target holds
    // premultiplied pixels; drawing a target therefore blends it as premultiplied.
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <summary>
    /// A page of the render textures' atlas on the driver's side: the plain texture that frames sample, and a target
    /// of one slot's size (gutter included) that bakes draw into, each bake then copied into its slot. The software
    /// rasteriser makes a draw that samples a render target wait for everything queued before it in the frame,
    /// every frame; a plain texture it samples without waiting.
    /// </summary>
    private sealed class PageTarget(Texture2D shown, RenderTexture2D bake)
    {
        public readonly Texture2D Shown = shown;
        public readonly RenderTexture2D Bake = bake;

        /// <summary>Sampled nearest (it was last drawn texel for pixel) rather than bilinear.</summary>
        public bool Nearest;
    }

    private readonly TargetAtlas _atlas = new();
    private readonly Dictionary<TargetPage, PageTarget> _pages = new(ReferenceEqualityComparer.Instance);
    private readonly List<RenderTexture> _staleTargets = new();
    private TargetSlot _bakeSlot;
    private bool _inTarget;

    /// <summary>
    /// Render textures are slots of shared pages (<see cref="TargetAtlas"/>). A bake draws into its page's bake
    /// target with the slot's size of viewport and projection, so its pixels are those an image of its own would get.
    /// </summary>
    public void BeginRenderTexture(RenderTexture target)
    {
        Open();
        if (_inTarget) EndRenderTexture();
        ReleaseDestroyedTargets();
        DrawOut();
        var slot = _atlas.Place(target, out var emptied);
        if (emptied is not null) Unload(emptied);
        var page = PageOf(slot.Page);
        if (_clips.Count > 0) Raylib.EndScissorMode();
        UseBlend(premultiplied: false);
        _counter.BeginTarget();
        Raylib.BeginTextureMode(page.Bake);
        var inner = BakeArea(slot);
        Rlgl.Viewport(inner.X, inner.Y, inner.Width, inner.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, inner.Width, inner.Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // Tiles reaching past the slot's edge must not draw into its gutter.
        Rlgl.EnableScissorTest();
        Scissor(inner);
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        _bakeSlot = slot;
        _inTarget = true;
    }

    public void EndRenderTexture()
    {
        if (!_inTarget) return;
        _inTarget = false;
        DrawOut();
        Rlgl.DisableScissorTest();
        if (_pages.TryGetValue(_bakeSlot.Page, out var page)) CopyIntoPage(page, _bakeSlot);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        _counter.EndTarget();
        if (_clips.Current is { } clip) ApplyClip(clip);
    }

    /// <summary>Where a slot's own pixels lie in its page's bake target: inside the gutter ring.</summary>
    private static PixelArea BakeArea(in TargetSlot slot) => new(TargetAtlas.Gutter, TargetAtlas.Gutter, slot.Width, slot.Height);

    /// <summary>
    /// Fills the bake target's gutter with the slot's edge pixels (blits within the target, whose areas never
    /// overlap), then copies the whole ring into the slot's place on the page's texture.
    /// </summary>
    private static void CopyIntoPage(PageTarget page, in TargetSlot slot)
    {
        Span<(PixelArea From, PixelArea To)> copies = stackalloc (PixelArea, PixelArea)[TargetSlot.GutterCopyCount];
        TargetSlot.GutterCopies(BakeArea(slot), copies);
        foreach (var (from, to) in copies) FramebufferBlit.Copy(from, to);
        var outer = slot.Outer;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(page.Shown.Id);
        TextureCopy.FromFramebuffer(new PixelArea(0, 0, outer.Width, outer.Height), outer.X, outer.Y);
        Rlgl.DisableTexture();
    }

    private static void Scissor(PixelArea area) => Rlgl.Scissor(area.X, area.Y, area.Width, area.Height);

    public void DrawRenderTexture(RenderTexture texture, Rect source, in Quad corners, Color tint)
    {
        Open();
        if (texture.IsDestroyed || !_atlas.TryGet(texture, out var slot) || !_pages.TryGetValue(slot.Page, out var page)) return;
        var (u0, v0, u1, v1) = slot.Uv(source);
        var c = ToBatch(new Color(tint.R * tint.A, tint.G * tint.A, tint.B * tint.A, tint.A));
        UseBlend(premultiplied: true);
        UseNearest(page, MapsTexelsOntoPixels(corners, source));
        _counter.Quad(slot.Page, corners, premultiplied: true);
        QuadVertices.Sprite(NextQuad(page.Shown.Id, VertexEffect.None), corners, u0, v0, u1, v1, c, VertexEffect.None);
    }

    /// <summary>
    /// A cached image drawn texel for pixel (the ground's, whenever the camera's scale is a whole number of pixels
    /// a unit) looks the same sampled nearest as bilinear, and nearest costs the software rasteriser less on each
    /// of those pixels. The filter is the page's, so quads of it already held are drawn out first; it changes
    /// only when the zoom does.
    /// </summary>
    private void UseNearest(PageTarget page, bool nearest)
    {
        if (page.Nearest == nearest) return;
        _quads.Flush();
        page.Nearest = nearest;
        Raylib.SetTextureFilter(page.Shown, nearest ? TextureFilter.Point : TextureFilter.Bilinear);
    }

    /// <summary>Off a whole pixel by less than this, a texel centre still falls where bilinear sampling reads that texel alone.</summary>
    private const float TexelSlack = 1e-3f;

    /// <summary>
    /// Whether the corners put each texel of <paramref name="source"/> (whole texels) on one whole screen pixel,
    /// upright and unmirrored, so that every pixel centre lands on a texel centre.
    /// </summary>
    internal static bool MapsTexelsOntoPixels(in Quad corners, Rect source)
    {
        var topLeft = corners.TopLeft;
        return Whole(topLeft.X) && Whole(topLeft.Y) && Whole(source.X) && Whole(source.Y)
               && Near(corners.TopRight, topLeft + new Vector2(source.Width, 0f))
               && Near(corners.BottomLeft, topLeft + new Vector2(0f, source.Height))
               && Near(corners.BottomRight, topLeft + new Vector2(source.Width, source.Height));

        static bool Whole(float v) => MathF.Abs(v - MathF.Round(v)) < TexelSlack;
        static bool Near(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) < TexelSlack && MathF.Abs(a.Y - b.Y) < TexelSlack;
    }

    /// <summary>
    /// Switches between alpha blending and the premultiplied blending that cached images need, only when
    /// it changes, so that neighbouring cached quads share a batch. Bakes set their own blending.
    /// </summary>
    private void UseBlend(bool premultiplied)
    {
        if (_inTarget || premultiplied == _premultiplied) return;
        _premultiplied = premultiplied;
        DrawOut();
        if (premultiplied) Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        else Raylib.EndBlendMode();
    }

    public void ReleaseRenderTexture(RenderTexture texture)
    {
        if (_atlas.Release(texture) is { } emptied) Unload(emptied);
    }

    private unsafe PageTarget PageOf(TargetPage page)
    {
        if (_pages.TryGetValue(page, out var made)) return made;
        var shown = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, page.Width, page.Height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = page.Width,
            Height = page.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Raylib.SetTextureFilter(shown, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(shown, TextureWrap.Clamp);
        var bake = Raylib.LoadRenderTexture(page.OuterWidth, page.OuterHeight);
        _pages[page] = made = new PageTarget(shown, bake);
        return made;
    }

    /// <summary>Frees a page no slot uses any more, drawing out first whatever still samples it.</summary>
    private void Unload(TargetPage page)
    {
        if (!_pages.Remove(page, out var target)) return;
        if (_inTarget) EndRenderTexture();
        DrawOut();
        Raylib.UnloadTexture(target.Shown);
        Raylib.UnloadRenderTexture(target.Bake);
    }

    private void ReleaseDestroyedTargets()
    {
        _atlas.CollectDestroyed(_staleTargets);
        foreach (var texture in _staleTargets) ReleaseRenderTexture(texture);
        _staleTargets.Clear();
    }

    // Interface drawing.

    public void DrawMesh(Texture? texture, ReadOnlySpan<UI.UIVertex> vertices, ReadOnlySpan<int> indices, in SpriteEffect effect = default)
    {
        Open();
        if (indices.Length < 3) return;
        var binding = _gpuTextures.Bind(texture, out var key);
        var uv = MeshUv.For(binding, texture);
        var encoded = _effectsBound ? SpriteEffectShader.Encode(effect) : VertexEffect.None;
        UseBlend(premultiplied: false);
        _counter.Mesh(key, vertices, indices);
        // Triangles go into the quad batch like every other draw: a pair forming a quad is sent as that
        // quad, a lone triangle as a quad with its last corner doubled.
        int count = indices.Length / 3 * 3;
        for (int i = 0; i < count; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            int d = c;
            if (i + 5 < count && indices[i + 3] == c && indices[i + 5] == a)
            {
                d = indices[i + 4];
                i += 3;
            }
            if (!RenderCounter.Transparent(vertices[a], vertices[b], vertices[c], vertices[d]))
                QuadVertices.Mesh(NextQuad(binding.Id, encoded), vertices[a], vertices[b], vertices[c], vertices[d], uv, encoded);
        }
    }
}
