using Engine;

/// <summary>
/// The advert network as the advert manager sees it. A concrete network overrides what it supports and
/// reports its events back by callback name (<see cref="AdCallbacks"/>). The defaults accept every request
/// and never report back.
/// </summary>
public class AdNetwork : Behaviour
{
    public BANNER_STATUS bannerStatus;

    /// <summary>Set by a concrete network once it is ready.</summary>
    protected bool initialized;

    public virtual bool isInitialized => initialized;

    public virtual void init() { }

    public virtual bool isAdVideoAvailable() => true;

    public virtual void cacheAdVideo() { }

    public virtual void showAdVideo() { }

    public virtual void cacheAdVideo(string placeId) { }

    public virtual bool isAdVideoAvailable(string placeId) => true;

    public virtual void showAdVideo(string placeId) { }

    public virtual bool isInterstitialVideoAvailable() => true;

    public virtual bool isInterstitialVideoAvailable_New() => true;

    public virtual void cacheInterstitialVideo() { }

    public virtual void showInterstitialVideo() { }

    public virtual void showInterstitialVideo_New() { }

    public virtual bool isInterstitialVideoAvailable(string placeId) => true;

    public virtual void cacheInterstitialVideo(string placeId) { }

    public virtual void showInterstitialVideo(string placeId) { }

    public virtual void loadBanner() { }

    public virtual void showBanner() { }

    public virtual void hideBanner() { }

    public virtual void showDebugView() { }
}
