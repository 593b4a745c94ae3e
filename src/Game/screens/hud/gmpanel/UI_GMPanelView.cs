using System.Collections;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// Eight test actions that fill the player's holdings and progress; the party is frozen while the panel
/// shows and the play layers are faded out.
/// </summary>
public sealed class UI_GMPanelView : ViewBase
{
    private const int Plenty = 99999;
    private const int TestItemId = 801;

    public Button? action_1, action_2, action_3, action_4, action_5, action_6, action_7, action_8;
    /// <summary>Hides the panel, which freezes the party and covers the play screens while it shows.</summary>
    public Button? closeButton;

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        action_1?.OnClick.AddListener(OnActionClick_1);
        action_2?.OnClick.AddListener(OnActionClick_2);
        action_3?.OnClick.AddListener(OnActionClick_3);
        action_4?.OnClick.AddListener(OnActionClick_4);
        action_5?.OnClick.AddListener(OnActionClick_5);
        action_6?.OnClick.AddListener(OnActionClick_6);
        action_7?.OnClick.AddListener(OnActionClick_7);
        action_8?.OnClick.AddListener(OnActionClick_8);
        closeButton?.OnClick.AddListener(() => UIHelper.HideView(UI_GMPanelManager.ViewName, false));
        PlayScreens.HideUnder(this);
    }

    public override void CallShowView(int param)
    {
        base.CallShowView(param);
        H_HeroManager.Lock(false);
    }

    public override void CallHideView()
    {
        base.CallHideView();
        H_HeroManager.Unlock();
    }

    public void OnActionClick_1()
    {
        PlayerManager.Instance.SetMeat(Plenty);
        PlayerManager.Instance.SetOre(Plenty);
        PlayerManager.Instance.SetWood(Plenty);
        PlayerManager.Instance.SetCoin(Plenty);
        PlayerManager.Instance.SetDiamond(Plenty);
        InventoryManager.ChangeItem(GameSetting.Instance.gachaRefreshItemId, 999);
    }

    public void OnActionClick_2()
    {
        foreach (var hero in HConfigManager.GetDataConllection<HeroDataCollection>("Hero")?.GetAllData() ?? [])
            H_HeroManager.AddHeroTc(hero.id, 1000);
    }

    public void OnActionClick_3() => InventoryManager.ChangeItem(TestItemId, Plenty);

    /// <summary>Deletes the save files; the records in memory are written back by the next save.</summary>
    public void OnActionClick_4() => HSave.DeleteAllKey();

    public void OnActionClick_5() => PlayerManager.Instance.ChangeLevel(70);

    public void OnActionClick_6()
    {
        foreach (var row in HConfigManager.GetDataConllection<InventoryDataCollection>("Inventory")?.GetAllData() ?? [])
            if (row is InventoryDataItem { inventoryType: InventoryType.eMap }) InventoryManager.ChangeItem(row.id, 999);
    }

    public void OnActionClick_7() => TreasureManager.DoTreasure(H_HeroManager.GetCenterHeroPos(), 1);

    /// <summary>Marks every building and fog area of the scene as unlocked in the quest file; they open on the next map load.</summary>
    public void OnActionClick_8()
    {
        foreach (var building in SceneObject.FindAllOfType<BaseBuildingItem>(includeInactive: true))
            if (building.key.Length > 0) HSave.SaveInt(building.key, 1, SaveType.eQuestInfo);
        foreach (var fog in SceneObject.FindAllOfType<FogIsoArea>(includeInactive: true))
            if (fog.key.Length > 0) HSave.SaveInt(fog.key, 1, SaveType.eQuestInfo);
        HSave.Save(SaveType.eQuestInfo);
    }
}
