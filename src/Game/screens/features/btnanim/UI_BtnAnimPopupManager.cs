using H_UIFramework;

/// <summary>
/// "UI_BtnAnimPopup": the announcement of a newly unlocked HUD system, on the default layer. Each show
/// queues its system: announcements asked for while one plays follow it one after another, each with
/// its own system, so none is lost and each one's unlock runs.
/// </summary>
public sealed class UI_BtnAnimPopupManager : ScreenManager<UI_BtnAnimPopupManager, UI_BtnAnimPopupView>
{
    public const string ViewName = "UI_BtnAnimPopup";

    private readonly Queue<SystemType> announcements = new();

    /// <summary>Announcements waiting for their turn.</summary>
    public int PendingCount => announcements.Count;

    public override void ShowView(uint _viewID, int param)
    {
        announcements.Enqueue((SystemType)param);
        if (View is { isPlayAnim: true }) return; // the running announcement plays this one next
        base.ShowView(_viewID, param);
    }

    public bool TryTakeNext(out SystemType type) => announcements.TryDequeue(out type);
}
