/*
 * Opens the mail, option and challenge screens by name and closes each through its own button.
 */
namespace Game.Tests.Screens.Items;

public sealed class PlainScreenTests : ItemScreenTest
{
    [Theory]
    [InlineData(UI_MailPopupManager.ViewName, true)]
    [InlineData(UI_OptionPopupManager.ViewName, false)]
    [InlineData(UI_ChallengePopupManager.ViewName, false)]
    public void The_mail_option_and_challenge_screens_open_by_name_the_mail_hides_the_play_screens_and_their_close_buttons_hide_them(string name, bool hidesPlay)
    {
        Show(name);
        var view = FindView(name)!;
        // Only the mail screen must exclude exactly four views.
        Assert.Equal(hidesPlay, view.ExcludeUIs.Count == 4);

        // Single requires exactly one button of that name in the view.
        Press(view.SceneObject.GetComponentsInChildren<Engine.UI.Button>().Single(b => b.SceneObject.Name == "CloseButton"));
        Host.Step(3);
        Assert.False(UIHelper.IsShow(name));
    }

    /// <summary>
    /// Any name other than mail or option falls through to the challenge view.
    /// </summary>
    private static H_UIFramework.ViewBase? FindView(string name) =>
        name switch
        {
            UI_MailPopupManager.ViewName => UI_MailPopupManager.Instance!.View,
            UI_OptionPopupManager.ViewName => UI_OptionPopupManager.Instance!.View,
            _ => UI_ChallengePopupManager.Instance!.View,
        };
}
