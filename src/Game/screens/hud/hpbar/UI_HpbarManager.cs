using H_UIFramework;

/// <summary>"UI_Hpbar": the health bars over hit units and the revive bars over fallen heroes, on layer 0.</summary>
public sealed class UI_HpbarManager : ScreenManager<UI_HpbarManager, UI_HpbarView>
{
    public const string ViewName = "UI_Hpbar";
}
