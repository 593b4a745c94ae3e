using H_UIFramework;

/// <summary>"UI_Revive": the revive offer when the whole party has fallen, on the default layer.</summary>
public sealed class UI_ReviveManager : ScreenManager<UI_ReviveManager, UI_ReviveView>
{
    public const string ViewName = "UI_Revive";
}
