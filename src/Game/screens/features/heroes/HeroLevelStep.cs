using System.Globalization;

/// <summary>
/// What rising from a hero's level costs, as the hero screens show it. A level the table cannot rise
/// from (a level without a row, or the table's last level) is the maximum level: a full bar, nothing
/// to pay and no level-up. A hero not owned (level 0) is never at the maximum.
/// </summary>
public readonly record struct HeroLevelStep(int Shards, int Meat, int PlayerLevel, bool IsMax)
{
    public const string MaxText = "MAX";

    public static HeroLevelStep Of(int level) =>
        level > 0 && !H_HeroManager.CanRiseFrom(level)
            ? new HeroLevelStep(0, 0, 0, true)
            : new HeroLevelStep(H_HeroManager.GetHeroTcMax(level), H_HeroManager.GetHeroResMax(level), H_HeroManager.GetHeroUnlockLevel(level), false);

    /// <summary>The shard bar's fill: full at the maximum, else the shards held over those needed.</summary>
    public float Fill(int shards) => IsMax ? 1f : Shards > 0 ? Math.Clamp(shards / (float)Shards, 0f, 1f) : 0f;

    /// <summary>"held/needed", or the maximum mark.</summary>
    public string ShardText(int shards) =>
        IsMax ? MaxText : shards.ToString(CultureInfo.InvariantCulture) + "/" + Shards.ToString(CultureInfo.InvariantCulture);

    /// <summary>Enough shards to rise (never at the maximum).</summary>
    public bool HasShards(int shards) => !IsMax && shards >= Shards;
}
