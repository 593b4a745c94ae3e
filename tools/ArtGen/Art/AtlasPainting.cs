using System.Numerics;
using ArtGen.Drawing;

namespace ArtGen.Art;

/// <summary>How the screen atlases add their painted pictures.</summary>
public static class AtlasPainting
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Paints a <paramref name="width"/> × <paramref name="height"/> picture and adds it pivoted at its centre,
    /// ringed by the dark outline unless <paramref name="outline"/> is false.
    /// </summary>
    public static void Paint(this AtlasBuilder atlas, string name, int width, int height, Action<Painter> draw,
        Vector4 border = default, bool outline = true)
    {
        var painter = new Painter(width, height);
        draw(painter);
        atlas.Add(name, painter.Finish(outline ? Palette.Outline : null, 2), Centre, border);
    }
}
