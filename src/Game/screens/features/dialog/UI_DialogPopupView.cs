using System.Collections;
using Engine;
using Engine.Tweening;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// The dialogue box: the speaker's portrait and name, the line typing itself out at 0.1 s a character
/// of game time, and Next, which first completes the typing and then runs <see cref="OnNextCallBack"/>.
/// The box never hides itself: the caller hides it at the end of its chain. A new line stops the
/// typing of the one before, so two lines never write into the label together. The touch layer is
/// faded out while the box shows.
/// </summary>
public sealed class UI_DialogPopupView : ViewBase
{
    public const float SecondsPerCharacter = 0.1f;

    private sealed class State
    {
        public Action? onNextCallBack;
        public bool callInShow;
        public DialogItem? dialogItem;
    }

    private static State s = new();

    static UI_DialogPopupView() => Runtime.Resetting += () => s = new State();

    public Image? icon;
    public Label? msgText;
    public Label? nameText;
    public Button? onClickButton;
    /// <summary>The typing of the current line.</summary>
    public Tween? tweenerCore;

    /// <summary>What Next does after the line is whole: the caller's next step.</summary>
    public static Action? OnNextCallBack { get => s.onNextCallBack; set => s.onNextCallBack = value; }

    /// <summary>Show the stored line when the screen next opens: it was not loaded when the line came.</summary>
    public static bool callInShow => s.callInShow;

    public static DialogItem? dialogItem => s.dialogItem;

    /// <summary>Shows a line, opening the box when needed; a box not yet loaded shows it as it opens.</summary>
    public static void ShowDialog(DialogItem _dialogItem)
    {
        s.dialogItem = _dialogItem;
        bool loaded = UI_DialogPopupManager.Instance?.View is { IsInited: true };
        if (!UIHelper.IsShow(UI_DialogPopupManager.ViewName)) UIHelper.ShowView(UI_DialogPopupManager.ViewName, 0);
        if (loaded) UIHelper.SendMVCMsg(UI_DialogPopupManager.ShowDialogMessage);
        else s.callInShow = true;
    }

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        onClickButton?.OnClick.AddListener(OnNextBtnClick);
        AddExlubedUI(UI_TouchManager.ViewName);
    }

    public override void CallShowView(int param)
    {
        base.CallShowView(param);
        if (!s.callInShow) return;
        s.callInShow = false;
        ShowDialog();
    }

    [NHandle(UI_DialogPopupManager.ShowDialogMessage)]
    public void ShowDialog()
    {
        var item = s.dialogItem;
        if (item is null) return;
        if (nameText.IsAlive()) nameText.Text = item.name ?? string.Empty;
        if (icon.IsAlive()) icon.OverrideSprite = item.stand;
        tweenerCore?.Kill();
        ShowTyped(string.Empty);
        string line = item.des ?? string.Empty;
        tweenerCore = Tweens.Reveal(ShowTyped, line, line.Length * SecondsPerCharacter, richText: false).SetTarget(this);
    }

    private void ShowTyped(string typed)
    {
        if (msgText.IsAlive()) msgText.Text = typed;
    }

    public void OnNextBtnClick()
    {
        tweenerCore?.Complete();
        OnNextCallBack?.Invoke();
    }
}
