/*
 * Builds the bag's object tree and stores its live parts in UI_InventoryPopupView, inactive until
 * all are wired. The view's Init then attaches the clicks, and its Refresh fills the list and
 * switches the tab marks and the empty hint.
 */
using System.Numerics;
using Engine;
using Engine.Text;

/// <summary>"UI/UI_InventoryPopup/UI_InventoryPopup": the bag panel with its four tabs over a five-column looping list of item cells.</summary>
public static class UI_InventoryPopupTemplate
{
    public const string Title = "背包";
    public const string EmptyText = "背包里还没有东西";
    private static readonly string[] s_tabs = { "全部", "地图", "资源", "装备" };

    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_InventoryPopupView>(UI_InventoryPopupManager.ViewName);
        root.SetActive(false);
        var view = root.GetComponent<UI_InventoryPopupView>()!;
        var (panel, close) = ItemScreenParts.Popup(root, Title, new Vector2(960, 1500), new Vector2(0, -20));
        view.closeButton = close;

        var tabs = UiKit.Rect("Tabs", panel, new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(880, 90));
        view.tabButtons = new Engine.UI.Button?[s_tabs.Length];
        view.tabMarks = new SceneObject?[s_tabs.Length];
        // The index becomes the list kind given to SelectType, so s_tabs must keep the order
        // AllList, MapList, ResList, EquipList. The row takes 3 * 222 + 210 = 876 of its 880
        // width.
        for (int i = 0; i < s_tabs.Length; i++)
            (view.tabButtons[i], view.tabMarks[i]) = ItemScreenParts.Tab(tabs, "Tab" + i, new Vector2(i * 222, 0), new Vector2(210, 90), s_tabs[i]);

        var area = UiKit.Rect("ListArea", panel, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(880, 1200), new Vector2(0.5f, 0f));
        ReviveParts.Sliced(area, "panel_inner");
        // Five cells of 150 and four gaps of 18 take 822 of the 880 width, so a sixth column would
        // not fit.
        view.widget = ItemTemplates.List(area, "ItemList", columns: 5, selectMode: false);
        view.emptyHint = UiKit.Text(UiKit.Rect("EmptyHint", area, UiKit.Centre, Vector2.Zero, new Vector2(800, 80)), EmptyText,
            UiKit.Theme.BodySize, TextAnchor.MiddleCenter, UiKit.Theme.Gold).SceneObject;
        root.SetActive(true);
        return root;
    }
}
