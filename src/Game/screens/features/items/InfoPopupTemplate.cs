/*
 * Produces three simple popups from one generic builder; the public methods differ only in the
 * view type, screen name and texts they pass. The shared frame comes from ItemScreenParts, and the
 * builder adds the message and the closing action.
 */
using System.Numerics;
using Engine;
using Engine.Text;
using H_UIFramework;

/// <summary>
/// "UI/UI_MailPopup/UI_MailPopup", "UI/UI_OptionPopup/UI_OptionPopup" and "UI/UI_ChallengePopup/UI_ChallengePopup":
/// a framed panel with its title, a line of text and a close button bound in the template to hide the screen.
/// </summary>
public static class InfoPopupTemplate
{
    public const string MailTitle = "邮件";
    public const string MailText = "暂时没有新邮件";
    public const string OptionTitle = "设置";
    public const string OptionText = "游戏进度会自动保存";
    public const string ChallengeTitle = "挑战";
    public const string ChallengeText = "前往地下城入口，挑战地下城";

    public static SceneObject BuildMail() => Build<UI_MailPopupView>(UI_MailPopupManager.ViewName, MailTitle, MailText);

    public static SceneObject BuildOption() => Build<UI_OptionPopupView>(UI_OptionPopupManager.ViewName, OptionTitle, OptionText);

    public static SceneObject BuildChallenge() => Build<UI_ChallengePopupView>(UI_ChallengePopupManager.ViewName, ChallengeTitle, ChallengeText);

    /// <summary>
    /// The name serves twice, as the screen's name and as the view to hide on close, so both uses
    /// must agree.
    /// </summary>
    private static SceneObject Build<TView>(string name, string title, string text) where TView : ViewBase, new()
    {
        var root = UiKit.Screen<TView>(name);
        root.SetActive(false);
        // Relies on UiKit.Screen having put the view on the root; the close handler captures this
        // instance.
        var view = root.GetComponent<TView>()!;
        var (panel, close) = ItemScreenParts.Popup(root, title, new Vector2(860, 700), new Vector2(0, 40));
        close.OnClick.AddListener(() => view.HideViewInEditor(name));
        // At 760 wide in an 860 panel, the centred text keeps 50 units free on each side, and
        // longer messages wrap.
        UiKit.Text(UiKit.Rect("Text", panel, UiKit.Centre, new Vector2(0, -20), new Vector2(760, 200)), text, UiKit.Theme.BodySize,
            TextAnchor.MiddleCenter, UiKit.Theme.Gold, wrap: true);
        root.SetActive(true);
        return root;
    }
}
