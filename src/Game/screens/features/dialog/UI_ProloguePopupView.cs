using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// One prologue line at a time with its speaker's picture; the line types itself out and the panel hides
/// itself 5 s of real time after the last line began, so it runs on while the game clock stands still.
/// A line sent before the panel has loaded is kept and shown as the panel opens.
/// </summary>
public sealed class UI_ProloguePopupView : ViewBase
{
    public const float ShowSeconds = 5f;
    public const string HeroAtlas = "altas/heroicon";
    public const string CharacterAtlas = "altas/npcicon";

    private sealed class State
    {
        public PrologueItem? prologueItem;
        public bool callInShow;
    }

    private static State s = new();

    static UI_ProloguePopupView() => Runtime.Resetting += () => s = new State();

    public Image? prologueIcon;
    public Label? dialog;
    /// <summary>Real seconds since start-up at which the panel hides.</summary>
    public float targetHideTime;
    public bool showed;

    public static PrologueItem? prologueItem => s.prologueItem;

    /// <summary>Shows a line, opening the panel when needed.</summary>
    public static void ShowDialog(PrologueItem _prologueItem)
    {
        s.prologueItem = _prologueItem;
        bool loaded = UI_ProloguePopupManager.Instance?.View is { IsInited: true };
        if (!UIHelper.IsShow(UI_ProloguePopupManager.ViewName)) UIHelper.ShowView(UI_ProloguePopupManager.ViewName, 0);
        if (loaded) UIHelper.SendMVCMsg(UI_ProloguePopupManager.ShowDialogMessage);
        else s.callInShow = true;
    }

    public override void CallShowView(int param)
    {
        base.CallShowView(param);
        showed = true;
        if (!s.callInShow) return;
        s.callInShow = false;
        ShowDialog();
    }

    public override void CallHideView()
    {
        base.CallHideView();
        showed = false;
    }

    [NHandle(UI_ProloguePopupManager.ShowDialogMessage)]
    public void ShowDialog()
    {
        var item = s.prologueItem;
        if (item is null) return;
        if (prologueIcon.IsAlive()) prologueIcon.OverrideSprite = Picture(item);
        if (dialog.IsAlive())
        {
            Engine.Tweening.Tweens.Kill(dialog); // the line before stops typing
            UIEx.DoAnimText(dialog, item.des ?? string.Empty);
        }
        targetHideTime = Time.RealtimeSinceStartup + ShowSeconds;
    }

    /// <summary>The speaker's picture by the line's icon type; none for a type the game does not know.</summary>
    public static Sprite? Picture(PrologueItem item)
    {
        string? atlas = item.iconType switch
        {
            PrologueItem.CharacterIcon => CharacterAtlas,
            PrologueItem.HeroIcon => HeroAtlas,
            _ => null,
        };
        if (atlas is null || string.IsNullOrEmpty(item.icon)) return null;
        return HResourceManager.GetResoucresSync<SpriteAtlas>(atlas)?.GetSprite(item.icon);
    }

    protected override void Update()
    {
        if (showed && Time.RealtimeSinceStartup > targetHideTime) UIHelper.HideView(UI_ProloguePopupManager.ViewName, false);
    }
}
