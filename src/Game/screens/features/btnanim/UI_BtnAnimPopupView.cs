using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// Announces a newly unlocked HUD system: over a turning background it shows a copy of the system's
/// button with its caption, flies the copy onto the button's place in the HUD, and then unlocks the
/// system, which makes the real button appear. Announcements queued meanwhile play in turn before the
/// screen hides; each copy starts from its own place in the popup.
/// </summary>
public sealed class UI_BtnAnimPopupView : ViewBase
{
    public const float ShowSeconds = 2f;
    public const float FlySeconds = 0.6f;
    public const float LandSeconds = 0.8f;
    public const int PortraitGuideStep = 40;

    /// <summary>Captions by system; the camp frame, which nothing announces today, has one of its own.</summary>
    public static readonly string[] Captions = { "世界地图", "日常任务", "伙伴列表", "小队管理", "返回村庄", "营地" };

    public Label? titleText;
    public Label? nameText;
    public RectTransform? bgRect;
    public RectTransform? btnRoot;
    /// <summary>Degrees a second.</summary>
    public float rotateSpeed = 20f;
    public SceneObject? returnBtnObj, mapBtnObj, questBtnObj, portraitBtnObj, bonfireBtnObj, campFrameBtnObj;
    public SceneObject? targetReturnBtnObj, targetMapBtnObj, targetQuestBtnObj, targetPortraitBtnObj, targetBonfireBtnObj, targetCampFrameBtnObj;
    public SceneObject? moveObj;
    public SceneObject? targetObj;
    public bool isPlayAnim;
    public SystemType curType;

    private SceneObject?[] copies = [];
    private SceneObject?[] marks = [];
    private (Vector3 Position, Vector3 Scale)[] homes = [];

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        copies = new[] { mapBtnObj, questBtnObj, portraitBtnObj, bonfireBtnObj, returnBtnObj, campFrameBtnObj };
        marks = new[] { targetMapBtnObj, targetQuestBtnObj, targetPortraitBtnObj, targetBonfireBtnObj, targetReturnBtnObj, targetCampFrameBtnObj };
        homes = new (Vector3, Vector3)[copies.Length];
        for (int i = 0; i < copies.Length; i++)
            if (copies[i] is { } copy) homes[i] = (copy.Transform.LocalPosition, copy.Transform.LocalScale);
    }

    public override void CallShowView(int param)
    {
        base.CallShowView(param);
        if (!isPlayAnim) StartRoutine(PlayAnnouncements());
    }

    protected override void Update()
    {
        if (bgRect.IsAlive())
            bgRect.LocalRotation *= Quaternion.CreateFromAxisAngle(new Vector3(0f, 0f, -1f), Time.DeltaTime * rotateSpeed * MathF.PI / 180f);
    }

    private IEnumerator PlayAnnouncements()
    {
        isPlayAnim = true;
        var queue = UI_BtnAnimPopupManager.Instance;
        while (queue is not null && queue.TryTakeNext(out var type))
        {
            if (!Choose(type))
            {
                Log.Warning("No unlock announcement for system " + (int)type);
                continue;
            }
            yield return new WaitForSeconds(ShowSeconds);
            if (curType == SystemType.Portrait)
            {
                GuideManager.id = PortraitGuideStep;
                GuideManager.ShowGuide();
            }
            if (moveObj.IsAlive() && targetObj.IsAlive())
            {
                moveObj.Transform.MoveTo(targetObj.Transform.Position, FlySeconds).SetTarget(moveObj);
                moveObj.Transform.ScaleTo(targetObj.Transform.LocalScale, FlySeconds).SetTarget(moveObj);
            }
            yield return new WaitForSeconds(LandSeconds);
            // The pending mark goes first: the HUD keeps a pending button hidden when it repaints.
            GuideManager.guideDic[curType] = false;
            H_HeroManager.CallHeroInfoUpdateEvent();
            HGameManager.CallSystemUnlock(curType);
        }
        isPlayAnim = false;
        UIHelper.HideView(UI_BtnAnimPopupManager.ViewName, false);
    }

    /// <summary>Takes the system's copy home, shows it and its mark alone with its caption; false for a system with none.</summary>
    private bool Choose(SystemType type)
    {
        int index = (int)type;
        if (index < 0 || index >= copies.Length) return false;
        curType = type;
        moveObj = copies[index];
        targetObj = marks[index];
        if (moveObj.IsAlive())
        {
            Tweens.Kill(moveObj);
            moveObj.Transform.LocalPosition = homes[index].Position;
            moveObj.Transform.LocalScale = homes[index].Scale;
        }
        if (nameText.IsAlive()) nameText.Text = Captions[index];
        for (int i = 0; i < copies.Length; i++)
        {
            if (copies[i].IsAlive()) copies[i]!.SetActive(i == index);
            if (marks[i].IsAlive()) marks[i]!.SetActive(i == index);
        }
        return true;
    }
}
