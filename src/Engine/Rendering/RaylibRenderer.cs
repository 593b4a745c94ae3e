using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Rendering;

/// <summary>
/// Draws into the Raylib window. Textures are uploaded on first use and when their version changes, small
/// ones onto shared pages (<see cref="GpuTextures"/>) so that sprites of different atlases batch together.
/// </summary>
public sealed class RaylibRenderer : IRenderer
{
    private static readonly object s_shapes = new();
    private readonly GpuTextures _gpuTextures = new();
    private readonly ClipStack _clips = new();
    private readonly RenderCounter _counter = new();
    private readonly SpriteEffectShader _effects = new();
    private string? _capturePath;
    private readonly List<(Rect Area, Texture Into)> _captures = new();
    private bool _effectsBound;
    private bool _premultiplied;

    public RenderCounts LastFrameCounts => _counter.LastFrame;

    public void BeginFrame(Color clear)
    {
        _counter.BeginFrame(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.BeginDrawing();
        // Everything is flat and drawn back to front: a mirrored sprite winds its quad the other way
        // and must not be culled.
        Rlgl.DisableBackfaceCulling();
        Raylib.ClearBackground(ToRaylib(clear));
        _effectsBound = _effects.TryBegin();
    }

    public void EndFrame()
    {
        while (_clips.Count > 0) PopClip();
        UseBlend(premultiplied: false);
        if (_effectsBound) _effects.End();
        _counter.EndFrame();
        if (_capturePath is not null || _captures.Count > 0)
        {
            Rlgl.DrawRenderBatchActive(); // flush queued shapes before reading the back buffer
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
        Raylib.EndDrawing();
        _gpuTextures.ReleaseDestroyed();
    }

    public void FillRect(Rect rect, Color color)
    {
        UseBlend(premultiplied: false);
        _counter.ShapeRect(s_shapes, rect);
        Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), ToRaylib(color));
    }

