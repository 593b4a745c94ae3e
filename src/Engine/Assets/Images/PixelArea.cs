namespace Engine;

/// <summary>A rectangle of whole pixels of an image: columns X to <see cref="Right"/> and rows Y to <see cref="Bottom"/>, both ends excluded.</summary>
public readonly record struct PixelArea(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The smallest area holding both; an empty area adds nothing.</summary>
    public PixelArea Union(PixelArea other)
    {
        if (other.IsEmpty) return this;
        if (IsEmpty) return other;
        int x = Math.Min(X, other.X), y = Math.Min(Y, other.Y);
        return new PixelArea(x, y, Math.Max(Right, other.Right) - x, Math.Max(Bottom, other.Bottom) - y);
    }

    /// <summary>The part inside an image of the given size (empty when none is).</summary>
    public PixelArea ClippedTo(int width, int height)
    {
        int x = Math.Max(X, 0), y = Math.Max(Y, 0);
        int right = Math.Min(Right, width), bottom = Math.Min(Bottom, height);
        return right > x && bottom > y ? new PixelArea(x, y, right - x, bottom - y) : default;
    }
}
