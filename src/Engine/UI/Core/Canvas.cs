using System.Numerics;

namespace Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over everything in screen pixels.</summary>
    ScreenSpaceOverlay,
    /// <summary>Drawn in screen pixels through a <see cref="UICamera"/>, whose culling mask decides what shows.</summary>
    ScreenSpaceCamera,
    /// <summary>Placed in the world and drawn through each world camera whose mask holds its layer, under the screen canvases.</summary>
    WorldSpace,
}

/// <summary>
/// The root of an interface tree. A root canvas in a screen mode covers the screen: its rectangle is the
/// screen divided by the scale factor (set each frame by a <see cref="CanvasScaler"/> on its object), so
/// that its children lay out in canvas units. A canvas is drawn only when its object's layer is in the
/// culling mask of its camera; a nested canvas decides that for itself, by its own object's layer.
/// Children draw in hierarchy order: later siblings on top.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    private static readonly List<Canvas> s_enabled = new();
    private static int s_nextOrder;

    [SerializeField] private RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;
    // Nothing is hit on a world canvas until it has been drawn.
    private Matrix4x4 _worldToScreen;
    [SerializeField] private float _scaleFactor = 1f;

    static Canvas() => Runtime.Resetting += () => { s_enabled.Clear(); s_nextOrder = 0; };

    /// <summary>Every enabled canvas, roots and nested, in the order they were enabled.</summary>
    internal static IReadOnlyList<Canvas> EnabledCanvases => s_enabled;

    /// <summary>The raycast round in which this root canvas was last walked.</summary>
    internal int LastRaycastStamp = -1;

    /// <summary>Order of enabling, used to keep root canvases of equal sorting order stable.</summary>
    internal int EnableOrder { get; private set; }

    public RenderMode RenderMode
    {
        get => _renderMode;
        set
        {
            if (_renderMode == value) return;
            _renderMode = value;
            PlaceOnScreen();
        }
    }

    [field: SerializeField] public UICamera? WorldCamera { get; set; }

    /// <summary>Order of root canvases: higher draws on top and is hit first.</summary>
    [field: SerializeField] public int SortingOrder { get; set; }

    /// <summary>Canvas units to screen pixels; written by the scaler on the same object.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set => _scaleFactor = value > 0 && float.IsFinite(value) ? value : 1f;
    }

    /// <summary>Sprite pixels per canvas unit at native size.</summary>
    public float ReferencePixelsPerUnit => GetComponent<CanvasScaler>()?.ReferencePixelsPerUnit ?? 100f;

    /// <summary>No enabled canvas lies above this one.</summary>
    public bool IsRootCanvas => FindParentCanvas() is null;

    /// <summary>The outermost enabled canvas at or above this one.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var parent = FindParentCanvas(); parent is not null; parent = parent.FindParentCanvas()) root = parent;
            return root;
        }
    }

    /// <summary>The layers shown: the root canvas's camera mask, or every layer but "IgnoreDisplay".</summary>
    public int CullingMask
    {
        get
        {
            var camera = RootCanvas.WorldCamera;
            return camera.IsAlive() ? camera.CullingMask : ~(1 << Layers.IgnoreDisplay);
        }
    }

    /// <summary>Whether this canvas's own layer is in its culling mask.</summary>
    public bool IsShown => Layers.MaskContains(CullingMask, SceneObject.Layer);

    /// <summary>
    /// Canvas world space to screen pixels (origin top-left). Screen modes are in pixels with y up, so
    /// this flips y; a world canvas keeps the matrix it was last drawn with.
    /// </summary>
    public Matrix4x4 CanvasToScreen
    {
        get
        {
            var root = RootCanvas;
            return root._renderMode == RenderMode.WorldSpace ? root._worldToScreen : PixelsToScreen;
        }
    }

    /// <summary>Pixels with y up (screen-space canvas world) to screen pixels with the origin at the top-left.</summary>
    internal static Matrix4x4 PixelsToScreen => new(1, 0, 0, 0, 0, -1, 0, 0, 0, 0, 1, 0, 0, Screen.Height, 0, 1);

    /// <summary>Brings every canvas up to date now: screen placement and scaling, layout, then meshes.</summary>
    public static void ForceUpdateCanvases() => UISystem.UpdateCanvases();

    /// <summary>Remembers the camera matrix a world canvas was last drawn with, for hit-testing.</summary>
    internal void DrawnWith(in Matrix4x4 worldToScreen) => _worldToScreen = worldToScreen;

    protected override void OnEnable()
    {
        NoteDrawChanged();
        UISystem.EnsureInstalled();
        EnableOrder = s_nextOrder++;
        if (!s_enabled.Contains(this)) s_enabled.Add(this);
        PlaceOnScreen();
    }

    protected override void OnDisable()
    {
        NoteDrawChanged();
        s_enabled.Remove(this);
    }

    /// <summary>For a root canvas in a screen mode: size and place its rectangle over the screen.</summary>
    internal void PlaceOnScreen()
    {
        if (!IsActiveAndEnabled || _renderMode == RenderMode.WorldSpace || !IsRootCanvas) return;
        var scaler = GetComponent<CanvasScaler>();
        if (scaler is not null && scaler.IsActiveAndEnabled) ScaleFactor = scaler.ComputeScaleFactor(Screen.Width, Screen.Height);
        float s = ScaleFactor;
        var rect = RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(Screen.Width / s, Screen.Height / s);
        var parentScale = rect.Parent?.LossyScale ?? Vector3.One;
        var scale = new Vector3(s / NonZero(parentScale.X), s / NonZero(parentScale.Y), 1f / NonZero(parentScale.Z));
        if (rect.LocalScale != scale) rect.LocalScale = scale;
        var centre = new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f);
        if (Vector3.DistanceSquared(rect.Position, centre) > 1e-6f) rect.Position = centre;
        if (rect.LocalRotation != Quaternion.Identity) rect.LocalRotation = Quaternion.Identity;
    }

    private static float NonZero(float v) => v == 0f ? 1f : v;

    private Canvas? FindParentCanvas()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Canvas c && c.IsActiveAndEnabled) return c;
        }
        return null;
    }
}
