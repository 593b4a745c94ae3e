using H_UIFramework;

/// <summary>"UI_DungeonWait": the bar that fills while a cleared stage's coins are gathered. Callers set <see cref="Duration"/> first.</summary>
public sealed class UI_DungeonWaitManager : ScreenManager<UI_DungeonWaitManager, UI_DungeonWaitView>
{
    public const string ViewName = DungeonManager.WaitView;

    private sealed class State
    {
        public float duration;
    }

    private static State s = new();

    static UI_DungeonWaitManager() => Engine.Runtime.Resetting += () => s = new State();

    /// <summary>Seconds the bar takes to fill.</summary>
    public static float Duration { get => s.duration; set => s.duration = value; }
}
