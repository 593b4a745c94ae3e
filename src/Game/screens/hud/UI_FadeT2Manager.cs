using H_UIFramework;

/// <summary>The second transition cover, with two looks chosen by the open parameter (0 look T1, other T2).</summary>
public sealed class UI_FadeT2Manager : ScreenManager<UI_FadeT2Manager, UI_FadeT2View>
{
    public const string ViewName = "UI_FadeT2";
}
