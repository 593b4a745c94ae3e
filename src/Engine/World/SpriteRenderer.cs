using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace Engine.World;

/// <summary>
/// Draws a sprite at its object's transform, pivot on the object's position, tinted by
/// <see cref="Color"/> and through its material. It sorts by its object's world height.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    [SerializeField] private Material? _sharedMaterial;
    private Material? _ownMaterial;

    [field: SerializeField] public Sprite? Sprite { get; set; }
    [field: SerializeField] public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the sprite about its pivot.</summary>
    [field: SerializeField] public bool FlipX { get; set; }
    [field: SerializeField] public bool FlipY { get; set; }

    [field: SerializeField] public SpriteDrawMode DrawMode { get; set; }

    /// <summary>World size used by <see cref="SpriteDrawMode.Sliced"/>.</summary>
    [field: SerializeField] public Vector2 Size { get; set; } = Vector2.One;

    // Declared last so that it lies after the fields every draw reads, which the cameras' walk loads ahead.
    private OpaqueArea.Remembered _bands;

    /// <summary>The material shared with other renderers; the default sprite material unless set.</summary>
    public Material SharedMaterial
    {
        get => _ownMaterial ?? _sharedMaterial ?? Materials.Sprite;
        set
        {
            _sharedMaterial = value;
            _ownMaterial = null;
        }
    }

    /// <summary>This renderer's own material: a copy of the shared one, made on first use.</summary>
    public Material Material
    {
        get => _ownMaterial ??= new Material(_sharedMaterial ?? Materials.Sprite);
        set => _ownMaterial = value;
    }

    /// <summary>World bounds of the drawn sprite, or null without a sprite.</summary>
    public Rect? Bounds
    {
        get
        {
            var sprite = Sprite;
            if (!sprite.IsAlive()) return null;
            GetLocalRect(sprite, out float left, out float bottom, out float right, out float top);
            return WorldBounds(Transform.LocalToWorldMatrix, left, bottom, right, top);
        }
    }

    [SkipLocalsInit]
    protected internal override void Collect(WorldDrawList list)
    {
        var sprite = Sprite;
        if (!sprite.IsAlive() || sprite.Texture.IsDestroyed) return;
        var m = Transform.LocalToWorldMatrix;
        GetLocalRect(sprite, out float left, out float bottom, out float right, out float top);
        if (!WorldBounds(m, left, bottom, right, top).Overlaps(list.ViewRect)) return;

        SharedMaterial.Resolve(Color, out var tint, out var effect);
        list.BeginEntry(GetSortKey(m.M42));
        if (DrawMode == SpriteDrawMode.Sliced && sprite.Border != Vector4.Zero)
            AddSliced(list, m, sprite, left, bottom, right, top, tint, effect);
        else
            QuadBuilder.AddShown(list, m, sprite, OpaqueArea.Of(sprite, ref _bands), left, top, right, bottom, FlipX, FlipY,
                tint, effect);
    }

    /// <summary>World bounds of the local rectangle as drawn, mirrored on the flipped axes.</summary>
    private Rect WorldBounds(in Matrix4x4 localToWorld, float left, float bottom, float right, float top)
    {
        if (FlipX) (left, right) = (-right, -left);
        if (FlipY) (bottom, top) = (-top, -bottom);
        return QuadBuilder.WorldBounds(localToWorld, left, bottom, right, top);
    }

    private void GetLocalRect(Sprite sprite, out float left, out float bottom, out float right, out float top)
    {
        var size = DrawMode == SpriteDrawMode.Sliced ? Size : sprite.WorldSize;
        left = -sprite.Pivot.X * size.X;
        bottom = -sprite.Pivot.Y * size.Y;
        right = left + size.X;
        top = bottom + size.Y;
    }

    private void AddSliced(WorldDrawList list, in Matrix4x4 m, Sprite sprite, float left, float bottom, float right,
        float top, Color tint, in SpriteEffect effect)
    {
        var r = sprite.Rect;
        var border = sprite.Border; // left, bottom, right, top in pixels
        float ppu = sprite.PixelsPerUnit;
        // Borders shrink together when the size is smaller than they are.
        float fitX = Math.Min(1f, (right - left) * ppu / Math.Max(1e-3f, border.X + border.Z));
        float fitY = Math.Min(1f, (top - bottom) * ppu / Math.Max(1e-3f, border.Y + border.W));
        Span<float> xs = stackalloc float[] { left, left + border.X / ppu * fitX, right - border.Z / ppu * fitX, right };
        Span<float> ys = stackalloc float[] { top, top - border.W / ppu * fitY, bottom + border.Y / ppu * fitY, bottom };
        Span<float> us = stackalloc float[] { r.X, r.X + border.X, r.XMax - border.Z, r.XMax };
        Span<float> vs = stackalloc float[] { r.Y, r.Y + border.W, r.YMax - border.Y, r.YMax };
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 3; col++)
        {
            if (xs[col + 1] - xs[col] <= 0f || ys[row] - ys[row + 1] <= 0f) continue;
            var source = Rect.MinMax(us[col], vs[row], us[col + 1], vs[row + 1]);
            QuadBuilder.AddLocalRect(list, m, xs[col], ys[row], xs[col + 1], ys[row + 1], FlipX, FlipY,
                sprite.Texture, source, tint, effect);
        }
    }
}
