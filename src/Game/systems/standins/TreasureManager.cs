using System.Numerics;

/// <summary>Stand-in for the treasure boxes of the map until that system lands: asking for a box only logs. Replaced by the real manager.</summary>
public static class TreasureManager
{
    public static void Init() => ManagerInitLog.Record(nameof(TreasureManager));

    public static void DoTreasure(Vector3 point, int type) =>
        DbgManager.Log("Treasure boxes come with the treasure system; none placed at " + point.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Grants a box's advert reward; the rewards come with the treasure system.</summary>
    public static void GetRewardAD(TreasureInstance box) => DbgManager.Log("Treasure rewards come with the treasure system");
}
