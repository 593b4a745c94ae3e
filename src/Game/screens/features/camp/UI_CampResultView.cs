using System.Collections;
using Engine;
using Engine.Animation;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// The camp's result: how long the stay lasted and what it gained. The party stays frozen until the
/// screen is closed. No advert is offered here: the camp's extra-gain advert grants nothing.
/// </summary>
public sealed class UI_CampResultView : ViewBase
{
    public const string EntranceState = "Base Layer.Idle";

    public Button? CloseButton;
    public Animator? animator;
    public SceneObject? ResTypeObj_Parent;
    public SceneObject? ResTypeObj_0;
    public SceneObject? ResTypeObj_1;
    public SceneObject? ResTypeObj_2;
    public SceneObject? ResTypeObj_3;
    public RectTransform? ItemIconParent;
    public Template? ItemIconPrefab;
    public List<SceneObject> iconList = new();
    public Label? time;

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        CloseButton?.OnClick.AddListener(OnCloseButtonClick);
        iconList = new List<SceneObject>();
        PlayScreens.HideUnder(this);
    }

    public override void CallShowView(int param)
    {
        base.CallShowView(param);
        animator?.Play(EntranceState, 0, 0f);
        H_HeroManager.Lock(false);
        if (time is not null) time.Text = CampTimeText.Format(CampManager.CurrentElapsedTime);
        var tally = CampManager.Tally;
        GainsList.Clear(ItemIconPrefab, iconList);
        if (!tally.IsEmpty) GainsList.Fill(tally, ItemIconPrefab, ItemIconParent, iconList);
        GainsList.ShowMarkers(tally, ResTypeObj_Parent, new[] { ResTypeObj_0, ResTypeObj_1, ResTypeObj_2, ResTypeObj_3 });
    }

    public override void CallHideView()
    {
        base.CallHideView();
        GainsList.Clear(ItemIconPrefab, iconList);
        H_HeroManager.Unlock();
    }

    public void OnCloseButtonClick() => UIHelper.HideView(UI_CampResultManager.ViewName, false);

    /// <summary>The entrance's sparkle event; nothing follows it.</summary>
    public void PlayParticle() { }
}
