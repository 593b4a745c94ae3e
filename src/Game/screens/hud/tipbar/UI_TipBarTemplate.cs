using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>"UI/UI_TipBar/UI_TipBar": one line on a bar across the upper middle of the screen, hidden until a tip plays it.</summary>
public static class UI_TipBarTemplate
{
    public static SceneObject Build()
    {
        var root = ScreenTemplate.NewScreen<UI_TipBarView>(UI_TipBarManager.ViewName);
        root.SetActive(false);
        var view = root.GetComponent<UI_TipBarView>()!;
        var bar = HudParts.Rect("Bar", root.Transform, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(1080, 96));
        HudParts.Fill(bar, new Color(0f, 0f, 0f, 0.72f));
        view.bar = bar.SceneObject.AddComponent<CanvasGroup>();
        view.bar.Alpha = 0f;
        view.bar.BlocksRaycasts = false;
        view.text = HudParts.Text(HudParts.Rect("Text", bar, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 90)),
            string.Empty, 40, TextAnchor.MiddleCenter);
        root.SetActive(true);
        return root;
    }
}
