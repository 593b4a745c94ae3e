using System.Numerics;

namespace ArtGen.Drawing;

/// <summary>Isometric picture geometry: a cell is a diamond 64 pixels wide and 32 high (1 × 0.5 world units at 64 pixels per unit).</summary>
public static class Iso
{
    public const int PixelsPerUnit = 64;
    public const float HalfWidth = 32f;
    public const float HalfHeight = 16f;

    /// <summary>Tile pictures carry a one-pixel margin, so a cell's diamond spans x 1..65 of a 66-pixel-wide picture.</summary>
    public const int TileWidth = 66;

    /// <summary>The diamond around a centre; <paramref name="expand"/> grows it so that neighbouring cells overlap without seams.</summary>
    public static Vector2[] Diamond(Vector2 center, float expand = 0f, float scale = 1f)
    {
        float hw = HalfWidth * scale + expand * 2f, hh = HalfHeight * scale + expand;
        return new[]
        {
            center + new Vector2(0, -hh), center + new Vector2(hw, 0), center + new Vector2(0, hh), center + new Vector2(-hw, 0),
        };
    }

    public static Vector2 Top(Vector2 c) => c + new Vector2(0, -HalfHeight);
    public static Vector2 Right(Vector2 c) => c + new Vector2(HalfWidth, 0);
    public static Vector2 Bottom(Vector2 c) => c + new Vector2(0, HalfHeight);
    public static Vector2 Left(Vector2 c) => c + new Vector2(-HalfWidth, 0);

    /// <summary>Whether a point lies inside the diamond shrunk to <paramref name="fraction"/> of its size.</summary>
    public static bool Inside(Vector2 center, Vector2 p, float fraction = 1f) =>
        MathF.Abs(p.X - center.X) / HalfWidth + MathF.Abs(p.Y - center.Y) / HalfHeight <= fraction;

    /// <summary>A random point inside the diamond shrunk to <paramref name="fraction"/>.</summary>
    public static Vector2 RandomInside(Rng rng, Vector2 center, float fraction)
    {
        // Pick in the diamond's own axes, which map the unit square onto it.
        float u = rng.Range(-1f, 1f) * fraction, v = rng.Range(-1f, 1f) * fraction;
        return center + new Vector2((u - v) * HalfWidth / 2f, (u + v) * HalfHeight / 2f);
    }

    /// <summary>Sprite pivot (0..1 from the bottom-left) for a picture whose cell centre sits at <paramref name="center"/>.</summary>
    public static Vector2 Pivot(Vector2 center, int width, int height) => new(center.X / width, (height - center.Y) / height);
}
