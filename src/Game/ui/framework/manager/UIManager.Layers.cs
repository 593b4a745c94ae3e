using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Engine.World;

namespace H_UIFramework;

// Layer keys, the roots, and the creation of views under their layer.
public sealed partial class UIManager
{
    /// <summary>The key of a screen that records none.</summary>
    public const int DefaultViewLayer = 2;

    // View id → recorded layer key.

    /// <summary>Records the layer key of a screen, replacing an earlier one.</summary>
    public void SetViewLayer(string viewName, int layer) => s.viewAndPath[ViewID.GetViewID(viewName)] = layer;

    /// <summary>The recorded layer key, or 1 when none is recorded.</summary>
    public static int GetViewRoot(string viewName) => s.viewAndPath.GetValueOrDefault(ViewID.GetViewID(viewName), 1);

    /// <summary>The transform under which the layer's views are placed; an unknown key is logged and gives null.</summary>
    public static Transform? GetRoot(int layer)
    {
        if (Instance.rootLayer.TryGetValue(layer, out var root)) return root;
        DbgManager.LogError("No UI layer root for the key " + layer.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return null;
    }

    public static Canvas? GetRootCanvas() => Instance.m_Canvas;

    public static RectTransform? GetUIRoot() => Instance.m_UIRoot;

    public static RectTransform? GetUIRootO() => Instance.m_UIRootO;

    /// <summary>Moves a screen's view to the end of its siblings, so that it is drawn above them.</summary>
    public static void SetViewSiblingIndex(uint viewID) => SetViewSiblingIndex(Instance.LoadedView(viewID));

    /// <summary>
    /// The index is the child count of the view's recorded parent minus 1; a view without a recorded
    /// parent gets -1, which here means the last place as well.
    /// </summary>
    private static void SetViewSiblingIndex(ViewBase? view)
    {
        if (!view.IsAlive()) return;
        var parent = view.GetParent();
        int index = parent.IsAlive() ? parent.ChildCount - 1 : -1;
        if (index < 0) view.Transform.SetAsLastSibling();
        else view.Transform.SetSiblingIndex(index);
    }

    /// <summary>A clone of the template object under the rectangle, keeping its world placement, at local scale one.</summary>
    public static SceneObject? CreatChildUI(EngineObject? _ui, RectTransform _rectParent)
    {
        var clone = InstanceHelper.InstantiateObjectSync(_ui);
        if (clone is null) return null;
        GameTools.SetParen(_rectParent, clone.Transform);
        clone.Transform.LocalScale = Vector3.One;
        return clone;
    }

    /// <summary>A world position in canvas units: projected through the main camera, divided by <see cref="offset"/>.</summary>
    public static Vector2 WorldToScreenPoint(Vector3 worldPos)
    {
        if (!mainCamera.IsAlive()) mainCamera = Camera.Main;
        if (mainCamera is null) return Vector2.Zero;
        var screen = mainCamera.WorldToScreenPoint(worldPos);
        return new Vector2(screen.X / offset, screen.Y / offset);
    }

    /// <summary>
    /// Loads a screen's template (straight from the asset store, not the loader's cache), instantiates it
    /// under its layer, lays its view over the layer and hands it to <paramref name="_callBack"/>; then
    /// waits until the interface is initialised. A missing template, layer or view component is logged and
    /// ends the routine without a call back.
    /// </summary>
    internal static IEnumerator CreatViewAsync<T>(uint viewID, string _viewName, Action<T>? _callBack) where T : ViewBase
    {
        var request = Assets.LoadAsync<Template>(_viewName);
        yield return request;
        int layer = s.viewAndPath.GetValueOrDefault(viewID, DefaultViewLayer);
        if (request.Asset is not { } template)
        {
            DbgManager.LogErrorFormat("无法获取{0}资源", _viewName);
            yield break;
        }
        var root = GetRoot(layer);
        if (root is null)
        {
            DbgManager.LogError(ViewID.GetViewName(viewID) + " cannot be placed: its layer key is unknown");
            yield break;
        }
        var clone = InstanceHelper.InstantiateObjectSync(template, root);
        if (clone is null) yield break;
        var view = clone.GetComponent<T>();
        if (view is null)
        {
            DbgManager.LogErrorFormat("无法获取{0}脚本,请检查该View:{1}", typeof(T).Name, _viewName);
            GameTools.DestroySceneObject(clone);
            yield break;
        }
        Layout(view.RectTransform);
        _callBack?.Invoke(view);
        while (!inited)
        {
            DbgManager.LogWarning("UIMananger未初始化");
            yield return null;
        }
        HResourceManager.Uninstall(_viewName, false);
    }

    /// <summary>Fills the layer (or centres on a world-space root), at scale one, unrotated.</summary>
    private static void Layout(RectTransform rect)
    {
        if (worldSpaceUI)
        {
            rect.AnchorMin = new Vector2(halfV2.X, halfV2.Y);
            rect.AnchorMax = new Vector2(halfV2.X, halfV2.Y);
        }
        else
        {
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
        }
        rect.LocalScale = Vector3.One;
        rect.OffsetMax = Vector2.Zero;
        rect.OffsetMin = Vector2.Zero;
        rect.AnchoredPosition3D = Vector3.Zero;
        rect.LocalEulerAngles = Vector3.Zero;
    }
}
