using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// The fly effects' entry points: a burst (type 0) from a point to a resource's HUD counter, and a stream
/// (type 1) from a moving source to a counter or to a world point. Before the screen exists, or when no
/// widget fits, they do nothing.
/// </summary>
public sealed class UI_ResAnimView : ViewBase
{
    private static UI_ResAnimView? s_instance;
    private static readonly Dictionary<int, List<UI_ResAnimWidget>> s_widgetCache = new();

    static UI_ResAnimView() => Runtime.Resetting += () =>
    {
        s_instance = null;
        s_widgetCache.Clear();
    };

    public static UI_ResAnimView? Instance => s_instance;
    public static Dictionary<int, List<UI_ResAnimWidget>> widgetCache => s_widgetCache;

    /// <summary>
    /// The widgets are gathered once the template is whole: the view wakes as soon as the template's root
    /// is made, before any widget hangs under it.
    /// </summary>
    protected override IEnumerator OnInit()
    {
        s_instance = this;
        s_widgetCache.Clear();
        foreach (var widget in SceneObject.GetComponentsInChildren<UI_ResAnimWidget>(includeInactive: true))
        {
            if (!s_widgetCache.TryGetValue(widget.type, out var list)) s_widgetCache[widget.type] = list = new();
            list.Add(widget);
        }
        yield break;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (s_instance != this) return;
        s_instance = null;
        s_widgetCache.Clear();
    }

    /// <summary>The emission rate (icons a second) and time for an amount.</summary>
    public static ParamStruct<float, float> GetResAnimCount(float count) => count switch
    {
        < 10f => new(2f * count, 0.5f),
        < 30f => new(10f, 1f),
        < 60f => new(12f, 1.2f),
        < 100f => new(15f, 1.5f),
        _ => new(20f, 1.5f),
    };

    /// <summary>The first idle widget of the type; else the first burst widget, restarted; null when there is none.</summary>
    public static UI_ResAnimWidget? GetNullState(int type)
    {
        if (s_instance is null) return null;
        if (s_widgetCache.TryGetValue(type, out var list))
            foreach (var widget in list)
                if (!widget.showed) return widget;
        return s_widgetCache.TryGetValue(0, out var bursts) && bursts.Count > 0 ? bursts[0] : null;
    }

    private static Transform? Counter(int id) => ResPointer.resTransform.GetValueOrDefault((ResType)id);

    public static void PlayAnim_Type0(int resUnitType, Vector3 source)
    {
        if (GetNullState(0) is not { } widget) return;
        Setup(widget, null, source, uiSource: false);
        widget.Play(InventoryManager.GetIcon_ItemAndRes(resUnitType), Counter(resUnitType), UI_ResAnimWidget.BurstRate, UI_ResAnimWidget.BurstTime);
    }

    public static void PlayAnim_Type0_WithUISource(int resUnitType, Transform source)
    {
        if (GetNullState(0) is not { } widget) return;
        var parent = widget.sourcePointer?.Parent as RectTransform;
        var local = parent is null ? Vector3.Zero : source.Position - parent.Position;
        Setup(widget, null, local, uiSource: true);
        widget.Play(InventoryManager.GetIcon_ItemAndRes(resUnitType), Counter(resUnitType), UI_ResAnimWidget.BurstRate, UI_ResAnimWidget.BurstTime);
    }

    public static void PlayAnim_Type1(int resUnitType, Transform? source, float count, float duration)
    {
        if (GetNullState(1) is not { } widget) return;
        Setup(widget, source, source?.Position ?? Vector3.Zero, uiSource: false);
        widget.Play(InventoryManager.GetIcon_ItemAndRes(resUnitType), Counter(resUnitType), count, duration);
    }

    public static void PlayAnim_Type1_WorldTarget(int itemID, Transform? source, Vector3 targetPos, float count, float duration)
    {
        if (GetNullState(1) is not { } widget) return;
        Setup(widget, source, source?.Position ?? Vector3.Zero, uiSource: false);
        widget.targetWorldMode = true;
        widget.targetWorldPos = targetPos;
        widget.Play(InventoryManager.GetIcon_ItemAndRes(itemID), widget.targetPointer, count, duration);
    }

    private static void Setup(UI_ResAnimWidget widget, Transform? source, Vector3 position, bool uiSource)
    {
        widget.sourceTransform = source;
        widget.sourcePos = position;
        widget.sourceUIMode = uiSource;
        widget.targetWorldMode = false;
    }
}
