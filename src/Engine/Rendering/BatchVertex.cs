using System.Numerics;
using System.Runtime.InteropServices;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>One vertex of the window's quad batch, laid out as its vertex array reads it; the normal carries the sprite effect.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct BatchVertex
{
    public const int Size = 36;
    public const int TexCoordOffset = 12, NormalOffset = 20, ColorOffset = 32;

    public Vector3 Position;
    public Vector2 TexCoord;
    public Vector3 Normal;
    public Color32 Color;

    public BatchVertex(Vector2 position, Vector2 texCoord, Vector3 normal, Color32 color)
    {
        Position = new Vector3(position, 0f);
        TexCoord = texCoord;
        Normal = normal;
        Color = color;
    }
}
