namespace Engine.Testing;

/// <summary>
/// What the Pub screen does around a draw, for tests that drive the draw manager without the screen: the
/// price check, the quest count, the pool counter at a pool's first draw, the draw, and the refreshes after it.
/// The whole draw happens in one frame, so its saves are written together at the frame's end.
/// </summary>
internal static class PubRoad
{
    /// <summary>Opens the Pub: an old or emptied pool is replaced.</summary>
    public static void Open(long now)
    {
        if (now - GachaManager.LastRefreshTime >= GameSetting.Instance.UpdatePoolTimer || GachaManager.gachaCount >= 3) GachaManager.RefreshPool();
    }

    /// <summary>One draw when the player can pay it; returns the slot drawn, or −1 when the price is not held.</summary>
    public static int Draw()
    {
        var price = GachaManager.gachaRes;
        if (PlayerManager.Instance.GetResCount((ResType)price.resType) < price.count) return -1;
        InstantQuestManager.QuestChange(InstantQuestType.eUsePup, 1, -1);
        bool firstOfPool = true;
        foreach (var card in GachaManager.gachaResults) firstOfPool &= card.geted == 0;
        if (firstOfPool)
        {
            HSave.SaveInt(GachaManager.PoolsDrawnKey, HSave.LoadInt(GachaManager.PoolsDrawnKey, 0, SaveType.eGameInfo) + 1, SaveType.eGameInfo);
            HSave.SaveSoon(SaveType.eGameInfo);
        }
        int slot = GachaManager.DoGacha();
        GachaManager.InstallResult();
        if (GachaManager.gachaCount > 2 || HSave.LoadInt(GachaManager.PoolsDrawnKey, 0, SaveType.eGameInfo) == 1) GachaManager.RefreshPool();
        return slot;
    }
}
