using Engine.Text;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace H_UIFramework;

/// <summary>
/// The registry and switchboard of all screens. At start-up it creates one manager per screen-manager
/// class, builds the root canvas with its twenty layer roots, measures the screen against the canvas's
/// reference resolution and announces that the interface is ready. From then on screens are opened,
/// hidden, preloaded, unloaded, queried and locked through it by view id.
/// </summary>
public sealed partial class UIManager
{
    public const string RootTemplatePath = "UI/Root/UI_Root_Canvas";
    private const string RootObjectName = "UI_Root_Canvas";
    private const int ManagersPerFrame = 24;

    private sealed class State
    {
        public UIManager? instance;
        public bool inited;
        public bool worldSpaceUI;
        public float resolutionX;
        public float resolutionY;
        public int Screen_width;
        public int Screen_height;
        public float matchWidthOrHeight;
        public float offset;
        public Engine.World.Camera? mainCamera;
        public H_ActionR<bool, uint>? CanShowViewCallBack;
        public readonly List<uint> hideList = new();
        /// <summary>View id → layer key.</summary>
        public readonly Dictionary<uint, int> viewAndPath = new();
        public readonly Signal<H_Action<string, string, float, bool, float>> progressUpdate = new();
        public float lastProgress;
    }

    private static State s = new();

    private RectTransform? m_UIRoot;
    private RectTransform? m_UIRootO;
    private Canvas? m_Canvas;
    private readonly Dictionary<uint, IViewManager?> managerDic = new();
    // Ordered: a screen shown again moves to the end.
    private readonly List<uint> currentDisplayViewList = new();
    private readonly Dictionary<int, Transform> rootLayer = new();
    /// <summary>The root canvas's camera; screen points are converted through it.</summary>
    public UICamera? uiCamera;
    private readonly Dictionary<uint, int> lockViewDic = new();

    /// <summary>True once the layer roots exist and the scale offset is computed.</summary>
    public static bool inited { get => s.inited; set => s.inited = value; }
    public static bool worldSpaceUI { get => s.worldSpaceUI; set => s.worldSpaceUI = value; }
    /// <summary>Anchor point that centres views on a world-space root.</summary>
    public static readonly Vector3 halfV2 = new(0.5f, 0.5f, 0f);
    public static float resolutionX { get => s.resolutionX; set => s.resolutionX = value; }
    public static float resolutionY { get => s.resolutionY; set => s.resolutionY = value; }
    public static int Screen_width { get => s.Screen_width; set => s.Screen_width = value; }
    public static int Screen_height { get => s.Screen_height; set => s.Screen_height = value; }
    public static float matchWidthOrHeight { get => s.matchWidthOrHeight; set => s.matchWidthOrHeight = value; }
    /// <summary>Screen pixels per canvas unit.</summary>
    public static float offset { get => s.offset; set => s.offset = value; }
    /// <summary>The scene's main camera, fetched again whenever the held one is gone.</summary>
    public static Engine.World.Camera? mainCamera { get => s.mainCamera; set => s.mainCamera = value; }
    /// <summary>Asked before a screen is shown; a false answer leaves the screen untouched.</summary>
    public static H_ActionR<bool, uint>? CanShowViewCallBack { get => s.CanShowViewCallBack; set => s.CanShowViewCallBack = value; }

    static UIManager() => Runtime.Resetting += Reset;

    public static UIManager Instance => s.instance ??= new UIManager();

    // ---- start-up -----------------------------------------------------------------------------

    /// <summary>
    /// Creates every screen manager, a frame after the first and after every further 24, then builds the
    /// layer roots, sets <see cref="inited"/>, measures the screen and raises <see cref="OnInit"/>.
    /// </summary>
    public static IEnumerator Init_UI()
    {
        inited = false;
        TextSpriteSheet.Default ??= ResourceSpriteSheet.Create();
        yield return GameTools.StartSliceCoroutine(CreatManagers(VMBind.GetManagerList()));
        yield return GameTools.StartSliceCoroutine(Instance.InitRoot());
        var ui = Instance;
        ui.FillRootLayers();
        ui.uiCamera = ui.m_Canvas?.WorldCamera;
        inited = true;
        MeasureScreen(ui.m_Canvas?.GetComponent<CanvasScaler>());
        RaiseGuarded(OnInit);
    }

