using Engine;
using Engine.UI;

/// <summary>The code-built templates of the wait and lock overlays: a full-screen cover that catches presses.</summary>
public static class OverlayTemplates
{
    public static void Register()
    {
        Assets.RegisterTemplate("UI/UI_Wait/UI_Wait", () =>
        {
            var root = ScreenTemplate.NewScreen<UI_WaitView>(UI_WaitManager.ViewName);
            Cover(root, new Color(0f, 0f, 0f, 0.35f));
            return root;
        });
        Assets.RegisterTemplate("UI/UI_Lock/UI_Lock", () =>
        {
            var root = ScreenTemplate.NewScreen<UI_LockView>(UI_LockManager.ViewName);
            var cover = Cover(root, new Color(0f, 0f, 0f, 0f));
            root.GetComponent<UI_LockView>()!.lockButton = cover.SceneObject.AddComponent<Button>();
            return root;
        });
    }

    private static RectTransform Cover(SceneObject root, Color color)
    {
        var cover = ScreenTemplate.NewRect("Cover", root.Transform).Stretch();
        cover.SceneObject.AddComponent<Image>().Color = color;
        return cover;
    }
}
