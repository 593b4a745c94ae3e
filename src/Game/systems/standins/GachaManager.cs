/// <summary>The Pub's hero draws. Its start-up is a placeholder until that system is built.</summary>
public static class GachaManager
{
    public static void Init(int index) => ManagerInitLog.Record(nameof(GachaManager));
}
