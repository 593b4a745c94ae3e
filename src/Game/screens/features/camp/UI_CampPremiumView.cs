using System.Collections;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// The double-gain offer: watch a rewarded advert to double every gain for a while. During the period
/// it only says so; its backdrop closes it in either state.
/// </summary>
public sealed class UI_CampPremiumView : ViewBase
{
    public const float CloseDelay = 0.15f;

    public SceneObject? AdTile;
    public SceneObject? ADSkipTitle;
    public Button? closeButton;
    public Button? adButton;
    public SceneObject? desText;
    public Button? backdropButton;

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        closeButton?.OnClick.AddListener(OnCloseButtonClick);
        adButton?.OnClick.AddListener(OnAdButtonClick);
        backdropButton?.OnClick.AddListener(OnCloseButtonClick);
    }

    public override void CallShowView(int param)
    {
        base.CallShowView(param);
        bool premium = CampManager.InDouble();
        closeButton?.SceneObject.SetActive(!premium);
        adButton?.SceneObject.SetActive(!premium);
        desText?.SetActive(premium);
    }

    public void OnAdButtonClick() => AdsManagerEX.TryShowRewardAds(AdsManager.Instance, AdType.CampPremium, null, null);

    public void OnCloseButtonClick() => GameTools.DelayInvoke(() => UIHelper.HideView(UI_CampPremiumManager.ViewName, false), CloseDelay);
}
