/// <summary>Stand-in for the joystick controller's drag events until the controller lands. Replaced by the real manager.</summary>
public static class ControllerManager
{
    static ControllerManager() => Engine.Runtime.Resetting += () =>
    {
        OnDragStart.Clear();
        OnDragEnd.Clear();
    };

    public static Signal<Action> OnDragStart { get; } = new();
    public static Signal<Action> OnDragEnd { get; } = new();

    public static void CallDragStart() => OnDragStart?.Invoke();

    public static void CallDragEnd() => OnDragEnd?.Invoke();
}
