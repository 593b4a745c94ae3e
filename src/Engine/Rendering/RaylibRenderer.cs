using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Rendering;

/// <summary>Draws into the Raylib window. Textures are uploaded on first use and when their version changes.</summary>
public sealed class RaylibRenderer : IRenderer
{
    private const string EffectShaderSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 flashColor;
        uniform float flashAmount;
        uniform float greyAmount;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            c.rgb = mix(c.rgb, vec3(grey), clamp(greyAmount, 0.0, 1.0));
            c.rgb = mix(c.rgb, flashColor.rgb, clamp(flashAmount * flashColor.a, 0.0, 1.0));
            finalColor = c;
        }
        """;

    private sealed class Uploaded(Texture2D gpu, int version)
    {
        public Texture2D Gpu = gpu;
        public int Version = version;
    }

    private readonly Dictionary<Texture, Uploaded> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<Rect> _clips = new();
    private readonly List<Texture> _stale = new();
    private string? _capturePath;
    private readonly List<(Rect Area, Texture Into)> _captures = new();
    private Shader _effectShader;
    private bool _shaderLoaded;
    private int _flashColorLoc, _flashAmountLoc, _greyAmountLoc;

    public void BeginFrame(Color clear)
    {
        Raylib.BeginDrawing();
        // Everything is flat and drawn back to front: a mirrored sprite winds its quad the other way
        // and must not be culled.
        Rlgl.DisableBackfaceCulling();
        Raylib.ClearBackground(ToRaylib(clear));
    }

    public void EndFrame()
    {
        while (_clips.Count > 0) PopClip();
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
        ReleaseDestroyedTextures();
    }

    public void FillRect(Rect rect, Color color) =>
        Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), ToRaylib(color));

    public void DrawRectOutline(Rect rect, float thickness, Color color) =>
        Raylib.DrawRectangleLinesEx(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), thickness, ToRaylib(color));

    public void DrawText(string text, Vector2 position, float size, Color color) =>
        Raylib.DrawTextEx(Raylib.GetFontDefault(), text, position, size, size / 10f, ToRaylib(color));

    public Vector2 MeasureText(string text, float size) =>
        Raylib.MeasureTextEx(Raylib.GetFontDefault(), text, size, size / 10f);

    public void DrawQuad(Texture? texture, Rect source, in Quad corners, Color tint, in SpriteEffect effect = default)
    {
        Texture2D gpu;
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        if (texture is null || texture.IsDestroyed)
        {
            gpu = Raylib.GetShapesTexture();
            var r = Raylib.GetShapesTextureRectangle();
            u0 = u1 = (r.X + r.Width / 2) / gpu.Width;
            v0 = v1 = (r.Y + r.Height / 2) / gpu.Height;
        }
        else
        {
            gpu = Upload(texture);
            u0 = source.X / texture.Width;
            v0 = source.Y / texture.Height;
            u1 = source.XMax / texture.Width;
            v1 = source.YMax / texture.Height;
        }

        bool useEffect = !effect.IsNone && EnsureShader();
        if (useEffect)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginShaderMode(_effectShader);
            var flash = new Vector4(effect.FlashColor.R, effect.FlashColor.G, effect.FlashColor.B, effect.FlashColor.A);
            Raylib.SetShaderValue(_effectShader, _flashColorLoc, flash, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(_effectShader, _flashAmountLoc, effect.FlashAmount, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(_effectShader, _greyAmountLoc, effect.GreyAmount, ShaderUniformDataType.Float);
        }

        EmitQuad(gpu.Id, ToRaylib(tint), u0, v0, u1, v1, corners);

        if (useEffect)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.EndShaderMode();
        }
    }

    public void PushClip(Rect rect)
    {
        if (_clips.Count > 0)
        {
            var outer = _clips.Peek();
            rect = Rect.MinMax(Math.Max(rect.X, outer.X), Math.Max(rect.Y, outer.Y),
                Math.Max(Math.Max(rect.X, outer.X), Math.Min(rect.XMax, outer.XMax)),
                Math.Max(Math.Max(rect.Y, outer.Y), Math.Min(rect.YMax, outer.YMax)));
        }
        _clips.Push(rect);
        ApplyClip(rect);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        if (_clips.Count > 0) ApplyClip(_clips.Peek());
        else Raylib.EndScissorMode();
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

    /// <summary>One textured quad into Raylib's batch; (u0, v0) is the texture corner drawn at the top-left.</summary>
    private static void EmitQuad(uint textureId, RlColor c, float u0, float v0, float u1, float v1, in Quad corners)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(corners.TopLeft.X, corners.TopLeft.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(corners.BottomLeft.X, corners.BottomLeft.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(corners.BottomRight.X, corners.BottomRight.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(corners.TopRight.X, corners.TopRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void ApplyClip(Rect rect)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, Math.Max(0, (int)rect.Width), Math.Max(0, (int)rect.Height));
    }

    private unsafe Texture2D Upload(Texture texture)
    {
        if (_textures.TryGetValue(texture, out var uploaded) && uploaded.Version == texture.Version) return uploaded.Gpu;
        if (uploaded is not null) Raylib.UnloadTexture(uploaded.Gpu);
        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, texture.Filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        _textures[texture] = new Uploaded(gpu, texture.Version);
        return gpu;
    }

    private void ReleaseDestroyedTextures()
    {
        foreach (var (texture, uploaded) in _textures)
        {
            if (!texture.IsDestroyed) continue;
            Raylib.UnloadTexture(uploaded.Gpu);
            _stale.Add(texture);
        }
        foreach (var texture in _stale) _textures.Remove(texture);
        _stale.Clear();
    }

    private bool EnsureShader()
    {
        if (_shaderLoaded) return _effectShader.Id != 0;
        _shaderLoaded = true;
        _effectShader = Raylib.LoadShaderFromMemory(null, EffectShaderSource);
        if (_effectShader.Id == 0)
        {
            Log.Warning("The sprite effect shader did not compile; flashes and grey-outs are drawn plain");
            return false;
        }
        _flashColorLoc = Raylib.GetShaderLocation(_effectShader, "flashColor");
        _flashAmountLoc = Raylib.GetShaderLocation(_effectShader, "flashAmount");
        _greyAmountLoc = Raylib.GetShaderLocation(_effectShader, "greyAmount");
        return true;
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
        if (_clips.Count > 0) ApplyClip(_clips.Peek());
    }

    public void DrawRenderTexture(RenderTexture texture, Rect source, in Quad corners, Color tint)
    {
        if (texture.IsDestroyed || !_targets.TryGetValue(texture, out var target) || target.Version != texture.Version) return;
        var gpu = target.Gpu.Texture;
        // Targets are stored bottom-up.
        float u0 = source.X / gpu.Width, u1 = source.XMax / gpu.Width;
        float v0 = 1f - source.Y / gpu.Height, v1 = 1f - source.YMax / gpu.Height;
        var c = ToRaylib(new Color(tint.R * tint.A, tint.G * tint.A, tint.B * tint.A, tint.A));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        EmitQuad(gpu.Id, c, u0, v0, u1, v1, corners);
        Raylib.EndBlendMode();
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
        Texture2D gpu;
        float solidU = 0, solidV = 0;
        bool solid = texture is null || texture.IsDestroyed;
        if (solid)
        {
            gpu = Raylib.GetShapesTexture();
            var r = Raylib.GetShapesTextureRectangle();
            solidU = (r.X + r.Width / 2) / gpu.Width;
            solidV = (r.Y + r.Height / 2) / gpu.Height;
        }
        else
        {
            gpu = Upload(texture!);
        }
        bool useEffect = !effect.IsNone && EnsureShader();
        if (useEffect) BeginMeshEffect(effect);
        // Triangles go through Raylib's quad batch like every other draw: a pair forming a quad is sent
        // as that quad, a lone triangle as a quad with its last corner doubled.
        for (int start = 0; start + 3 <= indices.Length; start += MeshChunkIndices)
        {
            int end = Math.Min(start + MeshChunkIndices, indices.Length / 3 * 3);
            Rlgl.CheckRenderBatchLimit((end - start) / 3 * 4);
            Rlgl.SetTexture(gpu.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (int i = start; i < end; i += 3)
            {
                int a = indices[i], b = indices[i + 1], c = indices[i + 2];
                int d = c;
                if (i + 5 < end && indices[i + 3] == c && indices[i + 5] == a)
                {
                    d = indices[i + 4];
                    i += 3;
                }
                MeshQuad(vertices[a], vertices[b], vertices[c], vertices[d], solid, solidU, solidV);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        if (useEffect)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.EndShaderMode();
        }
    }

    private static void MeshQuad(in UI.UIVertex a, in UI.UIVertex b, in UI.UIVertex c, in UI.UIVertex d, bool solid, float solidU, float solidV)
    {
        // Raylib culls clockwise faces; meshes may come in either winding.
        float cross = (b.Position.X - a.Position.X) * (c.Position.Y - a.Position.Y)
                      - (b.Position.Y - a.Position.Y) * (c.Position.X - a.Position.X);
        MeshVertex(a, solid, solidU, solidV);
        if (cross > 0)
        {
            MeshVertex(d, solid, solidU, solidV);
            MeshVertex(c, solid, solidU, solidV);
            MeshVertex(b, solid, solidU, solidV);
        }
        else
        {
            MeshVertex(b, solid, solidU, solidV);
            MeshVertex(c, solid, solidU, solidV);
            MeshVertex(d, solid, solidU, solidV);
        }
    }

    private static void MeshVertex(in UI.UIVertex v, bool solid, float solidU, float solidV)
    {
        Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
        if (solid) Rlgl.TexCoord2f(solidU, solidV);
        else Rlgl.TexCoord2f(v.UV.X, v.UV.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    private void BeginMeshEffect(in SpriteEffect effect)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_effectShader);
        var flash = new Vector4(effect.FlashColor.R, effect.FlashColor.G, effect.FlashColor.B, effect.FlashColor.A);
        Raylib.SetShaderValue(_effectShader, _flashColorLoc, flash, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_effectShader, _flashAmountLoc, effect.FlashAmount, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_effectShader, _greyAmountLoc, effect.GreyAmount, ShaderUniformDataType.Float);
    }
}
