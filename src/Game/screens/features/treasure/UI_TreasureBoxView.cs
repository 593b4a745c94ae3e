using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// The treasure box's offer: the normal reward, or the advert reward for watching a rewarded advert, with
/// the boxes the player may still open. Each side is drawn by its own kind (a resource as its picture tag
/// and amount, an item or a piece of equipment as its icon and name). The normal choice counts the daily
/// "open a box" quest and opens the box at once; the advert choice leaves both to the advert's reward, so
/// an advert that does not pay out counts nothing. Closing returns the camera to the party.
/// </summary>
public sealed class UI_TreasureBoxView : ViewBase
{
    public const string CountFormat = "剩余次数:{0}/{1}";
    public const float CameraBackSeconds = 0.5f;

    public SceneObject? TreasureFrame;
    public SceneObject? EmptyFreme;
    public List<SceneObject> activeObjects = new();
    /// <summary>The resource displays of the normal (0) and advert (1) sides.</summary>
    public List<SceneObject> resFrame = new();
    /// <summary>The item and equipment displays of the normal (0) and advert (1) sides.</summary>
    public List<SceneObject> itemFrame = new();
    public Label? resText;
    public Label? adResText;
    public UI_ItemIcon? normalItemIcon;
    public UI_ItemIcon? adItemIcon;
    public Label? normalNameText;
    public Label? adItemNameText;
    public Label? countText;
    public Button? normalButton;
    public Button? adButton;
    public Button? closeButton;

    private const int NormalSide = 0;
    private const int AdvertSide = 1;

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        normalButton?.OnClick.AddListener(OnNormalButtonClick);
        adButton?.OnClick.AddListener(OnAdButtonClick);
        closeButton?.OnClick.AddListener(Hide);
        PlayScreens.HideUnder(this);
    }

    protected override void OnOpenView(int param)
    {
        base.OnOpenView(param);
        int left = TreasureManager.BoxCount;
        if (countText is not null)
            countText.Text = string.Format(CultureInfo.InvariantCulture, CountFormat, left, GameSetting.Instance.TreasureBoxMax);
        bool any = left > 0;
        TreasureFrame?.SetActive(any);
        EmptyFreme?.SetActive(!any);
        SetActive(activeObjects, any);
        if (!any || UI_TreasureBoxManager.currentTreasureInstance is not { } box) return;
        var data = box.treasureInstanceData;
        DrawSide(NormalSide, data.inventoryMode, data.normalID, data.normalCount, resText, normalItemIcon, normalNameText);
        DrawSide(AdvertSide, data.adInventoryMode, data.adID, data.adCount, adResText, adItemIcon, adItemNameText);
    }

    private void DrawSide(int side, int mode, int id, int count, Label? res, UI_ItemIcon? icon, Label? name)
    {
        if (side < resFrame.Count) resFrame[side].SetActive(mode == 0);
        if (side < itemFrame.Count) itemFrame[side].SetActive(mode is 1 or 2);
        switch (mode)
        {
            case 0:
                if (res is not null) res.Text = RewardManager.GetRewardSprite((ResType)id) + " " + count.ToString(CultureInfo.InvariantCulture);
                break;
            case 1:
                icon?.SetItem(id, count);
                if (name is not null) name.Text = InventoryManager.GetData_ItemAndRes(id)?.name ?? string.Empty;
                break;
            case 2:
                icon?.SetEquip(id);
                if (name is not null) name.Text = EquipManager.equipDataCollection?.GetData(id)?.name ?? string.Empty;
                break;
        }
    }

    protected override void OnCloseView()
    {
        base.OnCloseView();
        SetActive(activeObjects, false);
        var centre = H_HeroManager.Instance?.centerPoint;
        if (centre.IsAlive() && CameraPosManager.Instance is { } camera) camera.SwitchToCamera(centre!.Transform, CameraBackSeconds, null);
    }

    /// <summary>Opens the box with its normal reward; with no box left, or the box gone from the map, it only closes.</summary>
    public void OnNormalButtonClick()
    {
        if (TreasureManager.BoxCount <= 0 || !BoxOnMap(out _))
        {
            Hide();
            return;
        }
        InstantQuestManager.QuestChange(InstantQuestType.eOpenRewardBox, 1, -1);
        GetReward(0);
    }

    /// <summary>Asks for the advert; its reward (and the box quest) comes only with a completed advert.</summary>
    public void OnAdButtonClick()
    {
        if (TreasureManager.BoxCount <= 0 || !BoxOnMap(out _))
        {
            Hide();
            return;
        }
        AdsManagerEX.TryShowRewardAds(AdsManager.Instance, AdType.Box, null, null);
    }

    /// <summary>Grants the shown box's normal (0) or advert (other) reward, closes, and takes the box off the map.</summary>
    public void GetReward(int mu)
    {
        if (!BoxOnMap(out var box)) return;
        if (mu != 0) TreasureManager.GetRewardAD(box);
        else TreasureManager.GetReward(box);
        Hide();
        box.Recycle();
    }

    private static bool BoxOnMap(out TreasureInstance box)
    {
        box = UI_TreasureBoxManager.currentTreasureInstance!;
        return box.IsAlive() && box.CanShow();
    }

    private static void Hide() => UIHelper.HideView(UI_TreasureBoxManager.ViewName, false);

    private static void SetActive(List<SceneObject> objects, bool active)
    {
        foreach (var obj in objects)
            if (obj.IsAlive()) obj.SetActive(active);
    }
}
