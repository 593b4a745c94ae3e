/*
 * Builds the top-up screen's object tree in code and stores its controls in the UI_GetResPopupView
 * on the root. Build hands the view its ladders first, then lays out the card from back to front.
 * No input is handled here: the view's Init attaches the click handlers, and its Refresh replaces
 * the icon, amount, hint and step caption when the screen is shown.
 */
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>
/// "UI/UI_GetResPopup/UI_GetResPopup": a parchment card with the resource's picture and amount, the free,
/// step and sold-out buttons in one place, the hint line and the close button; it carries the coin and
/// diamond ladders.
/// </summary>
public static class UI_GetResPopupTemplate
{
    private static readonly Vector2 Centre = UiKit.Centre;
    /// <summary>
    /// Shared by the free, step and sold-out buttons, which lie on top of one another; the view's
    /// Refresh activates exactly one of them.
    /// </summary>
    private static readonly Vector2 StepButtonPosition = new(0, -250);
    private static readonly Vector2 StepButtonSize = new(440, 170);
    private static readonly Color Brown = new(0.35f, 0.2f, 0.1f, 1f);

    /// <summary>The ladders: coin first a free 200, then presses for more; diamonds likewise in smaller amounts.</summary>
    public static List<GetResInfo> Ladders() => new()
    {
        new GetResInfo(ResType.eCoin, new AdAndResInfo[] { new(0, 200), new(1, 300), new(1, 400), new(2, 600), new(2, 800), new(3, 1000) }),
        new GetResInfo(ResType.eDiamond, new AdAndResInfo[] { new(0, 10), new(1, 20), new(2, 30), new(3, 50) }),
    };

    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_GetResPopupView>(UI_GetResPopupManager.ViewName);
        // Kept inactive until the fields are filled, so the view does not go live with controls
        // missing.
        root.SetActive(false);
        var view = root.GetComponent<UI_GetResPopupView>()!;
        // The view searches this list by resource type and repeats the last step past its end. Ten
        // coin steps thus pay 200 + 300 + 400 + 600 + 800 and then 1000 five times, 7300 in all;
        // ten diamond steps pay 410.
        view.getResInfos = Ladders();
        UiKit.Cover(root, UiKit.Theme.Backdrop);

        var card = UiKit.Rect("Card", root.Transform, Centre, new Vector2(0, 40), new Vector2(820, 940));
        ReviveParts.Sliced(card, "panel_parchment", hits: true);
        var ribbon = UiKit.Rect("Title", card, new Vector2(0.5f, 1f), new Vector2(0, 10), new Vector2(640, 140));
        ReviveParts.Sliced(ribbon, "title_ribbon");
        UiKit.Text(UiKit.Rect("Text", ribbon, Centre, new Vector2(0, 8), new Vector2(600, 100)), "补给", UiKit.Theme.HeadingSize);

        var glow = UiKit.Rect("Glow", card, Centre, new Vector2(0, 170), new Vector2(380, 380));
        UiKit.Icon(glow, "altas/tasks#glow");
        view.resIcon = UiKit.Icon(UiKit.Rect("ResIcon", card, Centre, new Vector2(0, 170), new Vector2(230, 230)), "altas/itemicon#res_3");
        view.numText = UiKit.Text(UiKit.Rect("Num", card, Centre, new Vector2(0, -40), new Vector2(600, 100)), "x0", 80, TextAnchor.MiddleCenter, Brown);
        view.tipsText = UiKit.Text(UiKit.Rect("Tips", card, Centre, new Vector2(0, -125), new Vector2(740, 60)), string.Empty, 38,
            TextAnchor.MiddleCenter, new Color(0.45f, 0.32f, 0.2f, 1f));

        (view.freeGetBtn, _) = ReviveParts.Button("FreeGetBtn", card, Centre, StepButtonPosition, StepButtonSize, "button_green", "免费领取", 56);
        // The caption starts empty because Refresh formats it from the presses counted and needed,
        // for example 1/2.
        var step = ReviveParts.Button("AdGetBtn", card, Centre, StepButtonPosition, StepButtonSize, "button_yellow", string.Empty, 48);
        (view.adGetBtn, view.btnText) = step;
        step.Caption.Color = new Color(0.42f, 0.22f, 0.04f, 1f);
        (view.nullBtn, _) = ReviveParts.Button("NullBtn", card, Centre, StepButtonPosition, StepButtonSize, "button_grey", "已售罄", 56);

        view.closeBtn = PopupParts.CloseButton(card);
        root.SetActive(true);
        return root;
    }
}
