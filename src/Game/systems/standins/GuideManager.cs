/// <summary>The guide steps. Its start-up and step display are placeholders until the guide system is built.</summary>
public static class GuideManager
{
    /// <summary>The current guide step; 0 or below shows nothing.</summary>
    public static int id;

    public static void Init() => ManagerInitLog.Record(nameof(GuideManager));

    public static int shownCount;

    static GuideManager() => Engine.Runtime.Resetting += () => id = shownCount = 0;

    public static void ShowGuide() => shownCount++;
}
