/// <summary>The guide steps. Its start-up and step display are placeholders until the guide system is built.</summary>
public static class GuideManager
{
    /// <summary>The current guide step; 0 or below shows nothing.</summary>
    public static int id;

    public static void Init() => ManagerInitLog.Record(nameof(GuideManager));

    public static int shownCount;

    /// <summary>Systems marked for their unlock animation.</summary>
    public static Dictionary<SystemType, bool> guideDic = new();

    static GuideManager() => Engine.Runtime.Resetting += () =>
    {
        id = shownCount = 0;
        guideDic = new();
    };

    public static void ShowGuide() => shownCount++;
}
