/*
 * Draws a texture, or the part of it chosen by a uv rectangle, as a single quad in the graphic's
 * colour; a changed texture or uv rectangle marks the vertices dirty.
 */
namespace Engine.UI;

/// <summary>A texture drawn over the rectangle, through a uv rectangle (normalised, origin top-left).</summary>
public sealed class RawImage : Graphic
{
    [SerializeField] private Texture? _texture;
    [SerializeField] private Rect _uvRect = new(0, 0, 1, 1);

    public Texture? Texture
    {
        get => _texture;
        set { if (!ReferenceEquals(_texture, value)) { _texture = value; SetVerticesDirty(); } }
    }

    public Rect UVRect
    {
        get => _uvRect;
        set { if (_uvRect != value) { _uvRect = value; SetVerticesDirty(); } }
    }

    /// <summary>
    /// A texture that is no longer alive reads as null, so SetNativeSize then leaves the size
    /// alone.
    /// </summary>
    public override Texture? MainTexture => _texture.IsAlive() ? _texture : null;

    public override void SetNativeSize()
    {
        if (MainTexture is not { } texture) return;
        // The size covers only the part shown: a texture 256 wide with a uv width of 0.5 gives
        // 128.
        RectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, texture.Width * _uvRect.Width);
        RectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, texture.Height * _uvRect.Height);
    }

    protected override void OnPopulateMesh(VertexHelper vh) =>
        vh.AddRect(RectTransform.Rect, _uvRect, Color32.FromColor(Color));
}
