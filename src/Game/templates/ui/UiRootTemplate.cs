using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The root of every screen, "UI/Root/UI_Root_Canvas": the root canvas "UI_Root" drawn through the
/// interface camera and scaled from a 1080 × 1920 reference, its "SafeArea", and under that the ten layer
/// transforms "Layer 0" .. "Layer 9", later siblings drawn on top. There is no second root "UI_Root_O".
/// </summary>
public static class UiRootTemplate
{
    public const string Path = "UI/Root/UI_Root_Canvas";
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    public static SceneObject Build()
    {
        var root = new SceneObject("UI_Root_Canvas") { Layer = Layers.UI };
        var cameraObject = new SceneObject("UICamera", typeof(UICamera)) { Layer = Layers.UI };
        cameraObject.Transform.SetParent(root.Transform, false);

        var uiRoot = new SceneObject("UI_Root", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler)) { Layer = Layers.UI };
        uiRoot.Transform.SetParent(root.Transform, false);
        var canvas = uiRoot.GetComponent<Canvas>()!;
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = cameraObject.GetComponent<UICamera>();
        var scaler = uiRoot.GetComponent<CanvasScaler>()!;
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;
        uiRoot.AddComponent<_UIRoot>().scaler = scaler;

        var safeArea = UiKit.Rect("SafeArea", uiRoot.Transform).Stretch();
        safeArea.SceneObject.AddComponent<SafeArea>();
        for (int layer = 0; layer < 10; layer++)
            UiKit.Rect("Layer " + layer.ToString(CultureInfo.InvariantCulture), safeArea).Stretch();

        var events = new SceneObject("EventSystem", typeof(EventSystem));
        events.Transform.SetParent(root.Transform, false);
        uiRoot.AddComponent<UIRootFunction>().eventSystem = events.GetComponent<EventSystem>();
        return root;
    }
}
