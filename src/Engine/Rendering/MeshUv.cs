using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Maps a mesh's normalised texture coordinates onto the bound texture. On a shared page they are
/// held inside the texture, as clamping to its edge would.
/// </summary>
internal readonly record struct MeshUv(float U0, float V0, float UScale, float VScale, bool Clamp)
{
    public static MeshUv For(in TextureBinding b, Texture? texture)
    {
        if (texture is null || texture.IsDestroyed) return new MeshUv(b.U0, b.V0, 0f, 0f, false);
        float us = b.UPerPixel * texture.Width, vs = b.VPerPixel * texture.Height;
        return new MeshUv(b.U0, b.V0, us, vs, us < 1f || vs < 1f);
    }

    public Vector2 Map(Vector2 uv)
    {
        if (Clamp) uv = Vector2.Clamp(uv, Vector2.Zero, Vector2.One);
        return new Vector2(U0 + uv.X * UScale, V0 + uv.Y * VScale);
    }
}
