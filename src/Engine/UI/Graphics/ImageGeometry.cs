/*
 * Works out the vertices of images: a grid of quads for nine-slices, one cut quad for bars and a
 * triangle fan for radial fills. It holds no state; everything arrives as arguments and leaves
 * through the VertexHelper. Positions grow upwards while v grows downwards in the texture, so code
 * that pairs the two has to flip the vertical direction. Radial shapes are worked out in a unit
 * square with y up, using Wrap for angles and Boundary for edge points, and Map alone turns the
 * result into positions and uvs.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>The meshes of images: nine-slice grids and filled shapes (bars and radial sweeps).</summary>
internal static class ImageGeometry
{
    /// <summary>The sprite's region in normalised uv (origin top-left); the whole unit square without a sprite.</summary>
    public static Rect SpriteUV(Sprite? sprite)
    {
        if (sprite is null) return new Rect(0, 0, 1, 1);
        var t = sprite.Texture;
        var r = sprite.Rect;
        // Pixels over texture size: a region at x 64, 32 wide, in a texture 256 wide gives 0.25
        // and 0.125.
        return new Rect(r.X / t.Width, r.Y / t.Height, r.Width / t.Width, r.Height / t.Height);
    }

    /// <summary>The largest rectangle with the sprite's aspect inside <paramref name="rect"/>, placed by the pivot.</summary>
    public static Rect PreserveAspect(Rect rect, Sprite sprite, Vector2 pivot)
    {
        // A height of zero would be a divisor in the ratios below, so the rectangle comes back
        // unchanged.
        if (sprite.Rect.Height <= 0 || rect.Height <= 0) return rect;
        float spriteRatio = sprite.Rect.Width / sprite.Rect.Height;
        float rectRatio = rect.Width / rect.Height;
        if (spriteRatio > rectRatio)
        {
            // The sprite is relatively wider, so it takes the full width. A 2:1 sprite in a 100 by
            // 100 rectangle gets a height of 50, and a pivot Y of 0.5 leaves 25 free below and 25
            // above.
            float h = rect.Width / spriteRatio;
            return new Rect(rect.X, rect.Y + (rect.Height - h) * pivot.Y, rect.Width, h);
        }
        // Otherwise the height is the limit: a 1:2 sprite in 100 by 100 becomes 50 wide, and a
        // pivot X of 0 keeps it at the left edge.
        float w = rect.Height * spriteRatio;
        return new Rect(rect.X + (rect.Width - w) * pivot.X, rect.Y, w, rect.Height);
    }

    /// <summary>A 3 × 3 grid: corners keep the border size (scaled down when the rectangle is smaller), edges stretch.</summary>
    public static void Sliced(VertexHelper vh, Rect rect, Sprite sprite, Color32 color, bool fillCenter, float pixelsPerUnit)
    {
        var border = sprite.Border; // left, bottom, right, top in pixels
        var uv = SpriteUV(sprite);
        var t = sprite.Texture;
        float left = border.X / pixelsPerUnit, bottom = border.Y / pixelsPerUnit;
        float right = border.Z / pixelsPerUnit, top = border.W / pixelsPerUnit;
        // Each axis shrinks by itself. Borders of 30 and 30 in a width of 40 give 40 / 60, so each
        // side becomes 20 and the middle column has no width left.
        float sx = Shrink(rect.Width, left + right), sy = Shrink(rect.Height, bottom + top);
        left *= sx; right *= sx; bottom *= sy; top *= sy;

        Span<float> xs = stackalloc float[] { rect.XMin, rect.XMin + left, rect.XMax - right, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.YMin, rect.YMin + bottom, rect.YMax - top, rect.YMax };
        // The uv lines use the border in pixels, without the shrink factors, so a shrunken corner
        // still shows its whole piece of the sprite.
        Span<float> us = stackalloc float[] { uv.XMin, uv.XMin + border.X / t.Width, uv.XMax - border.Z / t.Width, uv.XMax };
        // v grows downwards in the texture: the bottom row of the grid samples the region's bottom.
        Span<float> vs = stackalloc float[] { uv.YMax, uv.YMax - border.Y / t.Height, uv.YMin + border.W / t.Height, uv.YMin };

        for (int x = 0; x < 3; x++)
        for (int y = 0; y < 3; y++)
        {
            if (!fillCenter && x == 1 && y == 1) continue;
            // Columns and rows without extent are skipped, as when a side has no border or the two
            // borders meet.
            if (xs[x + 1] - xs[x] <= 0 || ys[y + 1] - ys[y] <= 0) continue;
            // The values in vs fall as y rises, so vs[y + 1] is the smaller one and goes in as the
            // minimum.
            vh.AddRect(Rect.MinMax(xs[x], ys[y], xs[x + 1], ys[y + 1]), Rect.MinMax(us[x], vs[y + 1], us[x + 1], vs[y]), color);
        }
    }

    /// <summary>
    /// Gives 1 when the borders fit. A negative size counts as 0, and the test for borders above
    /// zero guards the division.
    /// </summary>
    private static float Shrink(float size, float borders) => borders > size && borders > 0 ? Math.Max(0, size) / borders : 1f;

    public static void Filled(VertexHelper vh, Rect rect, Rect uv, Color32 color, FillMethod method, int origin, float amount, bool clockwise)
    {
        if (amount <= 0f) return;
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                // Position and uv are cut by the same portion, so the sprite is uncovered rather
                // than squeezed.
                float w = rect.Width * amount, du = uv.Width * amount;
                var r = origin == 1 ? new Rect(rect.XMax - w, rect.Y, w, rect.Height) : new Rect(rect.X, rect.Y, w, rect.Height);
                var u = origin == 1 ? new Rect(uv.XMax - du, uv.Y, du, uv.Height) : new Rect(uv.X, uv.Y, du, uv.Height);
                vh.AddRect(r, u, color);
                break;
            }
            case FillMethod.Vertical:
            {
                float h = rect.Height * amount, dv = uv.Height * amount;
                var r = origin == 1 ? new Rect(rect.X, rect.YMax - h, rect.Width, h) : new Rect(rect.X, rect.Y, rect.Width, h);
                // Filling from the bottom keeps the end of the v range, because v grows downwards:
                // with v from 0 to 1 and an amount of 0.25, the bar samples 0.75 to 1.
                var u = origin == 1 ? new Rect(uv.X, uv.Y, uv.Width, dv) : new Rect(uv.X, uv.YMax - dv, uv.Width, dv);
                vh.AddRect(r, u, color);
                break;
            }
            default:
                // Masking keeps the origin in 0..3 for any integer: 5 becomes 1 and -1 becomes 3.
                Radial(vh, rect, uv, color, method, origin & 3, amount, clockwise);
                break;
        }
    }

    /// <summary>
    /// A sweep from a pivot (a corner, an edge's midpoint or the centre) as a triangle fan, worked out in
    /// the unit square of the rectangle so that diagonals stay at 45 degrees whatever its aspect.
    /// </summary>
    private static void Radial(VertexHelper vh, Rect rect, Rect uv, Color32 color, FillMethod method, int origin, float amount, bool clockwise)
    {
        // Each entry holds the pivot in the unit square, the direction in degrees
        // (counter-clockwise from the right) of the middle of the full sweep, and the full sweep's
        // angle. For the 360 fills that direction points away from the named edge, which is why
        // the sweep begins at that edge.
        var (pivot, centre, total) = method switch
        {
            FillMethod.Radial90 => origin switch
            {
                0 => (new Vector2(0, 0), 45f, 90f),
                1 => (new Vector2(0, 1), -45f, 90f),
                2 => (new Vector2(1, 1), -135f, 90f),
                _ => (new Vector2(1, 0), 135f, 90f),
            },
            FillMethod.Radial180 => origin switch
            {
                0 => (new Vector2(0.5f, 0), 90f, 180f),
                1 => (new Vector2(0, 0.5f), 0f, 180f),
                2 => (new Vector2(0.5f, 1), -90f, 180f),
                _ => (new Vector2(1, 0.5f), 180f, 180f),
            },
            _ => origin switch
            {
                0 => (new Vector2(0.5f, 0.5f), 90f, 360f),
                1 => (new Vector2(0.5f, 0.5f), 180f, 360f),
                2 => (new Vector2(0.5f, 0.5f), -90f, 360f),
                _ => (new Vector2(0.5f, 0.5f), 0f, 360f),
            },
        };
        float direction = clockwise ? -1f : 1f;
        // The sweep begins half its full angle before the centre. Radial90 from origin 0,
        // clockwise, starts at 45 + 45 = 90 degrees, along the left edge, and turns towards the
        // bottom edge.
        float start = (centre - direction * total * 0.5f) * MathF.PI / 180f;
        float sweep = total * amount * MathF.PI / 180f;

        Span<Vector2> points = stackalloc Vector2[8];
        Span<float> order = stackalloc float[8];
        int count = 0;
        // The outline is kept sorted by order, the angle travelled from the start in the direction
        // of the sweep. It needs at most six slots: the start, four corners and the end.
        points[count] = Boundary(pivot, start); order[count++] = 0f;
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector2(i & 1, i >> 1);
            var toCorner = corner - pivot;
            // A corner that is itself the pivot has no direction, as with each Radial90 fill.
            if (toCorner.LengthSquared() < 1e-8f) continue;
            float rel = Wrap(direction * (MathF.Atan2(toCorner.Y, toCorner.X) - start));
            // Corners beyond the sweep are left out, and so are those at either end, which would
            // repeat the start or end point.
            if (rel <= 1e-5f || rel >= sweep - 1e-5f) continue;
            int at = count++;
            // Insertion sort; stopping at 1 keeps the start point first. For a full clockwise
            // circle from the bottom, the corners come in at 45, 315, 135 and 225 degrees and end
            // up in rising order.
            while (at > 1 && order[at - 1] > rel) { order[at] = order[at - 1]; points[at] = points[at - 1]; at--; }
            order[at] = rel;
            points[at] = corner;
        }
        points[count] = Boundary(pivot, start + direction * sweep); order[count++] = sweep;

        // Taken before any vertex is added, because the helper may already hold others and
        // triangle indices count from its beginning.
        int centreIndex = vh.CurrentVertCount;
        vh.AddVert(Map(pivot, rect, uv, color));
        for (int i = 0; i < count; i++) vh.AddVert(Map(points[i], rect, uv, color));
        // Neighbouring outline points share a triangle with the pivot, so count points give count
        // - 1 triangles.
        for (int i = 0; i < count - 1; i++) vh.AddTriangle(centreIndex, centreIndex + 1 + i, centreIndex + 2 + i);
    }

    private static float Wrap(float angle)
    {
        const float TwoPi = MathF.PI * 2f;
        // The remainder keeps the sign of the angle, so a negative one needs a full turn added:
        // -90 degrees becomes 270.
        angle %= TwoPi;
        return angle < 0 ? angle + TwoPi : angle;
    }

    /// <summary>Where a ray from a point inside the unit square leaves it.</summary>
    private static Vector2 Boundary(Vector2 from, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float t = float.PositiveInfinity;
        // The nearer of the two edge crossings wins. The threshold drops an axis the ray hardly
        // moves along: from (0.5, 0) at 180 degrees the sine comes out as a tiny negative number,
        // and using it would give a distance of 0 and leave the point on the pivot instead of at
        // (0, 0).
        if (d.X > 1e-6f) t = Math.Min(t, (1 - from.X) / d.X);
        else if (d.X < -1e-6f) t = Math.Min(t, -from.X / d.X);
        if (d.Y > 1e-6f) t = Math.Min(t, (1 - from.Y) / d.Y);
        else if (d.Y < -1e-6f) t = Math.Min(t, -from.Y / d.Y);
        var p = from + d * (float.IsFinite(t) ? t : 0f);
        // Rounding can leave the point a hair outside the square, which would sample beyond the
        // sprite's region.
        return Vector2.Clamp(p, Vector2.Zero, Vector2.One);
    }

    /// <summary>
    /// Vertical flip: n.Y of 0 is the bottom of the rectangle and takes uv.YMax, the lower edge of
    /// the sprite's region.
    /// </summary>
    private static UIVertex Map(Vector2 n, Rect rect, Rect uv, Color32 color) =>
        new(new Vector2(rect.X + n.X * rect.Width, rect.Y + n.Y * rect.Height), color,
            new Vector2(uv.X + n.X * uv.Width, uv.YMax - n.Y * uv.Height));
}