    /// <summary>Creates the managers of the classes in order and starts their set-up without waiting for it.</summary>
    internal static IEnumerator CreatManagers(IReadOnlyList<Type> types)
    {
        for (int i = 0; i < types.Count; i++)
        {
            var manager = CreatViewManager(types[i]);
            if (manager is not null) GameTools.StartToolCoroutine(manager.Init());
            if (i % ManagersPerFrame == 0) yield return null;
        }
    }

    /// <summary>A new manager of the class, made through the game's registry of classes; null (logged) when that fails.</summary>
    public static IViewManager? CreatViewManager(Type type)
    {
        try
        {
            var created = GameTools.ass.CreateInstance(type.FullName ?? type.Name);
            if (created is IViewManager manager) return manager;
            if (created is not null) DbgManager.LogErrorFormat("创建IViewManger实例失败,类型{0}没有实现接口IViewManager", type.FullName);
            return null;
        }
        catch (Exception e)
        {
            DbgManager.LogError("无法获取类型实例:" + type.Name + "\nError:" + e);
            return null;
        }
    }

    /// <summary>Finds the root object or makes it from its template, and keeps it across scene loads.</summary>
    private IEnumerator InitRoot()
    {
        var root = SceneObject.Find(RootObjectName) ?? InstanceHelper.InstantiateObjectSync(RootTemplatePath, true);
        if (root is null) yield break;
        m_UIRoot = root.Transform.Find("UI_Root") as RectTransform;
        m_UIRootO = root.Transform.Find("UI_Root_O") as RectTransform ?? m_UIRoot;
        root.Transform.Position = Vector3.Zero;
        m_Canvas = m_UIRoot?.GetComponent<Canvas>();
        worldSpaceUI = m_Canvas is { RenderMode: RenderMode.WorldSpace };
        GameTools.DontDestroyObject(root);
    }

    private static readonly string[] s_layerPaths =
        Enumerable.Range(0, 10).Select(d => "SafeArea/Layer " + d.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>Keys 0-9 under the main root, 100-109 under the second root (the main one when there is none).</summary>
    private void FillRootLayers()
    {
        rootLayer.Clear();
        AddLayers(m_UIRoot, 0);
        AddLayers(m_UIRootO, 100);
    }

    private void AddLayers(Transform? root, int firstKey)
    {
        if (root is null) return;
        for (int digit = 0; digit < s_layerPaths.Length; digit++)
        {
            var layer = root.Find(s_layerPaths[digit]);
            if (layer is not null) rootLayer[firstKey + digit] = layer;
        }
    }

    /// <summary>Measures the screen again after a change of size, once the interface is up.</summary>
    public static void ScreenResized()
    {
        if (inited) MeasureScreen(Instance.m_Canvas?.GetComponent<CanvasScaler>());
    }

    /// <summary>A straight weighted mean of the two screen-to-reference ratios.</summary>
    private static void MeasureScreen(CanvasScaler? scaler)
    {
        Screen_width = Screen.Width;
        Screen_height = Screen.Height;
        if (scaler is null)
        {
            DbgManager.LogError("UI_Root has no canvas scaler; the scale offset stays 1");
            offset = 1f;
            return;
        }
        resolutionX = scaler.ReferenceResolution.X;
        resolutionY = scaler.ReferenceResolution.Y;
        matchWidthOrHeight = scaler.MatchWidthOrHeight;
        float w = matchWidthOrHeight;
        offset = w * (Screen_height / resolutionY) + (1f - w) * (Screen_width / resolutionX);
    }

    // ---- registry -----------------------------------------------------------------------------

    /// <summary>Registers a manager under its view id; a later registration replaces it.</summary>
    public static void AddVM(uint viewID, IViewManager vm) => Instance.managerDic[viewID] = vm;

    public bool HasView(uint viewID) => managerDic.ContainsKey(viewID);

    /// <summary>The registry lookup behind every operation by id; an unknown id is logged.</summary>
    private bool GetView(uint viewID, out IViewManager? vm)
    {
        if (managerDic.TryGetValue(viewID, out vm)) return true;
        DbgManager.LogErrorFormat("尝试根据ID获取UI失败,此UIID仍未注册:{0} ViewName:{1}", viewID, ViewID.GetViewName(viewID));
        return false;
    }

    /// <summary>The registered manager's loaded view, or null (an unknown id is logged).</summary>
    private ViewBase? LoadedView(uint viewID) =>
        GetView(viewID, out var vm) && vm?.GetView(viewID) is { } view && view.IsAlive() ? view : null;

    private static void Reset()
    {
        s = new();
        ClearServiceHooks();
    }

    private static string Text(uint id) => id.ToString(CultureInfo.InvariantCulture);
}
