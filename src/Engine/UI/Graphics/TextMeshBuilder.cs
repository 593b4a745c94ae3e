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
            if (!PlaceChar(font, g.Codepoint, g.Size, pen, baseline, s, shadow, out var region, out var position)) continue;
            var page = region.Page;
            var uv = new Rect(region.PixelRect.X / page.Width, region.PixelRect.Y / page.Height,
                region.PixelRect.Width / page.Width, region.PixelRect.Height / page.Height);
            var c = g.HasColor ? Color32.FromColor(g.Color.WithAlpha(g.Color.A * color.A)) : plain;
            sink.Add(page, position, uv, c);
        }
    }

    /// <summary>
    /// A character rasterised at its size on screen (<paramref name="size"/> times the raster scale
    /// <paramref name="s"/>) and placed from its pen and baseline, both already on the pixel grid: its bitmap's
    /// region and its rectangle in the graphic's units. False when the font has no bitmap for it.
    /// </summary>
    public static bool PlaceChar(Font font, int codepoint, float size, float pen, float baseline, float s, in BakedShadow shadow,
        out AtlasRegion region, out Rect position)
    {
        if (font.GetBitmap(codepoint, size * s, shadow) is not { } b)
        {
            (region, position) = (default, default);
            return false;
        }
        region = b.Region;
        float w = region.PixelRect.Width / s, h = region.PixelRect.Height / s;
        float left = pen + b.OffsetX / s;
        float top = baseline - b.OffsetY / s;
        position = new Rect(left, top - h, w, h);
        return true;
    }

    /// <summary>A value in the graphic's units moved onto the pixel grid of the raster scale.</summary>
    public static float Snap(float value, float scale) => MathF.Round(value * scale) / scale;

}
