using System.Numerics;

namespace Engine.World;

/// <summary>
/// One particle's quad as its system built it, in the system's own space: its centre, how far its corners
/// reach from it, the corners' offsets from it in the texture's corner order, the colour of its age before the
/// material's tint, and its picture (none for a plain square).
/// </summary>
internal struct ParticleQuad
{
    public Sprite? Sprite;
    public Vector2 Center;
    public float Reach;
    public Vector2 TopLeft;
    public Vector2 TopRight;
    public Vector2 BottomRight;
    public Vector2 BottomLeft;
    public Color Color;
}
