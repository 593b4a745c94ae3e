using System.Numerics;
using Engine;
using Engine.UI;
using Engine.World;

// Between the world, the screen and the interface.
public partial class GameTools
{
    /// <summary>
    /// The interface point over a world point: the world point as the main camera shows it on the screen,
    /// taken back to the plane of <paramref name="canvas"/>; its z is that of the canvas rectangle's anchored
    /// position. Without a main camera or a canvas rectangle the point comes back as it is.
    /// </summary>
    public static Vector3 WorldToUIPoint(Canvas canvas, Vector3 worldPoint)
    {
        if (Camera.Main is not { } camera || canvas.SceneObject.Transform is not RectTransform rect) return worldPoint;
        var screen = camera.WorldToScreenPoint(worldPoint);
        if (!RectTransformUtility.ScreenPointToWorldPointInRectangle(rect, new Vector2(screen.X, screen.Y), out var onCanvas)) return worldPoint;
        return new Vector3(onCanvas.X, onCanvas.Y, rect.AnchoredPosition3D.Z);
    }

    /// <summary>
    /// A texture of the screen rectangle <paramref name="r"/> (pixels, origin top-left) as the frame being
    /// drawn shows it, filled when that frame ends. The frame holds what every camera draws, so the camera
    /// named is not drawn on its own; without a window the texture stays transparent.
    /// </summary>
    public static Texture CaptureScreen(Camera? came, Rect r)
    {
        var texture = new Texture("ScreenCapture", Math.Max(1, (int)r.Width), Math.Max(1, (int)r.Height));
        Runtime.Renderer.CaptureNextFrame(r, texture);
        return texture;
    }
}
