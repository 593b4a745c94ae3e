using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>The HUD's round buttons: the face of the HUD atlas, an icon on it and a caption on a plate below.</summary>
public static class HudButtons
{
    public const string Atlas = "altas/hud#";

    /// <summary>A button's look without the button: the round face and its icon, which the face's image is returned with.</summary>
    public static (RectTransform Rect, Image Face, Image Icon) Face(Transform parent, string name, Vector2 anchor, Vector2 position, float size, string icon)
    {
        var rect = UiKit.Rect(name, parent, anchor, position, new Vector2(size, size));
        var face = UiKit.Icon(rect, Atlas + "button");
        var iconImage = UiKit.Icon(UiKit.Rect("Icon", rect, UiKit.Centre, new Vector2(0, size * 0.04f), new Vector2(size * 0.66f, size * 0.66f)), Atlas + "icon_" + icon);
        return (rect, face, iconImage);
    }

    public static (CDButton Button, Image Icon) Round(Transform parent, string name, Vector2 anchor, Vector2 position, float size,
        string icon, string caption)
    {
        var (rect, face, iconImage) = Face(parent, name, anchor, position, size, icon);
        face.RaycastTarget = true;
        var button = rect.SceneObject.AddComponent<CDButton>();
        button.TargetGraphic = face;
        var plate = UiKit.Rect("Caption", rect, new Vector2(0.5f, 0f), new Vector2(0, 4), new Vector2(size * 0.8f, 40));
        UiKit.Fill(plate, UiKit.Theme.TextOutline with { A = 0.6f });
        UiKit.Text(UiKit.Rect("Text", plate).Stretch(), caption, 28, TextAnchor.MiddleCenter);
        return (button, iconImage);
    }
}
