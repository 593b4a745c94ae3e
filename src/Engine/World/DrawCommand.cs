using Engine.Rendering;

namespace Engine.World;

/// <summary>One quad of a draw list, already in screen pixels: a texture region, or a render texture when <see cref="Target"/> is set.</summary>
public readonly record struct DrawCommand(
    Texture? Texture, RenderTexture? Target, Rect Source, Quad Corners, Color Tint, SpriteEffect Effect)
{
    /// <summary>Draws the quad, a texture region cut down to the part of it that shows.</summary>
    public void Draw(IRenderer renderer)
    {
        if (Target is not null)
        {
            renderer.DrawRenderTexture(Target, Source, Corners, Tint);
            return;
        }
        var shown = Texture is null || Texture.IsDestroyed ? Source : ShownRegion.Of(Texture, Source);
        if (shown == Source) renderer.DrawQuad(Texture, Source, Corners, Tint, Effect);
        else renderer.DrawQuad(Texture, shown, ShownRegion.Corners(Corners, Source, shown), Tint, Effect);
    }
}
