using H_UIFramework;

/// <summary>The "UI_LevelupPopup" screen until the level-up banner is built: an empty template that opens and hides.</summary>
public sealed class UI_LevelupPopupManager : ScreenManager<UI_LevelupPopupManager, UI_LevelupPopupView>
{
    public const string ViewName = PlayerManager.LevelupViewName;
}

public sealed class UI_LevelupPopupView : ViewBase
{
    /// <summary>The level the screen was opened for.</summary>
    public int level;

    public override void CallShowView(int param)
    {
        base.CallShowView(param);
        level = param;
    }
}
