using Engine;

/// <summary>
/// The desktop advert network: it never goes online. Every advert is ready, and showing one opens the
/// placeholder advert screen, which plays for a few seconds and reports its events back by callback name.
/// Banners are not drawn on the desktop; their operations only log that once.
/// </summary>
public sealed class LocalAdNetwork : AdNetwork
{
    private bool bannerNoticeLogged;

    public override void init() => initialized = true;

    public override bool isAdVideoAvailable() => !UIHelper.IsShow(UI_LocalAdManager.ViewName);

    public override bool isAdVideoAvailable(string placeId) => isAdVideoAvailable();

    public override void showAdVideo() => showAdVideo(string.Empty);

    public override void showAdVideo(string placeId) => UIHelper.ShowView(UI_LocalAdManager.ViewName, UI_LocalAdManager.Rewarded);

    public override bool isInterstitialVideoAvailable() => isAdVideoAvailable();

    public override bool isInterstitialVideoAvailable_New() => isAdVideoAvailable();

    public override bool isInterstitialVideoAvailable(string placeId) => isAdVideoAvailable();

    public override void showInterstitialVideo() => UIHelper.ShowView(UI_LocalAdManager.ViewName, UI_LocalAdManager.Interstitial);

    public override void showInterstitialVideo_New() => showInterstitialVideo();

    public override void showInterstitialVideo(string placeId) => showInterstitialVideo();

    public override void loadBanner() => NoBanner();

    public override void showBanner() => NoBanner();

    public override void hideBanner() => NoBanner();

    private void NoBanner()
    {
        if (bannerNoticeLogged) return;
        bannerNoticeLogged = true;
        Log.Info("Banner adverts are not shown by the desktop advert network");
    }
}
