using Engine;

namespace Game.Tests.Services.Ads;

/// <summary>What the scripted network does with the next rewarded advert it is asked to show.</summary>
public enum AdScript { Complete, CloseEarly, ShowFails, Silent }

/// <summary>
/// An advert network driven by the test: whether an advert is ready, and what the next show reports. It
/// reports like a real network, one callback a frame after the show, by callback name.
/// </summary>
internal sealed class ScriptedAdNetwork : AdNetwork
{
    public bool Available = true;
    public AdScript Script = AdScript.Complete;
    public bool OldPlacementReady = true, NewPlacementReady = true;
    public readonly List<string> Calls = new();
    private readonly Queue<string> pending = new();

    public override void init()
    {
        initialized = true;
        Calls.Add("init");
    }

    public override bool isAdVideoAvailable() => Available;

    public override void cacheAdVideo() => Calls.Add("cacheAdVideo");

    public override void showAdVideo(string placeId)
    {
        Calls.Add("showAdVideo " + placeId);
        string[] events = Script switch
        {
            AdScript.Complete => ["RewardedVideoAdDidOpen", "RewardedVideoAdDidGiven", "RewardedVideoAdDidClose"],
            AdScript.CloseEarly => ["RewardedVideoAdDidOpen", "RewardedVideoAdDidClose"],
            AdScript.ShowFails => ["RewardedVideoAdShowFailedEvent"],
            _ => [],
        };
        foreach (var e in events) pending.Enqueue(e);
    }

    public override bool isInterstitialVideoAvailable() => OldPlacementReady;

    public override bool isInterstitialVideoAvailable_New() => NewPlacementReady;

    public override void cacheInterstitialVideo() => Calls.Add("cacheInterstitialVideo");

    public override void showInterstitialVideo() => Calls.Add("showInterstitialVideo");

    public override void showInterstitialVideo_New() => Calls.Add("showInterstitialVideo_New");

    protected override void Update()
    {
        if (pending.Count > 0) AdCallbacks.Send(pending.Dequeue(), "msg");
    }
}
