using System.Numerics;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>Pieces of code-built interface templates: screen roots and rectangles.</summary>
public static class ScreenTemplate
{
    /// <summary>
    /// The root of a screen template: a canvas with its group and raycaster and the view component.
    /// Its manager lays it over its layer when it instantiates it.
    /// </summary>
    public static SceneObject NewScreen<TView>(string name) where TView : ViewBase, new()
    {
        var root = new SceneObject(name, typeof(RectTransform), typeof(Canvas), typeof(CanvasGroup), typeof(GraphicRaycaster)) { Layer = Layers.UI };
        root.AddComponent<TView>();
        return root;
    }

    /// <summary>The usual template path of a screen: "UI/NAME/NAME".</summary>
    public static string PathOf(string name) => "UI/" + name + "/" + name;

    /// <summary>A rectangle under <paramref name="parent"/>, on the interface layer.</summary>
    public static RectTransform NewRect(string name, Transform parent)
    {
        var obj = new SceneObject(name, typeof(RectTransform)) { Layer = Layers.UI };
        obj.Transform.SetParent(parent, false);
        return (RectTransform)obj.Transform;
    }

    /// <summary>Fills the parent rectangle.</summary>
    public static RectTransform Stretch(this RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        return rect;
    }
}
