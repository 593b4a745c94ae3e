/*
 * Assembles the screen's object tree with the root switched off until each widget has its type,
 * pointers and icons. UI_ResAnimView later groups the widgets by type and picks an idle one per
 * effect. The icons made here are reused, so playing an effect creates no objects.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>"UI/UI_ResAnim/UI_ResAnim": two burst and two stream widgets, each with its pointers and a pool of icons.</summary>
public static class UI_ResAnimTemplate
{
    public const int IconsPerWidget = 32;
    /// <summary>
    /// Each entry makes one widget of that type. Type 0 has to stay in the list, because
    /// UI_ResAnimView.GetNullState falls back to the first burst widget when no idle one matches.
    /// </summary>
    private static readonly int[] WidgetTypes = { 0, 0, 1, 1 };

    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_ResAnimView>(UI_ResAnimManager.ViewName);
        root.SetActive(false);
        for (int w = 0; w < WidgetTypes.Length; w++)
        {
            var area = UiKit.Rect("ResAnimWidget_" + w, root.Transform).Stretch();
            var widget = area.SceneObject.AddComponent<UI_ResAnimWidget>();
            widget.type = WidgetTypes[w];
            widget.sourcePointer = UiKit.Rect("Source", area, Vector2.Zero, Vector2.Zero, Vector2.One);
            widget.targetPointer = UiKit.Rect("Target", area, Vector2.Zero, Vector2.Zero, Vector2.One);
            widget.icons = new Image[IconsPerWidget];
            for (int i = 0; i < IconsPerWidget; i++)
            {
                var icon = UiKit.Fill(UiKit.Rect("Icon_" + i, area, Vector2.Zero, Vector2.Zero, new Vector2(72, 72)), Color.White);
                icon.PreserveAspect = true;
                icon.SceneObject.SetActive(false);
                widget.icons[i] = icon;
            }
        }
        root.SetActive(true);
        return root;
    }
}
