using Engine.Rendering;

namespace Engine.World;

/// <summary>
/// One quad of a draw list, already in screen pixels: a texture region (cut down to what shows when it was
/// added), or a render texture when <see cref="Target"/> is set.
/// </summary>
public readonly record struct DrawCommand(
    Texture? Texture, RenderTexture? Target, Rect Source, Quad Corners, Color Tint, SpriteEffect Effect)
{
    // Fields rather than properties, so that drawing hands the renderer the corners and effect where they lie.
    public readonly Quad Corners = Corners;
    public readonly SpriteEffect Effect = Effect;

    public void Draw(IRenderer renderer)
    {
        if (Target is not null) renderer.DrawRenderTexture(Target, Source, in Corners, Tint);
        else renderer.DrawQuad(Texture, Source, in Corners, Tint, in Effect);
    }
}
