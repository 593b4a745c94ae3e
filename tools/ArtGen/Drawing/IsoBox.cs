using System.Numerics;

namespace ArtGen.Drawing;

/// <summary>
/// Boxes and houses standing on the isometric grid, measured in cells: a along the cell x axis
/// (toward the upper right on screen), b along the cell y axis (toward the upper left), heights in pixels.
/// </summary>
public static class IsoBox
{
    public static readonly Vector2 AlongX = new(Iso.HalfWidth, -Iso.HalfHeight);
    public static readonly Vector2 AlongY = new(-Iso.HalfWidth, -Iso.HalfHeight);

    /// <summary>A ground point of the footprint, x and y in cells from its centre.</summary>
    public static Vector2 At(Vector2 center, float x, float y, float z = 0) => center + AlongX * x + AlongY * y + new Vector2(0, -z);

    /// <summary>A point on the wall between two ground points, t along it and z pixels up.</summary>
    public static Vector2 OnWall(Vector2 from, Vector2 to, float t, float z) => Vector2.Lerp(from, to, t) + new Vector2(0, -z);

    /// <summary>A rectangle on a wall, as four points.</summary>
    public static Vector2[] WallRect(Vector2 from, Vector2 to, float t0, float t1, float z0, float z1) => new[]
    {
        OnWall(from, to, t0, z1), OnWall(from, to, t1, z1), OnWall(from, to, t1, z0), OnWall(from, to, t0, z0),
    };

    /// <summary>The two walls that face the viewer and a flat top.</summary>
    public static void Block(Painter p, Vector2 c, float a, float b, float h, Rgba left, Rgba right, Rgba top)
    {
        var (front, rightCorner, back, leftCorner) = (At(c, -a / 2, -b / 2), At(c, a / 2, -b / 2), At(c, a / 2, b / 2), At(c, -a / 2, b / 2));
        var up = new Vector2(0, -h);
        p.Polygon(left, leftCorner, front, front + up, leftCorner + up);
        p.Polygon(right, front, rightCorner, rightCorner + up, front + up);
        p.Polygon(top, leftCorner + up, front + up, rightCorner + up, back + up);
    }

    /// <summary>
    /// A house with a gable roof whose ridge runs along the cell x axis; the gable end faces the lower
    /// left. Returns the corners of the two visible walls for doors and windows.
    /// </summary>
    public static (Vector2 Left, Vector2 Front, Vector2 Right) House(Painter p, Vector2 c, float a, float b, float h, float rise,
        Rgba wall, Rgba roof, float overhang = 0.12f, Rgba? timber = null)
    {
        var front = At(c, -a / 2, -b / 2);
        var right = At(c, a / 2, -b / 2);
        var left = At(c, -a / 2, b / 2);
        var up = new Vector2(0, -h);
        float o = overhang;
        var ridgeA = At(c, -a / 2 - o, 0, h + rise);
        var ridgeB = At(c, a / 2 + o, 0, h + rise);

        p.Polygon(roof.Darker(0.3f), ridgeA, ridgeB, At(c, a / 2 + o, b / 2 + o, h - 2), At(c, -a / 2 - o, b / 2 + o, h - 2));
        p.Polygon(wall.Darker(0.22f), front, right, right + up, front + up);
        p.Polygon(wall, left, front, front + up, At(c, -a / 2, 0, h + rise - 2), left + up);
        if (timber is { } beam)
        {
            p.Line(beam, left + up, front + up, 2f);
            p.Line(beam, front, front + up, 2.2f);
            p.Line(beam, left, left + up, 2f);
            p.Line(beam.Darker(0.2f), right, right + up, 2f);
            p.Line(beam, left + up, At(c, -a / 2, 0, h + rise - 2), 1.6f);
            p.Line(beam, front + up, At(c, -a / 2, 0, h + rise - 2), 1.6f);
        }
        var eaveFront = At(c, -a / 2 - o, -b / 2 - o, h - 2);
        var eaveRight = At(c, a / 2 + o, -b / 2 - o, h - 2);
        p.Polygon(roof, ridgeA, ridgeB, eaveRight, eaveFront);
        for (int i = 1; i < 4; i++)
        {
            float t = i / 4f;
            p.Line(roof.Darker(0.15f), Vector2.Lerp(ridgeA, eaveFront, t), Vector2.Lerp(ridgeB, eaveRight, t), 1f);
        }
        p.Line(roof.Lighter(0.25f), ridgeA, ridgeB, 2f);
        p.Line(roof.Darker(0.3f), eaveFront, eaveRight, 1.6f);
        p.Line(roof.Darker(0.2f), ridgeA, eaveFront, 1.6f);
        return (left, front, right);
    }

    /// <summary>A window with a frame and a warm light.</summary>
    public static void Window(Painter p, Vector2 from, Vector2 to, float t, float z, float w, float h, Rgba frame)
    {
        p.Polygon(frame, WallRect(from, to, t - w / 2 - 0.02f, t + w / 2 + 0.02f, z - 2, z + h + 2));
        p.Polygon(Palette.Window, WallRect(from, to, t - w / 2, t + w / 2, z, z + h));
        p.Line(frame, OnWall(from, to, t, z), OnWall(from, to, t, z + h), 1f);
    }

    /// <summary>A door standing on the ground.</summary>
    public static void Door(Painter p, Vector2 from, Vector2 to, float t, float w, float h, Rgba wood)
    {
        p.Polygon(wood.Darker(0.35f), WallRect(from, to, t - w / 2 - 0.03f, t + w / 2 + 0.03f, 0, h + 3));
        p.Polygon(wood, WallRect(from, to, t - w / 2, t + w / 2, 0, h));
        p.Line(wood.Darker(0.25f), OnWall(from, to, t, 0), OnWall(from, to, t, h), 1f);
        p.Circle(Palette.Gold, OnWall(from, to, t + w * 0.3f, h * 0.45f), 1.1f);
    }
}
