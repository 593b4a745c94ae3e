using Engine;
using Engine.UI;

/// <summary>The code-built templates of the overlays: full-screen covers, the lock catching presses, the second fade with its two looks.</summary>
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
        Assets.RegisterTemplate("UI/UI_FadeT2/UI_FadeT2", () =>
        {
            var root = ScreenTemplate.NewScreen<UI_FadeT2View>(UI_FadeT2Manager.ViewName);
            var view = root.GetComponent<UI_FadeT2View>()!;
            view.T1 = Cover(root, new Color(0f, 0f, 0f, 1f)).SceneObject;
            view.T1.Name = "T1";
            view.T2 = Cover(root, new Color(0.05f, 0.06f, 0.1f, 1f)).SceneObject;
            view.T2.Name = "T2";
            return root;
        });
        Assets.RegisterTemplate("UI/UI_SimpleLoading/UI_SimpleLoading", () =>
        {
            var root = ScreenTemplate.NewScreen<UI_SimpleLoadingView>(UI_SimpleLoadingManager.ViewName);
            Cover(root, new Color(0.05f, 0.06f, 0.1f, 1f));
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
