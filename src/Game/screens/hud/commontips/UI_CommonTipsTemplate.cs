using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>
/// "UI/UI_CommonTips/UI_CommonTips": the toast stack grows upwards from a point in the lower middle of
/// the screen; its three toast templates (items, a second kind, hero shards) wait inactive under the view.
/// </summary>
public static class UI_CommonTipsTemplate
{
    private static readonly Vector2 ToastSize = new(640, 72);

    public static SceneObject Build()
    {
        var root = ScreenTemplate.NewScreen<UI_CommonTipsView>(UI_CommonTipsManager.ViewName);
        root.SetActive(false);
        var view = root.GetComponent<UI_CommonTipsView>()!;
        var widgetRect = ScreenTemplate.NewRect("UI_CTipsWidget", root.Transform).Stretch();
        var widget = widgetRect.SceneObject.AddComponent<UI_CTipsWidget>();
        view.widget = widget;
        widget.tipParent = HudParts.Rect("TipParent", widgetRect, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(ToastSize.X, 0)).SceneObject;
        widget.prefab_1 = Toast("Tip_1", widgetRect, new Color(0.1f, 0.12f, 0.2f, 0.9f));
        widget.prefab_2 = Toast("Tip_2", widgetRect, new Color(0.16f, 0.1f, 0.22f, 0.9f));
        widget.prefab_3 = Toast("Tip_3", widgetRect, new Color(0.22f, 0.14f, 0.06f, 0.9f));
        root.SetActive(true);
        return root;
    }

    private static SceneObject Toast(string name, Transform parent, Color background)
    {
        var rect = HudParts.Rect(name, parent, new Vector2(0.5f, 0f), Vector2.Zero, ToastSize, new Vector2(0.5f, 0f));
        rect.SceneObject.SetActive(false);
        HudParts.Fill(rect, background);
        var group = rect.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var item = rect.SceneObject.AddComponent<UI_CTipItem>();
        item.icon = HudParts.Fill(HudParts.Rect("Icon", rect, new Vector2(0f, 0.5f), new Vector2(44, 0), new Vector2(56, 56)), Color.White);
        item.icon.PreserveAspect = true;
        item.titleText = HudParts.Text(HudParts.Rect("Title", rect, new Vector2(0f, 0.5f), new Vector2(86, 0), new Vector2(200, 60), new Vector2(0f, 0.5f)),
            string.Empty, 32, TextAnchor.MiddleLeft);
        item.contentText = HudParts.Text(HudParts.Rect("Content", rect, new Vector2(0f, 0.5f), new Vector2(290, 0), new Vector2(330, 60), new Vector2(0f, 0.5f)),
            string.Empty, 32, TextAnchor.MiddleLeft);
        return rect.SceneObject;
    }
}
