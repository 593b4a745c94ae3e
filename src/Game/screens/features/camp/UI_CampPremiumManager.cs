using H_UIFramework;

/// <summary>"UI_CampPremium": the offer of the camp's double-gain period for a rewarded advert.</summary>
public sealed class UI_CampPremiumManager : ScreenManager<UI_CampPremiumManager, UI_CampPremiumView>
{
    public const string ViewName = "UI_CampPremium";
}
