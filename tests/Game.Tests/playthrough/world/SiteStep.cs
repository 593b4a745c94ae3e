using System.Numerics;

namespace Game.Tests.Playthrough.World;

/// <summary>
/// The coin site: built by its bar in the town once the player reaches its level, it makes coin as time goes
/// by; the party waits beside it and the site hands its coin over.
/// </summary>
public static class SiteStep
{
    public const string Key = "Building5";
    private const int Level = 4;
    private static readonly Vector2 Stand = new(-6f, 8.2f);

    public static readonly PlayStep Step = new("collect from the coin site", Play, CheckSaves);

    private static long _builtAt;

    private static void Play(PlayDriver d)
    {
        d.HuntForLevel(Level);
        d.PayAt(WorldHand.Building(Key), WorldHand.Unlocked(Key), "the coin site", Stand);
        _builtAt = ResSiteManager.coinSiteLastTime;
        d.GoTo(Stand, "the coin site", 30f);
        // Level 1 makes its coin once a minute; the party stands within reach until the site hands it over.
        d.Until(() => ResSiteManager.coinSiteLastTime > _builtAt, 150f, "the coin site's first coin collected");
    }

    private static void CheckSaves(PlayDriver d)
    {
        var saves = d.Saves;
        Assert.Equal(1, saves.QuestInt(Key));
        long collected = long.Parse(saves.Game.GetString(ResSiteManager.CoinTimeKey, "0"), System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(ResSiteManager.coinSiteLastTime, collected);
        Assert.True(collected > _builtAt, "the collection time on disk is the build's");
        Assert.Equal(PlayerManager.Instance.coin, saves.GameInt(PlayerManager.CoinKey));
    }
}
