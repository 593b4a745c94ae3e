/*
 * Builds title lettering from bars, arcs and polygons handed to a Painter. Draw steps through the
 * upper-cased text, takes each character's width from Width and has Letter draw the shape into
 * that same width. All measures are fractions of the letter height and meet the height only at
 * drawing time, so one set of numbers serves any size. A character with no case in Letter takes up
 * room but draws nothing.
 */
using System.Numerics;

namespace ArtGen.Drawing;

/// <summary>Chunky capital letters built from bars and arcs, for titles (the letters of "TILE HEROES").</summary>
public static class BlockLetters
{
    private const float Stroke = 0.22f;
    private const float Gap = 0.1f;

    /// <summary>Draws <paramref name="text"/> with its top-left at <paramref name="origin"/>; returns the width drawn.</summary>
    public static float Draw(Painter p, string text, Vector2 origin, float height, Rgba color)
    {
        float x = 0f;
        foreach (char ch in text.ToUpperInvariant())
        {
            float w = Width(ch);
            Letter(p, ch, origin + new Vector2(x * height, 0), height, w, color);
            x += w + Gap;
        }
        // The loop adds a gap after the last letter too, so one is taken off: "TI" gives 0.66 +
        // 0.1 + 0.22 + 0.1 - 0.1 = 0.98, or 98 pixels at height 100.
        return (x - Gap) * height;
    }

    private static float Width(char ch) => ch switch
    {
        'I' => Stroke,
        ' ' => 0.3f,
        'T' or 'O' => 0.66f,
        _ => 0.58f,
    };

    private static void Letter(Painter p, char ch, Vector2 o, float h, float w, Rgba c)
    {
        float s = Stroke;
        void Bar(float x0, float y0, float x1, float y1) => p.Rect(c, o.X + x0 * h, o.Y + y0 * h, (x1 - x0) * h, (y1 - y0) * h);
        switch (ch)
        {
            case 'T':
                Bar(0, 0, w, s);
                Bar(w / 2 - s / 2, 0, w / 2 + s / 2, 1);
                break;
            case 'I':
                Bar(0, 0, s, 1);
                break;
            case 'L':
                Bar(0, 0, s, 1);
                Bar(0, 1 - s, w, 1);
                break;
            case 'E':
                Bar(0, 0, s, 1);
                Bar(0, 0, w, s);
                Bar(0, 0.5f - s / 2, w * 0.85f, 0.5f + s / 2);
                Bar(0, 1 - s, w, 1);
                break;
            case 'H':
                Bar(0, 0, s, 1);
                Bar(w - s, 0, w, 1);
                Bar(0, 0.5f - s / 2, w, 0.5f + s / 2);
                break;
            case 'R':
            {
                Bar(0, 0, s, 1);
                Bar(0, 0, w - 0.26f, s);
                Bar(0, 0.56f - s, w - 0.26f, 0.56f);
                float r = 0.28f;
                // The band's outer edge spans y 0 to 0.56, level with the two bars; they end at x
                // 0.32, just past the arc's centre at 0.30, so bars and bowl overlap.
                p.Arc(c, o + new Vector2((w - r) * h, r * h), (r - s) * h, r * h, -90, 90);
                p.Taper(c, o + new Vector2(w * 0.42f * h, 0.5f * h), o + new Vector2((w - s * 0.45f) * h, 0.97f * h), s * h * 1.05f, s * h * 1.05f);
                Bar(w - s, 0.86f, w, 1);
                break;
            }
            case 'O':
            {
                var center = o + new Vector2(w / 2 * h, 0.5f * h);
                var outer = Painter.EllipsePoints(center, w / 2 * h, 0.5f * h);
                // Reversed so that its winding cancels the outer outline's; run the same way, the
                // two would add up and the non-zero fill would cover the middle.
                var inner = Painter.EllipsePoints(center, (w / 2 - s) * h, (0.5f - s) * h).Reverse();
                p.Polygon(c, outer.Concat(inner).ToArray());
                break;
            }
            case 'S':
                Bar(0, 0, w, s);
                Bar(0, 0, s, 0.5f + s / 2);
                Bar(0, 0.5f - s / 2, w, 0.5f + s / 2);
                Bar(w - s, 0.5f - s / 2, w, 1);
                Bar(0, 1 - s, w, 1);
                break;
        }
    }
}
