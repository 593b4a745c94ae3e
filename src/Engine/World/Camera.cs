using System.Numerics;

namespace Engine.World;

/// <summary>
/// An orthographic camera looking down the world's z axis, y up. It shows
/// <see cref="OrthographicSize"/> world units above and below its position over the whole screen and
/// draws the renderers whose object layer is in <see cref="CullingMask"/>. Its rotation is not used.
/// Screen points follow <see cref="Input"/>: pixels with the origin at the bottom-left corner.
/// </summary>
public sealed class Camera : Behaviour
{
    private static readonly List<Camera> s_enabled = new();
    [SerializeField] private float _orthographicSize = 5f;

    static Camera() => Runtime.Resetting += s_enabled.Clear;

    /// <summary>Every layer but "UI" and "IgnoreDisplay": interface objects are drawn by the UI pass.</summary>
    public static int DefaultCullingMask => ~((1 << Layers.UI) | (1 << Layers.IgnoreDisplay));

    /// <summary>The first enabled camera, or null.</summary>
    public static Camera? Main => s_enabled.Count > 0 ? s_enabled[0] : null;

    /// <summary>Enabled cameras in the order they were enabled; the world pass draws them in this order.</summary>
    public static IReadOnlyList<Camera> AllCameras => s_enabled;

    /// <summary>Half the height of the view in world units; kept above a small positive minimum.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = float.IsFinite(value) ? Math.Max(0.01f, value) : _orthographicSize;
    }

    [field: SerializeField] public int CullingMask { get; set; } = DefaultCullingMask;

    /// <summary>Screen pixels per world unit at the current size.</summary>
    public float PixelsPerUnit => Screen.Height / (2f * _orthographicSize);

    /// <summary>The world rectangle the camera sees.</summary>
    public Rect ViewRect
    {
        get
        {
            float halfHeight = _orthographicSize;
            float halfWidth = halfHeight * Screen.Width / Screen.Height;
            var p = Transform.Position;
            return new Rect(p.X - halfWidth, p.Y - halfHeight, 2 * halfWidth, 2 * halfHeight);
        }
    }

    /// <summary>
    /// World units to the renderer's pixels (origin top-left). The offset is rounded to whole pixels so
    /// that cached images land on the pixel grid.
    /// </summary>
    public Matrix3x2 WorldToPixels
    {
        get
        {
            float ppu = PixelsPerUnit;
            var p = Transform.Position;
            float tx = MathF.Round(Screen.Width * 0.5f - p.X * ppu);
            float ty = MathF.Round(Screen.Height * 0.5f + p.Y * ppu);
            return new Matrix3x2(ppu, 0, 0, -ppu, tx, ty);
        }
    }

    /// <summary>A world point to screen pixels (origin bottom-left); z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var pixel = Vector2.Transform(new Vector2(world.X, world.Y), WorldToPixels);
        return new Vector3(pixel.X, Screen.Height - pixel.Y, world.Z - Transform.Position.Z);
    }

    /// <summary>Screen pixels (origin bottom-left) to the world; z is taken as the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Matrix3x2.Invert(WorldToPixels, out var pixelsToWorld);
        var world = Vector2.Transform(new Vector2(screen.X, Screen.Height - screen.Y), pixelsToWorld);
        return new Vector3(world.X, world.Y, Transform.Position.Z + screen.Z);
    }

    /// <summary>
    /// Multiplies the size by <paramref name="factor"/> (above 1 zooms out) while the world point under
    /// <paramref name="screenPivot"/> (pixels, origin bottom-left) stays where it is on the screen.
    /// </summary>
    public void ZoomBy(float factor, Vector2 screenPivot)
    {
        if (!(factor > 0f) || !float.IsFinite(factor)) return;
        var before = ScreenToWorldPoint(new Vector3(screenPivot, 0));
        OrthographicSize *= factor;
        var after = ScreenToWorldPoint(new Vector3(screenPivot, 0));
        Transform.Position += new Vector3(before.X - after.X, before.Y - after.Y, 0);
    }

    protected override void OnEnable()
    {
        if (!s_enabled.Contains(this)) s_enabled.Add(this);
        WorldRenderPass.EnsureRegistered();
    }

    protected override void OnDisable() => s_enabled.Remove(this);
}
