/*
 * Builds the popup for changing the worn piece of one slot type. The root stays inactive until the
 * view holds its close button, piece panel, list and equip button. On opening, the view fills the
 * list, and its current choice decides which piece the panel shows and whether the button works.
 */
using System.Numerics;
using Engine;

/// <summary>
/// "UI/UI_EquipmentPartPopup/UI_EquipmentPartPopup": the piece panel of the chosen piece above a
/// choosing list of the type's pieces, and the equip button.
/// </summary>
public static class UI_EquipmentPartPopupTemplate
{
    public const string Title = "更换装备";
    public const string EquipCaption = "装备";

    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_EquipmentPartPopupView>(UI_EquipmentPartPopupManager.ViewName);
        root.SetActive(false);
        var view = root.GetComponent<UI_EquipmentPartPopupView>()!;
        var (panel, close) = ItemScreenParts.Popup(root, Title, new Vector2(980, 1560), new Vector2(0, -50));
        view.closeButton = close;

        var body = UiKit.Rect("Body", panel, new Vector2(0.5f, 1f), new Vector2(0, -120),
            new Vector2(EquipmentTemplates.PanelWidth, EquipmentTemplates.PanelHeight), new Vector2(0.5f, 1f));
        view.equipDataWidget = EquipmentTemplates.DataPanel(body);

        // Measured from the bottom, the list spans 190 to 600 of the 1560 panel; with the body
        // starting 120 below the top, 840 remains for PanelHeight.
        var area = UiKit.Rect("ListArea", panel, new Vector2(0.5f, 0f), new Vector2(0, 190), new Vector2(880, 410), new Vector2(0.5f, 0f));
        ReviveParts.Sliced(area, "panel_inner");
        view.inventoryWidget = ItemTemplates.List(area, "PartList", columns: 5, selectMode: true);
        (view.EquipButton, _) = ReviveParts.Button("EquipButton", panel, new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(400, 130),
            "button_green", EquipCaption, 56);
        root.SetActive(true);
        return root;
    }
}
