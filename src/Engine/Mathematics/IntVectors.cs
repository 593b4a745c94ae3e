/*
 * Whole-number vectors, such as grid cell coordinates, that compare by value, add and subtract per
 * component, and turn into float vectors without a cast.
 */
using System.Numerics;

namespace Engine;

public readonly record struct Vector2Int(int X, int Y)
{
    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);
    /// <summary>
    /// A float holds every whole number exactly only up to 16,777,216, so larger components may
    /// round here.
    /// </summary>
    public static implicit operator Vector2(Vector2Int v) => new(v.X, v.Y);
    public override string ToString() => $"({X}, {Y})";
}

public readonly record struct Vector3Int(int X, int Y, int Z)
{
    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static Vector3Int operator -(Vector3Int a, Vector3Int b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    public static implicit operator Vector3(Vector3Int v) => new(v.X, v.Y, v.Z);
    public override string ToString() => $"({X}, {Y}, {Z})";
}
