/// <summary>Stand-in for the tuning record's values the interface reads, until the tuning record lands. Replaced by the real record.</summary>
public sealed class GameSetting
{
    private static GameSetting? instance;

    public static GameSetting Instance => instance ??= new GameSetting();

    /// <summary>The Pub refresh item.</summary>
    public int gachaRefreshItemId = 201;
}
