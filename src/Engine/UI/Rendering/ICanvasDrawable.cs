using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A component that is not a graphic but draws inside a canvas in hierarchy order, such as a world
/// sprite placed under an interface node (a hero model shown in a screen). The canvas calls it with a
/// context that carries the inherited alpha, the clip and the canvas-to-screen transform.
/// </summary>
public interface ICanvasDrawable
{
    void DrawInCanvas(in CanvasDrawContext context);
}

/// <summary>Where and how an <see cref="ICanvasDrawable"/> draws this frame.</summary>
public readonly struct CanvasDrawContext
{
    private readonly UIDrawList _list;

    internal CanvasDrawContext(UIDrawList list, Matrix4x4 canvasToScreen, float alpha, int clipIndex)
    {
        _list = list;
        CanvasToScreen = canvasToScreen;
        Alpha = alpha;
        ClipIndex = clipIndex;
    }

    /// <summary>World (canvas) space to screen pixels, origin top-left.</summary>
    public Matrix4x4 CanvasToScreen { get; }

    /// <summary>Product of the canvas-group alphas above.</summary>
    public float Alpha { get; }

    internal int ClipIndex { get; }

    /// <summary>
    /// Draws a quad given by its world corners; <paramref name="source"/> is in texture pixels (origin top-left).
    /// The tint's alpha is multiplied by <see cref="Alpha"/>.
    /// </summary>
    public void AddQuad(Texture? texture, Rect source, Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Vector3 bottomLeft,
        Color tint, in SpriteEffect effect = default)
    {
        var uv = texture is null
            ? new Rect(0, 0, 1, 1)
            : new Rect(source.X / texture.Width, source.Y / texture.Height, source.Width / texture.Width, source.Height / texture.Height);
        var m = CanvasToScreen;
        var quad = new Quad(Project(topLeft, m), Project(topRight, m), Project(bottomRight, m), Project(bottomLeft, m));
        _list.AppendQuad(texture, uv, quad, tint.WithAlpha(tint.A * Alpha), effect, ClipIndex);
    }

    private static Vector2 Project(Vector3 p, in Matrix4x4 m)
    {
        var s = Vector3.Transform(p, m);
        return new Vector2(s.X, s.Y);
    }
}
