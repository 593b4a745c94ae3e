/*
 * Builds the popup that explains the bonfire camp as one finished object tree: backdrop, titled
 * panel, fire icon, text and close button. The daily limit in the text is read from the game
 * settings during Build, and the close button is wired here because the view holds no reference to
 * it.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>
/// "UI/UI_BonfirePopup/UI_BonfirePopup": a panel that tells what the bonfire camp does and how long it
/// may burn each day, and a button that closes it.
/// </summary>
public static class UI_BonfirePopupTemplate
{
    public const string Title = "篝火营地";
    public const string TextFormat = "在野外点燃篝火扎营：镜头拉远，英雄们会主动攻击屏幕内的所有敌人。\n扎营期间的收获会一一记下，营火熄灭时一并展示。\n每天可扎营{0}分钟。";
    public const string CloseCaption = "知道了";

    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_BonfirePopupView>(UI_BonfirePopupManager.ViewName);
        root.SetActive(false);
        UiKit.Cover(root, UiKit.Theme.Backdrop);
        var panel = TitledPanel.Build(root, new Vector2(0, 40), new Vector2(880, 1000), Title);
        UiKit.Icon(UiKit.Rect("Icon", panel, UiKit.Centre, new Vector2(0, 230), new Vector2(240, 240)), UI_CampTemplate.IconAtlas + "camp_fire");
        // The setting is in seconds; this rounds to whole minutes, so 100 s reads as 2, and an
        // exact half goes to the even number: 150 s also reads as 2.
        int minutes = (int)MathF.Round(GameSetting.Instance.GameCampDuration / 60f);
        UiKit.Caption(panel, "Des", string.Format(CultureInfo.InvariantCulture, TextFormat, minutes), 40, new Vector2(0, -70), new Vector2(760, 340));
        var (close, _) = ReviveParts.Button("CloseButton", panel, new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(400, 140), "button_green",
            CloseCaption, 52);
        // Hides by view name, so the listener needs no view instance.
        close.OnClick.AddListener(() => UIHelper.HideView(UI_BonfirePopupManager.ViewName, false));
        root.SetActive(true);
        return root;
    }
}
