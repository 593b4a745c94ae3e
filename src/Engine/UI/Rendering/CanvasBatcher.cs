using System.Numerics;
using Engine.World;

namespace Engine.UI;

/// <summary>
/// Walks canvases in hierarchy order and writes their visible geometry into a draw list: canvas-group
/// alpha multiplies down, nested canvases off the culling mask are skipped with everything below them,
/// clip regions narrow the scissor rectangle of their children, and graphics entirely outside the
/// current clip (or the screen) are culled. World renderers placed under interface nodes (a hero model
/// in a screen) draw in their place in that order. World-space canvases come first, through each world
/// camera that shows their layer; screen-space canvases follow, lowest sorting order first.
/// A node whose subtree and inputs did not change since the list's last build is not walked: the list keeps
/// what it drew. Allocates nothing once the buffers have grown.
/// </summary>
public static class CanvasBatcher
{
    private readonly struct Walk(UIDrawList list, Matrix4x4 canvasToScreen, int mask, float rasterScale)
    {
        public readonly UIDrawList List = list;
        public readonly Matrix4x4 CanvasToScreen = canvasToScreen;
        public readonly int Mask = mask;
        public readonly float RasterScale = rasterScale;
    }

    private static readonly List<Canvas> s_roots = new();
    private static readonly List<WorldDrawList> s_worldLists = new();
    private static int s_worldListsUsed;

    // The lists for world renderers under interface nodes are dropped with the run whose renderers they hold.
    static CanvasBatcher() => Runtime.Resetting += s_worldLists.Clear;

    /// <summary>Replaces the list's content with every interface canvas shown this frame.</summary>
    public static void Build(UIDrawList list)
    {
        list.Clear();
        s_worldListsUsed = 0;
        var cameras = Camera.AllCameras;
        for (int c = 0; c < cameras.Count; c++) AppendWorldCanvases(list, cameras[c]);
        CollectScreenRoots(s_roots);
        foreach (var root in s_roots)
        {
            if (root.IsShown) Build(root, root.CanvasToScreen, root.CullingMask, list);
        }
        s_roots.Clear();
    }

