using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Hit-tests the graphics of its canvas. A graphic can be hit when the nearest canvas above it has an
/// enabled raycaster, it is a raycast target, every canvas group above lets raycasts through (alpha does
/// not matter), the point lies inside its rectangle and inside every clip region above, and every raycast
/// filter on it or above accepts the point. Layers do not matter: a canvas hidden from the camera still
/// catches the pointer unless its group stops raycasts. Depth is draw order: later is in front.
/// </summary>
public sealed class GraphicRaycaster : BaseRaycaster
{
    /// <summary>Screen-space interface is hit before anything else.</summary>
    public const int ScreenSpacePriority = 1 << 20;

    private static readonly List<IRaycastFilter> s_filters = new();
    private static int s_stamp;

    private Canvas? _canvas;

    private Canvas? OwnCanvas => _canvas.IsAlive() ? _canvas : _canvas = GetComponent<Canvas>();

    public override int SortOrderPriority
    {
        get
        {
            var canvas = OwnCanvas;
            if (canvas is null) return 0;
            var root = canvas.RootCanvas;
            return root.RenderMode == RenderMode.WorldSpace ? 0 : ScreenSpacePriority + root.SortingOrder;
        }
    }

    /// <summary>Starts a new raycast round (each root canvas is walked once per round).</summary>
    internal static void BeginRound() => s_stamp++;

    public override void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        var canvas = OwnCanvas;
        if (canvas is null || !canvas.IsActiveAndEnabled) return;
        // One walk per root canvas covers its nested canvases; whichever of their raycasters asks first walks.
        var root = canvas.RootCanvas;
        if (root.LastRaycastStamp == s_stamp) return;
        root.LastRaycastStamp = s_stamp;
        var point = eventData.Position;
        var walk = new Walk(results, root.CanvasToScreen, point, new Vector2(point.X, Screen.Height - point.Y),
            root.SortingOrder, root.InstanceId);
        s_filters.Clear();
        int depth = 0;
        Visit(root.Transform, walk, module: null, blocks: true, ref depth);
        s_filters.Clear();
    }

    private readonly struct Walk(List<RaycastResult> results, Matrix4x4 canvasToScreen, Vector2 point, Vector2 screen,
        int sortingOrder, int rootId)
    {
        public readonly List<RaycastResult> Results = results;
        public readonly Matrix4x4 CanvasToScreen = canvasToScreen;
        public readonly Vector2 Point = point;
        public readonly Vector2 Screen = screen;
        public readonly int SortingOrder = sortingOrder;
        public readonly int RootId = rootId;
    }

    /// <summary>
    /// <paramref name="module"/> is the enabled raycaster of the nearest canvas above (null: not hittable);
    /// <paramref name="blocks"/> is the canvas-group gate so far.
    /// </summary>
    private static void Visit(Transform t, in Walk walk, GraphicRaycaster? module, bool blocks, ref int depth)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf) return;
        var components = obj.Components;
        bool clips = false;
        int filtersBefore = s_filters.Count;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            switch (component)
            {
                case CanvasGroup group when group.IsActiveAndEnabled:
                    blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
                    break;
                case Canvas canvas when canvas.IsActiveAndEnabled:
                    var raycaster = obj.GetComponent<GraphicRaycaster>();
                    module = raycaster is not null && raycaster.IsActiveAndEnabled ? raycaster : null;
                    break;
                case IClipRegion region when region.IsClipping:
                    clips = true;
                    break;
            }
            if (component is IRaycastFilter filter && IsLive(component)) s_filters.Add(filter);
        }
        try
        {
            var toScreen = t.LocalToWorldMatrix * walk.CanvasToScreen;
            bool inside = t is RectTransform rect && Contains(rect.Rect, toScreen, walk.Screen);
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not Graphic graphic || !graphic.IsActiveAndEnabled) continue;
                int order = depth++;
                if (module is null || !blocks || !graphic.RaycastTarget || !inside) continue;
                if (!FiltersAccept(walk.Point) || !graphic.Raycast(walk.Point)) continue;
                walk.Results.Add(new RaycastResult
                {
                    Object = obj, Module = module, Graphic = graphic, Depth = order,
                    SortingOrder = walk.SortingOrder, RootId = walk.RootId, ScreenPosition = walk.Point,
                });
            }
            if (clips && !inside) return;
            for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), walk, module, blocks, ref depth);
        }
        finally
        {
            s_filters.RemoveRange(filtersBefore, s_filters.Count - filtersBefore);
        }
    }

    private static bool FiltersAccept(Vector2 point)
    {
        for (int i = 0; i < s_filters.Count; i++)
        {
            try
            {
                if (!s_filters[i].IsRaycastLocationValid(point)) return false;
            }
            catch (Exception e)
            {
                Log.Exception(e, s_filters[i] as EngineObject);
                return false;
            }
        }
        return true;
    }

    /// <summary>Whether a screen point lies inside a local rectangle drawn with a local-to-screen matrix.</summary>
    internal static bool Contains(Rect local, in Matrix4x4 toScreen, Vector2 screen)
    {
        var a = CanvasBatcher.Project(local.XMin, local.YMin, toScreen);
        var b = CanvasBatcher.Project(local.XMin, local.YMax, toScreen);
        var c = CanvasBatcher.Project(local.XMax, local.YMax, toScreen);
        var d = CanvasBatcher.Project(local.XMax, local.YMin, toScreen);
        float s1 = Cross(a, b, screen), s2 = Cross(b, c, screen), s3 = Cross(c, d, screen), s4 = Cross(d, a, screen);
        bool anyNegative = s1 < 0 || s2 < 0 || s3 < 0 || s4 < 0;
        bool anyPositive = s1 > 0 || s2 > 0 || s3 > 0 || s4 > 0;
        return !(anyNegative && anyPositive) && (anyNegative || anyPositive);
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private static bool IsLive(Component c) => c is not Behaviour b || b.IsActiveAndEnabled;
}
