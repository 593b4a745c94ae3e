/*
 * Moves and zooms the camera once a frame in LateUpdate: the drag is applied first, then the keys,
 * then the wheel. It does nothing until Camera is set.
 */
using System.Numerics;
using Engine;
using Engine.World;

namespace Game.Samples;

/// <summary>Pans the camera by dragging with the mouse (or the arrow keys) and zooms with the wheel.</summary>
internal sealed class CameraDrag : Behaviour
{
    public const float MinSize = 3f, MaxSize = 20f, KeySpeed = 12f;

    private Vector3? _grabbed;

    public Camera? Camera { get; set; }

    protected override void LateUpdate()
    {
        var camera = Camera;
        if (camera is null) return;
        var pointer = new Vector3(Input.PointerPosition, 0);
        if (Input.GetPointerDown()) _grabbed = camera.ScreenToWorldPoint(pointer);
        else if (!Input.GetPointer()) _grabbed = null;
        if (_grabbed is { } grabbed)
        {
            var now = camera.ScreenToWorldPoint(pointer);
            // Shifts the camera by the gap between the grabbed world point and the one now under
            // the pointer, which brings the grabbed point back beneath it.
            camera.Transform.Position += new Vector3(grabbed.X - now.X, grabbed.Y - now.Y, 0);
        }

        var keys = new Vector2(
            (Input.GetKey(Key.Right) || Input.GetKey(Key.D) ? 1 : 0) - (Input.GetKey(Key.Left) || Input.GetKey(Key.A) ? 1 : 0),
            (Input.GetKey(Key.Up) || Input.GetKey(Key.W) ? 1 : 0) - (Input.GetKey(Key.Down) || Input.GetKey(Key.S) ? 1 : 0));
        // Speed grows with the view: 12 units a second at size 10, 24 at size 20. Unscaled time
        // keeps panning independent of the game's time scale.
        if (keys != Vector2.Zero)
            camera.Transform.Position += new Vector3(keys * KeySpeed * Time.UnscaledDeltaTime * camera.OrthographicSize / 10f, 0);

        if (Input.ScrollDelta != 0f)
        {
            float factor = MathF.Pow(0.88f, Input.ScrollDelta);
            // Clamping comes before the ratio, so a zoom stops exactly at a limit: from 3.2, one
            // notch gives 2.816, held to 3, a factor of 0.9375.
            float size = Math.Clamp(camera.OrthographicSize * factor, MinSize, MaxSize);
            camera.ZoomBy(size / camera.OrthographicSize, Input.PointerPosition);
        }
    }
}