    private static void AppendWorldCanvases(UIDrawList list, Camera camera)
    {
        var canvases = Canvas.EnabledCanvases;
        Matrix4x4? toScreen = null;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.RenderMode != RenderMode.WorldSpace || !canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            if (!Layers.MaskContains(camera.CullingMask, canvas.SceneObject.Layer)) continue;
            toScreen ??= ToMatrix4x4(camera.WorldToPixels);
            canvas.DrawnWith(toScreen.Value);
            Build(canvas, toScreen.Value, camera.CullingMask, list);
        }
    }

    /// <summary>Root canvases in a screen mode that are active, ordered by sorting order then enabling order.</summary>
    internal static void CollectScreenRoots(List<Canvas> roots)
    {
        roots.Clear();
        var canvases = Canvas.EnabledCanvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.RenderMode == RenderMode.WorldSpace || !c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            int at = roots.Count;
            while (at > 0 && Precedes(c, roots[at - 1])) at--;
            roots.Insert(at, c);
        }
    }

    private static bool Precedes(Canvas a, Canvas b) =>
        a.SortingOrder < b.SortingOrder || (a.SortingOrder == b.SortingOrder && a.EnableOrder < b.EnableOrder);

    private static void Build(Canvas root, in Matrix4x4 canvasToScreen, int cullingMask, UIDrawList list)
    {
        var m = root.Transform.LocalToWorldMatrix * canvasToScreen;
        float rasterScale = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var walk = new Walk(list, canvasToScreen, cullingMask, rasterScale);
        list.BeginCanvas(canvasToScreen, cullingMask, rasterScale);
        Visit(root.Transform, walk, alpha: 1f, clipIndex: -1, new Rect(0, 0, Screen.Width, Screen.Height), isRoot: true);
    }

    /// <summary>
    /// Draws a node and what is below it; returns whether what it drew may be kept, which holds where every change
    /// that could alter it is counted in <see cref="Transform.DrawChanges"/>. What is not: components other than the
    /// interface's (world renderers, other clip regions), which may be switched on or off unheard.
    /// </summary>
    private static bool Visit(Transform t, in Walk walk, float alpha, int clipIndex, Rect clipRect, bool isRoot)
    {
        if (!t.DrawWatched) t.DrawWatched = true;
        var obj = t.SceneObject;
        if (!obj.ActiveSelf) return false;
        var components = obj.Components;
        bool clips = false, hideGraphics = false, draws = false, keepable = true;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Every node has its transform among its components: the one exact-type test that passes it over comes first.
            if (component is RectTransform) continue;
            if (component is UIBehaviour ui)
            {
                var role = ui.DrawRole;
                if (role == DrawRole.None) continue;
                bool live = ui.IsActiveAndEnabled;
                if ((role & DrawRole.Group) != 0)
                {
                    if (!live) continue;
                    var group = (CanvasGroup)ui;
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                }
                else if ((role & DrawRole.Canvas) != 0 && live && !isRoot)
                {
                    if (!Layers.MaskContains(walk.Mask, obj.Layer)) return keepable;
                }
                else if ((role & DrawRole.Clip) != 0 && ((IClipRegion)ui).IsClipping)
                {
                    clips = true;
                    if (ui is Mask { ShowMaskGraphic: false }) hideGraphics = true;
                }
                draws |= live && (role & DrawRole.Graphic) != 0;
            }
            else if (component is Renderer renderer)
            {
                draws |= renderer.IsActiveAndEnabled;
                keepable = false;
            }
            else if (component is IClipRegion region)
            {
                clips |= region.IsClipping;
                keepable = false;
            }
        }
        if (alpha <= 0.0005f) return keepable;

        // Only what draws or clips needs its place on screen; a plain container is passed through.
        var toScreen = draws || clips ? t.LocalToWorldMatrix * walk.CanvasToScreen : default;
        if (draws)
        {
            for (int i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (component is RectTransform) continue;
                if (component is UIBehaviour ui)
                {
                    if (!hideGraphics && (ui.DrawRole & DrawRole.Graphic) != 0 && ui.IsActiveAndEnabled)
                        Emit((Graphic)ui, walk, toScreen, alpha, clipIndex, clipRect);
                }
                else if (component is Renderer renderer && renderer.IsActiveAndEnabled) AppendRenderer(renderer, walk, clipIndex);
            }
        }

        if (clips && t is RectTransform rect)
        {
            var bounds = ScreenBounds(rect.Rect, toScreen);
            clipRect = Intersect(clipRect, bounds);
            if (clipRect.Width <= 0 || clipRect.Height <= 0) return keepable;
            clipIndex = walk.List.AddClip(clipRect);
        }

        if (t.ChildCount == 0) return keepable;
        var world = t.LocalToWorldMatrix;
        var list = walk.List;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            // A kept object is taken over without reading its scene object: switched on or off since, its count moved.
            if (list.TryKeep(child, world, alpha, clipIndex, clipRect)) continue;
            // A switched-off object draws nothing and leaves no record; it is watched, so that its coming back on is heard.
            if (!child.SceneObject.ActiveSelf)
            {
                if (!child.DrawWatched) child.DrawWatched = true;
                continue;
            }
            int record = list.BeginNode(child, world, alpha, clipIndex, clipRect);
            bool kept = Visit(child, walk, alpha, clipIndex, clipRect, isRoot: false);
            list.EndNode(record, kept);
            keepable &= kept;
        }
        return keepable;
    }

    /// <summary>A world renderer under an interface node, drawn through the canvas's own transform to the screen.</summary>
    private static void AppendRenderer(Renderer renderer, in Walk walk, int clipIndex)
    {
        if (s_worldListsUsed == s_worldLists.Count) s_worldLists.Add(new WorldDrawList());
        var world = s_worldLists[s_worldListsUsed++];
        var m = walk.CanvasToScreen;
        var toScreen = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        if (!Matrix3x2.Invert(toScreen, out var toCanvas)) return;
        var a = Vector2.Transform(Vector2.Zero, toCanvas);
        var b = Vector2.Transform(new Vector2(Screen.Width, Screen.Height), toCanvas);
        world.Begin(toScreen, Rect.MinMax(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X, b.X), Math.Max(a.Y, b.Y)), ~0);
        world.Collect(renderer);
        world.Sort();
        walk.List.AppendWorld(world, clipIndex);
    }

    private static Matrix4x4 ToMatrix4x4(in Matrix3x2 m) =>
        new(m.M11, m.M12, 0, 0, m.M21, m.M22, 0, 0, 0, 0, 1, 0, m.M31, m.M32, 0, 1);

    private static void Emit(Graphic graphic, in Walk walk, in Matrix4x4 toScreen, float alpha, int clipIndex, Rect clipRect)
    {
        graphic.PrepareForDraw(walk.RasterScale);
        var mesh = graphic.Mesh;
        if (mesh.VertexCount == 0) return;
        var tint = graphic.RendererColor;
        tint = tint.WithAlpha(tint.A * alpha);
        if (tint.A <= 0.0005f) return;
        if (!ScreenBounds(mesh.Bounds, toScreen).Overlaps(clipRect)) return;
        float s = walk.RasterScale;
        bool snap = graphic.SnapToPixels && toScreen.M12 == 0f && toScreen.M21 == 0f
                    && MathF.Abs(toScreen.M11 - s) < 1e-3f && MathF.Abs(MathF.Abs(toScreen.M22) - s) < 1e-3f;
        var effect = graphic.Material?.Effect ?? default;
        walk.List.AppendMesh(mesh, toScreen, tint, effect, clipIndex, snap);
    }

    /// <summary>Screen-aligned bounds of a local rectangle under a local-to-screen matrix.</summary>
    internal static Rect ScreenBounds(Rect local, in Matrix4x4 m)
    {
        var a = Project(local.XMin, local.YMin, m);
        var b = Project(local.XMin, local.YMax, m);
        var c = Project(local.XMax, local.YMax, m);
        var d = Project(local.XMax, local.YMin, m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    internal static Vector2 Project(float x, float y, in Matrix4x4 m) =>
        new(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42);

    internal static Rect Intersect(Rect a, Rect b)
    {
        float xMin = Math.Max(a.XMin, b.XMin), yMin = Math.Max(a.YMin, b.YMin);
        float xMax = Math.Min(a.XMax, b.XMax), yMax = Math.Min(a.YMax, b.YMax);
        return Rect.MinMax(xMin, yMin, Math.Max(xMin, xMax), Math.Max(yMin, yMax));
    }
}
