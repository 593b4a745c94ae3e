using System.Numerics;
using System.Runtime.InteropServices;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// One vertex of the window's quad batch, laid out as its vertex array reads it: position and texture
/// coordinate as two floats each, colour and sprite effect as four normalised bytes each. The driver
/// fetches and converts every vertex on the main thread, so every byte left out is time saved.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct BatchVertex
{
    public const int Size = 24;
    public const int TexCoordOffset = 8, ColorOffset = 16, EffectOffset = 20;

    public Vector2 Position;
    public Vector2 TexCoord;
    public Color32 Color;
    public VertexEffect Effect;

    public BatchVertex(Vector2 position, Vector2 texCoord, Color32 color, VertexEffect effect)
    {
        Position = position;
        TexCoord = texCoord;
        Color = color;
        Effect = effect;
    }
}
