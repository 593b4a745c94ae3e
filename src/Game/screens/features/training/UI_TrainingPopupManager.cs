using H_UIFramework;

/// <summary>"UI_TrainingPopup": the two training tracks in one scrolling column, opened by the training building.</summary>
public sealed class UI_TrainingPopupManager : ScreenManager<UI_TrainingPopupManager, UI_TrainingPopupView>
{
    public const string ViewName = "UI_TrainingPopup";
}
