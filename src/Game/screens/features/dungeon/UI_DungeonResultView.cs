using System.Collections;
using Engine;
using Engine.Animation;
using H_UIFramework;

/// <summary>
/// The end of a run: the win or the defeat panel, then what the run gained (one icon per tallied id in
/// the order it was first gained, then one per piece of equipment, with a marker for each resource type
/// gained) or the empty state. Closing it starts the return to the main map.
/// </summary>
public sealed class UI_DungeonResultView : ViewBase
{
    public const string WinState = "Base Layer.UIDungeonWin";
    public const string DefeatState = "Base Layer.UIDungeonDefeat";

    public SceneObject? WinObJ;
    public SceneObject? FaildObj;
    public Engine.UI.Button? CloseButton;
    public Animator? animator;
    public SceneObject? ResTypeObj_Parent;
    public SceneObject? ResTypeObj_0;
    public SceneObject? ResTypeObj_1;
    public SceneObject? ResTypeObj_2;
    public SceneObject? ResTypeObj_3;
    public SceneObject? nullState;
    public Transform? ItemIconParent;
    public Template? ItemIconPrefab;
    public List<SceneObject> iconList = new();

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        CloseButton?.OnClick.AddListener(OnCloseButtonClick);
    }

    public override void CallShowView(int param)
    {
        base.CallShowView(param);
        bool win = param == DungeonManager.ResultWin;
        WinObJ?.SetActive(win);
        FaildObj?.SetActive(!win);
        if (animator is not null)
        {
            animator.Enabled = true;
            animator.Play(win ? WinState : DefeatState, 0, 0f);
        }
        GainsList.Clear(ItemIconPrefab, iconList);
        var tally = DungeonManager.Tally;
        nullState?.SetActive(tally.IsEmpty);
        if (!tally.IsEmpty) GainsList.Fill(tally, ItemIconPrefab, ItemIconParent, iconList);
        GainsList.ShowMarkers(tally, ResTypeObj_Parent, new[] { ResTypeObj_0, ResTypeObj_1, ResTypeObj_2, ResTypeObj_3 });
    }

    public override void CallHideView()
    {
        base.CallHideView();
        if (animator is not null) animator.Enabled = false;
        GainsList.Clear(ItemIconPrefab, iconList);
    }

    public void OnCloseButtonClick() => DungeonManager.ToMain();

    /// <summary>The entrance's end event; nothing follows it.</summary>
    public void AnimEnd() { }
}
