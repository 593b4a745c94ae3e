using System.Numerics;
using Engine.Rendering;

namespace Engine.World;

/// <summary>
/// A list of textured quads refilled by its owner, for effects that are not one sprite: trails, rings,
/// lightning segments. Coordinates are in the space of the renderer that draws it.
/// </summary>
public sealed class QuadBatch
{
    public readonly record struct BatchQuad(Texture? Texture, Rect Source, Vector2 TopLeft, Vector2 TopRight,
        Vector2 BottomRight, Vector2 BottomLeft, Color Tint);

    private BatchQuad[] _items = new BatchQuad[16];

    public int Count { get; private set; }

    public BatchQuad this[int index] => index < Count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Clear() => Count = 0;

    /// <summary>Adds a quad by its four corners, in the texture's corner order; a null texture fills with the tint.</summary>
    public void Add(Texture? texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = new BatchQuad(texture, source, topLeft, topRight, bottomRight, bottomLeft, tint);
    }

    /// <summary>Adds a sprite with its pivot at <paramref name="position"/>, scaled and turned (degrees, anticlockwise).</summary>
    public void AddSprite(Sprite sprite, Vector2 position, Color tint, float scale = 1f, float rotationDegrees = 0f)
    {
        var size = sprite.WorldSize * scale;
        float left = -sprite.Pivot.X * size.X, bottom = -sprite.Pivot.Y * size.Y;
        AddRotated(sprite.Texture, sprite.Rect, position, left, bottom, left + size.X, bottom + size.Y, rotationDegrees, tint);
    }

    /// <summary>Adds a quad of <paramref name="size"/> centred on <paramref name="center"/>, turned by degrees.</summary>
    public void AddCentered(Texture? texture, Rect source, Vector2 center, Vector2 size, float rotationDegrees, Color tint) =>
        AddRotated(texture, source, center, -size.X / 2, -size.Y / 2, size.X / 2, size.Y / 2, rotationDegrees, tint);

    private void AddRotated(Texture? texture, Rect source, Vector2 origin, float left, float bottom, float right,
        float top, float rotationDegrees, Color tint)
    {
        float radians = rotationDegrees * (MathF.PI / 180f);
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        Vector2 Corner(float x, float y) => origin + new Vector2(x * cos - y * sin, x * sin + y * cos);
        Add(texture, source, Corner(left, top), Corner(right, top), Corner(right, bottom), Corner(left, bottom), tint);
    }

    /// <summary>Adds the visible quads to a draw list through <paramref name="toWorld"/>.</summary>
    internal void AddTo(WorldDrawList list, in Matrix4x4 toWorld, Color tint, in SpriteEffect effect)
    {
        var view = list.ViewRect;
        for (int i = 0; i < Count; i++)
        {
            ref readonly var q = ref _items[i];
            var a = Vector2.Transform(q.TopLeft, toWorld);
            var b = Vector2.Transform(q.TopRight, toWorld);
            var c = Vector2.Transform(q.BottomRight, toWorld);
            var d = Vector2.Transform(q.BottomLeft, toWorld);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            if (!Rect.MinMax(min.X, min.Y, max.X, max.Y).Overlaps(view)) continue;
            list.AddQuad(q.Texture, q.Source, a, b, c, d, q.Tint * tint, effect);
        }
    }
}
