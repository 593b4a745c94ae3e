using H_UIFramework;

/// <summary>"UI_UpgradeInfo": the bubble over a clicked training item, on layer 4 above the training screen.</summary>
public sealed class UI_UpgradeInfoManager : ScreenManager<UI_UpgradeInfoManager, UI_UpgradeInfoView>
{
    public const string ViewName = "UI_UpgradeInfo";
}
