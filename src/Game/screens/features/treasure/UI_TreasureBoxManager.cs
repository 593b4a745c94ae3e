using Engine;
using H_UIFramework;

/// <summary>"UI_TreasureBox": the choice a treasure box on the map offers, opened by the box after it names itself here.</summary>
public sealed class UI_TreasureBoxManager : ScreenManager<UI_TreasureBoxManager, UI_TreasureBoxView>
{
    public const string ViewName = TreasureInstance.ViewName;

    private sealed class State
    {
        public TreasureInstance? currentTreasureInstance;
    }

    private static State s = new();

    static UI_TreasureBoxManager() => Runtime.Resetting += () => s = new();

    /// <summary>The box being offered; set by the box before it opens this screen, read by the advert reward.</summary>
    public static TreasureInstance? currentTreasureInstance
    {
        get => s.currentTreasureInstance;
        set => s.currentTreasureInstance = value;
    }
}
