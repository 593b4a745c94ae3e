using System.Numerics;

namespace Engine.Rendering;

/// <summary>Four screen corners (pixels, origin top-left), in the order of the texture's corners.</summary>
public readonly record struct Quad(Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft)
{
    public static Quad FromRect(Rect r) =>
        new(new Vector2(r.X, r.Y), new Vector2(r.XMax, r.Y), new Vector2(r.XMax, r.YMax), new Vector2(r.X, r.YMax));
}

/// <summary>Per-draw material parameters: a flash colour blended over the sprite, and a grey-out.</summary>
public readonly record struct SpriteEffect(Color FlashColor, float FlashAmount, float GreyAmount)
{
    public bool IsNone => FlashAmount <= 0f && GreyAmount <= 0f;
}
