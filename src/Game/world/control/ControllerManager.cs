using System.Numerics;
using Engine;

/// <summary>
/// The joystick's hub: every listener of a drag subscribes here, never to the control itself. The
/// joystick raises the start when a finger goes down, a unit direction every frame of the drag, and the
/// end when the finger is lifted. Each listener is called on its own, so one that fails does not keep
/// the others from hearing the drag.
/// </summary>
public static class ControllerManager
{
    private sealed class State
    {
        public readonly Signal<Action> OnDragStart = new();
        public readonly Signal<Action> OnDragEnd = new();
        public readonly Signal<Action<Vector2>> OnDrag = new();
        public bool draging;
    }

    private static State s = new();
    private static readonly Action<Exception> ReportFault = Report;

    static ControllerManager() => Runtime.Resetting += () => s = new State();

    public static Signal<Action> OnDragStart => s.OnDragStart;
    public static Signal<Action> OnDragEnd => s.OnDragEnd;
    public static Signal<Action<Vector2>> OnDrag => s.OnDrag;

    /// <summary>A drag is in progress.</summary>
    public static bool draging => s.draging;

    public static void DragStart()
    {
        s.draging = true;
        s.OnDragStart.InvokeEach(ReportFault);
    }

    public static void DragEnd()
    {
        s.draging = false;
        s.OnDragEnd.InvokeEach(ReportFault);
    }

    public static void Drag(Vector2 direction) => s.OnDrag.InvokeEach(direction, ReportFault);

    private static void Report(Exception e) => DbgManager.LogError("拖动回调出错:" + e);
}
