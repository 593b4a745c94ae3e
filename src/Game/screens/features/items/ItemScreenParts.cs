using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>The frame the item and equipment screens share: a dimming cover, a framed panel with its title ribbon and a close button.</summary>
public static class ItemScreenParts
{
    /// <summary>A panel of <paramref name="size"/> placed at <paramref name="position"/> from the centre, with its title and close button.</summary>
    public static (RectTransform Panel, Button Close) Popup(SceneObject root, string title, Vector2 size, Vector2 position)
    {
        UiKit.Cover(root, UiKit.Theme.Backdrop);
        var panel = UiKit.Rect("Panel", root.Transform, UiKit.Centre, position, size);
        ReviveParts.Sliced(panel, "panel", hits: true);
        var ribbon = UiKit.Rect("Title", panel, new Vector2(0.5f, 1f), new Vector2(0, 10), new Vector2(620, 140));
        ReviveParts.Sliced(ribbon, "title_ribbon");
        UiKit.Text(UiKit.Rect("Text", ribbon, UiKit.Centre, new Vector2(0, 8), new Vector2(600, 100)), title, 60, TextAnchor.MiddleCenter);
        var close = UiKit.Rect("CloseButton", panel, new Vector2(1f, 1f), new Vector2(-20, -20), new Vector2(110, 110));
        var image = UiKit.Icon(close, "altas/ui#button_close");
        image.RaycastTarget = true;
        var button = close.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return (panel, button);
    }

    /// <summary>A framed tab button with its caption; the mark is the raised face shown while the tab is chosen.</summary>
    public static (Button Button, SceneObject Mark) Tab(Transform parent, string name, Vector2 position, Vector2 size, string caption)
    {
        var rect = UiKit.Rect(name, parent, new Vector2(0f, 0.5f), position, size, new Vector2(0f, 0.5f));
        ReviveParts.Sliced(rect, "tab_off", hits: true);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = rect.SceneObject.GetComponent<Image>();
        var mark = UiKit.Rect("On", rect).Stretch();
        ReviveParts.Sliced(mark, "tab_on");
        UiKit.Text(UiKit.Rect("Label", rect).Stretch(), caption, 42, TextAnchor.MiddleCenter);
        return (button, mark.SceneObject);
    }
}
