/*
 * Checks the message box that answers UIHelper.ShowMessageBoxInt before the UI manager has
 * started. The constructor builds the box from code, and each test sends requests through Ask and
 * presses buttons by invoking OnClick directly. Requests here take effect at once, without
 * stepping frames, and a new one replaces the current one instead of queueing. The last test
 * starts the manager and shows the same request going to MessageBoxManager.
 */
using Engine;
using Engine.UI;
using H_UIFramework;

namespace Game.Tests.Ui.Framework;

public class BootMessageBoxTests : GameTest
{
    private readonly PreLoad_UI_MessageBox _box;

    public BootMessageBoxTests()
    {
        var root = new SceneObject("BootCanvas");
        // The canvas stays inactive while the box is built, so its components wake only once the
        // whole tree exists.
        root.SetActive(false);
        _box = BootSceneBuilder.BuildMessageBox(root.AddComponent<RectTransform>());
        root.SetActive(true);
    }

    private static void Ask(int kind, string text, H_Action? yes = null, H_Action? no = null, string noText = "No") =>
        UIHelper.ShowMessageBoxInt(kind, "Title", text, yes!, "Yes", no!, noText);

    [Fact]
    public void A_request_shows_its_panel_and_a_press_runs_the_action_once_and_hides_everything()
    {
        Assert.False(_box.SceneObject.ActiveSelf);
        int yes = 0;
        Ask(4, "question", yes: () => yes++);
        Assert.True(_box.SceneObject.ActiveSelf);
        Assert.Same(_box.m_YesNo, _box.m_CurrentMessage);
        Assert.True(_box.m_YesNo!.SceneObject.ActiveSelf);
        Assert.Equal("question", _box.m_YesNo.messageText!.Text);
        _box.m_YesNo.yesButton!.OnClick.Invoke();
        // This second press finds the box already hidden; the count of 1 shows that the first
        // press used the action up.
        _box.m_YesNo.yesButton!.OnClick.Invoke();
        Assert.Equal(1, yes);
        Assert.False(_box.SceneObject.ActiveSelf);
        Assert.False(_box.m_YesNo.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_second_request_replaces_the_first_whose_actions_never_run()
    {
        var ran = new List<string>();
        Ask(4, "first", yes: () => ran.Add("first yes"), no: () => ran.Add("first no"));
        Ask(2, "second", yes: () => ran.Add("second yes"));
        Assert.Same(_box.m_Info, _box.m_CurrentMessage);
        Assert.False(_box.m_YesNo!.SceneObject.ActiveSelf);
        _box.m_Info!.yesButton!.OnClick.Invoke();
        Assert.Equal(["second yes"], ran);
    }

    [Fact]
    public void An_empty_no_text_shows_the_unlabelled_no_button_and_an_unknown_kind_falls_back()
    {
        Ask(7, "odd", noText: "");
        Assert.Same(_box.m_YesNo, _box.m_CurrentMessage);
        Assert.True(_box.m_YesNo!.noTextButton!.SceneObject.ActiveSelf);
        Assert.False(_box.m_YesNo.noButton!.SceneObject.ActiveSelf);
        Ask(1, "error");
        // Kind 9 arrives while the error panel is current and leaves it current, whereas kind 7 as
        // the first request got the yes/no panel.
        Ask(9, "odd again");
        Assert.Same(_box.m_Error, _box.m_CurrentMessage);
    }

    [Fact]
    public void After_the_UI_manager_has_started_the_boot_box_no_longer_answers()
    {
        UiTemplates.Register();
        VMBind.GetManagerList();
        GameTools.StartToolCoroutine(UIManager.Init_UI());
        Assert.True(Host.StepUntil(() => UIManager.inited, 10));
        Ask(4, "late");
        Assert.False(_box.SceneObject.ActiveSelf);
        Assert.True(Host.StepUntil(() => MessageBoxManager.Instance?.View?.m_CurrentMessage is not null, 20));
    }
}
