/*
 * Builds the popup for one piece and fills in the view's close button and piece panel, keeping the
 * root inactive until both are set; the view later hands the panel its piece on opening.
 */
using System.Numerics;
using Engine;

/// <summary>"UI/UI_EquipInventoryPopup/UI_EquipInventoryPopup": the piece panel framed over a dimming cover.</summary>
public static class UI_EquipInventoryPopupTemplate
{
    public const string Title = "装备";

    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_EquipInventoryPopupView>(UI_EquipInventoryPopupManager.ViewName);
        root.SetActive(false);
        var view = root.GetComponent<UI_EquipInventoryPopupView>()!;
        // The extra 160 covers the body's 130 drop from the top plus 30 beneath it; the extra 60
        // leaves 30 either side.
        var (panel, close) = ItemScreenParts.Popup(root, Title,
            new Vector2(EquipmentTemplates.PanelWidth + 60, EquipmentTemplates.PanelHeight + 160), new Vector2(0, 0));
        view.CloseButton = close;
        var area = UiKit.Rect("Body", panel, new Vector2(0.5f, 1f), new Vector2(0, -130),
            new Vector2(EquipmentTemplates.PanelWidth, EquipmentTemplates.PanelHeight), new Vector2(0.5f, 1f));
        view.widget = EquipmentTemplates.DataPanel(area);
        root.SetActive(true);
        return root;
    }
}
