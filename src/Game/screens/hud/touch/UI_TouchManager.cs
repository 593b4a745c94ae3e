using H_UIFramework;

/// <summary>The touch layer "UI_Touch" on layer 0: the joystick's place and its drag hint.</summary>
public sealed class UI_TouchManager : ScreenManager<UI_TouchManager, UI_TouchView>
{
    public const string ViewName = "UI_Touch";
}
