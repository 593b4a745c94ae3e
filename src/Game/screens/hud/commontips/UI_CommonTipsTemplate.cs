/*
 * Assembles the toast screen in code, together with the three toast templates it draws from. The
 * static fields register one builder per toast under the screen's path, and they are initialised
 * before Build reads them. Build hands the templates to the widget, which the view asks for a
 * toast by type. Each toast starts with empty texts, which the view fills through ShowItem.
 */
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>
/// "UI/UI_CommonTips/UI_CommonTips": the toast stack grows upwards from a point in the lower middle of
/// the screen; its three toasts (items, a second kind, hero shards) are templates of their own.
/// </summary>
public static class UI_CommonTipsTemplate
{
    /// <summary>
    /// Declared above the templates because static fields initialise in textual order and the toast
    /// builder reads it.
    /// </summary>
    private static readonly Vector2 ToastSize = new(640, 72);

    private static readonly Template Tip1 = ToastTemplate("Tip_1", new Color(0.1f, 0.12f, 0.2f, 0.9f));
    private static readonly Template Tip2 = ToastTemplate("Tip_2", new Color(0.16f, 0.1f, 0.22f, 0.9f));
    private static readonly Template Tip3 = ToastTemplate("Tip_3", new Color(0.22f, 0.14f, 0.06f, 0.9f));

    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_CommonTipsView>(UI_CommonTipsManager.ViewName);
        // Inactive while its parts are wired, so that the widget has its parent and templates
        // before the tree is activated.
        root.SetActive(false);
        var view = root.GetComponent<UI_CommonTipsView>()!;
        var widgetRect = UiKit.Rect("UI_CTipsWidget", root.Transform).Stretch();
        var widget = widgetRect.SceneObject.AddComponent<UI_CTipsWidget>();
        view.widget = widget;
        // Zero height makes this a baseline 30% up the screen, from which row offsets are
        // measured.
        widget.tipParent = UiKit.Rect("TipParent", widgetRect, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(ToastSize.X, 0)).SceneObject;
        (widget.prefab_1, widget.prefab_2, widget.prefab_3) = (Tip1, Tip2, Tip3);
        root.SetActive(true);
        return root;
    }

    private static Template ToastTemplate(string name, Color background) =>
        Assets.RegisterTemplate("UI/" + UI_CommonTipsManager.ViewName + "/" + name, () => Toast(name, background));

    private static SceneObject Toast(string name, Color background)
    {
        var rect = (RectTransform)new SceneObject(name, typeof(RectTransform)) { Layer = Layers.UI }.Transform;
        rect.SceneObject.SetActive(false);
        // Anchors and pivot at bottom centre put a toast's lower edge on the baseline at offset 0.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = ToastSize;
        UiKit.Fill(rect, background);
        var group = rect.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var item = rect.SceneObject.AddComponent<UI_CTipItem>();
        item.icon = UiKit.Fill(UiKit.Rect("Icon", rect, new Vector2(0f, 0.5f), new Vector2(44, 0), new Vector2(56, 56)), Color.White);
        item.icon.PreserveAspect = true;
        item.titleText = UiKit.Text(UiKit.Rect("Title", rect, new Vector2(0f, 0.5f), new Vector2(86, 0), new Vector2(200, 60), new Vector2(0f, 0.5f)),
            string.Empty, 32, TextAnchor.MiddleLeft);
        // The title spans 86 to 286, so the content starts at 290 and ends at 620 of the 640
        // width.
        item.contentText = UiKit.Text(UiKit.Rect("Content", rect, new Vector2(0f, 0.5f), new Vector2(290, 0), new Vector2(330, 60), new Vector2(0f, 0.5f)),
            string.Empty, 32, TextAnchor.MiddleLeft);
        rect.SceneObject.SetActive(true);
        return rect.SceneObject;
    }
}
