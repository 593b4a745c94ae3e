using H_UIFramework;

/// <summary>"UI_Inner": the main HUD over the world map, on the default layer.</summary>
public sealed class UI_InnerManager : ScreenManager<UI_InnerManager, UI_InnerView>
{
    public const string ViewName = "UI_Inner";
    /// <summary>Bus messages of a camp's start and end: the bottom tab and the touch layer give way to the camp.</summary>
    public const string EnterCampMessage = "EnterCamp";
    public const string ExitCampMessage = "ExitCamp";
}
