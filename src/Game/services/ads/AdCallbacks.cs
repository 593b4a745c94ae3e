using System.Collections.Frozen;
using Engine;

/// <summary>
/// The advert network's way back into the game: it reports each event by its callback name with one text
/// argument, and only the names below reach the advert manager. Any other name is logged and dropped, so
/// nothing the platform side sends can call an arbitrary method.
/// </summary>
public static class AdCallbacks
{
    private static readonly FrozenDictionary<string, Action<AdsManager, string>> s_table =
        new Dictionary<string, Action<AdsManager, string>>(StringComparer.Ordinal)
        {
            [nameof(AdsManager.RewardedVideoAdDidOpen)] = (m, _) => m.RewardedVideoAdDidOpen(),
            [nameof(AdsManager.RewardedVideoAdDidGiven)] = (m, msg) => m.RewardedVideoAdDidGiven(msg),
            [nameof(AdsManager.RewardedVideoAdDidClose)] = (m, _) => m.RewardedVideoAdDidClose(),
            [nameof(AdsManager.RewardedVideoAdShowFailedEvent)] = (m, msg) => m.RewardedVideoAdShowFailedEvent(msg),
            [nameof(AdsManager.RewardedVideoAdSkipped)] = (m, _) => m.RewardedVideoAdSkipped(),
            [nameof(AdsManager.RewardedVideoAdDidClick)] = (m, _) => m.RewardedVideoAdDidClick(),
            [nameof(AdsManager.InterstitialAdReadyEvent)] = (m, _) => m.InterstitialAdReadyEvent(),
            [nameof(AdsManager.InterstitialAdShowEvent)] = (m, msg) => m.InterstitialAdShowEvent(msg),
            [nameof(AdsManager.InterstitialAdClickedEvent)] = (m, msg) => m.InterstitialAdClickedEvent(msg),
            [nameof(AdsManager.InterstitialAdClosedEvent)] = (m, _) => m.InterstitialAdClosedEvent(),
            [nameof(AdsManager.InterstitialAdShowFailedEvent)] = (m, _) => m.InterstitialAdShowFailedEvent(),
            [nameof(AdsManager.InterstitialAdLoadFailedEvent)] = (m, msg) => m.InterstitialAdLoadFailedEvent(msg),
            [nameof(AdsManager.InterstitialAdDisplayFailEvent)] = (m, _) => m.InterstitialAdDisplayFailEvent(),
            [nameof(AdsManager.SdkInitFinishEvent)] = (m, msg) => m.SdkInitFinishEvent(string.Equals(msg, "true", StringComparison.OrdinalIgnoreCase), msg),
        }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>The callback names the network may send.</summary>
    public static IEnumerable<string> Names => s_table.Keys;

    /// <summary>
    /// Delivers one network event to the advert manager. Returns false when the name is not a known
    /// callback or there is no advert manager; a callback that throws is logged.
    /// </summary>
    public static bool Send(string callbackName, string argument = "")
    {
        if (!s_table.TryGetValue(callbackName, out var callback))
        {
            Log.Warning("The advert network sent an unknown callback \"" + callbackName + "\"; it is ignored");
            return false;
        }
        var manager = AdsManager.Instance;
        if (!manager.IsAlive())
        {
            Log.Warning("The advert network sent \"" + callbackName + "\" with no advert manager to receive it");
            return false;
        }
        try { callback(manager, argument); }
        catch (Exception e) { Log.Error("The advert callback \"" + callbackName + "\" failed: " + e); }
        return true;
    }
}
