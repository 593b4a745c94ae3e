/// <summary>Stand-in for the joystick controller's drag events until the controller lands. Replaced by the real manager.</summary>
public static class ControllerManager
{
    static ControllerManager() => Engine.Runtime.Resetting += () =>
    {
        OnDragStart = null;
        OnDragEnd = null;
    };

    public static event Action? OnDragStart;
    public static event Action? OnDragEnd;

    public static void CallDragStart() => OnDragStart?.Invoke();

    public static void CallDragEnd() => OnDragEnd?.Invoke();
}