    public void DrawRectOutline(Rect rect, float thickness, Color color)
    {
        UseBlend(premultiplied: false);
        _counter.ShapeRect(s_shapes, rect);
        Raylib.DrawRectangleLinesEx(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), thickness, ToRaylib(color));
    }

    public void DrawText(string text, Vector2 position, float size, Color color)
    {
        UseBlend(premultiplied: false);
        _counter.ShapeRect(s_shapes, new Rect(position.X, position.Y, text.Length * size * 0.6f, size));
        Raylib.DrawTextEx(Raylib.GetFontDefault(), text, position, size, size / 10f, ToRaylib(color));
    }

    public Vector2 MeasureText(string text, float size) =>
        Raylib.MeasureTextEx(Raylib.GetFontDefault(), text, size, size / 10f);

    public void DrawQuad(Texture? texture, Rect source, in Quad corners, Color tint, in SpriteEffect effect = default)
    {
        var b = _gpuTextures.Bind(texture, out var key);
        float u0 = b.U0 + source.X * b.UPerPixel, v0 = b.V0 + source.Y * b.VPerPixel;
        float u1 = b.U0 + source.XMax * b.UPerPixel, v1 = b.V0 + source.YMax * b.VPerPixel;

        UseBlend(premultiplied: false);
        _counter.Quad(key, corners);
        EmitQuad(b.Id, ToRaylib(tint), u0, v0, u1, v1, corners, _effectsBound ? SpriteEffectShader.Encode(effect) : SpriteEffectShader.None);
    }

    public void PushClip(Rect rect) => ApplyClip(_clips.Push(rect));

    public void PopClip()
    {
        if (!_clips.Pop()) return;
        if (_clips.Current is { } outer) ApplyClip(outer);
        else
        {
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

    /// <summary>
    /// One textured quad into Raylib's batch; (u0, v0) is the texture corner drawn at the top-left, and the
    /// normal carries the sprite effect.
    /// </summary>
    private static void EmitQuad(uint textureId, RlColor c, float u0, float v0, float u1, float v1, in Quad corners, Vector3 effect)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Normal3f(effect.X, effect.Y, effect.Z);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(corners.TopLeft.X, corners.TopLeft.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(corners.BottomLeft.X, corners.BottomLeft.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(corners.BottomRight.X, corners.BottomRight.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(corners.TopRight.X, corners.TopRight.Y);
        Rlgl.End();
        Rlgl.Normal3f(SpriteEffectShader.None.X, SpriteEffectShader.None.Y, SpriteEffectShader.None.Z);
        Rlgl.SetTexture(0);
    }

    private void ApplyClip(Rect rect)
    {
        _counter.SetClip(rect);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, Math.Max(0, (int)rect.Width), Math.Max(0, (int)rect.Height));
    }

    // Off-screen targets. Bakes blend colour by alpha but add coverage, so that a target holds
    // premultiplied pixels; drawing a target therefore blends it as premultiplied.
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private sealed class AllocatedTarget(RenderTexture2D gpu, int version)
    {
        public RenderTexture2D Gpu = gpu;
        public int Version = version;
    }

    private readonly Dictionary<RenderTexture, AllocatedTarget> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<RenderTexture> _staleTargets = new();
    private bool _inTarget;

    public void BeginRenderTexture(RenderTexture target)
    {
        if (_inTarget) EndRenderTexture();
        ReleaseDestroyedTargets();
        var gpu = Allocate(target);
        if (_clips.Count > 0) Raylib.EndScissorMode();
        UseBlend(premultiplied: false);
        _counter.BeginTarget();
        Raylib.BeginTextureMode(gpu);
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        _inTarget = true;
    }

    public void EndRenderTexture()
    {
        if (!_inTarget) return;
        _inTarget = false;
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        _counter.EndTarget();
        if (_clips.Current is { } clip) ApplyClip(clip);
    }

    public void DrawRenderTexture(RenderTexture texture, Rect source, in Quad corners, Color tint)
    {
        if (texture.IsDestroyed || !_targets.TryGetValue(texture, out var target) || target.Version != texture.Version) return;
        var gpu = target.Gpu.Texture;
        // Targets are stored bottom-up.
        float u0 = source.X / gpu.Width, u1 = source.XMax / gpu.Width;
        float v0 = 1f - source.Y / gpu.Height, v1 = 1f - source.YMax / gpu.Height;
        var c = ToRaylib(new Color(tint.R * tint.A, tint.G * tint.A, tint.B * tint.A, tint.A));
        UseBlend(premultiplied: true);
        _counter.Quad(texture, corners, premultiplied: true);
        EmitQuad(gpu.Id, c, u0, v0, u1, v1, corners, SpriteEffectShader.None);
    }

    /// <summary>
    /// Switches between alpha blending and the premultiplied blending that cached images need, only when
    /// it changes, so that neighbouring cached quads share a batch. Bakes set their own blending.
    /// </summary>
    private void UseBlend(bool premultiplied)
    {
        if (_inTarget || premultiplied == _premultiplied) return;
        _premultiplied = premultiplied;
        if (premultiplied) Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        else Raylib.EndBlendMode();
    }

    public void ReleaseRenderTexture(RenderTexture texture)
    {
        if (!_targets.Remove(texture, out var target)) return;
        if (_inTarget) EndRenderTexture();
        Raylib.UnloadRenderTexture(target.Gpu);
    }

    private RenderTexture2D Allocate(RenderTexture texture)
    {
        if (_targets.TryGetValue(texture, out var target) && target.Version == texture.Version) return target.Gpu;
        if (target is not null) Raylib.UnloadRenderTexture(target.Gpu);
        var gpu = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib.SetTextureFilter(gpu.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu.Texture, TextureWrap.Clamp);
        _targets[texture] = new AllocatedTarget(gpu, texture.Version);
        return gpu;
    }

    private void ReleaseDestroyedTargets()
    {
        foreach (var texture in _targets.Keys)
            if (texture.IsDestroyed) _staleTargets.Add(texture);
        foreach (var texture in _staleTargets) ReleaseRenderTexture(texture);
        _staleTargets.Clear();
    }

    // Interface drawing.

    private const int MeshChunkIndices = 3 * 1024;

    public void DrawMesh(Texture? texture, ReadOnlySpan<UI.UIVertex> vertices, ReadOnlySpan<int> indices, in SpriteEffect effect = default)
    {
        if (indices.Length < 3) return;
        var binding = _gpuTextures.Bind(texture, out var key);
        var uv = MeshUv.For(binding, texture);
        var encoded = _effectsBound ? SpriteEffectShader.Encode(effect) : SpriteEffectShader.None;
        UseBlend(premultiplied: false);
        _counter.Mesh(key, vertices, indices);
        // Triangles go through Raylib's quad batch like every other draw: a pair forming a quad is sent
        // as that quad, a lone triangle as a quad with its last corner doubled.
        for (int start = 0; start + 3 <= indices.Length; start += MeshChunkIndices)
        {
            int end = Math.Min(start + MeshChunkIndices, indices.Length / 3 * 3);
            Rlgl.CheckRenderBatchLimit((end - start) / 3 * 4);
            Rlgl.SetTexture(binding.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Normal3f(encoded.X, encoded.Y, encoded.Z);
            for (int i = start; i < end; i += 3)
            {
                int a = indices[i], b = indices[i + 1], c = indices[i + 2];
                int d = c;
                if (i + 5 < end && indices[i + 3] == c && indices[i + 5] == a)
                {
                    d = indices[i + 4];
                    i += 3;
                }
                if (!RenderCounter.Transparent(vertices[a], vertices[b], vertices[c], vertices[d]))
                    MeshQuad(vertices[a], vertices[b], vertices[c], vertices[d], uv);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        Rlgl.Normal3f(SpriteEffectShader.None.X, SpriteEffectShader.None.Y, SpriteEffectShader.None.Z);
    }

    /// <summary>
    /// Maps a mesh's normalised texture coordinates onto the bound texture. On a shared page they are
    /// held inside the texture, as clamping to its edge would.
    /// </summary>
    private readonly record struct MeshUv(float U0, float V0, float UScale, float VScale, bool Clamp)
    {
        public static MeshUv For(in TextureBinding b, Texture? texture)
        {
            if (texture is null || texture.IsDestroyed) return new MeshUv(b.U0, b.V0, 0f, 0f, false);
            float us = b.UPerPixel * texture.Width, vs = b.VPerPixel * texture.Height;
            return new MeshUv(b.U0, b.V0, us, vs, us < 1f || vs < 1f);
        }

        public Vector2 Map(Vector2 uv)
        {
            if (Clamp) uv = Vector2.Clamp(uv, Vector2.Zero, Vector2.One);
            return new Vector2(U0 + uv.X * UScale, V0 + uv.Y * VScale);
        }
    }

    private static void MeshQuad(in UI.UIVertex a, in UI.UIVertex b, in UI.UIVertex c, in UI.UIVertex d, in MeshUv uv)
    {
        // Raylib culls clockwise faces; meshes may come in either winding.
        float cross = (b.Position.X - a.Position.X) * (c.Position.Y - a.Position.Y)
                      - (b.Position.Y - a.Position.Y) * (c.Position.X - a.Position.X);
        MeshVertex(a, uv);
        if (cross > 0)
        {
            MeshVertex(d, uv);
            MeshVertex(c, uv);
            MeshVertex(b, uv);
        }
        else
        {
            MeshVertex(b, uv);
            MeshVertex(c, uv);
            MeshVertex(d, uv);
        }
    }

    private static void MeshVertex(in UI.UIVertex v, in MeshUv uv)
    {
        var t = uv.Map(v.UV);
        Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
        Rlgl.TexCoord2f(t.X, t.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }
}
