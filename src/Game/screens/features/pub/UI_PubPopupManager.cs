using H_UIFramework;

/// <summary>"UI_PubPopup": the Pub, where heroes are recruited by a draw among three cards; preloaded at start-up, on the default layer.</summary>
public sealed class UI_PubPopupManager : ScreenManager<UI_PubPopupManager, UI_PubPopupView>
{
    public const string ViewName = "UI_PubPopup";

    /// <summary>The bus message that renews the pool: sent by the refresh screen and by a watched refresh advert.</summary>
    public const string DoPubRefreshMessage = AdsInit.PubRefreshMsg;
}
