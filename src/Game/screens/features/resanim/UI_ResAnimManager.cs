using H_UIFramework;

/// <summary>"UI_ResAnim": resource icons flying between the world, screens and the HUD counters; it stays open.</summary>
public sealed class UI_ResAnimManager : ScreenManager<UI_ResAnimManager, UI_ResAnimView>
{
    public const string ViewName = "UI_ResAnim";
}
