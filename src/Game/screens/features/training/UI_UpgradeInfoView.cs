using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>The info screen: it only carries the bubble widget, which the training cells show.</summary>
public sealed class UI_UpgradeInfoView : ViewBase
{
    public UI_UpgradeInfoWidget? InfoWidget;

    /// <summary>The view once its first load has finished; before that a click on an item shows nothing.</summary>
    public static UI_UpgradeInfoView? Instance => UI_UpgradeInfoManager.Instance?.View is { IsInited: true } view ? view : null;

    public static void Show(UI_UpgradeCell cell, RectTransform node, int state, TrainingItem item, bool left) =>
        Instance?.InfoWidget?.Show(cell, node, state, item, left);
}
