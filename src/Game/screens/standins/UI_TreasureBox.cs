using Engine;
using H_UIFramework;

/// <summary>
/// The "UI_TreasureBox" screen until the treasure-box screen is built: opening it takes the box's normal
/// reward at once (as the screen's normal button does, counting the daily box quest), recycles the box
/// and closes again. While no box may be opened any more it only closes.
/// </summary>
public sealed class UI_TreasureBoxManager : ScreenManager<UI_TreasureBoxManager, UI_TreasureBoxView>
{
    public const string ViewName = TreasureInstance.ViewName;

    private sealed class State
    {
        public TreasureInstance? currentTreasureInstance;
    }

    private static State s = new();

    static UI_TreasureBoxManager() => Runtime.Resetting += () => s = new();

    /// <summary>The box being opened; set by the box before it opens this screen.</summary>
    public static TreasureInstance? currentTreasureInstance
    {
        get => s.currentTreasureInstance;
        set => s.currentTreasureInstance = value;
    }
}

public sealed class UI_TreasureBoxView : ViewBase
{
    public override void CallShowView(int param)
    {
        base.CallShowView(param);
        var box = UI_TreasureBoxManager.currentTreasureInstance;
        if (box.IsAlive() && TreasureManager.BoxCount > 0)
        {
            InstantQuestManager.QuestChange(InstantQuestType.eOpenRewardBox, 1, -1);
            TreasureManager.GetReward(box);
            box.Recycle();
        }
        GameTools.DelayInvoke(() => UIHelper.HideView(UI_TreasureBoxManager.ViewName, false), 0f);
    }
}
