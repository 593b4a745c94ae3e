using H_UIFramework;

/// <summary>
/// "UI_LocalAd": the desktop advert network's placeholder advert, on the overlay layer above the wait
/// overlay. Opened with <see cref="Rewarded"/> or <see cref="Interstitial"/>.
/// </summary>
public sealed class UI_LocalAdManager : ScreenManager<UI_LocalAdManager, UI_LocalAdView>
{
    public const string ViewName = "UI_LocalAd";

    public const int Rewarded = 0;
    public const int Interstitial = 1;
}
