using System.Collections;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// The camp's HUD: the camp time left, the double-gain state with its time left, the premium and close
/// buttons. Its per-frame tick is the only driver of the camp's clock, so camp time passes only while it
/// is shown; the labels change about once a second, and at once when it opens.
/// </summary>
public sealed class UI_CampView : ViewBase
{
    public const float LabelSeconds = 1f;

    public Button? CloseButton;
    public Button? premiumButton;
    public Button? premiumUIButton;
    public Label? campTimer;
    public Label? premiumTimer;
    public SceneObject? PremiumGame;
    public float timer;

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        CloseButton?.OnClick.AddListener(OnCloseButtonClick);
        premiumButton?.OnClick.AddListener(OnPremiumButtonClick);
        premiumUIButton?.OnClick.AddListener(OnPremiumUIButtonClick);
    }

    public override void CallShowView(int param)
    {
        base.CallShowView(param);
        GameTools.toolsUpdate -= CampUpdate;
        GameTools.toolsUpdate += CampUpdate;
        UpdateTime();
    }

    public override void CallHideView()
    {
        base.CallHideView();
        GameTools.toolsUpdate -= CampUpdate;
    }

    protected override void OnDestroy()
    {
        GameTools.toolsUpdate -= CampUpdate;
        base.OnDestroy();
    }

    public void CampUpdate()
    {
        float delta = Time.DeltaTime;
        timer += delta;
        if (timer > LabelSeconds)
        {
            timer = 0f;
            UpdateTime();
        }
        CampManager.UpdateTime(delta);
    }

    public void UpdateTime()
    {
        if (campTimer is not null) campTimer.Text = CampTimeText.Format(CampManager.RemainingTime);
        bool premium = CampManager.InDouble();
        PremiumGame?.SetActive(premium);
        premiumButton?.SceneObject.SetActive(!premium);
        if (premium && premiumTimer is not null) premiumTimer.Text = CampTimeText.Format(CampManager.DoubleSecondsLeft);
    }

    public void OnCloseButtonClick() => CampManager.ExitCamp();

    public void OnPremiumButtonClick() => UIHelper.ShowView(UI_CampPremiumManager.ViewName, 0);

    public void OnPremiumUIButtonClick() => UIHelper.ShowView(UI_CampPremiumManager.ViewName, 0);
}
