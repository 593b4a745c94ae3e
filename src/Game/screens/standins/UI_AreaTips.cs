/// <summary>The texts of the area banner "UI_AreaTips"; the banner itself comes with the effects and banners.</summary>
public static class UI_AreaTipsManager
{
    public static string? tileName;
    public static string? areaName;

    static UI_AreaTipsManager() => Engine.Runtime.Resetting += () => tileName = areaName = null;
}
