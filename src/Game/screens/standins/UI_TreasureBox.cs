/// <summary>Stand-in for the treasure box screen's manager until that screen lands: only the box it is opened for.</summary>
public sealed class UI_TreasureBoxManager
{
    private sealed class State
    {
        public TreasureInstance? currentTreasureInstance;
    }

    private static State s = new();

    static UI_TreasureBoxManager() => Engine.Runtime.Resetting += () => s = new();

    /// <summary>The box being opened; set by the box before it opens "UI_TreasureBox".</summary>
    public static TreasureInstance? currentTreasureInstance
    {
        get => s.currentTreasureInstance;
        set => s.currentTreasureInstance = value;
    }
}
