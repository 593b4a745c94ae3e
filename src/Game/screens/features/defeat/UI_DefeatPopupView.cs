using System.Collections;
using Engine;
using Engine.Animation;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// The defeat screen. Its one button freezes the party behind the fade, sends it back to the map's start
/// point (which revives the fallen), lifts the fade and frees the party 2.5 s after the press. The
/// popup sits above the input lock, so the button ignores presses once a return has begun: two returns
/// never interleave, and the first one's unfreeze never frees the party during the second.
/// </summary>
public sealed class UI_DefeatPopupView : ViewBase
{
    public const string EntranceState = "Base Layer.UIDefeatPopup";
    public const float CoverSeconds = 1f;
    public const float MoveSeconds = 0.5f;
    public const float RevealSeconds = 1f;

    public Animator? animator;
    public Button? button;

    /// <summary>A return to the start is running.</summary>
    public bool teleporting;

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        animator = GetComponent<Animator>();
        button?.OnClick.AddListener(OnButtonClick);
    }

    public override void CallShowView(int param)
    {
        base.CallShowView(param);
        animator?.Play(EntranceState, -1, 0f);
    }

    public void OnButtonClick()
    {
        if (teleporting) return;
        teleporting = true;
        GameTools.StartToolCoroutine(PlayTeleport());
    }

    public IEnumerator PlayTeleport()
    {
        try
        {
            H_HeroManager.Lock(true);
            UIHelper.ShowView(UI_FadeManager.ViewName, 0);
            yield return new WaitForSeconds(CoverSeconds);
            UIHelper.HideView(UI_DefeatPopupManager.ViewName, false);
            MapManager.TeleportToStart(false);
            yield return new WaitForSeconds(MoveSeconds);
            UIHelper.HideView(UI_FadeManager.ViewName, false);
            yield return new WaitForSeconds(RevealSeconds);
            H_HeroManager.Unlock();
        }
        finally
        {
            teleporting = false;
        }
    }

    /// <summary>The entrance's end event; nothing follows it.</summary>
    public void AnimEnd() { }
}
