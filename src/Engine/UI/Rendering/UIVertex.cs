using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A vertex of interface geometry. <see cref="UV"/> is normalised with (0, 0) at the top-left of the
/// texture, matching the row order of <see cref="Texture"/>. Positions are local units while a mesh is
/// built and screen pixels (origin top-left) once in a draw list.
/// </summary>
public struct UIVertex
{
    public Vector2 Position;
    public Vector2 UV;
    public Color32 Color;

    public UIVertex(Vector2 position, Color32 color, Vector2 uv)
    {
        Position = position;
        UV = uv;
        Color = color;
    }
}
