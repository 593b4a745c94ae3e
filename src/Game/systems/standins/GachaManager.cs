/// <summary>The Pub's hero draws. Its start-up is a placeholder until that system is built.</summary>
public static class GachaManager
{
    public static void Init(int index) => ManagerInitLog.Record(nameof(GachaManager));

    /// <summary>The Pub refreshes by advert left: the game-file "GADR", by default the tuning record's allowance.</summary>
    public static int GetAdRefreshCount() => HSave.LoadInt("GADR", GameSetting.Instance.gachaRefreshAdCount, SaveType.eGameInfo);
}
