using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The instalment payment shared by unlock buildings and fog unlock points: each cost pays what the player
/// holds of it, up to what remains; the paid icons fly from the centre hero to the building. The payment
/// and the new remaining amounts are written to disk together, at once, so a crash during the presentation
/// that follows never loses one without the other.
/// </summary>
public static class BuildingPayment
{
    public const float StartPause = 0.3f;
    public const float DeductDelay = 0.3f;

    public readonly record struct Result(int Rows, int New1, int New2, float Flight1, float Flight2, float Wait)
    {
        public bool Unlocked => New1 <= 0 && New2 <= 0;
    }

    public static string RemainKey(string key, int row) => "L" + key + "_" + row;

    /// <summary>Pays the costs now; <paramref name="markBusy"/> runs as soon as anything is paid.</summary>
    public static Result Pay(string key, List<NeedRes> needRes, int remain1, int remain2, Vector3 target, Action markBusy)
    {
        int rows = Math.Min(needRes.Count, 2);
        var player = PlayerManager.Instance;
        var source = H_HeroManager.GetCenterHeroTransform();
        int new1 = remain1, new2 = remain2;
        float flight1 = 0f, flight2 = 0f;
        if (rows >= 1) new1 = PayRow(player, needRes[0], remain1, source, target, markBusy, out flight1);
        if (rows >= 2) new2 = PayRow(player, needRes[1], remain2, source, target, markBusy, out flight2);
        if (new1 != remain1 || new2 != remain2)
        {
            if (rows >= 1) HSave.SaveInt(RemainKey(key, 1), new1, SaveType.eQuestInfo);
            if (rows >= 2) HSave.SaveInt(RemainKey(key, 2), new2, SaveType.eQuestInfo);
            HSave.SaveSoon(SaveType.eGameInfo);
            HSave.Save(SaveType.eQuestInfo);
        }
        return new Result(rows, new1, new2, flight1, flight2, Math.Max(flight1, flight2));
    }

    private static int PayRow(PlayerManager player, NeedRes cost, int remain, Transform? source, Vector3 target, Action markBusy, out float flight)
    {
        flight = 0f;
        int id = cost.GetItemID();
        int have = player.GetCount_ItemAndRes(id);
        if (have < 1 || remain <= 0) return remain;
        int paid = Math.Min(have, remain);
        markBusy();
        var anim = UI_ResAnimView.GetResAnimCount(paid);
        float rate = anim.t1, time = anim.t2;
        UI_ResAnimView.PlayAnim_Type1_WorldTarget(id, source, target, rate, time);
        player.AddRes_ItemAndRes(id, -paid, true, DeductDelay, time);
        flight = time;
        return remain - paid;
    }

    /// <summary>Counts the bar's cost texts down to the new amounts in green, each over its own flight.</summary>
    public static void CountDown(WorldUIBar_ResUnlock bar, Result result, int remain1, int remain2)
    {
        if (result.Rows >= 1 && bar.resCount_1 is not null)
            UIEx.DoCount(bar.resCount_1, remain1, result.New1, WorldUIBarLook.Green, result.Flight1);
        if (result.Rows >= 2 && bar.resCount_2 is not null)
            UIEx.DoCount(bar.resCount_2, remain2, result.New2, WorldUIBarLook.Green, result.Flight2);
    }

    /// <summary>Marks the key unlocked with nothing left to pay.</summary>
    public static void SaveUnlocked(string key, int rows)
    {
        HSave.SaveInt(RemainKey(key, 1), 0, SaveType.eQuestInfo);
        if (rows >= 2) HSave.SaveInt(RemainKey(key, 2), 0, SaveType.eQuestInfo);
        HSave.SaveInt(key, 1, SaveType.eQuestInfo);
    }

    public static void ShowCosts(WorldUIBar_ResUnlock bar, List<NeedRes> needRes, int remain1, int remain2)
    {
        if (needRes.Count >= 1) WorldUIBar_ResUnlock.InstallChild(needRes[0].GetItemID(), remain1, bar.resIcon_1, bar.resCount_1);
        if (needRes.Count >= 2) WorldUIBar_ResUnlock.InstallChild(needRes[1].GetItemID(), remain2, bar.resIcon_2, bar.resCount_2);
    }

    public static void ColourCosts(WorldUIBar_ResUnlock bar, List<NeedRes> needRes, int remain1, int remain2)
    {
        if (needRes.Count >= 1) WorldUIBar_ResUnlock.InstallChildColor(needRes[0].GetItemID(), remain1, bar.resCount_1);
        if (needRes.Count >= 2) WorldUIBar_ResUnlock.InstallChildColor(needRes[1].GetItemID(), remain2, bar.resCount_2);
    }
}
