using System.Numerics;
using Engine.Text;

namespace Engine.UI;

/// <summary>
/// Turns laid-out glyphs into quads: each glyph is rasterised at its size on screen and drawn one texel
/// to one pixel, placed on the pixel grid of the graphic. Coloured runs take their tag's colour with the
/// label's alpha; inline sprites keep their own colours.
/// </summary>
internal static class TextMeshBuilder
{
    /// <summary>Takes each glyph's rectangle (in the graphic's units), its uv rectangle and colour.</summary>
    public interface IGlyphSink
    {
        void Add(Texture? texture, Rect position, Rect uv, Color32 color);
    }

    private readonly struct MeshSink(VertexHelper vh) : IGlyphSink
    {
        public void Add(Texture? texture, Rect position, Rect uv, Color32 color)
        {
            vh.UseTexture(texture);
            vh.AddRect(position, uv, color);
        }
    }

    public static void Build(VertexHelper vh, TextLayout layout, Font font, Rect rect, Color color, float rasterScale)
    {
        var sink = new MeshSink(vh);
        Build(ref sink, layout, font, rect, color, rasterScale);
    }

    /// <summary>Adds each glyph to <paramref name="sink"/>; with a <paramref name="shadow"/>, each glyph's bitmap has it drawn in.</summary>
    public static void Build<TSink>(ref TSink sink, TextLayout layout, Font font, Rect rect, Color color, float rasterScale,
        in BakedShadow shadow = default)
        where TSink : struct, IGlyphSink
    {
        float s = rasterScale > 0 ? rasterScale : 1f;
        var glyphs = layout.Glyphs;
        var plain = Color32.FromColor(color);
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            float baseline = Snap(rect.YMax - g.Baseline, s);
            float pen = Snap(rect.XMin + g.X, s);
            if (g.Sprite is { } sprite)
            {
                float bottom = baseline - g.Size * font.Descent;
                sink.Add(sprite.Texture, new Rect(pen, bottom, g.Width, g.Height), ImageGeometry.SpriteUV(sprite),
                    Color32.FromColor(Color.White.WithAlpha(color.A)));
                continue;
            }
            var bitmap = font.GetBitmap(g.Codepoint, g.Size * s, shadow);
            if (bitmap is not { } b) continue;
            var region = b.Region;
            var page = region.Page;
            float w = region.PixelRect.Width / s, h = region.PixelRect.Height / s;
            float left = pen + b.OffsetX / s;
            float top = baseline - b.OffsetY / s;
            var uv = new Rect(region.PixelRect.X / page.Width, region.PixelRect.Y / page.Height,
                region.PixelRect.Width / page.Width, region.PixelRect.Height / page.Height);
            var c = g.HasColor ? Color32.FromColor(g.Color.WithAlpha(g.Color.A * color.A)) : plain;
            sink.Add(page, new Rect(left, top - h, w, h), uv, c);
        }
    }

    private static float Snap(float value, float scale) => MathF.Round(value * scale) / scale;
}
