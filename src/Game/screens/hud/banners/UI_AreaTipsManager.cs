using H_UIFramework;

/// <summary>"UI_AreaTips": the banner on entering a safe area or a dungeon. Callers write the two texts before opening it.</summary>
public sealed class UI_AreaTipsManager : ScreenManager<UI_AreaTipsManager, UI_AreaTipsView>
{
    public const string ViewName = "UI_AreaTips";
    public const string SafeTitle = "安全区";
    public const string DungeonTitle = "副本";

    private sealed class State
    {
        public string tileName = string.Empty;
        public string areaName = string.Empty;
    }

    private static State s = new();

    static UI_AreaTipsManager() => Engine.Runtime.Resetting += () => s = new State();

    /// <summary>The banner's small title.</summary>
    public static string tileName { get => s.tileName; set => s.tileName = value ?? string.Empty; }

    /// <summary>The area's name under it.</summary>
    public static string areaName { get => s.areaName; set => s.areaName = value ?? string.Empty; }
}
